using System.Globalization;
using System.Text.Json.Nodes;
using LocalGateway.Content;
using LocalGateway.Protocol;

namespace LocalGateway.Players;

/// <summary>
/// The player's day and what a new one renews: the day's tasks, the clock-in slots, the travel tickets and videos,
/// the free interaction, the assessments and contests of the day. The day is the player's local day: game seconds
/// (UTC plus the time offset) in the zone the client last named, as the client counts it.
/// </summary>
internal static class Daily
{
    public const string ZoneKey = "utcOffset";

    /// <summary>The seconds the device's clock ran ahead of the server's at the last login (behind: negative).</summary>
    public const string DeviceLeadKey = "deviceLead";

    private const int DaySeconds = 86400;
    private const int MinZoneMinutes = -12 * 60;
    private const int MaxZoneMinutes = 14 * 60;

    /// <summary>The game time (the client's clock) of a server moment.</summary>
    public static long GameTime(long now, SampleData data) => now + Json.Int(data.Login, "timeOffset");

    /// <summary>The player's day of a game time in a zone (minutes east of UTC).</summary>
    public static int DayOf(long gameTime, int zoneMinutes) =>
        (int)Math.Floor((gameTime + zoneMinutes * 60L) / (double)DaySeconds);

    /// <summary>The hour (0 to 23) of the player's day of a game time in a zone.</summary>
    public static int HourOf(long gameTime, int zoneMinutes)
    {
        var local = gameTime + zoneMinutes * 60L;
        return (int)((local % DaySeconds + DaySeconds) % DaySeconds / 3600);
    }

    /// <summary>The zone the player last named (UTC before any).</summary>
    public static int ZoneOf(Player player) => Json.Int(player.Meta, ZoneKey);

    /// <summary>The zone a request names in "utcOffset", or null when it names none; a zone no clock has is refused.</summary>
    public static int? ZoneIn(IReadOnlyDictionary<string, string> body)
    {
        if (!body.TryGetValue(ZoneKey, out var text))
            return null;
        if (!RequestBody.TryInt(text, out var minutes) || minutes is < MinZoneMinutes or > MaxZoneMinutes)
            throw GatewayException.BadField(ZoneKey);
        return minutes;
    }

    /// <summary>Keeps the zone a request names, for the player's day from now on.</summary>
    public static void NoteZone(Player player, IReadOnlyDictionary<string, string> body)
    {
        if (ZoneIn(body) is { } zone)
            player.Meta[ZoneKey] = zone;
    }

    /// <summary>Keeps how far the device's clock (the login's "timestamp") runs ahead of the server's.</summary>
    public static void NoteDeviceClock(Player player, IReadOnlyDictionary<string, string> login, long now)
    {
        if (login.TryGetValue("timestamp", out var text)
            && long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var device))
            player.Meta[DeviceLeadKey] = device - now;
    }

    /// <summary>The game time on the player's device now: the client's clock, which the claims it sends carry.</summary>
    public static long DeviceGameTime(Player player, long now, SampleData data) =>
        GameTime(now, data) + Json.Long(player.Meta, DeviceLeadKey);

    /// <summary>Renews the daily records when the player was last seen on an earlier day.</summary>
    public static void Refresh(Player player, long now, SampleData data)
    {
        var day = DayOf(GameTime(now, data), ZoneOf(player));
        var meta = player.Meta;
        if (Json.Int(meta, "day") >= day)
            return;
        meta["day"] = day;
        var tasks = player.Record("SysUserDailyTask");
        tasks["tasks"] = Json.Join(TasksOfDay(data, day));
        tasks["completes"] = "";
        tasks["genTime"] = now;
        var clockon = player.Record("SysUserClockon");
        clockon["clockon1"] = 0;
        clockon["clockon2"] = 0;
        clockon["genTime"] = now;
        var travel = player.Record("SysUserTravel");
        travel["freeTimes"] = Json.Int(data.Login, "travelFreeTimes");
        travel["adsTimes"] = 0;
        travel["genTime"] = now;
        player.Record("SysUserInteract")["free"] = Json.Int(data.NewPlayer, "interactFree");
        player.Record("SysUserAssessment")["todayCount"] = 0;
        var stat = player.Record("SysUserStat");
        stat["loginDay"] = Json.Int(stat, "loginDay") + 1;
        if (meta["pk"] is JsonObject pk)
            pk["times"] = data.Rule("pkDailyTimes");
    }

    /// <summary>The day's tasks: a run of the task table that moves on by one each day.</summary>
    public static List<int> TasksOfDay(SampleData data, int day)
    {
        var ids = data.Rows("CfgDailyTask").Select(r => Json.Int(r, "id")).ToList();
        var count = Math.Min(ids.Count, Math.Max(1, data.Rule("dailyTaskCount")));
        var first = ids.Count == 0 ? 0 : ((day % ids.Count) + ids.Count) % ids.Count;
        return Enumerable.Range(0, count).Select(k => ids[(first + k) % ids.Count]).ToList();
    }
}
