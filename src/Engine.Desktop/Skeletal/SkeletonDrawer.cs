/*
 * Turns a skeleton instance into filled shapes on a painter. Install hands Draw and Extent to the
 * UI holders, so a hosted instance is painted and bounded by the same template look. Draw skips
 * what can't be seen, packs place, size, tint, alpha and phase into a Frame, and passes that to
 * the method for the look's shape. Those methods work in offsets from the origin and leave
 * mirroring and fading to Frame's helpers. Nothing is kept between calls: the motion comes only
 * from the phase, which runs from 0 to 1 over the current animation.
 */
using Engine.Desktop.Drawing;
using Engine.Skeletal;
using Engine.UI.Display;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Engine.Desktop.Skeletal;

/// <summary>
/// Draws a skeleton stand-in: its shape in its colour, moving with the animation's time, mirrored by a negative x
/// scale, faded by its alpha; a figure with pictures is drawn from them. Call between the painter's Begin and End;
/// hidden and destroyed instances draw nothing.
/// </summary>
public static class SkeletonDrawer
{
    private const float Tau = MathF.PI * 2;

    /// <summary>Makes UI holders draw the skeleton stand-ins they host, in the holder's space.</summary>
    public static void Install() =>
        HostedDrawers.Register<SkeletonInstance>(static (s, ctx) =>
        {
            // Draw needs an open batch, so Begin and End enclose it. The holder's corner is passed
            // as zero at scale 1, which leaves only the holder's alpha to apply.
            ctx.Begin();
            Draw(ctx.Painter, s, Vector2.Zero, 1f, ctx.Alpha, ctx.Images);
            ctx.End();
        }, Extent);

    /// <summary>
    /// Where, in its holder's space, the instance may draw: above her feet for a figure (her pictures stand about
    /// 2.2 widths tall, arms raised and hops included), around its middle for the other shapes; nothing when hidden.
    /// </summary>
    internal static UiRect Extent(SkeletonInstance s)
    {
        if (!s.Visible || s.IsDestroyed)
            return default;
        var look = s.Template.Look;
        // Scales are percentages: a look 200 wide at scale 50 gives 100. The sign only mirrors, so
        // it is dropped here.
        var w = look.Width * MathF.Abs(s.LocalScale.X) / 100f;
        var h = look.Height * MathF.Abs(s.LocalScale.Y) / 100f;
        // Local positions run y up and the UI runs y down, hence the minus.
        float x = s.LocalPosition.X, y = -s.LocalPosition.Y;
        if (look.Shape == SkeletonShape.Figure)
        {
            // With w 100 and h 200 the reach is 1.25 * max(240, 220) = 300: a box 300 wide that
            // starts 300 above the feet and, being 330 high, ends 30 below them.
            var reach = 1.25f * MathF.Max(2.4f * w, 1.1f * h);
            return new UiRect(x - reach / 2, y - reach, reach, reach * 1.1f);
        }
        // r is half the side of the square, so w 100 and h 40 give a square of 250 around the
        // middle.
        var r = 1.25f * MathF.Max(w, h);
        return new UiRect(x - r, y - r, 2 * r, 2 * r);
    }

    /// <summary>Draws the instance inside a holder whose top-left corner is at <paramref name="holder"/> (design
    /// pixels, y down) and whose content is scaled by <paramref name="holderScale"/>; <paramref name="images"/> gives
    /// a figure's pictures by path (without it, or with one missing, the figure is drawn in plain shapes).</summary>
    public static void Draw(Painter p, SkeletonInstance s, Vector2 holder, float holderScale = 1f, float holderAlpha = 1f,
        Func<string, Texture2D?>? images = null)
    {
        if (!s.Visible || s.IsDestroyed)
            return;
        var look = s.Template.Look;
        var tint = ToColor(look.Color);
        // The colour's own alpha is folded in here and then set to 255, so that it doesn't count
        // twice. An alpha byte of 128 on an instance at 0.5 gives about 0.25.
        var alpha = s.Alpha * holderAlpha * tint.A / 255f;
        // 0.004 is about one step of an 8-bit channel, so anything fainter would hardly show.
        if (alpha <= 0.004f)
            return;
        tint.A = 255;
        // Position and size both take the holder's scale. The phase stops at 1 once the track time
        // passes the duration, and is 0 when there is no duration to divide by.
        var f = new Frame(p,
            holder.X + s.LocalPosition.X * holderScale,
            holder.Y - s.LocalPosition.Y * holderScale,
            look.Width * MathF.Abs(s.LocalScale.X) / 100f * holderScale,
            look.Height * MathF.Abs(s.LocalScale.Y) / 100f * holderScale,
            s.LocalScale.X < 0 ? -1 : 1, tint, alpha,
            s.CurrentDuration > 0 ? Math.Clamp(s.TrackTime / s.CurrentDuration, 0f, 1f) : 0f);
        switch (look.Shape)
        {
            case SkeletonShape.Figure:
                if (look.Figure == null || images == null
                    || !FigureDrawer.TryDraw(p.Batch, images, s, look.Figure, f.X, f.Y, f.W, f.Mirror, f.Alpha))
                    Figure(f);
                break;
            case SkeletonShape.Burst: Burst(f); break;
            case SkeletonShape.Ring: Ring(f); break;
            case SkeletonShape.Spinner: Spinner(f); break;
            case SkeletonShape.Sweep: Sweep(f); break;
            case SkeletonShape.Heart: Heart(f); break;
            case SkeletonShape.Dice: Dice(f); break;
            case SkeletonShape.Flame: Flame(f); break;
            case SkeletonShape.Rise: Arrows(f, -1); break;
            case SkeletonShape.Fall: Arrows(f, 1); break;
            default: Glow(f); break;
        }
    }

