using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Engine.Desktop.Drawing;

/// <summary>
/// Shapes drawn through one sprite batch: rectangles, gradients, rounded rectangles, circles. They all come from one
/// small sheet (each piece's edge repeated around it, so it samples as a texture of its own), so a run of shapes is
/// one draw.
/// </summary>
public sealed class Painter : IDisposable
{
    private const int CircleSize = 128;
    private const int GradientHeight = 256;
    private static readonly Rectangle CirclePlace = new(1, 1, CircleSize, CircleSize);
    private static readonly Rectangle PixelPlace = new(CircleSize + 3, 2, 1, 1);
    private static readonly Rectangle GradientPlace = new(CircleSize + 6, 1, 1, GradientHeight);
    private readonly Texture2D sheet;
    private Canvas? canvas;

    public Painter(GraphicsDevice device)
    {
        Device = device;
        Batch = new SpriteBatch(device);
        sheet = MakeSheet(device);
    }

    public GraphicsDevice Device { get; }

    public SpriteBatch Batch { get; }

    /// <summary>The transform-aware quad batch the UI draws with (made on first use).</summary>
    public Canvas Canvas => canvas ??= new Canvas(Device);

    /// <summary>Starts the sprite batch: what it draws is placed in design-screen pixels, through the transform if given.</summary>
    public void Begin(Matrix? transform = null) =>
        Batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, null, RasterizerState.CullNone, null,
            (transform ?? Matrix.Identity) * DesignView.Matrix(Device));

    public void End() => Batch.End();

    public void FillRect(float x, float y, float w, float h, Color color) =>
        Batch.Draw(sheet, new Vector2(x, y), PixelPlace, color, 0, Vector2.Zero, new Vector2(w, h), SpriteEffects.None, 0);

    /// <summary>A vertical gradient from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public void FillVerticalGradient(float x, float y, float w, float h, Color top, Color bottom)
    {
        FillRect(x, y, w, h, bottom);
        var scale = new Vector2(w, h / GradientHeight);
        Batch.Draw(sheet, new Vector2(x, y), GradientPlace, top, 0, Vector2.Zero, scale, SpriteEffects.None, 0);
    }

    public void FillCircle(float cx, float cy, float radius, Color color)
    {
        var s = radius * 2 / CircleSize;
        Batch.Draw(sheet, new Vector2(cx - radius, cy - radius), CirclePlace, color, 0, Vector2.Zero, s, SpriteEffects.None, 0);
    }

    public void FillRoundedRect(float x, float y, float w, float h, float radius, Color color)
    {
        radius = Math.Max(0, Math.Min(radius, Math.Min(w, h) / 2));
        if (radius < 0.5f)
        {
            FillRect(x, y, w, h, color);
            return;
        }
        const int half = CircleSize / 2;
        var s = radius / half;
        var scale = new Vector2(s, s);
        int cx = CirclePlace.X, cy = CirclePlace.Y;
        Batch.Draw(sheet, new Vector2(x, y), new Rectangle(cx, cy, half, half), color, 0, Vector2.Zero, scale, SpriteEffects.None, 0);
        Batch.Draw(sheet, new Vector2(x + w - radius, y), new Rectangle(cx + half, cy, half, half), color, 0, Vector2.Zero, scale, SpriteEffects.None, 0);
        Batch.Draw(sheet, new Vector2(x, y + h - radius), new Rectangle(cx, cy + half, half, half), color, 0, Vector2.Zero, scale, SpriteEffects.None, 0);
        Batch.Draw(sheet, new Vector2(x + w - radius, y + h - radius), new Rectangle(cx + half, cy + half, half, half), color, 0, Vector2.Zero, scale, SpriteEffects.None, 0);
        FillRect(x + radius, y, w - 2 * radius, h, color);
        FillRect(x, y + radius, radius, h - 2 * radius, color);
        FillRect(x + w - radius, y + radius, radius, h - 2 * radius, color);
    }

    /// <summary>The circle, a white pixel and the gradient column, premultiplied, each with its edge repeated around it.</summary>
    private static Texture2D MakeSheet(GraphicsDevice device)
    {
        const int w = CircleSize + 8, h = GradientHeight + 2;
        var data = new Color[w * h];
        var r = CircleSize / 2f;
        for (var yy = -1; yy <= CircleSize; yy++)
        {
            for (var xx = -1; xx <= CircleSize; xx++)
            {
                var dx = Math.Clamp(xx, 0, CircleSize - 1) + 0.5f - r;
                var dy = Math.Clamp(yy, 0, CircleSize - 1) + 0.5f - r;
                var a = Math.Clamp(r - MathF.Sqrt(dx * dx + dy * dy) + 0.5f, 0f, 1f);
                data[(yy + 1) * w + xx + 1] = Color.White * a;
            }
        }
        for (var yy = PixelPlace.Y - 1; yy <= PixelPlace.Y + 1; yy++)
        {
            for (var xx = PixelPlace.X - 1; xx <= PixelPlace.X + 1; xx++)
                data[yy * w + xx] = Color.White;
        }
        for (var yy = 0; yy < h; yy++)
        {
            var i = Math.Clamp(yy - 1, 0, GradientHeight - 1);
            var c = Color.White * (1f - i / (float)(GradientHeight - 1));
            for (var xx = GradientPlace.X - 1; xx <= GradientPlace.X + 1; xx++)
                data[yy * w + xx] = c;
        }
        var t = new Texture2D(device, w, h);
        t.SetData(data);
        return t;
    }

    public void Dispose()
    {
        canvas?.Dispose();
        Batch.Dispose();
        sheet.Dispose();
    }
}
