using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Engine.Desktop.Drawing;

/// <summary>
/// The few big textures the UI's images, shapes and glyphs share, so that a screen draws in a handful of batches.
/// Places are kept with a one-pixel border; pictures put in a place repeat their edge into that border, so they
/// sample as a texture of their own would. Textures are made and written on the drawing thread only.
/// </summary>
public sealed class UiAtlas : IDisposable
{
    public const int PageWidth = 2048;
    public const int PageHeight = 1024;
    private const int MaxPages = 4;
    private readonly GraphicsDevice device;
    private readonly List<(Texture2D Texture, ShelfPacker Packer)> pages = new();
    private readonly List<Texture2D> ownTextures = new();
    private Color[] rows = [];

    public UiAtlas(GraphicsDevice device) => this.device = device;

    /// <summary>True when the texture is one of the atlas's pages.</summary>
    public bool Holds(Texture2D texture)
    {
        foreach (var p in pages)
        {
            if (p.Texture == texture)
                return true;
        }
        return false;
    }

    /// <summary>Keeps a w x h place (plus its border) on a page; false when no page has room.</summary>
    public bool TryReserve(int w, int h, out Texture2D page, out Rectangle place)
    {
        page = null!;
        place = default;
        if (w <= 0 || h <= 0 || w + 2 > PageWidth || h + 2 > PageHeight)
            return false;
        foreach (var p in pages)
        {
            if (p.Packer.TryPlace(w + 2, h + 2, out var x, out var y))
            {
                page = p.Texture;
                place = new Rectangle(x + 1, y + 1, w, h);
                return true;
            }
        }
        if (pages.Count >= MaxPages)
            return false;
        var texture = new Texture2D(device, PageWidth, PageHeight);
        pages.Add((texture, new ShelfPacker(PageWidth, PageHeight)));
        return TryReserve(w, h, out page, out place);
    }

    /// <summary>The texture coordinates of a place on its page.</summary>
    public static TextureRegion Region(Texture2D page, Rectangle place) =>
        new(page, place.X / (float)PageWidth, place.Y / (float)PageHeight, place.Right / (float)PageWidth, place.Bottom / (float)PageHeight);

    /// <summary>Writes a picture of the place's size (rows top to bottom) into the place, its edge repeated around it.</summary>
    public void Put(Texture2D page, Rectangle place, ReadOnlySpan<Color> pixels)
    {
        int w = place.Width, h = place.Height, bw = w + 2, bh = h + 2;
        if (rows.Length < bw * bh)
            rows = new Color[bw * bh];
        for (var y = 0; y < bh; y++)
        {
            var sy = Math.Clamp(y - 1, 0, h - 1);
            var src = pixels.Slice(sy * w, w);
            var dst = rows.AsSpan(y * bw, bw);
            dst[0] = src[0];
            src.CopyTo(dst[1..]);
            dst[bw - 1] = src[w - 1];
        }
        page.SetData(0, new Rectangle(place.X - 1, place.Y - 1, bw, bh), rows, 0, bw * bh);
    }

    /// <summary>
    /// A w x h picture (premultiplied colours or RGBA bytes, rows top to bottom) in a place of its own when <paramref name="pack"/> is set and a page has
    /// room, else in a texture of its own that the atlas keeps.
    /// </summary>
    public TextureRegion Add<T>(T[] pixels, int w, int h, bool pack)
        where T : struct
    {
        var colours = System.Runtime.InteropServices.MemoryMarshal.Cast<T, Color>(pixels);
        var opaque = IsOpaque(colours);
        if (pack && TryReserve(w, h, out var page, out var place))
        {
            Put(page, place, colours);
            return Region(page, place) with { Opaque = opaque };
        }
        var texture = new Texture2D(device, w, h);
        texture.SetData(pixels);
        ownTextures.Add(texture);
        return TextureRegion.Whole(texture) with { Opaque = opaque };
    }

    /// <summary>Disposes a texture of its own that <see cref="Add{T}"/> made.</summary>
    public void Release(Texture2D texture)
    {
        if (ownTextures.Remove(texture))
            texture.Dispose();
    }

    private static bool IsOpaque(ReadOnlySpan<Color> pixels)
    {
        foreach (var c in pixels)
        {
            if (c.A != 255)
                return false;
        }
        return true;
    }

    /// <summary>Writes a picture of the place's size with its border (rows top to bottom), as given.</summary>
    public static void PutWithBorder(Texture2D page, Rectangle place, Color[] pixels) =>
        page.SetData(0, new Rectangle(place.X - 1, place.Y - 1, place.Width + 2, place.Height + 2), pixels, 0,
            (place.Width + 2) * (place.Height + 2));

    public void Dispose()
    {
        foreach (var p in pages)
            p.Texture.Dispose();
        pages.Clear();
        foreach (var t in ownTextures)
            t.Dispose();
        ownTextures.Clear();
    }
}
