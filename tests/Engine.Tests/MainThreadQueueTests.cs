/*
 * Checks that actions queued from any thread run on the main thread when the host runs a frame.
 * The tests cover order, a throwing action and an action that queues itself again.
 */
using Engine.Hosting;
using Engine.Logging;
using Engine.Threading;

namespace Engine.Tests;

public sealed class MainThreadQueueTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void ActionsPostedFromWorkersRunOnTheMainThreadInOrder()
    {
        // Needs no lock, because the workers only queue the actions and the main thread runs them.
        var ran = new List<(int Worker, int Seq, bool OnMain)>();
        var workers = Enumerable.Range(0, 4).Select(w => new Thread(() =>
        {
            for (var i = 0; i < 250; i++)
            {
                // Copies the counter: the lambda runs after the loop has moved on, and would
                // otherwise see its final value.
                var seq = i;
                MainThreadQueue.Enqueue(() => ran.Add((w, seq, MainThreadQueue.IsMainThread)));
            }
        })).ToList();
        workers.ForEach(t => t.Start());
        workers.ForEach(t => t.Join());
        Assert.Empty(ran);
        host.RunFrames(1);
        Assert.Equal(1000, ran.Count);
        Assert.All(ran, r => Assert.True(r.OnMain));
        // Order holds within one worker; how the four workers interleave is left open.
        foreach (var group in ran.GroupBy(r => r.Worker))
            Assert.Equal(Enumerable.Range(0, 250), group.Select(r => r.Seq));
    }

    [Fact]
    public void AThrowingActionIsLoggedAndTheRestStillRun()
    {
        var after = false;
        MainThreadQueue.Enqueue(() => throw new InvalidOperationException("boom"));
        MainThreadQueue.Enqueue(() => after = true);
        host.RunFrames(1);
        Assert.True(after);
        Assert.Contains(host.Logs.Of(LogLevel.Error), m => m.Contains("boom"));
    }

    [Fact]
    public void AnActionQueuedWhileDrainingRunsNextFrame()
    {
        var count = 0;
        void Again()
        {
            count++;
            // Queued for the next frame, so three frames give 3; draining it in the same frame
            // would never end.
            MainThreadQueue.Enqueue(Again);
        }
        MainThreadQueue.Enqueue(Again);
        host.RunFrames(3);
        Assert.Equal(3, count);
    }
}
