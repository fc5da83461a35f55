using Engine.Hosting;
using Engine.UI.Display;
using Game.Data;
using Game.Guide;
using Game.Screens.Activities.Chat;
using Game.Screens.Main;
using Game.Screens.Main.Anchors;
using Game.Screens.Main.Marketing;
using Game.Tests.Worlds;
using Game.UI;
using LocalGateway;
using GameData = Game.Data.Data;

namespace Game.Tests.EndToEnd;

/// <summary>
/// A new player of the real program against the local gateway who does what the tutorial shows: taps where its
/// overlay points, taps the talk box once a line is typed out, and waits while the coins come in. Every wait runs
/// frames on the headless clock, so the economy tick goes on between steps.
/// </summary>
internal sealed class FirstChapterPlayer : IDisposable
{
    private const double StepTimeout = 10;
    private const double ReactionSeconds = 0.5;

    public StartUpWorld World { get; } = new();

    public HeadlessHost Host => World.Host;

    public GatewayServer Gateway => World.Gateway!;

    public static GuideManager Tutorial => GuideManager.Inst;

    public static MainView Main => UIManager.Inst!.MainView ?? throw new InvalidOperationException("no main screen");

    public static CorpEntity Corp => GameData.Inst.CorpData!;

    public static UIAnchorsCom AnchorList => Assert.IsType<UIAnchorsCom>(Main.PanelComponent);

    public static UIPackagingCom MarketPanel => Assert.IsType<UIPackagingCom>(Main.PanelComponent);

    public static UIGirlItem Item(int girl) => AnchorList._getGirlItem(girl) ?? throw new InvalidOperationException($"no item {girl}");

    /// <summary>The screen on top of the stack, which must be a T.</summary>
    public static T Screen<T>()
        where T : class, IView =>
        UIManager.Inst!.GetCurrentView<T>() ?? throw new InvalidOperationException($"{typeof(T).Name} is not on top");

    /// <summary>Starts the program at this device time and logs in as a new player: the opening story shows.</summary>
    public UIStoryGuide Start(DateTime deviceTime)
    {
        Host.Clock.UtcNow = deviceTime;
        var loading = World.Start();
        Assert.True(World.RunUntilDone(), $"stopped at {loading.State}");
        Assert.True(GameData.Inst.IsNewbie);
        return Assert.Single(Stage.Instance.Children.OfType<UIStoryGuide>());
    }

    /// <summary>Reads the opening story to its end, a tap once each line is typed out.</summary>
    public void ReadTheStory(UIStoryGuide story)
    {
        for (var taps = 0; taps < 20 && !story.IsDisposed; taps++)
        {
            Assert.True(Host.RunUntil(() => !story.talkCom.talkStarted, StepTimeout));
            Assert.True(Stage.Instance.TapNode(story.talkCom.clickArea));
            Host.RunFrames(1);
        }
        Assert.True(story.IsDisposed, "the story did not end");
        Assert.NotNull(UIManager.Inst!.MainView);
    }

    /// <summary>A talk step: the line is read once typed out, then a tap on the talk box goes on.</summary>
    public void Talk(int step)
    {
        AwaitStep(step);
        var layer = Tutorial.Layer;
        Assert.True(layer.talkGp.Visible);
        Assert.NotEqual("", layer.talkTxt.Text);
        Assert.True(Host.RunUntil(() => !Tutorial.talkStarted, StepTimeout));
        Tap(layer.talkGp.RootBounds);
        Assert.NotEqual(step, Tutorial.CurrentGuideId);
    }

    /// <summary>
    /// A step that points at a target: the overlay's window and tap area lie over the target as the player sees it,
    /// nothing covers the tap area, and the tap goes to it.
    /// </summary>
    public void TapWhereItPoints(int step, Node target)
    {
        AwaitStep(step);
        // A player looks before tapping; whatever was still opening has settled by then.
        Wait(ReactionSeconds);
        Assert.True(target.IsShown, $"step {step} points at {target.Name}, which is not shown");
        var area = Tutorial.Layer.needClickArea;
        var expected = target.RootBounds;
        var actual = area.RootBounds;
        Assert.True(Near(expected, actual), $"step {step}: the tap area {actual} is not over {target.Name} at {expected}");
        Assert.True(expected.Y >= 0 && expected.Bottom <= Stage.Instance.Height, $"{target.Name} lies off the screen at {expected}");
        var hit = Stage.Instance.HitTestAt(actual.X + actual.Width / 2, actual.Y + actual.Height / 2);
        Assert.True(area.Contains(hit), $"step {step}: {hit?.Name} lies over the tap area");
        Tap(actual);
    }

