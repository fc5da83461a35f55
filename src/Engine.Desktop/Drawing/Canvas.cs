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
/// Shapes, small images and glyphs come from the atlas, so the batch flushes only when a picture of its own comes
/// or goes. Upright quads are cut to the clip here; only a turned one under a clip needs the scissor.
/// </summary>
public sealed class Canvas : IFontStashRenderer2, IDisposable
{
    private const int MaxQuads = 4096;
    private const int ShapeSize = 256;
    // Opaque quads this big are drawn without blending: smaller ones are not worth a batch of their own.
    private const float OpaqueSide = 64, OpaqueArea = 128 * 128;
    private static readonly RasterizerState ScissorState = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private readonly VertexPositionColorTexture[] vertices = new VertexPositionColorTexture[MaxQuads * 4];
    private readonly short[] indices = new short[MaxQuads * 6];
    private readonly BasicEffect effect;
    private readonly ResampledPictures resampled;
    private readonly NVector2[] placeAt = new NVector2[4];
    private readonly Vector2[] placeUv = new Vector2[4];
    private readonly Vector2[] copyUv = new Vector2[4];
    private readonly TextureRegion shape;
    private readonly TextureRegion solid;
    private readonly Dictionary<(int Radius, int Thickness), TextureRegion> rings = new();
    private readonly Dictionary<(Texture2D Page, int X, int Y), TextureRegion> glyphs = new();
    private readonly List<(Texture2D Page, Rectangle From, Texture2D To, Rectangle Place)> glyphCopies = new();
    private Color[] pageCopy = [];
    private Color[] glyphBlock = [];
    private int quads;
    private Texture2D? texture;
    private Rectangle? clip;
    private Rectangle? scissor;
    private bool stateSet;
    private bool opaqueBatch;
    private bool pointBatch;
    private bool bigInPointBatch;
    private bool gradient;
    private Color textTop, textBottom;
    // Target pixels a design pixel spans, as the batch began.
    private float scaleX = 1, scaleY = 1;
    private float gradientY, gradientHeight;

    public Canvas(GraphicsDevice device)
    {
        GraphicsDevice = device;
        Atlas = new UiAtlas(device);
        effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
        resampled = new ResampledPictures(device);
        for (var i = 0; i < MaxQuads; i++)
        {
            indices[i * 6] = (short)(i * 4);
            indices[i * 6 + 1] = (short)(i * 4 + 1);
            indices[i * 6 + 2] = (short)(i * 4 + 2);
            indices[i * 6 + 3] = (short)(i * 4 + 1);
            indices[i * 6 + 4] = (short)(i * 4 + 3);
            indices[i * 6 + 5] = (short)(i * 4 + 2);
        }
        shape = MakeRing(ShapeSize / 2, ShapeSize / 2);
        // Plain fills sample only the disc's middle, opaque white throughout.
        solid = shape with { Opaque = true, Flat = true };
    }

    public GraphicsDevice GraphicsDevice { get; }

    /// <summary>The pages the shapes, small images and glyphs share.</summary>
    public UiAtlas Atlas { get; }

    /// <summary>Draws every batch blended and filtered, without the shortcuts that give the same pixels.</summary>
    internal static bool Plain { get; set; }

    /// <summary>Big pictures held resampled at the window's scale.</summary>
    internal int ResampledPictures => resampled.Count;

