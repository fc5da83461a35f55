/*
 * Drives an iterator chain, with nested iterators on a stack where only the top one moves.
 * Routines calls Step at the start, then on later frames when ReadyForFrame agrees, or from its
 * end-of-frame pass. Step leaves the reason for the pause in Waiting, and its data in ResumeAt,
 * Condition or Inner. An exception from an iterator ends the whole chain, outer iterators
 * included.
 */
using System.Collections;
using Engine.Logging;

namespace Engine.Timing;

/// <summary>A step chain resumed once per frame: yield null for the next frame, or one of the waits.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> stack = new();

    internal Routine(IEnumerator steps, object? owner)
    {
        stack.Push(steps);
        Owner = owner;
    }

    public object? Owner { get; }

    public bool IsDone { get; private set; }

    internal WaitKind Waiting;
    internal double ResumeAt;
    internal Func<bool>? Condition;
    internal Routine? Inner;
    /// <summary>
    /// Starts at -1, which no frame count equals, as frames count up from 0.
    /// </summary>
    internal long SteppedFrame = -1;

    /// <summary>
    /// Only sets the flag: an iterator that stops its own routine still runs on to its next yield,
    /// and Routines drops the routine at the end of the frame.
    /// </summary>
    public void Stop() => IsDone = true;

    /// <summary>Runs steps until the next wait; false once finished.</summary>
    internal void Step()
    {
        SteppedFrame = Time.FrameCount;
        Waiting = WaitKind.NextFrame;
        while (!IsDone)
        {
            var top = stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Error($"Routine failed: {e}");
                IsDone = true;
                return;
            }
            if (!moved)
            {
                stack.Pop();
                if (stack.Count == 0)
                {
                    IsDone = true;
                    return;
                }
                // The outer iterator goes on in this same frame; finishing a nested one costs no
                // extra frame.
                continue;
            }
            switch (top.Current)
            {
                case null:
                    Waiting = WaitKind.NextFrame;
                    return;
                case WaitForSeconds w:
                    Waiting = WaitKind.Scaled;
                    // Counted from the clock at the yield: with Now at 2.0, a wait of 0.5 ends
                    // once Now reaches 2.5.
                    ResumeAt = Time.Now + w.Seconds;
                    return;
                case WaitForSecondsRealtime w:
                    Waiting = WaitKind.Unscaled;
                    ResumeAt = Time.UnscaledNow + w.Seconds;
                    return;
                case WaitForEndOfFrame:
                    Waiting = WaitKind.EndOfFrame;
                    return;
                case WaitUntil w:
                    if (w.Condition())
                        continue;
                    Waiting = WaitKind.Condition;
                    Condition = w.Condition;
                    return;
                case IEnumerator nested:
                    stack.Push(nested);
                    continue;
                case Routine other:
                    if (other.IsDone)
                        continue;
                    Waiting = WaitKind.Routine;
                    Inner = other;
                    return;
                default:
                    Waiting = WaitKind.NextFrame;
                    return;
            }
        }
    }

    internal bool ReadyForFrame()
    {
        // Prevents a second step in one frame: a routine started in frame 7 that yields null
        // resumes in frame 8.
        if (SteppedFrame == Time.FrameCount)
            return false;
        // EndOfFrame gives false here because Routines.EndOfFrame steps those routines without
        // asking.
        return Waiting switch
        {
            WaitKind.NextFrame => true,
            WaitKind.Scaled => Time.Reached(ResumeAt),
            WaitKind.Unscaled => Time.ReachedUnscaled(ResumeAt),
            WaitKind.Condition => Condition!(),
            WaitKind.Routine => Inner!.IsDone,
            _ => false,
        };
    }

    internal enum WaitKind
    {
        NextFrame,
        Scaled,
        Unscaled,
        EndOfFrame,
        Condition,
        Routine,
    }
}
