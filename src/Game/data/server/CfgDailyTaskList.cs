/*
 * Models one daily task definition, filled in place by FromJson; TaskProgress looks rows up by
 * task id at the daily reset to find which anchor counters to clear.
 */
using System.Text.Json;

namespace Game.Data.Server;

/// <summary>The daily task definitions (login key "CfgDailyTask").</summary>
public sealed class CfgDailyTaskList : ServerList<CfgDailyTaskList.CfgDailyTask>
{
    public sealed class CfgDailyTask : IServer
    {
        public int id { get; set; }
        public string name { get; set; } = "";
        public string content { get; set; } = "";
        public string rewards { get; set; } = "";
        public string iconUrl { get; set; } = "";
        public int type { get; set; }
        public int complete { get; set; }
        /// <summary>
        /// Zero or less means no anchor to TaskProgress.ResetProgress, which skips the row; 100003
        /// makes it reset "task-100003" and "task-chatAds-100003" where they exist.
        /// </summary>
        public int girl { get; set; }

        public void FromJson(JsonElement json)
        {
            json.RequireObject(nameof(CfgDailyTask));
            id = json.Int("id", id);
            name = json.Text("name", name);
            content = json.Text("content", content);
            rewards = json.Text("rewards", rewards);
            iconUrl = json.Text("iconUrl", iconUrl);
            type = json.Int("type", type);
            complete = json.Int("complete", complete);
            girl = json.Int("girl", girl);
        }
    }
}
