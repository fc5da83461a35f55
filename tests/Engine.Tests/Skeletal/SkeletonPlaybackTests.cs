/*
 * Checks playback of skeleton instances over time: completions, timed events, time scales, fades,
 * hiding, destroying and resetting, along with how templates are found by path. The constructor
 * writes two descriptions into a temporary assets folder; New loads one and instantiates it, and
 * the tests attach handlers and step the headless host in chosen frame lengths. Expected results
 * are worked out from the durations and those frame lengths. Skeletons.Live and the global time
 * scale are shared static state.
 */
using Engine.Hosting;
using Engine.Logging;
using Engine.Skeletal;
using Engine.Timing;

namespace Engine.Tests.Skeletal;

public sealed class SkeletonPlaybackTests : IDisposable
{
    /// <summary>
    /// The events stand out of time order here, yet the tests expect start, hit, end, so the order
    /// of raising comes from the times and not from the text.
    /// </summary>
    private const string Effect = """
        {
          "shape": "Burst", "color": "#FFD54A",
          "defaultAnimation": "animation",
          "animations": [
            { "name": "animation", "duration": 1.0, "loop": false,
              "events": [ { "name": "end", "time": 1.0 }, { "name": "start", "time": 0 }, { "name": "hit", "time": 0.25 } ] },
            { "name": "idle", "duration": 0.5, "loop": true }
          ]
        }
        """;

    private readonly HeadlessHost host = new();
    private readonly TempAssets assets = new();

    public SkeletonPlaybackTests()
    {
        assets.Write("spines/Effect.json", Effect);
        assets.Write("spines/Blank.json", """{ "hasSkeletonData": false }""");
    }

    public void Dispose()
    {
        assets.Dispose();
        host.Dispose();
    }

