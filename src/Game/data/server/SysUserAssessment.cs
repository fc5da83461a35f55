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
        json.RequireObject(nameof(SysUserAssessment));
        uid = json.Int("uid", uid);
        time = json.Int("time", time);
        count = json.Int("count", count);
        curBuff = json.Text("curBuff", curBuff);
        curBuffTen = json.Int("curBuffTen", curBuffTen);
        speedupCount = json.Int("speedupCount", speedupCount);
        nextNeed = json.Text("nextNeed", nextNeed);
        nextNeedTen = json.Int("nextNeedTen", nextNeedTen);
        todayCount = json.Int("todayCount", todayCount);
        currBuffValue = ServerText.Pair(nameof(SysUserAssessment), "curBuff", curBuff, curBuffTen);
        nextNeedValue = ServerText.Pair(nameof(SysUserAssessment), "nextNeed", nextNeed, nextNeedTen);
    }
}
