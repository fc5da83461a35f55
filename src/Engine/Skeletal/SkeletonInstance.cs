using System.Numerics;
using Engine.Logging;
using Engine.Tweens;

namespace Engine.Skeletal;

/// <summary>
/// A live copy of a skeleton template: placement (local position with z, rotation, scale with mirroring by a
/// negative x), colour alpha, sorting order, visibility, and one animation track. Advanced once per frame on scaled
/// time times its own time scale; hidden instances keep playing, destroyed ones stop for good.
/// </summary>
public sealed class SkeletonInstance : ITweenTarget, IDisposable
{
    private const int MaxLoopsPerFrame = 64;
    private float alpha = 1f;
    private float timeScale = 1f;
    private SkeletonAnimation? current;
    private bool loop;
    private float time;
    private bool atStart;
    private bool complete;
    private int generation;
    private float fadeSeconds;
    private float fadeElapsed;
    private Action? fadeCompleted;
    private Action<float>? fadeUpdate;

    internal SkeletonInstance(SkeletonTemplate template)
    {
        Template = template;
        Name = template.Name;
        PlayDefault();
        Skeletons.Add(this);
    }

    /// <summary>Raised with the animation's name each time it reaches its end (every pass of a loop).</summary>
    public event Action<SkeletonInstance, string>? Completed;

    /// <summary>Raised when the track passes one of the animation's events.</summary>
    public event Action<SkeletonInstance, SkeletonEvent>? EventRaised;

    public SkeletonTemplate Template { get; }

    public string Name { get; set; }

    /// <summary>Position inside its holder; y grows upwards, z is depth.</summary>
    public Vector3 LocalPosition { get; set; }

    /// <summary>Rotation about the view axis, in degrees.</summary>
    public float LocalRotation { get; set; }

    /// <summary>Scale per axis; a negative x mirrors the skeleton.</summary>
    public Vector3 LocalScale { get; set; } = Vector3.One;

    /// <summary>The skeleton's colour alpha, 0 to 1.</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Draw order among everything the holder's layer draws; higher draws later.</summary>
    public int SortingOrder { get; set; }

    public bool Visible { get; private set; } = true;

    public bool IsDestroyed { get; private set; }

    bool ITweenTarget.IsTweenTargetDisposed => IsDestroyed;

