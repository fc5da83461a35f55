using Engine.UI.Display;

namespace Game.UI;

/// <summary>
/// The base of every screen over its UI component class <typeparamref name="T"/>. A derived screen creates its
/// component in <see cref="InitUI"/> and calls the base <see cref="Init"/> before it reads <see cref="UI"/> or
/// <see cref="ViewParam"/>; overrides of <see cref="OnClose"/> and <see cref="Dispose"/> call the base.
/// </summary>
public abstract class BaseView<T> : IView
    where T : Panel
{
    /// <summary>The screen's UI component, created by <see cref="Init"/>.</summary>
    public T UI { get; protected set; } = null!;

    /// <summary>The parameters given to <see cref="Init"/>; null when the screen was opened without.</summary>
    public Params? ViewParam { get; protected set; }

    /// <summary>Creates the screen's component (as a rule a new instance of <typeparamref name="T"/>).</summary>
    protected abstract T InitUI();

    public virtual void Init(Params? param)
    {
        ViewParam = param;
        UI ??= InitUI();
        UI.BatchDraws = true;
    }

    public Panel GetUI() => UI;

    public bool IsValid() => UI is { IsDisposed: false };

    public virtual bool IsTouchCloseable() => false;

    public virtual void TimeProgress()
    {
    }

    public virtual void OnOpen()
    {
    }

    public virtual void OnDataChangeHandle(DataType dataType)
    {
    }

    /// <summary>Stops observing every data topic.</summary>
    public virtual void OnClose() => UINotification.Inst.RemoveObserver(this);

    /// <summary>Disposes the component while it still exists.</summary>
    public virtual void Dispose()
    {
        if (IsValid())
            UI.Dispose();
    }
}
