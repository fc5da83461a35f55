using System.Text.Json;

namespace Game.Data.Server;

/// <summary>Today's daily tasks and the ones claimed, ids joined by "," (login key "SysUserDailyTask").</summary>
public sealed class SysUserDailyTask : IServer
{
    public int uid { get; set; }
    public string tasks { get; set; } = "";
    public string completes { get; set; } = "";
    public int genTime { get; set; }

    public void FromJson(JsonElement json)
    {
        json.RequireObject(nameof(SysUserDailyTask));
        uid = json.Int("uid", uid);
        tasks = json.Text("tasks", tasks);
        completes = json.Text("completes", completes);
        genTime = json.Int("genTime", genTime);
    }
}
