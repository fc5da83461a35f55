using Engine.Device;

namespace Game.Core;

public static partial class GameUtil
{
    /// <summary>Seconds in a game day.</summary>
    public const int DAY_SECONDS = 86400;

    private const int MinuteSeconds = 60;

    /// <summary>
    /// The player's day of a game time stamp: whole local days since 1970-01-01, on the server-corrected clock in the
    /// device's current time zone. Every daily reset of the client and the server uses this day.
    /// </summary>
    public static int DayOf(int time) => (int)Math.Floor(LocalSeconds(time) / (double)DAY_SECONDS);

    /// <summary>Today's day of the player: <see cref="DayOf"/> of <see cref="NowTime"/>.</summary>
    public static int Today() => DayOf(NowTime());

    /// <summary>The second of the player's day (0 to 86399) of a game time stamp.</summary>
    public static int SecondOfDay(int time)
    {
        var local = LocalSeconds(time);
        return (int)((local % DAY_SECONDS + DAY_SECONDS) % DAY_SECONDS);
    }

    /// <summary>The device's current offset from UTC in minutes, as sent to the server with the requests whose rules
    /// follow the player's day.</summary>
    public static int UtcOffsetMinutes() => DeviceInfo.TimeZoneOffsetMinutes();

    private static long LocalSeconds(int time) => time + (long)UtcOffsetMinutes() * MinuteSeconds;
}