    /// <summary>Playback speed of the track: 0 holds the pose, 2 plays twice as fast.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsNaN(value) || value < 0 ? 0 : value;
    }

    /// <summary>The animation on track 0, or null when the track is clear.</summary>
    public string? CurrentAnimation => current?.Name;

    public bool IsLooping => current != null && loop;

    /// <summary>Seconds into the current pass of the animation.</summary>
    public float TrackTime => time;

    /// <summary>Length of the current animation; 0 when the track is clear.</summary>
    public float CurrentDuration => current?.Duration ?? 0;

    /// <summary>True once an animation played once has reached its end (it holds its last pose).</summary>
    public bool IsComplete => complete;

    public bool IsFading => fadeSeconds > 0;

    public void Show() => Visible = true;

    public void Hide() => Visible = false;

    void IDisposable.Dispose() => Destroy();

    /// <summary>Stops everything for good: no further completion, event or fade callback.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
            return;
        IsDestroyed = true;
        Visible = false;
        current = null;
        generation++;
        StopFade();
        Skeletons.MarkDirty();
    }

    /// <summary>Plays the named animation on track 0 from its start. A name the template lacks plays nothing
    /// visible but still completes after the nominal duration.</summary>
    public void Play(string? animation, bool looping)
    {
        if (IsDestroyed)
            return;
        var found = Template.FindAnimation(animation);
        if (found == null)
        {
            Log.Warning($"Skeleton '{Template.Path}' has no animation '{animation}'");
            found = new SkeletonAnimation(animation ?? "", SkeletonTemplate.NominalDuration, looping, []);
        }
        current = found;
        loop = looping;
        time = 0;
        atStart = true;
        complete = false;
        generation++;
    }

    /// <summary>Plays the template's default animation with its own loop flag; clears the track when there is none.</summary>
    public void PlayDefault()
    {
        var name = Template.DefaultAnimation;
        if (name == null)
            ClearTracks();
        else
            Play(name, Template.FindAnimation(name)?.Loop ?? false);
    }

    /// <summary>Empties track 0: the pose holds and nothing more completes.</summary>
    public void ClearTracks()
    {
        current = null;
        time = 0;
        complete = false;
        generation++;
    }

    /// <summary>Duration of a named animation of this skeleton (the nominal duration for an unknown name).</summary>
    public float DurationOf(string? animation) => Template.DurationOf(animation);

    /// <summary>Fades alpha from 1 to 0 over scaled seconds, reporting each new alpha, then runs the completion
    /// once. A new fade replaces a running one; destroying the instance ends it without its callbacks.</summary>
    public void FadeOut(float seconds, Action? completed = null, Action<float>? alphaChanged = null)
    {
        if (IsDestroyed)
            return;
        StopFade();
        Alpha = 1;
        if (!(seconds > 0))
        {
            Alpha = 0;
            Guard(alphaChanged, 0f);
            Guard(completed);
            return;
        }
        fadeSeconds = seconds;
        fadeElapsed = 0;
        fadeCompleted = completed;
        fadeUpdate = alphaChanged;
        Guard(alphaChanged, 1f);
    }

    internal void Advance(float deltaTime)
    {
        if (IsDestroyed || deltaTime <= 0)
            return;
        AdvanceFade(deltaTime);
        if (!IsDestroyed)
            AdvanceTrack(deltaTime * timeScale);
    }

    private void AdvanceFade(float deltaTime)
    {
        if (fadeSeconds <= 0)
            return;
        fadeElapsed += deltaTime;
        var done = fadeElapsed + Timing.Time.Epsilon >= fadeSeconds;
        Alpha = done ? 0 : 1 - fadeElapsed / fadeSeconds;
        var update = fadeUpdate;
        var completed = fadeCompleted;
        if (done)
            StopFade();
        Guard(update, Alpha);
        if (done)
            Guard(completed);
    }

    private void AdvanceTrack(float step)
    {
        if (current == null || complete || step <= 0)
            return;
        var anim = current;
        var id = generation;
        var from = time;
        time += step;
        if (!loop)
        {
            var end = time + Timing.Time.Epsilon >= anim.Duration;
            if (end)
                time = anim.Duration;
            if (!RaiseEvents(anim, from, time, id))
                return;
            if (end)
            {
                complete = true;
                RaiseCompleted(anim.Name);
            }
            return;
        }
        for (var passes = 0; time + Timing.Time.Epsilon >= anim.Duration; passes++)
        {
            if (!RaiseEvents(anim, from, anim.Duration, id))
                return;
            time = passes < MaxLoopsPerFrame ? Math.Max(0, time - anim.Duration) : 0;
            from = 0;
            atStart = true;
            if (!RaiseCompleted(anim.Name) || generation != id)
                return;
        }
        RaiseEvents(anim, from, time, id);
    }

    /// <summary>Raises the events in (from, to], or [from, to] at the start of a pass; false when a handler
    /// changed the track or destroyed the instance.</summary>
    private bool RaiseEvents(SkeletonAnimation anim, float from, float to, int id)
    {
        var inclusive = atStart;
        atStart = false;
        var events = anim.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            var after = inclusive ? e.Time >= from : e.Time > from;
            if (!after || e.Time > to + Timing.Time.Epsilon)
                continue;
            try
            {
                EventRaised?.Invoke(this, e);
            }
            catch (Exception ex)
            {
                Log.Error($"Skeleton event handler of '{Name}' failed: {ex}");
            }
            if (IsDestroyed || generation != id)
                return false;
        }
        return true;
    }

    private bool RaiseCompleted(string animation)
    {
        try
        {
            Completed?.Invoke(this, animation);
        }
        catch (Exception ex)
        {
            Log.Error($"Skeleton completion handler of '{Name}' failed: {ex}");
        }
        return !IsDestroyed;
    }

    private void StopFade()
    {
        fadeSeconds = 0;
        fadeElapsed = 0;
        fadeCompleted = null;
        fadeUpdate = null;
    }

    private void Guard(Action? call)
    {
        try
        {
            call?.Invoke();
        }
        catch (Exception ex)
        {
            Log.Error($"Skeleton fade handler of '{Name}' failed: {ex}");
        }
    }

    private void Guard(Action<float>? call, float value)
    {
        try
        {
            call?.Invoke(value);
        }
        catch (Exception ex)
        {
            Log.Error($"Skeleton fade handler of '{Name}' failed: {ex}");
        }
    }

    public override string ToString() => Name;
}
