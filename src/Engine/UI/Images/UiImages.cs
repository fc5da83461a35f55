using Engine.Resources;

namespace Engine.UI.Images;

/// <summary>
/// Natural sizes of resource images, read from the PNG header (headless too); unknown or missing: null. Also tells
/// the platform of pictures that nodes are about to show, so it can read them ahead of the frame that draws them.
/// </summary>
public static class UiImages
{
    private static readonly string[] Extensions = [".png"];
    private static readonly Dictionary<string, (int Width, int Height)?> sizes = new(StringComparer.Ordinal);

    /// <summary>Set by the platform that draws: called with the resource path of a picture a node is about to show.</summary>
    public static Action<string>? Coming { get; set; }

    /// <summary>Set by the platform that draws: as <see cref="Coming"/>, for pictures drawn each on its own.</summary>
    public static Action<string>? ComingWhole { get; set; }

    /// <summary>Tells the platform that a picture is about to be shown.</summary>
    public static void Announce(string? path)
    {
        if (!string.IsNullOrEmpty(path))
            Coming?.Invoke(path);
    }

    /// <summary>
    /// Tells the platform that a picture is about to be shown on its own, not among the UI's pictures (a figure's
    /// part); to <see cref="Coming"/> when the platform makes no difference.
    /// </summary>
    public static void AnnounceWhole(string? path)
    {
        if (string.IsNullOrEmpty(path))
            return;
        if (ComingWhole is { } whole)
            whole(path);
        else
            Coming?.Invoke(path);
    }

    public static (int Width, int Height)? SizeOf(string? path)
    {
        if (string.IsNullOrEmpty(path))
            return null;
        if (sizes.TryGetValue(path, out var known))
            return known;
        var size = Read(Assets.Resolve(path, Extensions));
        sizes[path] = size;
        return size;
    }

    private static (int, int)? Read(string? file)
    {
        if (file == null)
            return null;
        try
        {
            Span<byte> h = stackalloc byte[24];
            using var f = File.OpenRead(file);
            if (f.Read(h) < 24 || h[0] != 0x89 || h[1] != (byte)'P' || h[12] != (byte)'I' || h[13] != (byte)'H')
                return null;
            var w = (h[16] << 24) | (h[17] << 16) | (h[18] << 8) | h[19];
            var hh = (h[20] << 24) | (h[21] << 16) | (h[22] << 8) | h[23];
            return w > 0 && hh > 0 ? (w, hh) : null;
        }
        catch (IOException)
        {
            return null;
        }
    }

    internal static void Reset() => sizes.Clear();
}
