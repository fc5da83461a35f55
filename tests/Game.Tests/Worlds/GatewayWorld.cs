using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Hosting;
using Game.Net;
using Game.Tests.Data.Model;
using Game.Tests.Net;
using LocalGateway;
using Microsoft.Data.Sqlite;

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
    public void SetOnServer(string path, object value) => SetOnServer(Folder, path, value);

    /// <summary>Sets a value of the player's records in the store of the gateway keeping its players in the folder;
    /// with <paramref name="json"/> the value is JSON text, set as what it reads.</summary>
    public static void SetOnServer(string folder, string path, object value, bool json = false)
    {
        using var db = OpenStore(folder);
        using var update = db.CreateCommand();
        update.CommandText = json
            ? "UPDATE players SET state = json_set(state, $path, json($value))"
            : "UPDATE players SET state = json_set(state, $path, $value)";
        update.Parameters.AddWithValue("$path", path);
        update.Parameters.AddWithValue("$value", value);
        Assert.Equal(1, update.ExecuteNonQuery());
    }

    /// <summary>A value of the player's records in the gateway's store (a JSON path such as "$.collect.things"), as
    /// text, "" when missing.</summary>
    public string ReadOnServer(string path)
    {
        using var db = OpenStore(Folder);
        using var read = db.CreateCommand();
        read.CommandText = "SELECT json_extract(state, $path) FROM players";
        read.Parameters.AddWithValue("$path", path);
        return Convert.ToString(read.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) ?? "";
    }

    public void Dispose()
    {
        Host.Dispose();
        Gateway.Dispose();
        folder.Dispose();
    }

    private static SqliteConnection OpenStore(string folder)
    {
        var db = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = System.IO.Path.Combine(folder, "gateway.db"),
            Pooling = false,
        }.ToString());
        db.Open();
        return db;
    }
}
