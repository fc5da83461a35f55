using System.Text.Json.Nodes;
using Game.Guide;
using Game.Screens.Activities.Chat;
using Game.UI;
using static Game.Tests.Chat.ChatWorld;

namespace Game.Tests.Chat;

/// <summary>The first chapter's chat: the story dialog's chat button, the first answer twice, and the step after the chat.</summary>
public sealed class ChatGuideTests : IDisposable
{
    private readonly ChatWorld world = new(edit: n =>
    {
        n["guideStep"] = 1004;
        n["trigSteps"] = new JsonArray();
    });

    public ChatGuideTests()
    {
        // The tutorial has just pointed at the anchor's chat button.
        Tutorial.StartGuide();
        Tutorial.RemoveTrigCall(GuideStepId.CHAT_ARVINA, true);
        UseChat(2050);
    }

    public void Dispose() => world.Dispose();

    private static GuideManager Tutorial => GuideManager.Inst;

    private GirlStoryView OpenStory() =>
        world.Open<GirlStoryView>(new Params { ["girlId"] = Girl, ["liveOn"] = 0, ["liveEndTime"] = 0 });

    // A tap where the step points; the guide passes it on to its target.
    private static void TapThroughGuide(int step, Engine.UI.Display.Node target)
    {
        Assert.Equal(step, Tutorial.CurrentGuideId);
        var r = target.RootBounds;
        Root.Tap(r.X + r.Width / 2, r.Y + r.Height / 2);
    }

    [Fact]
    public void TheChatButtonThenTheFirstAnswerTwiceThenTheStepAfterTheChat()
    {
        var story = OpenStory();
        world.Seconds(0.1);
        TapThroughGuide(1006, story.UI.chatBtn);
        world.Frames();
        var chat = ScreenManager.GetCurrentView<ChatSceneView>()!;
        Assert.NotNull(chat);

        world.AwaitOptions(chat);
        world.Frames();
        TapThroughGuide(1007, chat.UI.option1);
        Assert.Equal("多多关照", chat.UI.option1.Title);

        world.AwaitOptions(chat);
        world.Frames();
        Assert.Equal("一起加油", chat.UI.option1.Title);
        TapThroughGuide(1008, chat.UI.option1);

        Assert.Equal(50, Anchor.Intimacy);
        world.Seconds(ChatSceneView.EndDelay + 0.1);
        Assert.False(chat.IsValid());
        world.Seconds(0.3);
        Assert.Equal(1009, Tutorial.CurrentGuideId);
    }

    [Fact]
    public void ClosingTheSceneBeforeTheFirstAnswerShowsClosesThatStep()
    {
        var story = OpenStory();
        world.Seconds(0.1);
        TapThroughGuide(1006, story.UI.chatBtn);
        world.Frames();
        var chat = ScreenManager.GetCurrentView<ChatSceneView>()!;
        Assert.True(Tutorial.CanTrig(1007));

        chat.UI.closeButton.OnClick.Call();

        Assert.True(Tutorial.IsTriged(1007));
        Assert.True(Tutorial.CanTrig(1008));
    }
}
