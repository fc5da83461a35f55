using Engine.Hosting;
using Engine.UI.Images;
using Engine.UI.Packages;
using Engine.UI.Text;
using Engine.UI.Timers;
using Engine.UI.Transitions;

namespace Engine.UI.Display;

/// <summary>The UI layer's frame work and reset: timers at the timers stage, transitions at the late stage.</summary>
internal static class UiRuntime
{
    private static readonly Action TimersTick = UiTimers.Tick;
    private static readonly Action LateTick = Transition.Tick;
    private static bool started;

    static UiRuntime() => Runtime.RegisterReset(Reset);

    /// <summary>Called by every entry point of the layer; registers its frame work once after each reset.</summary>
    internal static void EnsureStarted()
    {
        if (started)
            return;
        started = true;
        FrameSystems.Add(FrameStage.Timers, TimersTick);
        FrameSystems.Add(FrameStage.Late, LateTick);
    }

    internal static void Reset()
    {
        FrameSystems.Remove(TimersTick);
        FrameSystems.Remove(LateTick);
        started = false;
        Stage.ResetRoot();
        UiTimers.Reset();
        Transition.Reset();
        ObjectFactory.Reset();
        UiPackage.Reset();
        UiImages.Reset();
        UiFonts.Reset();
    }
}
