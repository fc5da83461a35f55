/*
 * Reads PK member entries, the same row type serving the player's own entry and opponents. As
 * FromJsonList clears the list it fills, own entry and opponents need separate MemPkList objects
 * if both are to be kept.
 */
using System.Text.Json;

namespace Game.Data.Server;

/// <summary>PK member entries: the player's own or opponents (login key "MemPk", the PK replies' "pkList").</summary>
public sealed class MemPkList : ServerList<MemPkList.MemPk>
{
    public sealed class MemPk : IServer
    {
        public int id { get; set; }
        public int uid { get; set; }
        public string name { get; set; } = "";
        public int face { get; set; }
        /// <summary>
        /// girls, follows and talents are stored as the texts received; they are not split here,
        /// nor are their lengths compared with each other.
        /// </summary>
        public string girls { get; set; } = "";
        public string follows { get; set; } = "";
        /// <summary>
        /// A number read from its own key, separate from the text in follows and not computed from
        /// it.
        /// </summary>
        public int follow { get; set; }
        public string talents { get; set; } = "";
        public int point { get; set; }
        public int round { get; set; }
        public int group { get; set; }
        public int finish { get; set; }
        public int relate { get; set; }
        /// <summary>
        /// time and times are two separate keys, one letter apart.
        /// </summary>
        public int time { get; set; }
        public int times { get; set; }

        public void FromJson(JsonElement json)
        {
            json.RequireObject(nameof(MemPk));
            id = json.Int("id", id);
            uid = json.Int("uid", uid);
            name = json.Text("name", name);
            face = json.Int("face", face);
            girls = json.Text("girls", girls);
            follows = json.Text("follows", follows);
            follow = json.Int("follow", follow);
            talents = json.Text("talents", talents);
            point = json.Int("point", point);
            round = json.Int("round", round);
            group = json.Int("group", group);
            finish = json.Int("finish", finish);
            relate = json.Int("relate", relate);
            time = json.Int("time", time);
            times = json.Int("times", times);
        }
    }
}
