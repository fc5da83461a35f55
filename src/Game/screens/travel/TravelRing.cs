using System.Numerics;
using static Game.Data.Server.CfgTravelList;

namespace Game.Screens.Travel;

/// <summary>The ring of cities of the travel board: names, wrapping, the event of a landing and the plane's turn.</summary>
public static class TravelRing
{
    /// <summary>Cities on the ring.</summary>
    public const int MaxCity = 33;

    /// <summary>The cities by index; index i is the board's item "travelItem" + (i + 1).</summary>
    public static readonly IReadOnlyList<string> CityNames =
    [
        "北京", "河内", "曼谷", "新德里", "德黑兰", "阿布扎比", "雅典", "安卡拉", "布加勒斯特", "基辅", "莫斯科", "柏林",
        "巴黎", "罗马", "伦敦", "开罗", "喀士穆", "内罗毕", "约翰内斯堡", "开普敦", "金沙萨", "拉各斯", "里约热内卢",
        "巴西利亚", "波哥大", "墨西哥", "华盛顿", "纽约", "魁北克", "渥太华", "温哥华", "拉斯维加斯", "洛杉矶",
    ];

    /// <summary>The city index of any count round the ring, never negative.</summary>
    public static int Mod(int city) => ((city % MaxCity) + MaxCity) % MaxCity;

    /// <summary>The event of a landing: the first row, in table order, of that city and that point; null when none.</summary>
    public static CfgTravel? FindEvent(IEnumerable<CfgTravel> rows, int city, int point)
    {
        var at = Mod(city);
        foreach (var row in rows)
            if (row.city == at && row.point == point)
                return row;
        return null;
    }

    /// <summary>The direction of <paramref name="d"/> in degrees, y downwards: 0 along +x, -180 along -x.</summary>
    public static float DirectionAngle(Vector2 d)
    {
        if (d.Y == 0)
            return d.X < 0 ? -180f : 0f;
        return MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
    }

    /// <summary>
    /// The rotation the plane turns to for a flight along <paramref name="d"/>: the direction plus a whole number of
    /// turns, the first of -720 .. +1080 within half a turn of <paramref name="current"/>, else +1440; so it turns
    /// the short way while its rotation keeps adding up.
    /// </summary>
    public static float TurnAngle(Vector2 d, float current)
    {
        var angle = DirectionAngle(d);
        for (var turns = -2; turns <= 3; turns++)
        {
            var candidate = angle + turns * 360f;
            if (MathF.Abs(candidate - current) <= 180f)
                return candidate;
        }
        return angle + 1440f;
    }
}
