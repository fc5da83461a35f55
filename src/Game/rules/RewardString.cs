using System.Globalization;
using Engine.Logging;
using Game.Data;

namespace Game.Rules;

/// <summary>
/// The reward string: fields joined by ",", read three at a time as (reward id, sub id, count). A coin count is the
/// big-number reward text ("1.5|3"), and any other coin count is 1 coin; a text reward (-1) carries its text as the
/// count; every other count, and every id, is a decimal int. One reader for every screen: a triple it cannot read is
/// skipped and logged, never thrown, and a trailing incomplete triple is ignored.
/// </summary>
public static class RewardString
{
    /// <summary>The reward id of a collection item.</summary>
    public const int COLLECT = 1;

    /// <summary>The reward id of a plain text (reward toasts only).</summary>
    public const int TEXT = -1;

    /// <summary>One reward: id, count.</summary>
    public const string OneFormat = "{0},0,{1}";

    /// <summary>Two rewards: id, count, id, count.</summary>
    public const string TwoFormat = "{0},0,{1},{2},0,{3}";

    /// <summary>A text, then one reward: text, id, count.</summary>
    public const string TextAndOneFormat = "-1,0,{0},{1},0,{2}";

    private const char Separator = ',';

    /// <summary>The triples of the string in order; none for null or "".</summary>
    public static List<RewardItem> Read(string? rewards) =>
        string.IsNullOrEmpty(rewards) ? [] : Read(rewards.Split(Separator));

    /// <summary>The triples of the fields in order.</summary>
    public static List<RewardItem> Read(IReadOnlyList<string> fields)
    {
        var items = new List<RewardItem>(fields.Count / 3);
        for (var i = 0; i + 2 < fields.Count; i += 3)
        {
            if (TryRead(fields[i], fields[i + 1], fields[i + 2], out var item))
                items.Add(item);
            else
                Log.Error("Reward string: unreadable triple skipped: " + fields[i] + "," + fields[i + 1] + ","
                    + fields[i + 2]);
        }
        return items;
    }

    /// <summary>
    /// Several strings made one: triples of the same reward id and sub id add their counts, in the order each pair
    /// first appears. Every count must be an int, so coins go as whole seconds of income (the mail form); triples
    /// that are not three ints are skipped and logged.
    /// </summary>
    public static string Merge(IEnumerable<string?> rewardStrings)
    {
        var totals = new OrderedDictionary<(int Id, int Sub), long>();
        foreach (var rewards in rewardStrings)
        {
            if (string.IsNullOrEmpty(rewards))
                continue;
            var fields = rewards.Split(Separator);
            for (var i = 0; i + 2 < fields.Length; i += 3)
            {
                if (!TryInt(fields[i], out var id) || !TryInt(fields[i + 1], out var sub)
                    || !TryInt(fields[i + 2], out var count))
                {
                    Log.Error("Reward string: triple that is not three ints skipped in a merge: " + fields[i] + ","
                        + fields[i + 1] + "," + fields[i + 2]);
                    continue;
                }
                totals[(id, sub)] = totals.TryGetValue((id, sub), out var total) ? total + count : count;
            }
        }
        var parts = new List<string>(totals.Count);
        foreach (var ((id, sub), total) in totals)
            parts.Add(Number(id) + Separator + Number(sub) + Separator + total.ToString(CultureInfo.InvariantCulture));
        return string.Join(Separator, parts);
    }

    private static bool TryRead(string idText, string subText, string countText, out RewardItem item)
    {
        item = default;
        if (!TryInt(idText, out var id))
            return false;
        switch (id)
        {
            case (int)RewardId.GOLD:
                // Any count that is no big-number text reads as 1 coin, logged by the reader.
                item = new RewardItem(id, 0, 0, BigData.Decode(countText), countText);
                return true;
            case TEXT:
                item = new RewardItem(id, 0, 0, new BigData(0), countText);
                return true;
            case COLLECT:
                if (!TryInt(subText, out var collectId) || !TryInt(countText, out var unlocks))
                    return false;
                item = new RewardItem(id, collectId, unlocks, new BigData(0), countText);
                return true;
            default:
                if (!TryInt(countText, out var count))
                    return false;
                // Only collection rewards name something with the sub id.
                item = new RewardItem(id, 0, count, new BigData(0), countText);
                return true;
        }
    }

    private static bool TryInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite
            | NumberStyles.AllowTrailingWhite, CultureInfo.InvariantCulture, out value);

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
