using Engine.Logging;
using Engine.Resources;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using StbImageSharp;

namespace Engine.Desktop.Drawing;

/// <summary>
/// Resource images as premultiplied pictures, decoded when first drawn, with a grey copy made on demand; missing
/// ones are null. The small PNG pictures under "images/" get their places in the atlas when the cache is made (from
/// the sizes in their headers), so they share its pages; larger ones, and any other file, get a texture of their own.
/// </summary>
public sealed class TextureCache : IDisposable
{
    /// <summary>Pictures up to this width and height go into the atlas.</summary>
    public const int AtlasLimit = 256;
    private static readonly string[] Extensions = [".png", ".jpg"];
    private readonly GraphicsDevice device;
    private readonly UiAtlas atlas;
    private readonly Dictionary<string, (Texture2D Page, Rectangle Place)> places = new(StringComparer.Ordinal);
    private readonly Dictionary<string, TextureRegion?> colour = new(StringComparer.Ordinal);
    private readonly Dictionary<string, TextureRegion?> grey = new(StringComparer.Ordinal);
    private readonly List<Texture2D> owned = new();

    public TextureCache(GraphicsDevice device, UiAtlas atlas)
    {
        this.device = device;
        this.atlas = atlas;
        PlaceSmallPictures();
    }

    public TextureRegion? Get(string? path, bool gray = false)
    {
        if (string.IsNullOrEmpty(path))
            return null;
        if (!colour.TryGetValue(path, out var t))
            colour[path] = t = Load(path, false);
        if (!gray || t == null)
            return t;
        if (!grey.TryGetValue(path, out var g))
            grey[path] = g = Load(path, true);
        return g;
    }

    /// <summary>Keeps atlas places for the small PNGs on disk, tallest first, so the shelves stay full.</summary>
    private void PlaceSmallPictures()
    {
        var folder = Path.Combine(Assets.Root, "images");
        if (!Directory.Exists(folder))
            return;
        var found = new List<(string Path, int W, int H)>();
        foreach (var file in Directory.EnumerateFiles(folder, "*.png", SearchOption.AllDirectories))
        {
            if (PngSize(file) is not ({ } w, { } h) || w > AtlasLimit || h > AtlasLimit)
                continue;
            var relative = Path.GetRelativePath(Assets.Root, file).Replace('\\', '/');
            found.Add((relative[..^4], w, h));
        }
        found.Sort((a, b) => b.H != a.H ? b.H.CompareTo(a.H) : string.CompareOrdinal(a.Path, b.Path));
        foreach (var (path, w, h) in found)
        {
            if (atlas.TryReserve(w, h, out var page, out var place))
                places[path] = (page, place);
        }
    }

    /// <summary>Width and height from a PNG's header; null when the file is no PNG.</summary>
    private static (int?, int?) PngSize(string file)
    {
        try
        {
            using var f = File.OpenRead(file);
            Span<byte> head = stackalloc byte[24];
            if (f.Read(head) < 24 || head[0] != 0x89 || head[1] != (byte)'P' || head[12] != (byte)'I' || head[13] != (byte)'H')
                return (null, null);
            return (System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(head[16..]),
                System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(head[20..]));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, null);
        }
    }

    private TextureRegion? Load(string path, bool gray)
    {
        var bytes = Assets.LoadBytes(path, Extensions);
        if (bytes == null)
            return null;
        Color[] pixels;
        int w, h;
        try
        {
            var image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
            (w, h) = (image.Width, image.Height);
            pixels = Premultiplied(image.Data, gray);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IOException or InvalidDataException)
        {
            Log.Warning($"Image '{path}' could not be read: {e.Message}");
            return null;
        }
        // The grey copy of an atlas picture gets a place of its own when one is left.
        if (places.TryGetValue(path, out var spot) && spot.Place.Width == w && spot.Place.Height == h
            && (!gray || atlas.TryReserve(w, h, out spot.Page, out spot.Place)))
        {
            atlas.Put(spot.Page, spot.Place, pixels);
            return UiAtlas.Region(spot.Page, spot.Place);
        }
        var texture = new Texture2D(device, w, h);
        texture.SetData(pixels);
        owned.Add(texture);
        return TextureRegion.Whole(texture);
    }

    /// <summary>Straight RGBA bytes as premultiplied colours, or as premultiplied grey.</summary>
    private static Color[] Premultiplied(byte[] rgba, bool gray)
    {
        var pixels = new Color[rgba.Length / 4];
        for (var i = 0; i < pixels.Length; i++)
        {
            int r = rgba[i * 4], g = rgba[i * 4 + 1], b = rgba[i * 4 + 2], a = rgba[i * 4 + 3];
            if (a != 255)
            {
                r = r * a / 255;
                g = g * a / 255;
                b = b * a / 255;
            }
            if (gray)
                r = g = b = (byte)Math.Clamp(0.299f * r + 0.587f * g + 0.114f * b, 0, a);
            pixels[i] = new Color((byte)r, (byte)g, (byte)b, (byte)a);
        }
        return pixels;
    }

    public void Dispose()
    {
        foreach (var t in owned)
            t.Dispose();
        owned.Clear();
        colour.Clear();
        grey.Clear();
    }
}
