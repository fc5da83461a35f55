/*
 * Holds the player's counters as plain whole numbers copied from the server's JSON. This class
 * does no counting of its own: FromJson overwrites a counter with the value sent, rather than
 * adding to it, and keeps the old value when the key is absent.
 */
using System.Text.Json;

namespace Game.Data.Server;

/// <summary>The player's lifetime counters (login key "SysUserStat").</summary>
public sealed class SysUserStat : IServer
{
    public int uid { get; set; }
    public int ads { get; set; }
    public int adsTime { get; set; }
    public int pk { get; set; }
    public int promotion { get; set; }
    public int work { get; set; }
    public int loginDay { get; set; }
    public int loginTime { get; set; }
    public int travel { get; set; }

    public void FromJson(JsonElement json)
    {
        json.RequireObject(nameof(SysUserStat));
        uid = json.Int("uid", uid);
        ads = json.Int("ads", ads);
        adsTime = json.Int("adsTime", adsTime);
        pk = json.Int("pk", pk);
        promotion = json.Int("promotion", promotion);
        work = json.Int("work", work);
        loginDay = json.Int("loginDay", loginDay);
        loginTime = json.Int("loginTime", loginTime);
        travel = json.Int("travel", travel);
    }
}
