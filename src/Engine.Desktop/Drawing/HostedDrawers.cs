namespace Engine.Desktop.Drawing;

/// <summary>Drawers of engine objects hosted in UI graphs, by the object's type (its base types and interfaces count).</summary>
public static class HostedDrawers
{
    private static readonly Dictionary<Type, Action<object, HostedDrawContext>> drawers = new();

    public static void Register<T>(Action<T, HostedDrawContext> draw)
        where T : class => drawers[typeof(T)] = (o, ctx) => draw((T)o, ctx);

    public static void Unregister<T>() => drawers.Remove(typeof(T));

    /// <summary>Draws the object with the drawer of its type; false when there is none.</summary>
    internal static bool Draw(object hosted, HostedDrawContext ctx)
    {
        for (var t = hosted.GetType(); t != null; t = t.BaseType)
        {
            if (drawers.TryGetValue(t, out var d))
            {
                d(hosted, ctx);
                return true;
            }
        }
        foreach (var i in hosted.GetType().GetInterfaces())
        {
            if (drawers.TryGetValue(i, out var d))
            {
                d(hosted, ctx);
                return true;
            }
        }
        return false;
    }
}
