/*
 * Exercises the gateway client end to end: queue order, request format, reply parsing, forced
 * updates, transport failures, size limits and masking of secrets in logs. A test sets the
 * loopback server's Answer, sends through NetWorld, and pumps frames until the callbacks have left
 * their lines in Outcomes. The worker does the network part and posts results to the main-thread
 * queue, so nothing shows up in Outcomes until a frame runs. FakeScreens records the mask, toasts
 * and dialogs that go with each result.
 */
using Engine.Logging;
using Engine.Threading;
using Game.Net;
using HttpClient = Game.Net.HttpClient;

namespace Game.Tests.Net;

public sealed class HttpManagerTests : IDisposable
{
    private readonly NetWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void RequestsRunInQueueOrderAndAnswerOnlyThroughTheMainThreadQueue()
    {
        // The server records a request before calling Answer, so the first reply already counts
        // itself and says 1.
        world.Server.Answer = r => Reply.Json(NetWorld.Envelope($"{{\"seen\":{world.Server.Requests.Count}}}"));
        world.Send(Method.doMarketing, new DoMarketingProto { marketId = 5 });
        world.Send(Method.doAssessment, new DoAssessmentProto { totalCoin = "1.000,2", curCoinOutput = "3.000,0" });
        world.Send(Method.syncSaveData, new SyncSaveDataProto());
        world.Send(Method.claimMail, new ClaimMailProto { mid = 9 }, handler: Handler.Mail);

        // All four results are posted but no frame has run, so an empty Outcomes proves the worker
        // does not call back itself. The single Step below then delivers all four.
        Assert.True(world.WaitPosted(4));
        Assert.Empty(world.Outcomes);
        world.Host.Step(1 / 60f);

        Assert.Equal(
            ["doMarketing ok {\"seen\":1}", "doAssessment ok {\"seen\":2}", "syncSaveData ok {\"seen\":3}",
             "claimMail ok {\"seen\":4}"],
            world.Outcomes);
        Assert.True(world.AllOnMainThread);
        Assert.Equal([Method.doMarketing, Method.doAssessment, Method.syncSaveData, Method.claimMail], world.Screens.Ended);
        var first = world.Server.Requests[0];
        Assert.Equal(("POST", "/gateway"), (first.Method, first.Path));
        Assert.Equal("application/json", first.Headers["content-type"]);
        Assert.Equal("Mozilla/5.0", first.Headers["user-agent"]);
        Assert.Contains("gzip", first.Headers["accept-encoding"]);
        // The record's fields come first, with numbers written as strings, then handler, method
        // and version. The session is logged out here, so no token is added.
        Assert.Equal(
            "{\"marketId\":\"5\", \"__handler\":\"User\", \"__method\":\"doMarketing\", \"gameVersion\":\"1.0.008\"}",
            first.Body);
    }

    [Fact]
    public void OneRequestInFlightAndQueuingNeverWaitsForIt()
    {
        using var gate = new ManualResetEventSlim();
        world.Server.Answer = r =>
        {
            // Only doMarketing is held; the other two would be answered at once if the client sent
            // them.
            if (r.Body.Contains("doMarketing"))
                gate.Wait(TimeSpan.FromSeconds(10));
            return Reply.Json(NetWorld.Envelope("{}"));
        };
        world.Send(Method.doMarketing, new DoMarketingProto());
        Assert.True(SpinWait.SpinUntil(() => world.Server.Requests.Count == 1, TimeSpan.FromSeconds(10)));

        world.Send(Method.doAssessment, new DoAssessmentProto());
        world.Send(Method.syncSaveData, new SyncSaveDataProto());
        // Gives the worker time to send a second request early, which would break the
        // one-in-flight rule.
        Thread.Sleep(100);
        Assert.Single(world.Server.Requests);

        gate.Set();
        Assert.True(world.Pump(() => world.Outcomes.Count == 3));
        Assert.Equal(["doMarketing ok {}", "doAssessment ok {}", "syncSaveData ok {}"], world.Outcomes);
    }

