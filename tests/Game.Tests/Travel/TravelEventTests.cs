/*
 * Checks the travel event screen, which offers a reward for watching a video, and the gain screen,
 * which gives the reward as it opens. Each test builds a TravelWorld with a one-row event table,
 * opens a view on that row, taps its buttons, and compares player data, texts and sent requests
 * with values read beforehand. The world has to be built first, because OpenEvent and Params read
 * the static Model that it fills. The callback handed to the view counts in continued, which shows
 * whether the trip went on exactly once.
 */
using System.Text.Json.Nodes;
using Game.Core;
using Game.Data;
using Game.Rules;
using Game.Screens.Travel;
using Game.UI;
using static Game.Tests.Rules.BigAssert;
using static Game.Tests.Travel.TravelWorld;

namespace Game.Tests.Travel;

public sealed class TravelEventTests
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the count starts at 0 every time.
    /// </summary>
    private int continued;

    [Theory]
    [InlineData("intimacy with one anchor", 1, 4, 100002)]
    [InlineData("intimacy with every anchor, recruited or not", 1, 3, 0)]
    [InlineData("minutes of one anchor's income", 2, 10, 100001)]
    [InlineData("minutes of the company's income", 2, 5, 0)]
    public void AWatchedVideoGivesTheEventsRewardAndGoesOnOnce(string because, int type, int num, int target)
    {
        // The player stands at city 3 with one free roll, and the only event row is for city 3,
        // point 2, which gives the news text "news 3-2".
        using var world = new TravelWorld((3, 0, 1, 0), Events((3, 2, type, num, target)));
        world.LoadVideo();
        var corp = Model.CorpData!;
        // ToArray takes the values now; a lazy query would read the raised ones later and each
        // difference would come out as 0.
        var intimacies = corp.GirlDataList.Select(g => g.Intimacy).ToArray();
        var (coins, ads) = (corp.GoldIcon, Model.SysUserStat.ads);
        var ev = OpenEvent(world);

        // The income rate is multiplied by num * 60: a num of 10 gives 600 here, while the tip
        // still says 10.
        var minutes = num * 60;
        // Intimacy rows expect no coins. Target 0 uses the whole company's OutSpeed, and another
        // target uses that anchor's GoldOutSpeed divided by its CollectTime.
        var gold = type != TravelReward.Gold ? new BigData(0)
            : target == 0 ? GoldOutData.Inst.OutSpeed() * minutes
            : corp.GetGirlData(target)!.GoldOutSpeed / corp.GetGirlData(target)!.CollectTime * minutes;
        var name = target == 0 ? "全体主播" : FuncCommon.Inst.GirlName(target);
        var tip = type == TravelReward.Intimacy ? $"与{name}的亲密度提升{num}点"
            : target == 0 ? $"获取{num}分钟的全体收益 ({BigNumber.Inst.FormatNumber(gold)})"
            : $"获取{name}的{num}分钟收益 ({BigNumber.Inst.FormatNumber(gold)})";
        // Reward types start at 1 and controller pages at 0, hence type - 1.
        Assert.Equal(("news 3-2", tip, type - 1), (ev.UI.newsTxt.Text, ev.UI.goTip.Text, ev.UI.type.SelectedIndex));
        Assert.Equal(ImageUtil.JpgImg(type == TravelReward.Gold ? "travel1" : "travel2"), ev.UI.topImg.Url);
        Assert.Equal((true, ImageUtil.GirlFace(target)), (ev.UI.girlFace.IsShown, ev.UI.girlFace.Icon));
        Close(Value(gold), ev.GoldNumber);

        Assert.True(Root.TapNode(ev.UI.getBtn), because);
        // Runs slightly past the video's length, so what follows is the state after a finished
        // video.
        world.Seconds(VideoPanel.DefaultSeconds + 0.1);

        Assert.False(ev.IsValid());
        Assert.Equal((1, ads + 1), (continued, Model.SysUserStat.ads));
        // SentSettled first waits for the request queue to drain, so a second addAds would be
        // caught as well.
        Assert.Equal(["9"], world.SentSettled("addAds").Select(b => b.GetProperty("way").GetString()));
        var raised = corp.GirlDataList.Select((g, i) => g.Intimacy - intimacies[i]).ToArray();
        if (type == TravelReward.Intimacy)
        {
            // With target 0 all ten anchors gain num; with target 100002 only that anchor gains 4
            // and the others must show 0.
            Assert.Equal(corp.GirlDataList.Select(g => target == 0 || g.Id == target ? num : 0), raised);
            Assert.Equal(10, corp.GirlDataList.Count);
            return;
        }
        // The coins come with the reward popup, which stays over the board.
        var popup = Assert.IsType<GainRewardCloseView>(world.Manager.GetCurrentView<GainRewardCloseView>());
        // The popup holds its reward as comma-separated text: an id, a field that is 0 here, then
        // the encoded amount.
        var reward = popup.Rewards!.Split(',');
        Assert.Equal(("150002", "0"), (reward[0], reward[1]));
        Close(Value(gold), BigData.Decode(reward[2]));
        Close(Value(coins + gold), corp.GoldIcon);
        Assert.All(raised, r => Assert.Equal(0, r));
    }

    [Theory]
    [InlineData("a move-on: nothing to watch for", 3, 2, 100001, "继续前进2格", "travel3")]
    [InlineData("an unknown anchor's income: no amount, so no video", 2, 10, 100099, "", "travel1")]
    [InlineData("the income of an anchor not yet recruited is nothing: no video", 2, 10, 100008, "小萌还未签约，暂时没有她的收益", "travel1")]
    public void AnEventWithNothingToWatchForOnlyGoesOn(string because, int type, int num, int target, string tip, string picture)
    {
        using var world = new TravelWorld((3, 0, 1, 0), Events((3, 2, type, num, target)));
        world.LoadVideo();
        var ads = Model.SysUserStat.ads;
        var coins = Model.CorpData!.GoldIcon;
        var ev = OpenEvent(world);
        Assert.Equal((tip, ImageUtil.JpgImg(picture)), (ev.UI.goTip.Text, ev.UI.topImg.Url));
        Assert.False(ev.UI.getBtn.IsShown, because);

        Root.TapNode(ev.UI.goBtn);
        // Waits as long as a video would last, so one started by mistake would have ended and
        // shown up in the ads count.
        world.Seconds(VideoPanel.DefaultSeconds + 0.1);

        Assert.False(ev.IsValid());
        Assert.Equal((1, ads, 0), (continued, Model.SysUserStat.ads, world.Manager.OpenedViewCount));
        Assert.Equal(coins, Model.CorpData.GoldIcon);
    }

    [Fact]
    public void GivingTheRewardUpThroughTheFramesCloseButtonAsksFirst()
    {
        using var world = new TravelWorld((3, 0, 1, 0), Events((3, 2, 1, 4, 100002)));
        var ev = OpenEvent(world);
        var close = ev.UI.winPanel.GetChild("closeButton")!;
        // A lambda, so that confirmUI is read again at each use and not before the first tap has
        // asked for the dialog.
        var dialog = () => (UIConfirm)UIManager.confirmUI!;

        Root.TapNode(close);
        Assert.True(dialog().IsShown);
        Assert.Equal((TraveRewardlView.GiveUpTitle, TraveRewardlView.GiveUpText), (dialog().winPanel.Title, dialog().messageTxt.Text));
        Assert.Equal((TraveRewardlView.GiveUpYes, TraveRewardlView.GiveUpNo), (dialog().yesBtn.Title, dialog().noBtn.Title));
        Root.TapNode(dialog().noBtn);
        // Answering no hides only the dialog: the event stays open and the callback has not run.
        Assert.Equal((false, true, 0), (dialog().IsShown, ev.IsValid(), continued));

        Root.TapNode(close);
        Root.TapNode(dialog().yesBtn);
        Assert.Equal((false, false, 1), (dialog().IsShown, ev.IsValid(), continued));
        // Two more frames would reveal a callback that runs again after the view has closed.
        world.Frames(2);
        Assert.Equal(1, continued);
    }

    [Fact]
    public void AVideoButtonShownBeforeAnyVideoWasReadyTurnsUsableWithinASecondOfOne()
    {
        using var world = new TravelWorld((3, 0, 1, 0), Events((3, 2, 1, 4, 100002)));
        var ev = OpenEvent(world);
        var button = ev.UI.getBtn;
        // LoadVideo was not called, so the button starts on its Prepare page and takes no touch.
        Assert.Equal((UIPlayButton.Prepare, false), (button.styleType!.SelectedPage, button.Touchable));

        Game.Ads.AdsManager.Inst.LoadFirstAd();
        var waited = 0;
        // Gives up after 320 frames, or 5 s. The failing check still increments, so waited ends at
        // 321, about 5.02 s, which the range below rejects.
        while (button.styleType.SelectedPage != UIPlayButton.Normal && waited++ < 64 * 5)
            world.Frames(1);

        // Ready after the network's 1 s load, seen at the next once-a-second tick.
        Assert.InRange(waited / 64.0, 1, 2.05);
        Assert.True(button.Touchable);
        Assert.True(ev.IsValid());
    }

    [Theory]
    [InlineData("coins of an anchor's minutes", 2, 10, 100001)]
    [InlineData("intimacy with every anchor", 1, 4, 0)]
    [InlineData("a move-on gives nothing", 3, 2, 0)]
    public void TheGainScreenGivesTheRewardAsItOpensWithoutAVideo(string because, int type, int num, int target)
    {
        using var world = new TravelWorld((3, 0, 1, 0), Events((3, 2, type, num, target)));
        world.LoadVideo();
        var corp = Model.CorpData!;
        var intimacies = corp.GirlDataList.Select(g => g.Intimacy).ToArray();
        var coins = corp.GoldIcon;

        var gain = world.Manager.OpenUI<TraveRewardlGainView>(Params());
        // There is no tap and no video before the checks, so the reward must have been given
        // during the opening frames.
        world.Frames(2);

        // The only coin row names an anchor, so the single-anchor formula is enough: the rate
        // times 600 for a num of 10.
        var gold = type == TravelReward.Gold ? corp.GetGirlData(target)!.GoldOutSpeed / corp.GetGirlData(target)!.CollectTime * (num * 60) : new BigData(0);
        Close(Value(coins + gold), corp.GoldIcon);
        Assert.Equal(type - 1, gain.UI.type.SelectedIndex);
        // For other reward types both sides become empty strings, so coinText is compared only for
        // coins.
        Assert.Equal(type == TravelReward.Gold ? BigNumber.Inst.FormatNumber(gold) : "", type == TravelReward.Gold ? gain.UI.coinText.Text : "");
        Assert.Equal(type == TravelReward.Intimacy ? "与全体主播的亲密度提升4点" : "", gain.UI.tipText.Text);
        Assert.Equal(corp.GirlDataList.Select(_ => type == TravelReward.Intimacy ? num : 0),
            corp.GirlDataList.Select((g, i) => g.Intimacy - intimacies[i]));

        Root.TapNode(gain.UI.getButton);
        Assert.Equal((false, 1), (gain.IsValid(), continued));
        Assert.Empty(world.SentSettled("addAds"));
        Assert.True(type == TravelReward.Gold || corp.GoldIcon == coins, because);
    }

    /// <summary>
    /// Runs two frames after opening, as OpenBoard does, so the view is set up before a test reads
    /// it.
    /// </summary>
    private TraveRewardlView OpenEvent(TravelWorld world)
    {
        var ev = world.Manager.OpenUI<TraveRewardlView>(Params());
        world.Frames(2);
        return ev;
    }

    /// <summary>
    /// List[0] is the row the test passed to Events, so the event table must not be empty.
    /// </summary>
    private Params Params() => new()
    {
        ["travelCfg"] = Model.CfgTravelList.List[0],
        ["afterGetCallBack"] = (Action)(() => continued++),
    };
}
