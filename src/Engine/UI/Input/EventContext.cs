using Engine.UI.Display;

namespace Engine.UI.Input;

/// <summary>What a UI event handler is told: who it reached, where the touch is, and a way to stop the bubbling.</summary>
public sealed class EventContext
{
    private static readonly Stack<EventContext> Pool = new();

    /// <summary>The object whose handlers run now.</summary>
    public Node? Sender { get; internal set; }

    /// <summary>The object the touch hit first (the deepest one).</summary>
    public Node? Initiator { get; internal set; }

    /// <summary>Touch position in root coordinates.</summary>
    public float X { get; internal set; }

    public float Y { get; internal set; }

    /// <summary>Event data: the clicked item of a list, the controller that changed, ...</summary>
    public object? Data { get; internal set; }

    public bool IsPropagationStopped { get; private set; }

    /// <summary>Ancestors of the sender do not hear of this event.</summary>
    public void StopPropagation() => IsPropagationStopped = true;

    internal static EventContext Take(Node? initiator, float x, float y, object? data)
    {
        var c = Pool.Count > 0 ? Pool.Pop() : new EventContext();
        c.Initiator = initiator;
        c.Sender = initiator;
        c.X = x;
        c.Y = y;
        c.Data = data;
        c.IsPropagationStopped = false;
        return c;
    }

    internal static void Return(EventContext c)
    {
        c.Sender = null;
        c.Initiator = null;
        c.Data = null;
        if (Pool.Count < 16)
            Pool.Push(c);
    }
}
