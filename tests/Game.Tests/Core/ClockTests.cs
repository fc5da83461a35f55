/*
 * Checks how GameUtil turns the host's clock into game time and how it prints time stamps. xUnit
 * builds a new instance of the class for each test, so each test starts with its own HeadlessHost
 * and a time zone offset of zero. Tests then move host.Clock, GameUtil.ServerTimeOffset or the
 * zone, which are separate inputs: the server offset shifts "now", while the zone only changes how
 * a stamp is shown.
 */
using Engine.Device;
using Engine.Hosting;
using Game.Core;
using Game.Tests.Data;

namespace Game.Tests.Core;

public sealed class ClockTests : IDisposable
{
    /// <summary>
    /// Unix seconds of 2026-01-01 00:00:00 UTC: 20454 days times 86400. The expected values assume
    /// a new host's clock starts at this instant.
    /// </summary>
    private const int NewYear2026 = 1767225600;
    private readonly HeadlessHost host = new();

    /// <summary>
    /// Field initializers run before this body, so the host already exists when the zone is pinned
    /// to UTC.
    /// </summary>
    public ClockTests() => DeviceInfo.TimeZoneOffset = _ => 0;

    public void Dispose() => host.Dispose();

    [Fact]
    public void NowTime_is_whole_device_seconds_plus_the_server_offset()
    {
        Assert.Equal(NewYear2026, GameUtil.NowTime());
        // 1.9 seconds must count as 1: the fraction is cut off, and rounding would give 2.
        host.Clock.Advance(TimeSpan.FromSeconds(1.9));
        Assert.Equal(NewYear2026 + 1, GameUtil.NowTime());

        GameUtil.ServerTimeOffset = -3600;
        Assert.Equal(NewYear2026 + 1 - 3600, GameUtil.NowTime());
        Assert.Equal(host.Clock.UtcNow, GameUtil.NowDataTime());
    }

    [Fact]
    public void The_offset_is_zero_again_after_a_reset()
    {
        GameUtil.ServerTimeOffset = 120;
        using var next = new HeadlessHost();
        Assert.Equal(0, GameUtil.ServerTimeOffset);
    }

    [Theory]
    [MemberData(nameof(FormatTests.CultureNames), MemberType = typeof(FormatTests))]
    public void Today_uses_the_offset_and_stamp_dates_are_utc(string culture)
    {
        using var scope = new CultureScope(culture);
        // At 23:30 UTC an offset of one hour moves "now" to 00:30 on January 2, while the stamp
        // below keeps its own date, January 1.
        host.Clock.UtcNow = new DateTime(2026, 1, 1, 23, 30, 0, DateTimeKind.Utc);
        GameUtil.ServerTimeOffset = 3600;

        Assert.Equal("20260102", GameUtil.TodayDate());
        var stamp = NewYear2026 + 23 * 3600 + 30 * 60 + 5;
        Assert.Equal("20260101", GameUtil.Format2Date(stamp));
        Assert.Equal("2026/01/01 23:30:05", GameUtil.Format2DateTime(stamp));
    }

    // A stamp's time and date are the player's, in the zone that held at that instant.
    [Theory]
    [InlineData(480, "2026/01/02 07:30:05", "2025年12月02日")]
    [InlineData(-300, "2026/01/01 18:30:05", "2025年12月01日")]
    [InlineData(0, "2026/01/01 23:30:05", "2025年12月01日")]
    public void Stamps_show_on_the_players_clock(int zoneMinutes, string dateTime, string oldDate)
    {
        DeviceInfo.TimeZoneOffset = _ => zoneMinutes;
        var stamp = NewYear2026 + 23 * 3600 + 30 * 60 + 5;
        Assert.Equal(dateTime, GameUtil.Format2DateTime(stamp));
        host.Clock.UtcNow = new DateTime(2026, 1, 2, 0, 0, 0, DateTimeKind.Utc);
        // The stamp is 2025-12-01 23:30 UTC, just over 31 days before the clock, so a date is
        // printed. At +480 minutes it is already 07:30 on December 2.
        Assert.Equal(oldDate, GameUtil.FormatTimePass(NewYear2026 - 31 * 86400 + 23 * 3600 + 30 * 60));
    }

    [Theory]
    [InlineData(0, "刚刚")]
    [InlineData(10, "刚刚")]
    [InlineData(11, "11秒前")]
    [InlineData(59 * 60, "59分钟前")]
    [InlineData(3600, "1小时前")]
    [InlineData(30 * 86400, "30天前")]
    [InlineData(31 * 86400, "2025年12月01日")]
    [InlineData(-100, "刚刚")]
    public void FormatTimePass_says_how_long_ago(int age, string expected) =>
        Assert.Equal(expected, GameUtil.FormatTimePass(NewYear2026 - age));

    [Fact]
    public void FormatTimePass_measures_against_the_corrected_now()
    {
        GameUtil.ServerTimeOffset = 20;
        Assert.Equal("20秒前", GameUtil.FormatTimePass(NewYear2026));
    }
}
