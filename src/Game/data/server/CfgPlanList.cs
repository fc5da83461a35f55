/*
 * Reads the plan steps, each a flat row that FromJson fills key by key, and keeps them in array
 * order whatever their nextPlan values say.
 */
using System.Text.Json;

namespace Game.Data.Server;

/// <summary>The plan steps (login key "CfgPlan").</summary>
public sealed class CfgPlanList : ServerList<CfgPlanList.CfgPlan>
{
    public sealed class CfgPlan : IServer
    {
        public int id { get; set; }
        public string name { get; set; } = "";
        public string description { get; set; } = "";
        public int type { get; set; }
        public int target { get; set; }
        public int targetValue { get; set; }
        public int diamond { get; set; }
        /// <summary>
        /// Kept as raw text that FromJson neither splits nor parses, so a malformed value shows up
        /// only where the text is used.
        /// </summary>
        public string pkData { get; set; } = "";
        public string pkPreTalk { get; set; } = "";
        public string pkLoseTalk { get; set; } = "";
        public string rewardTalk { get; set; } = "";
        public string noRewardButton { get; set; } = "";
        public string buttonTips { get; set; } = "";
        public int image { get; set; }
        /// <summary>
        /// A plain number, not resolved to a row or checked against the ids in List.
        /// </summary>
        public int nextPlan { get; set; }

        /// <summary>
        /// Reading into a row that already has values patches it: if diamond is 5, JSON without
        /// "diamond" leaves 5, while "diamond": 0 sets it to 0.
        /// </summary>
        public void FromJson(JsonElement json)
        {
            json.RequireObject(nameof(CfgPlan));
            id = json.Int("id", id);
            name = json.Text("name", name);
            description = json.Text("description", description);
            type = json.Int("type", type);
            target = json.Int("target", target);
            targetValue = json.Int("targetValue", targetValue);
            diamond = json.Int("diamond", diamond);
            pkData = json.Text("pkData", pkData);
            pkPreTalk = json.Text("pkPreTalk", pkPreTalk);
            pkLoseTalk = json.Text("pkLoseTalk", pkLoseTalk);
            rewardTalk = json.Text("rewardTalk", rewardTalk);
            noRewardButton = json.Text("noRewardButton", noRewardButton);
            buttonTips = json.Text("buttonTips", buttonTips);
            image = json.Int("image", image);
            nextPlan = json.Int("nextPlan", nextPlan);
        }
    }
}
