using Engine.Logging;
using Engine.UI.Display;

namespace Engine.UI.Input;

/// <summary>
/// The handlers of one event of one object (click, touch begin, ...): add, remove, clear, or set (clear and add).
/// A handler that is already there is not added twice. A handler that throws is logged; the others still run.
/// </summary>
public sealed class UiEvent
{
    private readonly List<Delegate> handlers = new();
    private Delegate[] snapshot = [];
    private bool changed;

    internal UiEvent(Node? owner) => Owner = owner;

    public Node? Owner { get; }

    public int Count => handlers.Count;

    public bool IsEmpty => handlers.Count == 0;

    public void Add(Action<EventContext> handler) => AddDelegate(handler);

    public void Add(Action handler) => AddDelegate(handler);

    public void Remove(Action<EventContext> handler) => RemoveDelegate(handler);

    public void Remove(Action handler) => RemoveDelegate(handler);

    public bool Has(Delegate handler) => handlers.Contains(handler);

    public void Clear()
    {
        if (handlers.Count == 0)
            return;
        handlers.Clear();
        changed = true;
    }

    /// <summary>Replaces every handler by this one.</summary>
    public void Set(Action<EventContext> handler)
    {
        Clear();
        Add(handler);
    }

    public void Set(Action handler)
    {
        Clear();
        Add(handler);
    }

    /// <summary>Runs the handlers now, on this object only (no bubbling); true when one stopped propagation.</summary>
    public bool Call(object? data = null)
    {
        var ctx = EventContext.Take(Owner, 0, 0, data);
        try
        {
            Invoke(ctx);
            return ctx.IsPropagationStopped;
        }
        finally
        {
            EventContext.Return(ctx);
        }
    }

    internal void Invoke(EventContext ctx)
    {
        if (handlers.Count == 0)
            return;
        if (changed)
        {
            snapshot = handlers.ToArray();
            changed = false;
        }
        var list = snapshot;
        ctx.Sender = Owner;
        foreach (var h in list)
        {
            try
            {
                if (h is Action<EventContext> withContext)
                    withContext(ctx);
                else
                    ((Action)h)();
            }
            catch (Exception e)
            {
                Log.Error($"UI event handler on '{Owner?.Name}' failed: {e}");
            }
        }
    }

    private void AddDelegate(Delegate handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (handlers.Contains(handler))
            return;
        handlers.Add(handler);
        changed = true;
    }

    private void RemoveDelegate(Delegate handler)
    {
        if (handlers.Remove(handler))
            changed = true;
    }
}
