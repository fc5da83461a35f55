using Engine.Device;

namespace Game.Core;

public static partial class GameUtil
{
    /// <summary>The origin of every game time stamp.</summary>
    public static readonly DateTime UTC_START = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    private static volatile int serverTimeOffset;

    /// <summary>The server's correction of the device clock in seconds ("timeOffset" of the login reply); 0 until
    /// the data model sets it at login.</summary>
    public static int ServerTimeOffset
    {
        get => serverTimeOffset;
        set => serverTimeOffset = value;
    }

    /// <summary>The device's UTC now, without the server's correction.</summary>
    public static DateTime NowDataTime() => DeviceInfo.UtcNow;

    /// <summary>Whole seconds since 1970-01-01 UTC on the device clock plus the server's correction: the game's now.</summary>
    public static int NowTime() => (int)(DeviceInfo.UtcNow - UTC_START).TotalSeconds + ServerTimeOffset;

    /// <summary>"yyyyMMdd" of the corrected now.</summary>
    public static string TodayDate() => FormatStr("{0:yyyyMMdd}", CorrectedNow());

    /// <summary>"yyyyMMdd" of a time stamp, as a UTC date.</summary>
    public static string Format2Date(int time) => FormatStr("{0:yyyyMMdd}", UTC_START.AddSeconds(time));

    /// <summary>"yyyy/MM/dd HH:mm:ss" of a time stamp, on the player's clock (the device's zone at that instant).</summary>
    public static string Format2DateTime(int time) => FormatStr("{0:yyyy/MM/dd HH:mm:ss}", LocalStamp(time));

    /// <summary>How long ago a time stamp was: "刚刚", "11秒前", "59分钟前", "30天前", or its local date past 30 days.</summary>
    public static string FormatTimePass(int time)
    {
        var stamp = UTC_START.AddSeconds(time);
        var span = CorrectedNow() - stamp;
        var days = (int)span.TotalDays;
        if (days > 30)
            return FormatStr("{0:yyyy年MM月dd日}", LocalStamp(time));
        if (days > 0)
            return Number(days) + "天前";
        var hours = (int)span.TotalHours;
        if (hours > 0)
            return Number(hours) + "小时前";
        var minutes = (int)span.TotalMinutes;
        if (minutes > 0)
            return Number(minutes) + "分钟前";
        var seconds = (int)span.TotalSeconds;
        return seconds <= 10 ? "刚刚" : Number(seconds) + "秒前";
    }

    private static DateTime LocalStamp(int time)
    {
        var utc = UTC_START.AddSeconds(time);
        return utc.AddMinutes(DeviceInfo.TimeZoneOffset(utc));
    }

    private static DateTime CorrectedNow() => DeviceInfo.UtcNow.AddSeconds(ServerTimeOffset);
}
