namespace Game.Screens.Pk.Fight;

/// <summary>
/// The fight's arithmetic: single-precision products floored to whole points, and sums that stop at the ends of the
/// 64-bit range instead of wrapping (a wrap would flip a winner).
/// </summary>
internal static class FightMath
{
    /// <summary>floor(factor × count) in single precision; NaN gives 0, values past the range its ends.</summary>
    public static long Floor(float factor, long count)
    {
        var product = MathF.Floor(factor * count);
        if (float.IsNaN(product))
            return 0;
        if (product >= 9.223372E18f)
            return long.MaxValue;
        if (product <= -9.223372E18f)
            return long.MinValue;
        return (long)product;
    }

    public static long Add(long a, long b)
    {
        var sum = a + b;
        // Overflow only when both have the same sign and the sum's sign differs.
        if (((a ^ sum) & (b ^ sum)) < 0)
            return a < 0 ? long.MinValue : long.MaxValue;
        return sum;
    }

    public static long Subtract(long a, long b) => b == long.MinValue ? Add(Add(a, long.MaxValue), 1) : Add(a, -b);

    public static int Add(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);
}
