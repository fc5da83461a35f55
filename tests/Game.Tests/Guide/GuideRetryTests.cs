using Game.Data;
using Game.Guide;
using Game.Rules;
using Game.Screens.Activities.Managers;
using Game.Tests.Assessment;
using Game.Tests.EndToEnd;
using Game.Tests.Managers;
using Game.Tests.Promotion;
using Game.Tests.Worlds;
using Game.UI;
using static Game.Tests.Guide.GuideSteps;
using GameData = Game.Data.Data;

namespace Game.Tests.Guide;

/// <summary>
/// The requests that tutorial steps send, failed once by the local gateway, on the real screens: the error shows as
/// the screen's own flow shows it, nothing stays blocked, the step points at its button again, and the tap there
/// takes the chapter to its end.
/// </summary>
public sealed class GuideRetryTests
{
    public static TheoryData<string> Failures => new() { Http500, ServerError, NoAnswer };

    private static UIManager Screens => UIManager.Inst!;

    [Theory]
    [MemberData(nameof(Failures))]
    public void AFailedPromotionClaimPointsAtTheFifthStepAgain(string failure)
    {
        using var world = new PromoWorld("100,0,0,0,0,0,0,0,0,0", reply => reply["guideStep"] = 1020);
        var steps = new GuideSteps(done => world.Host.PumpUntil(done, 15, NewAccountWorld.Frame));
        // The chapter went as far as the promotion tab.
        Tutorial.RemoveTrigCall(GuideStepId.MENU_PROMOTION, true);
        world.OpenPanel();
        steps.Talk(2006);
        steps.Talk(2007);
        Fail(world.Gateway, failure, "syncPromotion");
        steps.Tap(2008, world.Step(5).upgradeBtn);
        steps.Tap(2009, PromoWorld.Dialog.normalBtn);

        steps.PointsAgain(2008, world.Step(5).upgradeBtn);
        Assert.Null(CustomData.Inst.GetSysGirlPromotion(PromoWorld.Xue));
        world.Gateway.Faults.Clear();
        world.Until(() => Screens.PendingRequestId == -1, "the request mask ended");
        steps.Tap(2008, world.Step(5).upgradeBtn);
        steps.Tap(2009, PromoWorld.Dialog.normalBtn);
        steps.Talk(2010);

        Assert.Equal(100, CustomData.Inst.GetSysGirlPromotion(PromoWorld.Xue)?.level);
        Assert.Equal(2, world.Sent("syncPromotion").Count);
        AssertChapterOver();
    }

    [Theory]
    [MemberData(nameof(Failures))]
    public void AFailedManagerUnlockAndAFailedWorkStartPointAtTheWorkButtonAgain(string failure)
    {
        using var world = new ManagerWorld();
        world.MeetUnlockConditions();
        var steps = new GuideSteps(done => world.Pump(done, 15));
        Tutorial.RemoveTrigCall(GuideStepId.MENU_MANAGER, true);
        var view = world.Open<AnchorManagerView>();
        var item = view.ManagerItem(0);
        steps.Talk(3005);
        steps.Talk(3006);
        steps.Talk(3007);

        // The unlock's talks follow its tap at once; its failure takes the tutorial back to the button.
        Fail(world.Gateway, failure, "unlockManagerWork");
        steps.Tap(3008, item.workButton);
        steps.PointsAgain(3008, item.workButton);
        Assert.NotEqual(UIManagerItem.StartPage, item.stateControl.SelectedPage);
        world.Gateway.Faults.Clear();
        Assert.True(world.Pump(() => world.Manager.PendingRequestId == -1, 15));
        steps.Tap(3008, item.workButton);
        steps.Talk(3009);
        steps.Talk(3010);
        steps.Tap(3011, item.Slots().First());
        // The anchors to pick come with the gateway's reply, which takes its time under load.
        Assert.True(world.Pump(() => view.UI.selectGrilCom.list.NumChildren > 1, 15));
        steps.Tap(3012, view.UI.selectGrilCom.list.GetChildAt(1));

        // The start waits for the work to end behind the screen mask; its failure takes the mask down.
        Fail(world.Gateway, failure, "startManagerWork");
        steps.Tap(3013, item.workButton);
        steps.PointsAgain(3013, item.workButton);
        Assert.NotEqual(UIManagerItem.ProcessPage, item.stateControl.SelectedPage);
        world.Gateway.Faults.Clear();
        Assert.True(world.Pump(() => world.Manager.PendingRequestId == -1, 15));
        steps.Tap(3013, item.workButton);
        world.Settle(world.Gateway.Requests.Count + 1);
        Assert.True(world.Host.RunUntil(() => Showing(3014), 12, 0.5f));
        steps.Talk(3014);
        steps.Tap(3015, item.workButton);
        world.Settle(world.Gateway.Requests.Count + 1);

        Assert.Equal([2, 2, 1], new[] { "unlockManagerWork", "startManagerWork", "finishManagerWork" }.Select(m => world.Sent(m).Count));
        AssertChapterOver();
    }

