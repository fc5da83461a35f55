using System.Text.Json;

namespace Game.Data.Server;

/// <summary>The current plan and the completed and claimed plan ids joined by "," (login key "SysUserPlan").</summary>
public sealed class SysUserPlan : IServer
{
    public int uid { get; set; }
    public string complete { get; set; } = "";
    public string claim { get; set; } = "";
    public int lastPlan { get; set; }
    public int curPlan { get; set; }

    public void FromJson(JsonElement json)
    {
        json.RequireObject(nameof(SysUserPlan));
        uid = json.Int("uid", uid);
        complete = json.Text("complete", complete);
        claim = json.Text("claim", claim);
        lastPlan = json.Int("lastPlan", lastPlan);
        curPlan = json.Int("curPlan", curPlan);
    }
}
