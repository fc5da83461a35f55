/*
 * Follows the interaction dialog from its wait to its reward: the page it opens on, the countdown,
 * the claim (free, by video or with videos off) and the paid speed-up. Each test builds its own
 * ManagerWorld, sets the player's record in Model before opening InteractView, then taps nodes or
 * calls TimeProgress by hand. Where a request is expected, Settle lets the replies arrive before
 * the model, the page and the gateway's log are compared.
 */
using Game.Ads;
using Game.Core;
using Game.Data;
using Game.Rules;
using Game.Screens.Activities.Interact;
using Game.Tests.Common;
using Game.UI;
using static Game.Tests.Managers.ManagerWorld;
using static Game.Tests.Worlds.ScreensWorld;

namespace Game.Tests.Managers;

/// <summary>The interaction dialog against the local gateway (a new player: no wait, the first claim free).</summary>
public sealed class InteractScreenTests
{
    /// <summary>
    /// Seconds of wait that a claim starts.
    /// </summary>
    private const int CoolDown = 1800;

    private static UIConfirm Confirm => (UIConfirm)UIManager.confirmUI!;

    /// <summary>
    /// While time is left the free flag has no say: the second row has it set and still counts
    /// down. At zero or below, the flag alone picks between the two claim pages. 3700 seconds are 1
    /// hour, 1 minute and 40 seconds, hence "1:01:40"; below an hour the hours are dropped.
    /// </summary>
    [Theory]
    // Seconds of the wait left, the free flag, the page, the countdown's text.
    [InlineData(600, 0, InteractView.CountdownPage, "10:00")]
    [InlineData(3700, 1, InteractView.CountdownPage, "1:01:40")]
    [InlineData(0, 0, InteractView.ClaimPage, "")]
    [InlineData(-30, 1, InteractView.FreeClaimPage, "")]
    public void TheWaitLeftChoosesThePage(int left, int free, string page, string text)
    {
        using var world = new ManagerWorld();
        // The record holds the moment the wait ends, not its length, so a negative left is a wait
        // already over.
        Model.SysUserInteract.time = GameUtil.NowTime() + left;
        Model.SysUserInteract.free = free;

        var view = world.Open<InteractView>();

        Assert.Equal(page, view.UI.stateControl.SelectedPage);
        if (text.Length > 0)
            Assert.Equal(text, view.UI.cdTimeTxt.Text);
        Assert.Equal(page == InteractView.CountdownPage, view.UI.speedupBtn.IsShown);
    }

    [Fact]
    public void TheCountdownStartsAtTheFullWaitAndEndsOnOneSecondThenNothingIsOffered()
    {
        using var world = new ManagerWorld();
        Model.SysUserInteract.time = GameUtil.NowTime() + 3;
        var view = world.Open<InteractView>();
        var texts = new List<string> { view.UI.cdTimeTxt.Text };

        // Opening shows 00:03 and the first tick shows it again, so three ticks only reach 00:01.
        // The fourth, below, ends the wait without ever showing 00:00.
        for (var tick = 0; tick < 3; tick++)
        {
            view.TimeProgress();
            texts.Add(view.UI.cdTimeTxt.Text);
        }
        Assert.Equal(["00:03", "00:03", "00:02", "00:01"], texts);
        Assert.Equal(InteractView.CountdownPage, view.UI.stateControl.SelectedPage);

        view.TimeProgress();
        // The end of a countdown leads to NonePage, although a dialog opened with no wait left
        // would show a claim page.
        Assert.Equal((InteractView.NonePage, 0), (view.UI.stateControl.SelectedPage, view.CdLeftTime));
    }

