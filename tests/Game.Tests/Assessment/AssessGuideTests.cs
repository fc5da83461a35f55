using Game.Guide;
using Game.Rules;
using static Game.Tests.Assessment.AssessWorld;

namespace Game.Tests.Assessment;

/// <summary>The assessment chapter from the tab's step to the last pointer, with one plain assessment.</summary>
public sealed class AssessGuideTests
{
    private static GuideManager Tutorial => GuideManager.Inst;

    private static bool Showing(int step) => Tutorial.CurrentGuideId == step && Tutorial.Layer.Visible;

    // A talk or pointing step: taps where the screens put nothing until it goes on (the first may end the typing).
    private static void Through(AssessWorld world, int step)
    {
        world.Until(() => Showing(step), "step " + step);
        for (var i = 0; i < 3 && Showing(step); i++)
        {
            Root.Tap(700, 20);
            world.Frames(1);
        }
        Assert.False(Showing(step));
    }

    // A step on a target: the tap area lies over it, and the tap there reaches it.
    private static void Click(AssessWorld world, int step, Engine.UI.Display.Node target)
    {
        world.Until(() => Showing(step), "step " + step);
        var area = Tutorial.Layer.needClickArea.RootBounds;
        var r = target.RootBounds;
        Assert.True(area.Contains(r.X + r.Width / 2, r.Y + r.Height / 2), $"step {step}: {area} misses {r}");
        Root.TapNode(Tutorial.Layer.needClickArea);
    }

    [Fact]
    public void TheChapterLeadsThroughThePanelAPlainAssessmentAndItsResult()
    {
        using var world = new AssessWorld(tutorial: true, edit: n => n["guideStep"] = 4002);
        SetHave(FirstNeed);
        world.OpenMain();
        Tutorial.StartGuide();
        Tutorial.RemoveTrigCall((GuideStepId)4002, true);
        // The main screen's menus register the tab for its step.
        Tutorial.Register(world.Main.UI.assessBtn, GuideStepId.MENU_ASSESS);
        Tutorial.TrigStep(GuideStepId.MENU_ASSESS, 0);

        Click(world, (int)GuideStepId.MENU_ASSESS, world.Main.UI.assessBtn);
        Assert.Equal((int)BOTTOM_MENU.ASSESS, world.Main.PanelIndex);
        var panel = world.Panel!;
        Through(world, (int)GuideStepId.START_ASSESS_UI_TALK);
        Through(world, (int)GuideStepId.POINT_EARNING_RATIO);
        Through(world, 4006);
        Through(world, 4007);
        Click(world, (int)GuideStepId.CLICK_ASSESS, panel.assessBtn);
        Click(world, (int)GuideStepId.CLICK_NORMAL_ASSESS, ChoiceDialog.normalBtn);
        world.Until(() => Result != null, "the result popup");
        Click(world, (int)GuideStepId.CLICK_ASSESS_SUCCESS, Result!.UI.yesBtn);
        Assert.Null(Result);
        Through(world, (int)GuideStepId.POINT_WAIT_COIN);
        Through(world, (int)GuideStepId.POINT_WAIT_TIME);

        Assert.False(Tutorial.Layer.Visible);
        Assert.Equal(1, UserAssessment.count);
        Assert.Equal("0", Assert.Single(world.Sent("doAssessment")).Body["isAds"]);
    }
}
