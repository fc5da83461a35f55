/*
 * Draws one frame of the stage by handing itself to DrawWalk, which calls back with a clip, or
 * with a node and its matrix, alpha and grey. The callback puts these on the shared canvas, then
 * draws by node type as graph, picture or text. The canvas, painter and texture cache are fields
 * that Draw fills before the walk, so the drawing methods depend on it having run. Announced
 * pictures take a second path: the UiImages hooks pass them to a background reader, and the
 * texture cache collects them from there at first draw or after a frame.
 */
using Engine.Desktop.Skeletal;
using Engine.Desktop.Text;
using Engine.UI.Display;
using Engine.UI.Images;
using Engine.UI.Text;
using Engine.UI.Widgets;
using FontStashSharp;
using Microsoft.Xna.Framework;
using Matrix3x2 = System.Numerics.Matrix3x2;
using NVector2 = System.Numerics.Vector2;

namespace Engine.Desktop.Drawing;

/// <summary>
/// Draws the UI tree of <see cref="Stage.Instance"/>: shapes, images, text, loaders, clipping, alpha, grey, scale,
/// rotation and pivots. A graph's hosted object is drawn by its registered drawer right after the graph, over
/// everything drawn before it. Reads the tree, changes nothing. Making one puts the font metrics in place and has
/// the pictures announced from then on (<see cref="UiImages.Announce"/>) read ahead.
/// </summary>
public sealed class UiDrawer : IStageDrawer, IDrawVisitor, IDisposable
{
    /// <summary>
    /// Caps the pictures put on the card after a frame, to spread the cost: twenty read at once
    /// take at least five frames.
    /// </summary>
    private const int ReadsAFrame = 4;
    private static readonly UiColor PlaceholderFill = UiColor.Parse("#B8B6C4");
    private static readonly UiColor PlaceholderText = UiColor.Parse("#77748A");
    private readonly FontLibrary fonts = new();
    /// <summary>
    /// Keyed by font object, since the offset depends on the size too; each is measured once.
    /// </summary>
    private readonly Dictionary<SpriteFontBase, float> inkCentres = new();
    private readonly ComingPictures<TextureCache.Decoded?> coming = new(static path => TextureCache.Decode(path, false));
    /// <summary>
    /// Kept as fields so that Dispose can tell whether the static hooks still hold this drawer's
    /// own delegates.
    /// </summary>
    private readonly Action<string> announce, announceWhole;
    private TextureCache? textures;
    private HostedDrawContext? hostedContext;
    private Canvas? canvas;
    private Painter? painter;

    public UiDrawer()
    {
        TextMetrics.Current = new FontTextMetrics(fonts);
        SkeletonDrawer.Install();
        // Pictures announced from now on are read on workers until they are first drawn.
        announce = path => Announce(path, false);
        announceWhole = path => Announce(path, true);
        UiImages.Coming = announce;
        UiImages.ComingWhole = announceWhole;
    }

    /// <summary>
    /// Skips pictures the cache already holds, including those it found missing. Before the first
    /// Draw there is no cache, so everything is passed on.
    /// </summary>
    private void Announce(string path, bool whole)
    {
        if (textures?.Has(path) != true)
            coming.Announce(path, whole);
    }

    public FontLibrary Fonts => fonts;

    /// <summary>When set, each frame counts what it draws in <see cref="NodesDrawn"/> and <see cref="NodesDrawnUnseen"/>.</summary>
    public bool Counting { get; set; }

    /// <summary>Objects the last counted frame drew.</summary>
    public int NodesDrawn { get; private set; }

    /// <summary>Objects the last counted frame drew although they lay wholly outside their clip or the screen.</summary>
    public int NodesDrawnUnseen { get; private set; }

    /// <summary>Sends the window's typed characters to the focused text input.</summary>
    public static void AttachTextInput(GameWindow window) =>
        window.TextInput += (_, e) => Stage.Instance.FocusedInput?.Type(e.Character);

    public void Draw(Painter p)
    {
        // The cache and the hosted context below are built once, from the first painter passed in,
        // and kept for later frames.
        painter = p;
        canvas = p.Canvas;
        textures ??= new TextureCache(canvas.Atlas, coming);
        hostedContext ??= new HostedDrawContext(p) { Images = textures.GetWhole };
        NodesDrawn = NodesDrawnUnseen = 0;
        canvas.Begin();
        DrawWalk.Run(Stage.Instance, this);
        // Must come before textures.EndFrame, which may dispose textures that batched drawing
        // still refers to.
        canvas.End();
        // Pictures read ahead go on the card while the screen drawn now needs little.
        textures.PutReads(ReadsAFrame);
        coming.EndFrame();
        textures.EndFrame();
    }