    [Theory]
    // The claim, the uses of videos switched off, the videos reported.
    [InlineData("free", "", 0)]
    [InlineData("after a video", "", 1)]
    [InlineData("videos switched off: at once, reported", "2", 1)]
    public void AClaimStartsTheNextWaitAndPaysAnHourOfTheIncomeAsItIsAtTheReply(string path, string closedWays, int reported)
    {
        using var world = new ManagerWorld(closedWays);
        var free = path == "free";
        // A new player's first claim is free, so the flag is cleared before the view opens and
        // picks its page.
        if (!free)
            Model.SysUserInteract.free = 0;
        if (path == "after a video")
            world.LoadVideo();
        var view = world.Open<InteractView>();
        Assert.Equal(free ? InteractView.FreeClaimPage : InteractView.ClaimPage, view.UI.stateControl.SelectedPage);
        if (closedWays.Length > 0)
            Assert.Equal(UIPlayButton.NoAds, view.UI.claimBtn.styleType!.SelectedPage);
        // Holds the reply back long enough for the income to change between the tap and the
        // payment.
        world.Gateway.Faults.Delay("interact", TimeSpan.FromMilliseconds(300));

        Assert.True(Root.TapNode(free ? view.UI.freeClaimBtn : view.UI.claimBtn));
        // Lets the video run its full length, with a margin for the last frame.
        if (path == "after a video")
            world.Host.RunSeconds(VideoPanel.DefaultSeconds + 0.1);
        // The income grows while the request is on its way.
        world.Corp.GetGirlData(100003)!.Level = 20;
        // Taken after the level rises. A reward fixed at the moment of the tap would be smaller
        // than this and fail the popup's check at the end.
        var hour = GoldOutData.Inst.InteractGold();
        // One interact, plus one addAds where a video is reported: 1 or 2 requests in all.
        world.Settle(1 + reported);

        Assert.Single(world.Sent("interact"));
        Assert.Equal(reported, Model.SysUserStat.ads);
        Assert.All(world.Sent("addAds"), b => Assert.Equal("2", b["way"]));
        Assert.Equal(reported, world.Sent("addAds").Count);
        // The new end is 1800 seconds ahead; 5 seconds of slack cover the time that passes before
        // this line.
        Assert.InRange(Model.SysUserInteract.time - GameUtil.NowTime(), CoolDown - 5, CoolDown);
        Assert.Equal(InteractView.CountdownPage, view.UI.stateControl.SelectedPage);
        Assert.Equal(1, TaskProgress.Inst.GetTaskProgress(TaskType.INTERACT));
        Assert.Contains(world.Hall.Calls, c => c.StartsWith("top TASK", StringComparison.Ordinal));
        var popup = world.Manager.GetCurrentView<GainRewardCloseView>();
        Assert.NotNull(popup);
        Assert.Equal("150002,0," + hour.Encode(), popup.Rewards);
    }

    /// <summary>
    /// 200 diamonds cover the shown price of 49 or 50; 3 do not.
    /// </summary>
    [Theory]
    [InlineData(200, true)]
    [InlineData(3, false)]
    public void TheSpeedUpAsksFirstAndTakesTheDiamondsTheServerReports(int diamonds, bool enough)
    {
        using var world = new ManagerWorld();
        var view = world.Open<InteractView>();
        // The free claim is spent first, only to start a wait that can be sped up. Its reward
        // popup is then closed to bring the dialog back on top.
        Root.TapNode(view.UI.freeClaimBtn);
        world.Settle(1);
        world.Manager.CloseCurrent();
        Assert.Equal(InteractView.CountdownPage, view.UI.stateControl.SelectedPage);
        // The price shown is the client's; the server takes its own (at its factor of 30, 4 or 5 diamonds here).
        Model.InteractSpeedUpCo = 300;
        Model.SysUser.diamond = diamonds;
        // Read before the tap, with the same time left, because the confirmation's text must quote
        // this very number.
        var shown = CostDiamondData.Inst.SpeedInteractDiamond(view.CdLeftTime);
        Assert.InRange(shown, 49, 50);

        Assert.True(Root.TapNode(view.UI.speedupBtn));
        Assert.Equal((InteractView.SpeedUpTitle, InteractView.SpeedUpYes, InteractView.SpeedUpNo),
            (Confirm.winPanel.Title, Confirm.yesBtn.Title, Confirm.noBtn.Title));
        Assert.Equal($"要花费<img src=images/reward/150001 width='50' height='50'/> x{shown}, 立即连线主播吗？", Confirm.messageTxt.Text);
        Assert.True(Root.TapNode(Confirm.yesBtn));
        Assert.False(Confirm.IsShown);

        if (!enough)
        {
            // The client refuses by itself: a toast, no request even after half a second, and the
            // diamonds and the countdown stay as they were.
            Assert.Equal(InteractView.NoDiamondTip, CommonWorld.ToastText);
            world.Host.RunSeconds(0.5);
            Assert.Empty(world.Sent("speedupInteract"));
            Assert.Equal((diamonds, InteractView.CountdownPage), (Model.SysUser.diamond, view.UI.stateControl.SelectedPage));
            return;
        }
        // Waits for one request more than the gateway has already logged.
        world.Settle(world.Gateway.Requests.Count + 1);
        Assert.Single(world.Sent("speedupInteract"));
        // The loss is 4 or 5, not the 49 or 50 shown, which proves that the balance comes from the
        // server's reply and is not worked out from the client's price.
        Assert.InRange(diamonds - Model.SysUser.diamond, 4, 5);
        // The first claim used the free one: the next needs a video.
        Assert.Equal((InteractView.ClaimPage, 0), (view.UI.stateControl.SelectedPage, view.CdLeftTime));
        Assert.True(Model.SysUserInteract.time <= GameUtil.NowTime());
    }
}
