using Engine.Logging;

namespace Engine.Timing;

/// <summary>One-shot calls: on the next frame, at the end of this frame, or after scaled seconds.</summary>
public static class FrameCalls
{
    private static List<Action> nextFrame = new();
    private static List<Action> nextFrameRunning = new();
    private static List<Action> endOfFrame = new();
    private static List<Action> endOfFrameRunning = new();
    private static readonly List<(double At, Action Call)> delayed = new();

    /// <summary>Runs the action at the start of the next frame.</summary>
    public static void NextFrame(Action call) => nextFrame.Add(call);

    /// <summary>Runs the action at the end of the current frame, after every update.</summary>
    public static void EndOfFrame(Action call) => endOfFrame.Add(call);

    /// <summary>Runs the action once the scaled clock has moved on by the given seconds.</summary>
    public static void After(float seconds, Action call) => delayed.Add((Time.Now + seconds, call));

    internal static void RunNextFrame()
    {
        (nextFrame, nextFrameRunning) = (nextFrameRunning, nextFrame);
        RunAll(nextFrameRunning);
        for (var i = 0; i < delayed.Count; i++)
        {
            if (!Time.Reached(delayed[i].At))
                continue;
            var call = delayed[i].Call;
            delayed.RemoveAt(i--);
            Run(call);
        }
    }

    internal static void RunEndOfFrame()
    {
        // Calls added while running (a screen opening another) still run this frame.
        for (var round = 0; round < 16 && endOfFrame.Count > 0; round++)
        {
            (endOfFrame, endOfFrameRunning) = (endOfFrameRunning, endOfFrame);
            RunAll(endOfFrameRunning);
        }
    }

    private static void RunAll(List<Action> calls)
    {
        foreach (var call in calls)
            Run(call);
        calls.Clear();
    }

    private static void Run(Action call)
    {
        try
        {
            call();
        }
        catch (Exception e)
        {
            Log.Error($"Frame call failed: {e}");
        }
    }

    internal static void Reset()
    {
        nextFrame.Clear();
        nextFrameRunning.Clear();
        endOfFrame.Clear();
        endOfFrameRunning.Clear();
        delayed.Clear();
    }
}
