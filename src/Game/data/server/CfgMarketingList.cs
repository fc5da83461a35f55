using System.Text.Json;

namespace Game.Data.Server;

/// <summary>
/// The marketing offers the player can buy now (login key "CfgMarketing"; each purchase reply refills the table).
/// </summary>
public sealed class CfgMarketingList : ServerList<CfgMarketingList.CfgMarketing>
{
    public sealed class CfgMarketing : IServer
    {
        public int id { get; set; }
        public int girl { get; set; }
        public int coinBase { get; set; }
        public int tenPow { get; set; }
        public int buffType { get; set; }
        public int buffValue { get; set; }

        /// <summary>The price, "coinBase" times ten to "tenPow", normalised.</summary>
        public BigData needGold { get; set; }

        public void FromJson(JsonElement json)
        {
            json.RequireObject(nameof(CfgMarketing));
            id = json.Int("id", id);
            girl = json.Int("girl", girl);
            coinBase = json.Int("coinBase", coinBase);
            tenPow = json.Int("tenPow", tenPow);
            buffType = json.Int("buffType", buffType);
            buffValue = json.Int("buffValue", buffValue);
            needGold = new BigData(coinBase, tenPow);
        }
    }
}
