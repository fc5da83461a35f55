/*
 * Follows the popup for income earned while away through its four endings: closed, video watched,
 * video failed, and videos switched off. HttpCheckManager opens the view, and a tap on one of its
 * buttons decides between single and double pay; a played video delays the pay until it ends or
 * fails. Each case measures the coins from a balance taken before the popup and checks them again
 * after the reward popup's delay, so a second payment would show.
 */
using Engine.UI.Widgets;
using Game.Ads;
using Game.Data;
using Game.Net;
using Game.Rules;
using Game.Screens.Activities.Offline;
using Game.Tests.Common;
using Game.UI;
using static Game.Tests.Rules.BigAssert;

namespace Game.Tests.Activities;

public sealed class OfflineRewardScreenTests
{
    [Theory]
    [InlineData("closed: paid once", "close", "", 1, 0)]
    [InlineData("a watched video: paid twice, reported", "watch", "", 2, 1)]
    [InlineData("a failed video: paid once after all", "fail", "", 1, 0)]
    [InlineData("videos of this use switched off: paid twice at once, reported", "noAds", "1", 2, 1)]
    public void TheIncomeOfTheTimeAwayIsPaidExactlyOnceSingleOrDoubled(string because, string path, string closedWays,
        int factor, int reported)
    {
        using var world = new ActivityWorld(closedWays);
        var check = HttpCheckManager.Inst;
        // Set beside the parameter below so that the test can see opening the view take it back to
        // 0.
        ActivityWorld.Model.OfflineRewardTime = 3600;
        // Only these two paths play a video, so only they need one loaded before the tap.
        if (path is "watch" or "fail")
            world.LoadVideo();
        var coins = Value(world.Corp.GoldIcon);
        var perSecond = Value(GoldOutData.Inst.OutSpeed());
        // With no income each factor would give the same balance, and the checks below would prove
        // nothing.
        Assert.True(perSecond > 0);

        HttpCheckManager.OpenOffLineRewardView(new Params { [HttpCheckManager.RewardTimeKey] = 3600 });
        world.Host.RunSeconds(0.5);
        var view = world.Manager.GetCurrentView<OffLineRewardView>()!;
        Assert.Equal("1:00:00", view.UI.timeTxt.Text);
        Assert.Equal(BigNumber.Inst.FormatNumber(view.GoldNumber), view.UI.goldTxt.Text);
        Close(3600 * perSecond, view.GoldNumber);
        Assert.Equal(0, ActivityWorld.Model.OfflineRewardTime);
        Assert.True(check.IsOfflineRewardAdShowing);

        if (path == "close")
        {
            ActivityWorld.Root.TapNode(view.UI.closeButton);
        }
        else
        {
            ActivityWorld.Root.TapNode(view.UI.adsButton);
            // The view closes at the tap, before the outcome of the video is known.
            Assert.False(view.IsValid());
            if (path != "noAds")
            {
                // The video plays over nothing: no pay yet, and no other offline reward may open meanwhile.
                Close(coins, world.Corp.GoldIcon);
                Assert.True(check.IsOfflineRewardAdShowing);
                var panel = Assert.IsType<VideoPanel>(AdsPlatform.Presenter);
                if (path == "fail")
                    panel.Fail();
                else
                    world.Host.RunSeconds(VideoPanel.DefaultSeconds + 0.1);
            }
        }
        world.Host.RunSeconds(0.2);

        Assert.False(view.IsValid(), because);
        Assert.False(check.IsOfflineRewardAdShowing, because);
        Close(coins + factor * 3600 * perSecond, world.Corp.GoldIcon);
        var doubled = world.Manager.GetCurrentView<GainRewardCloseView>();
        // The reward popup belongs to double pay; single pay adds the coins without it.
        Assert.Equal(factor == 2, doubled != null);
        if (doubled != null)
            Assert.Equal("150002,0," + (view.GoldNumber * 2).Encode(), doubled.Rewards);
        Assert.Equal((reported, factor == 2 ? 1 : 0), (ActivityWorld.Model.SysUserStat.ads,
            TaskProgress.Inst.GetTaskProgress(TaskType.OFFLINE_DOUBLE)));
        // Either tip is accepted as the message for a failed video.
        if (path == "fail")
            Assert.Contains(CommonWorld.ToastText, new[] { OffLineRewardView.AdsFailedTip, OffLineRewardView.AdsNotLoadedTip });
        // When no report is expected the condition holds at once. The extra 0.3 seconds leave time
        // for a surplus request to appear before the count is checked.
        world.Pump(() => world.Sent("addAds").Count >= reported, 5);
        world.Host.RunSeconds(0.3);
        Assert.All(world.Sent("addAds"), b => Assert.Equal("1", b["way"]));
        Assert.Equal(reported, world.Sent("addAds").Count);

        // Paid once, whatever comes next.
        world.Host.RunSeconds(GainRewardCloseView.CloseDelay + 1);
        Close(coins + factor * 3600 * perSecond, world.Corp.GoldIcon);
    }
}