    [Theory]
    [MemberData(nameof(Failures))]
    public void AFailedAssessmentPointsAtTheAssessButtonAgain(string failure)
    {
        using var world = new AssessWorld(tutorial: true, edit: n => n["guideStep"] = 4002);
        var steps = new GuideSteps(done => world.Host.PumpUntil(done, 15, NewAccountWorld.Frame));
        AssessWorld.SetHave(AssessWorld.FirstNeed);
        world.OpenMain();
        Tutorial.RemoveTrigCall((GuideStepId)4002, true);
        Tutorial.TrigStep(GuideStepId.MENU_ASSESS, 0);
        steps.Tap(4003, world.Main.UI.assessBtn);
        var panel = world.Panel!;
        foreach (var talk in new[] { 4004, 4005, 4006, 4007 })
            steps.Talk(talk);

        Fail(world.Gateway, failure, "doAssessment");
        steps.Tap(4008, panel.assessBtn);
        steps.Tap(4009, AssessWorld.ChoiceDialog.normalBtn);
        steps.PointsAgain(4008, panel.assessBtn);
        Assert.Equal(0, AssessWorld.UserAssessment.count);
        world.Gateway.Faults.Clear();
        world.Until(() => Screens.PendingRequestId == -1, "the request mask ended");
        steps.Tap(4008, panel.assessBtn);
        steps.Tap(4009, AssessWorld.ChoiceDialog.normalBtn);
        world.Until(() => AssessWorld.Result != null, "the result popup");
        steps.Tap(4010, AssessWorld.Result!.UI.yesBtn);
        steps.Talk(4011);
        steps.Talk(4012);

        Assert.Equal(1, AssessWorld.UserAssessment.count);
        Assert.Equal(2, world.Sent("doAssessment").Count);
        AssertChapterOver();
    }

    [Theory]
    [MemberData(nameof(Failures))]
    public void AFailedMarketingOfferOfTheFirstChapterPointsAtItAgainOverTheTalksThatFollowedIt(string failure)
    {
        using var player = new FirstChapterPlayer();
        player.ReadTheStory(player.Start(new DateTime(2026, 1, 1, 10, 0, 0, DateTimeKind.Utc)));
        int step;
        while ((step = player.NextStep()) != (int)GuideStepId.MARKET_ONE)
            player.Play(step);

        // The offer's tap shows the next talk at once; the failure comes while it is read.
        Fail(player.Gateway, failure, "doMarketing");
        player.Play(step);
        Assert.True(player.RunUntil(() => Showing(1014), 15), $"the offer is not pointed at again; the guide is at {Tutorial.CurrentGuideId}");
        Assert.Equal(0, GameData.Inst.MarketingCount);
        player.Gateway.Faults.Clear();
        Assert.True(player.RunUntil(() => Screens.PendingRequestId == -1, 15));
        while (!Tutorial.IsFinishGuide())
            player.Play(player.NextStep());

        // The chapter's talks do not wait for the offer's answer.
        Assert.True(player.RunUntil(() => GameData.Inst.MarketingCount == 1), "the offer was not bought");
        Assert.Equal(2, player.Sent("doMarketing").Count);
        AssertChapterOver();
    }

    // The chapter's last step is done: no step, no screen mask, and the main screen takes taps again.
    private static void AssertChapterOver()
    {
        Assert.False(Tutorial.Layer.Visible);
        Assert.False(Tutorial.ScreenMask.Visible);
        Assert.Equal(-1, Tutorial.CurrentGuideId);
    }
}
