/*
 * Reads the opening conditions, one row per system number, and only stores them: girl, level and
 * count are not evaluated here, and a condition missing from the JSON stays 0 in a new row, the
 * same as one sent as 0.
 */
using System.Text.Json;

namespace Game.Data.Server;

/// <summary>The opening conditions of the game's systems (login key "CfgUnlock").</summary>
public sealed class CfgUnlockList : ServerList<CfgUnlockList.CfgUnlock>
{
    public sealed class CfgUnlock : IServer
    {
        public int system { get; set; }
        public string name { get; set; } = "";
        public int girl { get; set; }
        public int level { get; set; }
        public int count { get; set; }
        public string tips { get; set; } = "";

        public void FromJson(JsonElement json)
        {
            json.RequireObject(nameof(CfgUnlock));
            system = json.Int("system", system);
            name = json.Text("name", name);
            girl = json.Int("girl", girl);
            level = json.Int("level", level);
            count = json.Int("count", count);
            tips = json.Text("tips", tips);
        }
    }
}
