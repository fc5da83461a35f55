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
    /// <param name="pkSignSalt">The salt of fight-result signatures, the client's and the gateway's alike; each keeps
    /// its own default when null.</param>
    public GatewayWorld(string name, TimeProvider? clock = null, string? pkSignSalt = null)
    {
        folder = new TempFolder(name);
        HttpManager.Session = Session;
        clock ??= TimeProvider.System;
        var options = new GatewayOptions { Clock = clock };
        if (pkSignSalt != null)
        {
            Session.PkSignSalt = pkSignSalt;
            options = new GatewayOptions { Clock = clock, PkSignSalt = pkSignSalt };
        }
        Gateway = GatewayServer.Start(0, folder.Path, options);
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

    /// <summary>The requests of the method the gateway received, in order.</summary>
    public List<ReceivedRequest> Requests(string method) => Gateway.Requests.Where(r => r.Method == method).ToList();

    /// <summary>Sets a value of the player's records in the gateway's store (a JSON path such as "$.SysUser.diamond"),
    /// between requests.</summary>
    public void SetOnServer(string path, object value) => GatewayStore.Set(Folder, path, value);

    /// <summary>A value of the player's records in the gateway's store (a JSON path such as "$.collect.things"), as
    /// text, "" when missing.</summary>
    public string ReadOnServer(string path) => GatewayStore.Read(Folder, path);

    public void Dispose()
    {
        Host.Dispose();
        Gateway.Dispose();
        folder.Dispose();
    }
}
