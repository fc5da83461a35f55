namespace Game.Core;

public static partial class GameUtil
{
    /// <summary>Seconds in a game day.</summary>
    public const int DAY_SECONDS = 86400;

    /// <summary>The game day of a game time stamp: whole days since 1970-01-01 on the server-corrected clock.</summary>
    public static int DayOf(int time) => (int)Math.Floor(time / (double)DAY_SECONDS);

    /// <summary>Today's game day: <see cref="NowTime"/> divided by a day.</summary>
    public static int Today() => DayOf(NowTime());
}
