/*
 * Pins BigData, a number kept as a float mantissa (BaseV) and an int power of ten (TenPow),
 * through construction, arithmetic, comparison and its text forms. Tests compare the two parts,
 * usually through AssertParts, because two values can be close in size and still be normalised
 * differently. A failed operation gives a fixed value such as (1, 0) and writes a debug log line,
 * so Logged tells a failure from a real 1. Tests of text run inside a CultureScope to show that
 * the current culture has no effect.
 */
using Engine.Hosting;
using Engine.Logging;
using Game.Data;

namespace Game.Tests.Data;

public sealed class BigDataTests : IDisposable
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// The checks that nothing was logged mean something only while debug lines are recorded. The
    /// host field is initialised before this body runs.
    /// </summary>
    public BigDataTests() => Log.DebugEnabled = true;

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Queries the host's log on every read, so a test sees the lines written since its last look.
    /// </summary>
    private IEnumerable<string> Logged => host.Logs.Of(LogLevel.Debug);

    /// <summary>
    /// The power must match exactly, while the mantissa may differ by an absolute tolerance because
    /// it is a float widened to double.
    /// </summary>
    private static void AssertParts(double baseV, int tenPow, BigData actual, double tolerance = 1e-5)
    {
        Assert.Equal(tenPow, actual.TenPow);
        Assert.Equal(baseV, actual.BaseV, tolerance);
    }

    [Fact]
    public void ConstructionNormalises()
    {
        // BigData is a struct with its own parameterless constructor, so new BigData() is 1, while
        // default skips that constructor and is 0.
        AssertParts(1, 0, new BigData());
        AssertParts(0, 0, default);
        AssertParts(0, 0, new BigData(0));
        AssertParts(9, 0, new BigData(9));
        AssertParts(1, 1, new BigData(10));
        AssertParts(1.2345, 4, new BigData(12345));
        // Rounds to a mantissa of 10 in float: normalised to the next power.
        AssertParts(1, 8, new BigData(99999999));
        AssertParts(-5, 0, new BigData(-5));
        AssertParts(1.2345679, 10, new BigData(12345678901L));
        AssertParts(9.223372, 18, new BigData(long.MaxValue));
        AssertParts(1.25, 1, new BigData(12.5f));
        AssertParts(0.5, 0, new BigData(0.5f));
        // Beyond the int range the float form still gives the right value.
        AssertParts(3, 12, new BigData(3e12f));
        AssertParts(1.25, 1, new BigData(12.5f, 0));
        // A mantissa under 1 is scaled up only while there is power to take from: 0.05 with power
        // 1 becomes 0.5 with power 0 and stops there.
        AssertParts(0.5, 0, new BigData(0.05f, 1));
        AssertParts(0, 0, new BigData(0f, 5));
        AssertParts(0, 0, new BigData(-0f, 5));
        // The power never goes below 0.
        AssertParts(0.015, 0, new BigData(1.5f, -2));
        AssertParts(5, 1, new BigData(500f, -1));
        // A negative value is not brought to a mantissa between 1 and 10; the power is multiplied
        // into it, so (-5, 3) becomes -5000 with power 0.
        AssertParts(-5000, 0, new BigData(-5f, 3));
        Assert.Empty(Logged);
    }

    /// <summary>
    /// Finite input can end here too. A negative mantissa takes in its whole power, so -1 with
    /// power 40 passes the float range and becomes float.MinValue, while positive infinity and NaN
    /// become 1.
    /// </summary>
    [Theory]
    [InlineData(float.PositiveInfinity, 0, 1f)]
    [InlineData(float.NaN, 0, 1f)]
    // A negative amount past the float keeps its sign.
    [InlineData(float.NegativeInfinity, 3, float.MinValue)]
    [InlineData(-1e30f, 20, float.MinValue)]
    [InlineData(-1f, 40, float.MinValue)]
    public void ANonFiniteMantissaIsTheLoggedErrorValue(float fv, int tenPow, float baseV)
    {
        var value = new BigData(fv, tenPow);
        Assert.Equal((baseV, 0), (value.BaseV, value.TenPow));
        Assert.Contains(Logged, l => l.StartsWith("BigData non-finite mantissa", StringComparison.Ordinal));
    }

    /// <summary>
    /// A power past int.MaxValue is held there with the largest mantissa. For example 2,000,000,000
    /// + 147,483,647 is exactly int.MaxValue: 2 x 3 = 6 needs no carry and fits, while 5 x 3 = 15
    /// carries one more power and saturates. The negative row takes its power into the mantissa
    /// instead and ends at float.MinValue with power 0.
    /// </summary>
    public static TheoryData<string, BigData, float, int> Saturations => new()
    {
        { "(10, max)", new BigData(10f, int.MaxValue), Largest, int.MaxValue },
        { "(9.5, max)", new BigData(9.5f, int.MaxValue), 9.5f, int.MaxValue },
        { "(1, 2e9) x (1, 2e9)", new BigData(1f, 2_000_000_000) * new BigData(1f, 2_000_000_000), Largest, int.MaxValue },
        { "(5, 2e9) x (3, 147483647)", new BigData(5f, 2_000_000_000) * new BigData(3f, 147_483_647), Largest, int.MaxValue },
        { "(2, 2e9) x (3, 147483647)", new BigData(2f, 2_000_000_000) * new BigData(3f, 147_483_647), 6f, int.MaxValue },
        { "(-5, 0) x (1, 2e9)", new BigData(-5f, 0) * new BigData(1f, 2_000_000_000), float.MinValue, 0 },
        { "Pow((1, 1e9), 3)", BigData.Pow(new BigData(1f, 1_000_000_000), 3), Largest, int.MaxValue },
        { "Pow(20, max)", BigData.Pow(20f, int.MaxValue), Largest, int.MaxValue },
        { "Pow(10, max)", BigData.Pow(10f, int.MaxValue), 1f, int.MaxValue },
        // A million factors and more go by the logarithm: 2147483647 x log10(1.07) = 63101227.785.
        { "Pow(1.07, max)", BigData.Pow(1.07f, int.MaxValue), 6.0911f, 63_101_227 },
        { "Pow(0.5, max)", BigData.Pow(0.5f, int.MaxValue), 0f, 0 },
    };

    /// <summary>
    /// The greatest float below 10, and so the top mantissa of a normalised value. Saturations may
    /// use it from further up because that property builds its rows only when it is read.
    /// </summary>
    private static readonly float Largest = MathF.BitDecrement(10f);

    [Theory]
    [MemberData(nameof(Saturations))]
    public void PowersPastTheIntRangeSaturateAtTheLargestValue(string what, BigData value, float baseV, int tenPow)
    {
        // The label goes into the message because the operands are already folded into one value
        // by the time a row fails.
        Assert.True(value.TenPow == tenPow && Math.Abs(value.BaseV - baseV) < 1e-3f, $"{what}: {value}");
        // Saturated values still order and add as the largest ones.
        if (tenPow == int.MaxValue)
            Assert.True(value > new BigData(1f, int.MaxValue - 1) && value + new BigData(1f, 5) == value, what);
    }

    /// <summary>
    /// Each row holds the operator, the mantissa and power of both operands, then those of the
    /// result. Results do not go below zero: 500 - 1000, where the right side has the higher power,
    /// gives 1, and 500 - 600, with equal powers, gives 0. Division by a value of higher power
    /// gives 1 as well, as in 100 / 2000. Other results are normalised again: 9 / 0.5 = 18 becomes
    /// (1.8, 1).
    /// </summary>
    public static TheoryData<string, float, int, float, int, double, int> Arithmetic => new()
    {
        { "+", 1, 10, 1, 3, 1, 10 },
        { "+", 1, 3, 1, 10, 1, 10 },
        { "+", 1, 9, 1, 3, 1.000001, 9 },
        { "+", 1, 3, 1, 9, 1.000001, 9 },
        { "+", 5, 2, 6, 2, 1.1, 3 },
        { "+", 9.5f, 0, 0.5f, 0, 1, 1 },
        { "+", 0, 0, 5, 2, 5, 2 },
        { "+", 0, 0, 1, 20, 1, 20 },
        { "+", 3, 20, 0, 0, 3, 20 },
        { "-", 5, 2, 1, 3, 1, 0 },
        { "-", 5, 2, 6, 2, 0, 0 },
        { "-", 1, 3, 9.99f, 2, 1, 0 },
        { "-", 1, 9, 1, 3, 1, 9 },
        { "-", 5, 3, 1, 2, 4.9, 3 },
        { "-", 1, 1, 1, 0, 9, 0 },
        { "-", 3, 4, 3, 4, 0, 0 },
        { "*", 2, 3, 5, 4, 1, 8 },
        { "*", 2, 3, 0, 0, 0, 0 },
        { "/", 8, 3, 2, 1, 4, 2 },
        { "/", 1, 2, 2, 3, 1, 0 },
        { "/", 5, 3, 2, 3, 2.5, 0 },
        { "/", 9, 0, 0.5f, 0, 1.8, 1 },
        { "/", 1, 2, 1, 9, 1, 0 },
    };

    [Theory]
    [MemberData(nameof(Arithmetic))]
    public void ArithmeticFollowsThePowerRules(string op, float am, int ap, float bm, int bp, double rm, int rp)
    {
        var a = new BigData(am, ap);
        var b = new BigData(bm, bp);
        var r = op switch
        {
            "+" => a + b,
            "-" => a - b,
            "*" => a * b,
            _ => a / b,
        };
        // Float mantissas: (1, 3) - (9.99, 2) is "about 1".
        AssertParts(rm, rp, r, 1e-4);
        // The results of 1 in the subtraction and division rows are ordinary outcomes, so unlike a
        // division by zero they leave no log line.
        Assert.Empty(Logged);
    }

    [Fact]
    public void ZeroNeverSwallowsALaterAddition()
    {
        BigData gold = new BigData(3f, 10);
        // The difference must drop to power 0. A zero that kept power 10 would look far larger
        // than the 500 added next, and the addition could lose it.
        gold -= new BigData(3f, 10);
        Assert.True(gold == 0);
        gold += 500;
        AssertParts(5, 2, gold);
    }

    [Fact]
    public void ScalarsScaleTheMantissa()
    {
        AssertParts(5, 3, new BigData(2f, 3) * 2.5f);
        // 2 x 7 = 14 moves one power over and becomes (1.4, 4); in the division by 2 below, 0.5
        // borrows one and becomes (5, 2).
        AssertParts(1.4, 4, new BigData(2f, 3) * 7);
        AssertParts(0, 0, new BigData(2f, 3) * 0);
        AssertParts(5, 2, new BigData(1f, 3) / 2);
        AssertParts(4, 3, new BigData(1f, 3) / 0.25f);
        Assert.Empty(Logged);
    }

    [Fact]
    public void DivisionByZeroIsTheLoggedErrorValue()
    {
        // The divisor is an int, a float and a BigData in turn, and each zero must be caught. Zero
        // divided by zero gives the same error value as the others.
        AssertParts(1, 0, new BigData(1f, 3) / 0);
        AssertParts(1, 0, new BigData(0f, 0) / 0f);
        AssertParts(1, 0, new BigData(1f, 3) / new BigData(0));
        // One log line for each of the three divisions.
        Assert.Equal(3, Logged.Count());
    }

    [Fact]
    public void PowersShiftTheMantissa()
    {
        AssertParts(1.024, 3, BigData.Pow(2f, 10));
        AssertParts(2.0971520, 6, BigData.Pow(2f, 21));
        AssertParts(2.5251168, 4, BigData.Pow(1.5f, 25));
        AssertParts(1, 0, BigData.Pow(3f, 0));
        // An exponent below 1 gives 1, not a reciprocal: 3 to the power of -4 is treated like 3 to
        // the power of 0.
        AssertParts(1, 0, BigData.Pow(3f, -4));
        AssertParts(0.125, 0, BigData.Pow(0.5f, 3));
        AssertParts(4, 6, BigData.Pow(new BigData(2f, 3), 2));
        // 2^10 = 1024 gives a mantissa of 1.024 and 3 powers, which join the 3 x 10 = 30 of the
        // base to make 33.
        AssertParts(1.024, 33, BigData.Pow(new BigData(2f, 3), 10));
        Assert.Empty(Logged);

        // a^10 overflows the float: no endless shifting, the logged error value.
        AssertParts(1, 0, BigData.Pow(1e5f, 100));
        Assert.Single(Logged);
    }

    [Fact]
    public void ComparisonsWeighThePowerFirst()
    {
        // Construction resets the power of a zero to 0. With power 5 kept, a comparison that
        // weighs the power first would rank this zero above 1.
        var zero = new BigData(0f, 5);
        Assert.True(zero == new BigData(0));
        Assert.True(zero < new BigData(1f, 0));
        Assert.True(new BigData(9.99f, 2) < new BigData(1f, 3));
        Assert.True(new BigData(5f, 2) > new BigData(4f, 2));
        Assert.True(new BigData(5f, 2) >= new BigData(5f, 2));
        Assert.True(new BigData(5f, 2) <= new BigData(5f, 2));
        Assert.True(new BigData(1f, 3) != new BigData(1f, 4));
        Assert.True(new BigData(1f, 3) == 1000);
        Assert.True(new BigData(1f, 3) > 0);
        Assert.Equal(-1, new BigData(1f, 3).CompareTo(new BigData(2f, 3)));
        Assert.Equal(1, new BigData(1f, 4).CompareTo(new BigData(9f, 3)));
        // (15, 2) is normalised to (1.5, 3) on construction, which is why equality and the hash
        // code can work on the stored parts.
        Assert.True(new BigData(1.5f, 3).Equals((object)new BigData(15f, 2)));
        Assert.Equal(new BigData(1.5f, 3).GetHashCode(), new BigData(15f, 2).GetHashCode());
        // Negative zero equals zero but has other float bits, and equal values must have equal
        // hash codes.
        Assert.Equal(new BigData(0).GetHashCode(), new BigData(-0f, 0).GetHashCode());
    }

    [Fact]
    public void IntAndFloatConversionsHaveTheirLimits()
    {
        Assert.Equal(12345, new BigData(1.2345f, 4).ToInt());
        // A half goes to the even neighbour: 2.5 gives 2 and 3.5 gives 4.
        Assert.Equal(2, new BigData(2.5f, 0).ToInt());
        Assert.Equal(4, new BigData(3.5f, 0).ToInt());
        Assert.Equal(999999, new BigData(9.99999f, 5).ToInt());
        Assert.Equal(1500f, new BigData(1.5f, 3).ToFloat());
        // ToFloat stops at 1e10, so 10^12 comes out as 1e10, while 5e9 below is still exact.
        Assert.Equal(1e10f, new BigData(1f, 12).ToFloat());
        Assert.Equal(5e9f, new BigData(5f, 9).ToFloat());
        Assert.Empty(Logged);

        // Power 6 is already refused and gives 0 with a log line, although 999999, with power 5,
        // converts.
        Assert.Equal(0, new BigData(1f, 6).ToInt());
        Assert.Equal(["BigData --> ToInt Error: this.tenPow=6"], Logged);
    }

    /// <summary>
    /// The forms differ in how much of the mantissa they keep. For 1.2345679 the http form writes
    /// 1.235, the exact form all digits and the reward form 1.234568. Rounding does not touch the
    /// power, so 9.99996 with power 3 is sent as "10.000,3" and not as "1.000,4".
    /// </summary>
    public static TheoryData<string, float, int, string, string, string, string, string> TextForms()
    {
        // culture, mantissa, power, http form, exact http form, reward form, log form, long form
        var data = new TheoryData<string, float, int, string, string, string, string, string>();
        foreach (var culture in CultureScope.Names)
        {
            data.Add(culture, 1.5f, 3, "1.500,3", "1.5,3", "1.5|3", "1.50 xP(10,3)", "1.5 xP(10,3)");
            data.Add(culture, 1.234567f, 6, "1.235,6", "1.234567,6", "1.234567|6", "1.23 xP(10,6)", "1.234567 xP(10,6)");
            data.Add(culture, 9.99996f, 3, "10.000,3", "9.99996,3", "9.99996|3", "10.00 xP(10,3)", "9.99996 xP(10,3)");
            data.Add(culture, 1.2345679f, 8, "1.235,8", "1.2345679,8", "1.234568|8", "1.23 xP(10,8)", "1.2345679 xP(10,8)");
            data.Add(culture, 0.001f, 0, "0.001,0", "0.001,0", "0.001|0", "0.00 xP(10,0)", "0.001 xP(10,0)");
            data.Add(culture, 0.000001f, 0, "0.000,0", "0.000001,0", "1E-06|0", "0.00 xP(10,0)", "1E-06 xP(10,0)");
            data.Add(culture, 0f, 0, "0.000,0", "0,0", "0|0", "0.00 xP(10,0)", "0 xP(10,0)");
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(TextForms))]
    public void TextFormsUseTheDecimalPointInEveryCulture(string culture, float baseV, int tenPow, string http,
        string exact, string reward, string log, string longForm)
    {
        using var scope = new CultureScope(culture);
        var value = new BigData(baseV, tenPow);
        Assert.Equal(http, value.ToHttpString());
        Assert.Equal(exact, value.ToExactHttpString());
        // The exact form must give back the very same float, so this comparison has no tolerance.
        Assert.Equal((value.BaseV, value.TenPow), (BigData.Parse(exact).BaseV, BigData.Parse(exact).TenPow));
        Assert.Equal(reward, value.Encode());
        Assert.Equal(log, value.ToString());
        Assert.Equal(longForm, value.ToLongString());

        // Four significant digits on the wire; the reward form keeps the mantissa.
        Assert.Equal(value.ToFloat(), BigData.Parse(http).ToFloat(), value.ToFloat() * 1e-3f + 1e-3f);
        // Encode keeps about seven significant digits, so the mantissa read back may be off in the
        // last one, and a small tolerance is allowed.
        var fromReward = BigData.Decode(reward);
        Assert.Equal(value.TenPow, fromReward.TenPow);
        Assert.Equal(value.BaseV, fromReward.BaseV, 1e-6f);
        Assert.Empty(Logged);
    }

    /// <summary>
    /// The text need not be normalised: "10.000,3" becomes (1, 4), and "5,-1" becomes 0.5 because
    /// the power stops at 0. Blanks around either part and an exponent inside the mantissa are
    /// accepted.
    /// </summary>
    [Theory]
    [InlineData("2.5,3", 2.5, 3)]
    [InlineData("10.000,3", 1, 4)]
    [InlineData("12.5,0", 1.25, 1)]
    [InlineData(" 3 , 2 ", 3, 2)]
    [InlineData("1e2,1", 1, 3)]
    [InlineData("5,-1", 0.5, 0)]
    public void ParseReadsTheCommaForm(string text, double baseV, int tenPow)
    {
        foreach (var culture in CultureScope.Names)
        {
            using var scope = new CultureScope(culture);
            AssertParts(baseV, tenPow, BigData.Parse(text));
            // Decode reads the same pair with a bar in place of the comma.
            AssertParts(baseV, tenPow, BigData.Decode(text.Replace(',', '|')));
        }
        Assert.Empty(Logged);
    }

    /// <summary>
    /// The rows fail for a wrong number of parts, for no text at all, for a mantissa that is no
    /// number and for a power that is missing or not whole.
    /// </summary>
    [Theory]
    [InlineData("1.5")]
    [InlineData("1,2,3")]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("a,3")]
    [InlineData("1.5,")]
    [InlineData("1.5,x")]
    [InlineData("1.5,2.5")]
    public void BadTextIsTheLoggedErrorValue(string? text)
    {
        AssertParts(1, 0, BigData.Parse(text!));
        AssertParts(1, 0, BigData.Decode(text?.Replace(',', '|')!));
        // The message is compared whole and carries the text given to Decode, with the bar. A null
        // text adds nothing after "s=".
        Assert.Contains("BigData Parse Error: s=" + text?.Replace(',', '|'), Logged);
    }

    [Fact]
    public void ACommaDecimalIsNoRewardMantissa()
    {
        using var scope = new CultureScope("de-DE");
        // Makes sure that this culture really writes a comma, so the text below is what
        // culture-bound formatting would produce.
        Assert.Equal("1,5", 1.5f.ToString());
        // A parser that allowed group separators would skip the comma and read 15; the text has to
        // be refused instead.
        AssertParts(1, 0, BigData.Decode("1,5|2"));
        Assert.Single(Logged);
    }

    [Fact]
    public void RecordPairsAreReadStrictlyInTheInvariantCulture()
    {
        using var scope = new CultureScope("de-DE");
        // Under de-DE rules the point would count as a group separator and "12.5" would be read as
        // 125.
        AssertParts(1.25, 4, BigData.FromPair("12.5", 3));
        AssertParts(3, 0, BigData.FromPair("3", 0));
        // Unlike Parse and Decode, which log and return the error value, FromPair throws on bad
        // text.
        Assert.Throws<FormatException>(() => BigData.FromPair("1,5x", 2));
        Assert.Equal("12345", new BigData(12345).ToIntegerString());
    }
}