    /// <summary>The step the tutorial shows next; -1 once the first chapter is over.</summary>
    public int NextStep()
    {
        Assert.True(RunUntil(() => Tutorial.IsFinishGuide() || (Tutorial.CurrentGuideId > 0 && Tutorial.Layer.Visible)),
            $"no step showed; the guide is at {Tutorial.CurrentGuideId}");
        return Tutorial.CurrentGuideId;
    }

    /// <summary>Does what the first chapter's step on screen asks; the training step waits for the coins instead while
    /// they fall short.</summary>
    public void Play(int step)
    {
        var kind = GuideDataRepo.Inst.GuideDataDict[step].guideType;
        if (kind is GuideType.Talk or GuideType.Point)
        {
            Talk(step);
            return;
        }
        if (step == (int)GuideStepId.STAYTRAIN_ARVINA && Item(100001).trainBtn.Grayed)
        {
            Wait(1);
            return;
        }
        TapWhereItPoints(step, step switch
        {
            (int)GuideStepId.RECRUIT_ARVINA => Item(100001).recruitBtn,
            (int)GuideStepId.STAYTRAIN_ARVINA => Item(100001).trainBtn,
            (int)GuideStepId.CHAT_ARVINA => Item(100001).chatBtn,
            (int)GuideStepId.CHAT_ARVINA_START => Screen<GirlStoryView>().UI.chatBtn,
            (int)GuideStepId.CHAT_ARVINA_OPTION or (int)GuideStepId.CHAT_ARVINA_OPTION2 => Screen<ChatSceneView>().UI.option1,
            (int)GuideStepId.SHRINK_LIST => Item(100001).itemArea,
            (int)GuideStepId.RECUIT_SECOND_GIRL => Item(100002).recruitBtn,
            (int)GuideStepId.MENU_MARKET => Main.UI.packagingBtn,
            (int)GuideStepId.MARKET_ONE => Assert.IsType<UIPackagingItem>(MarketPanel.buffList.GetChildAt(0)).packagingBtn,
            (int)GuideStepId.MENU_ANCHOR => Main.UI.anchorsBtn,
            (int)GuideStepId.SHRINK_LIST_SECOND => Item(100002).itemArea,
            (int)GuideStepId.RECUIT_THIRD_GIRL => Item(100003).recruitBtn,
            _ => throw new InvalidOperationException($"step {step} is not of the first chapter"),
        });
    }

    /// <summary>Kills the game (nothing written on the way out) and starts it again on the same data, a little later.</summary>
    public void KillAndStartAgain()
    {
        World.Restart(Host.Clock.UtcNow.AddSeconds(10), save: false);
        World.Start();
        Assert.True(World.RunUntilDone(), "the new run did not get past the loading");
    }

    /// <summary>Lets the game run on, as a player who waits.</summary>
    public void Wait(double seconds) => Host.RunSeconds(seconds);

    /// <summary>Frames, with a little real time for the gateway's replies between them, until the condition holds.</summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds = StepTimeout) => Host.RunUntil(() =>
    {
        if (condition())
            return true;
        RealTime.Pace();
        return false;
    }, maxSeconds);

    /// <summary>The requests of a method the gateway received so far.</summary>
    public List<ReceivedRequest> Sent(string method) => Gateway.Requests.Where(r => r.Method == method).ToList();

    public void Dispose() => World.Dispose();

    private void AwaitStep(int step) => Assert.True(RunUntil(() => Tutorial.CurrentGuideId == step && Tutorial.Layer.Visible),
        $"step {step} did not show; the guide is at {Tutorial.CurrentGuideId}");

    private void Tap(UiRect r)
    {
        Stage.Instance.Tap(r.X + r.Width / 2, r.Y + r.Height / 2);
        Host.RunFrames(1);
    }

    // A few pixels apart at most: a step asked for while its screen still settles (a dialog scaling in, a list row
    // dropping into place) frames the target where it was at that moment.
    private static bool Near(UiRect a, UiRect b) =>
        Math.Abs(a.X - b.X) <= 4 && Math.Abs(a.Y - b.Y) <= 4 && Math.Abs(a.Right - b.Right) <= 4 && Math.Abs(a.Bottom - b.Bottom) <= 4;
}
