/*
 * Turns on one gateway fault at a time and checks how the real game client reports it. The
 * constructor logs a player in over a fresh GatewayWorld, so a fault set in a test body hits only
 * the requests sent after that login. A test sets the switch on world.Gateway.Faults, sends
 * through world.Send and compares the Outcome that came back through the client's callbacks. A
 * switch is still on for later requests in the same test unless it is set again or cleared.
 */
using System.Diagnostics;
using Game.Data.Server;
using Game.Data;
using Game.Net;

namespace LocalGateway.Tests;

public sealed class FaultSwitchTests : IDisposable
{
    private readonly GatewayWorld world = new();

    /// <summary>
    /// The login leaves uid and token in world.Client, which later requests carry; xUnit builds a
    /// new instance for each test case, so this runs before each one.
    /// </summary>
    public FaultSwitchTests() => world.LogIn("passport-faults");

    public void Dispose() => world.Dispose();

    [Fact]
    public void TheRecordKeepsEveryRequestWithItsDecodedBody()
    {
        // Drops the askGateway and login requests of the constructor; without this Assert.Single
        // would find more than one request.
        world.Gateway.ClearRequests();
        world.Ok(Method.doMarketing, new DoMarketingProto { marketId = 301 });

        var request = Assert.Single(world.Gateway.Requests);
        Assert.Equal(("doMarketing", "User"), (request.Method, request.Handler));
        Assert.Equal("301", request.Body["marketId"]);
        Assert.Equal(world.Client.Uid.ToString(System.Globalization.CultureInfo.InvariantCulture), request.Body["uid"]);
        Assert.Equal(world.Client.Token, request.Body["token"]);
        // Pins the raw text as well as the decoded body: the number 301 travels as a quoted
        // string, and a comma and a space part the fields.
        Assert.StartsWith("{\"marketId\":\"301\", \"__handler\":\"User\"", request.Text);
    }

    [Fact]
    public void ADelayHoldsOnlyThatMethodsAnswer()
    {
        world.Gateway.Faults.Delay("fetchOfflineReward", TimeSpan.FromMilliseconds(400));
        var clock = Stopwatch.StartNew();
        Assert.Equal(OutcomeKind.Ok, world.Send(Method.fetchOfflineReward, new PureProto()).Kind);
        // The bound is 20 ms under the 400 ms delay, so a slightly early timer does not fail the
        // test.
        Assert.True(clock.ElapsedMilliseconds >= 380, $"{clock.ElapsedMilliseconds} ms");

        clock.Restart();
        // The delay on fetchOfflineReward is still set here, so a quick answer shows that it is
        // bound to the method name.
        Assert.Equal(OutcomeKind.Ok, world.Send(Method.addAds, new AddAdsProto { adsWay = AdsWay.OFFLINE }).Kind);
        Assert.True(clock.ElapsedMilliseconds < 380, $"{clock.ElapsedMilliseconds} ms");

        // Longer than the request's own time-out: the client gives up with a transport failure.
        world.Gateway.Faults.Delay("fetchOfflineReward", TimeSpan.FromSeconds(3));
        var late = world.Send(Method.fetchOfflineReward, new PureProto(), timeout: 300);
        Assert.Equal((OutcomeKind.TransportFailure, HttpErrCode.HTTP_WEB_EXCEPTION), (late.Kind, late.Code));
    }

    [Fact]
    public void Http500ReachesTheClientAsATransportFailure()
    {
        world.Gateway.Faults.FailWithHttp500(GatewayFaults.AnyMethod);
        var outcome = world.Send(Method.interact, new PureProto());
        Assert.Equal((OutcomeKind.TransportFailure, HttpErrCode.HTTP_WEB_EXCEPTION), (outcome.Kind, outcome.Code));
        // The message has to carry the status number, because the code is the same
        // HTTP_WEB_EXCEPTION that a time-out gives.
        Assert.Contains("500", outcome.Message);
    }

