/*
 * Keeps the player's mails as a list of records, each filling itself from one JSON object. List
 * handling comes from ServerList, and this code only defines what one mail holds.
 */
using System.Text.Json;

namespace Game.Data.Server;

/// <summary>The player's mails in server order (login key "SysUserMail").</summary>
public sealed class SysUserMailList : ServerList<SysUserMailList.SysUserMail>
{
    public sealed class SysUserMail : IServer
    {
        public int id { get; set; }
        public int uid { get; set; }
        public int time { get; set; }
        public string title { get; set; } = "";
        public string content { get; set; } = "";
        /// <summary>
        /// Stored as the server's raw text. Nothing here parses or checks it, so a malformed value
        /// would only show up where the text is used.
        /// </summary>
        public string rewards { get; set; } = "";
        public int claim { get; set; }
        public int read { get; set; }

        public void FromJson(JsonElement json)
        {
            json.RequireObject(nameof(SysUserMail));
            id = json.Int("id", id);
            uid = json.Int("uid", uid);
            time = json.Int("time", time);
            title = json.Text("title", title);
            content = json.Text("content", content);
            rewards = json.Text("rewards", rewards);
            claim = json.Int("claim", claim);
            read = json.Int("read", read);
        }
    }
}
