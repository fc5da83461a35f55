/*
 * Turns one request into its reply text in a fixed order. Checks that need no player run first;
 * then a gate lets one request at a time find its player, run its table entry and save. A
 * GatewayException thrown behind the gate becomes an error envelope with its own code, other
 * failures a general internal error. Login puts the player on the call itself, while entries
 * marked NeedsLogin get it from Authenticate.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using LocalGateway.Content;
using LocalGateway.Players;
using LocalGateway.Protocol;

namespace LocalGateway.Methods;

/// <summary>
/// Answers one decoded request with its envelope text: dispatch on "__method" and "__handler", the login check, the
/// method's answer, and the state saved only when the method succeeded. One request at a time.
/// </summary>
internal sealed class Dispatcher(ServerContext server)
{
    private readonly SemaphoreSlim gate = new(1, 1);

    public async Task<string> EnvelopeAsync(string method, string handler, IReadOnlyDictionary<string, string>? body,
        CancellationToken cancel)
    {
        if (body == null)
            return Envelope.Error(ErrCodes.BadRequest, "请求格式错误");
        if (server.Faults.ServerError(method, out var faultCode, out var faultMessage))
            return Envelope.Error(faultCode, faultMessage);
        if (method == MethodTable.DeleteMe)
            return Envelope.Error(ErrCodes.Refused, "不支持删除账号");
        if (!MethodTable.Entries.TryGetValue(method, out var entry))
        {
            return MethodTable.NotBuilt.Contains(method)
                ? Envelope.Error(ErrCodes.NotBuilt, $"服务器暂不支持该请求：{method}")
                : Envelope.Error(ErrCodes.UnknownMethod, $"未知的请求：{method}");
        }
        if (handler != entry.Handler)
            return Envelope.Error(ErrCodes.WrongHandler, $"请求模块错误：{handler}");

        // The wait stands outside the try: when it is cancelled no permit was taken, and the
        // finally must not release one.
        await gate.WaitAsync(cancel);
        try
        {
            // Read once and after the wait, so the daily refresh, the method and the save share
            // one time that includes the queueing.
            var now = server.Options.Clock.GetUtcNow().ToUnixTimeSeconds();
            var call = new Call(method, body, now, server);
            if (entry.NeedsLogin)
            {
                call.Player = Authenticate(body);
                Daily.NoteZone(call.Player, body);
                Daily.Refresh(call.Player, now, server.Data);
            }
            var content = entry.Run(call);
            if (server.Faults.Update(method, out var upgradeStatus, out var appUrl))
            {
                content["upgradeStatus"] = upgradeStatus;
                if (method == "login")
                    content["appUrl"] = appUrl;
            }
            // HasPlayer decides, not NeedsLogin, because login sets the player while it runs. A
            // method that throws skips this save.
            if (call.HasPlayer)
                server.Store.Save(call.Player, now);
            return Envelope.Success(method == "login" ? Malformed(content) : content);
        }
        catch (GatewayException e)
        {
            return Envelope.Error(e.ErrCode, e.Message);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            // The details go to the log only; the client gets a general message. Cancellation is
            // not caught here and reaches the caller.
            server.Options.Log?.Invoke($"{method}: {e.GetType().Name}: {e.Message}");
            return Envelope.Error(ErrCodes.Internal, "服务器内部错误");
        }
        finally
        {
            gate.Release();
        }
    }

    /// <summary>The player named by "uid" whose current token is "token".</summary>
    private Player Authenticate(IReadOnlyDictionary<string, string> body)
    {
        // One exception serves each failed check, so the reply does not tell an unknown uid from a
        // wrong token.
        var refused = new GatewayException(ErrCodes.NotLoggedIn, "登录已失效，请重新登录");
        if (!body.TryGetValue("uid", out var uidText) || !RequestBody.TryInt(uidText, out var uid)
            || !body.TryGetValue("token", out var token) || token.Length == 0)
            throw refused;
        var player = server.Store.FindByUid(uid) ?? throw refused;
        var hash = Encoding.ASCII.GetBytes(AccountMethods.TokenHash(token));
        // The player keeps only the token's hash, so the sent token is hashed before comparing. An
        // empty stored hash matches no token.
        if (player.TokenHash.Length == 0
            || !CryptographicOperations.FixedTimeEquals(hash, Encoding.ASCII.GetBytes(player.TokenHash)))
            throw refused;
        return player;
    }

    /// <summary>The login content spoilt as the malformed-login switch says (the envelope itself stays).</summary>
    private JsonObject Malformed(JsonObject content)
    {
        switch (server.Faults.MalformedLogin)
        {
            case MalformedLogin.MissingRecords:
                content.Remove("SysGirl");
                content.Remove("CfgGirl");
                break;
            case MalformedLogin.BadNumbers when content["SysGirl"] is JsonObject girl:
                // Three anchors give "x,x,x": the count is right, but no part is a number.
                girl["levels"] = string.Join(",", server.Data.AnchorIds.Select(_ => "x"));
                break;
        }
        return content;
    }
}
