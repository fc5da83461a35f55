using System.Collections;
using Engine.Timing;

namespace Engine.Scene;

/// <summary>Behaviour attached to a scene object. Callbacks run on the main thread in a fixed order.</summary>
public abstract class Component
{
    public SceneObject Owner { get; internal set; } = null!;

    public bool Enabled { get; set; } = true;

    internal bool Started;

    public bool IsDestroyed => Owner == null || Owner.IsDestroyed;

    /// <summary>Runs synchronously inside <see cref="SceneObject.AddComponent{T}"/>.</summary>
    protected internal virtual void OnCreate() { }

    /// <summary>Runs once, just before the first update.</summary>
    protected internal virtual void OnStart() { }

    protected internal virtual void OnUpdate() { }

    protected internal virtual void OnFixedUpdate() { }

    protected internal virtual void OnPause(bool paused) { }

    protected internal virtual void OnFocus(bool focused) { }

    protected internal virtual void OnQuit() { }

    protected internal virtual void OnDestroyed() { }

    /// <summary>Starts a routine owned by this component; it stops when the component is destroyed.</summary>
    public Routine StartRoutine(IEnumerator steps) => Routines.Start(steps, this);

    public void StopRoutines() => Routines.StopAll(this);
}