    void IDrawVisitor.SetClip(UiRect? clip) => canvas!.SetClip(clip);

    UiRect? IDrawVisitor.HostedExtent(object hosted) => HostedDrawers.Extent(hosted);

    void IDrawVisitor.Draw(Node n, in Matrix3x2 m, float alpha, bool gray)
    {
        var c = canvas!;
        // Set for each node, so the code below draws in the node's own coordinates from 0, 0 and
        // nothing carries over from the node before.
        c.Transform = m;
        c.Alpha = alpha;
        c.Gray = gray;
        if (Counting)
            Count(n, m);
        // Nodes of other types draw nothing themselves. A TextInput is handled as the TextField it
        // is.
        switch (n)
        {
            case Graph g:
                DrawGraph(g, m, alpha);
                break;
            case Image i:
                DrawPicture(i.Path, 0, 0, i.Width, i.Height, i.Color, i.FillMethod, i.FillAmount, i.FillOrigin, i.FillClockwise, gray);
                break;
            case TextField t:
                DrawText(t);
                break;
            case Loader l:
                var r = l.ContentRect;
                DrawPicture(l.ImagePath ?? l.Url, r.X, r.Y, r.Width, r.Height, l.Color, l.FillMethod, l.FillAmount, l.FillOrigin, true, gray);
                break;
        }
    }

    /// <summary>Counts a drawn object, and whether what it draws lies wholly outside the clip or the screen.</summary>
    private void Count(Node n, Matrix3x2 m)
    {
        NodesDrawn++;
        // A node without an extent counts as drawn, but cannot be judged unseen.
        if (DrawWalk.Extent(n, this) is not { } e)
            return;
        // The translation is applied first, in the node's own space, and m then carries the box to
        // the stage, where screen and clip are compared.
        var box = Bounds(Matrix3x2.CreateTranslation(e.X, e.Y) * m, e.Width, e.Height);
        var screen = new UiRect(0, 0, Stage.Instance.Width, Stage.Instance.Height);
        var clip = canvas!.Clip;
        if (!box.Intersects(screen) || clip is { } cut && !box.Intersects(new UiRect(cut.X, cut.Y, cut.Width, cut.Height)))
            NodesDrawnUnseen++;
    }

    /// <summary>
    /// Draws the shape, then the hosted object over it. A graph with no shape or no size still
    /// draws what it hosts.
    /// </summary>
    private void DrawGraph(Graph g, Matrix3x2 m, float alpha)
    {
        var c = canvas!;
        float w = g.Width, h = g.Height;
        if (g.Shape != GraphShape.None && w > 0 && h > 0)
        {
            if (g.HoleRect is { } hole)
            {
                // The dim around a window: four bands.
                var hx0 = Math.Clamp(hole.X, 0, w);
                // Clamping keeps a hole that reaches past the graph from giving bands of negative
                // size or bands outside it.
                var hy0 = Math.Clamp(hole.Y, 0, h);
                var hx1 = Math.Clamp(hole.Right, 0, w);
                var hy1 = Math.Clamp(hole.Bottom, 0, h);
                // The bands meet without overlapping, so a translucent colour is not laid on
                // twice. In a 720 x 1280 graph, a 300 x 400 hole at 100, 200 gives a top band 200
                // high, a bottom one 680 high, and sides 100 and 320 wide.
                c.FillRect(0, 0, w, hy0, g.FillColor);
                c.FillRect(0, hy1, w, h - hy1, g.FillColor);
                c.FillRect(0, hy0, hx0, hy1 - hy0, g.FillColor);
                c.FillRect(hx1, hy0, w - hx1, hy1 - hy0, g.FillColor);
            }
            else if (g.Shape == GraphShape.Ellipse)
            {
                if (g.ShadowColor is { } shadow)
                    c.FillEllipse(g.ShadowOffset.X, g.ShadowOffset.Y, w, h, shadow);
                c.FillEllipse(0, 0, w, h, g.FillColor, g.FillColor2);
                if (g.LineSize > 0)
                    c.StrokeEllipse(0, 0, w, h, g.LineSize, g.LineColor);
            }
            else
            {
                if (g.ShadowColor is { } shadow)
                    c.FillRoundRect(g.ShadowOffset.X, g.ShadowOffset.Y, w, h, g.CornerRadius, shadow);
                // A clear first colour still needs drawing when there is a second one, as that end
                // may be visible.
                if (g.FillColor.A > 0 || g.FillColor2 != null)
                    c.FillRoundRect(0, 0, w, h, g.CornerRadius, g.FillColor, g.FillColor2);
                if (g.LineSize > 0)
                    c.StrokeRoundRect(0, 0, w, h, g.CornerRadius, g.LineSize, g.LineColor);
            }
        }
        if (g.Hosted == null)
            return;
        // Hosted drawers work on the device themselves: what is batched so far must reach the
        // target first to stay beneath, and the canvas must not rely on the device state it set
        // earlier.
        c.Flush();
        c.StateLost();
        // One context is refilled for every hosted object, so its values hold only during the
        // call.
        var ctx = hostedContext!;
        ctx.Holder = g;
        ctx.Transform = m;
        ctx.Alpha = alpha;
        ctx.Clip = g.HostedStencil ? c.Clip : null;
        try
        {
            HostedDrawers.Draw(g.Hosted, ctx);
        }
        finally
        {
            // Runs even when the hosted drawer throws, so later nodes are cut to the current clip,
            // converted to target pixels, or to the whole viewport when there is none.
            var device = painter!.Device;
            device.ScissorRectangle = c.Clip is { } clip ? DesignView.ToTarget(device, clip) : device.Viewport.Bounds;
        }
    }

