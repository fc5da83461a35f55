/*
 * Holds PK rounds as a list whose entries read themselves from JSON. SysUserPkInfo also builds a
 * single entry on its own from the "SysPkEnroll" key and stores it only after FromJson has
 * returned.
 */
using System.Text.Json;

namespace Game.Data.Server;

/// <summary>PK rounds (login key "SysPkEnroll"); the round that matters is the one inside "pkInfo".</summary>
public sealed class SysPkEnrollList : ServerList<SysPkEnrollList.SysPkEnroll>
{
    public sealed class SysPkEnroll : IServer
    {
        public int round { get; set; }
        public int startTime { get; set; }
        public int endTime { get; set; }
        public int status { get; set; }
        public int id { get; set; }

        public void FromJson(JsonElement json)
        {
            // A fresh entry starts with zeros, so a key the server leaves out reads as 0.
            json.RequireObject(nameof(SysPkEnroll));
            round = json.Int("round", round);
            startTime = json.Int("startTime", startTime);
            endTime = json.Int("endTime", endTime);
            status = json.Int("status", status);
            id = json.Int("id", id);
        }
    }
}
