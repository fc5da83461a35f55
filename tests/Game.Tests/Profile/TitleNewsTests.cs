/*
 * Checks the popup that shows a title's news and offers coins for watching a video. Each case
 * takes one path through it (watch, fail, close, or videos switched off) and then compares the
 * company's coins, the video count, the popup's state and the reports sent to the server.
 */
using Game.Ads;
using Game.Core;
using Game.Data;
using Game.Rules;
using Game.Screens.Activities.Titles;
using Game.UI;
using static Game.Tests.Rules.BigAssert;

namespace Game.Tests.Profile;

public sealed class TitleNewsTests
{
    private const string News = "有媒体开始报道你的公司。";

    [Theory]
    [InlineData("a watched video pays the title reward and reports the video", "watch", "", true)]
    [InlineData("a failed video pays nothing and the popup stays", "fail", "", false)]
    [InlineData("closing without the video pays nothing", "close", "", false)]
    [InlineData("videos of this use switched off: paid at once", "noAds", "3", true)]
    public void TheNewsOffersTheTitleRewardForAVideoOnly(string because, string path, string closedWays, bool paid)
    {
        using var world = new ProfileWorld(closedWays: closedWays);
        // The other two paths must work with no video loaded.
        if (path is "watch" or "fail")
            world.LoadVideo();
        var coins = Value(world.Corp.GoldIcon);
        var news = world.OpenShown<UserTitleNewsView>(new Params { [UserTitleNewsView.NewsKey] = News });
        var reward = Value(news.GoldNumber);
        Assert.True(reward > 0);
        // The offer must match the reward rule, not merely be above zero.
        Close(reward, GoldOutData.Inst.UserTitleUpgradeGold());
        Assert.Equal((News, BigNumber.Inst.FormatNumber(news.GoldNumber)), (news.UI.messageTxt.Text, news.UI.goldTxt.Text));
        Assert.Equal(ImageUtil.JpgImg("titleNewsBg"), news.UI.topImg.Url);

        if (path == "close")
        {
            ProfileWorld.Root.TapNode(news.UI.winPanel.GetChild("closeButton")!);
        }
        else
        {
            ProfileWorld.Root.TapNode(news.UI.claimBtn);
            if (path != "noAds")
            {
                var panel = Assert.IsType<VideoPanel>(AdsPlatform.Presenter);
                // The panel either fails by hand or runs just past its full length, which counts
                // as watched.
                if (path == "fail")
                    panel.Fail();
                else
                    world.Host.RunSeconds(VideoPanel.DefaultSeconds + 0.1);
            }
        }
        world.Host.RunSeconds(0.3);

        Close(coins + (paid ? reward : 0), world.Corp.GoldIcon);
        // With videos switched off the claim still counts as one video and is reported like a
        // watched one.
        Assert.Equal((paid, paid ? 1 : 0), (news.ClaimFlag, ProfileWorld.Model.SysUserStat.ads));
        // Only a failure leaves the popup open, so the player can try again.
        Assert.True(path == "fail" == news.IsValid(), because);
        if (path == "fail")
            Assert.Contains(ProfileWorld.Toast, new (bool, string)?[]
            {
                (true, UserTitleNewsView.AdsFailedTip), (true, UserTitleNewsView.AdsNotLoadedTip),
            });
        // When nothing is due this returns at once, and the 0.3 s after it give a wrong report
        // time to appear.
        world.Pump(() => world.Sent("addAds").Count >= (paid ? 1 : 0), 5);
        world.Host.RunSeconds(0.3);
        Assert.Equal(paid ? ["3"] : [], world.Sent("addAds").Select(r => r["way"]));
    }
}
