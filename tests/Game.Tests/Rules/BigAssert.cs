/*
 * Turns a BigData into a plain double, base value times a power of ten, so tests can compare it
 * with ordinary arithmetic.
 */
using Game.Data;

namespace Game.Tests.Rules;

/// <summary>Big numbers against plain ones, within single-precision rounding.</summary>
internal static class BigAssert
{
    public static double Value(BigData value) => value.BaseV * Math.Pow(10, value.TenPow);

    public static void Close(double expected, BigData actual, double relative = 1e-5)
    {
        var value = Value(actual);
        // The floor of 1e-6 matters when zero is expected, where a relative tolerance would allow
        // nothing.
        var allowed = Math.Max(Math.Abs(expected) * relative, 1e-6);
        Assert.True(Math.Abs(value - expected) <= allowed, $"expected {expected}, got {value} ({actual})");
    }
}
