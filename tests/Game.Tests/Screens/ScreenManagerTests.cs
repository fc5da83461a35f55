/*
 * Tests UIManager, which keeps a stack of screens above the main view, along with its modal layer,
 * tick and dialogs. A screen is initialised inside OpenUI, pushed on the stack at the end of the
 * frame, animated for 0.2 s and then told it is open; several tests depend on being in one
 * particular stage of this. ProbeView writes these steps to a static log, with ids A, B, C in
 * order of creation. ScreenWorld supplies the host, the manager and Layers, which names the root's
 * children from bottom to top. Tests that need settled screens run the host for 0.5 s and clear
 * the log first.
 */
using Engine.Hosting;
using Engine.Logging;
using Engine.Timing;
using Engine.UI.Display;
using Engine.UI.Widgets;
using Game.Core;
using Game.UI;

namespace Game.Tests.Screens;

public sealed class ScreenManagerTests : IDisposable
{
    private readonly ScreenWorld world = new();

    public void Dispose() => world.Dispose();

    private UIManager Screens => world.Screens;

    [Fact]
    public void ARegistryWithoutInitHasNoScreenManagerAndTheGyroscopeIsNeverRegistered()
    {
        // A fresh host gives a registry on which Init has not run yet, which the first assertion
        // needs.
        using var fresh = new HeadlessHost();
        Assert.Null(UIManager.Inst);

        GameSystem.Inst.Init();
        // Touching the singleton creates it, but does not add it to the registry, as the next two
        // assertions show.
        _ = GyroscopeManager.Inst;
        Assert.Equal([typeof(GameManager), typeof(UIManager)], GameSystem.Inst.Managers.Select(m => m.GetType()));
        Assert.Null(GameSystem.Inst.GetManager<GyroscopeManager>());
        Assert.Same(GameSystem.Inst.GetManager<UIManager>(), UIManager.Inst);
        Assert.True(GameSystem.gameInstanceObj!.SurvivesSceneLoad);

        // A second registration appends the same component.
        GameSystem.Inst.AddManager<UIManager>();
        Assert.Same(GameSystem.Inst.Managers[1], GameSystem.Inst.Managers[2]);
    }

    [Fact]
    public void AScreenIsReadyAtOnceAndShownAtTheEndOfTheFrame()
    {
        // No frame has run when the first assertions are made: the screen has its component and
        // parameters, but is neither on the stage nor on the stack.
        var view = Screens.OpenUI<ProbeView>(new Params { ["girlId"] = 100001 });

        Assert.Equal(["A init"], ProbeView.Log);
        Assert.Equal(100001, view.ViewParam!.GetInt("girlId"));
        Assert.True(view.UI.BatchDraws);
        Assert.False(view.UI.OnStage);
        Assert.Null(Screens.GetCurrentView<ProbeView>());

        world.Host.Step(HeadlessHost.FrameSeconds);
        Assert.Same(view.UI, ScreenWorld.Root.GetChildAt(ScreenWorld.Root.NumChildren - 1));
        Assert.Same(view, Screens.GetCurrentView<ProbeView>());
        // The top screen is returned when it fits the requested type; a plain probe is not a
        // CloseableProbeView, so the answer is null.
        Assert.Null(Screens.GetCurrentView<CloseableProbeView>());
        // The modal layer sits directly below the top screen.
        Assert.Equal("modal,A", ScreenWorld.Layers());
    }

    [Fact]
    public void CloseCurrentInTheFrameOfAnOpenClosesTheScreenThatWasOnTop()
    {
        var a = world.Open<ProbeView>();
        world.Host.RunSeconds(0.5);
        ProbeView.Log.Clear();

        var b = Screens.OpenUI<CloseableProbeView>();
        // B is initialised but not pushed yet, so the top of the stack is still A. B arrives with
        // the next frame and is not affected by this call.
        Screens.CloseCurrent();
        Assert.Equal(["B init", "A close", "A dispose"], ProbeView.Log);
        Assert.False(a.IsValid());

        world.Host.Step(HeadlessHost.FrameSeconds);
        Assert.Same(b, Screens.GetCurrentView<CloseableProbeView>());
        Assert.Equal(1, Screens.OpenedViewCount);
        Assert.Equal("modal,B", ScreenWorld.Layers());
    }

    [Fact]
    public void ClosingTheTopReopensAndTicksTheOneBelow()
    {
        var a = world.Open<ProbeView>();
        world.Open<CloseableProbeView>();
        world.Host.RunSeconds(0.5);
        ProbeView.Log.Clear();

        Screens.CloseCurrent();
        // The uncovered screen is opened and ticked within the same call, so its contents are up
        // to date without waiting for the next second.
        Assert.Equal(["B close", "B dispose", "A open", "A tick"], ProbeView.Log);
        Assert.Same(a, Screens.GetOpenedView<ProbeView>());
        Assert.Null(Screens.GetOpenedView<CloseableProbeView>());
        Assert.Equal("modal,A", ScreenWorld.Layers());

        // The first call closes A, the second finds an empty stack and must do nothing.
        Screens.CloseCurrent();
        Screens.CloseCurrent();
        Assert.Equal("", ScreenWorld.Layers());
        Assert.False(Screens.HasOpenView());
    }

