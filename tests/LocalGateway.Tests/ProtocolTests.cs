/*
 * Checks the gateway's wire protocol with hand-written HTTP bodies: refused logins and methods,
 * body limits, listening and start-up. xUnit builds a new instance for each test case, so each
 * gets its own gateway and folder, and the constructor logs one player in before the test body
 * runs. Tests of refused requests take that player's uid and token from the client side, post
 * through Raw and let Error unpack the envelope; the limit and start-up tests run further gateways
 * in subfolders of the same world.
 */
using System.Globalization;
using System.Text.Json;
using Game.Net;

namespace LocalGateway.Tests;

public sealed class ProtocolTests : IDisposable
{
    private readonly GatewayWorld world = new();

    public ProtocolTests() => world.LogIn("passport-protocol");

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The braces are placeholders: these rows are static, while the uids and tokens exist only
    /// after a test's own logins, so the test fills them in.
    /// </summary>
    public static TheoryData<string, string> Logins => new()
    {
        { "no uid or token", "" },
        { "a wrong token", "\"uid\":\"{uid}\", \"token\":\"0123456789abcdef0123456789abcdef\"" },
        { "an empty token", "\"uid\":\"{uid}\", \"token\":\"\"" },
        { "an unknown uid", "\"uid\":\"99999\", \"token\":\"{token}\"" },
        { "another player's uid", "\"uid\":\"{other}\", \"token\":\"{token}\"" },
        { "a uid that is no number", "\"uid\":\"x\", \"token\":\"{token}\"" },
    };

    /// <summary>
    /// Each row must end in error 1003, whichever part of the login is missing or wrong. The first
    /// argument only names the row in the test output.
    /// </summary>
    [Theory]
    [MemberData(nameof(Logins))]
    public void EveryMethodAfterLoginNeedsTheUidAndItsCurrentToken(string because, string members)
    {
        // Read before the second login, which overwrites the client's uid and token with the other
        // player's.
        var uid = world.Client.Uid;
        var token = world.Client.Token;
        var other = world.LogIn("passport-protocol-2").GetProperty("SysUser").GetProperty("uid").GetInt32();
        members = members.Replace("{uid}", Text(uid)).Replace("{token}", token).Replace("{other}", Text(other));
        // The comma is added only when there are members, so the row without uid or token is still
        // valid JSON.
        var body = "{\"__handler\":\"User\", \"__method\":\"syncSaveData\"" + (members.Length > 0 ? ", " + members : "") + "}";

        Assert.Equal((1, 1003), Error(body));
        _ = because;
    }

