using System.Numerics;
using Engine.Timing;

namespace Engine.Tweens;

/// <summary>
/// A tween of a value (float, vector, colour or int) from a start to an end over a duration. Set it up with the
/// fluent calls right after making it; read the current value in <see cref="OnUpdate"/>.
/// </summary>
public sealed class Tweener : Tween
{
    private readonly Vector4 from;
    private readonly Vector4 to;
    private readonly int fromInt;
    private readonly int toInt;
    private Vector4 value;
    private Action<Tweener>? apply;
    private Action<Tweener>? onUpdate;
    private bool completing;

    internal Tweener(Vector4 from, Vector4 to, int fromInt, int toInt, float duration)
    {
        this.from = from;
        this.to = to;
        this.fromInt = fromInt;
        this.toInt = toInt;
        value = from;
        IntValue = fromInt;
        Duration = Seconds(duration);
    }

    /// <summary>Seconds of one loop.</summary>
    public float Duration { get; }

    public Ease Ease { get; private set; }

    /// <summary>Number of loops; -1 loops forever.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    /// <summary>The current value of a float tween (the start value until the first update).</summary>
    public float Value => value.X;

    public Vector2 VectorValue => new(value.X, value.Y);

    public TweenColor ColorValue => new(value.X, value.Y, value.Z, value.W);

    /// <summary>The current value of an int tween, rounded to the nearest whole number.</summary>
    public int IntValue { get; private set; }

    /// <summary>Share of the whole play done (all loops, delay excluded), 0 to 1, before easing; for endless loops,
    /// of the current loop.</summary>
    public float Progress { get; private set; }

    internal override double Length => Delay + (double)Duration * Math.Max(Loops, 1);

    public Tweener SetTarget(object? target)
    {
        Target = target;
        return this;
    }

    public Tweener SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public Tweener SetDelay(float seconds)
    {
        Delay = Seconds(seconds);
        return this;
    }

    /// <summary>Plays <paramref name="count"/> loops (-1: forever); <see cref="LoopType.Yoyo"/> goes there and back.</summary>
    public Tweener SetLoops(int count, LoopType type = LoopType.Restart)
    {
        Loops = count < 0 ? -1 : Math.Max(count, 1);
        LoopType = type;
        return this;
    }

    public Tweener SetIgnoreTimeScale(bool ignore)
    {
        IgnoresTimeScale = ignore;
        return this;
    }

    /// <summary>
    /// Writes the value to what the tween moves; runs before <see cref="OnUpdate"/> at every update. For helpers that
    /// tween a property, so that a caller's own <see cref="OnUpdate"/> does not replace the write.
    /// </summary>
    public Tweener OnApply(Action<Tweener> call)
    {
        apply = call;
        return this;
    }

    /// <summary>Called on every frame from the one the delay ends in, the last with the end value.</summary>
    public Tweener OnUpdate(Action<Tweener> call)
    {
        onUpdate = call;
        return this;
    }

    public Tweener OnComplete(Action call)
    {
        onComplete = call;
        return this;
    }

    private protected override void Play(double position)
    {
        if (Duration <= 0 || (Loops > 0 && position + Time.Epsilon >= (double)Duration * Loops))
        {
            Complete();
            return;
        }
        var loop = Math.Floor(position / Duration);
        var t = (float)Math.Clamp((position - loop * Duration) / Duration, 0, 1);
        Progress = Loops > 0 ? (float)Math.Clamp(position / ((double)Duration * Loops), 0, 1) : t;
        if (LoopType == LoopType.Yoyo && loop % 2 == 1)
            t = 1 - t;
        Show(t);
        Update();
    }

    private protected override void Complete()
    {
        if (IsEnded || completing)
            return;
        completing = true;
        Progress = 1;
        Show(LoopType == LoopType.Yoyo && Loops > 0 && Loops % 2 == 0 ? 0 : 1);
        if (Update())
            Completed();
    }

    /// <summary>Runs the write and the update callback; false when the tween ended meanwhile.</summary>
    private bool Update() =>
        (apply is null || Run(apply, this)) && (onUpdate is null || Run(onUpdate, this));

    private void Show(float t)
    {
        var e = Easing.Evaluate(Ease, t);
        if (e == 0)
        {
            value = from;
            IntValue = fromInt;
        }
        else if (e == 1)
        {
            value = to;
            IntValue = toInt;
        }
        else
        {
            value = from + (to - from) * e;
            var n = fromInt + ((double)toInt - fromInt) * e;
            IntValue = (int)Math.Clamp(Math.Round(n, MidpointRounding.AwayFromZero), int.MinValue, int.MaxValue);
        }
    }
}
