using System.Text.Json.Nodes;
using LocalGateway.Content;
using LocalGateway.Players;

namespace LocalGateway.Methods;

/// <summary>
/// The marketing offers: the data set's offers in table order; a player is offered the first ones not bought yet,
/// and every purchase multiplies the bought buff into the player's marketing record.
/// </summary>
internal static class Marketing
{
    public static JsonObject NewRecord(int uid, IReadOnlyList<int> anchors)
    {
        var record = new JsonObject
        {
            ["uid"] = uid, ["girls"] = Json.Join(anchors),
            ["allGirlsBuff"] = "1", ["allGirlsBuffTen"] = 0, ["allGirlsDebuff"] = "1", ["allGirlsDebuffTen"] = 0,
        };
        for (var n = 1; n <= anchors.Count; n++)
            Json.SetPair(record, "girl" + n, Big.One);
        for (var n = 1; n <= anchors.Count; n++)
            Json.SetPair(record, "deGirl" + n, Big.One);
        return record;
    }

    /// <summary>The offers the player can buy now.</summary>
    public static JsonArray Offers(Player player, SampleData data)
    {
        var bought = Bought(player);
        var shown = Math.Max(1, data.Rule("marketingShown"));
        return new JsonArray(data.Rows("CfgMarketing").Where(r => !bought.Contains(Json.Int(r, "id"))).Take(shown)
            .Select(r => (JsonNode)r.DeepClone()).ToArray());
    }

    /// <summary>Buys one offer: the offer leaves the player's list and its buff joins the record.</summary>
    public static JsonObject Buy(Player player, JsonObject offer)
    {
        var girl = Json.Int(offer, "girl");
        var type = Json.Int(offer, "buffType");
        var value = Json.Int(offer, "buffValue");
        var record = player.Record("MemMarketingBuff");
        var key = girl == 0 ? (type == 2 ? "allGirlsDebuff" : "allGirlsBuff") : "";
        var position = Json.IdList(Json.Text(record, "girls")).IndexOf(girl) + 1;
        if (girl != 0 && position > 0)
            key = (type == 2 ? "deGirl" : "girl") + position.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (value > 0 && key.Length > 0)
            Json.SetPair(record, key, Json.Pair(record, key) * value);
        var bought = player.Meta["marketBought"] as JsonArray ?? [];
        bought.Add(Json.Int(offer, "id"));
        player.Meta["marketBought"] = bought;
        player.Meta["marketingCount"] = Json.Int(player.Meta, "marketingCount") + 1;
        return new JsonObject { ["girl"] = girl, ["buffType"] = type, ["buffValue"] = value };
    }

    private static HashSet<int> Bought(Player player) =>
        (player.Meta["marketBought"] as JsonArray ?? []).Select(n => n?.GetValue<int>() ?? 0).ToHashSet();
}