    private static SkeletonInstance New(string path = "spines/Effect") => Skeletons.Load(path)!.Instantiate();

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(2f, 1f)]
    [InlineData(1f, 1.5f)]
    [InlineData(2f, 1.5f)]
    [InlineData(0.5f, 1f)]
    public void CompletionComesAfterTheDurationUnderTheTimeScales(float own, float global)
    {
        const float frame = 0.05f;
        Time.TimeScale = global;
        var s = New();
        s.TimeScale = own;
        var completions = new List<string>();
        s.Completed += (_, name) => completions.Add(name);
        // Frames needed to cover the 1 second animation: scales 2 and 1.5 advance it 0.15 per
        // frame, and 1 / 0.15 is 6.67, so the seventh frame completes it. The small subtraction
        // keeps a float error just above a whole number from adding a frame.
        var frames = (int)Math.Ceiling(1.0 / (frame * own * global) - 1e-4);

        host.RunFrames(frames - 1, frame);
        Assert.Empty(completions);
        host.Step(frame);
        Assert.Equal(["animation"], completions);
        Assert.True(s.IsComplete);

        host.RunFrames(40, frame);
        Assert.Single(completions);
        Assert.Equal(1f, s.TrackTime);
    }

    [Fact]
    public void TimeScaleZeroHoldsThePose()
    {
        var s = New();
        s.TimeScale = 0;
        var done = false;
        s.Completed += (_, _) => done = true;
        host.RunSeconds(5);
        Assert.False(done);
        Assert.Equal(0f, s.TrackTime);
    }

    [Fact]
    public void LoopingCompletesEveryPassAndOnceCompletesOnce()
    {
        var looping = New();
        looping.Play("idle", true);
        var once = New();
        once.Play("idle", false);
        int loops = 0, onces = 0;
        looping.Completed += (_, _) => loops++;
        once.Completed += (_, _) => onces++;

        // With a 0.5 second animation, 1.6 seconds hold three full passes with 0.1 left over,
        // which is the looping track time checked below.
        host.RunSeconds(1.6, 0.1f);

        Assert.Equal(3, loops);
        Assert.Equal(1, onces);
        Assert.True(looping.IsLooping);
        Assert.Equal(0.1f, looping.TrackTime, 3);
        Assert.True(once.IsComplete);
    }

    [Fact]
    public void EventsAreRaisedInTheFrameTheirTimeIsReachedOnEveryPass()
    {
        var s = New();
        s.Play("animation", true);
        var seen = new List<(string Name, double At)>();
        s.EventRaised += (_, e) => seen.Add((e.Name, Math.Round(Time.Now, 3)));

        host.RunSeconds(1.3, 0.1f);

        // An event is raised in the frame that reaches its time, so the one at 0 comes at 0.1 and
        // the one at 0.25 at 0.3. At 1.0 the pass ends and the next begins in the same frame,
        // which puts end and start together; the second hit, due at 1.25, comes at 1.3.
        Assert.Equal([("start", 0.1), ("hit", 0.3), ("end", 1.0), ("start", 1.0), ("hit", 1.3)], seen);
    }

    [Fact]
    public void EventsComeBeforeTheCompletionOfTheSamePass()
    {
        var s = New();
        var order = new List<string>();
        s.EventRaised += (_, e) => order.Add(e.Name);
        s.Completed += (_, name) => order.Add("complete " + name);
        // One step of 2 seconds jumps over the whole 1 second animation, and still no event may be
        // skipped or reordered.
        host.Step(2f);
        Assert.Equal(["start", "hit", "end", "complete animation"], order);
    }

    [Fact]
    public void AnUnknownAnimationStillCompletesAfterTheNominalDuration()
    {
        var s = New();
        var done = new List<string>();
        s.Completed += (_, name) => done.Add(name);
        s.Play("shengji", false);
        Assert.Equal(SkeletonTemplate.NominalDuration, s.DurationOf("shengji"));

        host.RunSeconds(SkeletonTemplate.NominalDuration - 0.1, 0.1f);
        Assert.Empty(done);
        host.Step(0.1f);
        Assert.Equal(["shengji"], done);
        Assert.Contains(host.Logs.Lines, l => l.Message.Contains("no animation 'shengji'"));
    }

    [Fact]
    public void MissingPathsGiveNoneQuietlyAndTheFlagSaysWhenThereIsNoData()
    {
        Assert.Null(Skeletons.Load("spines/Nothing"));
        Assert.Null(Skeletons.Load("spines/girl/100099"));
        Assert.Null(Skeletons.Load(""));
        Assert.Null(Skeletons.Load(null));
        Assert.DoesNotContain(host.Logs.Lines, l => l.Message.Contains("Nothing") || l.Message.Contains("100099"));

        Assert.True(Skeletons.Load("spines/Effect")!.HasSkeletonData);
        Assert.False(Skeletons.Load("spines/Blank")!.HasSkeletonData);
    }

    [Fact]
    public void PathsAreFoundRegardlessOfCaseButNeverOutsideTheAssets()
    {
        assets.Write("spines/LoadingMask.json", Effect);
        // This file exists one level above the root, so the null results below come from the path
        // being refused and not from a missing file.
        assets.Write("../outside.json", Effect);
        Assert.Same(Skeletons.Load("spines/LoadingMask"), Skeletons.Load("Spines/LoadingMask"));
        Assert.NotNull(Skeletons.Load("SPINES/loadingmask"));
        Assert.Null(Skeletons.Load("../outside"));
        Assert.Null(Skeletons.Load("spines/../../outside"));
    }

    [Fact]
    public void AnInstanceIsACopyWithItsOwnPlacementAndStartsOnTheDefaultAnimation()
    {
        var template = Skeletons.Load("spines/Effect")!;
        var a = template.Instantiate();
        var b = template.Instantiate();
        a.Name = "unlockEffect";
        a.LocalScale = new System.Numerics.Vector3(-80, 80, 80);
        a.Alpha = 3;
        a.Hide();

        Assert.Equal("Effect", b.Name);
        Assert.Equal(System.Numerics.Vector3.One, b.LocalScale);
        Assert.Equal(1f, a.Alpha);
        Assert.False(a.Visible);
        Assert.Equal("animation", b.CurrentAnimation);
        Assert.False(b.IsLooping);
        // Live keeps creation order and still holds the hidden instance.
        Assert.Equal([a, b], Skeletons.Live);
    }

    [Fact]
    public void HiddenInstancesKeepPlayingButDestroyedOnesAndClearedTracksNeverComplete()
    {
        var hidden = New();
        var destroyed = New();
        var cleared = New();
        hidden.Hide();
        cleared.ClearTracks();
        var done = new List<SkeletonInstance>();
        foreach (var s in new[] { hidden, destroyed, cleared })
            s.Completed += (x, _) => done.Add(x);
        // Half of the 1 second has played when one instance is destroyed, so its completion was
        // still to come.
        host.Step(0.5f);
        destroyed.Destroy();

        host.RunSeconds(2, 0.1f);

        Assert.Equal([hidden], done);
        Assert.Null(cleared.CurrentAnimation);
        Assert.DoesNotContain(destroyed, Skeletons.Live);
    }

    [Fact]
    public void AHandlerMayRestartTheAnimationOrDestroyTheInstance()
    {
        var restarted = New();
        var count = 0;
        restarted.Completed += (x, _) =>
        {
            // Restarts after the first and second completions and not after the third, so the
            // count stays at 3 though 5 seconds would allow more.
            if (++count < 3)
                x.Play("animation", false);
        };
        var killed = New();
        killed.Play("animation", true);
        var killedEvents = 0;
        killed.EventRaised += (x, _) =>
        {
            killedEvents++;
            // The event at 0 comes first, and destroying the instance here must stop hit and end
            // from following, which keeps the count at 1.
            x.Destroy();
        };

        host.RunSeconds(5, 0.1f);

        Assert.Equal(3, count);
        Assert.Equal(1, killedEvents);
    }

    [Fact]
    public void FadeOutRunsItsCompletionOnceAtTheEndWithAlphaZero()
    {
        var s = New();
        var alphas = new List<float>();
        var done = 0;
        s.FadeOut(0.5f, () => done++, alphas.Add);

        host.RunSeconds(0.4, 0.1f);
        Assert.Equal(0, done);
        Assert.True(s.IsFading);
        host.Step(0.1f);
        Assert.Equal(1, done);
        Assert.Equal(0f, s.Alpha);
        // Each 0.1 second frame takes off a fifth, as the fade lasts 0.5 seconds; five frames plus
        // the starting value give six reports.
        Assert.Equal([1f, 0.8f, 0.6f, 0.4f, 0.2f, 0f], alphas.Select(a => MathF.Round(a, 3)));

        host.RunSeconds(1, 0.1f);
        Assert.Equal(1, done);
        Assert.False(s.IsFading);
    }

    [Fact]
    public void FadeOutEndsQuietlyWhenTheInstanceIsDestroyedAndAtOnceWithoutADuration()
    {
        var s = New();
        var done = 0;
        s.FadeOut(0.5f, () => done++);
        host.Step(0.2f);
        s.Destroy();
        host.RunSeconds(1, 0.1f);
        Assert.Equal(0, done);

        var t = New();
        t.FadeOut(0, () => done++);
        // No frame has run since the call, so a zero duration completes inside FadeOut. The count
        // was still 0 after the destroyed fade.
        Assert.Equal(1, done);
        Assert.Equal(0f, t.Alpha);
    }

    [Fact]
    public void AResetDestroysEveryInstanceAndForgetsTheTemplates()
    {
        var s = New();
        Runtime.Reset();
        Assert.True(s.IsDestroyed);
        Assert.Empty(Skeletons.Live);

        // Loading must work again after the reset, and the 1.1 seconds show that frames still
        // reach new instances.
        var fresh = New();
        var done = false;
        fresh.Completed += (_, _) => done = true;
        host.RunSeconds(1.1, 0.1f);
        Assert.True(done);
    }

    [Fact]
    public void DisposingTheUiHolderDestroysItsStandIn()
    {
        var panel = new Engine.UI.Display.Panel();
        var holder = new Engine.UI.Widgets.Graph();
        panel.AddChild(holder);
        var s = New();
        s.Play("idle", true);
        holder.Hosted = s;
        var completions = 0;
        s.Completed += (_, _) => completions++;

        // Disposal passes from the panel to its child holder and on to the hosted instance. Two
        // seconds would otherwise bring several completions of the 0.5 second loop.
        panel.Dispose();
        host.RunSeconds(2);

        Assert.True(s.IsDestroyed);
        Assert.DoesNotContain(s, Skeletons.Live);
        Assert.Equal(0, completions);
    }
}