    [Fact]
    public void CloseAllWaitsForTheEndOfTheFrameAndClosesTopFirstStoppingTweens()
    {
        var a = world.Open<ProbeView>();
        var b = world.Open<ProbeView>();
        ProbeView.Log.Clear();
        // Lasts 5 s, so it is still running when its target is closed. It must then be stopped
        // where it is, neither playing nor marked as completed.
        var tween = Engine.Tweens.Tweens.To(0, 1, 5).SetTarget(b.UI);

        Screens.CloseAll();
        Assert.Empty(ProbeView.Log);
        world.Host.Step(HeadlessHost.FrameSeconds);

        // Unlike CloseCurrent, closing the whole stack does not reopen the screen below: there is
        // no "A open" between the two closings.
        Assert.Equal(["B close", "B dispose", "A close", "A dispose"], ProbeView.Log);
        Assert.False(tween.IsPlaying);
        Assert.False(tween.IsCompleted);
        Assert.Equal(0, Screens.OpenedViewCount);
        Assert.False(ScreenWorld.Root.IsModalShowing);
        Assert.False(a.UI.OnStage);
    }

    // Each animation lasts 0.2 s: the screen's open step runs when it ends, not before.
    [Theory]
    [InlineData("center")]
    [InlineData("right")]
    [InlineData("left")]
    [InlineData("none")]
    public void TheShowAnimationFollowsTheComponentsChildrenAndOpensTheScreenAfterAFifthOfASecond(string child)
    {
        Node? moved = null;
        // Must be set before the screen is opened, because InitUI calls it. The closure also hands
        // the child out to the assertions.
        ProbeView.Build = () =>
        {
            var ui = ProbeView.Plain();
            if (child != "none")
            {
                moved = new Graph { Name = child };
                moved.SetSize(300, 200);
                moved.SetPosition(100, 40);
                ui.AddChild(moved);
            }
            return ui;
        };
        var view = world.Open<ProbeView>();

        // These are the starting positions, read before the animation has moved anything. A right
        // child starts at the screen width, 720, and a left child at minus its own width, -300,
        // both just out of view. A center child makes the whole component grow from 0.9 about its
        // middle; with none of them the component fades in from 0.6.
        switch (child)
        {
            case "center":
                Assert.Equal(0.9f, view.UI.ScaleX);
                Assert.Equal(new(0.5f, 0.5f), view.UI.Pivot);
                break;
            case "right":
                Assert.Equal(720, moved!.X);
                break;
            case "left":
                Assert.Equal(-300, moved!.X);
                break;
            default:
                Assert.Equal(0.6f, view.UI.Alpha, 3);
                break;
        }

        // 0.15 s is before the end of the animation, 0.15 + 0.1 = 0.25 s is after it.
        world.Host.RunSeconds(0.15);
        Assert.DoesNotContain("A open", ProbeView.Log);
        world.Host.RunSeconds(0.1);
        Assert.Contains("A open", ProbeView.Log);
        Assert.Equal((1f, 1f), (view.UI.ScaleX, view.UI.Alpha));
        // The child must end where the component had placed it, not at a fixed position.
        if (moved != null)
            Assert.Equal(100, moved.X);
    }

    [Fact]
    public void OpeningWithoutTheAnimationOpensTheScreenAtThePush()
    {
        var view = Screens.OpenUIWithoutAnima<ProbeView>();
        // One frame is enough: the push itself calls OnOpen, and no fade changes the alpha.
        world.Host.Step(HeadlessHost.FrameSeconds);
        Assert.Equal(["A init", "A open"], ProbeView.Log);
        Assert.Equal(1f, view.UI.Alpha);
    }

