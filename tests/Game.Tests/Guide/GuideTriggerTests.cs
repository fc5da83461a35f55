using System.Text.Json.Nodes;
using Engine.Storage;
using Game.Guide;
using Game.Tests.Data.Model;
using static Game.Tests.Guide.GuideWorld;

namespace Game.Tests.Guide;

/// <summary>Which asked-for steps show: chapter heads once, inner steps when due, early steps always.</summary>
public sealed class GuideTriggerTests : IDisposable
{
    private readonly GuideWorld world = new();

    public void Dispose() => world.Dispose();

    private void Ask(GuideStepId step)
    {
        Tutorial.TrigStep(step, 0);
        world.Frames(1);
    }

    [Fact]
    public void AChapterHeadShownOnceIsNotShownAgain()
    {
        Assert.True(Tutorial.CanTrig(2000));
        Ask(GuideStepId.START_PROMOTION);
        Assert.Equal(2000, Tutorial.CurrentGuideId);
        Talk(2000);
        Assert.Equal(2003, Tutorial.CurrentGuideId);

        Assert.True(Tutorial.IsTriged(2000));
        Assert.False(Tutorial.CanTrig(2000));
        Ask(GuideStepId.START_PROMOTION);
        Assert.Equal(2003, Tutorial.CurrentGuideId);
        Assert.False(ScreenMaskShown);
    }

    [Theory]
    [InlineData("[3000]", 0, 3000, false)]
    [InlineData("[]", 4000, 4000, false)]
    [InlineData("[]", 4000, 3000, false)]
    [InlineData("[\"1003\", 2000]", 1015, 3000, true)]
    [InlineData("[3000]", 1015, 2000, true)]
    public void WhatTheServerReportsCountsAsTriggered(string trigSteps, int guideStep, int head, bool shown)
    {
        SampleLogin.Build(reply =>
        {
            reply["trigSteps"] = JsonNode.Parse(trigSteps);
            reply["guideStep"] = guideStep;
        });

        Assert.Equal(shown, Tutorial.CanTrig(head));
        Ask((GuideStepId)head);
        Assert.Equal(shown ? head : -1, Tutorial.CurrentGuideId);
        Assert.Equal(shown, LayerShown);
    }

    [Fact]
    public void OfTwoRequestsInARowOnlyTheSecondShowsAfterItsOwnDelay()
    {
        Tutorial.TrigStep(GuideStepId.START_PROMOTION, 0.5f);
        world.Seconds(0.3);
        Tutorial.TrigStep(GuideStepId.START_MANAGER_TALK, 0.5f);
        world.Seconds(0.3);
        Assert.False(LayerShown);
        world.Seconds(0.25);
        Assert.Equal(3000, Tutorial.CurrentGuideId);
        Assert.True(Tutorial.CanTrig(2000));

        Tutorial.TrigStep(GuideStepId.START_ASSESS_TALK, 0.1f);
        Tutorial.RemoveTrigCall(GuideStepId.START_ASSESS_TALK, false);
        world.Seconds(0.2);
        Assert.Equal(3000, Tutorial.CurrentGuideId);
        Assert.True(Tutorial.CanTrig(4000));
    }

