/*
 * Assembles the single JSON object that answers a login. Build starts from the server record,
 * copies the player's records and lists, adds the contest state from Pk.Info, the tables and the
 * collection, then lays the data set's own login values over them. Keys set after that step win,
 * so the data set cannot replace the token or the player's progress values. Nodes owned by the
 * player are cloned because a JsonNode accepts only one parent.
 */
using System.Text.Json.Nodes;
using LocalGateway.Content;
using LocalGateway.Players;

namespace LocalGateway.Methods;

/// <summary>The content of a login reply: the server record, the player's records, every table and the settings.</summary>
internal static class LoginReply
{
    /// <summary>The player's records, by login key, in the order the client reads them.</summary>
    public static readonly string[] RecordKeys =
    [
        "SysUser", "SysGirl", "SysUserStat", "SysUserClockon", "SysUserAssessment", "SysUserBuff", "SysUserInteract",
        "SysUserDailyTask", "SysUserTravel", "SysUserPlan", "MemMarketingBuff",
    ];

    public static readonly string[] ListKeys = ["SysUserMail", "SysGirlPromotion", "SysUserManager"];

    public static JsonObject Build(Call call, Player player, string token, int offlineRewardTime)
    {
        var data = call.Data;
        var meta = player.Meta;
        var content = new JsonObject { ["CfgServer"] = ServerRecord(call.Server, data) };
        foreach (var key in RecordKeys)
            content[key] = player.Record(key).DeepClone();
        foreach (var key in ListKeys)
            content[key] = player.List(key).DeepClone();
        // Called once and reused below: Info marks a finished round as settled, so a second call
        // would no longer carry its ranking.
        var pk = Pk.Info(call, player);
        // An array of one entry, or an empty one when Info reports no entry; the clone is needed
        // because pk itself joins the reply as pkInfo.
        content["MemPk"] = pk["MemPk"] is JsonObject own ? new JsonArray(own.DeepClone()) : new JsonArray();
        content["SysPkEnroll"] = new JsonArray(pk["SysPkEnroll"]!.DeepClone());
        foreach (var key in SampleData.TableKeys)
            content[key] = key == "CfgMarketing" ? Marketing.Offers(player, data) : data.Table(key);
        content["collect"] = player.Record("collect").DeepClone();
        // Removes uid from the clone only, so the stored record keeps it.
        content["collect"]!.AsObject().Remove("uid");
        content["pkInfo"] = pk;

        foreach (var (key, value) in data.Login)
            content[key] = value?.DeepClone();
        content["token"] = token;
        content["appUrl"] = call.Server.Options.AppUrl;
        content["upgradeStatus"] = 0;
        content["needGuide"] = Json.Int(meta, "needGuide");
        content["guideStep"] = Json.Int(meta, "guideStep");
        // A missing or non-array value becomes an empty array.
        content["trigSteps"] = (meta["trigSteps"] as JsonArray ?? []).DeepClone();
        content["offlineRewardTime"] = offlineRewardTime;
        content["marketingCount"] = Json.Int(meta, "marketingCount");
        content["titleLeadPercent"] = Titles.LeadPercent(player, data);
        return content;
    }

    /// <summary>The server record of the gateway and login replies: its url is this server.</summary>
    public static JsonObject ServerRecord(ServerContext server, SampleData data) => new()
    {
        ["server"] = Json.Text(data.Server, "name"),
        ["url"] = server.BaseUrl,
        ["version"] = Json.Text(data.Server, "version"),
        ["appUrl"] = server.Options.AppUrl,
    };
}
