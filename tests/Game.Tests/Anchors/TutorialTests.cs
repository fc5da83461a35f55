using System.Text.Json.Nodes;
using Engine.UI.Display;
using Engine.UI.Widgets;
using Game.Guide;
using Game.UI;

namespace Game.Tests.Anchors;

/// <summary>
/// A new player through the first chapter's steps on the anchor list, tapping where the tutorial points. The steps
/// of the story dialog, the chat and the marketing offer belong to those screens: stand-ins play them here.
/// </summary>
public sealed class TutorialTests : IDisposable
{
    /// <summary>
    /// Level 0 is an anchor not yet recruited: the test sees a recruit tap raise it to 1.
    /// </summary>
    private readonly AnchorsWorld world = new(r =>
    {
        AnchorsWorld.Levels("0,0,0,0,0,0,0,0,0,0")(r);
        r["guideStep"] = 0;
        r["trigSteps"] = new JsonArray();
    });

    public void Dispose() => world.Dispose();

    private static GuideManager Guide => GuideManager.Inst;

    [Fact]
    public void ANewPlayerRecruitsTrainsShrinksTheListAndRecruitsTheSecondAndThirdAnchorAsTheTutorialPoints()
    {
        world.Open();
        var first = world.Item(100001);

        Talk(1000);
        At(1001);
        TapOn(first.recruitBtn);
        Assert.Equal(1, first.GirlData!.Level);
        Assert.True(first.IsExtended);

        Talk(1002);
        // Step 1003 spans three trainings: the guide still stands on it before the taps that reach
        // levels 2, 3 and 4, and goes on only after the last.
        for (var level = 2; level <= 4; level++)
        {
            At(1003);
            TapOn(first.trainBtn);
            Assert.Equal(level, first.GirlData.Level);
        }

        Talk(1004);
        At(1005);
        TapOn(first.chatBtn);
        world.Frames(1);
        Assert.NotNull(UIManager.Inst!.GetOpenedView<Game.Screens.Activities.Chat.GirlStoryView>());
        PlayTheChat();

        Talk(1009);
        At(1010);
        TapOn(first.itemArea);
        Assert.False(world.Panel.ListIsExtend);
        At(1011);
        var second = world.Item(100002);
        TapOn(second.recruitBtn);
        Assert.Equal(1, second.GirlData!.Level);

        Talk(1012);
        At(1013);
        TapOn(world.Main.UI.packagingBtn);
        PlayTheMarketing();
        Talk(1015);
        Talk(1016);
        At(1017);
        TapOn(world.Main.UI.anchorsBtn);
        world.Seconds(0.2f);
        At(1018);
        TapOn(world.Item(100002).itemArea);
        world.Frames(1);
        At(1019);
        var third = world.Item(100003);
        TapOn(third.recruitBtn);
        Assert.Equal(1, third.GirlData!.Level);

        Talk(1020);
        Assert.True(Guide.IsFinishGuide());
    }

    // The story view's chat button and the chat's two options, then the chat closes.
    private void PlayTheChat()
    {
        var storyChat = StandIn("storyChat", 280, 900);
        Guide.Register(storyChat, GuideStepId.CHAT_ARVINA_START);
        // The world then runs a little past the figure given to TrigStep (0.2 s for 0.1), so the
        // step is up before At looks.
        Guide.TrigStep(GuideStepId.CHAT_ARVINA_START, 0.1f);
        world.Seconds(0.2f);
        At(1006);
        TapOn(storyChat);
        var option = StandIn("option", 200, 700);
        // One button serves both options, so it is registered for both steps, while each step is
        // still triggered on its own.
        Guide.Register(option, GuideStepId.CHAT_ARVINA_OPTION);
        Guide.Register(option, GuideStepId.CHAT_ARVINA_OPTION2);
        Guide.TrigStep(GuideStepId.CHAT_ARVINA_OPTION, 0);
        world.Frames(2);
        At(1007);
        TapOn(option);
        Guide.TrigStep(GuideStepId.CHAT_ARVINA_OPTION2, 0);
        world.Frames(2);
        At(1008);
        TapOn(option);
        storyChat.Dispose();
        option.Dispose();
        // Closes the story view that the tap on the chat button opened, so the list can be tapped
        // again.
        UIManager.Inst!.CloseCurrent();
        Guide.TrigStep(GuideStepId.SHRINK_LIST_START, 0.3f);
        world.Seconds(0.4f);
    }

    // The marketing panel's first offer.
    private void PlayTheMarketing()
    {
        var offer = StandIn("offer", 480, 400);
        Guide.Register(offer, GuideStepId.MARKET_ONE);
        Guide.TrigStep(GuideStepId.MARKET_ONE, 0.01f);
        world.Seconds(0.1f);
        At(1014);
        TapOn(offer);
        offer.Dispose();
    }

    private static Button StandIn(string name, float x, float y)
    {
        var button = new Button { Name = name, Opaque = true };
        button.SetSize(160, 60);
        button.SetPosition(x, y);
        Stage.Instance.AddChild(button);
        return button;
    }

    private static void At(int step) => Assert.Equal(step, Guide.CurrentGuideId);

    private static void TapOn(Node node)
    {
        var r = node.RootBounds;
        // Fails with the node and its bounds when it lies above or below the stage, instead of
        // letting the tap miss and a later check fail.
        Assert.True(r.Y >= 0 && r.Bottom <= Stage.Instance.Height, $"{node} lies off the screen at {r}");
        Stage.Instance.Tap(r.X + r.Width / 2, r.Y + r.Height / 2);
    }

    // A talk step: a tap ends the typing, the next goes on.
    private void Talk(int step)
    {
        At(step);
        // Stops as soon as the step changes, so that no spare tap falls on the next step.
        for (var taps = 0; taps < 3 && Guide.CurrentGuideId == step; taps++)
            Stage.Instance.Tap(700, 20);
        Assert.NotEqual(step, Guide.CurrentGuideId);
        world.Frames(1);
    }
}
