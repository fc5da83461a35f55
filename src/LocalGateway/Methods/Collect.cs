using System.Globalization;
using System.Text.Json.Nodes;
using LocalGateway.Content;
using LocalGateway.Players;

namespace LocalGateway.Methods;

/// <summary>The collection record: the unlocked items and the multipliers they give, per anchor (0: all anchors).</summary>
internal static class Collect
{
    /// <summary>Unlocks an item of the collection table; false when it is unknown or unlocked already.</summary>
    public static bool Unlock(Player player, int thingId, SampleData data)
    {
        if (data.Row("CfgCollect", "id", thingId) == null)
            return false;
        var record = player.Record("collect");
        var things = Json.IdList(Json.Text(record, "things"));
        if (things.Contains(thingId))
            return false;
        things.Add(thingId);
        record["things"] = Json.Join(things);
        var buff = new SortedDictionary<int, long>();
        foreach (var id in things)
        {
            var row = data.Row("CfgCollect", "id", id);
            if (row == null)
                continue;
            var girl = Json.Int(row, "girl");
            var factor = Math.Max(1, Json.Int(row, "buff"));
            buff[girl] = Math.Min(buff.GetValueOrDefault(girl, 1) * factor, long.MaxValue / 1024);
        }
        var json = new JsonObject();
        foreach (var (girl, value) in buff)
            json[girl.ToString(CultureInfo.InvariantCulture)] = value;
        record["buff"] = json;
        return true;
    }
}
