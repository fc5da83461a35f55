/*
 * Checks how frames move the clock and in which order a frame runs components, timers, tweens,
 * routines and queued calls. Work is registered first, then the host runs a counted number of
 * frames, and the tests compare frame numbers, counters or a shared log. The figures rest on 60
 * frames a second. Recorder is the component that notes which callbacks it gets.
 */
using System.Collections;
using Engine.Hosting;
using Engine.Scene;
using Engine.Timing;
using Engine.UI.Timers;

namespace Engine.Tests;

public sealed class ClockAndWaitsTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(1.0f, 0.3f, 18)]
    [InlineData(1.5f, 0.3f, 12)]
    [InlineData(2.0f, 1.0f, 30)]
    [InlineData(0.5f, 0.1f, 12)]
    public void WaitForSecondsResumesOnTheFrameTheScaledTimeIsReached(float scale, float seconds, int expectedFrame)
    {
        // A frame adds scale / 60 scaled seconds. At scale 1.5 that is 0.025 s, so a wait of 0.3 s
        // ends on frame 12.
        Time.TimeScale = scale;
        var resumedAt = -1L;
        IEnumerator Steps()
        {
            yield return new WaitForSeconds(seconds);
            resumedAt = Time.FrameCount;
        }
        Routines.Start(Steps());
        // Stopping one frame short shows that the wait does not end early; the next frame shows
        // that it does not end late.
        host.RunFrames(expectedFrame - 1);
        Assert.Equal(-1, resumedAt);
        host.RunFrames(1);
        Assert.Equal(expectedFrame, resumedAt);
    }

    [Fact]
    public void RealtimeWaitIgnoresTheTimeScale()
    {
        Time.TimeScale = 3;
        var done = false;
        IEnumerator Steps()
        {
            yield return new WaitForSecondsRealtime(0.5f);
            done = true;
        }
        Routines.Start(Steps());
        // 30 frames are 0.5 s of real time. At scale 3 the scaled clock has then reached 1.5 s, so
        // a wait on scaled time would have ended at frame 10.
        host.RunFrames(29);
        Assert.False(done);
        host.RunFrames(1);
        Assert.True(done);
        Assert.Equal(1.5, Time.Now, 3);
        Assert.Equal(0.5, Time.UnscaledNow, 3);
    }

    [Fact]
    public void FrameOrderIsUpdatesThenTimersThenTweensThenRoutinesThenEndOfFrameThenMainThreadQueue()
    {
        var order = new List<string>();
        var o = new SceneObject("probe");
        o.AddComponent<Recorder>().Order = order;
        IEnumerator Steps()
        {
            order.Add("routine start");
            yield return null;
            order.Add("routine next frame");
            yield return WaitForEndOfFrame.Instance;
            order.Add("routine end of frame");
        }
        // Start runs the routine up to its first yield at once, so "routine start" is logged
        // before any frame.
        Routines.Start(Steps());
        FrameCalls.NextFrame(() => order.Add("next frame call"));
        FrameCalls.EndOfFrame(() => order.Add("end of frame call"));
        UiTimers.CallLater(() => order.Add("timer"));
        // A tween of zero length still completes inside the frame, after the timers, and not when
        // it is created.
        TweenTo(0).OnComplete(() => order.Add("tween"));
        Threading.MainThreadQueue.Enqueue(() => order.Add("main thread"));
        // One frame carries the routine through two waits: it resumes after the tweens, then again
        // at the end of the same frame, behind the call queued with EndOfFrame.
        host.RunFrames(1);
        Assert.Equal(
            ["routine start", "next frame call", "start", "update", "timer", "tween", "routine next frame", "end of frame call", "routine end of frame", "main thread"],
            order);
    }

    [Fact]
    public void AWaitOnATweenOrATimerGoesOnInTheFrameTheTweenEndsOrTheTimerFires()
    {
        long tweenEnded = -1, timerFired = -1, tweenSeen = -1, timerSeen = -1;
        var tween = TweenTo(0.5f).OnComplete(() => tweenEnded = Time.FrameCount);
        UiTimers.Add(0.25f, 1, () => timerFired = Time.FrameCount);
        IEnumerator WaitForTween()
        {
            // Routines run after timers and tweens in a frame, so this check sees the end of the
            // tween in the frame it happens. The timer loop below relies on the same order.
            while (tween.IsPlaying)
                yield return null;
            tweenSeen = Time.FrameCount;
        }
        IEnumerator WaitForTimer()
        {
            while (timerFired < 0)
                yield return null;
            timerSeen = Time.FrameCount;
        }
        Routines.Start(WaitForTween());
        Routines.Start(WaitForTimer());
        host.RunFrames(40);
        Assert.Equal(30, tweenEnded);
        Assert.Equal(tweenEnded, tweenSeen);
        // 0.25 s is 15 frames; one frame either way is allowed for rounding.
        Assert.InRange(timerFired, 14, 16);
        Assert.Equal(timerFired, timerSeen);
    }

    [Fact]
    public void FixedStepsFollowScaledTime()
    {
        var o = new SceneObject("fixed");
        var c = o.AddComponent<Recorder>();
        host.RunSeconds(1.0);
        // One scaled second gives 50 steps of 0.02 s over 60 frames, so fixed steps do not match
        // frames one to one.
        Assert.Equal(50, c.FixedSteps);
        Time.TimeScale = 0;
        host.RunSeconds(1.0);
        Assert.Equal(50, c.FixedSteps);
    }

    [Fact]
    public void DelayedCallRunsOnceAfterItsScaledSeconds()
    {
        var calls = 0;
        Time.TimeScale = 2;
        // At scale 2 a frame adds about 0.033 s: the first leaves the call short of 0.05 s, the
        // second takes it past.
        FrameCalls.After(0.05f, () => calls++);
        host.RunFrames(1);
        Assert.Equal(0, calls);
        host.RunFrames(1);
        Assert.Equal(1, calls);
        host.RunFrames(10);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void NestedRoutinesAndWaitUntilChain()
    {
        var log = new List<string>();
        var go = false;
        IEnumerator Inner()
        {
            log.Add("inner");
            yield return new WaitUntil(() => go);
            log.Add("inner done");
        }
        IEnumerator Outer()
        {
            // Yielding an enumerator runs it as a nested routine, and the outer one waits until it
            // ends.
            yield return Inner();
            log.Add("outer done");
        }
        Routines.Start(Outer());
        host.RunFrames(5);
        Assert.Equal(["inner"], log);
        go = true;
        // A single frame is enough for the condition to be seen, the inner routine to end and the
        // outer one to go on.
        host.RunFrames(1);
        Assert.Equal(["inner", "inner done", "outer done"], log);
    }

    [Fact]
    public void PausedHostRunsNoFrames()
    {
        var o = new SceneObject("p");
        var c = o.AddComponent<Recorder>();
        host.RunFrames(2);
        host.Pause();
        // Frames asked for during a pause are dropped, not made up later: after Resume the count
        // goes from 2 to 3.
        host.RunFrames(10);
        Assert.Equal(2, c.Updates);
        Assert.Equal([true], c.Pauses);
        host.Resume();
        host.RunFrames(1);
        Assert.Equal(3, c.Updates);
        Assert.Equal([true, false], c.Pauses);
    }

    [Fact]
    public void StoppingOneOwnersRoutinesLeavesOthersRunning()
    {
        var a = new object();
        var b = new object();
        int ra = 0, rb = 0;
        IEnumerator Count(Action tick)
        {
            while (true)
            {
                tick();
                yield return null;
            }
        }
        // The second argument is the owner, by which StopAll picks the routines to end.
        Routines.Start(Count(() => ra++), a);
        Routines.Start(Count(() => rb++), b);
        host.RunFrames(3);
        Routines.StopAll(a);
        host.RunFrames(3);
        // One tick at Start and three in frames make 4; the other routine gets three more frames
        // and reaches 7.
        Assert.Equal(4, ra);
        Assert.Equal(7, rb);
    }

    private static Engine.Tweens.Tweener TweenTo(float seconds) => global::Engine.Tweens.Tweens.To(0, 1, seconds);

    private sealed class Recorder : Component
    {
        /// <summary>
        /// Stays null in tests that need the counters alone, so the callbacks log nothing.
        /// </summary>
        public List<string>? Order;
        public int Updates;
        public int FixedSteps;
        public List<bool> Pauses = new();

        protected internal override void OnStart() => Order?.Add("start");

        protected internal override void OnUpdate()
        {
            Updates++;
            Order?.Add("update");
        }

        protected internal override void OnFixedUpdate() => FixedSteps++;

        protected internal override void OnPause(bool paused) => Pauses.Add(paused);
    }
}
