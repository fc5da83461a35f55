using FontStashSharp;
using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Engine.UI.Display;
using Engine.UI.Widgets;
using Matrix3x2 = System.Numerics.Matrix3x2;
using NVector2 = System.Numerics.Vector2;

namespace Engine.Desktop.Drawing;

/// <summary>
/// Draws textured quads under a 2D transform (position, scale, rotation, pivot): rectangles, rounded rectangles,
/// gradients, outlines, ellipses, images with fill, and text through FontStashSharp. Colours are straight-alpha
/// <see cref="UiColor"/>s, multiplied by <see cref="Alpha"/> and drawn premultiplied; <see cref="Gray"/> draws grey.
/// A change of texture or clip flushes the batch.
/// </summary>
public sealed class Canvas : IFontStashRenderer2, IDisposable
{
    private const int MaxQuads = 4096;
    private const int ShapeSize = 256;
    private static readonly RasterizerState ScissorState = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private readonly VertexPositionColorTexture[] vertices = new VertexPositionColorTexture[MaxQuads * 4];
    private readonly short[] indices = new short[MaxQuads * 6];
    private readonly BasicEffect effect;
    private readonly Texture2D shape;
    private readonly Dictionary<(int Radius, int Thickness), Texture2D> rings = new();
    private int quads;
    private Texture2D? texture;
    private Rectangle? clip;
    private bool gradient;
    private Color textTop, textBottom;
    private float gradientY, gradientHeight;

    public Canvas(GraphicsDevice device)
    {
        GraphicsDevice = device;
        effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
        for (var i = 0; i < MaxQuads; i++)
        {
            indices[i * 6] = (short)(i * 4);
            indices[i * 6 + 1] = (short)(i * 4 + 1);
            indices[i * 6 + 2] = (short)(i * 4 + 2);
            indices[i * 6 + 3] = (short)(i * 4 + 1);
            indices[i * 6 + 4] = (short)(i * 4 + 3);
            indices[i * 6 + 5] = (short)(i * 4 + 2);
        }
        shape = MakeRing(device, ShapeSize / 2, ShapeSize / 2);
    }

    public GraphicsDevice GraphicsDevice { get; }

    /// <summary>From the space of what is drawn to the design screen.</summary>
    public Matrix3x2 Transform { get; set; } = Matrix3x2.Identity;

    public float Alpha { get; set; } = 1;

    public bool Gray { get; set; }

    /// <summary>The clip in design-screen pixels, or null.</summary>
    public Rectangle? Clip => clip;

    public void Begin()
    {
        quads = 0;
        texture = null;
        clip = null;
        Transform = Matrix3x2.Identity;
        Alpha = 1;
        Gray = false;
    }

    public void End() => Flush();

    /// <summary>Cuts drawing to a rectangle of the design screen (null: no cut).</summary>
    public void SetClip(UiRect? rect)
    {
        Rectangle? r = null;
        if (rect is { } c)
        {
            var vp = GraphicsDevice.Viewport;
            var x0 = Math.Clamp((int)MathF.Floor(c.X), 0, vp.Width);
            var y0 = Math.Clamp((int)MathF.Floor(c.Y), 0, vp.Height);
            var x1 = Math.Clamp((int)MathF.Ceiling(c.Right), 0, vp.Width);
            var y1 = Math.Clamp((int)MathF.Ceiling(c.Bottom), 0, vp.Height);
            r = new Rectangle(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        }
        if (r == clip)
            return;
        Flush();
        clip = r;
    }

    public void Flush()
    {
        if (quads == 0 || texture == null)
        {
            quads = 0;
            return;
        }
        var d = GraphicsDevice;
        d.BlendState = BlendState.AlphaBlend;
        d.DepthStencilState = DepthStencilState.None;
        d.SamplerStates[0] = SamplerState.LinearClamp;
        if (clip is { } c)
        {
            d.RasterizerState = ScissorState;
            d.ScissorRectangle = c;
        }
        else
        {
            d.RasterizerState = RasterizerState.CullNone;
        }
        var vp = d.Viewport;
        effect.World = Matrix.Identity;
        effect.View = Matrix.Identity;
        effect.Projection = Matrix.CreateOrthographicOffCenter(0, vp.Width, vp.Height, 0, 0, 1);
        effect.Texture = texture;
        effect.CurrentTechnique.Passes[0].Apply();
        if (clip is not { Width: 0 } && clip is not { Height: 0 })
            d.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, vertices, 0, quads * 4, indices, 0, quads * 2);
        quads = 0;
    }

