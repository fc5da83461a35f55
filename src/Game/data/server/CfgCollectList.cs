using System.Text.Json;

namespace Game.Data.Server;

/// <summary>The collection items and how each is earned (login key "CfgCollect").</summary>
public sealed class CfgCollectList : ServerList<CfgCollectList.CfgCollect>
{
    public sealed class CfgCollect : IServer
    {
        /// <summary>The way number of items earned by the historic coin total.</summary>
        public const int GoldRequireWay = 2;

        public int id { get; set; }
        public string name { get; set; } = "";
        public int girl { get; set; }
        public int buff { get; set; }
        public int ownWayType { get; set; }
        public int ownWayValue { get; set; }

        /// <summary>For the coin-total way only: ten to the power "ownWayValue"; null for every other way.</summary>
        public BigData? needGoldValue { get; set; }

        public void FromJson(JsonElement json)
        {
            json.RequireObject(nameof(CfgCollect));
            id = json.Int("id", id);
            name = json.Text("name", name);
            girl = json.Int("girl", girl);
            buff = json.Int("buff", buff);
            ownWayType = json.Int("ownWayType", ownWayType);
            ownWayValue = json.Int("ownWayValue", ownWayValue);
            needGoldValue = ownWayType == GoldRequireWay ? new BigData(1f, ownWayValue) : null;
        }
    }
}
