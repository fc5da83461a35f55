using System.Globalization;
using Engine.Randomness;
using static Game.Data.Server.CfgChatStoryList;
using static Game.Data.Server.CfgChatTriggerList;

namespace Game.Data;

// What an anchor says next: a story chat her intimacy has reached, else a free chat that fits her intimacy.
public sealed partial class CustomData
{
    private const int TriggerDraws = 20;
    private const char ListSeparator = ',';

    private OrderedDictionary<int, List<CfgChatTrigger>>? _chatTriggerListDict;
    private OrderedDictionary<int, List<CfgChatStory>>? _chatStoryListDict;

    /// <summary>
    /// An anchor's story mark: the intimacy of the last story chat she played, -1 when none. Read from the server's
    /// anchor record until the anchor entities take it over.
    /// </summary>
    internal Func<int, int> StoryMarkOf { get; set; } = ServerStoryMark;

    /// <summary>
    /// The anchor's first story (table order) that her intimacy has reached, above her story mark and not started
    /// yet; null when none.
    /// </summary>
    public CfgChatStory? FindGirlChatStory(int girl, int intimacy)
    {
        var rows = StoryRows(girl);
        if (rows == null)
            return null;
        var started = StoreManager.Inst.GetChatStory(girl);
        var mark = StoryMarkOf(girl);
        foreach (var row in rows)
            if (row.intimacy <= intimacy && row.intimacy > mark && !HoldsNumber(started, row.id))
                return row;
        return null;
    }

    /// <summary>
    /// The intimacy at which the anchor's next story opens (0 when none is above the intimacy), and the largest coin
    /// reward among the stories before it (0 when none).
    /// </summary>
    public void FindGirlNextIntimacy(int girl, int intimacy, out int nextIntimacy, out int coinCount)
    {
        nextIntimacy = 0;
        coinCount = 0;
        var rows = StoryRows(girl);
        if (rows == null)
            return;
        foreach (var row in rows)
        {
            if (row.intimacy > intimacy)
            {
                nextIntimacy = row.intimacy;
                return;
            }
            coinCount = Math.Max(coinCount, row.coin);
        }
    }

    /// <summary>
    /// A free chat among the anchor's trigger rows that fit her intimacy (min inclusive, max exclusive), cycling
    /// through them before any repeats: a random one not yet in her history; once the history holds as many entries
    /// as there are candidates, it is cleared and the first candidate plays. Null when none fits.
    /// </summary>
    public CfgChatTrigger? FindGirlChatTrigger(int girl, int intimacy)
    {
        var rows = TriggerRows(girl);
        if (rows == null)
            return null;
        var candidates = new List<CfgChatTrigger>();
        foreach (var row in rows)
            if (row.intimacyMin <= intimacy && intimacy < row.intimacyMax)
                candidates.Add(row);
        if (candidates.Count <= 1)
            return candidates.Count == 0 ? null : candidates[0];

        var history = StoreManager.Inst.GetChatTrigger(girl);
        var random = GameRandom.Shared;
        if (history.Length == 0)
            return candidates[random.Range(0, candidates.Count)];
        if (history.AsSpan().Count(ListSeparator) + 1 < candidates.Count)
        {
            for (var i = 0; i < TriggerDraws; i++)
            {
                var drawn = candidates[random.Range(0, candidates.Count)];
                if (!StoreManager.IdListContains(history, drawn.id))
                    return drawn;
            }
            return candidates[0];
        }
        StoreManager.Inst.ClearChatTrigger(girl);
        return candidates[0];
    }

    private List<CfgChatStory>? StoryRows(int girl) =>
        Rows(_chatStoryListDict ??= GroupBy(Model.CfgChatStoryList.List, static r => r.girl), girl);

    private List<CfgChatTrigger>? TriggerRows(int girl) =>
        Rows(_chatTriggerListDict ??= GroupBy(Model.CfgChatTriggerList.List, static r => r.girl), girl);

    // Whether a ","-joined list holds the number; an entry that is no number counts as 0.
    private static bool HoldsNumber(string list, int number)
    {
        if (list.Length == 0)
            return false;
        var text = list.AsSpan();
        foreach (var range in text.Split(ListSeparator))
        {
            var entry = int.TryParse(text[range], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
            if (entry == number)
                return true;
        }
        return false;
    }

    // The anchor's entry of the server's story marks, in the order of its anchor list: past the end -1, no number 0.
    private static int ServerStoryMark(int girl)
    {
        var record = Model.SysGirl;
        var girls = record.girls.Split(ListSeparator, StringSplitOptions.TrimEntries);
        var index = Array.IndexOf(girls, girl.ToString(CultureInfo.InvariantCulture));
        if (index < 0)
            return -1;
        var marks = record.intimaciesStory.Length == 0 ? [] : record.intimaciesStory.Split(ListSeparator);
        if (index >= marks.Length)
            return -1;
        return int.TryParse(marks[index], NumberStyles.Integer, CultureInfo.InvariantCulture, out var mark) ? mark : 0;
    }
}