    [Theory]
    [InlineData("closeButton", true)]
    [InlineData("winPanel/closeButton", true)]
    [InlineData("winPanelGraph/closeButton", false)]
    [InlineData("none", false)]
    public void TheCloseButtonIsTheComponentsOrItsWinPanelsAndClosesTheTopScreen(string where, bool wired)
    {
        // Stays null in the "none" case, where there is nothing to tap.
        Button? button = null;
        ProbeView.Build = () =>
        {
            var ui = ProbeView.Plain();
            if (where == "none")
                return ui;
            button = new Button { Name = "closeButton", Opaque = true };
            button.SetSize(48, 48);
            button.SetPosition(600, 100);
            if (where == "closeButton")
            {
                ui.AddChild(button);
                return ui;
            }
            // A window frame that is a component holds the button; one that is a plain graph cannot.
            var frame = new Panel { Name = "winPanel" };
            // Large enough to contain the button at (600, 100), so that a tap can reach it through
            // the frame.
            frame.SetSize(720, 400);
            frame.AddChild(button);
            ui.AddChild(frame);
            if (where.StartsWith("winPanelGraph", StringComparison.Ordinal))
            {
                // The panel holding the button gives up the name to a graph, so a search for
                // winPanel finds a node without children. The graph goes in at index 0, below the
                // rest, and does not cover the button.
                frame.Name = "frame";
                ui.AddChildAt(new Graph { Name = "winPanel" }, 0);
            }
            return ui;
        };
        world.Open<ProbeView>();
        world.Host.RunSeconds(0.5);

        // The tap must hit the button in the unwired case too; otherwise a screen that stays open
        // would prove nothing about the wiring.
        if (button != null)
            Assert.True(ScreenWorld.Root.TapNode(button));
        Assert.Equal(wired ? 0 : 1, Screens.OpenedViewCount);
        Assert.Equal(wired, ProbeView.Log.Contains("A close"));
    }

    [Fact]
    public void AScreenOpenedUnderAnAlertGoesAboveItWithTheModalBelowTheAlert()
    {
        world.Open<ProbeView>();
        var alert = ScreenWorld.ShowDialog();
        alert.Name = "alert";
        // Filling the slot does not move the modal layer by itself; AdjustModal has to be called
        // afterwards.
        UIManager.alertUI = alert;
        Screens.AdjustModal();
        Assert.Equal("A,modal,alert", ScreenWorld.Layers());

        var b = world.Open<ProbeView>();
        world.Host.RunSeconds(0.5);
        // The modal layer stays below the alert and does not move up under B, so B lies above both
        // and its button can be tapped.
        Assert.Equal("A,modal,alert,B", ScreenWorld.Layers());
        Assert.True(ScreenWorld.Root.TapNode(b.UI.GetChild("body")!));

        // The last screen closing hides the modal layer though the alert is still up.
        Screens.CloseCurrent();
        Assert.Equal("A,modal,alert", ScreenWorld.Layers());
        Screens.CloseCurrent();
        Assert.Equal("alert", ScreenWorld.Layers());
        // No screen is left on the stack, so it is the alert that counts as an open view here.
        Assert.True(Screens.HasOpenView());
    }

    [Fact]
    public void TheTwoButtonConfirmTakesTheModalUnlessTheAlertIsUpWhileTheOtherDialogsNeverDo()
    {
        world.Open<ProbeView>();
        var confirm = ScreenWorld.ShowDialog();
        confirm.Name = "confirm";
        var yesOnly = ScreenWorld.ShowDialog();
        yesOnly.Name = "yesOnly";
        UIManager.confirmUI = confirm;
        UIManager.confirmUIOnlyYes = yesOnly;
        Screens.AdjustModal();
        // The modal layer goes below the two-button dialog, although the yes-only dialog lies
        // higher.
        Assert.Equal("A,modal,confirm,yesOnly", ScreenWorld.Layers());

        // A hidden dialog stays on the root but no longer claims the modal layer, which falls back
        // to its place below the top screen.
        confirm.Visible = false;
        Screens.AdjustModal();
        Assert.Equal("modal,A,confirm,yesOnly", ScreenWorld.Layers());
    }

    // Modal taps: a two-button or ad confirm is hidden without any call; else only a touch-closeable top screen closes.
    [Theory]
    [InlineData("confirm", true, true, false)]
    [InlineData("confirmAds", false, true, false)]
    [InlineData("alert", false, false, false)]
    [InlineData("alert", true, false, true)]
    [InlineData("yesOnly", true, false, true)]
    [InlineData("none", false, false, false)]
    [InlineData("none", true, false, true)]
    public void ATapOnTheModalLayer(string dialogSlot, bool closeable, bool dialogHidden, bool topClosed)
    {
        if (closeable)
            world.Open<CloseableProbeView>();
        else
            world.Open<ProbeView>();
        world.Host.RunSeconds(0.5);
        var dialog = ScreenWorld.ShowDialog();
        switch (dialogSlot)
        {
            case "confirm":
                UIManager.confirmUI = dialog;
                break;
            case "confirmAds":
                UIManager.confirmAdsUI = dialog;
                break;
            case "alert":
                UIManager.alertUI = dialog;
                break;
            case "yesOnly":
                UIManager.confirmUIOnlyYes = dialog;
                break;
            default:
                // Taken off again so that no dialog is up; this is why the check below leaves
                // "none" out of the hidden cases.
                dialog.RemoveFromParent();
                break;
        }
        Screens.AdjustModal();

        // A corner of the screen: nothing there but the modal layer.
        Assert.Same(ScreenWorld.Root.ModalLayer, ScreenWorld.Root.HitTestAt(10, 10));
        ScreenWorld.Root.Tap(10, 10);

        Assert.Equal(dialogHidden, dialogSlot != "none" && !dialog.OnStage);
        Assert.Equal(topClosed, Screens.OpenedViewCount == 0);
        // The modal layer stays as long as a screen does: hiding a dialog keeps it, closing the
        // single screen removes it.
        Assert.Equal(!topClosed, ScreenWorld.Root.IsModalShowing);
    }

