using System.Text.Json;
using Engine.Hosting;
using Game.Net;

namespace LocalGateway.Tests;

/// <summary>
/// A gateway on a free port over a temporary folder, and the real game client on the headless host pointed at it.
/// </summary>
internal sealed class GatewayWorld : IDisposable
{
    public static readonly DateTimeOffset Start = new(2026, 1, 1, 0, 0, 0, TimeSpan.Zero);

    public GatewayWorld()
    {
        Folder = Path.Combine(Path.GetTempPath(), "gateway-test-" + Guid.NewGuid().ToString("N"));
        HttpManager.Observer = Client;
        HttpManager.Session = Client;
        Gateway = GatewayServer.Start(0, Folder, Options);
    }

    public string Folder { get; }

    public TestClock Clock { get; } = new(Start);

    public GatewayOptions Options => new() { Clock = Clock, AppUrl = "https://update.example.test/app" };

    public HeadlessHost Host { get; } = new();

    public ClientSide Client { get; } = new();

    public GatewayServer Gateway { get; private set; }

    /// <summary>Stops the gateway and starts another over the same folder (on another free port).</summary>
    public void Restart()
    {
        Gateway.Dispose();
        Gateway = GatewayServer.Start(0, Folder, Options);
        Client.ServerUrl = Gateway.BaseUrl;
    }

    /// <summary>Sends one request through the game's gateway client and runs frames until one of its callbacks ran.</summary>
    public Outcome Send(Method method, ProtoBase proto, Handler handler = Handler.User, string? server = null,
        int timeout = -1)
    {
        Outcome? outcome = null;
        HttpManager.Inst.AddHttpClient(handler, method, proto,
            content => outcome = Outcome.Ok(content),
            (code, message) => outcome = new Outcome(OutcomeKind.ServerError, default, code, message),
            (code, message) => outcome = new Outcome(OutcomeKind.TransportFailure, default, code, message),
            server, timeout);
        var until = DateTime.UtcNow.AddSeconds(15);
        while (outcome == null && DateTime.UtcNow < until)
        {
            Host.Step(HeadlessHost.FrameSeconds);
            Thread.Sleep(1);
        }
        return outcome ?? throw new TimeoutException($"{method}: no callback ran");
    }

    /// <summary>Sends and expects a success; gives the content.</summary>
    public JsonElement Ok(Method method, ProtoBase proto, Handler handler = Handler.User)
    {
        var outcome = Send(method, proto, handler);
        Assert.True(outcome.Kind == OutcomeKind.Ok, $"{method}: {outcome}");
        return outcome.Content;
    }

    /// <summary>askGateway to the gateway's address, then login with the passport, as the loading sequence does.</summary>
    public JsonElement LogIn(string passport)
    {
        Client.LogOut();
        Client.Passport = passport;
        var gateway = Send(Method.askGateway,
            new AskGatewayProto { channel = Client.Channel, passport = passport, version = Client.GameVersion },
            server: Gateway.BaseUrl, timeout: 5000);
        Assert.True(gateway.Kind == OutcomeKind.Ok, gateway.ToString());
        Client.ServerUrl = gateway.Content.GetProperty("CfgServer").GetProperty("url").GetString()!;
        var login = Ok(Method.login, new LoginProto { passport = passport });
        Client.Uid = login.GetProperty("SysUser").GetProperty("uid").GetInt32();
        Client.Token = login.GetProperty("token").GetString()!;
        return login;
    }

    public void Dispose()
    {
        Host.Dispose();
        Gateway.Dispose();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