    /// <summary>
    /// The bool says whether error callbacks are passed; without them a server error becomes a
    /// toast. errCode is accepted both as the string "12" and as the number 12.
    /// </summary>
    public static TheoryData<string, string, bool, string> Envelopes => new()
    {
        { "success", NetWorld.Envelope("{\"name\":\"新名\"}"), true, "changeName ok {\"name\":\"新名\"}" },
        { "server error to its callback", "{\"code\":1,\"errCode\":\"12\",\"errMsg\":\"名字已存在\"}", true, "changeName err 12 名字已存在" },
        { "server error without a callback", "{\"code\":1,\"errCode\":12,\"errMsg\":\"名字已存在\"}", false, "toast 名字已存在" },
        { "not JSON", "Service Unavailable", true, "changeName fail -6" },
        { "JSON but no envelope", "{\"ok\":true}", true, "changeName fail -6" },
    };

    [Theory]
    [MemberData(nameof(Envelopes))]
    public void RepliesReachTheirCallbackAndEndTheMask(string because, string reply, bool callbacks, string expected)
    {
        world.Server.Answer = _ => Reply.Json(reply);
        world.Send(Method.changeName, new ChangeNameProto { name = "新名" }, callbacks);

        Assert.True(world.Pump(() => world.Outcomes.Count + world.Screens.Toasts.Count == 1), because);
        Assert.Equal(expected, world.Outcomes.Concat(world.Screens.Toasts.Select(t => "toast " + t)).Single());
        // Any reply that arrives with status 200 ends the mask, even an unreadable one that fails
        // with -6. Transport failures do not.
        Assert.Equal([Method.changeName], world.Screens.Ended);
    }

