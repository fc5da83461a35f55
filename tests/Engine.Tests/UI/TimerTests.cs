/*
 * Covers UiTimers: one-shot and repeating timers, deferred calls, per-frame updates and coroutine
 * sequences grouped by owner. Time moves only when the host is stepped, so firing times can be
 * checked exactly, and a timer is found again by its callback.
 */
using System.Collections;
using Engine.Hosting;
using Engine.Timing;
using Engine.UI.Timers;

namespace Engine.Tests.UI;

public sealed class TimerTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void AOneShotFiresOnceAfterItsIntervalAndAddingAgainRestartsIt()
    {
        using var host = new HeadlessHost();
        var fired = new List<double>();
        void OnTimer(object? p) => fired.Add(Time.Now);

        UiTimers.Add(0.2f, 1, OnTimer);
        host.RunSeconds(0.1, Frame);
        // Adding the same callback replaces the pending timer. It is due at 0.1 + 0.2 = 0.3 s, and
        // the first due time of 0.2 s passes without a call.
        UiTimers.Add(0.2f, 1, OnTimer);
        Assert.True(UiTimers.Exists(OnTimer));
        host.RunSeconds(0.5, Frame);

        var at = Assert.Single(fired);
        Assert.Equal(0.3, at, 3);
        Assert.False(UiTimers.Exists(OnTimer));
    }

    [Fact]
    public void RepeatingTimersCountOnScaledTimeAndStopWhenRemoved()
    {
        using var host = new HeadlessHost();
        var counted = 0;
        var forever = 0;
        void Three() => counted++;
        void Forever() => forever++;
        Time.TimeScale = 2;

        UiTimers.Add(0.1f, 3, Three);
        // A repeat count of 0 means no end, so this one runs until it is removed.
        UiTimers.Add(1f, 0, Forever);
        // At scale 2 this is 2.02 s of scaled time: Forever fires at 1 and 2, and Three has used
        // up its three calls by 0.3.
        host.RunSeconds(1.01, Frame);
        UiTimers.Remove(Forever);
        host.RunSeconds(1, Frame);

        Assert.Equal(3, counted);
        Assert.Equal(2, forever);
    }

    [Fact]
    public void CallLaterRunsAtTheNextUpdateAndPerFrameUpdatesRunEveryFrame()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        void Later(object? p) => log.Add("later:" + p);
        void Tick() => log.Add("tick");
        void AddFromTimer()
        {
            log.Add("outer");
            // A call queued while timers are running waits for the next update, so "later:inner"
            // appears in the second frame, after that frame's tick.
            UiTimers.CallLater(Later, "inner");
        }

        UiTimers.CallLater(AddFromTimer);
        UiTimers.AddUpdate(Tick);
        host.Step(Frame);
        host.Step(Frame);
        UiTimers.Remove(Tick);
        host.Step(Frame);

        Assert.Equal(["outer", "tick", "tick", "later:inner"], log);
    }

    [Fact]
    public void StoppingAnOwnersSequencesLeavesTimersAndOtherOwnersAlone()
    {
        using var host = new HeadlessHost();
        var fight = new object();
        var economy = new object();
        var steps = new List<string>();
        var ticks = 0;
        void Tick() => ticks++;
        IEnumerator Chain(string name)
        {
            // Has no end of its own; only StopSequences finishes it.
            for (var i = 0; ; i++)
            {
                steps.Add(name + i);
                yield return new WaitForSeconds(0.5f);
            }
        }

        UiTimers.AddUpdate(Tick);
        UiTimers.StartSequence(fight, Chain("fight"));
        UiTimers.StartSequence(economy, Chain("eco"));
        host.RunSeconds(0.6, Frame);
        // Steps fall at about 0, 0.5 and 1.0 s. Stopping at 0.6 lets fight take two steps while
        // eco takes its third, and Tick keeps running.
        UiTimers.StopSequences(fight);
        host.RunSeconds(0.5, Frame);

        Assert.Equal(["fight0", "eco0", "fight1", "eco1", "eco2"], steps);
        Assert.True(ticks > 60);
    }

    [Fact]
    public void AThrowingTimerIsLoggedAndTheOthersRun()
    {
        using var host = new HeadlessHost();
        var ran = false;
        void Bad() => throw new InvalidOperationException("boom");
        void Good() => ran = true;

        // Queued first on purpose, so that Good running afterwards shows the exception did not end
        // the update.
        UiTimers.CallLater(Bad);
        UiTimers.CallLater(Good);
        host.Step(Frame);

        Assert.True(ran);
        Assert.Contains(host.Logs.Lines, l => l.Message.Contains("boom"));
    }
}
