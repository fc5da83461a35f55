using System.Text.Json.Nodes;
using LocalGateway.Content;
using LocalGateway.Players;

namespace LocalGateway.Methods;

/// <summary>The title ladder: the row after the player's title, and how many players the title is ahead of.</summary>
internal static class Titles
{
    public static JsonObject? Next(SampleData data, int title)
    {
        var rows = data.Rows("CfgTitle").ToList();
        var at = rows.FindIndex(r => Json.Int(r, "title") == title);
        return at + 1 < rows.Count ? rows[at + 1] : null;
    }

    /// <summary>A share that climbs with the title's place on the ladder: 0 before the first title, at most 99.9.</summary>
    public static double LeadPercent(Player player, SampleData data)
    {
        var rows = data.Rows("CfgTitle").ToList();
        var at = rows.FindIndex(r => Json.Int(r, "title") == Json.Int(player.Record("SysUser"), "title"));
        return at < 0 ? 0 : Math.Round(Math.Min(99.9, 100.0 * (at + 1) / (rows.Count + 1)), 1);
    }
}