    /// <summary>The colour as drawn: alpha applied, grey when grayed, premultiplied.</summary>
    public Color ToColor(UiColor c)
    {
        var a = Math.Clamp(c.A * Alpha, 0, 1);
        float r = c.R, g = c.G, b = c.B;
        if (Gray)
            r = g = b = 0.299f * r + 0.587f * g + 0.114f * b;
        return new Color(r * a, g * a, b * a, a);
    }

    public void FillRect(float x, float y, float w, float h, UiColor top, UiColor? bottom = null)
    {
        var ct = ToColor(top);
        var cb = bottom is { } b ? ToColor(b) : ct;
        Piece(shape, x, y, x + w, y + h, 0.5f, 0.5f, 0.5f, 0.5f, ct, cb, y, h);
    }

    public void FillRoundRect(float x, float y, float w, float h, float radius, UiColor top, UiColor? bottom = null)
    {
        radius = Math.Clamp(radius, 0, Math.Min(w, h) / 2);
        if (radius < 0.5f)
        {
            FillRect(x, y, w, h, top, bottom);
            return;
        }
        var ct = ToColor(top);
        var cb = bottom is { } b ? ToColor(b) : ct;
        var r = radius;
        Piece(shape, x, y, x + r, y + r, 0, 0, 0.5f, 0.5f, ct, cb, y, h);
        Piece(shape, x + w - r, y, x + w, y + r, 0.5f, 0, 1, 0.5f, ct, cb, y, h);
        Piece(shape, x, y + h - r, x + r, y + h, 0, 0.5f, 0.5f, 1, ct, cb, y, h);
        Piece(shape, x + w - r, y + h - r, x + w, y + h, 0.5f, 0.5f, 1, 1, ct, cb, y, h);
        Piece(shape, x + r, y, x + w - r, y + h, 0.5f, 0.5f, 0.5f, 0.5f, ct, cb, y, h);
        Piece(shape, x, y + r, x + r, y + h - r, 0.5f, 0.5f, 0.5f, 0.5f, ct, cb, y, h);
        Piece(shape, x + w - r, y + r, x + w, y + h - r, 0.5f, 0.5f, 0.5f, 0.5f, ct, cb, y, h);
    }

    public void StrokeRoundRect(float x, float y, float w, float h, float radius, float thickness, UiColor color)
    {
        if (thickness <= 0)
            return;
        radius = Math.Clamp(radius, 0, Math.Min(w, h) / 2);
        var c = ToColor(color);
        var t = Math.Min(thickness, Math.Min(w, h) / 2);
        if (radius < 0.5f)
        {
            Piece(shape, x, y, x + w, y + t, 0.5f, 0.5f, 0.5f, 0.5f, c, c, y, h);
            Piece(shape, x, y + h - t, x + w, y + h, 0.5f, 0.5f, 0.5f, 0.5f, c, c, y, h);
            Piece(shape, x, y + t, x + t, y + h - t, 0.5f, 0.5f, 0.5f, 0.5f, c, c, y, h);
            Piece(shape, x + w - t, y + t, x + w, y + h - t, 0.5f, 0.5f, 0.5f, 0.5f, c, c, y, h);
            return;
        }
        var r = radius;
        var ring = Ring((int)MathF.Ceiling(r), Math.Max(1, (int)MathF.Round(t)));
        Piece(ring, x, y, x + r, y + r, 0, 0, 0.5f, 0.5f, c, c, y, h);
        Piece(ring, x + w - r, y, x + w, y + r, 0.5f, 0, 1, 0.5f, c, c, y, h);
        Piece(ring, x, y + h - r, x + r, y + h, 0, 0.5f, 0.5f, 1, c, c, y, h);
        Piece(ring, x + w - r, y + h - r, x + w, y + h, 0.5f, 0.5f, 1, 1, c, c, y, h);
        Piece(shape, x + r, y, x + w - r, y + t, 0.5f, 0.5f, 0.5f, 0.5f, c, c, y, h);
        Piece(shape, x + r, y + h - t, x + w - r, y + h, 0.5f, 0.5f, 0.5f, 0.5f, c, c, y, h);
        Piece(shape, x, y + r, x + t, y + h - r, 0.5f, 0.5f, 0.5f, 0.5f, c, c, y, h);
        Piece(shape, x + w - t, y + r, x + w, y + h - r, 0.5f, 0.5f, 0.5f, 0.5f, c, c, y, h);
    }

