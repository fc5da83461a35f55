/*
 * Checks the life of scene objects and the callbacks their components get. A Probe writes each
 * callback it receives into a list, and tests compare that list after running frames or changing
 * the host's state. Creation happens inside AddComponent, while start and update need a frame.
 */
using Engine.Hosting;
using Engine.Logging;
using Engine.Scene;
using Engine.Timing;

namespace Engine.Tests;

public sealed class SceneTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void CreationRunsInsideAddAndStartOnceBeforeTheFirstUpdate()
    {
        var o = new SceneObject("GameSystem");
        var c = o.AddComponent<Probe>();
        // No frame has run yet, so this record was made inside AddComponent.
        Assert.Equal(["create"], c.Calls);
        host.RunFrames(2);
        Assert.Equal(["create", "start", "update", "update"], c.Calls);
        Assert.Same(c, o.GetComponent<Probe>());
        Assert.Null(o.GetComponent<Other>());
    }

    [Fact]
    public void AnObjectCreatedDuringAnUpdateStartsOnTheNextFrame()
    {
        Probe? late = null;
        var o = new SceneObject("spawner");
        // Runs on each update, but ??= lets it create the late object once.
        o.AddComponent<Probe>().OnEveryUpdate = () => late ??= new SceneObject("late").AddComponent<Probe>();
        host.RunFrames(1);
        // Created in the middle of the frame's updates, so it joins neither start nor update until
        // the next frame.
        Assert.Equal(["create"], late!.Calls);
        host.RunFrames(1);
        Assert.Equal(["create", "start", "update"], late.Calls);
    }

    [Fact]
    public void DestroyCallsBackStopsRoutinesAndEndsUpdates()
    {
        var o = new SceneObject("x");
        var c = o.AddComponent<Probe>();
        var ticks = 0;
        IEnumerator<object?> Tick()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
        c.StartRoutine(Tick());
        host.RunFrames(1);
        o.Destroy();
        // Three more frames show that neither update nor routine goes on after Destroy.
        host.RunFrames(3);
        Assert.Equal(["create", "start", "update", "destroy"], c.Calls);
        // One tick when the routine starts and one in the single frame before Destroy.
        Assert.Equal(2, ticks);
        Assert.Null(Runtime.Scene.Find("x"));
    }

    [Fact]
    public void SceneUnloadKeepsOnlyMarkedObjects()
    {
        var kept = new SceneObject("GameSystem");
        kept.KeepAcrossScenes();
        var gone = new SceneObject("UIPanel");
        // Takes effect at once: the flags are read without a frame in between.
        Runtime.Scene.Unload();
        Assert.False(kept.IsDestroyed);
        Assert.True(gone.IsDestroyed);
    }

    [Fact]
    public void FocusAndQuitAreBroadcastAndQuitOnlyOnce()
    {
        var c = new SceneObject("q").AddComponent<Probe>();
        host.Focus(false);
        Runtime.Quit();
        Runtime.Quit();
        // After Quit this frame runs neither start nor update, which is why both are missing from
        // the expected list.
        host.RunFrames(1);
        Assert.Equal(["create", "focus False", "quit"], c.Calls);
        Assert.Equal(1, host.Platform.QuitCount);
    }

    [Fact]
    public void PauseAndFocusAreBroadcastOnChangeAndTheWindowsEveryFrameReportMakesNothing()
    {
        var c = new SceneObject("p").AddComponent<Probe>();
        // No frame runs in this test, so the broadcasts come straight from the state changes.
        host.Pause();
        host.Resume();
        host.Focus(false);
        host.Focus(true);
        Assert.Equal(["create", "pause True", "pause False", "focus False", "focus True"], c.Calls);

        // The desktop host reports both once a frame.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            // Both values match the present state, so the calls must return without a broadcast
            // and without allocating; the list stays at 5.
            Runtime.SetPaused(false);
            Runtime.SetFocus(true);
        }
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.Equal(5, c.Calls.Count);
    }

    [Fact]
    public void AThrowingUpdateIsLoggedAndOthersStillRun()
    {
        // The exception must stay with this component: it is logged as an error, and the other
        // still gets its update.
        new SceneObject("bad").AddComponent<Probe>().OnEveryUpdate = () => throw new InvalidOperationException("bad update");
        var good = new SceneObject("good").AddComponent<Probe>();
        host.RunFrames(1);
        Assert.Contains("update", good.Calls);
        Assert.Contains(host.Logs.Of(LogLevel.Error), m => m.Contains("bad update"));
    }

    private sealed class Probe : Component
    {
        public List<string> Calls { get; } = new();

        /// <summary>
        /// Called after "update" is recorded, so an action that throws still leaves its record.
        /// </summary>
        public Action? OnEveryUpdate;

        protected internal override void OnCreate() => Calls.Add("create");

        protected internal override void OnStart() => Calls.Add("start");

        protected internal override void OnUpdate()
        {
            Calls.Add("update");
            OnEveryUpdate?.Invoke();
        }

        protected internal override void OnFocus(bool focused) => Calls.Add($"focus {focused}");

        protected internal override void OnPause(bool paused) => Calls.Add($"pause {paused}");

        protected internal override void OnQuit() => Calls.Add("quit");

        protected internal override void OnDestroyed() => Calls.Add("destroy");
    }

    /// <summary>
    /// Never added to an object, so looking it up must give null.
    /// </summary>
    private sealed class Other : Component;
}
