using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Engine.Desktop.Drawing;

/// <summary>Shapes drawn through one sprite batch: rectangles, gradients, rounded rectangles, circles.</summary>
public sealed class Painter : IDisposable
{
    private const int CircleSize = 128;
    private readonly Texture2D pixel;
    private readonly Texture2D circle;
    private readonly Texture2D gradient;
    private Canvas? canvas;

    public Painter(GraphicsDevice device)
    {
        Device = device;
        Batch = new SpriteBatch(device);
        pixel = new Texture2D(device, 1, 1);
        pixel.SetData([Color.White]);
        circle = MakeCircle(device, CircleSize);
        gradient = MakeGradient(device, 256);
    }

    public GraphicsDevice Device { get; }

    public SpriteBatch Batch { get; }

    public Texture2D Pixel => pixel;

    /// <summary>The transform-aware quad batch the UI draws with (made on first use).</summary>
    public Canvas Canvas => canvas ??= new Canvas(Device);

    public void Begin(Matrix? transform = null) =>
        Batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, null, RasterizerState.CullNone, null, transform);

    public void End() => Batch.End();

    public void FillRect(float x, float y, float w, float h, Color color) =>
        Batch.Draw(pixel, new Vector2(x, y), null, color, 0, Vector2.Zero, new Vector2(w, h), SpriteEffects.None, 0);

    /// <summary>A vertical gradient from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public void FillVerticalGradient(float x, float y, float w, float h, Color top, Color bottom)
    {
        FillRect(x, y, w, h, bottom);
        var scale = new Vector2(w, h / gradient.Height);
        Batch.Draw(gradient, new Vector2(x, y), null, top, 0, Vector2.Zero, scale, SpriteEffects.None, 0);
    }

    public void FillCircle(float cx, float cy, float radius, Color color)
    {
        var s = radius * 2 / CircleSize;
        Batch.Draw(circle, new Vector2(cx - radius, cy - radius), null, color, 0, Vector2.Zero, s, SpriteEffects.None, 0);
    }

    public void FillRoundedRect(float x, float y, float w, float h, float radius, Color color)
    {
        radius = Math.Max(0, Math.Min(radius, Math.Min(w, h) / 2));
        if (radius < 0.5f)
        {
            FillRect(x, y, w, h, color);
            return;
        }
        var half = CircleSize / 2;
        var s = radius / half;
        var scale = new Vector2(s, s);
        Batch.Draw(circle, new Vector2(x, y), new Rectangle(0, 0, half, half), color, 0, Vector2.Zero, scale, SpriteEffects.None, 0);
        Batch.Draw(circle, new Vector2(x + w - radius, y), new Rectangle(half, 0, half, half), color, 0, Vector2.Zero, scale, SpriteEffects.None, 0);
        Batch.Draw(circle, new Vector2(x, y + h - radius), new Rectangle(0, half, half, half), color, 0, Vector2.Zero, scale, SpriteEffects.None, 0);
        Batch.Draw(circle, new Vector2(x + w - radius, y + h - radius), new Rectangle(half, half, half, half), color, 0, Vector2.Zero, scale, SpriteEffects.None, 0);
        FillRect(x + radius, y, w - 2 * radius, h, color);
        FillRect(x, y + radius, radius, h - 2 * radius, color);
        FillRect(x + w - radius, y + radius, radius, h - 2 * radius, color);
    }

    private static Texture2D MakeCircle(GraphicsDevice device, int size)
    {
        var data = new Color[size * size];
        var r = size / 2f;
        for (var yy = 0; yy < size; yy++)
        {
            for (var xx = 0; xx < size; xx++)
            {
                var dx = xx + 0.5f - r;
                var dy = yy + 0.5f - r;
                var a = Math.Clamp(r - MathF.Sqrt(dx * dx + dy * dy) + 0.5f, 0f, 1f);
                data[yy * size + xx] = Color.White * a;
            }
        }
        var t = new Texture2D(device, size, size);
        t.SetData(data);
        return t;
    }

    private static Texture2D MakeGradient(GraphicsDevice device, int height)
    {
        var data = new Color[height];
        for (var i = 0; i < height; i++)
            data[i] = Color.White * (1f - i / (float)(height - 1));
        var t = new Texture2D(device, 1, height);
        t.SetData(data);
        return t;
    }

    public void Dispose()
    {
        canvas?.Dispose();
        Batch.Dispose();
        pixel.Dispose();
        circle.Dispose();
        gradient.Dispose();
    }
}
