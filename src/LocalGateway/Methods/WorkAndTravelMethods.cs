/*
 * Unlocks managers, starts and ends their timed works, and moves the player's plane round a
 * circular travel board. A manager's record sits in the player's "SysUserManager" list; its
 * "endTime" is 0 while idle and positive from the start of a work until that work is ended. The
 * calls therefore run unlock, start, finish, and then start again with the work that finish
 * offered. The methods change the records inside the player's state and reply with deep clones,
 * because a JsonNode can have only one parent.
 */
using System.Text.Json.Nodes;
using LocalGateway.Content;
using LocalGateway.Protocol;

namespace LocalGateway.Methods;

/// <summary>The managers' timed work and the travel board.</summary>
internal static class WorkAndTravelMethods
{
    /// <summary>
    /// Cities are numbered 0 to 32. The count also bounds the hops in GetTravelReward, so "move on"
    /// events that lead back to each other cannot loop forever.
    /// </summary>
    private const int TravelCities = 33;

    /// <summary>Unlocks a manager: a record with its first work offered.</summary>
    public static JsonObject UnlockManagerWork(Call call)
    {
        var mid = call.Int("mid");
        if (call.Data.Row("CfgManager", "mid", mid) == null)
            throw GatewayException.NoRow("经纪人", mid);
        if (Manager(call, mid) != null)
            throw GatewayException.NotAllowed("经纪人已经解锁了");
        // When no work of the manager has id 0, the search finds nothing and the offer is the
        // first row. NextWork throws for a manager without works, so this must come before the
        // record is added.
        var work = NextWork(call, mid, 0);
        var record = new JsonObject
        {
            ["uid"] = call.Player.Uid, ["mid"] = mid, ["exp"] = 0, ["girls"] = "", ["workId"] = Json.Int(work, "id"),
            ["endTime"] = 0, ["isAds"] = 0,
        };
        call.Player.List("SysUserManager").Add(record);
        return new JsonObject { ["SysUserManager"] = record.DeepClone(), ["CfgManagerWork"] = work.DeepClone() };
    }

    /// <summary>Starts the offered work with anchors that no other manager has, no more than the level opens slots for.</summary>
    public static JsonObject StartManagerWork(Call call)
    {
        var mid = call.Int("mid");
        var girls = call.IntList("girls");
        var isAds = call.Int("isAds");
        var record = Manager(call, mid) ?? throw GatewayException.NotAllowed("经纪人还没有解锁");
        // The time stays positive after the work has run out, until FinishManagerWork sets it to
        // 0; a work that is over but not yet ended also blocks a new start.
        if (Json.Long(record, "endTime") > 0)
            throw GatewayException.NotAllowed("经纪人正在工作中");
        // Anchors are busy while another manager's "girls" names them; FinishManagerWork empties
        // that text and so frees them.
        var busy = call.Player.List("SysUserManager").OfType<JsonObject>()
            .Where(m => Json.Int(m, "mid") != mid).SelectMany(m => Json.IdList(Json.Text(m, "girls"))).ToHashSet();
        // Duplicates are refused because the length of the list is what counts against the slots
        // and, at the end, multiplies the diamonds.
        if (girls.Count == 0 || girls.Distinct().Count() != girls.Count
            || girls.Any(g => !call.Data.AnchorIds.Contains(g) || busy.Contains(g)))
            throw GatewayException.BadField("girls");
        var signed = PlanGoals.Signed(call.Player);
        if (girls.Any(g => !signed.Contains(g)))
            throw GatewayException.NotAllowed("只有签约的主播才能随行");
        if (girls.Count > Slots(call, mid, Json.Int(record, "exp")))
            throw GatewayException.NotAllowed("随行主播的人数超过了经纪人的上限");
        var work = call.Data.Row("CfgManagerWork", "id", Json.Int(record, "workId"))
            ?? throw GatewayException.NoRow("工作", Json.Int(record, "workId"));
        // The writes start only after every check has passed, so a refused start leaves the record
        // as it was.
        record["girls"] = Json.Join(girls);
        record["isAds"] = isAds > 0 ? 1 : 0;
        // At least one second, so a table time of 0 at second 1000 ends at 1001.
        record["endTime"] = call.Now + Math.Max(1, Json.Int(work, "time"));
        return new JsonObject { ["SysUserManager"] = record.DeepClone() };
    }