    [Theory]
    [InlineData("https://example.org/update", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("", false)]
    public void AForcedUpdateOpensTheDialogInsteadOfTheCallback(string appUrl, bool opens)
    {
        world.Session.AppUrl = appUrl;
        // An upgradeStatus of 2 in the content diverts the reply to the dialog.
        world.Server.Answer = _ => Reply.Json(NetWorld.Envelope("{\"upgradeStatus\":2,\"user\":{}}"));
        world.Send(Method.changeName, new ChangeNameProto());

        Assert.True(world.Pump(() => world.Screens.Dialogs.Count == 1));
        // Two more frames give a wrongly queued callback the chance to appear before Outcomes is
        // checked.
        world.Host.RunFrames(2);
        Assert.Empty(world.Outcomes);
        var dialog = world.Screens.Dialogs[0];
        Assert.Equal(("更新提示", "游戏升级了，需要劳驾您更新！", "去更新"), (dialog.Title, dialog.Text, dialog.YesText));
        // The Yes function returns true even when the address is not one it will open; only the
        // https row reaches the platform.
        Assert.True(dialog.Yes!());
        Assert.Equal(opens ? [appUrl] : [], world.Host.Platform.OpenedUrls);
    }

    /// <summary>
    /// Login replies must be Base64 of zlib. The last row decodes as Base64 but fails to inflate,
    /// so each decoding stage is tried. The first row carries upgradeStatus 2, yet a login still
    /// reaches its callback and opens no dialog.
    /// </summary>
    public static TheoryData<string, Func<string>, string> LoginReplies => new()
    {
        { "Base64 of zlib of the envelope", () => NetWorld.Compressed(NetWorld.Envelope("{\"upgradeStatus\":2,\"uid\":7}")), "login ok {\"upgradeStatus\":2,\"uid\":7}" },
        { "plain JSON, not compressed", () => NetWorld.Envelope("{\"uid\":7}"), "login fail -6" },
        { "compressed, but not JSON", () => NetWorld.Compressed("<html>oops</html>"), "login fail -6" },
        { "Base64 of something not zlib", () => Convert.ToBase64String("{\"code\":0}"u8.ToArray()), "login fail -6" },
    };

    [Theory]
    [MemberData(nameof(LoginReplies))]
    public void ALoginReplyThatIsNotCompressedJsonTakesTheFailurePath(string because, Func<string> reply, string expected)
    {
        world.Server.Answer = _ => Reply.Text(reply());
        world.Send(Method.login, new LoginProto());

        Assert.True(world.Pump(() => world.Outcomes.Count == 1), because);
        Assert.Equal(expected, world.Outcomes.Single());
        Assert.Empty(world.Screens.Dialogs);
        // A bad reply must become a -6 result and not an exception inside the queued action, which
        // would leave this log line.
        Assert.DoesNotContain(world.Host.Logs.Lines, l => l.Message.Contains("Main-thread action failed"));
    }

    /// <summary>
    /// A null message means only the code is compared, since the text then comes from the platform.
    /// Status 204 fails although it is a 2xx status.
    /// </summary>
    [Theory]
    [InlineData("status 500", HttpErrCode.HTTP_WEB_EXCEPTION, null)]
    [InlineData("status 204", HttpErrCode.HTTP_STATES_NOT_OK, "No Content")]
    [InlineData("connection refused", HttpErrCode.HTTP_WEB_EXCEPTION, null)]
    [InlineData("time-out", HttpErrCode.HTTP_WEB_EXCEPTION, "The operation has timed out.")]
    [InlineData("host name does not resolve", HttpErrCode.NAME_RESOLUTION_FAILURE, null)]
    [InlineData("not http or https", HttpErrCode.HTTP_EXCEPTION, null)]
    public void TransportFailuresGiveTheirCodeAndLeaveTheMask(string failure, int code, string? message)
    {
        var (url, timeout) = SetUp(failure);
        string? seen = null;
        world.Http.AddHttpClient(Handler.User, Method.doMarketing, new DoMarketingProto(), null, null,
            (c, m) => { world.Outcomes.Add($"fail {c}"); seen = m; }, url, timeout);

        Assert.True(world.Pump(() => world.Outcomes.Count == 1), failure);
        Assert.Equal($"fail {code}", world.Outcomes.Single());
        if (message != null)
            Assert.Equal(message, seen);
        // EndRequest is not called on this path, so doMarketing is still pending after its failure
        // callback.
        Assert.Empty(world.Screens.Ended);
        Assert.Equal(Method.doMarketing, world.Screens.Pending);
        Assert.Contains(world.Host.Logs.Of(LogLevel.Error),
            l => l.StartsWith($"Method=doMarketing++++httpRequestException code={code}, message="));
    }

    [Fact]
    public void ACompressedHttpReplyIsInflatedByTheClient()
    {
        world.Server.Answer = _ => Reply.Gzip(NetWorld.Envelope("{\"z\":1}"));
        world.Send(Method.getPkLog, new GetPkLogProto());
        Assert.True(world.Pump(() => world.Outcomes.Count == 1));
        Assert.Equal("getPkLog ok {\"z\":1}", world.Outcomes.Single());
    }

    /// <summary>
    /// The limit is inclusive: 1024 bytes pass and 1025 fail with -8. The gzip and login rows are
    /// well under 1024 on the wire, so they fail only because the inflated size is measured too;
    /// for a login that surfaces as -6.
    /// </summary>
    [Theory]
    [InlineData("plain", 1024, Method.getPkLog, "getPkLog ok {\"pad\":\"")]
    [InlineData("plain", 1025, Method.getPkLog, "getPkLog fail -8")]
    [InlineData("gzip", 4096, Method.getPkLog, "getPkLog fail -8")]
    [InlineData("login", 2000, Method.login, "login fail -6")]
    public void AReplyLongerThanTheLimitFailsTheRequest(string form, int length, Method method, string expected)
    {
        HttpClient.MaxReplyBytes = 1024;
        // A gzip reply is short on the wire and long once inflated; a login reply is Base64 of zlib.
        world.Server.Answer = _ => form switch
        {
            "gzip" => Reply.Gzip(Padded(length)),
            "login" => Reply.Text(NetWorld.Compressed(Padded(length))),
            _ => Reply.Json(Padded(length)),
        };
        world.Send(method, new PureProto());

        Assert.True(world.Pump(() => world.Outcomes.Count == 1));
        Assert.StartsWith(expected, world.Outcomes.Single());
    }

    // An envelope of exactly the given length in UTF-8.
    private static string Padded(int length)
    {
        // The empty shell is 31 characters, so a length of 1024 gets 993 x's. All of it is ASCII,
        // so characters equal bytes. A length below 31 makes the string constructor throw.
        var shell = NetWorld.Envelope("{\"pad\":\"\"}");
        return NetWorld.Envelope("{\"pad\":\"" + new string('x', length - shell.Length) + "\"}");
    }

    [Fact]
    public void TheTokenAndThePassportNeverReachALog()
    {
        // Debug lines are switched on so that they are searched for secrets as well.
        Log.DebugEnabled = true;
        world.Session.LoggedIn = true;
        // The quotes keep the match to the login method's own name. Both replies provoke logging:
        // one cannot be decoded, the other repeats the token in its error message.
        world.Server.Answer = r => r.Body.Contains("\"login\"")
            ? Reply.Text("not compressed")
            : Reply.Json($"{{\"code\":1,\"errCode\":1,\"errMsg\":\"bad token {world.Session.Token}\"}}");
        world.Send(Method.login, new LoginProto());
        // Without error callbacks the server error ends in a toast, which is why one outcome and
        // one toast are awaited.
        world.Send(Method.doMarketing, new DoMarketingProto(), withErrorCallbacks: false);

        Assert.True(world.Pump(() => world.Outcomes.Count == 1 && world.Screens.Toasts.Count == 1));
        // Shows that both secrets really were sent; otherwise their absence from the logs would
        // prove nothing.
        Assert.Contains(world.Server.Requests, r => r.Body.Contains(world.Session.Passport));
        Assert.Contains(world.Server.Requests, r => r.Body.Contains(world.Session.Token));
        Assert.Contains(world.Host.Logs.Lines, l => l.Message == "++++httpExcuteException code=0, message=bad token ***");
        Assert.DoesNotContain(world.Host.Logs.Lines,
            l => l.Message.Contains(world.Session.Token) || l.Message.Contains(world.Session.Passport));
    }

    [Fact]
    public void ARequestRunDirectlyOnTheMainThreadGoesThroughTheWorker()
    {
        var results = new List<(int Code, string Reply, bool OnMain)>();
        var client = new Game.Net.HttpClient(world.Server.Url, "{}", (c, r, _) => results.Add((c, r, MainThreadQueue.IsMainThread)));
        // Called on the main thread, this returns before there is a result; the callback comes
        // later, from a pumped frame.
        client.OnHttpClient();
        Assert.Empty(results);
        Assert.True(world.Pump(() => results.Count == 1));
        Assert.Equal((0, "{\"code\":0,\"content\":{}}", true), results[0]);
    }

    /// <summary>
    /// Turns a failure's name into the address and time-out that provoke it, and sets the server's
    /// Answer where the server takes part.
    /// </summary>
    private (string Url, int Timeout) SetUp(string failure)
    {
        switch (failure)
        {
            case "status 500": return Answer(Reply.WithStatus(500, "Internal Server Error"), -1);
            case "status 204": return Answer(Reply.WithStatus(204, "No Content"), -1);
            case "connection refused": return ($"http://127.0.0.1:{LoopbackServer.ClosedPort()}/", -1);
            // The server accepts the request but never replies, so the 300 ms limit ends it.
            case "time-out": return Answer(Reply.Never(), 300);
            // The .invalid top-level domain is reserved and does not resolve.
            case "host name does not resolve": return ("http://no-such-host.invalid/", 10000);
            default: return ("file:///etc/passwd", -1);
        }
    }

    private (string Url, int Timeout) Answer(Reply reply, int timeout)
    {
        world.Server.Answer = _ => reply;
        return (world.Server.Url, timeout);
    }
}
