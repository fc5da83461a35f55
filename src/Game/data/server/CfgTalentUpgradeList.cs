/*
 * Reads the talents' level steps, in which the level is no field but the row's place among the
 * rows with the same tid: with tids 1, 2, 1 the third row is level 2 of talent 1. Sorting List or
 * dropping a row would therefore shift levels.
 */
using System.Text.Json;

namespace Game.Data.Server;

/// <summary>The talents' level steps; a talent's k-th row is its level k (login key "CfgTalentUpgrade").</summary>
public sealed class CfgTalentUpgradeList : ServerList<CfgTalentUpgradeList.CfgTalentUpgrade>
{
    public sealed class CfgTalentUpgrade : IServer
    {
        public int id { get; set; }
        public int tid { get; set; }
        public int trigPercent { get; set; }
        public int valueType { get; set; }
        public string value { get; set; } = "";
        public int lipstick { get; set; }

        public void FromJson(JsonElement json)
        {
            json.RequireObject(nameof(CfgTalentUpgrade));
            id = json.Int("id", id);
            tid = json.Int("tid", tid);
            trigPercent = json.Int("trigPercent", trigPercent);
            valueType = json.Int("valueType", valueType);
            value = json.Text("value", value);
            lipstick = json.Int("lipstick", lipstick);
        }
    }
}
