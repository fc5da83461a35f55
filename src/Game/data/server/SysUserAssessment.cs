using System.Text.Json;

namespace Game.Data.Server;

/// <summary>
/// The assessment state (login key "SysUserAssessment"; refilled from the assessment reply's "assessment"): the
/// cool-down end, the count, and two big-number pairs, each a mantissa text under K and a power under K + "Ten".
/// </summary>
public sealed class SysUserAssessment : IServer
{
    public int uid { get; set; }
    public int time { get; set; }
    public int count { get; set; }
    public string curBuff { get; set; } = "";
    public int curBuffTen { get; set; }
    public int speedupCount { get; set; }
    public string nextNeed { get; set; } = "";
    public int nextNeedTen { get; set; }
    public int todayCount { get; set; }

    /// <summary>The current assessment income multiplier, from "curBuff" and "curBuffTen".</summary>
    public BigData currBuffValue { get; set; }

    /// <summary>The coins to earn before the next assessment, from "nextNeed" and "nextNeedTen".</summary>
    public BigData nextNeedValue { get; set; }

    public void FromJson(JsonElement json)
    {
        const string name = nameof(SysUserAssessment);
        json.RequireObject(name);
        // The pairs are checked before any field changes, so a bad refill leaves the record as it was.
        var buff = json.Text("curBuff", curBuff);
        var buffTen = json.Int("curBuffTen", curBuffTen);
        var need = json.Text("nextNeed", nextNeed);
        var needTen = json.Int("nextNeedTen", nextNeedTen);
        var buffValue = ServerText.Pair(name, "curBuff", buff, buffTen);
        var needValue = ServerText.Pair(name, "nextNeed", need, needTen);

        uid = json.Int("uid", uid);
        time = json.Int("time", time);
        count = json.Int("count", count);
        (curBuff, curBuffTen, currBuffValue) = (buff, buffTen, buffValue);
        speedupCount = json.Int("speedupCount", speedupCount);
        (nextNeed, nextNeedTen, nextNeedValue) = (need, needTen, needValue);
        todayCount = json.Int("todayCount", todayCount);
    }
}
