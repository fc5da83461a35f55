using System.Text.Json.Nodes;
using LocalGateway.Content;
using LocalGateway.Players;
using LocalGateway.Protocol;

namespace LocalGateway.Methods;

/// <summary>
/// Whether a plan's goal is met on the server's own records: the anchors signed and their fans by the last upload,
/// the assessments passed, the title, and the contests entered, won and finished.
/// </summary>
internal static class PlanGoals
{
    public const string PkEntriesKey = "pkEntries";
    public const string PkWinsKey = "pkWins";
    public const string PkBestRankKey = "pkBestRank";

    public static bool Reached(Player player, JsonObject plan)
    {
        var target = Json.Int(plan, "targetValue");
        return Json.Int(plan, "type") switch
        {
            14 => Signed(player).Count >= target,
            15 => Json.Int(player.Record("SysUserAssessment"), "count") >= target,
            16 => Json.Int(player.Meta, PkWinsKey) >= target,
            // The plan fight itself is played on the client; the fans it needs are checked here.
            17 => Fans(player) >= target,
            18 => Json.Int(player.Meta, PkEntriesKey) >= target,
            19 => Json.Int(player.Meta, PkBestRankKey) is > 0 and var rank && rank <= target,
            20 => Json.Int(player.Record("SysUser"), "title") >= target,
            _ => false,
        };
    }

    /// <summary>The anchors signed by the last upload (a level above 0).</summary>
    public static HashSet<int> Signed(Player player)
    {
        var girl = player.Record("SysGirl");
        var ids = Json.IdList(Json.Text(girl, "girls"));
        var levels = Json.Text(girl, "levels").Split(',');
        var signed = new HashSet<int>();
        for (var i = 0; i < ids.Count && i < levels.Length; i++)
            if (RequestBody.TryInt(levels[i], out var level) && level > 0)
                signed.Add(ids[i]);
        return signed;
    }

    /// <summary>Counts one more of a contest counter kept for the plans.</summary>
    public static void Count(Player player, string key) => player.Meta[key] = Json.Int(player.Meta, key) + 1;

    private static long Fans(Player player) =>
        Json.Text(player.Record("SysGirl"), "follows").Split(',')
            .Sum(f => RequestBody.TryInt(f, out var n) && n > 0 ? (long)n : 0);
}
