using Engine.Logging;
using Engine.Resources;
using Engine.UI.Text;
using FontStashSharp;
using FontStashSharp.Interfaces;

namespace Engine.Desktop.Text;

/// <summary>
/// The fonts of the UI: one glyph cache per font file, opened on first use and read in place (see
/// <see cref="MappedFont"/>); names resolve through <see cref="UiFonts"/>.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    private static readonly string[] Extensions = [".otf", ".ttf"];
    private readonly Dictionary<string, FontSystem?> byPath = new(StringComparer.Ordinal);

    /// <summary>The glyph cache of a font name (alias, path or null for the default); null when no font file loads.</summary>
    public FontSystem? Get(string? font)
    {
        var path = UiFonts.ResolvePath(font);
        if (byPath.TryGetValue(path, out var system))
            return system;
        system = Load(path) ?? (path != UiFonts.BundledMedium ? Get(UiFonts.BundledMedium) : null);
        byPath[path] = system;
        return system;
    }

    private static FontSystem? Load(string path)
    {
        var file = Assets.Resolve(path, Extensions);
        if (file == null)
        {
            Log.Warning($"Font '{path}' not found");
            return null;
        }
        var font = MappedFont.Open(file, out var error);
        if (font == null)
        {
            Log.Warning($"Font '{path}' could not be read: {error}");
            return null;
        }
        var system = new FontSystem(new FontSystemSettings
        {
            // Glyphs are drawn from their copies in the UI atlas: the font's own pages only take them in.
            TextureWidth = 512,
            TextureHeight = 512,
            KernelWidth = 0,
            KernelHeight = 0,
            FontLoader = new Opened(font),
        })
        {
            UseKernings = false,
        };
        system.AddFont([]);
        return system;
    }

    public void Dispose()
    {
        foreach (var s in byPath.Values)
            s?.Dispose();
        byPath.Clear();
    }

    /// <summary>Hands the font system the font opened already: the bytes it passes stand for nothing.</summary>
    private sealed class Opened(IFontSource font) : IFontLoader
    {
        public IFontSource Load(byte[] data) => font;
    }
}
