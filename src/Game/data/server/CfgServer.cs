using System.Text.Json;

namespace Game.Data.Server;

/// <summary>The game server's record: its name and the address of every request after the gateway reply.</summary>
public sealed class CfgServer : IServer
{
    public string server { get; set; } = "";
    public string url { get; set; } = "";
    public string version { get; set; } = "";
    public string appUrl { get; set; } = "";

    public void FromJson(JsonElement json)
    {
        json.RequireObject(nameof(CfgServer));
        server = json.Text("server", server);
        url = json.Text("url", url);
        version = json.Text("version", version);
        appUrl = json.Text("appUrl", appUrl);
    }
}
