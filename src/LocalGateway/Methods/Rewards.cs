using System.Globalization;
using System.Text.Json.Nodes;
using LocalGateway.Content;
using LocalGateway.Players;

namespace LocalGateway.Methods;

/// <summary>
/// The server's side of a reward string (triples of reward id, sub id, count): it keeps the balances it holds,
/// diamonds, lipstick and travel tickets, and the collection items. Coins are the client's.
/// </summary>
internal static class Rewards
{
    public const int Collection = 1;
    public const int Diamond = 150001;
    public const int Lipstick = 150003;
    public const int Ticket = 150004;

    public static void Apply(Player player, string rewards, SampleData data)
    {
        var parts = rewards.Split(',', StringSplitOptions.TrimEntries);
        for (var i = 0; i + 2 < parts.Length; i += 3)
        {
            if (!int.TryParse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out var id)
                || !int.TryParse(parts[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var sub))
                continue;
            _ = int.TryParse(parts[i + 2], NumberStyles.Integer, CultureInfo.InvariantCulture, out var count);
            switch (id)
            {
                case Diamond:
                    AddDiamonds(player, count);
                    break;
                case Lipstick:
                    Add(player.Record("SysGirl"), "lipstick", count);
                    break;
                case Ticket:
                    Add(player.Record("SysUserTravel"), "count", count);
                    break;
                case Collection when count > 0:
                    Collect.Unlock(player, sub, data);
                    break;
            }
        }
    }

    /// <summary>Adds (or with a negative amount takes) diamonds; the balance never goes below 0.</summary>
    public static void AddDiamonds(Player player, int amount) => Add(player.Record("SysUser"), "diamond", amount);

    private static void Add(JsonObject record, string key, int amount) =>
        record[key] = (int)Math.Clamp((long)Json.Int(record, key) + amount, 0, int.MaxValue);
}
