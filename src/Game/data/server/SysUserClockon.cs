using System.Text.Json;

namespace Game.Data.Server;

/// <summary>
/// Today's two clock-in slots, as epoch seconds of their claims, 0 when not claimed (login key "SysUserClockon").
/// </summary>
public sealed class SysUserClockon : IServer
{
    public int uid { get; set; }
    public int clockon1 { get; set; }
    public int clockon2 { get; set; }
    public int genTime { get; set; }

    public void FromJson(JsonElement json)
    {
        json.RequireObject(nameof(SysUserClockon));
        uid = json.Int("uid", uid);
        clockon1 = json.Int("clockon1", clockon1);
        clockon2 = json.Int("clockon2", clockon2);
        genTime = json.Int("genTime", genTime);
    }
}