    /// <summary>
    /// Red is the highest byte and alpha the lowest: 0xFF8000C0 gives red 255, green 128, blue 0,
    /// alpha 192.
    /// </summary>
    internal static Color ToColor(uint rgba) =>
        new((byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8), (byte)rgba);

    /// <summary>
    /// The origin is between the feet, so offsets go up as negatives. The legs take no bob, which
    /// keeps the feet planted while the rest moves. Later shapes cover earlier ones, so the order
    /// of calls is the layering.
    /// </summary>
    private static void Figure(Frame f)
    {
        var bob = MathF.Sin(f.T * Tau) * f.H * 0.008f;
        var head = f.H * 0.085f;
        // This is an absolute y, unlike the offsets the helpers take, so the calls below subtract
        // f.Y again.
        var headY = f.Y - f.H + head * 1.15f + bob;
        var skin = new Color(255, 224, 204);
        var dress = Color.Lerp(f.Tint, Color.White, 0.35f);
        var hair = Color.Lerp(f.Tint, Color.Black, 0.35f);
        // Legs, skirt, body, arms.
        f.Rect(-0.16f * f.W, -0.30f * f.H, 0.09f * f.W, 0.30f * f.H, skin);
        f.Rect(0.07f * f.W, -0.30f * f.H, 0.09f * f.W, 0.30f * f.H, skin);
        f.Rounded(-0.38f * f.W, -0.52f * f.H + bob, 0.76f * f.W, 0.26f * f.H, 0.08f * f.W, f.Tint);
        f.Rounded(-0.22f * f.W, -0.74f * f.H + bob, 0.44f * f.W, 0.26f * f.H, 0.12f * f.W, dress);
        var sway = MathF.Sin(f.T * Tau) * 0.03f * f.H;
        f.Rounded(-0.34f * f.W, -0.72f * f.H + bob, 0.1f * f.W, 0.30f * f.H, 0.05f * f.W, skin);
        f.Rounded(0.24f * f.W, -0.72f * f.H + bob + sway, 0.1f * f.W, 0.30f * f.H, 0.05f * f.W, skin);
        // Hair behind, a ponytail on one side (it shows the mirroring), face, eyes.
        f.Circle(0, headY - f.Y + head * 0.1f, head * 1.25f, hair);
        f.Circle(head * 1.3f, headY - f.Y + head * 0.9f + sway * 0.5f, head * 0.55f, hair);
        f.Circle(0, headY - f.Y + head * 0.15f, head, skin);
        // The eyes shrink to a fifth of their height in the last 7% of each third of the cycle,
        // which makes three blinks.
        var blink = (f.T * 3) % 1 > 0.93f ? 0.2f : 1f;
        f.Rect(-head * 0.45f, headY - f.Y + head * 0.1f, head * 0.18f, head * 0.28f * blink, new Color(60, 40, 50));
        f.Rect(head * 0.27f, headY - f.Y + head * 0.1f, head * 0.18f, head * 0.28f * blink, new Color(60, 40, 50));
        f.Rounded(-head * 1.05f, headY - f.Y - head * 0.95f, head * 2.1f, head * 0.7f, head * 0.35f, hair);
    }

    private static void Burst(Frame f)
    {
        // Fast at first, then slowing: at phase 0.5 the dots have covered 0.75 of their way to the
        // edge of the box.
        var ease = 1 - (1 - f.T) * (1 - f.T);
        var fade = 1 - f.T;
        f.Circle(0, 0, f.W * 0.22f * (1 - f.T * 0.7f), Color.White, fade);
        for (var i = 0; i < 12; i++)
        {
            var a = i / 12f * Tau + 0.3f;
            var r = ease * 0.5f;
            var size = MathF.Max(1, f.W * 0.05f * (1 - f.T * 0.6f));
            f.Circle(MathF.Cos(a) * r * f.W, MathF.Sin(a) * r * f.H, size, i % 2 == 0 ? f.Tint : Color.White, fade);
        }
    }

