using Engine.Hosting;
using Engine.Resources;
using Engine.Timing;
using Engine.UI.Images;

namespace Engine.Skeletal;

/// <summary>
/// The skeletal stand-in: templates loaded by path ("spines/...", one JSON description per path, cached, found
/// regardless of letter case) and every live instance, advanced at <see cref="FrameStage.Late"/> on scaled time.
/// </summary>
public static class Skeletons
{
    private static readonly Dictionary<string, SkeletonTemplate?> templates = new(StringComparer.OrdinalIgnoreCase);
    private static readonly List<SkeletonInstance> live = new();
    private static readonly Action TickAction = Tick;
    private static bool dirty;

    static Skeletons()
    {
        Runtime.RegisterReset(Reset);
        FrameSystems.Add(FrameStage.Late, TickAction);
    }

    /// <summary>Instances not destroyed yet, in creation order.</summary>
    public static IReadOnlyList<SkeletonInstance> Live => live;

    /// <summary>
    /// The template at the path, or null (quietly) when there is no description there. Loading a figure's template
    /// announces its pictures (<see cref="UiImages.AnnounceWhole"/>), unless <paramref name="announce"/> is false: the
    /// figure is not about to be shown, and its pictures are read when it is first drawn.
    /// </summary>
    public static SkeletonTemplate? Load(string? path, bool announce = true)
    {
        if (string.IsNullOrWhiteSpace(path))
            return null;
        var key = path.Replace('\\', '/');
        if (templates.TryGetValue(key, out var cached))
            return cached;
        var text = ReadDescription(key);
        var template = text == null ? null : SkeletonTemplate.Parse(key, text);
        templates[key] = template;
        // A figure's pictures can be read while the caller goes on to show it.
        if (announce && template?.Look.Figure is { } folder)
        {
            foreach (var part in SkeletonLook.FigureParts)
                UiImages.AnnounceWhole(folder + "/" + part);
        }
        return template;
    }

    internal static void Add(SkeletonInstance instance) => live.Add(instance);

    internal static void MarkDirty() => dirty = true;

    private static void Tick()
    {
        var dt = Time.DeltaTime;
        var n = live.Count;
        for (var i = 0; i < n && i < live.Count; i++)
            live[i].Advance(dt);
        if (!dirty)
            return;
        dirty = false;
        live.RemoveAll(static s => s.IsDestroyed);
    }

    private static string? ReadDescription(string path)
    {
        if (!Assets.IsSafePath(path))
            return null;
        var text = Assets.LoadText(path);
        if (text != null)
            return text;
        var file = FindIgnoringCase(path);
        try
        {
            return file == null ? null : File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>The description file whose path matches ignoring letter case, inside the assets folder only.</summary>
    private static string? FindIgnoringCase(string path)
    {
        var segments = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        var dir = Assets.Root;
        try
        {
            for (var i = 0; i < segments.Length - 1; i++)
            {
                dir = Directory.EnumerateDirectories(dir)
                    .FirstOrDefault(d => string.Equals(System.IO.Path.GetFileName(d), segments[i], StringComparison.OrdinalIgnoreCase))!;
                if (dir == null)
                    return null;
            }
            var name = segments[^1] + ".json";
            return Directory.EnumerateFiles(dir)
                .FirstOrDefault(f => string.Equals(System.IO.Path.GetFileName(f), name, StringComparison.OrdinalIgnoreCase));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static void Reset()
    {
        foreach (var s in live.ToArray())
            s.Destroy();
        live.Clear();
        dirty = false;
        templates.Clear();
        FrameSystems.Remove(TickAction);
        FrameSystems.Add(FrameStage.Late, TickAction);
    }
}
