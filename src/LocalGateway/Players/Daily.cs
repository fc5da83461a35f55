using System.Text.Json.Nodes;
using LocalGateway.Content;

namespace LocalGateway.Players;

/// <summary>What a new day of the game clock renews: the day's tasks, the clock-in slots, the travel tickets.</summary>
internal static class Daily
{
    /// <summary>The game day of a moment: server seconds (UTC plus the time offset) divided by 86400.</summary>
    public static int DayOf(long now, SampleData data) =>
        (int)Math.Floor((now + Json.Int(data.Login, "timeOffset")) / 86400.0);

    /// <summary>Renews the daily records when the player was last seen on an earlier day.</summary>
    public static void Refresh(Player player, long now, SampleData data)
    {
        var day = DayOf(now, data);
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
