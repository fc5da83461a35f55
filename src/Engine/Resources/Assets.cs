using System.Text;
using Engine.Logging;

namespace Engine.Resources;

/// <summary>
/// Files under the assets folder, addressed by a relative path without extension ("Datas/misc", "UI/common").
/// Rooted paths and paths that climb out with ".." are refused; a missing file gives null, never an exception.
/// </summary>
public static class Assets
{
    private static readonly string[] TextExtensions = [".txt", ".json", ".xml", ".bytes", ""];
    private static string root = DefaultRoot();

    public static string Root
    {
        get => root;
        set => root = Path.GetFullPath(value);
    }

    public static string DefaultRoot() => Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>True for a relative path that stays inside the assets folder.</summary>
    public static bool IsSafePath(string? path)
    {
        if (string.IsNullOrWhiteSpace(path))
            return false;
        var p = path.AsSpan();
        if (p[0] is '/' or '\\' || p.IndexOfAny(':', '\0') >= 0 || Path.IsPathRooted(p))
            return false;
        foreach (var segment in p.SplitAny('/', '\\'))
            if (p[segment] is "..")
                return false;
        return true;
    }

    /// <summary>The full path of the first existing file of the path with one of the extensions, or null.</summary>
    public static string? Resolve(string? path, ReadOnlySpan<string> extensions)
    {
        if (!IsSafePath(path))
        {
            if (!string.IsNullOrEmpty(path))
                Log.Warning($"Refused resource path '{path}'");
            return null;
        }
        var basePath = Path.GetFullPath(Path.Combine(root, path!.Replace('\\', '/')));
        var rootWithSep = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        if (!basePath.StartsWith(rootWithSep, StringComparison.Ordinal))
            return null;
        foreach (var ext in extensions)
        {
            var candidate = basePath + ext;
            if (File.Exists(candidate))
                return candidate;
        }
        return null;
    }

    public static bool Exists(string? path, ReadOnlySpan<string> extensions) => Resolve(path, extensions) != null;

    public static byte[]? LoadBytes(string? path, ReadOnlySpan<string> extensions)
    {
        var full = Resolve(path, extensions);
        if (full == null)
            return null;
        try
        {
            return File.ReadAllBytes(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not read resource '{path}': {e.Message}");
            return null;
        }
    }

    /// <summary>A UTF-8 text resource (.txt, .json, .xml or .bytes), or null.</summary>
    public static string? LoadText(string? path)
    {
        var bytes = LoadBytes(path, TextExtensions);
        if (bytes == null)
            return null;
        var text = Encoding.UTF8.GetString(bytes);
        return text.Length > 0 && text[0] == '\uFEFF' ? text[1..] : text;
    }
}
