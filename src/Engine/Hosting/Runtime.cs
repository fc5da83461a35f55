using Engine.Audio;
using Engine.Device;
using Engine.Display;
using Engine.Input;
using Engine.Logging;
using Engine.Randomness;
using Engine.Scene;
using Engine.Storage;
using Engine.Threading;
using Engine.Timing;

namespace Engine.Hosting;

/// <summary>The running engine: the scene, the application's pause, focus and quit state, and the reset of every layer.</summary>
public static class Runtime
{
    private static readonly List<Action> resetHooks = new();

    public static SceneGraph Scene { get; private set; } = new();

    /// <summary>True while the application is in the background; no game frame runs and nothing sounds then.</summary>
    public static bool IsPaused { get; private set; }

    public static bool HasFocus { get; private set; } = true;

    public static bool QuitRequested { get; private set; }

    /// <summary>Registers a layer's reset, run by every <see cref="Reset"/> after the engine's own.</summary>
    public static void RegisterReset(Action hook)
    {
        if (!resetHooks.Contains(hook))
            resetHooks.Add(hook);
    }

    public static void SetPaused(bool paused)
    {
        if (IsPaused == paused)
            return;
        IsPaused = paused;
        if (paused)
            Sounds.Backend.SuspendAll();
        else
            Sounds.Backend.ResumeAll();
        Scene.Broadcast(paused ? static c => c.OnPause(true) : static c => c.OnPause(false));
        // The process may be ended while in the background: what was saved is on disk before then.
        if (paused)
            Preferences.Flush();
    }

    public static void SetFocus(bool focused)
    {
        if (HasFocus == focused)
            return;
        HasFocus = focused;
        Scene.Broadcast(focused ? static c => c.OnFocus(true) : static c => c.OnFocus(false));
    }

    /// <summary>Ends the application: components hear of it once, preferences are saved, the platform closes.</summary>
    public static void Quit()
    {
        if (QuitRequested)
            return;
        QuitRequested = true;
        Scene.Broadcast(static c => c.OnQuit());
        Preferences.Flush();
        DeviceInfo.Platform.Quit();
    }

    /// <summary>Puts every layer back to its first state: for tests and a fresh host.</summary>
    public static void Reset()
    {
        Scene.DestroyAll();
        Scene = new SceneGraph();
        IsPaused = false;
        HasFocus = true;
        QuitRequested = false;
        Time.Reset();
        Routines.Reset();
        FrameCalls.Reset();
        FrameSystems.Reset();
        MainThreadQueue.Reset();
        PointerInput.Reset();
        EngineLoop.Reset();
        Preferences.Store = new MemoryPreferenceStore();
        DeviceInfo.Reset();
        Gyroscope.Reset();
        GameRandom.Reset();
        ScreenSettings.Reset();
        Log.Reset();
        foreach (var hook in resetHooks.ToArray())
            hook();
    }
}
