/*
 * Reads the managers' level steps into one flat list: a row names its manager by mid and its step
 * by level, and nothing here groups the rows, sorts them by level or checks that totalExp grows
 * with it.
 */
using System.Text.Json;

namespace Game.Data.Server;

/// <summary>The managers' level steps (login key "CfgManagerUpgrade").</summary>
public sealed class CfgManagerUpgradeList : ServerList<CfgManagerUpgradeList.CfgManagerUpgrade>
{
    public sealed class CfgManagerUpgrade : IServer
    {
        public int id { get; set; }
        public int mid { get; set; }
        public int level { get; set; }
        public int totalExp { get; set; }
        public int position { get; set; }

        public void FromJson(JsonElement json)
        {
            json.RequireObject(nameof(CfgManagerUpgrade));
            id = json.Int("id", id);
            mid = json.Int("mid", mid);
            level = json.Int("level", level);
            totalExp = json.Int("totalExp", totalExp);
            position = json.Int("position", position);
        }
    }
}
