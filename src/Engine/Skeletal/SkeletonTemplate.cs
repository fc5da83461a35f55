/*
 * Turns a JSON description into a read-only template and looks up its animations by name. `Parse`
 * is the way in, since the constructor is private: it reads the animations with their events
 * first, then picks the default animation and the look. Unusable fields are skipped or replaced by
 * defaults; only malformed JSON or a root that is not an object rejects the whole description.
 * `Instantiate` then builds a `SkeletonInstance`, which starts the default animation and registers
 * itself with `Skeletons`.
 */
using System.Globalization;
using System.Text.Json;
using Engine.Logging;
using Engine.Resources;

namespace Engine.Skeletal;

/// <summary>
/// A skeleton as its description file gives it: animations with durations and events, the default animation, a
/// look for drawing, and whether it carries skeleton data at all. Instances are made with <see cref="Instantiate"/>.
/// </summary>
public sealed class SkeletonTemplate
{
    /// <summary>How long an animation the template does not know plays before it completes.</summary>
    public const float NominalDuration = 1f;

    private static readonly SkeletonLook DefaultLook = new(SkeletonShape.Glow, 0xFFFFFFFF, 100, 100);

    private SkeletonTemplate(string path, string name, bool hasSkeletonData, string? defaultAnimation,
        IReadOnlyList<SkeletonAnimation> animations, SkeletonLook look)
    {
        Path = path;
        Name = name;
        HasSkeletonData = hasSkeletonData;
        DefaultAnimation = defaultAnimation;
        Animations = animations;
        Look = look;
    }

    public string Path { get; }

    /// <summary>The name a new instance takes.</summary>
    public string Name { get; }

    /// <summary>False for a template that cannot be shown (its skeleton data is missing).</summary>
    public bool HasSkeletonData { get; }

    /// <summary>The animation an instance starts with; null when it starts still.</summary>
    public string? DefaultAnimation { get; }

    public IReadOnlyList<SkeletonAnimation> Animations { get; }

    public SkeletonLook Look { get; }

    /// <summary>
    /// Matches the exact name, letter case included, and gives null for a null or empty one.
    /// `ReadAnimations` keeps names unique, so the first match is the only one.
    /// </summary>
    public SkeletonAnimation? FindAnimation(string? name)
    {
        if (string.IsNullOrEmpty(name))
            return null;
        foreach (var a in Animations)
            if (a.Name == name)
                return a;
        return null;
    }

    /// <summary>The animation's duration in seconds, or the nominal duration for a name the template lacks.</summary>
    public float DurationOf(string? name) => FindAnimation(name)?.Duration ?? NominalDuration;

    /// <summary>A new instance, shown, playing the default animation.</summary>
    public SkeletonInstance Instantiate() => new(this);

