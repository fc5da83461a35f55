/*
 * Fixes the exact text of countdowns, durations and shortened numbers. Tables built with
 * CultureCases.Cross repeat each row under every culture in CultureScope.Names, and a CultureScope
 * holds that culture while the test runs, so a decimal comma or other local habit cannot slip into
 * the output.
 */
using Game.Core;
using Game.Tests.Data;

namespace Game.Tests.Core;

public class FormatTests
{
    /// <summary>
    /// Minutes and seconds have two digits, hours appear from 3600 and days from 86400. For
    /// example, 90061 is 86400 + 3600 + 60 + 1, hence "1d 01:01:01". Negative values, down to
    /// int.MinValue, stop at zero.
    /// </summary>
    public static TheoryData<string, int, string> LeftTimes() => CultureCases.Cross(
        (0, "00:00"), (59, "00:59"), (60, "01:00"), (3599, "59:59"), (3600, "1:00:00"), (86399, "23:59:59"),
        (86400, "1d 00:00:00"), (90061, "1d 01:01:01"), (-5, "00:00"), (int.MinValue, "00:00"));

    [Theory]
    [MemberData(nameof(LeftTimes))]
    public void FormatLeftTime_counts_down_and_stops_at_zero_and_writes_in_place(string culture, int seconds, string expected)
    {
        using var scope = new CultureScope(culture);
        Span<char> written = stackalloc char[GameUtil.LeftTimeChars];
        // This first call absorbs one-time allocations such as static set-up, so that the measured
        // call below shows only its own.
        GameUtil.FormatLeftTime(seconds, written);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var n = GameUtil.FormatLeftTime(seconds, written);
        // The allocation check applies only below 86400 seconds; with a day part the call may
        // allocate.
        Assert.True(seconds >= 86400 || before == GC.GetAllocatedBytesForCurrentThread(), "below a day, written in place");
        Assert.Equal((expected, expected), (GameUtil.FormatLeftTime(seconds), written[..n].ToString()));
    }

    [Theory]
    [InlineData(0, "")]
    [InlineData(-30, "")]
    [InlineData(59, "59秒")]
    [InlineData(3601, "1小时1秒")]
    [InlineData(86400, "1天")]
    [InlineData(90061, "1天1小时1分1秒")]
    public void FormatTimeStr_names_only_the_parts_above_zero(int seconds, string expected) =>
        Assert.Equal(expected, GameUtil.FormatTimeStr(seconds));

    /// <summary>
    /// Exact halves go to the even digit: 12250 is 12.25K and gives 12.2K, and 0.25 gives 0.2. The
    /// unit is chosen before rounding, so 999950 becomes 1000K and not 1M.
    /// </summary>
    public static TheoryData<string, double, string> KmgCases() => CultureCases.Cross(
        (0d, "0"), (999d, "999"), (1000d, "1K"), (12345d, "12.3K"), (12250d, "12.2K"), (-1500d, "-1.5K"),
        (999950d, "1000K"), (1e6, "1M"), (2.5e9, "2.5G"), (2.5e12, "2.5T"), (0.25, "0.2"));

    [Theory]
    [MemberData(nameof(KmgCases))]
    public void ConvertToKMGString_rounds_to_one_place_in_the_shortest_form(string culture, double value, string expected)
    {
        using var scope = new CultureScope(culture);
        Assert.Equal(expected, GameUtil.ConvertToKMGString(value, 1));
    }

    [Theory]
    [MemberData(nameof(CultureNames))]
    public void ConvertToKMG_gives_the_unit_and_FormatFloat_two_decimals(string culture)
    {
        using var scope = new CultureScope(culture);
        // The sign is kept and the size picks the unit: -12345678 is -12.345678 million, which
        // rounds to -12.35.
        Assert.Equal(-12.35, GameUtil.ConvertToKMG(-12345678, out var unit, 2));
        Assert.Equal("M", unit);
        Assert.Equal("1.50 ", GameUtil.FormatFloat(1.5f));
    }

    public static TheoryData<string> CultureNames() => new(CultureScope.Names);
}
