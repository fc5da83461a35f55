using System.Globalization;
using Engine.Logging;
using Game.Data;
using Game.Rules;

namespace Game.Screens.Activities.Mail;

/// <summary>
/// A mail's attachment: a reward string of whole-number triples (reward id, sub id, count) in which a coin count is
/// seconds of the company's income. A triple that is not three whole numbers is skipped and logged.
/// </summary>
public static class MailAttachment
{
    /// <summary>One triple of an attachment.</summary>
    public readonly record struct Triple(int RewardId, int SubId, int Count)
    {
        public bool IsGold => RewardId == (int)Rules.RewardId.GOLD;
    }

    /// <summary>The triples of the attachment in order; none for null or "".</summary>
    public static List<Triple> Read(string? rewards)
    {
        var triples = new List<Triple>();
        if (string.IsNullOrEmpty(rewards))
            return triples;
        var fields = rewards.Split(',');
        for (var i = 0; i + 2 < fields.Length; i += 3)
        {
            if (TryInt(fields[i], out var id) && TryInt(fields[i + 1], out var sub) && TryInt(fields[i + 2], out var count))
                triples.Add(new Triple(id, sub, count));
            else
                Log.Error("Mail attachment: triple skipped: " + fields[i] + "," + fields[i + 1] + "," + fields[i + 2]);
        }
        return triples;
    }

    /// <summary>
    /// The reward string that credits the triples: coin seconds become that many seconds of the income per second
    /// given, in the big-number reward text; every other triple stays as it is.
    /// </summary>
    public static string ToCredit(IEnumerable<Triple> triples, BigData outSpeed)
    {
        var parts = new List<string>();
        foreach (var t in triples)
        {
            var count = t.IsGold ? (new BigData(t.Count) * outSpeed).Encode() : Number(t.Count);
            parts.Add(Number(t.RewardId) + "," + Number(t.SubId) + "," + count);
        }
        return string.Join(",", parts);
    }

    /// <summary>The rewards of several claimed mails as one credit string, equal rewards added up.</summary>
    public static string MergeToCredit(IEnumerable<string?> rewardStrings, BigData outSpeed) =>
        ToCredit(Read(RewardString.Merge(rewardStrings)), outSpeed);

    private static bool TryInt(string text, out int value) =>
        int.TryParse(text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
