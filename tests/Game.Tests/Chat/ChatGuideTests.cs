using System.Text.Json.Nodes;
using Game.Guide;
using Game.Screens.Activities.Chat;
using Game.UI;
using static Game.Tests.Chat.ChatWorld;

namespace Game.Tests.Chat;

/// <summary>The first chapter's chat: the story dialog's chat button, the first answer twice, and the step after the chat.</summary>
public sealed class ChatGuideTests
{
    private static GuideManager Tutorial => GuideManager.Inst;

    // The tutorial has just pointed at the anchor's chat button. With the local gateway's chats the anchor is a new
    // player's (no intimacy, no story played), else her free chat is the test's two-step chat.
    private static ChatWorld TutorialWorld(bool gatewayChats)
    {
        var world = new ChatWorld(edit: n =>
        {
            n["guideStep"] = 1004;
            n["trigSteps"] = new JsonArray();
            if (gatewayChats)
                foreach (var (table, rows) in GatewayChats())
                    n[table] = rows!.DeepClone();
        });
        if (gatewayChats)
        {
            Anchor.Intimacy = 0;
            Anchor.IntimaciesStory = -1;
        }
        else
        {
            UseChat(2050);
        }
        Tutorial.StartGuide();
        Tutorial.RemoveTrigCall(GuideStepId.CHAT_ARVINA, true);
        return world;
    }

    // The chat tables of the local gateway's sample data.
    private static JsonObject GatewayChats()
    {
        using var file = typeof(LocalGateway.GatewayServer).Assembly.GetManifestResourceStream("LocalGateway.data.chats.json")!;
        var tables = JsonNode.Parse(file)!.AsObject();
        tables.Remove("CfgNetName");
        return tables;
    }

    private static GirlStoryView OpenStory(ChatWorld world) =>
        world.Open<GirlStoryView>(new Params { ["girlId"] = Girl, ["liveOn"] = 0, ["liveEndTime"] = 0 });

    // A tap where the step points; the guide passes it on to its target.
    private static void TapThroughGuide(int step, Engine.UI.Display.Node target)
    {
        Assert.Equal(step, Tutorial.CurrentGuideId);
        var r = target.RootBounds;
        Root.Tap(r.X + r.Width / 2, r.Y + r.Height / 2);
    }

    private static ChatSceneView ChatFromTheStoryDialog(ChatWorld world)
    {
        var story = OpenStory(world);
        world.Seconds(0.1);
        TapThroughGuide(1006, story.UI.chatBtn);
        world.Frames();
        var chat = ScreenManager.GetCurrentView<ChatSceneView>();
        Assert.NotNull(chat);
        return chat;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheChatButtonThenTheFirstAnswerTwiceThenTheStepAfterTheChat(bool gatewayChats)
    {
        using var world = TutorialWorld(gatewayChats);
        var chat = ChatFromTheStoryDialog(world);

        world.AwaitOptions(chat);
        world.Frames();
        TapThroughGuide(1007, chat.UI.option1);
        world.AwaitOptions(chat);
        world.Frames();
        TapThroughGuide(1008, chat.UI.option1);

        Assert.True(Anchor.Intimacy > (gatewayChats ? 0 : 40));
        world.Seconds(ChatSceneView.EndDelay + 0.1);
        Assert.False(chat.IsValid());
        world.Seconds(0.3);
        Assert.Equal(1009, Tutorial.CurrentGuideId);
    }

    [Fact]
    public void ClosingTheSceneBeforeTheFirstAnswerShowsClosesThatStep()
    {
        using var world = TutorialWorld(false);
        var chat = ChatFromTheStoryDialog(world);
        Assert.True(Tutorial.CanTrig(1007));

        chat.UI.closeButton.OnClick.Call();

        Assert.True(Tutorial.IsTriged(1007));
        Assert.True(Tutorial.CanTrig(1008));
    }
}
