/*
 * Keeps the interaction state, read at login and refilled by later replies. Each key falls back to
 * the value already held, so a reply that omits "free" leaves free unchanged.
 */
using System.Text.Json;

namespace Game.Data.Server;

/// <summary>The interaction cool-down (login key "SysUserInteract"; refilled from the interact replies).</summary>
public sealed class SysUserInteract : IServer
{
    public int uid { get; set; }
    public int time { get; set; }
    public int count { get; set; }
    public int free { get; set; }

    public void FromJson(JsonElement json)
    {
        json.RequireObject(nameof(SysUserInteract));
        uid = json.Int("uid", uid);
        time = json.Int("time", time);
        count = json.Int("count", count);
        free = json.Int("free", free);
    }
}
