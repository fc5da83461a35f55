/*
 * Evaluate settles both ends first, then picks a formula by curve. The in-out curves switch
 * formula at t = 0.5, where both halves meet at 0.5. The back curves leave the 0 to 1 range on the
 * way: OutBack at t = 0.5 gives about 1.088.
 */
namespace Engine.Tweens;

/// <summary>The easing curves: eased progress for a linear progress of 0 to 1; 0 and 1 map exactly to 0 and 1.</summary>
public static class Easing
{
    private const float Back = 1.70158f;
    private const float BackInOut = Back * 1.525f;

    public static float Evaluate(Ease ease, float t)
    {
        // Written as a negation so that NaN, which fails every comparison, also gives 0.
        if (!(t > 0))
            return 0;
        if (t >= 1)
            return 1;
        return ease switch
        {
            Ease.Linear => t,
            Ease.OutBack => 1 + (Back + 1) * Cube(t - 1) + Back * Square(t - 1),
            Ease.InOutBack => t < 0.5f
                ? Square(2 * t) * ((BackInOut + 1) * 2 * t - BackInOut) / 2
                : (Square(2 * t - 2) * ((BackInOut + 1) * (2 * t - 2) + BackInOut) + 2) / 2,
            Ease.OutQuint => 1 - Square(Square(1 - t)) * (1 - t),
            Ease.InOutQuad => t < 0.5f ? 2 * t * t : 1 - Square(2 - 2 * t) / 2,
            Ease.OutCubic => 1 - Cube(1 - t),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2),
            Ease.InOutSine => (1 - MathF.Cos(t * MathF.PI)) / 2,
            Ease.InCirc => 1 - MathF.Sqrt(1 - t * t),
            Ease.OutBounce => Bounce(t),
            _ => 1 - Square(1 - t),
        };
    }

    private static float Square(float x) => x * x;

    private static float Cube(float x) => x * x * x;

    /// <summary>
    /// Four parabolas that meet at 1. As k equals d * d, the first reaches 1 at t = 1 / d, about
    /// 0.364; the later ones dip to 0.75, 0.9375 and 0.984375.
    /// </summary>
    private static float Bounce(float t)
    {
        const float k = 7.5625f;
        const float d = 2.75f;
        if (t < 1 / d)
            return k * t * t;
        if (t < 2 / d)
            return k * Square(t - 1.5f / d) + 0.75f;
        if (t < 2.5f / d)
            return k * Square(t - 2.25f / d) + 0.9375f;
        return k * Square(t - 2.625f / d) + 0.984375f;
    }
}
