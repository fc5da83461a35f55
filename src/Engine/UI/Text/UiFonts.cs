namespace Engine.UI.Text;

/// <summary>
/// Font names: aliases registered from a resource path, a default font for fields that name none, and the fonts
/// drawn with simulated bold. "SansMedium" and "SansBold" name the bundled fonts from the start.
/// </summary>
public static class UiFonts
{
    public const string BundledMedium = "fonts/NotoSansHans-Medium";
    public const string BundledBold = "fonts/NotoSansHans-Bold";

    private static readonly Dictionary<string, string> aliases = new(StringComparer.Ordinal);
    private static readonly HashSet<string> simulatedBold = new(StringComparer.Ordinal);

    static UiFonts() => Reset();

    /// <summary>The font of fields that name none, or name one that is not registered.</summary>
    public static string DefaultFont { get; set; } = "SansMedium";

    public static void Register(string alias, string resourcePath) => aliases[alias] = resourcePath;

    public static bool IsRegistered(string alias) => aliases.ContainsKey(alias);

    public static void SetSimulatedBold(string font, bool on)
    {
        if (on)
            simulatedBold.Add(font);
        else
            simulatedBold.Remove(font);
    }

    public static bool IsSimulatedBold(string? font) => simulatedBold.Contains(font ?? DefaultFont);

    /// <summary>The resource path a font name stands for: its registration, else the default font's, else the bundled font.</summary>
    public static string ResolvePath(string? font)
    {
        if (font != null && aliases.TryGetValue(font, out var path))
            return path;
        if (aliases.TryGetValue(DefaultFont, out var fallback))
            return fallback;
        return BundledMedium;
    }

    internal static void Reset()
    {
        aliases.Clear();
        simulatedBold.Clear();
        aliases["SansMedium"] = BundledMedium;
        aliases["SansBold"] = BundledBold;
        DefaultFont = "SansMedium";
    }
}
