using Engine.Logging;
using Engine.Resources;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using StbImageSharp;

namespace Engine.Desktop.Drawing;

/// <summary>
/// Resource images (PNG or JPG, whatever is on disk) as premultiplied pictures, decoded when first drawn, with a grey
/// copy made on demand; missing ones are null. A picture announced before its first draw is decoded on a worker in
/// the meantime. Small pictures are packed into the atlas as they are first drawn, so a screen's pictures share its
/// pages; larger ones, and a figure's parts, get a texture of their own, let go once they have not been drawn for
/// <see cref="DrawnPictures{T}.KeptFrames"/> frames (drawn again, they are decoded again).
/// </summary>
public sealed class TextureCache : IDisposable
{
    /// <summary>Pictures up to this width and height go into the atlas.</summary>
    public const int AtlasLimit = 256;
    private static readonly string[] Extensions = [".png", ".jpg"];
    private readonly UiAtlas atlas;
    private readonly DrawnPictures<TextureRegion?> colour;
    private readonly DrawnPictures<TextureRegion?> grey;
    private readonly DrawnPictures<TextureRegion?> whole;
    private readonly Func<string, TextureRegion?> loadColour, loadGrey, loadWhole;
    private readonly ComingPictures<Decoded?>? coming;

    public TextureCache(UiAtlas atlas)
        : this(atlas, null)
    {
    }

    /// <summary>A cache on the atlas that takes the pictures announced to <paramref name="coming"/> from there.</summary>
    internal TextureCache(UiAtlas atlas, ComingPictures<Decoded?>? coming)
    {
        this.atlas = atlas;
        this.coming = coming;
        colour = new(IsOwn, Release);
        grey = new(IsOwn, Release);
        whole = new(IsOwn, Release);
        loadColour = path => Load(path, false);
        loadGrey = path => Load(path, true);
        loadWhole = path => Load(path, false, false);
    }

    public TextureRegion? Get(string? path, bool gray = false)
    {
        if (string.IsNullOrEmpty(path))
            return null;
        var t = colour.Get(path, loadColour);
        if (!gray || t == null)
            return t;
        return grey.Get(path, loadGrey);
    }

    /// <summary>The picture as a texture of its own (for drawing with a sprite batch); null when missing.</summary>
    public Texture2D? GetWhole(string path)
    {
        // A picture first asked for whole gets a texture of its own only, no place in the atlas.
        if (colour.Get(path, loadWhole) is not { } picture)
            return null;
        if (picture is { U0: 0, V0: 0, U1: 1, V1: 1 })
            return picture.Texture;
        return whole.Get(path, loadWhole)?.Texture;
    }

    /// <summary>Ends a drawn frame: lets go of the textures of their own not drawn for too long.</summary>
    public void EndFrame()
    {
        colour.EndFrame();
        grey.EndFrame();
        whole.EndFrame();
    }

    /// <summary>
    /// Puts up to <paramref name="most"/> pictures announced and read meanwhile on the graphics card, as their first
    /// draw would (a figure's part on its own, a small one in the atlas), so that the screen they were announced for
    /// opens without the wait.
    /// </summary>
    public void PutReads(int most)
    {
        if (coming == null)
            return;
        for (var i = 0; i < most && coming.FirstRead(out var whole) is { } path; i++)
            colour.Get(path, whole ? loadWhole : loadColour);
    }

    /// <summary>True while the picture is kept (missing ones included).</summary>
    public bool Has(string path) => colour.Has(path);

    /// <summary>A picture with a texture of its own, not a place on an atlas page.</summary>
    private bool IsOwn(TextureRegion? picture) => picture is { } p && !atlas.Holds(p.Texture);

    private void Release(TextureRegion? picture)
    {
        if (picture is { } p)
            atlas.Release(p.Texture);
    }

    private TextureRegion? Load(string path, bool gray, bool pack = true)
    {
        if (gray || coming == null || !coming.TryTake(path, out var decoded))
            decoded = Decode(path, gray);
        if (decoded is not { } d)
            return null;
        // A small picture, and its grey copy, get a place in the atlas when one is left.
        return atlas.Add(d.Pixels, d.Width, d.Height, pack && d.Width <= AtlasLimit && d.Height <= AtlasLimit);
    }

    /// <summary>Reads and decodes a picture, premultiplied; on any thread. Null when missing or unreadable.</summary>
    internal static Decoded? Decode(string path, bool gray)
    {
        var bytes = Assets.LoadBytes(path, Extensions);
        if (bytes == null)
            return null;
        try
        {
            var image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
            return new Decoded(Premultiply(image.Data, gray), image.Width, image.Height);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IOException or InvalidDataException)
        {
            Log.Warning($"Image '{path}' could not be read: {e.Message}");
            return null;
        }
    }

    /// <summary>Straight RGBA bytes made premultiplied colours, or premultiplied grey, in place: the decoded
    /// picture is the only copy kept until it is on the graphics card.</summary>
    private static byte[] Premultiply(byte[] rgba, bool gray)
    {
        var pixels = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, Color>(rgba.AsSpan());
        for (var i = 0; i < pixels.Length; i++)
        {
            var c = pixels[i];
            int r = c.R, g = c.G, b = c.B, a = c.A;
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
        return rgba;
    }

    public void Dispose()
    {
        colour.Clear();
        grey.Clear();
        whole.Clear();
    }

    internal readonly record struct Decoded(byte[] Pixels, int Width, int Height);
}
