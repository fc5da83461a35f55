/*
 * Drives a running gateway with uploads, fight results and a login, and checks that repeated
 * bodies and out-of-range values leave the stored player unchanged. The constructor logs in first,
 * because the uploads need a live session. Replay tests send through the world, pick the raw text
 * out of the gateway's request record with LastBody, and post it again through Refused, which
 * unpacks the error code. What was really stored is then read from a fresh login by Coins. The
 * file mode test starts a second gateway on its own folder.
 */
using System.Text.Json;
using Game.Data.Server;
using Game.Net;

namespace LocalGateway.Tests;

public sealed class ReplayAndLimitTests : IDisposable
{
    private const string Passport = "passport-replay";
    private const string Zeros = "0,0,0,0,0,0,0,0,0,0";
    private const string NoStories = "-1,-1,-1,-1,-1,-1,-1,-1,-1,-1";

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no case sees coins or fights
    /// stored by another.
    /// </summary>
    private readonly GatewayWorld world = new();

    public ReplayAndLimitTests() => world.LogIn(Passport);

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Amounts travel as "mantissa,exponent": "1.000,6" is 1 x 10^6. The lists hold ten slots, as
    /// Zeros and NoStories do.
    /// </summary>
    private static SyncSaveDataProto Upload(string coin, string levels = "30,20,10,5,5,0,0,0,0,0",
        string intimacies = Zeros, string totalCoin = "1.000,7") => new()
    {
        coin = coin, totalCoin = totalCoin, train = "0.000,0", levels = levels, intimacies = intimacies,
        fans = "900,700,500,400,300,0,0,0,0,0", intimaciesStory = NoStories,
    };

    [Fact]
    public void AnUploadSentAgainOrOlderThanTheLastTakenChangesNothing()
    {
        world.Ok(Method.syncSaveData, Upload("1.000,6"));
        // Must be taken before the next upload, since LastBody returns the newest request of that
        // method.
        var older = LastBody("syncSaveData");
        world.Ok(Method.syncSaveData, Upload("2.000,6"));
        var last = LastBody("syncSaveData");

        Assert.Equal(2001, Refused(older).ErrCode);
        Assert.Equal(2001, Refused(last).ErrCode);
        // After a new login the old bodies carry a dead token, and the game's next upload is taken.
        Assert.Equal(("2", 6), Coins(world.LogIn(Passport)));
        // The body that gave 2001 a moment ago now gives 1003, so the two refusals can be told
        // apart by their code.
        Assert.Equal(1003, Refused(last).ErrCode);
        world.Ok(Method.syncSaveData, Upload("3.000,6"));
        Assert.Equal(("3", 6), Coins(world.LogIn(Passport)));
    }

    [Fact]
    public void ASignedFightResultCountsOnce()
    {
        world.Ok(Method.syncSaveData, Upload("1.000,6"));
        // The enrolment reply supplies the round that attendPk has to name.
        var round = ServerRecord.Read<SysUserPkInfo>(world.Ok(Method.getPkEnroll, new GetPkEnrollProto()).GetProperty("pkInfo")).sysPkEnroll!.round;
        world.Ok(Method.attendPk, new AttendPkProto { girls = "100001,100002,100003,100004,100005", round = round });
        var opponent = ServerRecord.Read<MemPkList>(world.Ok(Method.getPkList, new GetPkListProto()).GetProperty("pkList")).List[0];
        var fought = world.Ok(Method.savePkResult, new SavePkResultProto { pkId = opponent.id, isWin = true });
        var fight = LastBody("savePkResult");

        // Repeated three times, so that a refusal is shown not to clear the way for the next try.
        for (var i = 0; i < 3; i++)
            Assert.Equal((1001, "战斗结果已提交过"), Refused(fight));

        // A refusal alone does not prove that nothing was counted, so points, times and the log
        // are compared with the first reply.
        var own = world.Ok(Method.getPkList, new GetPkListProto()).GetProperty("MemPk");
        Assert.Equal(fought.GetProperty("MemPk").GetProperty("point").GetInt32(), own.GetProperty("point").GetInt32());
        Assert.Equal(fought.GetProperty("MemPk").GetProperty("times").GetInt32(), own.GetProperty("times").GetInt32());
        Assert.Single(ServerRecord.Read<PkLogList>(world.Ok(Method.getPkLog, new GetPkLogProto()).GetProperty("logs")).List);
    }