    /// <summary>Ends a finished work: experience (doubled after a video), diamonds of a diamond work, the next work.</summary>
    public static JsonObject FinishManagerWork(Call call)
    {
        var mid = call.Int("mid");
        var record = Manager(call, mid) ?? throw GatewayException.NotAllowed("经纪人还没有解锁");
        var end = Json.Long(record, "endTime");
        // An idle manager has 0 here and is refused too; a call in the very second of the end is
        // accepted.
        if (end <= 0 || call.Now < end)
            throw GatewayException.NotAllowed("工作还没有完成");
        var workId = Json.Int(record, "workId");
        var work = call.Data.Row("CfgManagerWork", "id", workId) ?? throw GatewayException.NoRow("工作", workId);
        var factor = Json.Int(record, "isAds") > 0 ? 2 : 1;
        const int diamondWork = 2;
        if (Json.Int(work, "buffType") == diamondWork)
        {
            // The anchors must be counted before "girls" is emptied below. With a buffValue of 5,
            // a video and three anchors the player gets 5 * 2 * 3 = 30 diamonds.
            var anchors = Json.IdList(Json.Text(record, "girls")).Count;
            Rewards.AddDiamonds(call.Player, Json.Int(work, "buffValue") * factor * anchors);
        }
        var next = NextWork(call, mid, workId);
        record["exp"] = Json.Int(record, "exp") + Json.Int(work, "exp") * factor;
        record["girls"] = "";
        record["endTime"] = 0;
        record["isAds"] = 0;
        record["workId"] = Json.Int(next, "id");
        var stat = call.Player.Record("SysUserStat");
        stat["work"] = Json.Int(stat, "work") + 1;
        return new JsonObject { ["SysUserManager"] = record.DeepClone(), ["CfgManagerWork"] = next.DeepClone() };
    }

    /// <summary>
    /// A roll of the die (1 to 6) for a free roll or a ticket: the plane moves on, and on through every "move on"
    /// event it lands on, as the board shows it.
    /// </summary>
    public static JsonObject GetTravelReward(Call call)
    {
        var point = call.Int("point");
        if (point is < 1 or > 6)
            throw GatewayException.BadField("point");
        // Free rolls, which Daily.Refresh renews, are spent before tickets, which stay from day to
        // day.
        var record = call.Player.Record("SysUserTravel");
        if (Json.Int(record, "freeTimes") > 0)
            record["freeTimes"] = Json.Int(record, "freeTimes") - 1;
        else if (Json.Int(record, "count") > 0)
            record["count"] = Json.Int(record, "count") - 1;
        else
            throw GatewayException.NotAllowed("团建次数不足");
        // From city 30 a roll of 5 gives 35, which wraps to city 2.
        var city = Mod(Json.Int(record, "city") + point);
        for (var hops = 0; hops < TravelCities; hops++)
        {
            // An event is found by the city together with the step that led there. A 4 from city
            // 10 looks up city 14 with point 4; if that moves on by 2, the next lookup is city 16
            // with point 2.
            var travelEvent = call.Data.Rows("CfgTravel")
                .FirstOrDefault(r => Json.Int(r, "city") == city && Json.Int(r, "point") == point);
            const int moveOn = 3;
            if (travelEvent == null || Json.Int(travelEvent, "rewardType") != moveOn || Json.Int(travelEvent, "rewardNum") <= 0)
                break;
            point = Json.Int(travelEvent, "rewardNum");
            city = Mod(city + point);
        }
        record["city"] = city;
        var stat = call.Player.Record("SysUserStat");
        stat["travel"] = Json.Int(stat, "travel") + 1;
        return new JsonObject { ["SysUserTravel"] = record.DeepClone() };
    }

    /// <summary>
    /// Adds tickets until the day's "adsTimes" reaches the limit in the login data. Daily.Refresh
    /// resets that counter but leaves "count", so unused tickets carry over. The reply is an empty
    /// object.
    /// </summary>
    public static JsonObject AddTravelTicket(Call call)
    {
        var record = call.Player.Record("SysUserTravel");
        if (Json.Int(record, "adsTimes") >= Json.Int(call.Data.Login, "travelAdsTimes"))
            throw GatewayException.NotAllowed("今天的机票已经领完了");
        record["count"] = Json.Int(record, "count") + Json.Int(call.Data.Login, "addTravelAirTicket");
        record["adsTimes"] = Json.Int(record, "adsTimes") + 1;
        return [];
    }

    /// <summary>
    /// The remainder in C# keeps the sign of the dividend, hence the second step: -1 becomes 32,
    /// not -1.
    /// </summary>
    private static int Mod(int city) => ((city % TravelCities) + TravelCities) % TravelCities;

    /// <summary>
    /// Gives the live record, so what a caller writes to it lands in the player's state; null means
    /// the manager is not unlocked.
    /// </summary>
    private static JsonObject? Manager(Call call, int mid) =>
        call.Player.List("SysUserManager").OfType<JsonObject>().FirstOrDefault(m => Json.Int(m, "mid") == mid);

    /// <summary>The manager's work after the given one, in table order, round again at the end.</summary>
    private static JsonObject NextWork(Call call, int mid, int afterId)
    {
        var works = call.Data.Rows("CfgManagerWork").Where(w => Json.Int(w, "mid") == mid).ToList();
        if (works.Count == 0)
            throw GatewayException.NoRow("工作", mid);
        // An unknown id gives -1 and so leads to the first row. With three works, the last one is
        // at 2, and (2 + 1) % 3 leads back to 0.
        var at = works.FindIndex(w => Json.Int(w, "id") == afterId);
        return works[(at + 1) % works.Count];
    }

    /// <summary>The anchor slots of the manager's level: the position of the last level row its experience reaches.</summary>
    private static int Slots(Call call, int mid, int exp) =>
        call.Data.Rows("CfgManagerUpgrade").Where(r => Json.Int(r, "mid") == mid && Json.Int(r, "totalExp") <= exp)
            .Select(r => Json.Int(r, "position")).DefaultIfEmpty(1).Last();
}
