using Engine.Logging;
using Engine.Timing;

namespace Engine.Tweens;

/// <summary>
/// Tweens, intervals and callbacks on one timeline, built right after <see cref="Tweens.Sequence"/> and before its
/// first frame. Set a tween up before adding it: the tweens in it run on the sequence's clock, their own delays and
/// loops count (an endless tween plays one loop), their time-scale setting does not.
/// </summary>
public sealed class TweenSequence : Tween
{
    private const double Forever = 1e12;
    private readonly List<Step> steps = new();
    private double duration;
    private double lastStart;
    private int pending;
    private bool completing;

    internal TweenSequence()
    {
    }

    internal override double Length => Delay + duration;

    /// <summary>Plays the tween after everything appended so far.</summary>
    public TweenSequence Append(Tween tween) => Add(duration, tween);

    /// <summary>Plays the tween at the same time as the last appended (or joined) one.</summary>
    public TweenSequence Join(Tween tween) => Add(lastStart, tween);

    /// <summary>Waits the given seconds after everything appended so far.</summary>
    public TweenSequence AppendInterval(float seconds)
    {
        CheckNotStarted();
        duration += Seconds(seconds);
        return this;
    }

    /// <summary>Calls the action once everything appended so far has played.</summary>
    public TweenSequence AppendCallback(Action call)
    {
        ArgumentNullException.ThrowIfNull(call);
        CheckNotStarted();
        steps.Add(new Step(duration, null, call));
        pending++;
        return this;
    }

    public TweenSequence SetTarget(object? target)
    {
        Target = target;
        return this;
    }

    public TweenSequence SetDelay(float seconds)
    {
        Delay = Seconds(seconds);
        return this;
    }

    public TweenSequence SetIgnoreTimeScale(bool ignore)
    {
        IgnoresTimeScale = ignore;
        return this;
    }

    public TweenSequence OnComplete(Action call)
    {
        onComplete = call;
        return this;
    }

    /// <summary>True when a tween of this sequence (or of one nested in it) that is still playing has the target.</summary>
    internal bool PlaysFor(object target)
    {
        foreach (var step in steps)
        {
            if (step.Tween is not { IsEnded: false } t)
                continue;
            if (ReferenceEquals(t.Target, target) || (t is TweenSequence s && s.PlaysFor(target)))
                return true;
        }
        return false;
    }

    /// <summary>Kills the nested tweens of the target; the sequence plays on without them.</summary>
    internal void KillNested(object target, bool complete)
    {
        foreach (var step in steps)
        {
            if (step.Tween is not { IsEnded: false } t)
                continue;
            if (ReferenceEquals(t.Target, target))
                t.Kill(complete);
            else if (t is TweenSequence s)
                s.KillNested(target, complete);
        }
    }

    internal override void End()
    {
        base.End();
        foreach (var step in steps)
            step.Tween?.End();
    }

    private protected override void Play(double position)
    {
        foreach (var step in steps)
        {
            if (step.Done)
                continue;
            if (position + Time.Epsilon < step.At)
                continue;
            if (step.Call is not null)
            {
                step.Done = true;
                pending--;
                if (!Run(step.Call))
                    return;
            }
            else
            {
                step.Tween!.AdvanceTo(position - step.At);
                if (IsEnded)
                    return;
                if (step.Tween.IsEnded)
                {
                    step.Done = true;
                    pending--;
                }
            }
        }
        if (pending == 0 && position + Time.Epsilon >= duration)
            Completed();
    }

    private protected override void Complete()
    {
        if (IsEnded || completing)
            return;
        completing = true;
        Advance(Forever);
    }

    private TweenSequence Add(double at, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        CheckNotStarted();
        if (tween.Parent is not null || tween.Started || tween.IsEnded || Contains(tween))
            throw new InvalidOperationException("A tween joins one sequence only, before it has played.");
        if (tween is Tweener { Loops: < 0 } endless)
        {
            Log.Warning("An endless tween in a sequence plays one loop.");
            endless.SetLoops(1, endless.LoopType);
        }
        tween.Parent = this;
        steps.Add(new Step(at, tween, null));
        pending++;
        lastStart = at;
        duration = Math.Max(duration, at + tween.Length);
        return this;
    }

    private bool Contains(Tween tween)
    {
        for (Tween? t = this; t is not null; t = t.Parent)
            if (ReferenceEquals(t, tween))
                return true;
        return false;
    }

    private void CheckNotStarted()
    {
        if (Started || IsEnded)
            throw new InvalidOperationException("A sequence is built before it plays.");
    }

    private sealed class Step(double at, Tween? tween, Action? call)
    {
        public double At { get; } = at;

        public Tween? Tween { get; } = tween;

        public Action? Call { get; } = call;

        public bool Done { get; set; }
    }
}