    /// <summary>
    /// Null keeps the default for that field. The accepted edge is an exponent or level of 1000000;
    /// an exponent of 1000001 is refused. 99.900 with exponent 2147483647 would normalise to 9.99
    /// with an exponent one above the largest int.
    /// </summary>
    [Theory]
    [InlineData("coins of a million digits", "1.000,1000000", null, null, null, true)]
    [InlineData("a level of a million", null, "1000000,0,0,0,0,0,0,0,0,0", null, null, true)]
    [InlineData("coins of more digits", "9.900,1000001", null, null, null, false)]
    [InlineData("coins at the largest power", "9.900,2147483647", null, null, null, false)]
    [InlineData("a mantissa that carries the largest power over", "99.900,2147483647", null, null, null, false)]
    [InlineData("history coins of more digits", null, null, null, "1.000,1000001", false)]
    [InlineData("a level no play reaches", null, "99999999,0,0,0,0,0,0,0,0,0", null, null, false)]
    [InlineData("an intimacy no play reaches", null, null, "2000000,0,0,0,0,0,0,0,0,0", null, false)]
    public void UploadsOfValuesNoPlayReachesAreRefused(string because, string? coin, string? levels,
        string? intimacies, string? totalCoin, bool taken)
    {
        // A baseline unlike the default coin of the next upload: had a refused upload been stored
        // even in part, the login would show 1 x 10^6 and not 4 x 10^5.
        world.Ok(Method.syncSaveData, Upload("4.000,5"));

        var outcome = world.Send(Method.syncSaveData, Upload(coin ?? "1.000,6", levels ?? "30,20,10,5,5,0,0,0,0,0",
            intimacies ?? Zeros, totalCoin ?? "1.000,7"));

        Assert.True((outcome.Kind == OutcomeKind.Ok) == taken, $"{because}: {outcome}");
        if (!taken)
            Assert.Equal(("4", 5), Coins(world.LogIn(Passport)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ThePlayersFileAndItsFolderAreForTheirUserOnly(bool madeOpenBefore)
    {
        if (OperatingSystem.IsWindows())
            return;
        var folder = Path.Combine(world.Folder, "other");
        if (madeOpenBefore)
        {
            Directory.CreateDirectory(folder);
            // Hex for octal 755, as C# has no octal literals; 0x1A4 below is 644. Both let other
            // users read.
            File.SetUnixFileMode(folder, (UnixFileMode)0x1ED);
            File.WriteAllBytes(Path.Combine(folder, "gateway.db"), []);
            File.SetUnixFileMode(Path.Combine(folder, "gateway.db"), (UnixFileMode)0x1A4);
        }

        using (var gateway = GatewayServer.Start(0, folder))
        {
            var (status, _) = Raw.Post(gateway.BaseUrl, "{\"__handler\":\"User\", \"__method\":\"login\", \"passport\":\"p-1\"}");
            Assert.Equal(200, status);
        }

        const UnixFileMode userOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        Assert.Equal(userOnly | UnixFileMode.UserExecute, File.GetUnixFileMode(folder));
        // Covers whatever files the gateway left in the folder, not just the database; the last
        // assertion keeps an empty folder from passing.
        foreach (var file in Directory.GetFiles(folder))
            Assert.Equal(userOnly, File.GetUnixFileMode(file));
        Assert.Contains(Path.Combine(folder, "gateway.db"), Directory.GetFiles(folder));
    }

    private string LastBody(string method) => world.Gateway.Requests.Last(r => r.Method == method).Text;

    /// <summary>
    /// A refusal still arrives with HTTP status 200; the failure is in the envelope, so both are
    /// checked.
    /// </summary>
    private (int ErrCode, string ErrMsg) Refused(string body)
    {
        var (status, text) = Raw.Post(world.Client.ServerUrl, body);
        Assert.Equal(200, status);
        Assert.True(ReplyEnvelope.TryParse(text, out var envelope, out var error), error);
        Assert.False(envelope.IsSuccess, text);
        return (envelope.ErrCode, envelope.ErrMsg);
    }

    /// <summary>
    /// Coins come back split in two: an upload of "2.000,6" reads as ("2", 6).
    /// </summary>
    private static (string, int) Coins(JsonElement login)
    {
        var girl = login.GetProperty("SysGirl");
        return (girl.GetProperty("coin").GetString()!, girl.GetProperty("coinTen").GetInt32());
    }
}
