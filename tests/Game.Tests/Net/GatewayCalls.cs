using System.Text.Json;
using Engine.Hosting;
using Game.Net;
using Game.Tests.Worlds;
using LocalGateway;

namespace Game.Tests.Net;

/// <summary>Requests to the local gateway through the real client, frames run until the answer is back.</summary>
internal static class GatewayCalls
{
    /// <summary>The reply's content; fails the test on a server error, a transport failure or no answer in 15 s.</summary>
    public static JsonElement Send(HeadlessHost host, float frame, Method method, ProtoBase proto, string? server = null, int timeout = -1)
    {
        JsonElement? content = null;
        string? failure = null;
        HttpManager.Inst.AddHttpClient(Handler.User, method, proto, c => content = c.Clone(),
            (code, message) => failure = $"server error {code} {message}",
            (code, message) => failure = $"transport failure {code} {message}", server, timeout);
        host.PumpUntil(() => content != null || failure != null, 15, frame);
        Assert.True(content != null, $"{method}: {failure ?? "no answer"}");
        return content.Value;
    }

    /// <summary>askGateway to the gateway's address, then login with the passport, as the loading sequence does;
    /// the session then carries the account. Gives the login reply.</summary>
    public static JsonElement LogIn(HeadlessHost host, float frame, FakeSession session, GatewayServer gateway, string passport)
    {
        session.LoggedIn = false;
        var answer = Send(host, frame, Method.askGateway,
            new AskGatewayProto { channel = session.Channel, passport = passport, version = session.GameVersion },
            gateway.BaseUrl, 5000);
        session.ServerUrl = answer.GetProperty("CfgServer").GetProperty("url").GetString()!;
        var login = Send(host, frame, Method.login, new LoginProto { passport = passport });
        session.Uid = login.GetProperty("SysUser").GetProperty("uid").GetInt32();
        session.Token = login.GetProperty("token").GetString()!;
        session.LoggedIn = true;
        return login;
    }
}