    /// <summary>Reads a description (JSON); null, with a warning, when it is not one.</summary>
    public static SkeletonTemplate? Parse(string path, string json)
    {
        try
        {
            // The document is disposed on return, so the readers copy strings and numbers out and
            // the template keeps no `JsonElement`.
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                Log.Warning($"Skeleton '{path}': the description is not an object");
                return null;
            }
            var animations = ReadAnimations(path, root);
            var defaultName = Text(root, "defaultAnimation");
            // Without a stated default the first animation in the list is used. A stated name is
            // not checked against the list: an unknown one makes the instance log a warning and
            // play a placeholder of the nominal duration.
            if (defaultName == null && animations.Count > 0)
                defaultName = animations[0].Name;
            var name = Text(root, "name") ?? LastSegment(path);
            // Only a literal false turns this off; a missing key, null or 0 all leave it true.
            var hasData = !root.TryGetProperty("hasSkeletonData", out var d) || d.ValueKind != JsonValueKind.False;
            return new SkeletonTemplate(path, name, hasData, defaultName, animations, ReadLook(root));
        }
        catch (JsonException e)
        {
            Log.Warning($"Skeleton '{path}': unreadable description: {e.Message}");
            return null;
        }
    }

    private static List<SkeletonAnimation> ReadAnimations(string path, JsonElement root)
    {
        var list = new List<SkeletonAnimation>();
        if (!root.TryGetProperty("animations", out var array) || array.ValueKind != JsonValueKind.Array)
            return list;
        foreach (var a in array.EnumerateArray())
        {
            if (a.ValueKind != JsonValueKind.Object)
                continue;
            var name = Text(a, "name");
            // Unnamed entries are dropped, and of two with the same name the first stays.
            if (name == null || list.Exists(x => x.Name == name))
                continue;
            var duration = Number(a, "duration", NominalDuration);
            // Written as a negation so NaN fails too. Looping playback in `SkeletonInstance`
            // repeats while the track time reaches the duration, which a length of zero would
            // satisfy on every pass.
            if (!(duration > 0) || float.IsInfinity(duration))
            {
                Log.Warning($"Skeleton '{path}': animation '{name}' has no usable duration; {NominalDuration} s is used");
                duration = NominalDuration;
            }
            var loop = a.TryGetProperty("loop", out var l) && l.ValueKind == JsonValueKind.True;
            list.Add(new SkeletonAnimation(name, duration, loop, ReadEvents(a, duration)));
        }
        return list;
    }

    private static SkeletonEvent[] ReadEvents(JsonElement animation, float duration)
    {
        if (!animation.TryGetProperty("events", out var array) || array.ValueKind != JsonValueKind.Array)
            return [];
        var events = new List<SkeletonEvent>();
        foreach (var e in array.EnumerateArray())
        {
            var name = e.ValueKind == JsonValueKind.Object ? Text(e, "name") : null;
            // NaN marks a missing or non-numeric time, which drops the event below.
            var time = e.ValueKind == JsonValueKind.Object ? Number(e, "time", float.NaN) : float.NaN;
            // Clamping keeps an event within reach of the track: in a 2 s animation a time of 3
            // becomes 2 and is raised at the end, and -1 becomes 0.
            if (name != null && float.IsFinite(time))
                events.Add(new SkeletonEvent(name, Math.Clamp(time, 0, duration)));
        }
        // Playback raises events in list order, so they are sorted by time; the sort is stable and
        // events at the same time keep their file order.
        return [.. events.OrderBy(x => x.Time)];
    }

    /// <summary>
    /// Each field falls back to `DefaultLook` on its own, so one bad value does not cost the
    /// others. Zero or negative sizes count as bad.
    /// </summary>
    private static SkeletonLook ReadLook(JsonElement root)
    {
        var shape = Enum.TryParse<SkeletonShape>(Text(root, "shape"), true, out var s) ? s : DefaultLook.Shape;
        var color = ParseColor(Text(root, "color")) ?? DefaultLook.Color;
        var width = Number(root, "width", DefaultLook.Width);
        var height = Number(root, "height", DefaultLook.Height);
        var figure = Text(root, "figure");
        if (figure != null && !Assets.IsSafePath(figure))
        {
            Log.Warning($"Skeleton figure pictures '{figure}' are outside the assets; the figure is drawn plain");
            figure = null;
        }
        return new SkeletonLook(shape, color, width > 0 ? width : DefaultLook.Width, height > 0 ? height : DefaultLook.Height, figure);
    }

    /// <summary>"#RRGGBB" or "#RRGGBBAA" as 0xRRGGBBAA.</summary>
    internal static uint? ParseColor(string? text)
    {
        if (text == null || text.Length is not (7 or 9) || text[0] != '#')
            return null;
        if (!uint.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var v))
            return null;
        // Six digits get an opaque alpha appended: "#FF8000" parses to 0x00FF8000, shifts to
        // 0xFF800000 and ends as 0xFF8000FF.
        return text.Length == 7 ? (v << 8) | 0xFF : v;
    }

    /// <summary>
    /// An empty string counts as missing, so callers need to test only for null before using their
    /// fallback.
    /// </summary>
    private static string? Text(JsonElement o, string key) =>
        o.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String && v.GetString() is { Length: > 0 } s ? s : null;

    /// <summary>
    /// A number in quotes, such as "2", is not converted and gives the fallback.
    /// </summary>
    private static float Number(JsonElement o, string key, float fallback) =>
        o.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var f) ? f : fallback;

    private static string LastSegment(string path)
    {
        // Backslashes and trailing slashes are evened out first: "spines\hero/" becomes
        // "spines/hero" and yields "hero". A path without a slash is returned whole.
        var p = path.Replace('\\', '/').TrimEnd('/');
        var i = p.LastIndexOf('/');
        return i < 0 ? p : p[(i + 1)..];
    }
}
