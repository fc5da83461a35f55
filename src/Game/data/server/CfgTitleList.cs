/*
 * Reads the title ladder, whose order is the array order: title, stage and level are plain fields
 * that nothing here sorts by, so reordering List changes the ladder. A refill makes new row
 * objects, so a CfgTitle kept from before it is no longer in List.
 */
using System.Text.Json;

namespace Game.Data.Server;

/// <summary>The title ladder in ladder order (login key "CfgTitle").</summary>
public sealed class CfgTitleList : ServerList<CfgTitleList.CfgTitle>
{
    public sealed class CfgTitle : IServer
    {
        public int title { get; set; }
        public int stage { get; set; }
        public int level { get; set; }
        public string name { get; set; } = "";
        public int coinNum { get; set; }
        public int diamond { get; set; }
        public string news { get; set; } = "";

        public void FromJson(JsonElement json)
        {
            json.RequireObject(nameof(CfgTitle));
            title = json.Int("title", title);
            stage = json.Int("stage", stage);
            level = json.Int("level", level);
            name = json.Text("name", name);
            coinNum = json.Int("coinNum", coinNum);
            diamond = json.Int("diamond", diamond);
            news = json.Text("news", news);
        }
    }
}