    private void DrawPicture(string? path, float x, float y, float w, float h, UiColor tint, FillMethod method,
        float amount, int origin, bool clockwise, bool gray)
    {
        if (w <= 0 || h <= 0)
            return;
        var c = canvas!;
        // Decodes on the spot if the picture was not read ahead. Grey comes as a separate texture,
        // not as a tint.
        var texture = textures!.Get(path, gray);
        if (texture is { } picture)
        {
            c.DrawImage(picture, x, y, w, h, tint, method, amount, origin, clockwise);
            return;
        }
        // A missing picture: a grey rounded placeholder with its name.
        c.FillRoundRect(x, y, w, h, Math.Min(w, h) * 0.2f, PlaceholderFill.WithAlpha(0.8f * tint.A));
        var name = path == null ? "?" : path[(path.LastIndexOf('/') + 1)..];
        // Fits the name by height and by a rough character width, within 8 to 20: ten characters
        // in a 90 x 90 box give min(30, 14.4) = 14.4. The Max avoids dividing by zero for an empty
        // name.
        var size = Math.Clamp(Math.Min(h / 3, w / Math.Max(1, name.Length) * 1.6f), 8, 20);
        var font = fonts.Get(null)?.GetFont(size);
        if (font == null)
            return;
        var tw = font.MeasureString(name).X;
        c.DrawText(font, name, 0, name.Length, x + (w - tw) / 2, y + h / 2 - InkCentre(font), PlaceholderText, null, y, h);
    }

