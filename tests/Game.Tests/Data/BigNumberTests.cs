/*
 * Pins how BigNumber shortens BigData and BigInteger amounts to a number and a unit. Below 10^4
 * there is no unit, then 万, 亿 and 兆 start at 10^4, 10^8 and 10^12, and from 10^15 on a table of
 * 419 units takes over with one unit for every three powers. Both kinds of input share these
 * thresholds and part ways only past the last unit.
 */
using System.Numerics;
using Engine.Hosting;
using Game.Data;

namespace Game.Tests.Data;

public sealed class BigNumberTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// From power 15 on, the unit's index is (power - 15) / 3 and the remainder moves the point.
    /// Power 20 gives index 1 and remainder 2, so 1.5 shows as "150bb"; power 1269 gives index 418,
    /// the last unit. At most three decimals are shown.
    /// </summary>
    public static TheoryData<string, float, int, string> Displays()
    {
        var data = new TheoryData<string, float, int, string>();
        foreach (var culture in CultureScope.Names)
        {
            data.Add(culture, 1.5f, 0, "1.5");
            data.Add(culture, 0f, 0, "0");
            data.Add(culture, 9.999f, 3, "9999");
            data.Add(culture, 1.2f, 4, "1.2万");
            data.Add(culture, 1f, 7, "1000万");
            data.Add(culture, 1.2345679f, 8, "1.235亿");
            data.Add(culture, 1.25f, 11, "1250亿");
            data.Add(culture, 1f, 12, "1兆");
            data.Add(culture, 5f, 14, "500兆");
            data.Add(culture, 1.5f, 15, "1.5aa");
            data.Add(culture, 1f, 17, "100aa");
            data.Add(culture, 1.5f, 20, "150bb");
            data.Add(culture, 1f, 90, "1zz");
            data.Add(culture, 2f, 93, "2AA");
            data.Add(culture, 3f, 171, "3aaa");
            data.Add(culture, 1f, 327, "1$aa");
            data.Add(culture, 1f, 639, "1$$$");
            data.Add(culture, 1f, 642, "1@aa");
            data.Add(culture, 1f, 957, "1#aa");
            data.Add(culture, 1f, 1269, "1###");
            data.Add(culture, 1f, 1272, "1000###");
            // Past the last unit the number in front grows; beyond the float it carries its power.
            data.Add(culture, 1.2345679f, 1300, "12345680000000000000000000000000###");
            // 1308 - 1269 = 39 powers are left in front of the last unit, more than a float can
            // hold, so the number is written with an exponent. In the next row 5E+38 is also past
            // the float maximum of about 3.4E+38.
            data.Add(culture, 1.2345679f, 1308, "1.235E+39###");
            data.Add(culture, 5f, 1307, "5E+38###");
            data.Add(culture, 1f, int.MaxValue, "1E+2147482378###");
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Displays))]
    public void DisplayPicksTheUnitOfEachThreshold(string culture, float baseV, int tenPow, string expected)
    {
        using var scope = new CultureScope(culture);
        Assert.Equal(expected, BigNumber.Inst.FormatNumber(new BigData(baseV, tenPow)));
    }

    [Fact]
    public void TheUnitTableFollowsItsBuildOrder()
    {
        var units = BigNumber.Inst.UNITS;
        // The count is 52 doubled letters, 52 tripled letters and 105 units for each of the three
        // signs: 104 + 3 x 105 = 419.
        Assert.Equal(419, units.Count);
        Assert.Equal(419, units.Distinct().Count());
        var marks = new Dictionary<int, string>
        {
            [0] = "aa", [25] = "zz", [26] = "AA", [51] = "ZZ", [52] = "aaa", [78] = "AAA", [103] = "ZZZ",
            [104] = "$aa", [130] = "$AA", [156] = "$$a", [182] = "$$A", [207] = "$$Z", [208] = "$$$",
            [209] = "@aa", [313] = "@@@", [314] = "#aa", [418] = "###",
        };
        foreach (var (i, unit) in marks)
            Assert.Equal(unit, units[i]);
        Assert.Equal(["万", "亿", "兆"], BigNumber.Inst.LOW_UNITS);
    }

    /// <summary>
    /// The unit follows the magnitude, so a negative amount gets the same unit as its positive twin
    /// with the sign in front.
    /// </summary>
    [Theory]
    [InlineData("0", "0")]
    [InlineData("999", "999")]
    [InlineData("12346", "1.235万")]
    [InlineData("-12346", "-1.235万")]
    [InlineData("12345678901234", "12.346兆")]
    [InlineData("1500000000000000", "1.5aa")]
    public void IntegersUseTheSameThresholds(string value, string expected)
    {
        using var scope = new CultureScope("de-DE");
        Assert.Equal(expected, BigNumber.Inst.FormatNumber(BigInteger.Parse(value)));
    }

    [Fact]
    public void IntegersPastTheLastUnitHaveTheirOwnName()
    {
        Assert.Equal("1###", BigNumber.Inst.FormatNumber(BigInteger.Pow(10, 1269)));
        Assert.Equal("500###", BigNumber.Inst.FormatNumber(BigInteger.Pow(10, 1271) * 5));
        // This is 1000 of the last unit. A BigInteger gets a fixed name here, where a BigData of
        // the same size still shows "1000###".
        Assert.Equal("玉皇大帝", BigNumber.Inst.FormatNumber(BigInteger.Pow(10, 1272)));
        using var scope = new CultureScope("de-DE");
        Assert.Equal("2.346", BigNumber.Inst.ConvertFloat(2.34567f, 1));
    }
}
