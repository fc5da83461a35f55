/*
 * Runs a contest in numbered rounds derived from the clock, with its state kept in the player's
 * Meta. AttendPk stores the entry under "pk", generates the opponents into "pkField" and empties
 * "pkLogs"; SavePkResult then changes the entry's points and remaining tries. Enrolled guards the
 * list and result calls by refusing an entry from another round. Once the round number has moved
 * on, Info delivers the old round's ranking a single time and records it as settled.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using LocalGateway.Content;
using LocalGateway.Players;
using LocalGateway.Protocol;

namespace LocalGateway.Methods;

/// <summary>
/// The PK contest: weekly rounds, the player's entry, a field of sample opponents per round, signed fight results,
/// the fight log and the final ranking of a round the player took part in.
/// </summary>
internal static class Pk
{
    /// <summary>
    /// Stored entries are compared with round numbers counted from here, so moving this value
    /// changes which round they belong to.
    /// </summary>
    private const long FirstRoundStart = 1767571200; // 2026-01-05 00:00 UTC
    private const int Opponents = 8;
    private const int StartPoint = 1000;
    private const int WinPoint = 30;
    private const int LosePoint = -15;
    private const int LogLength = 30;
    /// <summary>
    /// In seconds, shared by the time check and by UsedSigns; both must use the same window, or a
    /// signature could be forgotten while its time still passes.
    /// </summary>
    private const int MaxClockSkew = 300;
    private const string UsedSignsKey = "pkSigns";

    /// <summary>"pkInfo": the fans needed, the round, the player's entry and a final ranking still to show.</summary>
    public static JsonObject Info(Call call, Player player)
    {
        var round = Round(call);
        var info = new JsonObject
        {
            ["followLimit"] = call.Data.Rule("pkFollowLimit"),
            ["SysPkEnroll"] = RoundRecord(call, round),
        };
        if (player.Meta["pk"] is not JsonObject own)
            return info;
        var ownRound = Json.Int(own, "round");
        // For the running round only the entry is returned; a ranking is added only after the
        // round has ended.
        if (ownRound == round)
        {
            info["MemPk"] = own.DeepClone();
        }
        else if (Json.Int(player.Meta, "pkSettled") != ownRound)
        {
            // The points are final by now, because Enrolled no longer accepts this entry for new
            // results.
            var ranking = Ranking(player, own);
            info["MemPk"] = own.DeepClone();
            info["pkList"] = ranking;
            var rank = RankOf(ranking, own);
            info["pkRank"] = rank;
            // Without this mark the same ranking would be returned on each call until the next
            // enrolment.
            player.Meta["pkSettled"] = ownRound;
            // A lower rank is better, and 0 or less means none yet: a stored 5 is replaced by 3,
            // but not by 7. PlanGoals reads this value.
            var best = Json.Int(player.Meta, PlanGoals.PkBestRankKey);
            if (rank > 0 && (best <= 0 || rank < best))
                player.Meta[PlanGoals.PkBestRankKey] = rank;
        }
        return info;
    }

    public static JsonObject GetPkEnroll(Call call) => new() { ["pkInfo"] = Info(call, call.Player) };

    /// <summary>Enrols five different anchors in the current round.</summary>
    public static JsonObject AttendPk(Call call)
    {
        var girls = call.IntList("girls");
        var round = call.Int("round");
        // Refuses a request prepared for another round, such as one sent just after the round
        // changed.
        if (round != Round(call))
            throw GatewayException.NotAllowed("报名的赛季已经结束了");
        if (girls.Count != 5 || girls.Distinct().Count() != 5 || girls.Any(g => !call.Data.AnchorIds.Contains(g)))
            throw GatewayException.BadField("girls");
        var meta = call.Player.Meta;
        if (meta["pk"] is JsonObject old && Json.Int(old, "round") == round)
            throw GatewayException.NotAllowed("本赛季已经报名了");

        // girls, follows and talents are parallel lists: an anchor's position in girls selects its
        // part of the other two, split by commas and semicolons respectively.
        var sysGirl = call.Player.Record("SysGirl");
        var ids = Json.IdList(Json.Text(sysGirl, "girls"));
        var fans = Json.Text(sysGirl, "follows").Split(',');
        var talents = Json.Text(sysGirl, "talents").Split(';');
        // An anchor missing from the record, or a fan count that does not parse, counts as 0 fans.
        var teamFans = girls.Select(g => At(fans, ids.IndexOf(g), "0")).Select(f => RequestBody.TryInt(f, out var n) ? n : 0).ToList();
        var user = call.Player.Record("SysUser");
        // The total is summed as long and capped at int.MaxValue, so large teams cannot overflow
        // it.
        var own = new JsonObject
        {
            ["id"] = call.Player.Uid, ["uid"] = call.Player.Uid, ["name"] = Json.Text(user, "name"),
            ["face"] = Json.Int(user, "face"), ["girls"] = Json.Join(girls), ["follows"] = Json.Join(teamFans),
            ["follow"] = (int)Math.Min(int.MaxValue, teamFans.Sum(f => (long)f)),
            ["talents"] = string.Join(";", girls.Select(g => At(talents, ids.IndexOf(g), "0"))),
            ["point"] = StartPoint, ["round"] = round, ["group"] = 1, ["finish"] = 0, ["relate"] = 0, ["time"] = call.Now,
            ["times"] = call.Data.Rule("pkDailyTimes"),
        };
        // Stores the node itself, which Enrolled later hands out for editing in place; replies
        // therefore need a clone. It also replaces an earlier round's entry, whose ranking Info
        // can then no longer show.
        meta["pk"] = own;
        PlanGoals.Count(call.Player, PlanGoals.PkEntriesKey);
        meta["pkField"] = Field(call, own);
        meta["pkLogs"] = new JsonArray();
        return new JsonObject { ["MemPk"] = own.DeepClone() };
    }

    /// <summary>The opponents (isRank 0) or the ranking of the round (isRank 1), with the player's rank.</summary>
    public static JsonObject GetPkList(Call call)
    {
        var isRank = call.Bool("isRank");
        var own = Enrolled(call);
        // Both branches return fresh copies, so the reply can take ownership of the list.
        var list = isRank ? Ranking(call.Player, own) : FieldOf(call.Player);
        return new JsonObject
        {
            ["MemPk"] = own.DeepClone(), ["myRank"] = RankOf(Ranking(call.Player, own), own), ["pkList"] = list,
        };
    }

    /// <summary>A fight result, accepted only with the signature of the shared salt and a current time.</summary>
    public static JsonObject SavePkResult(Call call)
    {
        var pkId = call.Text("pkId");
        var result = call.Text("result");
        var time = call.Text("time");
        var sign = call.Text("sign");
        if (result is not ("win" or "lose"))
            throw GatewayException.BadField("result");
        // The time goes into the signature as the text received and is parsed only afterwards.
        var expected = Sign(call.Server.Options.PkSignSalt, call.Player.Uid, pkId, result, time);
        // The expected text is lower-case hex, so an upper-case signature fails, as does one of
        // another length.
        if (!CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(expected), Encoding.ASCII.GetBytes(sign)))
            throw new GatewayException(ErrCodes.BadRequest, "战斗结果校验失败");
        // With the clock at 1000, times from 700 to 1300 are accepted, both ends included.
        if (!long.TryParse(time, NumberStyles.Integer, CultureInfo.InvariantCulture, out var at)
            || Math.Abs(at - call.Now) > MaxClockSkew)
            throw new GatewayException(ErrCodes.BadRequest, "战斗结果已过期");
        // All checks come before the result is recorded, so a refused one costs no try and its
        // signature is not stored.
        var used = UsedSigns(call);
        if (used.OfType<JsonObject>().Any(u => Json.Text(u, "sign") == sign))
            throw new GatewayException(ErrCodes.BadRequest, "战斗结果已提交过");
        var own = Enrolled(call);
        var opponent = FieldOf(call.Player).OfType<JsonObject>().FirstOrDefault(o => Json.Text(o, "id") == pkId)
            ?? throw GatewayException.BadField("pkId");
        if (Json.Int(own, "times") <= 0)
            throw GatewayException.NotAllowed("今天的挑战次数已用完");

        // Keeps the signed time, not the arrival time, because expiry is judged by the signed one.
        used.Add(new JsonObject { ["sign"] = sign, ["time"] = at });
        // Needed for the first result, when UsedSigns returns a new array not yet attached to
        // Meta.
        call.Player.Meta[UsedSignsKey] = used;
        var delta = result == "win" ? WinPoint : LosePoint;
        // Points stop at 0: a loss at 10 points leaves 0, not -5.
        own["point"] = Math.Max(0, Json.Int(own, "point") + delta);
        own["times"] = Json.Int(own, "times") - 1;
        var stat = call.Player.Record("SysUserStat");
        // This counter also numbers the log entries, and it continues when enrolment empties the
        // log.
        stat["pk"] = Json.Int(stat, "pk") + 1;
        if (result == "win")
            PlanGoals.Count(call.Player, PlanGoals.PkWinsKey);
        var logs = call.Player.Meta["pkLogs"] as JsonArray ?? [];
        // The newest entry goes first, so the trimming below drops the oldest. Its point is the
        // change, 30 or -15, not a total.
        logs.Insert(0, new JsonObject
        {
            ["id"] = Json.Int(stat, "pk"), ["uid"] = call.Player.Uid, ["name"] = Json.Text(opponent, "name"),
            ["face"] = Json.Int(opponent, "face"), ["follow"] = Json.Int(opponent, "follow"), ["point"] = delta,
            ["time"] = call.Now,
        });
        while (logs.Count > LogLength)
            logs.RemoveAt(logs.Count - 1);
        call.Player.Meta["pkLogs"] = logs;
        return new JsonObject
        {
            ["MemPk"] = own.DeepClone(), ["point"] = delta, ["myRank"] = RankOf(Ranking(call.Player, own), own),
            ["pkList"] = FieldOf(call.Player),
        };
    }

    // The signatures taken whose time still passes the time check; older ones can never pass it again.
    private static JsonArray UsedSigns(Call call)
    {
        var used = call.Player.Meta[UsedSignsKey] as JsonArray ?? [];
        // Runs backwards because RemoveAt shifts the later items. A time of 1000 is dropped at
        // clock 1301, when the time check would refuse it too.
        for (var i = used.Count - 1; i >= 0; i--)
            if (used[i] is not JsonObject u || Json.Long(u, "time") < call.Now - MaxClockSkew)
                used.RemoveAt(i);
        return used;
    }

    public static JsonObject GetPkLog(Call call) =>
        new() { ["logs"] = (call.Player.Meta["pkLogs"] as JsonArray ?? []).DeepClone() };

    /// <summary>The lower-case MD5 of salt, user id, entry id, result and time written one after another.</summary>
    public static string Sign(string salt, int uid, string pkId, string result, string time) =>
        Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(
            salt + uid.ToString(CultureInfo.InvariantCulture) + pkId + result + time)));

    /// <summary>
    /// With rounds of 604800 seconds, 604799 seconds after the first start is still round 1 and
    /// 604800 is round 2. Earlier clocks also give 1.
    /// </summary>
    private static int Round(Call call) =>
        (int)Math.Max(1, Math.Floor((call.Now - FirstRoundStart) / (double)RoundSeconds(call)) + 1);

    /// <summary>
    /// The minimum of an hour prevents a division by zero in Round and keeps the upper limit of the
    /// Clamp in RoundRecord from going below 0.
    /// </summary>
    private static long RoundSeconds(Call call) => Math.Max(3600, call.Data.Rule("pkRoundSeconds"));

    private static JsonObject RoundRecord(Call call, int round)
    {
        // Enrolment opens with the round; the fights start once its enrolment time is over.
        var start = FirstRoundStart + (round - 1) * RoundSeconds(call);
        // Leaves at least an hour for fights: an enrolment time as long as the round still starts
        // them 3600 seconds before its end.
        var fights = start + Math.Clamp(call.Data.Rule("pkEnrollSeconds"), 0, RoundSeconds(call) - 3600);
        return new JsonObject
        {
            ["round"] = round, ["startTime"] = fights, ["endTime"] = start + RoundSeconds(call), ["status"] = 1, ["id"] = round,
        };
    }

    /// <summary>
    /// Returns the live node from Meta, so changes made by SavePkResult persist without storing it
    /// again.
    /// </summary>
    private static JsonObject Enrolled(Call call) =>
        call.Player.Meta["pk"] is JsonObject own && Json.Int(own, "round") == Round(call)
            ? own
            : throw GatewayException.NotAllowed("请先报名本赛季的挑战赛");

    private static JsonArray FieldOf(Player player) => (JsonArray)(player.Meta["pkField"] as JsonArray ?? []).DeepClone();

    /// <summary>Everyone of the round, the player included, by points from the most.</summary>
    private static JsonArray Ranking(Player player, JsonObject own) =>
        new((player.Meta["pkField"] as JsonArray ?? []).OfType<JsonObject>().Append(own)
            .OrderByDescending(e => Json.Int(e, "point")).ThenBy(e => Json.Int(e, "id")).Select(e => e.DeepClone()).ToArray());

    /// <summary>
    /// Ranks count from 1; an id not found gives -1 + 1 = 0.
    /// </summary>
    private static int RankOf(JsonArray ranking, JsonObject own) =>
        ranking.OfType<JsonObject>().ToList().FindIndex(e => Json.Int(e, "id") == Json.Int(own, "id")) + 1;

    /// <summary>The sample opponents of the player's round: teams of the data set's anchors, fans near the player's.</summary>
    private static JsonArray Field(Call call, JsonObject own)
    {
        var round = Json.Int(own, "round");
        // HashCode.Combine is seeded per process, so the same player and round can give another
        // field after a restart; this is why AttendPk stores the result.
        var random = new Random(HashCode.Combine(call.Player.Uid, round));
        // Needs at least one row, since the name lookup below would throw on an empty list.
        var names = call.Data.Rows("CfgNetName").ToList();
        var anchors = call.Data.AnchorIds;
        // The team has five anchors, so this is their average: 5000 fans give 1000, and each
        // opposing anchor then gets 600 to 1399.
        var fansEach = Math.Max(100, Json.Int(own, "follow") / 5);
        var field = new JsonArray();
        for (var k = 0; k < Opponents; k++)
        {
            // Sorting by random keys shuffles the anchors, so a team does not draw the same list
            // item twice.
            var team = anchors.OrderBy(_ => random.Next()).Take(5).ToList();
            var fans = team.Select(_ => (int)(fansEach * (0.6 + random.NextDouble() * 0.8))).ToList();
            var name = Json.Text(names[random.Next(names.Count)], "nameA") + Json.Text(names[random.Next(names.Count)], "nameB");
            // The id combines round and position: round 3, k = 2 gives 9000302. Points start
            // between 800 and 1399, because the upper bound of Next is exclusive.
            field.Add(new JsonObject
            {
                ["id"] = 9_000_000 + round % 10_000 * 100 + k, ["uid"] = 0, ["name"] = name, ["face"] = random.Next(1, 11),
                ["girls"] = Json.Join(team), ["follows"] = Json.Join(fans), ["follow"] = fans.Sum(),
                ["talents"] = string.Join(";", team.Select(_ => string.Join(",", random.Next(0, 3), 0, 0))),
                ["point"] = StartPoint + random.Next(-200, 400), ["round"] = round, ["group"] = 1, ["finish"] = 0,
                ["relate"] = 0, ["time"] = call.Now, ["times"] = 0,
            });
        }
        return field;
    }

    /// <summary>
    /// Accepts the -1 that IndexOf gives for an unknown anchor; short lists and empty parts also
    /// yield the fallback.
    /// </summary>
    private static string At(string[] parts, int index, string fallback) =>
        index >= 0 && index < parts.Length && parts[index].Length > 0 ? parts[index] : fallback;
}
