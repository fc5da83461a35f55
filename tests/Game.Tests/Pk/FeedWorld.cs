using System.Text.Json.Nodes;
using Engine.Hosting;
using Engine.Logging;
using Engine.Randomness;
using Engine.Timing;
using Engine.UI.Widgets;
using Game.Core;
using Game.Screens.Pk;
using Game.Screens.Pk.Feed;
using Game.Tests.Data.Model;
using Game.UI;

namespace Game.Tests.Pk;

/// <summary>
/// The fight's gift bar with its two feeds over the sample tables, on frames of 1/100 s (every feed duration is a
/// whole number of them). Every fan gift draws the same: "星星勇敢的", gift "1", count 2. The gate starts closed.
/// </summary>
internal sealed class FeedWorld : IDisposable
{
    public const float Frame = 0.01f;

    public static readonly int[] MyGirls = [100001, 100002, 100003, 100004, 100005];
    public static readonly int[] EnemyGirls = [100006, 100007, 100008, 100009, 100010];

    private readonly HashSet<Label> seen = new();
    private readonly int setUpErrors;

    public FeedWorld(Action<JsonObject>? edit = null)
    {
        GameSystem.Inst.AddManager<UIManager>();
        SampleLogin.Build(edit);
        GameRandom.Shared = new ConstantRandom(2);
        Progress = UIPkProgressItem.CreateInstance();
        Feed = new FightMsgFeed(Progress, MyGirls, EnemyGirls, Owner);
        setUpErrors = Host.Logs.Of(LogLevel.Error).Count();
    }

    public HeadlessHost Host { get; } = new();

    public object Owner { get; } = new();

    public UIPkProgressItem Progress { get; }

    public FightMsgFeed Feed { get; }

    /// <summary>Every label added to the bar, when it was added (scaled seconds) and on which side.</summary>
    public List<(double At, bool Left, Label Label)> Made { get; } = new();

    public IEnumerable<(double At, Label Label)> Side(bool left) =>
        Made.Where(m => m.Left == left).Select(m => (m.At, m.Label));

    /// <summary>Errors logged since the set-up (which logs the packages not made yet).</summary>
    public IEnumerable<string> Errors => Host.Logs.Of(LogLevel.Error).Skip(setUpErrors);

    /// <summary>Both feeds started as the fight screen starts them.</summary>
    public void Start()
    {
        Feed.AddGiftMsgData(true);
        Feed.AddGiftMsgData(false);
    }

    public void Run(double seconds)
    {
        var frames = (int)Math.Round(seconds / Frame);
        for (var i = 0; i < frames; i++)
        {
            Host.Step(Frame);
            foreach (var child in Progress.Children)
                if (child is Label l && seen.Add(l))
                    Made.Add((Time.Now, IsLeft(l), l));
        }
    }

    /// <summary>Runs until the side has shown that many labels in all; fails after 10 s.</summary>
    public void RunUntilMade(bool left, int count)
    {
        for (var i = 0; i < 1000 && Side(left).Count() < count; i++)
            Run(Frame);
        Assert.Equal(count, Side(left).Count());
    }

    public static bool IsLeft(Label l) =>
        (l is UIPkSkillMsg s ? s.isLeft : ((UIPkGiftMsg)l).isLeft).SelectedPage == "true";

    /// <summary>"gift", or a talent label's title.</summary>
    public static string Kind(Label l) => l is UIPkSkillMsg ? l.Title : "gift";

    public void Dispose() => Host.Dispose();
}
