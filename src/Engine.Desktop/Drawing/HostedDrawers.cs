using Engine.UI.Display;

namespace Engine.Desktop.Drawing;

/// <summary>
/// Drawers of engine objects hosted in UI graphs, by the object's type (its base types and interfaces count), each
/// with where it draws when it can tell.
/// </summary>
public static class HostedDrawers
{
    private static readonly Dictionary<Type, Drawer> drawers = new();
    // The drawer each hosted type was found to have (null: none): a frame asks twice for every hosted object.
    private static readonly Dictionary<Type, Drawer?> found = new();

    /// <summary>
    /// Registers the drawer of a type; <paramref name="extent"/> gives the rectangle, in the holder's space, that an
    /// object draws in (empty when it draws nothing), so that one drawing nowhere near the screen is skipped.
    /// </summary>
    public static void Register<T>(Action<T, HostedDrawContext> draw, Func<T, UiRect>? extent = null)
        where T : class
    {
        drawers[typeof(T)] = new Drawer((o, ctx) => draw((T)o, ctx), extent == null ? null : o => extent((T)o));
        found.Clear();
    }

    public static void Unregister<T>()
    {
        drawers.Remove(typeof(T));
        found.Clear();
    }

    /// <summary>Draws the object with the drawer of its type; false when there is none.</summary>
    internal static bool Draw(object hosted, HostedDrawContext ctx)
    {
        if (Find(hosted) is not { } drawer)
            return false;
        drawer.Draw(hosted, ctx);
        return true;
    }

    /// <summary>Where, in its holder's space, the object draws; null when its drawer does not tell.</summary>
    internal static UiRect? Extent(object hosted) => Find(hosted)?.Extent is { } extent ? extent(hosted) : null;

    private static Drawer? Find(object hosted)
    {
        var type = hosted.GetType();
        if (!found.TryGetValue(type, out var drawer))
            found[type] = drawer = Lookup(type);
        return drawer;
    }

    private static Drawer? Lookup(Type type)
    {
        for (var t = type; t != null; t = t.BaseType)
        {
            if (drawers.TryGetValue(t, out var d))
                return d;
        }
        foreach (var i in type.GetInterfaces())
        {
            if (drawers.TryGetValue(i, out var d))
                return d;
        }
        return null;
    }

    private readonly record struct Drawer(Action<object, HostedDrawContext> Draw, Func<object, UiRect>? Extent);
}
