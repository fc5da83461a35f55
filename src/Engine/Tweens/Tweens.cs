using System.Numerics;
using Engine.Hosting;
using Engine.Timing;

namespace Engine.Tweens;

/// <summary>
/// Makes and runs tweens. Tweens advance once a frame at <see cref="FrameStage.Tweens"/>, on scaled time unless set
/// to ignore the time scale, starting with the frame after the one they were made in; a zero duration ends on that
/// first frame, and the last frame sets the end value exactly. Main thread only. Inside an <c>Engine.*</c> namespace
/// the name resolves to this namespace first: add <c>using Tweens = Engine.Tweens.Tweens;</c> after the namespace line.
/// </summary>
public static class Tweens
{
    private static readonly List<Tween> playing = new();
    private static readonly Action TickAction = Tick;

    static Tweens()
    {
        Runtime.RegisterReset(Reset);
        FrameSystems.Add(FrameStage.Tweens, TickAction);
    }

    /// <summary>
    /// On by default: a tween whose target is an <see cref="ITweenTarget"/> that was disposed ends quietly, without
    /// callbacks, and a callback that throws is logged and ends its own tween only. Off, both are left to the caller.
    /// </summary>
    public static bool SafeMode { get; set; } = true;

    /// <summary>
    /// Accepted for the start-up's set-up; tweens are not pooled whatever it says, since callers keep the tweens they
    /// later kill and a pooled one could be another tween by then.
    /// </summary>
    public static bool Recycling { get; set; }

    /// <summary>Tweens and sequences not yet ended or cleared from the list.</summary>
    internal static int Count => playing.Count;

    public static Tweener To(float from, float to, float duration) =>
        Add(new Tweener(new Vector4(from, 0, 0, 0), new Vector4(to, 0, 0, 0), 0, 0, duration));

    public static Tweener To(Vector2 from, Vector2 to, float duration) =>
        Add(new Tweener(new Vector4(from, 0, 0), new Vector4(to, 0, 0), 0, 0, duration));

    public static Tweener To(TweenColor from, TweenColor to, float duration) =>
        Add(new Tweener(new Vector4(from.R, from.G, from.B, from.A), new Vector4(to.R, to.G, to.B, to.A), 0, 0, duration));

    /// <summary>A whole-number tween; <see cref="Tweener.IntValue"/> is the rounded value, <see cref="Tweener.Value"/> the exact one.</summary>
    public static Tweener ToInt(int from, int to, float duration) =>
        Add(new Tweener(new Vector4(from, 0, 0, 0), new Vector4(to, 0, 0, 0), from, to, duration));

    /// <summary>An empty sequence that plays from the next frame; build it now.</summary>
    public static TweenSequence Sequence() => Add(new TweenSequence());

    /// <summary>
    /// Ends every tween of the target (by reference), those inside sequences too: where they are, or, with
    /// <paramref name="complete"/>, at their end values with their update and completion callbacks.
    /// </summary>
    public static void Kill(object? target, bool complete = false)
    {
        if (target is null)
            return;
        var n = playing.Count;
        for (var i = 0; i < n && i < playing.Count; i++)
        {
            var t = playing[i];
            if (t.IsEnded || t.Parent is not null)
                continue;
            if (ReferenceEquals(t.Target, target))
                t.Kill(complete);
            else if (t is TweenSequence s)
                s.KillNested(target, complete);
        }
    }

    /// <summary>True while a tween of the target (by reference) plays, alone or inside a sequence.</summary>
    public static bool IsTweening(object? target)
    {
        if (target is null)
            return false;
        foreach (var t in playing)
        {
            if (t.IsEnded || t.Parent is not null)
                continue;
            if (ReferenceEquals(t.Target, target) || (t is TweenSequence s && s.PlaysFor(target)))
                return true;
        }
        return false;
    }

    /// <summary>Drops every tween without callbacks and restores the defaults; also run by every runtime reset.</summary>
    public static void Reset()
    {
        playing.Clear();
        SafeMode = true;
        Recycling = false;
        FrameSystems.Remove(TickAction);
        FrameSystems.Add(FrameStage.Tweens, TickAction);
    }

    private static T Add<T>(T tween)
        where T : Tween
    {
        playing.Add(tween);
        return tween;
    }

    internal static void Tick()
    {
        var scaled = Time.DeltaTime;
        var unscaled = Time.UnscaledDeltaTime;
        var frame = Time.FrameCount;
        var n = playing.Count;
        for (var i = 0; i < n && i < playing.Count; i++)
        {
            var t = playing[i];
            if (t.IsEnded || t.Parent is not null || t.CreatedFrame == frame)
                continue;
            t.Advance(t.IgnoresTimeScale ? unscaled : scaled);
        }
        playing.RemoveAll(static t => t.IsEnded || t.Parent is not null);
    }
}
