using Engine.UI.Display;
using Game.Guide;
using Game.Screens.Activities.Managers;
using static Game.Tests.Managers.ManagerWorld;
using static Game.Tests.Worlds.ScreensWorld;

namespace Game.Tests.Managers;

/// <summary>The tutorial's manager chapter on the managers' screen, from the tabs to the first finished work.</summary>
public sealed class ManagerGuideTests
{
    private static GuideManager Tutorial => GuideManager.Inst;

    private static void TapOn(int step, Node target)
    {
        Assert.Equal(step, Tutorial.CurrentGuideId);
        var r = target.RootBounds;
        Root.Tap(r.X + r.Width / 2, r.Y + r.Height / 2);
    }

    // A talk: the first tap ends the typing, the second goes on.
    private static void Talk(int step)
    {
        Assert.Equal(step, Tutorial.CurrentGuideId);
        Root.Tap(700, 20);
        Root.Tap(700, 20);
    }

    [Fact]
    public void TheChapterUnlocksTheFirstManagerSendsTheSecondAnchorAndFinishesTheWork()
    {
        using var world = new ManagerWorld();
        world.MeetUnlockConditions();
        // The main screen's step (the managers' button) is done.
        Tutorial.StartGuide();
        Tutorial.RemoveTrigCall(GuideStepId.MENU_MANAGER, true);
        var view = world.Open<AnchorManagerView>();
        var item = view.ManagerItem(0);
        world.Host.RunSeconds(0.2);

        // The tabs are pointed at with a line to read.
        TapOn(3005, view.UI.menuTypeArea);
        TapOn(3005, view.UI.menuTypeArea);
        Talk(3006);
        Talk(3007);
        TapOn(3008, item.workButton);
        world.Settle(world.Gateway.Requests.Count + 1);
        Assert.Equal(UIManagerItem.StartPage, item.stateControl.SelectedPage);
        Talk(3009);
        Talk(3010);
        TapOn(3011, item.Slots().First());
        world.Host.RunFrames(2);
        TapOn(3012, view.UI.selectGrilCom.list.GetChildAt(1));
        Assert.Equal(100002, item.Slots().First().GirlId);
        TapOn(3013, item.workButton);
        world.Settle(world.Gateway.Requests.Count + 1);
        Assert.Equal(UIManagerItem.ProcessPage, item.stateControl.SelectedPage);

        // Input waits behind the guide's mask while the work runs, so the tutorial's work ends within seconds,
        // on the device clock and in the screen's countdown.
        Assert.InRange(item.LeftTime, 1, 10);
        Assert.True(world.Host.RunUntil(() => Tutorial.CurrentGuideId == 3014, 12, 0.5f));
        Assert.Equal(UIManagerItem.CompletePage, item.stateControl.SelectedPage);
        world.Host.RunSeconds(0.5);
        Talk(3014);
        TapOn(3015, item.workButton);
        world.Settle(world.Gateway.Requests.Count + 1);

        Assert.Single(world.Sent("finishManagerWork"));
        Assert.Equal(UIManagerItem.StartPage, item.stateControl.SelectedPage);
        Assert.True(Tutorial.IsTriged(3015));
    }

    // The player unlocked the first manager (and maybe sent it on a work) before the chapter began: the chapter
    // counts as done, nothing waits behind its mask, and the screen can be closed at once.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFirstManagerUnlockedBeforeTheChapterEndsTheChapterWithoutHoldingTheScreen(bool working)
    {
        using var world = new ManagerWorld();
        world.MeetUnlockConditions();
        var view = world.Open<AnchorManagerView>();
        var item = view.ManagerItem(0);
        Root.TapNode(item.workButton);
        world.Settle(world.Gateway.Requests.Count + 1);
        if (working)
        {
            Root.TapNode(item.Slots().First());
            Root.TapNode(view.UI.selectGrilCom.list.GetChildAt(1));
            Root.TapNode(item.workButton);
            world.Settle(world.Gateway.Requests.Count + 1);
            Assert.Equal(UIManagerItem.ProcessPage, item.stateControl.SelectedPage);
        }
        world.Manager.CloseCurrent();
        Tutorial.StartGuide();
        Tutorial.RemoveTrigCall(GuideStepId.MENU_MANAGER, true);

        view = world.Open<AnchorManagerView>();
        world.Host.RunSeconds(7);

        Assert.True(Tutorial.IsTriged((int)GuideStepId.CLICK_FINISH_WORK));
        Assert.False(Tutorial.ScreenMask.Visible);
        Assert.False(Tutorial.Layer.Visible);
        // A tap on the close button reaches it.
        var close = view.UI.closeButton.RootBounds;
        Root.Tap(close.X + close.Width / 2, close.Y + close.Height / 2);
        world.Host.RunSeconds(0.5);
        Assert.Null(world.Manager.GetCurrentView<AnchorManagerView>());
    }
}
