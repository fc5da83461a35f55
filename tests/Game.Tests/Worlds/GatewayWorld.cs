using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Hosting;
using Game.Net;
using Game.Tests.Data.Model;
using Game.Tests.Net;
using LocalGateway;

namespace Game.Tests.Worlds;

/// <summary>
/// A headless host whose gateway client talks to the local gateway on a free port; the gateway keeps its players in
/// a temp folder of its own, removed at the end.
/// </summary>
internal class GatewayWorld : IDisposable
{
    private readonly TempFolder folder;

    /// <param name="name">The start of the folder's name.</param>
    /// <param name="clock">The gateway's clock; the real one when null.</param>
    public GatewayWorld(string name, TimeProvider? clock = null)
    {
        folder = new TempFolder(name);
        HttpManager.Session = Session;
        Gateway = GatewayServer.Start(0, folder.Path, new GatewayOptions { Clock = clock ?? TimeProvider.System });
    }

    public HeadlessHost Host { get; } = new();

    /// <summary>The client's session; a login puts the account in it.</summary>
    public FakeSession Session { get; } = new();

    public GatewayServer Gateway { get; }

    /// <summary>Where the gateway keeps its players.</summary>
    public string Folder => folder.Path;

    /// <summary>askGateway and login with the passport as the loading sequence does; gives the login reply.</summary>
    public JsonElement LogIn(string passport, float frame) => GatewayCalls.LogIn(Host, frame, Session, Gateway, passport);

    /// <summary>Logs in and gives the login reply as changed by the edit.</summary>
    public JsonElement LogIn(string passport, float frame, Action<JsonObject> edit)
    {
        var reply = JsonNode.Parse(LogIn(passport, frame).GetRawText())!.AsObject();
        edit(reply);
        return SampleLogin.Parse(reply.ToJsonString());
    }

    public void Dispose()
    {
        Host.Dispose();
        Gateway.Dispose();
        folder.Dispose();
    }
}
