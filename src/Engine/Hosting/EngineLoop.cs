using Engine.Input;
using Engine.Threading;
using Engine.Timing;

namespace Engine.Hosting;

/// <summary>
/// One frame, always in this order: clock; pointer events and input systems; fixed steps; next-frame and delayed
/// calls; component starts and updates; timers; tweens; routines; late systems; end-of-frame calls and routines;
/// the main-thread queue; removal of destroyed objects. Routines come after timers and tweens, so a routine waiting
/// for a tween's end or a timer's call goes on in the frame it happens.
/// </summary>
public static class EngineLoop
{
    private const int MaxFixedStepsPerFrame = 8;
    private static double fixedAccumulator;

    /// <summary>Runs one frame of the given unscaled length; false when paused or quitting (nothing ran).</summary>
    public static bool RunFrame(float unscaledDelta)
    {
        if (Runtime.IsPaused || Runtime.QuitRequested)
            return false;
        Time.Advance(unscaledDelta < 0 ? 0 : unscaledDelta);
        PointerInput.Deliver();
        FrameSystems.Run(FrameStage.Input);
        RunFixedSteps();
        FrameCalls.RunNextFrame();
        Runtime.Scene.Update();
        FrameSystems.Run(FrameStage.Timers);
        FrameSystems.Run(FrameStage.Tweens);
        Routines.Update();
        FrameSystems.Run(FrameStage.Late);
        FrameCalls.RunEndOfFrame();
        Routines.EndOfFrame();
        MainThreadQueue.Drain();
        Runtime.Scene.Compact();
        return true;
    }

    private static void RunFixedSteps()
    {
        var step = Time.FixedDeltaTime;
        if (step <= 0)
            return;
        fixedAccumulator += Time.DeltaTime;
        var steps = 0;
        while (fixedAccumulator + Time.Epsilon >= step)
        {
            fixedAccumulator -= step;
            if (steps++ < MaxFixedStepsPerFrame)
                Runtime.Scene.FixedUpdate();
        }
    }

    internal static void Reset() => fixedAccumulator = 0;
}