    private void DrawText(TextField t)
    {
        var layout = t.Layout;
        var input = t as TextInput;
        // An input without runs goes on, since it may still need its prompt or caret.
        if (layout.Runs.Count == 0 && input == null)
            return;
        var system = fonts.Get(t.Font);
        if (system == null)
            return;
        var c = canvas!;
        var scale = t.TextScale;
        // The layout is in unscaled units, so each measure taken from it is multiplied by scale,
        // while the font is fetched at the final size.
        var size = t.FontSize * scale;
        var font = system.GetFont(size);
        if (input != null && t.Text.Length == 0)
        {
            DrawPrompt(input, font, size);
            return;
        }
        var textHeight = layout.Height * scale;
        var top = t.VerticalAlign switch
        {
            VerticalAlign.Middle => (t.Height - textHeight) / 2,
            VerticalAlign.Bottom => t.Height - textHeight,
            _ => 0,
        };
        // Negative shows all the text; otherwise it counts characters of the plain text from its
        // start.
        var limit = t.VisibleCharCount;
        var plain = layout.Text.Plain;
        var fauxBold = UiFonts.IsSimulatedBold(t.Font) || UiFonts.ResolvePath(t.Font) != UiFonts.BundledBold;
        var lastX = 0f;
        var lastY = top;
        foreach (var run in layout.Runs)
        {
            // Stopping here relies on runs being ordered by Start.
            if (limit >= 0 && run.Start >= limit)
                break;
            // Cuts the run the limit falls in: with limit 10, a run of 5 starting at 8 draws 2
            // characters.
            var length = limit >= 0 ? Math.Min(run.Length, limit - run.Start) : run.Length;
            var line = layout.Lines[run.Line];
            var lineX = t.Align switch
            {
                TextAlign.Center => (t.Width - line.Width * scale) / 2,
                TextAlign.Right => t.Width - line.Width * scale,
                _ => 0,
            };
            var x = lineX + run.X * scale;
            var boxTop = top + run.Y * scale;
            var boxHeight = run.LineHeight * scale;
            // Remembers the end of the latest run for the caret drawn after the loop.
            lastX = x + run.Width * scale;
            lastY = boxTop;
            if (run.Image is { } img)
            {
                DrawPicture(img.Path, x, boxTop + (boxHeight - img.Height * scale) / 2, img.Width * scale, img.Height * scale,
                    UiColor.White, FillMethod.None, 1, 0, true, c.Gray);
                continue;
            }
            var y = boxTop + boxHeight / 2 - InkCentre(font);
            var colour = run.Color ?? t.Color;
            if (t.OutlineSize > 0 && t.OutlineColor.A > 0)
            {
                var o = t.OutlineSize * scale;
                // Eight copies, 45 degrees apart at distance o, go beneath the text itself; for o
                // = 2 the diagonal ones shift by about 1.41 each way.
                for (var k = 0; k < 8; k++)
                {
                    var a = k * MathF.PI / 4;
                    c.DrawText(font, plain, run.Start, length, x + MathF.Cos(a) * o, y + MathF.Sin(a) * o, t.OutlineColor, null, boxTop, boxHeight);
                }
            }
            c.DrawText(font, plain, run.Start, length, x, y, colour, run.Color2, boxTop, boxHeight);
            // Thickens bold runs with a second copy slightly to the right when the font is not
            // truly bold: 2 at size 56, and 0.8 at any size below 22.4.
            if (run.Bold && fauxBold)
                c.DrawText(font, plain, run.Start, length, x + Math.Max(0.8f, size / 28), y, colour, run.Color2, boxTop, boxHeight);
        }
        if (input is { IsFocused: true })
            c.FillRect(lastX + 1, lastY + 2, 2, t.FontSize * scale * t.LineSpacing - 4, t.Color);
    }

    /// <summary>
    /// Stands in for the layout when the input is empty, so the line height comes from the font
    /// size. At height 60, size 24 and spacing 1.25, a middle-aligned line is 30 high from 15, and
    /// the caret 26 high from 17.
    /// </summary>
    private void DrawPrompt(TextInput input, SpriteFontBase font, float size)
    {
        var c = canvas!;
        var lineHeight = size * input.LineSpacing;
        var top = input.VerticalAlign switch
        {
            VerticalAlign.Middle => (input.Height - lineHeight) / 2,
            VerticalAlign.Bottom => input.Height - lineHeight,
            _ => 0,
        };
        if (input.Prompt.Length > 0)
            c.DrawText(font, input.Prompt, 0, input.Prompt.Length, 0, top + lineHeight / 2 - InkCentre(font), PlaceholderText, null, top, lineHeight);
        if (input.IsFocused)
            c.FillRect(1, top + 2, 2, lineHeight - 4, input.Color);
    }

    /// <summary>How far below the drawing point the middle of an ideograph's ink lies: text is centred on it.</summary>
    private float InkCentre(SpriteFontBase font)
    {
        if (inkCentres.TryGetValue(font, out var c))
            return c;
        // Measured from a glyph laid out at the origin: bounds starting at 4 and 20 high give 14.
        // A font yielding no ink for it falls back to half its line height.
        var glyphs = font.GetGlyphs("国", Vector2.Zero, Vector2.Zero, null, 0, 0, FontSystemEffect.None, 0);
        c = glyphs.Count > 0 && glyphs[0].Bounds.Height > 0
            ? glyphs[0].Bounds.Y + glyphs[0].Bounds.Height / 2f
            : font.LineHeight / 2f;
        inkCentres[font] = c;
        return c;
    }

    private static UiRect Bounds(Matrix3x2 m, float w, float h) => UiRect.Bounds(m, w, h);

    public void Dispose()
    {
        // Clears a hook only if it is still this drawer's, so one set since by another drawer
        // keeps working.
        if (UiImages.Coming == announce)
            UiImages.Coming = null;
        if (UiImages.ComingWhole == announceWhole)
            UiImages.ComingWhole = null;
        coming.Clear();
        textures?.Dispose();
        fonts.Dispose();
    }
}
