using System.Text.Json;

namespace Game.Data.Server;

/// <summary>
/// The permanent all-anchor multiplier bought in the buff shop, 0 counting as 1 (login key "SysUserBuff").
/// </summary>
public sealed class SysUserBuff : IServer
{
    public int uid { get; set; }
    public int buyBuff { get; set; }

    public void FromJson(JsonElement json)
    {
        json.RequireObject(nameof(SysUserBuff));
        uid = json.Int("uid", uid);
        buyBuff = json.Int("buyBuff", buyBuff);
    }
}
