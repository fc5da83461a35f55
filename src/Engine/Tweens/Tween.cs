using Engine.Logging;
using Engine.Timing;

namespace Engine.Tweens;

/// <summary>
/// What tweens and sequences share: target, delay, clock, completion and kill. A tween counts its time from the
/// frame after the one it was made in; once ended (completed or killed) it never plays again.
/// </summary>
public abstract class Tween
{
    private protected Action? onComplete;

    private protected Tween() => CreatedFrame = Time.FrameCount;

    /// <summary>The object the tween belongs to, for kill by target and the safe mode; none by default.</summary>
    public object? Target { get; private protected set; }

    /// <summary>Seconds waited before the tween's first update.</summary>
    public float Delay { get; private protected set; }

    /// <summary>True when the tween runs on unscaled time. A tween inside a sequence runs on the sequence's clock.</summary>
    public bool IgnoresTimeScale { get; private protected set; }

    /// <summary>True until the tween ends, by completing or by a kill; a flow waiting for a tween waits on this.</summary>
    public bool IsPlaying => !IsEnded;

    /// <summary>True once the tween reached its end (by itself or by a completing kill) and ran its completion.</summary>
    public bool IsCompleted { get; private set; }

    internal bool IsEnded { get; private set; }

    internal long CreatedFrame { get; }

    /// <summary>The sequence that plays this tween; the frame tick leaves such tweens to it.</summary>
    internal TweenSequence? Parent { get; set; }

    internal bool Started { get; private set; }

    /// <summary>Seconds counted so far, the delay included.</summary>
    internal double Elapsed { get; private set; }

    /// <summary>Whole length in seconds, delay included.</summary>
    internal abstract double Length { get; }

    /// <summary>True when the safe mode is on and the target reports itself disposed.</summary>
    internal bool TargetGone => Tweens.SafeMode && Target is ITweenTarget { IsTweenTargetDisposed: true };

    /// <summary>
    /// Ends the tween where it is, or, with <paramref name="complete"/>, at its end (an endless tween at its end
    /// value) with its callbacks; a sequence then runs the rest of its steps in order.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (IsEnded)
            return;
        if (complete && !TargetGone)
            Complete();
        else
            End();
    }

    internal void Advance(double seconds)
    {
        if (IsEnded)
            return;
        if (TargetGone)
        {
            End();
            return;
        }
        Started = true;
        Elapsed += seconds;
        if (Elapsed + Time.Epsilon < Delay)
            return;
        Play(Math.Max(0, Elapsed - Delay));
    }

    /// <summary>Moves the tween's clock to the given seconds since its start (delay included).</summary>
    internal void AdvanceTo(double seconds) => Advance(seconds - Elapsed);

    /// <summary>Shows the tween at the given seconds after its delay; ends it when they reach its end.</summary>
    private protected abstract void Play(double position);

    /// <summary>Jumps to the end, running what the skipped part would have run.</summary>
    private protected abstract void Complete();

    /// <summary>Ends the tween without callbacks.</summary>
    internal virtual void End() => IsEnded = true;

    /// <summary>Ends the tween as completed and runs its completion (none when the target is gone).</summary>
    private protected void Completed()
    {
        if (IsEnded)
            return;
        if (TargetGone)
        {
            End();
            return;
        }
        IsEnded = true;
        IsCompleted = true;
        if (onComplete is not null)
            Run(onComplete);
    }

    /// <summary>Runs a callback; false when the tween ended meanwhile. In safe mode a callback that throws is logged
    /// and ends this tween only.</summary>
    private protected bool Run(Action call) => Run(static c => c(), call);

    private protected bool Run<T>(Action<T> call, T argument)
    {
        if (TargetGone)
        {
            End();
            return false;
        }
        if (!Tweens.SafeMode)
        {
            call(argument);
            return !IsEnded;
        }
        try
        {
            call(argument);
        }
        catch (Exception e)
        {
            Log.Error($"Tween callback failed: {e}");
            End();
        }
        return !IsEnded;
    }

    private protected static float Seconds(float seconds) => seconds > 0 && float.IsFinite(seconds) ? seconds : 0;
}
