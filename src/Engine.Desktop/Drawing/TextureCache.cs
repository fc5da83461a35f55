using Engine.Logging;
using Engine.Resources;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Engine.Desktop.Drawing;

/// <summary>Resource images as premultiplied textures, loaded once, with a grey copy made on demand; missing ones are null.</summary>
public sealed class TextureCache : IDisposable
{
    private static readonly string[] Extensions = [".png", ".jpg"];
    private readonly GraphicsDevice device;
    private readonly Dictionary<string, Texture2D?> colour = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture2D?> grey = new(StringComparer.Ordinal);

    public TextureCache(GraphicsDevice device) => this.device = device;

    public Texture2D? Get(string? path, bool gray = false)
    {
        if (string.IsNullOrEmpty(path))
            return null;
        if (!colour.TryGetValue(path, out var t))
            colour[path] = t = Load(path);
        if (!gray || t == null)
            return t;
        if (!grey.TryGetValue(path, out var g))
            grey[path] = g = MakeGrey(t);
        return g;
    }

    private Texture2D? Load(string path)
    {
        var bytes = Assets.LoadBytes(path, Extensions);
        if (bytes == null)
            return null;
        try
        {
            using var stream = new MemoryStream(bytes);
            return Texture2D.FromStream(device, stream, Premultiply);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IOException)
        {
            Log.Warning($"Image '{path}' could not be read: {e.Message}");
            return null;
        }
    }

    private static void Premultiply(byte[] rgba)
    {
        for (var i = 0; i + 3 < rgba.Length; i += 4)
        {
            var a = rgba[i + 3];
            if (a == 255)
                continue;
            rgba[i] = (byte)(rgba[i] * a / 255);
            rgba[i + 1] = (byte)(rgba[i + 1] * a / 255);
            rgba[i + 2] = (byte)(rgba[i + 2] * a / 255);
        }
    }

    private Texture2D MakeGrey(Texture2D source)
    {
        var data = new Color[source.Width * source.Height];
        source.GetData(data);
        for (var i = 0; i < data.Length; i++)
        {
            var c = data[i];
            var l = (byte)Math.Clamp(0.299f * c.R + 0.587f * c.G + 0.114f * c.B, 0, c.A);
            data[i] = new Color(l, l, l, c.A);
        }
        var t = new Texture2D(device, source.Width, source.Height);
        t.SetData(data);
        return t;
    }

    public void Dispose()
    {
        foreach (var t in colour.Values)
            t?.Dispose();
        foreach (var t in grey.Values)
            t?.Dispose();
        colour.Clear();
        grey.Clear();
    }
}