    private static void Ring(Frame f)
    {
        // Stays between 0.7 and 1, so the dot centres never leave the W by H box.
        var grow = 0.85f + 0.15f * MathF.Sin(f.T * Tau);
        const int dots = 28;
        for (var i = 0; i < dots; i++)
        {
            var a = i / (float)dots * Tau;
            f.Circle(MathF.Cos(a) * f.W * 0.5f * grow, MathF.Sin(a) * f.H * 0.5f * grow, MathF.Max(1, MathF.Min(f.W, f.H) * 0.035f), f.Tint);
        }
    }

    private static void Spinner(Frame f)
    {
        const int dots = 8;
        for (var i = 0; i < dots; i++)
        {
            var a = i / (float)dots * Tau;
            // The + 1 keeps the left side of % from going negative, as C# would keep the sign. At
            // phase 0.25 dot 2 is fully lit, dot 3 gets 0.875 and dot 1 only 0.125.
            var lit = 1 - ((i / (float)dots - f.T + 1) % 1);
            f.Circle(MathF.Cos(a) * f.W * 0.35f, MathF.Sin(a) * f.H * 0.35f, f.W * 0.06f, f.Tint, 0.2f + 0.8f * lit);
        }
    }

    private static void Glow(Frame f)
    {
        var breath = 0.9f + 0.1f * MathF.Sin(f.T * Tau);
        // Largest layer first, so the smaller and denser ones (0.22, 0.40, 0.58) lie on top and
        // the middle looks brightest.
        for (var k = 3; k >= 1; k--)
        {
            var w = f.W * breath * k / 3f;
            var h = f.H * breath * k / 3f;
            f.Rounded(-w / 2, -h / 2, w, h, MathF.Min(w, h) / 2, f.Tint, 0.22f + (3 - k) * 0.18f);
        }
        f.Circle(MathF.Cos(f.T * Tau) * f.W * 0.3f, MathF.Sin(f.T * Tau) * f.H * 0.3f, MathF.Min(f.W, f.H) * 0.06f, Color.White);
    }

    private static void Sweep(Frame f)
    {
        f.Rounded(-f.W / 2, -f.H / 2, f.W, f.H, f.H / 2, f.Tint, 0.25f);
        var x = -f.W / 2 + f.T * f.W;
        var band = MathF.Min(f.W * 0.2f, f.H * 2);
        // The sine is 0 at both ends of the phase, which hides the band's jump from the right edge
        // back to the left.
        f.Rounded(x - band / 2, -f.H / 2, band, f.H, f.H / 2, Color.White, 0.8f * MathF.Sin(f.T * MathF.PI));
    }

    private static void Heart(Frame f)
    {
        // Cutting off the negative half of the sine gives two beats with a rest after each,
        // peaking at phases 0.125 and 0.625.
        var beat = 1 + 0.12f * MathF.Max(0, MathF.Sin(f.T * Tau * 2));
        var r = f.W * 0.22f * beat;
        f.Circle(-r * 0.9f, -r * 0.4f, r, f.Tint);
        f.Circle(r * 0.9f, -r * 0.4f, r, f.Tint);
        f.Triangle(0, r * 2.1f, -r * 0.3f, r * 3.8f, f.Tint);
        f.Circle(-r * 1.1f, -r * 0.7f, r * 0.3f, Color.White, 0.7f);
    }

    private static void Dice(Frame f)
    {
        // Phase 0.5 shows face 4. Phase 1 can occur and gives 6, which the % turns back into face
        // 1 instead of 7.
        var face = (int)(f.T * 6) % 6 + 1;
        var shake = MathF.Sin(f.T * Tau * 3) * f.W * 0.05f;
        var size = f.W * 0.7f;
        var x0 = -size / 2 + shake;
        var y0 = -size / 2 - MathF.Abs(MathF.Sin(f.T * Tau)) * f.H * 0.1f;
        f.Rounded(x0 + size * 0.04f, y0 + size * 0.06f, size, size, size * 0.18f, Color.Black, 0.3f);
        f.Rounded(x0, y0, size, size, size * 0.18f, f.Tint);
        var pip = new Color(200, 40, 60);
        foreach (var (px, py) in Pips(face))
            f.Circle(x0 + size * px, y0 + size * py, size * 0.08f, face == 1 ? pip : Color.Black);
    }