    /// <summary>Draw calls made since <see cref="Begin"/>.</summary>
    public int DrawCalls { get; private set; }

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
        scissor = null;
        stateSet = false;
        opaqueBatch = false;
        DrawCalls = 0;
        (scaleX, scaleY) = DesignView.Scale(GraphicsDevice);
        Transform = Matrix3x2.Identity;
        Alpha = 1;
        Gray = false;
    }

    public void End()
    {
        Flush();
        resampled.EndFrame();
    }

    /// <summary>Someone else drew with the device: its state is set again before the next batch.</summary>
    public void StateLost() => stateSet = false;

    /// <summary>Cuts drawing to a rectangle of the design screen (null: no cut).</summary>
    public void SetClip(UiRect? rect)
    {
        Rectangle? r = null;
        if (rect is { } c)
        {
            var vp = GraphicsDevice.Viewport;
            var (w, h) = ((int)MathF.Round(vp.Width / scaleX), (int)MathF.Round(vp.Height / scaleY));
            var x0 = Math.Clamp((int)MathF.Floor(c.X), 0, w);
            var y0 = Math.Clamp((int)MathF.Floor(c.Y), 0, h);
            var x1 = Math.Clamp((int)MathF.Ceiling(c.Right), 0, w);
            var y1 = Math.Clamp((int)MathF.Ceiling(c.Bottom), 0, h);
            r = new Rectangle(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        }
        clip = r;
    }

    public void Flush()
    {
        if (quads == 0 || texture == null)
        {
            quads = 0;
            return;
        }
        CopyGlyphs();
        var d = GraphicsDevice;
        d.BlendState = opaqueBatch ? BlendState.Opaque : BlendState.AlphaBlend;
        d.SamplerStates[0] = pointBatch ? SamplerState.PointClamp : SamplerState.LinearClamp;
        if (!stateSet)
        {
            d.DepthStencilState = DepthStencilState.None;
            var vp = d.Viewport;
            effect.World = Matrix.Identity;
            effect.View = Matrix.Identity;
            effect.Projection = Matrix.CreateOrthographicOffCenter(0, vp.Width / scaleX, vp.Height / scaleY, 0, 0, 1);
        }
        if (scissor is { } c)
        {
            d.RasterizerState = ScissorState;
            d.ScissorRectangle = DesignView.ToTarget(d, c);
        }
        else if (!stateSet || d.RasterizerState != RasterizerState.CullNone)
        {
            d.RasterizerState = RasterizerState.CullNone;
        }
        stateSet = true;
        // Reading or making a texture binds it behind the device's back: the batch's texture is bound again, so the
        // draw and its sampler state go to it.
        d.Textures[0] = null;
        effect.Texture = texture;
        effect.CurrentTechnique.Passes[0].Apply();
        if (scissor is not { Width: 0 } && scissor is not { Height: 0 })
        {
            d.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, vertices, 0, quads * 4, indices, 0, quads * 2);
            DrawCalls++;
        }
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
        Piece(solid, x, y, x + w, y + h, 0.5f, 0.5f, 0.5f, 0.5f, ct, cb, y, h);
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
        Piece(solid, x + r, y, x + w - r, y + h, 0.5f, 0.5f, 0.5f, 0.5f, ct, cb, y, h);
        Piece(solid, x, y + r, x + r, y + h - r, 0.5f, 0.5f, 0.5f, 0.5f, ct, cb, y, h);
        Piece(solid, x + w - r, y + r, x + w, y + h - r, 0.5f, 0.5f, 0.5f, 0.5f, ct, cb, y, h);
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
            Piece(solid, x, y, x + w, y + t, 0.5f, 0.5f, 0.5f, 0.5f, c, c, y, h);
            Piece(solid, x, y + h - t, x + w, y + h, 0.5f, 0.5f, 0.5f, 0.5f, c, c, y, h);
            Piece(solid, x, y + t, x + t, y + h - t, 0.5f, 0.5f, 0.5f, 0.5f, c, c, y, h);
            Piece(solid, x + w - t, y + t, x + w, y + h - t, 0.5f, 0.5f, 0.5f, 0.5f, c, c, y, h);
            return;
        }
        var r = radius;
        var ring = Ring((int)MathF.Ceiling(r), Math.Max(1, (int)MathF.Round(t)));
        Piece(ring, x, y, x + r, y + r, 0, 0, 0.5f, 0.5f, c, c, y, h);
        Piece(ring, x + w - r, y, x + w, y + r, 0.5f, 0, 1, 0.5f, c, c, y, h);
        Piece(ring, x, y + h - r, x + r, y + h, 0, 0.5f, 0.5f, 1, c, c, y, h);
        Piece(ring, x + w - r, y + h - r, x + w, y + h, 0.5f, 0.5f, 1, 1, c, c, y, h);
        Piece(solid, x + r, y, x + w - r, y + t, 0.5f, 0.5f, 0.5f, 0.5f, c, c, y, h);
        Piece(solid, x + r, y + h - t, x + w - r, y + h, 0.5f, 0.5f, 0.5f, 0.5f, c, c, y, h);
        Piece(solid, x, y + r, x + t, y + h - r, 0.5f, 0.5f, 0.5f, 0.5f, c, c, y, h);
        Piece(solid, x + w - t, y + r, x + w, y + h - r, 0.5f, 0.5f, 0.5f, 0.5f, c, c, y, h);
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
    public void DrawImage(TextureRegion image, float x, float y, float w, float h, UiColor tint,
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
        Vector2 t0 = topLeft.TextureCoordinate, t1 = topRight.TextureCoordinate, t2 = bottomLeft.TextureCoordinate, t3 = bottomRight.TextureCoordinate;
        var page = tex;
        if (!Atlas.Holds(tex) && Glyph(tex, t0, t3) is var (region, from))
        {
            // The glyph's copy in the atlas: the same texels, at another place.
            page = region.Texture;
            Vector2 Moved(Vector2 t) => new(region.U0 + (t.X * tex.Width - from.X) / UiAtlas.PageWidth,
                region.V0 + (t.Y * tex.Height - from.Y) / UiAtlas.PageHeight);
            (t0, t1, t2, t3) = (Moved(t0), Moved(t1), Moved(t2), Moved(t3));
        }
        Emit(TextureRegion.Whole(page),
            new NVector2(topLeft.Position.X, topLeft.Position.Y), new NVector2(topRight.Position.X, topRight.Position.Y),
            new NVector2(bottomLeft.Position.X, bottomLeft.Position.Y), new NVector2(bottomRight.Position.X, bottomRight.Position.Y),
            t0, t1, t2, t3, c0, c0, c2, c2);
    }

    /// <summary>
    /// The atlas copy of the glyph whose texels run from one corner to the other on a font's page, placed on first
    /// use (its texels are copied before the next batch draws); null when the atlas is full.
    /// </summary>
    private (TextureRegion Region, Rectangle From)? Glyph(Texture2D page, Vector2 a, Vector2 b)
    {
        var x0 = (int)MathF.Round(MathF.Min(a.X, b.X) * page.Width);
        var y0 = (int)MathF.Round(MathF.Min(a.Y, b.Y) * page.Height);
        var x1 = (int)MathF.Round(MathF.Max(a.X, b.X) * page.Width);
        var y1 = (int)MathF.Round(MathF.Max(a.Y, b.Y) * page.Height);
        var from = new Rectangle(x0, y0, x1 - x0, y1 - y0);
        if (glyphs.TryGetValue((page, x0, y0), out var known))
            return (known, from);
        if (!Atlas.TryReserve(from.Width, from.Height, out var to, out var place))
            return null;
        glyphCopies.Add((page, from, to, place));
        var region = UiAtlas.Region(to, place);
        glyphs[(page, x0, y0)] = region;
        return (region, from);
    }

    /// <summary>
    /// Copies the glyphs placed since the last batch from the font pages, one read of each page. The pages are only
    /// ever uploaded from memory, never drawn into, so the read needs no wait for the driver.
    /// </summary>
    private void CopyGlyphs()
    {
        while (glyphCopies.Count > 0)
        {
            var page = glyphCopies[0].Page;
            int w = page.Width, h = page.Height;
            if (pageCopy.Length != w * h)
                pageCopy = new Color[w * h];
            page.GetData(pageCopy);
            for (var i = glyphCopies.Count - 1; i >= 0; i--)
            {
                var (from, to, place) = (glyphCopies[i].From, glyphCopies[i].To, glyphCopies[i].Place);
                if (glyphCopies[i].Page != page)
                    continue;
                int bw = from.Width + 2, bh = from.Height + 2;
                if (glyphBlock.Length < bw * bh)
                    glyphBlock = new Color[bw * bh];
                // The glyph with the texels around it, as the page has them (its edge beyond the page's edge).
                for (var y = 0; y < bh; y++)
                {
                    var sy = Math.Clamp(from.Y - 1 + y, 0, h - 1);
                    for (var x = 0; x < bw; x++)
                        glyphBlock[y * bw + x] = pageCopy[sy * w + Math.Clamp(from.X - 1 + x, 0, w - 1)];
                }
                UiAtlas.PutWithBorder(to, place, glyphBlock);
                glyphCopies.RemoveAt(i);
            }
        }
    }

    private Color TextColor(float y) =>
        gradient ? Color.Lerp(textTop, textBottom, Math.Clamp((y - gradientY) / gradientHeight, 0, 1)) : textTop;

    private void Piece(TextureRegion tex, float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1,
        Color top, Color bottom, float gy, float gh)
    {
        if (x1 <= x0 || y1 <= y0)
            return;
        var ct = top == bottom || gh <= 0 ? top : Color.Lerp(top, bottom, Math.Clamp((y0 - gy) / gh, 0, 1));
        var cb = top == bottom || gh <= 0 ? top : Color.Lerp(top, bottom, Math.Clamp((y1 - gy) / gh, 0, 1));
        Quad(tex, new NVector2(x0, y0), new NVector2(x1, y0), new NVector2(x0, y1), new NVector2(x1, y1),
            new Vector2(u0, v0), new Vector2(u1, v0), new Vector2(u0, v1), new Vector2(u1, v1), ct, ct, cb, cb);
    }

    private void Radial(TextureRegion tex, float x, float y, float w, float h, float amount, bool clockwise, Color c)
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

    private void Quad(TextureRegion tex, NVector2 p0, NVector2 p1, NVector2 p2, NVector2 p3,
        Vector2 t0, Vector2 t1, Vector2 t2, Vector2 t3, Color c0, Color c1, Color c2, Color c3)
    {
        Vector2 In(Vector2 t) => new(tex.U(t.X), tex.V(t.Y));
        Emit(tex, p0, p1, p2, p3, In(t0), In(t1), In(t2), In(t3), c0, c1, c2, c3);
    }

    /// <summary>
    /// Adds a quad (corners top-left, top-right, bottom-left, bottom-right before the transform) to the batch. An
    /// upright quad is cut to the clip here, so it batches with everything; a turned one under a clip takes the
    /// scissor, which starts a batch of its own when the scissor changes.
    /// </summary>
    private void Emit(TextureRegion region, NVector2 p0, NVector2 p1, NVector2 p2, NVector2 p3,
        Vector2 t0, Vector2 t1, Vector2 t2, Vector2 t3, Color c0, Color c1, Color c2, Color c3)
    {
        var tex = region.Texture;
        var copied = false;
        var m = Transform;
        var scale = new NVector2(scaleX, scaleY);
        var w0 = NVector2.Transform(p0, m);
        var w1 = NVector2.Transform(p1, m);
        var w2 = NVector2.Transform(p2, m);
        var w3 = NVector2.Transform(p3, m);
        const float Eps = 1e-3f;
        var upright = MathF.Abs(w0.Y - w1.Y) < Eps && MathF.Abs(w2.Y - w3.Y) < Eps
            && MathF.Abs(w0.X - w2.X) < Eps && MathF.Abs(w1.X - w3.X) < Eps;
        Rectangle? needs = null;
        if (upright)
        {
            if (clip is { } c && !CutToClip(c, ref w0, ref w1, ref w2, ref w3, ref t0, ref t1, ref t2, ref t3, ref c0, ref c1, ref c2, ref c3))
                return;
            // Under a scissor it still shows whole when it lies inside it.
            if (scissor is { } s && Inside(s, w0, w3))
                needs = scissor;
            copied = Resampled(ref region, w0, w1, w2, w3, ref t0, ref t1, ref t2, ref t3);
            tex = region.Texture;
        }
        else
        {
            needs = clip;
        }
        if (needs != scissor)
        {
            Flush();
            scissor = needs;
        }
        if (tex != texture)
        {
            Flush();
            texture = tex;
        }
        // A big quad that hides what lies under it is drawn without blending, which gives the same pixels; the driver
        // then draws it faster and may drop what it covers.
        var big = IsBig(NVector2.Distance(w0, w1), NVector2.Distance(w0, w2));
        var opaque = !Plain && big && upright && region.Opaque && c0.A == 255 && c1.A == 255 && c2.A == 255 && c3.A == 255;
        if (opaque != opaqueBatch)
        {
            Flush();
            opaqueBatch = opaque;
        }
        if (quads >= MaxQuads)
            Flush();
        // A batch whose quads all sample texel centres (or one colour) draws the same without filtering, and faster.
        var exact = !Plain && (copied || region.Flat || upright && OnTexelCentres(tex, w0 * scale, w1 * scale, w2 * scale, w3 * scale, t0, t1, t2, t3));
        // Filtering costs the software driver time on every pixel: a big quad that needs none is not drawn filtered
        // for the sake of the small ones of its batch (a full-screen dim under a dialog's text, say).
        if (quads > 0 && (exact && big && !pointBatch || !exact && bigInPointBatch))
            Flush();
        pointBatch = quads == 0 ? exact : pointBatch && exact;
        bigInPointBatch = (quads > 0 && bigInPointBatch) || exact && big;
        var i = quads * 4;
        vertices[i] = new VertexPositionColorTexture(new Vector3(w0.X, w0.Y, 0), c0, t0);
        vertices[i + 1] = new VertexPositionColorTexture(new Vector3(w1.X, w1.Y, 0), c1, t1);
        vertices[i + 2] = new VertexPositionColorTexture(new Vector3(w2.X, w2.Y, 0), c2, t2);
        vertices[i + 3] = new VertexPositionColorTexture(new Vector3(w3.X, w3.Y, 0), c3, t3);
        quads++;
    }

    /// <summary>
    /// At a scale other than one, a big upright picture of its own is drawn from its resampled copy once it stays
    /// put: true when the region and coordinates were changed to the copy's, which is drawn without filtering.
    /// </summary>
    private bool Resampled(ref TextureRegion region, NVector2 w0, NVector2 w1, NVector2 w2, NVector2 w3,
        ref Vector2 t0, ref Vector2 t1, ref Vector2 t2, ref Vector2 t3)
    {
        if (Plain || scaleX == 1 && scaleY == 1 || region.Flat || t1.Y != t0.Y || t2.X != t0.X || t3.X != t1.X || t3.Y != t2.Y)
            return false;
        var scale = new NVector2(scaleX, scaleY);
        (placeAt[0], placeAt[1], placeAt[2], placeAt[3]) = (w0 * scale, w1 * scale, w2 * scale, w3 * scale);
        if (!IsBig(MathF.Abs(placeAt[1].X - placeAt[0].X), MathF.Abs(placeAt[2].Y - placeAt[0].Y)) || Atlas.Holds(region.Texture))
            return false;
        (placeUv[0], placeUv[1], placeUv[2], placeUv[3]) = (t0, t1, t2, t3);
        if (!resampled.TryGet(region.Texture, placeAt, placeUv, out var copy, copyUv))
            return false;
        region = TextureRegion.Whole(copy) with { Opaque = region.Opaque };
        (t0, t1, t2, t3) = (copyUv[0], copyUv[1], copyUv[2], copyUv[3]);
        return true;
    }

    private static bool IsBig(float w, float h) => w >= OpaqueSide && h >= OpaqueSide && w * h >= OpaqueArea;

    /// <summary>
    /// True when an upright quad (its corners in target pixels) shows its texels one to a pixel on whole pixels, so
    /// each pixel's centre samples a texel's centre.
    /// </summary>
    private static bool OnTexelCentres(Texture2D tex, NVector2 w0, NVector2 w1, NVector2 w2, NVector2 w3,
        Vector2 t0, Vector2 t1, Vector2 t2, Vector2 t3)
    {
        const float Eps = 1e-3f;
        static bool Whole(float v) => MathF.Abs(v - MathF.Round(v)) < Eps;
        int tw = tex.Width, th = tex.Height;
        return t1.Y == t0.Y && t2.X == t0.X && t3.X == t1.X && t3.Y == t2.Y
            && MathF.Abs(MathF.Abs((t1.X - t0.X) * tw) - MathF.Abs(w1.X - w0.X)) < Eps
            && MathF.Abs(MathF.Abs((t2.Y - t0.Y) * th) - MathF.Abs(w2.Y - w0.Y)) < Eps
            && Whole(w0.X) && Whole(w0.Y) && Whole(w3.X) && Whole(w3.Y) && Whole(t0.X * tw) && Whole(t0.Y * th);
    }

    private static bool Inside(Rectangle r, NVector2 a, NVector2 b) =>
        MathF.Min(a.X, b.X) >= r.X && MathF.Max(a.X, b.X) <= r.Right && MathF.Min(a.Y, b.Y) >= r.Y && MathF.Max(a.Y, b.Y) <= r.Bottom;

    /// <summary>Cuts an upright quad to the rectangle, texture coordinates and colours following; false when nothing is left.</summary>
    private static bool CutToClip(Rectangle r, ref NVector2 w0, ref NVector2 w1, ref NVector2 w2, ref NVector2 w3,
        ref Vector2 t0, ref Vector2 t1, ref Vector2 t2, ref Vector2 t3, ref Color c0, ref Color c1, ref Color c2, ref Color c3)
    {
        if (!Span(w0.X, w1.X, r.X, r.Right, out var sa, out var sb) || !Span(w0.Y, w2.Y, r.Y, r.Bottom, out var ta, out var tb))
            return false;
        if (sa == 0 && sb == 1 && ta == 0 && tb == 1)
            return true;
        var (x0, x1, y0, y1) = (w0.X, w1.X, w0.Y, w2.Y);
        float xa = x0 + (x1 - x0) * sa, xb = x0 + (x1 - x0) * sb, ya = y0 + (y1 - y0) * ta, yb = y0 + (y1 - y0) * tb;
        (w0, w1, w2, w3) = (new(xa, ya), new(xb, ya), new(xa, yb), new(xb, yb));
        var (u0, u1, u2, u3) = (t0, t1, t2, t3);
        (t0, t1, t2, t3) = (Bilerp(u0, u1, u2, u3, sa, ta), Bilerp(u0, u1, u2, u3, sb, ta), Bilerp(u0, u1, u2, u3, sa, tb), Bilerp(u0, u1, u2, u3, sb, tb));
        var (k0, k1, k2, k3) = (c0, c1, c2, c3);
        (c0, c1, c2, c3) = (Bilerp(k0, k1, k2, k3, sa, ta), Bilerp(k0, k1, k2, k3, sb, ta), Bilerp(k0, k1, k2, k3, sa, tb), Bilerp(k0, k1, k2, k3, sb, tb));
        return true;
    }

    private static Vector2 Bilerp(Vector2 a, Vector2 b, Vector2 c, Vector2 d, float s, float t) =>
        Vector2.Lerp(Vector2.Lerp(a, b, s), Vector2.Lerp(c, d, s), t);

    private static Color Bilerp(Color a, Color b, Color c, Color d, float s, float t) =>
        a == b && c == d && a == c ? a : Color.Lerp(Color.Lerp(a, b, s), Color.Lerp(c, d, s), t);

    /// <summary>Where, from 0 at <paramref name="a"/> to 1 at <paramref name="b"/>, the edge enters and leaves [lo, hi].</summary>
    private static bool Span(float a, float b, float lo, float hi, out float from, out float to)
    {
        from = 0;
        to = 1;
        var min = MathF.Min(a, b);
        var max = MathF.Max(a, b);
        if (max <= lo || min >= hi || max - min <= 0)
            return false;
        if (min >= lo && max <= hi)
            return true;
        var cutLo = (MathF.Max(min, lo) - a) / (b - a);
        var cutHi = (MathF.Min(max, hi) - a) / (b - a);
        (from, to) = a <= b ? (cutLo, cutHi) : (cutHi, cutLo);
        return true;
    }

    private TextureRegion Ring(int radius, int thickness)
    {
        radius = Math.Clamp(radius, 1, 256);
        thickness = Math.Clamp(thickness, 1, radius);
        if (!rings.TryGetValue((radius, thickness), out var t))
            rings[(radius, thickness)] = t = MakeRing(radius, thickness);
        return t;
    }

    /// <summary>A ring of the given outer radius and thickness (thickness = radius: a disc), premultiplied white, in the atlas.</summary>
    private TextureRegion MakeRing(int radius, int thickness)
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
        return Atlas.Add(data, size, size, true);
    }

    public void Dispose()
    {
        effect.Dispose();
        resampled.Dispose();
        rings.Clear();
        Atlas.Dispose();
    }
}
