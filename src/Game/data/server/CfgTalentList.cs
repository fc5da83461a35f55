/*
 * Reads the talents of all anchors into one flat list, where a row names its anchor by girl, so
 * collecting one anchor's talents means filtering List.
 */
using System.Text.Json;

namespace Game.Data.Server;

/// <summary>The anchors' talents (login key "CfgTalent").</summary>
public sealed class CfgTalentList : ServerList<CfgTalentList.CfgTalent>
{
    public sealed class CfgTalent : IServer
    {
        public int id { get; set; }
        public int girl { get; set; }
        public int unlockLevel { get; set; }
        public string name { get; set; } = "";
        public string description { get; set; } = "";
        /// <summary>
        /// trigType and effectType are bare numbers, and a value unknown to the client is stored
        /// like any other, so code that branches on them must expect one.
        /// </summary>
        public int trigType { get; set; }
        public int trigSecond { get; set; }
        public int trigCondition { get; set; }
        public int effectType { get; set; }
        public int lastSecond { get; set; }
        /// <summary>
        /// Comes from the JSON and is not derived from the row's place in List, so the two can
        /// differ.
        /// </summary>
        public int index { get; set; }
        public int icon { get; set; }

        public void FromJson(JsonElement json)
        {
            json.RequireObject(nameof(CfgTalent));
            id = json.Int("id", id);
            girl = json.Int("girl", girl);
            unlockLevel = json.Int("unlockLevel", unlockLevel);
            name = json.Text("name", name);
            description = json.Text("description", description);
            trigType = json.Int("trigType", trigType);
            trigSecond = json.Int("trigSecond", trigSecond);
            trigCondition = json.Int("trigCondition", trigCondition);
            effectType = json.Int("effectType", effectType);
            lastSecond = json.Int("lastSecond", lastSecond);
            index = json.Int("index", index);
            icon = json.Int("icon", icon);
        }
    }
}
