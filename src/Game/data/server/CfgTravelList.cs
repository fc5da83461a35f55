/*
 * Reads the travel events into a flat list without an index, so finding an event means matching
 * both city and point, and two rows with the same pair both stay.
 */
using System.Text.Json;

namespace Game.Data.Server;

/// <summary>The events of the travel board by city and dice point (login key "CfgTravel").</summary>
public sealed class CfgTravelList : ServerList<CfgTravelList.CfgTravel>
{
    public sealed class CfgTravel : IServer
    {
        public int id { get; set; }
        public int city { get; set; }
        public int point { get; set; }
        public string news { get; set; } = "";
        /// <summary>
        /// rewardType, rewardNum and rewardTarget are read one by one, so no combination of them is
        /// refused here.
        /// </summary>
        public int rewardType { get; set; }
        public int rewardNum { get; set; }
        public int rewardTarget { get; set; }

        public void FromJson(JsonElement json)
        {
            json.RequireObject(nameof(CfgTravel));
            id = json.Int("id", id);
            city = json.Int("city", city);
            point = json.Int("point", point);
            news = json.Text("news", news);
            rewardType = json.Int("rewardType", rewardType);
            rewardNum = json.Int("rewardNum", rewardNum);
            rewardTarget = json.Int("rewardTarget", rewardTarget);
        }
    }
}