    public void FillEllipse(float x, float y, float w, float h, UiColor top, UiColor? bottom = null)
    {
        var ct = ToColor(top);
        var cb = bottom is { } b ? ToColor(b) : ct;
        Piece(shape, x, y, x + w, y + h, 0, 0, 1, 1, ct, cb, y, h);
    }

    public void StrokeEllipse(float x, float y, float w, float h, float thickness, UiColor color)
    {
        var size = Math.Max(1, Math.Min(w, h));
        var ring = Ring(64, Math.Clamp((int)MathF.Round(thickness * 64 / (size / 2)), 1, 64));
        var c = ToColor(color);
        Piece(ring, x, y, x + w, y + h, 0, 0, 1, 1, c, c, y, h);
    }

    /// <summary>A picture in a rectangle, all of it or the part a fill method leaves.</summary>
    public void DrawImage(Texture2D image, float x, float y, float w, float h, UiColor tint,
        FillMethod method = FillMethod.None, float amount = 1, int origin = 0, bool clockwise = true)
    {
        var c = ToColor(tint);
        amount = Math.Clamp(amount, 0, 1);
        switch (method)
        {
            case FillMethod.None:
                Piece(image, x, y, x + w, y + h, 0, 0, 1, 1, c, c, y, h);
                break;
            case FillMethod.Horizontal:
                if (origin == 0)
                    Piece(image, x, y, x + w * amount, y + h, 0, 0, amount, 1, c, c, y, h);
                else
                    Piece(image, x + w * (1 - amount), y, x + w, y + h, 1 - amount, 0, 1, 1, c, c, y, h);
                break;
            case FillMethod.Vertical:
                if (origin == 0)
                    Piece(image, x, y, x + w, y + h * amount, 0, 0, 1, amount, c, c, y, h);
                else
                    Piece(image, x, y + h * (1 - amount), x + w, y + h, 0, 1 - amount, 1, 1, c, c, y, h);
                break;
            default:
                Radial(image, x, y, w, h, amount, clockwise, c);
                break;
        }
    }

    /// <summary>Draws text at a point (top of the line) with a colour, or a top-to-bottom gradient over the line box.</summary>
    public void DrawText(SpriteFontBase font, string text, int start, int length, float x, float y, UiColor top,
        UiColor? bottom, float boxTop, float boxHeight)
    {
        if (length <= 0)
            return;
        textTop = ToColor(top);
        textBottom = bottom is { } b ? ToColor(b) : textTop;
        gradient = bottom != null;
        gradientY = boxTop;
        gradientHeight = Math.Max(1, boxHeight);
        font.DrawText(this, new StringSegment(text, start, length), new Vector2(x, y), Color.White, 0, Vector2.Zero,
            Vector2.One, 0, 0, 0, TextStyle.None, FontSystemEffect.None, 0);
    }

    void IFontStashRenderer2.DrawQuad(Texture2D tex, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
        var c0 = TextColor(topLeft.Position.Y);
        var c2 = TextColor(bottomLeft.Position.Y);
        Quad(tex,
            new NVector2(topLeft.Position.X, topLeft.Position.Y), new NVector2(topRight.Position.X, topRight.Position.Y),
            new NVector2(bottomLeft.Position.X, bottomLeft.Position.Y), new NVector2(bottomRight.Position.X, bottomRight.Position.Y),
            topLeft.TextureCoordinate, topRight.TextureCoordinate, bottomLeft.TextureCoordinate, bottomRight.TextureCoordinate,
            c0, c0, c2, c2);
    }

    private Color TextColor(float y) =>
        gradient ? Color.Lerp(textTop, textBottom, Math.Clamp((y - gradientY) / gradientHeight, 0, 1)) : textTop;

    private void Piece(Texture2D tex, float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1,
        Color top, Color bottom, float gy, float gh)
    {
        if (x1 <= x0 || y1 <= y0)
            return;
        var ct = top == bottom || gh <= 0 ? top : Color.Lerp(top, bottom, Math.Clamp((y0 - gy) / gh, 0, 1));
        var cb = top == bottom || gh <= 0 ? top : Color.Lerp(top, bottom, Math.Clamp((y1 - gy) / gh, 0, 1));
        Quad(tex, new NVector2(x0, y0), new NVector2(x1, y0), new NVector2(x0, y1), new NVector2(x1, y1),
            new Vector2(u0, v0), new Vector2(u1, v0), new Vector2(u0, v1), new Vector2(u1, v1), ct, ct, cb, cb);
    }