    /// <summary>
    /// The number is the error code expected for the body.
    /// </summary>
    public static TheoryData<string, string, int> Refusals => new()
    {
        { "account deletion", """{"__handler":"User", "__method":"deleteMe", "passport":"passport-protocol"}""", 1005 },
        { "an unknown method", """{"__handler":"User", "__method":"dropTables"}""", 1002 },
        { "a method nothing sends", """{"__handler":"User", "__method":"doPromotion", "girlId":"100001", "isAds":"0"}""", 1006 },
        { "a mail method under User", """{"__handler":"User", "__method":"claimAllMail"}""", 1004 },
        { "a body that is no JSON", "passport=1", 1001 },
        { "a JSON array", "[1,2]", 1001 },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void RefusedRequestsGetAClearErrorEnvelope(string because, string body, int errCode)
    {
        // Reopens an object to append the login: {"a":"b"} becomes {"a":"b", "uid":"…",
        // "token":"…"}. TrimEnd strips all closing braces at the end, so a row must not end in a
        // nested object. Bodies that do not start with a brace go out unchanged.
        var withLogin = body.StartsWith('{') ? body.TrimEnd('}') + $", \"uid\":\"{Text(world.Client.Uid)}\", \"token\":\"{world.Client.Token}\"}}" : body;
        Assert.Equal((1, errCode), Error(withLogin));
        _ = because;
    }

    [Fact]
    public void DeleteMeIsRefusedAndTheAccountStays()
    {
        var body = $"{{\"__handler\":\"User\", \"__method\":\"deleteMe\", \"uid\":\"{Text(world.Client.Uid)}\", \"token\":\"{world.Client.Token}\"}}";
        Assert.Equal((1, 1005), Error(body));
        // The expected uid is evaluated first, before LogIn resets the client's; the same passport
        // must lead back to the same account.
        Assert.Equal(world.Client.Uid, world.LogIn("passport-protocol").GetProperty("SysUser").GetProperty("uid").GetInt32());
    }

    [Fact]
    public void ItListensOnLoopbackOnlyAndAnswersOnlyPost()
    {
        Assert.StartsWith(OperatingSystem.IsWindows() ? "http://localhost:" : "http://127.0.0.1:", world.Gateway.BaseUrl);
        Assert.Equal(405, Raw.Get(world.Gateway.BaseUrl).Status);
        // Any path is answered, without uid or token, and the url handed out is the base address,
        // not the path that was posted to.
        var gateway = JsonDocument.Parse(Raw.Post(world.Gateway.BaseUrl + "any/path",
            """{"channel":"tarnel", "passport":"p", "version":"1.0.008", "__handler":"User", "__method":"askGateway", "gameVersion":"1.0.008"}""").Text);
        Assert.Equal(world.Gateway.BaseUrl, gateway.RootElement.GetProperty("content").GetProperty("CfgServer").GetProperty("url").GetString());
    }

    [Fact]
    public void ABodyOverTheLimitIsRefusedAndATakenPortFailsToStart()
    {
        var folder = Path.Combine(world.Folder, "small");
        // The login below is 58 bytes, within the limit of 64; with 64 letters as passport it
        // grows to 119 and gets 413. The third post shows that the gateway still serves after a
        // refusal.
        using var small = GatewayServer.Start(0, folder, new GatewayOptions { MaxBodyBytes = 64 });
        var login = """{"__handler":"User", "__method":"login", "passport":"p-1"}""";
        Assert.Equal(200, Raw.Post(small.BaseUrl, login).Status);
        Assert.Equal(413, Raw.Post(small.BaseUrl, login.Replace("p-1", new string('p', 64))).Status);
        Assert.Equal(200, Raw.Post(small.BaseUrl, login).Status);

        var port = new Uri(small.BaseUrl).Port;
        // The small gateway still holds the port here. Dispose runs only if the start unexpectedly
        // succeeds, so no listener is left behind.
        Assert.Throws<IOException>(() => GatewayServer.Start(port, folder).Dispose());
    }

    [Fact]
    public void AGatewayListeningAtOnceAnswersOnceItsPlayersAreOpenAndRefusesWhenTheyCannotBeOpened()
    {
        var login = """{"__handler":"User", "__method":"login", "passport":"p-1"}""";
        using (var listening = GatewayServer.StartListening(0, Path.Combine(world.Folder, "listening")))
        {
            // Sent while the players may still be opening: answered once they are.
            Assert.Equal(200, Raw.Post(listening.BaseUrl, login).Status);
            // The answered login implies that opening has finished, so this needs no wait.
            Assert.True(listening.Opened.IsCompletedSuccessfully);
        }

        // A file stands where the players' folder would be.
        var taken = Path.Combine(world.Folder, "taken");
        File.WriteAllText(taken, "");
        Assert.ThrowsAny<IOException>(() => GatewayServer.Start(0, taken));
        using var broken = GatewayServer.StartListening(0, taken);
        // GetResult rethrows the task's own exception, where Wait would wrap it in an
        // AggregateException and fail the check.
        Assert.ThrowsAny<IOException>(() => broken.Opened.GetAwaiter().GetResult());
        // Refused, not left waiting for an answer that cannot come.
        var refused = Assert.ThrowsAny<Exception>(() => Raw.Post(broken.BaseUrl, login));
        // HttpClient reports its timeout as TaskCanceledException, so any other type means the
        // request failed before the 15 s ran out.
        Assert.IsNotType<TaskCanceledException>(refused);
    }

    /// <summary>
    /// Refusals travel with HTTP status 200 and are told apart by the envelope. The 1 returned is a
    /// constant standing for the failed IsSuccess check; only ErrCode comes from the reply.
    /// </summary>
    private (int Code, int ErrCode) Error(string body)
    {
        var (status, text) = Raw.Post(world.Gateway.BaseUrl, body);
        Assert.Equal(200, status);
        Assert.True(ReplyEnvelope.TryParse(text, out var envelope, out var error), error);
        Assert.False(envelope.IsSuccess, text);
        Assert.NotEmpty(envelope.ErrMsg);
        return (1, envelope.ErrCode);
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
