using Engine.Logging;
using Engine.Timing;
using Engine.UI.Display;

namespace Engine.UI.Transitions;

/// <summary>
/// A named animation of a component's children: keys of position, size, scale, alpha, rotation and visibility
/// over time, linear unless a key names an easing. Played once, several times or endlessly, after a delay, on
/// scaled time at the late stage of the frame. A transition of a disposed component stops quietly.
/// </summary>
public sealed class Transition
{
    private static readonly List<Transition> playing = new();
    private readonly List<TransitionTrack> tracks = new();
    private Action? onComplete;
    private int loopsLeft;
    private float elapsed;

    public Transition(string name) => Name = name;

    public string Name { get; }

    public Panel? Owner { get; internal set; }

    public IReadOnlyList<TransitionTrack> Tracks => tracks;

    /// <summary>Plays by itself whenever its component comes onto the root.</summary>
    public bool AutoPlay { get; set; }

    public int AutoPlayTimes { get; set; } = 1;

    public float AutoPlayDelay { get; set; }

    public bool IsPlaying { get; private set; }

    public bool IgnoreTimeScale { get; set; }

    /// <summary>Seconds of one play: the time of the last key.</summary>
    public float Length
    {
        get
        {
            var l = 0f;
            foreach (var t in tracks)
                l = Math.Max(l, t.Length);
            return l;
        }
    }

    public TransitionTrack AddTrack(Node target, TransitionProperty property)
    {
        foreach (var t in tracks)
            if (t.Target == target && t.Property == property)
                return t;
        var track = new TransitionTrack(target, property);
        tracks.Add(track);
        return track;
    }

    /// <summary>Plays <paramref name="times"/> times (-1: endlessly) after <paramref name="delay"/> seconds, then calls <paramref name="onComplete"/>.</summary>
    public void Play(Action? onComplete = null, int times = 1, float delay = 0)
    {
        UiRuntime.EnsureStarted();
        if (Owner?.IsDisposed == true)
            return;
        this.onComplete = onComplete;
        loopsLeft = times == 0 ? 1 : times;
        elapsed = -Math.Max(0, delay);
        if (!IsPlaying)
        {
            IsPlaying = true;
            playing.Add(this);
        }
        if (delay <= 0)
            ApplyAt(0);
    }

    /// <summary>Stops; with <paramref name="setToComplete"/> the objects jump to the end values, with <paramref name="processCallback"/> the completion runs.</summary>
    public void Stop(bool setToComplete = true, bool processCallback = false)
    {
        if (!IsPlaying)
            return;
        IsPlaying = false;
        playing.Remove(this);
        if (setToComplete && Owner?.IsDisposed != true)
            ApplyAt(Length);
        var done = onComplete;
        onComplete = null;
        if (processCallback)
            Complete(done);
    }

    /// <summary>Sets the value of the key with that label (for example "start", "middle", "end").</summary>
    public void SetValue(string label, params float[] values)
    {
        foreach (var t in tracks)
            foreach (var k in t.Keys)
                if (k.Label == label)
                    k.Value = values;
    }

    internal void OnOwnerStage(bool added)
    {
        if (!AutoPlay)
            return;
        if (added)
            Play(null, AutoPlayTimes, AutoPlayDelay);
        else
            Stop(false, false);
    }

    internal static void Tick()
    {
        if (playing.Count == 0)
            return;
        for (var i = 0; i < playing.Count; i++)
        {
            var t = playing[i];
            t.Advance(t.IgnoreTimeScale ? Time.UnscaledDeltaTime : Time.DeltaTime);
            if (i < playing.Count && playing[i] != t)
                i--;
        }
    }

    private void Advance(float dt)
    {
        if (Owner?.IsDisposed == true)
        {
            IsPlaying = false;
            playing.Remove(this);
            onComplete = null;
            return;
        }
        elapsed += dt;
        if (elapsed < 0)
            return;
        var length = Length;
        while (elapsed + Time.Epsilon >= length)
        {
            if (loopsLeft > 0 && --loopsLeft == 0)
            {
                IsPlaying = false;
                playing.Remove(this);
                ApplyAt(length);
                var done = onComplete;
                onComplete = null;
                Complete(done);
                return;
            }
            if (length <= 0)
            {
                ApplyAt(0);
                return;
            }
            elapsed -= length;
        }
        ApplyAt(elapsed);
    }

    private void ApplyAt(float time)
    {
        foreach (var t in tracks)
            t.Apply(time);
    }

    private static void Complete(Action? done)
    {
        try
        {
            done?.Invoke();
        }
        catch (Exception e)
        {
            Log.Error($"Transition completion failed: {e}");
        }
    }

    internal static void Reset() => playing.Clear();
}