    /// <summary>
    /// Pip centres as fractions of the die's side from its top-left corner. Dice passes 1 to 6, so
    /// the last case is the six.
    /// </summary>
    private static IEnumerable<(float, float)> Pips(int face) => face switch
    {
        1 => [(0.5f, 0.5f)],
        2 => [(0.28f, 0.28f), (0.72f, 0.72f)],
        3 => [(0.25f, 0.25f), (0.5f, 0.5f), (0.75f, 0.75f)],
        4 => [(0.28f, 0.28f), (0.72f, 0.28f), (0.28f, 0.72f), (0.72f, 0.72f)],
        5 => [(0.25f, 0.25f), (0.75f, 0.25f), (0.5f, 0.5f), (0.25f, 0.75f), (0.75f, 0.75f)],
        _ => [(0.28f, 0.22f), (0.72f, 0.22f), (0.28f, 0.5f), (0.72f, 0.5f), (0.28f, 0.78f), (0.72f, 0.78f)],
    };

    private static void Flame(Frame f)
    {
        var core = Color.Lerp(f.Tint, Color.Yellow, 0.6f);
        for (var i = 0; i < 5; i++)
        {
            // The five blobs are a fifth of a cycle apart. Each rises, shrinks and fades to
            // nothing as k nears 1, so its return to the bottom isn't seen.
            var k = (i / 5f + f.T) % 1;
            var flicker = MathF.Sin((f.T + i * 0.37f) * Tau) * f.W * 0.08f;
            f.Circle(flicker, f.H * (0.3f - k * 0.7f), f.W * 0.35f * (1 - k), i % 2 == 0 ? f.Tint : core, 1 - k);
        }
    }

    /// <summary>Three chevrons moving up (direction -1) or down (1) and fading as they go.</summary>
    private static void Arrows(Frame f, int direction)
    {
        for (var i = 0; i < 3; i++)
        {
            var k = (f.T + i / 3f) % 1;
            // For direction -1 this runs from 0.4 H below the origin to 0.4 H above it; the sine
            // fade hides the wrap.
            var y = direction * (k - 0.5f) * f.H * 0.8f;
            var x = (i - 1) * f.W * 0.3f;
            var fade = MathF.Sin(k * MathF.PI);
            f.Triangle(x, y + direction * f.H * 0.12f, y - direction * f.H * 0.02f, f.W * 0.26f, f.Tint, fade);
            // A rectangle is placed by its top edge, so the stem's start differs by direction to
            // keep it behind the triangle's base.
            f.Rect(x - f.W * 0.05f, direction < 0 ? y + f.H * 0.02f : y - f.H * 0.16f, f.W * 0.1f, f.H * 0.14f, f.Tint, fade);
        }
    }

    /// <summary>Where one instance draws: its origin, size, mirroring, colour, alpha and animation phase (0-1).
    /// Offsets given to the helpers are from the origin, x mirrored.</summary>
    private readonly record struct Frame(Painter P, float X, float Y, float W, float H, int Mirror, Color Tint, float Alpha, float T)
    {
        /// <summary>
        /// Multiplying a Color by a number scales all four channels, alpha included, so colour and
        /// opacity fade together.
        /// </summary>
        public void Rect(float dx, float dy, float w, float h, Color c, float a = 1) =>
            P.FillRect(Left(dx, w), Y + dy, w, h, c * (Alpha * Math.Clamp(a, 0, 1)));

        public void Rounded(float dx, float dy, float w, float h, float r, Color c, float a = 1) =>
            P.FillRoundedRect(Left(dx, w), Y + dy, w, h, r, c * (Alpha * Math.Clamp(a, 0, 1)));

        public void Circle(float dx, float dy, float r, Color c, float a = 1)
        {
            if (r > 0)
                P.FillCircle(X + Mirror * dx, Y + dy, r, c * (Alpha * Math.Clamp(a, 0, 1)));
        }

        /// <summary>A triangle pointing at <paramref name="tipY"/>, its base at <paramref name="baseY"/>.</summary>
        public void Triangle(float dx, float tipY, float baseY, float baseWidth, Color c, float a = 1)
        {
            const int slices = 10;
            // Negative when the tip is above the base, so the strips below take the smaller y as
            // their top and the absolute step as height. The extra 0.5 overlaps neighbours to hide
            // seams.
            var step = (tipY - baseY) / slices;
            for (var i = 0; i < slices; i++)
            {
                var w = baseWidth * (1 - i / (float)slices);
                var y = baseY + step * i;
                Rect(dx - w / 2, MathF.Min(y, y + step), w, MathF.Abs(step) + 0.5f, c, a);
            }
        }

        /// <summary>
        /// Mirroring turns the left edge into the right one, so the width is subtracted too: X 100,
        /// dx 10, w 20 covers 70 to 90 instead of 110 to 130.
        /// </summary>
        private float Left(float dx, float w) => Mirror > 0 ? X + dx : X - dx - w;
    }
}
