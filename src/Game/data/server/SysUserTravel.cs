using System.Text.Json;

namespace Game.Data.Server;

/// <summary>
/// The player's place on the travel board and the tickets and rolls left (login key "SysUserTravel").
/// </summary>
public sealed class SysUserTravel : IServer
{
    public int uid { get; set; }
    public int city { get; set; }
    public int count { get; set; }
    public int freeTimes { get; set; }
    public int adsTimes { get; set; }
    public int genTime { get; set; }

    public void FromJson(JsonElement json)
    {
        json.RequireObject(nameof(SysUserTravel));
        uid = json.Int("uid", uid);
        city = json.Int("city", city);
        count = json.Int("count", count);
        freeTimes = json.Int("freeTimes", freeTimes);
        adsTimes = json.Int("adsTimes", adsTimes);
        genTime = json.Int("genTime", genTime);
    }
}
