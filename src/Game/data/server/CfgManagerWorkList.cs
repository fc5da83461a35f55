/*
 * Reads the managers' works, and since FromJsonList replaces the whole table, a single row from a
 * reply has to be filled by CfgManagerWork.FromJson and added to List by the caller; a one-element
 * array given to FromJsonList would leave just that row.
 */
using System.Text.Json;

namespace Game.Data.Server;

/// <summary>The managers' timed works (login key "CfgManagerWork"; replies add single rows).</summary>
public sealed class CfgManagerWorkList : ServerList<CfgManagerWorkList.CfgManagerWork>
{
    public sealed class CfgManagerWork : IServer
    {
        public int id { get; set; }
        public string content { get; set; } = "";
        public int time { get; set; }
        public int buffType { get; set; }
        public int buffValue { get; set; }
        public int exp { get; set; }
        public int mid { get; set; }
        /// <summary>
        /// The two bounds are stored as sent, with no check that levelMin is at most levelMax.
        /// </summary>
        public int levelMin { get; set; }
        public int levelMax { get; set; }

        public void FromJson(JsonElement json)
        {
            json.RequireObject(nameof(CfgManagerWork));
            id = json.Int("id", id);
            content = json.Text("content", content);
            time = json.Int("time", time);
            buffType = json.Int("buffType", buffType);
            buffValue = json.Int("buffValue", buffValue);
            exp = json.Int("exp", exp);
            mid = json.Int("mid", mid);
            levelMin = json.Int("levelMin", levelMin);
            levelMax = json.Int("levelMax", levelMax);
        }
    }
}
