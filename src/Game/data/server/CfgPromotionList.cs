/*
 * Reads the promotion steps of single anchors and of the all-anchor promotion into one list, where
 * girl alone tells the two apart.
 */
using System.Text.Json;

namespace Game.Data.Server;

/// <summary>The promotion ladder; rows of anchor 0 form the all-anchor promotion (login key "CfgPromotion").</summary>
public sealed class CfgPromotionList : ServerList<CfgPromotionList.CfgPromotion>
{
    public sealed class CfgPromotion : IServer
    {
        /// <summary>
        /// A new row whose JSON has no "girl" key, or a null one, keeps 0 and so counts as an
        /// all-anchor row.
        /// </summary>
        public int girl { get; set; }
        public int level { get; set; }
        public int icon { get; set; }
        public int target { get; set; }
        public int buffValue { get; set; }
        public int speedValue { get; set; }
        public int adsPercent { get; set; }

        public void FromJson(JsonElement json)
        {
            json.RequireObject(nameof(CfgPromotion));
            girl = json.Int("girl", girl);
            level = json.Int("level", level);
            icon = json.Int("icon", icon);
            target = json.Int("target", target);
            buffValue = json.Int("buffValue", buffValue);
            speedValue = json.Int("speedValue", speedValue);
            adsPercent = json.Int("adsPercent", adsPercent);
        }
    }
}
