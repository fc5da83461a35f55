/*
 * Runs tweens on a headless host and checks on which frame they update, loop and complete. xUnit
 * builds a new instance of the class for each test case, so the host is created before the case
 * and disposed after it. Time moves through the host's RunFrames or Step at 60 frames a second;
 * the allocation test warms up that way and then calls Tweens.Tick itself. Expected frames are
 * compared with Time.FrameCount directly, so they hold only while a new host starts its count at
 * 0.
 */
using Engine.Hosting;
using Engine.Timing;
using Engine.Tweens;

namespace Engine.Tests.Tweens;

using Tweens = Engine.Tweens.Tweens;

public sealed class TweenerTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The frame is (delay + duration) / timeScale * 60, or without the division where the scale is
    /// ignored: 0.3 s and 0.3 s at scale 1.5 take 0.4 s, frame 24. A completeFrame of -1 means the
    /// tween must not complete, as its clock stands still at scale 0.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 0f, 0.5f, 30)]
    [InlineData(2f, false, 0f, 0.5f, 15)]
    [InlineData(2f, true, 0f, 0.5f, 30)]
    [InlineData(0f, false, 0f, 0.5f, -1)]
    [InlineData(0f, true, 0f, 0.5f, 30)]
    [InlineData(1f, false, 0.3f, 0.2f, 30)]
    [InlineData(1.5f, false, 0.3f, 0.3f, 24)]
    [InlineData(1f, false, 0f, 0f, 1)]
    [InlineData(1f, false, 0.25f, 0f, 15)]
    public void CompletesOnTheFrameItsDelayAndDurationAreReachedOnItsClock(
        float timeScale, bool ignoreTimeScale, float delay, float duration, int completeFrame)
    {
        Tweens.Reset(); // a second registration of the tick would run tweens twice a frame
        Time.TimeScale = timeScale;
        var updates = 0;
        var firstUpdateAt = -1L;
        var completedAt = -1L;
        var tween = Tweens.To(2, 5, duration).SetDelay(delay).SetIgnoreTimeScale(ignoreTimeScale)
            .OnUpdate(_ =>
            {
                if (updates++ == 0)
                    firstUpdateAt = Time.FrameCount;
            })
            .OnComplete(() => completedAt = Time.FrameCount);

        host.RunFrames(60);

        Assert.Equal(completeFrame, completedAt);
        if (completeFrame < 0)
        {
            Assert.True(tween.IsPlaying);
            Assert.Equal(2f, tween.Value);
            return;
        }
        Assert.Equal(5f, tween.Value);
        // The first update falls on the frame that reaches the delay, at the earliest frame 1.
        // Rows that ignore the scale have no delay, so dividing by it does not matter there; at
        // scale 0 the quotient is NaN, and the check counts on its cast to int being at most 1.
        Assert.Equal(Math.Max(1, (int)Math.Round(delay * 60 / timeScale)), firstUpdateAt);
        // Both ends count: a first update on frame 18 and completion on frame 30 make 13 updates.
        Assert.Equal(completeFrame - firstUpdateAt + 1, updates);
        Assert.False(tween.IsPlaying);
        Assert.Equal(0, Tweens.Count);
    }

    [Fact]
    public void ATweenMadeDuringAFrameStartsCountingOnTheNextFramesTick()
    {
        Tweener? tween = null;
        var updates = 0;
        FrameCalls.NextFrame(() => tween = Tweens.To(0, 1, 0.1f).OnUpdate(_ => updates++));
        host.Step(HeadlessHost.FrameSeconds);
        Assert.Equal(0, updates);
        // Five frames are 0.083 s of the 0.1 s; the sixth reaches the end. Had the creating frame
        // counted, the tween would be complete here.
        host.RunFrames(5);
        Assert.False(tween!.IsCompleted);
        host.RunFrames(1);
        Assert.True(tween.IsCompleted);
        Assert.Equal(6, updates);
    }

    [Fact]
    public void TheWriteOfAPropertyRunsBeforeTheCallersUpdateAndNeitherReplacesTheOther()
    {
        var calls = new List<string>();
        Tweens.To(0, 1, 0).OnApply(_ => calls.Add("apply")).OnUpdate(_ => calls.Add("update"));
        host.RunFrames(1);
        Assert.Equal(["apply", "update"], calls);
    }

    /// <summary>
    /// A pass of 0.1 s takes 6 frames, so frame 8 is 2 frames into the second pass: 2/6 for
    /// Restart, 1 - 2/6 for Yoyo on its way back. Frame 68 is 2 frames into the twelfth pass, which
    /// also runs back. An even number of Yoyo passes ends at the start value.
    /// </summary>
    [Theory]
    [InlineData(3, LoopType.Restart, 8, 0.3333f, 18, 1f)]
    [InlineData(2, LoopType.Yoyo, 8, 0.6667f, 12, 0f)]
    [InlineData(3, LoopType.Yoyo, 8, 0.6667f, 18, 1f)]
    [InlineData(-1, LoopType.Restart, 68, 0.3333f, -1, 0f)]
    [InlineData(-1, LoopType.Yoyo, 68, 0.6667f, -1, 0f)]
    public void LoopsRestartOrGoThereAndBack(int loops, LoopType type, int sampleFrame, float sample, int completeFrame, float end)
    {
        var completedAt = -1L;
        var tween = Tweens.To(0, 1, 0.1f).SetEase(Ease.Linear).SetLoops(loops, type)
            .OnComplete(() => completedAt = Time.FrameCount);

        host.RunFrames(sampleFrame);
        Assert.Equal(sample, tween.Value, 3);
        host.RunFrames(120);

        Assert.Equal(completeFrame, completedAt);
        Assert.Equal(completeFrame < 0, tween.IsPlaying);
        if (completeFrame > 0)
            Assert.Equal(end, tween.Value);
    }

    [Fact]
    public void TheFrameTickAllocatesNothing()
    {
        var sum = 0f;
        // Ten seconds outlast the 63 ticks run here, so neither a loop's turn nor the sequence's
        // callback falls into the measured stretch.
        for (var i = 0; i < 50; i++)
            Tweens.To(0, i, 10).SetEase((Ease)(i % 12)).SetLoops(-1, LoopType.Yoyo).OnUpdate(t => sum += t.Value);
        Tweens.Sequence().Append(Tweens.To(0, 1, 10)).AppendCallback(() => sum++);
        // Lets one-time allocations happen before the count is taken.
        host.RunFrames(3);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 60; i++)
            Tweens.Tick();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
