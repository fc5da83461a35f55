/*
 * Checks the timeline of sequences: when appended and joined steps run, how kills from outside and
 * inside end them, and which tweens may be added. Steps note their names in a list that is
 * compared as a whole, so both order and omissions count. Frames last a sixtieth of a second,
 * which ties durations to frame numbers.
 */
using Engine.Hosting;
using Engine.Timing;
using Engine.Tweens;

namespace Engine.Tests.Tweens;

using Tweens = Engine.Tweens.Tweens;

public sealed class SequenceTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void StepsRunInTimelineOrder()
    {
        var events = new List<string>();
        void Note(string what) => events.Add($"{what}@{Time.FrameCount}");
        var started = false;
        var c = Tweens.To(0, 1, 0.1f).SetDelay(0.05f).OnUpdate(_ =>
        {
            if (!started)
                Note("c starts");
            started = true;
        });
        Tweens.Sequence()
            .Append(Tweens.To(0, 1, 0.1f).OnComplete(() => Note("a")))
            .Join(Tweens.To(0, 1, 0.2f).OnComplete(() => Note("b")))
            .AppendInterval(0.1f)
            .AppendCallback(() => Note("call"))
            .Append(c.OnComplete(() => Note("c")))
            .AppendCallback(() => Note("last call"))
            .OnComplete(() => Note("done"));

        host.RunSeconds(1);

        // 0.1 seconds are 6 frames. Tweens a and b start together and end at 6 and 12; the next
        // step waits for the longer one, so the interval runs to 18. Tween c waits 3 frames and
        // plays 6, giving 21 and 27.
        Assert.Equal(["a@6", "b@12", "call@18", "c starts@21", "c@27", "last call@27", "done@27"], events);
    }

    [Fact]
    public void ACompletingKillRunsTheRestInOrderAndAKillFromInsideEndsItQuietly()
    {
        var tip = new object();
        var events = new List<string>();
        var move = Tweens.To(100, 0, 0.5f);
        Tweens.Sequence().SetTarget(tip)
            .AppendInterval(0.3f)
            .AppendCallback(() => events.Add("show"))
            .Append(move)
            .Join(Tweens.To(1, 0, 0.25f).SetDelay(0.8f).OnComplete(() => events.Add("fade")))
            .OnComplete(() => events.Add("done"));
        // Three frames leave the sequence inside its opening interval, so the events below are
        // brought about by the kill.
        host.RunFrames(3);
        Tweens.Kill(tip, complete: true);
        Assert.Equal(["show", "fade", "done"], events);
        Assert.Equal(0f, move.Value);

        events.Clear();
        // The first child kills the sequence as it completes, so neither the next callback nor the
        // completion may run.
        var sequence = Tweens.Sequence().SetTarget(tip)
            .Append(Tweens.To(1, 0, 0.1f).OnComplete(() => Tweens.Kill(tip)))
            .AppendCallback(() => events.Add("after"))
            .OnComplete(() => events.Add("done"));
        host.RunSeconds(1);
        Assert.Empty(events);
        Assert.False(sequence.IsPlaying);
        Assert.False(Tweens.IsTweening(tip));
    }

    [Fact]
    public void ATweenJoinsOneSequenceOnlyAndBeforeEitherPlays()
    {
        var tween = Tweens.To(0, 1, 1);
        var sequence = Tweens.Sequence().Append(tween);
        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(tween));
        Assert.Throws<InvalidOperationException>(() => sequence.Append(sequence));
        // After one frame the sequence is playing and takes no more steps.
        host.RunFrames(1);
        Assert.Throws<InvalidOperationException>(() => sequence.AppendInterval(1));
        var killed = Tweens.To(0, 1, 1);
        killed.Kill();
        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(killed));
    }
}
