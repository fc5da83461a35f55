using System.Text.Json;

namespace Game.Data.Server;

/// <summary>
/// The anchors' promotion records, at most one per anchor id, 0 standing for all anchors (login key
/// "SysGirlPromotion"). The multipliers are big-number pairs of a mantissa text under K and a power under K + "Ten".
/// </summary>
public sealed class SysGirlPromotionList : ServerList<SysGirlPromotionList.SysGirlPromotion>
{
    public sealed class SysGirlPromotion : IServer
    {
        public int uid { get; set; }
        public int girl { get; set; }
        public int level { get; set; }
        public int icon { get; set; }
        public string buff { get; set; } = "";
        public int buffTen { get; set; }
        public string speed { get; set; } = "";
        public int speedTen { get; set; }

        /// <summary>The income multiplier gathered by promotions targeting this anchor, from "buff" and "buffTen".</summary>
        public BigData buffValue { get; set; }

        /// <summary>The production-speed multiplier gathered likewise, from "speed" and "speedTen".</summary>
        public BigData speedValue { get; set; }

        public void FromJson(JsonElement json)
        {
            json.RequireObject(nameof(SysGirlPromotion));
            uid = json.Int("uid", uid);
            girl = json.Int("girl", girl);
            level = json.Int("level", level);
            icon = json.Int("icon", icon);
            buff = json.Text("buff", buff);
            buffTen = json.Int("buffTen", buffTen);
            speed = json.Text("speed", speed);
            speedTen = json.Int("speedTen", speedTen);
            buffValue = ServerText.Pair(nameof(SysGirlPromotion), "buff", buff, buffTen);
            speedValue = ServerText.Pair(nameof(SysGirlPromotion), "speed", speed, speedTen);
        }
    }
}