    [Fact]
    public void EarlyStepsAlwaysShowAndLaterOnesOnlyWhenDue()
    {
        var recruit = StandIn("recruit", 500, 300);
        Tutorial.Register(recruit, GuideStepId.RECRUIT_ARVINA);

        // Neither done nor due: passed over, and the screen mask goes.
        Tutorial.ShowGuideScreenMask();
        Ask((GuideStepId)1004);
        Assert.Equal((-1, false), (Tutorial.CurrentGuideId, ScreenMaskShown));

        // Asked for while the first line still types: the target takes the very first tap.
        Tutorial.StartGuide();
        Assert.True(Tutorial.talkStarted);
        Ask(GuideStepId.RECRUIT_ARVINA);
        TapOn(recruit);
        Assert.Equal(1002, Tutorial.CurrentGuideId);
        Ask(GuideStepId.RECRUIT_ARVINA);
        Assert.Equal(1001, Tutorial.CurrentGuideId);

        // Closed by its screen: done, and its follower becomes due.
        Tutorial.RemoveTrigCall(GuideStepId.CHAT_ARVINA_OPTION, true);
        Assert.False(LayerShown);
        Assert.True(Tutorial.IsTriged(1007));
        Assert.True(Tutorial.CanTrig(1008));
        Assert.False(Tutorial.CanTrig(1009));

        // A step registered with no object is passed over, a chapter head too.
        Tutorial.Register(null, GuideStepId.CHAT_ARVINA_OPTION2);
        Tutorial.Register(null, GuideStepId.START_MANAGER_TALK);
        Ask(GuideStepId.CHAT_ARVINA_OPTION2);
        Ask(GuideStepId.START_MANAGER_TALK);
        Assert.False(LayerShown);
        Assert.True(Tutorial.CanTrig(1008));
        Assert.True(Tutorial.CanTrig(3000));
    }

    [Fact]
    public void AStepOnATargetThatIsMissingLeavesTheScreenUsable()
    {
        var taps = 0;
        var below = StandIn("below", 200, 600, () => taps++);

        Ask(GuideStepId.RECRUIT_ARVINA);

        Assert.Equal(1001, Tutorial.CurrentGuideId);
        Assert.False(ScreenMaskShown);
        Assert.False(Layer.maskLayer.IsShown);
        Assert.False(Layer.arrowGroup.IsShown);
        Assert.False(Layer.maskLayer.maskArea.IsShown);
        TapOn(below);
        Assert.Equal((1, 1001), (taps, Tutorial.CurrentGuideId));
    }

    [Fact]
    public void AskingForNoStepEndsTheGuide()
    {
        Tutorial.StartGuide();
        Assert.Equal(1000, Tutorial.CurrentGuideId);

        Ask(GuideStepId.NONE);

        Assert.True(Tutorial.IsFinishGuide());
        Assert.Equal(-1, Tutorial.CurrentGuideId);
    }

    [Theory]
    // Nothing kept and nothing on the server, or a chapter that ended: no chapter to go on with.
    [InlineData(0, 0, 1, -1)]
    [InlineData(GuideProgress.Done, 1010, 4, -1)]
    [InlineData(0, 1015, 4, -1)]
    // Without the first anchor the chapter starts anew, or goes on at her recruit; with her, past it.
    [InlineData(1000, 1000, 0, -1)]
    [InlineData(1002, 1002, 0, 1001)]
    [InlineData(1001, 1001, 1, 1002)]
    // The training goes on until she reaches level 4.
    [InlineData(1003, 1003, 2, 1003)]
    [InlineData(1003, 1003, 4, 1004)]
    // Steps whose screens the main screen does not show at its start go back to the step that opens them.
    [InlineData(1007, 1007, 4, 1005)]
    [InlineData(1011, 1011, 4, 1010)]
    [InlineData(1014, 1014, 4, 1013)]
    [InlineData(1016, 1015, 4, 1016)]
    [InlineData(1017, 1015, 4, 1018)]
    [InlineData(1019, 1015, 4, 1018)]
    // Nothing kept on this machine: the server's last step is where the chapter was.
    [InlineData(0, 1008, 4, 1005)]
    public void AFirstChapterLeftInTheMiddleGoesOnFromTheStepItsScreenCanShow(int kept, int inServer, int level, int shown)
    {
        SampleLogin.Build(reply =>
        {
            reply["trigSteps"] = new JsonArray();
            reply["guideStep"] = inServer;
        });
        if (kept != 0)
            Preferences.SetInt(GuideProgress.FirstChapterKey, kept);
        GuideDataRepo.GirlLevelOf = id => id == 100001 ? level : null;

        Assert.Equal(shown != -1, Tutorial.ResumeGuide(level > 0));
        world.Seconds(0.2);
        Assert.Equal(shown, Tutorial.CurrentGuideId);
        Assert.Equal(shown != -1, Tutorial.Layer.Visible);
    }
}
