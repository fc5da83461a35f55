using Engine.Skeletal;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Engine.Desktop.Skeletal;

/// <summary>
/// Draws a figure from its pictures (a folder holding body, arm, head, eyes and mouth, made by tools/ImageMaker in
/// the pixels of a 300 x 650 figure at scale 100) and moves them by the animation she plays: breathing and blinking
/// at rest, a wave and sway on a live show, the mouth while she talks, a hop when glad, a shake when cross.
/// </summary>
internal static class FigureDrawer
{
    private const float Tau = MathF.PI * 2;
    private const float Degrees = MathF.PI / 180;

    // The pictures' layout, in figure pixels from her feet (y up is negative); kept in step with the generator.
    private const float FigureWidth = 300;
    private static readonly Vector2 BodyPivot = new(100, 430);
    private static readonly Vector2 ArmPivot = new(22, 14);
    private static readonly Vector2 HeadPivot = new(115, 200);
    private static readonly Vector2 EyesCorner = new(42, 98);
    private static readonly Vector2 MouthCorner = new(70, 132);
    private const float BodyHeight = 430;
    private const float ShoulderX = 60;
    private const float ShoulderY = -400;
    private const float NeckY = -410;

    private static readonly Dictionary<string, string[]> paths = new(StringComparer.Ordinal);

    /// <summary>Draws the figure and returns true, or false (drawing nothing) when one of her pictures is missing.</summary>
    public static bool TryDraw(SpriteBatch batch, Func<string, Texture2D?> images, SkeletonInstance s, string folder,
        float x, float y, float width, int mirror, float alpha)
    {
        var names = PathsOf(folder);
        if (images(names[0]) is not { } body || images(names[1]) is not { } arm || images(names[2]) is not { } head
            || images(names[3]) is not { } eyes || images(names[4]) is not { } mouth)
            return false;
        var pose = Pose.Of(s.CurrentAnimation, s.TrackTime, s.CurrentDuration);
        var rig = new Rig(batch, x, y, width / FigureWidth, mirror, pose.Lean * Degrees, pose.Shift, Color.White * alpha);
        var lift = BodyHeight * (pose.Stretch - 1);
        var shoulder = ShoulderY - lift;
        rig.Part(arm, ArmPivot, new Vector2(ShoulderX, shoulder), -pose.RightArm * Degrees, Vector2.One, false);
        rig.Part(arm, ArmPivot, new Vector2(-ShoulderX, shoulder), pose.LeftArm * Degrees, Vector2.One, true);
        rig.Part(body, BodyPivot, Vector2.Zero, 0, new Vector2(1, pose.Stretch), false);
        var neck = new Vector2(0, NeckY - lift);
        var tilt = pose.Tilt * Degrees;
        rig.Part(head, HeadPivot, neck, tilt, Vector2.One, false);
        if (pose.EyesShut)
            rig.Part(eyes, HeadPivot - EyesCorner, neck, tilt, Vector2.One, false);
        if (pose.MouthOpen)
            rig.Part(mouth, HeadPivot - MouthCorner, neck, tilt, Vector2.One, false);
        return true;
    }

    private static string[] PathsOf(string folder)
    {
        if (!paths.TryGetValue(folder, out var names))
            paths[folder] = names = PartPaths(folder);
        return names;
    }

    // Apart from the lookup, so that the lambda's capture is made only on a miss.
    private static string[] PartPaths(string folder) => SkeletonLook.FigureParts.Select(part => folder + "/" + part).ToArray();

    /// <summary>
    /// Her pose at a moment of a motion: arms raised outwards by degrees, the head's tilt, the whole figure's lean
    /// (degrees about the feet) and shift (figure pixels), the body's stretch (breathing), eyes and mouth.
    /// </summary>
    internal readonly record struct Pose(float RightArm, float LeftArm, float Tilt, float Lean, Vector2 Shift, float Stretch,
        bool EyesShut, bool MouthOpen)
    {
        public static Pose Of(string? motion, float time, float duration)
        {
            var phase = duration > 0 ? Math.Clamp(time / duration, 0, 1) : 0;
            var breath = MathF.Sin(time / 3f * Tau);
            var stretch = 1 + 0.012f * breath;
            var blink = time % 3f is > 2.55f and < 2.7f;
            switch (motion)
            {
                case FigureMotion.Live:
                {
                    var sway = MathF.Sin(phase * Tau);
                    var wave = 125 + 25 * MathF.Sin(phase * Tau * 2);
                    var bob = MathF.Abs(sway) * 6;
                    return new Pose(wave, 12 + 4 * sway, 4 * sway, 2.5f * sway, new Vector2(0, -bob), stretch,
                        time % 2f is > 1.7f and < 1.82f, MathF.Sin(time * Tau * 3) > 0.2f);
                }
                case FigureMotion.Talk:
                    return new Pose(22 + 8 * MathF.Sin(time * Tau), 6 + 1.5f * breath, 2.5f * MathF.Sin(time * Tau * 1.5f), 0,
                        Vector2.Zero, stretch, blink, time * 7 % 1 < 0.5f);
                case FigureMotion.Happy:
                {
                    var hop = MathF.Sin(MathF.PI * Math.Clamp(phase * 2, 0, 1));
                    var up = MathF.Sin(MathF.PI * phase);
                    return new Pose(150 * up, 150 * up, 6 * hop, 0, new Vector2(0, -40 * hop), 1 + 0.03f * hop,
                        phase < 0.8f, true);
                }
                case FigureMotion.Angry:
                {
                    var shake = MathF.Sin(phase * Tau * 6) * (1 - phase);
                    return new Pose(-28, -28, -8 + 4 * shake, 2 * shake, new Vector2(10 * shake, 0), stretch,
                        false, time * 8 % 1 < 0.5f);
                }
                default:
                    return new Pose(4 + 1.5f * breath, 4 + 1.5f * breath, 0, 0, Vector2.Zero, stretch, blink, false);
            }
        }
    }

    /// <summary>Places parts given in figure pixels from her feet: leaned about the feet, shifted, scaled to the
    /// screen and mirrored.</summary>
    private readonly record struct Rig(SpriteBatch Batch, float X, float Y, float Scale, int Mirror, float Lean, Vector2 Shift, Color Colour)
    {
        /// <summary>Draws the picture with its pivot (picture pixels) at the point, turned by radians (clockwise, as
        /// seen unmirrored), stretched, and flipped when <paramref name="flipped"/>.</summary>
        public void Part(Texture2D picture, Vector2 pivot, Vector2 at, float turn, Vector2 stretch, bool flipped)
        {
            var (sin, cos) = MathF.SinCos(Lean);
            var p = new Vector2(at.X * cos - at.Y * sin, at.X * sin + at.Y * cos) + Shift;
            var screen = new Vector2(X + Mirror * p.X * Scale, Y + p.Y * Scale);
            var flip = flipped != Mirror < 0;
            var origin = flip ? new Vector2(picture.Width - pivot.X, pivot.Y) : pivot;
            Batch.Draw(picture, screen, null, Colour, Mirror * (Lean + turn), origin, stretch * Scale,
                flip ? SpriteEffects.FlipHorizontally : SpriteEffects.None, 0);
        }
    }
}
