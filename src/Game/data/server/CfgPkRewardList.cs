/*
 * Reads the reward bands, each running from minRank to maxRank with its rewards kept as unparsed
 * text; gaps, overlaps and order are not checked, so where bands overlap the first match depends
 * on the array order.
 */
using System.Text.Json;

namespace Game.Data.Server;

/// <summary>The PK season rewards by final rank band (login key "CfgPkReward").</summary>
public sealed class CfgPkRewardList : ServerList<CfgPkRewardList.CfgPkReward>
{
    public sealed class CfgPkReward : IServer
    {
        public int id { get; set; }
        public int minRank { get; set; }
        public int maxRank { get; set; }
        public string rewards { get; set; } = "";

        public void FromJson(JsonElement json)
        {
            json.RequireObject(nameof(CfgPkReward));
            id = json.Int("id", id);
            minRank = json.Int("minRank", minRank);
            maxRank = json.Int("maxRank", maxRank);
            rewards = json.Text("rewards", rewards);
        }
    }
}
