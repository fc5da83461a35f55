namespace Engine.Input;

/// <summary>Pointer events posted by the host, delivered to the receiver (the UI root) at the start of a frame.</summary>
public static class PointerInput
{
    private static readonly List<PointerEvent> pending = new();
    private static readonly List<PointerEvent> delivering = new();

    public static IPointerReceiver? Receiver { get; set; }

    public static void Post(in PointerEvent e) => pending.Add(e);

    /// <summary>A down and an up at one point.</summary>
    public static void PostTap(float x, float y)
    {
        Post(new PointerEvent(PointerKind.Down, x, y));
        Post(new PointerEvent(PointerKind.Up, x, y));
    }

    internal static void Deliver()
    {
        if (pending.Count == 0)
            return;
        delivering.AddRange(pending);
        pending.Clear();
        foreach (var e in delivering)
            Receiver?.OnPointer(e);
        delivering.Clear();
    }

    internal static void Reset()
    {
        pending.Clear();
        delivering.Clear();
        Receiver = null;
    }
}
