using System.Globalization;
using Engine.Logging;
using Game.Data;

namespace Game.UI;

/// <summary>
/// Reads reward strings: comma-separated triples of reward id, sub id and count. Coins (150002) count as a big
/// number "mantissa|power" (or a whole number); the id -1 carries a plain text; every other count is a whole number.
/// A triple that does not read so is skipped and logged; trailing fields that make no whole triple are ignored.
/// </summary>
public static class RewardString
{
    public const int TEXT = -1;
    public const int COLLECT = 1;
    public const int DIAMOND = 150001;
    public const int COIN = 150002;
    public const int LIPSTICK = 150003;
    public const int TICKET = 150004;
    public const int INTIMACY = 150005;
    public const int MANAGER_EXP = 150006;

    public static List<RewardEntry> Read(string? rewards)
    {
        var list = new List<RewardEntry>();
        if (string.IsNullOrEmpty(rewards))
            return list;
        var parts = rewards.Split(',');
        for (var k = 0; k + 2 < parts.Length; k += 3)
        {
            if (TryRead(parts[k], parts[k + 1], parts[k + 2], out var entry))
                list.Add(entry);
            else
                Log.Warning($"Reward skipped: '{parts[k]},{parts[k + 1]},{parts[k + 2]}' in '{rewards}'");
        }
        return list;
    }

    private static bool TryRead(string idText, string subText, string countText, out RewardEntry entry)
    {
        entry = default;
        if (!TryInt(idText, out var id) || !TryInt(subText, out var sub))
            return false;
        if (id == TEXT)
        {
            entry = new RewardEntry(id, sub, 0, default, countText);
            return true;
        }
        if (TryInt(countText, out var count))
        {
            entry = new RewardEntry(id, sub, count, new BigData(count), countText);
            return true;
        }
        if (id == COIN && TryCoins(countText, out var coins))
        {
            entry = new RewardEntry(id, sub, 0, coins, countText);
            return true;
        }
        return false;
    }

    private static bool TryInt(string text, out int value) =>
        int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    private static bool TryCoins(string text, out BigData coins)
    {
        coins = default;
        var bar = text.IndexOf('|');
        if (bar < 0 || text.IndexOf('|', bar + 1) >= 0
            || !float.TryParse(text.AsSpan(0, bar).Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var mantissa)
            || !float.IsFinite(mantissa)
            || !int.TryParse(text.AsSpan(bar + 1).Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var power))
            return false;
        coins = new BigData(mantissa, power);
        return true;
    }
}