    [Fact]
    public void AServerErrorReachesItsCallbackAndAfterLoginItIsCompressedToo()
    {
        world.Gateway.Faults.AnswerServerError("changeName", 4321, "名字已存在");
        var outcome = world.Send(Method.changeName, new ChangeNameProto { name = "新名", face = 2 });
        // Compares the whole outcome, so the content must be left at its default and both the code
        // and the text must arrive unchanged.
        Assert.Equal(new Outcome(OutcomeKind.ServerError, default, 4321, "名字已存在"), outcome);

        // A login reply travels as base64 of zlib, so the error envelope has to be packed the same
        // way for the client to read its code and text.
        world.Gateway.Faults.AnswerServerError("login", 99, "服务器维护中");
        var login = world.Send(Method.login, new LoginProto { passport = "passport-faults" });
        Assert.Equal((OutcomeKind.ServerError, 99, "服务器维护中"), (login.Kind, login.Code, login.Message));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void TheLoginReplyCanAskForAnUpdateWithTheUpdatePage(int status)
    {
        // With no method named, the switch shows in the login reply. LogIn asserts success on the
        // way, so both statuses come with a normal login.
        world.Gateway.Faults.AskForUpdate(status, "https://update.example.test/new");
        var login = world.LogIn("passport-faults");
        Assert.Equal(status, login.GetProperty("upgradeStatus").GetInt32());
        Assert.Equal("https://update.example.test/new", login.GetProperty("appUrl").GetString());
    }

    [Fact]
    public void AForcedUpdateOnAnotherMethodOpensTheClientsUpdateDialog()
    {
        world.Gateway.Faults.AskForUpdate(2, "https://update.example.test/new", "randomUserName");
        // Goes to HttpManager directly because world.Send waits for a callback, while the sign of
        // arrival here is the dialog that ClientSide keeps; the success callback must not run.
        HttpManager.Inst.AddHttpClient(Handler.User, Method.randomUserName, new PureProto(), _ => Assert.Fail("no success"),
            null, null);
        Assert.True(world.Host.RunUntil(() => world.Client.Dialogs.Count > 0 || Pause(), 20));
        Assert.Equal(["游戏升级了，需要劳驾您更新！"], world.Client.Dialogs);
    }

    [Theory]
    [InlineData(MalformedLogin.NotCompressed)]
    [InlineData(MalformedLogin.NotJson)]
    public void ALoginReplyThatIsNoCompressedEnvelopeTakesTheClientsBadReplyPath(MalformedLogin kind)
    {
        world.Gateway.Faults.MalformedLogin = kind;
        var login = world.Send(Method.login, new LoginProto { passport = "passport-faults" });
        // BAD_REPLY, not HTTP_WEB_EXCEPTION: the answer did arrive, but no envelope could be read
        // from it.
        Assert.Equal((OutcomeKind.TransportFailure, HttpErrCode.BAD_REPLY), (login.Kind, login.Code));
    }

    [Theory]
    [InlineData(MalformedLogin.MissingRecords)]
    [InlineData(MalformedLogin.BadNumbers)]
    public void AMalformedLoginContentArrivesButDoesNotBuild(MalformedLogin kind)
    {
        world.Gateway.Faults.MalformedLogin = kind;
        // Ok proves that the envelope itself is good, so the failure recorded below can come only
        // from reading the content.
        var login = world.Ok(Method.login, new LoginProto { passport = "passport-faults" });
        var failure = Record.Exception(() =>
        {
            var girl = LoginBuild.Build(login).Get<SysGirl>("SysGirl");
            // SysGirl keeps levels as comma-separated text, so a bad number inside it can go
            // unnoticed until the list is parsed here.
            ServerText.WholeList("SysGirl", "levels", girl.levels);
        });
        Assert.True(failure is KeyNotFoundException or ServerDataException, failure?.ToString() ?? "it built");

        // The same passport builds whole once the fault is cleared, so the fault spoiled the reply
        // and not the stored player.
        world.Gateway.Faults.Clear();
        LoginBuild.Build(world.Ok(Method.login, new LoginProto { passport = "passport-faults" }));
    }

    /// <summary>
    /// Always false, so as the right side of || it leaves the condition unchanged and only sleeps 1
    /// ms after each failed check, giving the client's worker time to answer.
    /// </summary>
    private bool Pause()
    {
        Thread.Sleep(1);
        return false;
    }
}
