/*
 * Reads pairs of name halves, which are stored apart and not joined here; a half whose key is
 * missing or null stays "" in a new row.
 */
using System.Text.Json;

namespace Game.Data.Server;

/// <summary>Halves of fan nicknames (login key "CfgNetName").</summary>
public sealed class CfgNetNameList : ServerList<CfgNetNameList.CfgNetName>
{
    public sealed class CfgNetName : IServer
    {
        public string nameA { get; set; } = "";
        public string nameB { get; set; } = "";

        public void FromJson(JsonElement json)
        {
            json.RequireObject(nameof(CfgNetName));
            nameA = json.Text("nameA", nameA);
            nameB = json.Text("nameB", nameB);
        }
    }
}