    private void Radial(Texture2D tex, float x, float y, float w, float h, float amount, bool clockwise, Color c)
    {
        if (amount <= 0)
            return;
        var hw = w / 2;
        var hh = h / 2;
        var centre = new NVector2(x + hw, y + hh);
        var sweep = amount * MathF.Tau;
        var corner = MathF.Atan2(hw, hh);
        Span<float> stops = [0, corner, MathF.PI - corner, MathF.PI + corner, MathF.Tau - corner, MathF.Tau];
        var prev = 0f;
        for (var i = 1; i < stops.Length && prev < sweep; i++)
        {
            var next = Math.Min(stops[i], sweep);
            var a = Edge(prev);
            var b = Edge(next);
            Quad(tex, centre, a, b, b, UV(centre), UV(a), UV(b), UV(b), c, c, c, c);
            prev = next;
        }

        NVector2 Edge(float angle)
        {
            var dx = MathF.Sin(angle) * (clockwise ? 1 : -1);
            var dy = -MathF.Cos(angle);
            var t = MathF.Min(MathF.Abs(dx) > 1e-6f ? hw / MathF.Abs(dx) : float.MaxValue, MathF.Abs(dy) > 1e-6f ? hh / MathF.Abs(dy) : float.MaxValue);
            return centre + new NVector2(dx * t, dy * t);
        }

        Vector2 UV(NVector2 p) => new((p.X - x) / Math.Max(w, 1e-3f), (p.Y - y) / Math.Max(h, 1e-3f));
    }

    private void Quad(Texture2D tex, NVector2 p0, NVector2 p1, NVector2 p2, NVector2 p3,
        Vector2 t0, Vector2 t1, Vector2 t2, Vector2 t3, Color c0, Color c1, Color c2, Color c3)
    {
        if (tex != texture)
        {
            Flush();
            texture = tex;
        }
        if (quads >= MaxQuads)
            Flush();
        var m = Transform;
        var i = quads * 4;
        vertices[i] = Vertex(p0, m, c0, t0);
        vertices[i + 1] = Vertex(p1, m, c1, t1);
        vertices[i + 2] = Vertex(p2, m, c2, t2);
        vertices[i + 3] = Vertex(p3, m, c3, t3);
        quads++;
    }

    private static VertexPositionColorTexture Vertex(NVector2 p, in Matrix3x2 m, Color c, Vector2 uv)
    {
        var w = NVector2.Transform(p, m);
        return new VertexPositionColorTexture(new Vector3(w.X, w.Y, 0), c, uv);
    }

    private Texture2D Ring(int radius, int thickness)
    {
        radius = Math.Clamp(radius, 1, 256);
        thickness = Math.Clamp(thickness, 1, radius);
        if (!rings.TryGetValue((radius, thickness), out var t))
            rings[(radius, thickness)] = t = MakeRing(GraphicsDevice, radius, thickness);
        return t;
    }

    /// <summary>A ring of the given outer radius and thickness (thickness = radius: a disc), premultiplied white.</summary>
    private static Texture2D MakeRing(GraphicsDevice device, int radius, int thickness)
    {
        var size = radius * 2;
        var data = new Color[size * size];
        for (var yy = 0; yy < size; yy++)
        {
            for (var xx = 0; xx < size; xx++)
            {
                var dx = xx + 0.5f - radius;
                var dy = yy + 0.5f - radius;
                var d = MathF.Sqrt(dx * dx + dy * dy);
                var outer = Math.Clamp(radius - d + 0.5f, 0f, 1f);
                var inner = thickness >= radius ? 1f : Math.Clamp(d - (radius - thickness) + 0.5f, 0f, 1f);
                data[yy * size + xx] = Color.White * (outer * inner);
            }
        }
        var t = new Texture2D(device, size, size);
        t.SetData(data);
        return t;
    }

    public void Dispose()
    {
        effect.Dispose();
        shape.Dispose();
        foreach (var r in rings.Values)
            r.Dispose();
        rings.Clear();
    }
}
