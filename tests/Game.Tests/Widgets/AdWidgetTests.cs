/*
 * Checks the widgets around rewarded videos: the play button that shows whether one can be
 * watched, and the panel that stands in for the video. Each test opens a WidgetWorld, which sets
 * up the ad state, and moves time on by hand with Seconds or RunUntil. Button tests read the
 * selected style page and whether it can be touched; panel tests call AdsManager.ShowRewardAd,
 * take the panel from AdsPlatform.Presenter and record which callback it ends in.
 */
using Engine.UI.Packages;
using Engine.UI.Widgets;
using Game.Ads;
using Game.Core;
using Game.Data;
using Game.UI;

namespace Game.Tests.Widgets;

public sealed class AdWidgetTests
{
    /// <summary>
    /// The first argument only explains the row and is printed when the page or touch check fails.
    /// </summary>
    [Theory]
    [InlineData("closed by the server: a plain button, granted at once", "6", false, "noAds", true)]
    [InlineData("a video is ready", "", true, "normal", true)]
    [InlineData("no video yet: waits with a spinner", "", false, "prepare", false)]
    public void APlayButtonShowsWhetherAVideoCanBeWatched(string because, string closedWays, bool loaded,
        string page, bool touchable)
    {
        using var world = new WidgetWorld(closedWays);
        if (loaded)
            world.LoadVideo();
        var button = ObjectFactory.Create<UIPlayButton>("commonnew", "PlayButton");
        button.Title = "双倍领取";

        button.Init(AdsWay.CLOCKIN, RewardAdsTypeId.Clockin);

        Assert.True((page, touchable) == (button.styleType!.SelectedPage, button.Touchable), because);
        // The holder contains a spinner on the prepare page only; on the other two it must be
        // empty.
        Assert.Equal(page == "prepare", button.loadingHolder!.Hosted != null);
        if (page == "noAds")
        {
            Assert.Equal("双倍领取", button.noAdsTitle!.Text);
            // Nothing was asked of the ad layer.
            world.Seconds(2);
            // Two seconds are more than the one second the desktop network needs to load, so a
            // video requested by Init would be available by now.
            Assert.False(AdsManager.Inst.IsRewardAdAvaible(RewardAdsTypeId.Clockin));
        }
    }

    [Fact]
    public void TheClockInPopupsWaitingButtonTurnsLiveOnTheTickAfterAVideoIsReady()
    {
        using var world = new WidgetWorld();
        var popup = world.Open<GainRewardView>(new Params { ["wayType"] = 1, ["btnType"] = 0, ["rewards"] = "150001,0,10" });
        var button = Assert.IsType<UIPlayButton>(popup.UI.adsButton);
        // The world starts without a loaded video, so the button has to begin in its waiting
        // state; otherwise the wait below would prove nothing.
        Assert.Equal(("prepare", false), (button.styleType!.SelectedPage, button.Touchable));

        // The desktop network loads in 1 s; the popup's once-a-second tick finds the video.
        Assert.True(world.Host.RunUntil(() => button.Touchable, 2.1));
        Assert.Equal("normal", button.styleType.SelectedPage);
        // Once live, the button no longer asks to be checked on the popup's tick.
        Assert.False(button.IsNeedCheckAds());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheVideoPanelsFailureButtonIsThereInDebugModeOnly(bool debug)
    {
        using var world = new WidgetWorld();
        // The with expression copies the current settings and changes only the debug flag.
        Constants.Settings = Constants.Settings with { DebugMode = debug };
        world.LoadVideo();
        var calls = new List<string>();
        AdsManager.Inst.ShowRewardAd(RewardAdsTypeId.Clockin, _ => calls.Add("done"), null, _ => calls.Add("not done"), null);
        var fail = Assert.IsType<VideoPanel>(AdsPlatform.Presenter).UI!.GetChild("failBtn")!;

        // TapNode returns whether the tap reached the node, so outside debug mode the button must
        // be out of reach, and the tap must not end the video.
        Assert.Equal(debug, WidgetWorld.Root.TapNode(fail));
        world.Seconds(0.2);
        Assert.Equal(debug ? ["not done"] : [], calls);
    }

    /// <summary>
    /// Skipping counts as done, just like watching to the end; only a failure leads to the other
    /// callback. Both adsType values must behave the same.
    /// </summary>
    [Theory]
    [InlineData(0, "watch", "done")]
    [InlineData(0, "skip", "done")]
    [InlineData(0, "fail", "not done")]
    [InlineData(1, "watch", "done")]
    [InlineData(1, "skip", "done")]
    [InlineData(1, "fail", "not done")]
    public void EachWayTheVideoPanelEndsReachesTheFeaturesCallbackOnce(int adsType, string action, string expected)
    {
        using var world = new WidgetWorld(adsType: adsType);
        world.LoadVideo();
        var calls = new List<string>();
        AdsManager.Inst.ShowRewardAd(RewardAdsTypeId.Clockin, _ => calls.Add("done"), null, _ => calls.Add("not done"), null);
        var panel = Assert.IsType<VideoPanel>(AdsPlatform.Presenter);
        var ui = panel.UI!;
        // The last child of the root is drawn on top, so the panel covers whatever else is open.
        Assert.Same(ui, WidgetWorld.Root.Children[^1]);
        Assert.Equal("3 秒", ui.Child<TextField>("countTxt")!.Text);

        switch (action)
        {
            case "watch":
                // With 0.1 s left the label still shows 1, not 0, and no callback has come. The
                // 0.2 s that follow carry the clock 0.1 s past the end.
                world.Seconds(VideoPanel.DefaultSeconds - 0.1);
                Assert.Equal("1 秒", ui.Child<TextField>("countTxt")!.Text);
                Assert.Empty(calls);
                world.Seconds(0.2);
                break;
            case "skip":
                Assert.True(WidgetWorld.Root.TapNode(ui.GetChild("skipBtn")!));
                break;
            default:
                panel.Fail();
                break;
        }

        Assert.Equal([expected], calls);
        Assert.False(ui.OnStage);
        // Runs longer than a whole video, so a countdown still going after a skip or a failure
        // would show up here as a second call.
        world.Seconds(VideoPanel.DefaultSeconds + 1);
        Assert.Equal([expected], calls);
    }
}
