/*
 * Checks how tweens end early: killed through their target, killed from their own callback, or
 * ended by the safe mode when the target is disposed or a callback throws. Callbacks write to a
 * list or a counter, and the host runs frames before and after the ending, so the tests see both
 * what it calls and whether anything follows later. A plain kill leaves values where they are and
 * calls nothing; a completing one moves them to the end first.
 */
using Engine.Hosting;
using Engine.Logging;
using Engine.Tweens;

namespace Engine.Tests.Tweens;

using Tweens = Engine.Tweens.Tweens;

public sealed class KillAndSafeModeTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void KillEndsEveryTweenOfTheTargetWhereItIsOrAtItsEnd(bool complete)
    {
        var target = new object();
        var other = new object();
        var calls = new List<string>();
        var move = Tweens.To(0, 10, 1).SetTarget(target).SetEase(Ease.Linear)
            .OnUpdate(t => calls.Add($"move {t.Value:0}")).OnComplete(() => calls.Add("move done"));
        // Its 5 second delay is still running at the kill, so a plain kill leaves the value at 0,
        // yet a completing one takes it to 4 and calls its completion.
        var waiting = Tweens.To(0, 4, 1).SetTarget(target).SetDelay(5).OnComplete(() => calls.Add("waiting done"));
        var nested = Tweens.To(0, 1, 1).SetTarget(target).OnComplete(() => calls.Add("nested done"));
        var sequence = Tweens.Sequence().Append(nested).AppendInterval(1);
        var untouched = Tweens.To(0, 1, 1).SetTarget(other);
        host.RunFrames(30);
        calls.Clear();

        Tweens.Kill(target, complete);

        Assert.False(Tweens.IsTweening(target));
        Assert.True(Tweens.IsTweening(other));
        Assert.All(new Tween[] { move, waiting, nested }, t => Assert.False(t.IsPlaying));
        Assert.All(new Tween[] { move, waiting, nested }, t => Assert.Equal(complete, t.IsCompleted));
        Assert.Equal(complete ? 10f : 5f, move.Value, 3);
        Assert.Equal(complete ? 4f : 0f, waiting.Value);
        Assert.Equal(complete ? ["move 10", "move done", "waiting done", "nested done"] : [], calls);
        host.RunSeconds(2);
        Assert.True(untouched.IsCompleted);
        // The sequence has no target and is not killed; it plays on over its ended child and
        // finishes. The 30 frames and 2 seconds cover its 2 second length.
        Assert.True(sequence.IsCompleted);
        Assert.Equal(complete ? 4 : 0, calls.Count);
    }

    [Fact]
    public void ACompletingKillFromTheTweensOwnUpdateCompletesItOnce()
    {
        var target = new object();
        var updates = 0;
        var completions = 0;
        Tweens.To(0, 1, 1).SetTarget(target)
            .OnUpdate(_ =>
            {
                updates++;
                Tweens.Kill(target, complete: true);
            })
            .OnComplete(() => completions++);
        host.RunFrames(3);
        // The first update kills, which moves the tween to its end and calls the update a second
        // time. The kill from that nested call does nothing more, so only one completion follows.
        Assert.Equal((2, 1), (updates, completions));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void InSafeModeATweenOfADisposedTargetEndsWithoutCallbacks(bool safeMode)
    {
        Tweens.SafeMode = safeMode;
        var panel = new Panel();
        // Distinct weights make the sum readable: 1 per update, 100 for one completion and 1000
        // for the other.
        var calls = 0;
        var runs = Tweens.To(0, 1, 0.5f).SetTarget(panel).OnUpdate(_ => calls++).OnComplete(() => calls += 100);
        var killed = Tweens.To(0, 1, 0.5f).SetTarget(panel).OnComplete(() => calls += 1000);
        host.RunFrames(10);
        calls = 0;

        panel.IsTweenTargetDisposed = true;
        killed.Kill(complete: true);
        host.RunSeconds(1);

        // Without the safe mode: the completing kill, then 20 more updates and the completion.
        Assert.Equal(safeMode ? 0 : 1120, calls);
        Assert.False(runs.IsPlaying);
        Assert.Equal(!safeMode, runs.IsCompleted);
        Assert.Equal(!safeMode, killed.IsCompleted);
    }

    [Fact]
    public void ASequenceWhoseTargetIsDisposedEndsQuietlyWhileOneWithADisposedChildPlaysOn()
    {
        var gone = new Panel();
        var calls = new List<string>();
        // The target belongs to the sequence itself here, so the whole of it ends; below, the
        // disposed target is only a child's, and the sequence goes on to its callback.
        var dropped = Tweens.Sequence().SetTarget(gone).AppendInterval(0.2f).AppendCallback(() => calls.Add("dropped"));
        var kept = Tweens.Sequence()
            .Append(Tweens.To(0, 1, 0.1f).SetTarget(gone).OnComplete(() => calls.Add("child")))
            .AppendCallback(() => calls.Add("kept"));
        host.RunFrames(2);
        gone.IsTweenTargetDisposed = true;
        host.RunSeconds(1);
        Assert.Equal(["kept"], calls);
        Assert.False(dropped.IsPlaying || dropped.IsCompleted);
        Assert.True(kept.IsCompleted);
    }

    [Fact]
    public void InSafeModeAThrowingCallbackIsLoggedAndEndsItsOwnTweenOnly()
    {
        var broken = Tweens.To(0, 1, 0.5f).OnUpdate(_ => throw new InvalidOperationException("boom"));
        var healthy = Tweens.To(0, 1, 0.5f);
        host.RunFrames(2);
        Assert.False(broken.IsPlaying);
        Assert.True(healthy.IsPlaying);
        Assert.Contains(host.Logs.Of(LogLevel.Error), l => l.Contains("boom", StringComparison.Ordinal));
        host.RunSeconds(0.5);
        Assert.True(healthy.IsCompleted);
    }

    /// <summary>
    /// A minimal target whose disposed flag the tests set by hand.
    /// </summary>
    private sealed class Panel : ITweenTarget
    {
        public bool IsTweenTargetDisposed { get; set; }
    }
}
