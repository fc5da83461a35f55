/*
 * Logs in over HTTP to a gateway run by the test and checks what the reply leaves in the game data
 * and in the device's store. LogIn does the two requests in order: askGateway yields the server
 * address, and login goes to that address and feeds the build. Failures of the requests and of the
 * build end in one list, so a test can count them.
 */
using System.Text.Json;
using Game.Data;
using Game.Net;
using Game.Tests.Net;
using Game.Tests.Worlds;
using LocalGateway;
using GameData = Game.Data.Data;

namespace Game.Tests.LoginBuild;

/// <summary>Login against the local gateway, its reply handled as the loading screen does.</summary>
public sealed class GatewayLoginTests : IDisposable
{
    private const string Passport = "9a1c5e22-7b3a-4c1f-9e08-0123456789cd";

    private readonly GatewayWorld world = new("login-test");

    /// <summary>
    /// The world is a field initializer and so is built before this body runs; the observer is set
    /// on top of it for each test.
    /// </summary>
    public GatewayLoginTests() => HttpManager.Observer = new FakeScreens();

    public void Dispose() => world.Dispose();

    [Fact]
    public void ANewPlayersLoginBuildsTheCompanyAndTiesTheDeviceToTheAccount()
    {
        StoreManager.Inst.SavePassport(Passport);
        // Progress left on the device: the new account must still start this anchor at level 0,
        // not 40.
        StoreManager.Inst.SaveLevel(100001, 40);

        var (built, failures) = LogIn();

        Assert.True(built);
        Assert.Empty(failures);
        var corp = GameData.Inst.CorpData!;
        Assert.Equal(10, corp.GirlDataList.Count);
        Assert.Equal(0, corp.GetGirlData(100001)!.Level);
        Assert.Equal(GameData.Inst.SysUser.uid, StoreManager.Inst.GetUid());
        Assert.Equal(Passport, StoreManager.Inst.GetPassport());
        Assert.True(corp.IconSpeed >= 0);
    }

    [Theory]
    [InlineData(MalformedLogin.MissingRecords)]
    [InlineData(MalformedLogin.BadNumbers)]
    [InlineData(MalformedLogin.NotCompressed)]
    [InlineData(MalformedLogin.NotJson)]
    public void AMalformedLoginReplyEndsInTheLoginFailureOnce(MalformedLogin malformed)
    {
        // The fault is set before LogIn, which still needs a good askGateway answer to get as far
        // as the login.
        world.Gateway.Faults.MalformedLogin = malformed;

        var (built, failures) = LogIn();

        Assert.False(built);
        // A bad reply could be reported by the request or by the build; exactly one report may
        // arrive.
        Assert.Single(failures);
        Assert.Null(GameData.Inst.CorpData);
    }

    // askGateway, then login; the reply goes to the login build, and every failure to one callback.
    private (bool Built, List<int> Failures) LogIn()
    {
        var failures = new List<int>();
        var built = false;
        var done = false;
        // A failure also ends the waiting, so the pumps below return instead of running to their
        // limit.
        void Failed(int code, string message)
        {
            failures.Add(code);
            done = true;
        }

        JsonElement? answer = null;
        // The answer is cloned because a JsonElement is usable only as long as its document is not
        // disposed, and it is read after the callback returns.
        HttpManager.Inst.AddHttpClient(Handler.User, Method.askGateway,
            new AskGatewayProto { channel = world.Session.Channel, passport = Passport, version = world.Session.GameVersion },
            c => answer = c.Clone(), Failed, Failed, world.Gateway.BaseUrl, 5000);
        Assert.True(Pump(() => answer != null || done));
        world.Session.ServerUrl = answer!.Value.GetProperty("CfgServer").GetProperty("url").GetString()!;

        HttpManager.Inst.AddHttpClient(Handler.User, Method.login, new LoginProto { passport = Passport },
            content =>
            {
                // The build reports through the same Failed; done is set whatever it returns.
                built = GameData.Inst.TryBuildFromLogin(content, Failed);
                done = true;
            },
            Failed, Failed);
        Assert.True(Pump(() => done));
        // A few more frames let a second failure, if there is one, reach the list before it is
        // returned.
        world.Host.RunFrames(3);
        return (built, failures);
    }

    private bool Pump(Func<bool> condition) => world.Host.PumpUntil(condition, 15);
}
