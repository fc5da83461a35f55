/*
 * Reads the fight log in the order sent: rows are not sorted by time, and a new reply replaces the
 * earlier log instead of adding to it. If one element is no object, the exception leaves the
 * earlier log in place.
 */
using System.Text.Json;

namespace Game.Data.Server;

/// <summary>The PK fight log, one row per fight in server order (the log reply's "logs").</summary>
public sealed class PkLogList : ServerList<PkLogList.PkLog>
{
    public sealed class PkLog : IServer
    {
        public int id { get; set; }
        public int uid { get; set; }
        public string name { get; set; } = "";
        public int face { get; set; }
        public int follow { get; set; }
        public int point { get; set; }
        public int time { get; set; }

        public void FromJson(JsonElement json)
        {
            json.RequireObject(nameof(PkLog));
            id = json.Int("id", id);
            uid = json.Int("uid", uid);
            name = json.Text("name", name);
            face = json.Int("face", face);
            follow = json.Int("follow", follow);
            point = json.Int("point", point);
            time = json.Int("time", time);
        }
    }
}
