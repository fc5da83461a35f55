/*
 * Models one buff shop row, whose numbers stay 0 until FromJson copies them from a JSON object.
 */
using System.Text.Json;

namespace Game.Data.Server;

/// <summary>The goods of the buff shop (login key "CfgBuffShop").</summary>
public sealed class CfgBuffShopList : ServerList<CfgBuffShopList.CfgBuffShop>
{
    public sealed class CfgBuffShop : IServer
    {
        public int id { get; set; }
        public int type { get; set; }
        public int diamondNeed { get; set; }
        public int rewardNum { get; set; }

        /// <summary>
        /// The keys are literals, so renaming a property does not change which JSON member it
        /// reads.
        /// </summary>
        public void FromJson(JsonElement json)
        {
            json.RequireObject(nameof(CfgBuffShop));
            id = json.Int("id", id);
            type = json.Int("type", type);
            diamondNeed = json.Int("diamondNeed", diamondNeed);
            rewardNum = json.Int("rewardNum", rewardNum);
        }
    }
}