    [Fact]
    public void TheTickRunsOnceASecondTopFirstOverValidScreensAndDropsTheExcess()
    {
        world.Open<ProbeView>();
        var b = world.Open<ProbeView>();
        world.Open<ProbeView>();
        world.Host.RunSeconds(0.5);
        // Leaves B on the stack with a disposed component, so it is no longer valid and the tick
        // has to pass over it.
        b.UI.Dispose();
        // Runs up to a tick, so that the frames counted below start from an empty second.
        Assert.True(world.Host.RunUntil(() => ProbeView.Log.Contains("A tick")));
        ProbeView.Log.Clear();

        // Frames of 0.7 s: the ticks come at 1.4 s and 2.8 s, not at 2.1 s.
        var frames = new List<int>();
        for (var frame = 1; frame <= 4; frame++)
        {
            var seen = ProbeView.Log.Count;
            world.Host.Step(0.7f);
            if (ProbeView.Log.Count > seen)
                frames.Add(frame);
        }
        // The 0.4 s left over at 1.4 s is dropped. Carried over, it would make 0.4 + 0.7 = 1.1 s
        // at frame 3 and a tick there.
        Assert.Equal([2, 4], frames);
        Assert.Equal(["C tick", "A tick", "C tick", "A tick"], ProbeView.Log);
    }

    [Fact]
    public void AScreenClosingDuringTheTickBreaksNothing()
    {
        world.Open<ProbeView>();
        var b = world.Open<ProbeView>();
        var c = world.Open<ProbeView>();
        // With the 0.6 s run below this passes one second, so exactly one regular tick falls into
        // the logged part.
        world.Host.RunSeconds(0.5);
        // The top screen closes itself and the one below it; the tick goes on over what is left.
        c.OnTick = () =>
        {
            Screens.CloseCurrent();
            Screens.CloseCurrent();
        };
        ProbeView.Log.Clear();
        // Taken as a baseline, so that just the errors logged during the tick count.
        var errors = world.Host.Logs.Of(LogLevel.Error).Count();

        world.Host.RunSeconds(0.6);

        Assert.Equal(errors, world.Host.Logs.Of(LogLevel.Error).Count());
        // Each close opens and ticks the screen it uncovers, which gives "B tick" and the first "A
        // tick". The second "A tick" is the interrupted round going on with the remaining screen.
        Assert.Equal(
            ["C tick", "C close", "C dispose", "B open", "B tick", "B close", "B dispose", "A open", "A tick", "A tick"],
            ProbeView.Log);
        Assert.False(b.IsValid());
        Assert.Equal(1, Screens.OpenedViewCount);
    }

    [Fact]
    public void TheMainScreenGoesOnTheRootAtOnceAndNeverUnderTheModal()
    {
        Assert.Null(Screens.MainView);
        var main = new Game.Screens.Main.MainView();
        main.Init(null);
        // Takes effect without a frame step, unlike OpenUI, and the main view does not count as an
        // open screen.
        Screens.SetMainView(main);
        Assert.Same(main, Screens.MainView);
        Assert.Equal("Main", ScreenWorld.Layers());
        Assert.False(Screens.HasOpenView());

        world.Open<ProbeView>();
        Screens.CloseCurrent();
        // Closing the last screen removes the modal layer instead of moving it below the main
        // view.
        Assert.Equal("Main", ScreenWorld.Layers());
    }

    [Fact]
    public void AScreenClosedThroughTheStackStopsObservingData()
    {
        var view = world.Open<ProbeView>();
        var changes = 0;
        // Shows that the notification really goes out: it must be told once, while the closed
        // screen registered for the same data is gone.
        var other = new Observer(() => changes++);
        UINotification.Inst.AddObservers([DataType.USER_DATA], view);
        UINotification.Inst.AddObservers([DataType.USER_DATA], other);

        Screens.CloseCurrent();
        UINotification.Inst.SendDataChange(DataType.USER_DATA);

        Assert.Equal(1, changes);
        Assert.False(view.IsValid());
    }

    /// <summary>
    /// Passes each change on to a callback, whatever the data type, so a test can count
    /// notifications without a screen.
    /// </summary>
    private sealed class Observer(Action onChange) : UINotification.IObserver
    {
        public void OnDataChangeHandle(DataType dataType) => onChange();
    }
}
