/*
 * Drives the main screen's PK entry, SendOpnePkHome, and checks which view ends on top and which
 * requests led there. The theory scripts a loopback server: the request's __method picks between
 * the Opponents and Enrolment bodies, so one row fixes everything the client learns. The fact runs
 * the same entry against the local gateway, before and after an attendPk. Both share one
 * MainHallWorld, and both prepare the server and the player's data before MainHallWorld.Open.
 * Recorded requests are filtered to names containing Pk before they are compared.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Game.Core;
using Game.Data.Server;
using Game.Net;
using Game.Screens.Pk.Contest;
using Game.Tests.Net;
using Game.Tests.Worlds;
using Game.UI;
using LocalGateway;
using GameData = Game.Data.Data;

namespace Game.Tests.MainHall;

/// <summary>The PK entry of the main screen: where the enrolment state sends the player.</summary>
public sealed class PkEntryTests : IDisposable
{
    private readonly MainHallWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Null while no view is open, which is what the rows without a screen expect and what the
    /// gateway test waits on.
    /// </summary>
    private static string? TopView() => UIManager.Inst!.GetCurrentView<IView>()?.GetType().Name;

    // The scripted replies: the enrolment with the round's start relative to now, then the opponents.
    private static string Enrolment(string kind)
    {
        var now = GameUtil.NowTime();
        // The player's own round stays 33 in each case, so only the server's round or start time
        // makes the difference: 34 against 33 is another round.
        var own = new JsonObject { ["id"] = 7001, ["round"] = 33, ["times"] = 5 };
        // The round lasts 604800 seconds, a week. A start at now - 60 puts the present inside it,
        // a start at now + 3600 puts it an hour before.
        JsonObject Round(int round, long start) => new() { ["round"] = round, ["startTime"] = start, ["endTime"] = start + 604800 };
        JsonObject? info = kind switch
        {
            "started" => new JsonObject { ["SysPkEnroll"] = Round(33, now - 60), ["MemPk"] = own },
            "another round" => new JsonObject { ["SysPkEnroll"] = Round(34, now - 60), ["MemPk"] = own },
            "not yet started" => new JsonObject { ["SysPkEnroll"] = Round(33, now + 3600), ["MemPk"] = own },
            _ => null,
        };
        return info == null ? "{}" : new JsonObject { ["pkInfo"] = info }.ToJsonString();
    }

    /// <summary>
    /// Says times 4 where the enrolment says 5, so a test can tell which of the two replies was
    /// stored last. A count of 0 gives an empty pkList, not a missing one.
    /// </summary>
    private static string Opponents(int count) => new JsonObject
    {
        ["MemPk"] = new JsonObject { ["id"] = 7001, ["round"] = 33, ["times"] = 4 },
        ["myRank"] = 12,
        ["pkList"] = new JsonArray(Enumerable.Range(1, count)
            .Select(i => (JsonNode)new JsonObject { ["id"] = 8000 + i, ["name"] = "对手" + i, ["round"] = 33 }).ToArray()),
    }.ToJsonString();

    /// <summary>
    /// The first and fifth rows get the same "started" enrolment, so the pending ranking alone
    /// turns PkHomeView and its second request into PkRankView.
    /// </summary>
    [Theory]
    // a final ranking pending before the reply, the enrolment replied, the opponents replied, requests, screen
    [InlineData(true, "started", 3, "getPkEnroll", nameof(PkRankView))]
    [InlineData(false, "no pkInfo", 3, "getPkEnroll", null)]
    [InlineData(false, "another round", 3, "getPkEnroll", nameof(PkSelectTeamView))]
    [InlineData(false, "not yet started", 3, "getPkEnroll", nameof(PkSelectTeamView))]
    [InlineData(false, "started", 3, "getPkEnroll getPkList", nameof(PkHomeView))]
    [InlineData(false, "started", 0, "getPkEnroll getPkList", null)]
    public void TheEnrolmentDecidesWhichPkScreenOpens(bool pending, string enrolment, int opponents, string methods,
        string? screen)
    {
        using var server = new LoopbackServer();
        world.Session.ServerUrl = server.Url;
        server.Answer = request =>
        {
            // Any method other than getPkList gets the enrolment body, the tutorial's requests
            // included.
            var body = JsonDocument.Parse(request.Body).RootElement.GetProperty("__method").GetString() == "getPkList"
                ? Opponents(opponents)
                : Enrolment(enrolment);
            return Reply.Json("{\"code\":0,\"content\":" + body + "}");
        };
        var info = GameData.Inst.SysUserPkInfo;
        if (pending)
        {
            info.rankList = new MemPkList();
            info.pkRank = 3;
        }
        var main = MainHallWorld.Open();
        // The expected methods are separated by spaces, so their number is also how many PK
        // requests to wait for: 1 or 2.
        var count = methods.Split(' ').Length;

        main.SendOpnePkHome();
        // The tutorial's requests go to the same server.
        string[] PkMethods() => server.Requests.Select(r => JsonDocument.Parse(r.Body).RootElement.GetProperty("__method").GetString()!)
            .Where(m => m.Contains("Pk", StringComparison.Ordinal)).ToArray();
        // A request seen by the server is not yet a reply handled by the client, so the wait also
        // needs the pending id back at -1.
        Assert.True(world.Pump(() => PkMethods().Length == count && UIManager.Inst!.PendingRequestId == -1));
        world.Frames(1);

        Assert.Equal(methods, string.Join(" ", PkMethods()));
        Assert.Equal(screen, TopView());
        // Only rows with two requests received the opponents. Rank 12 and times 4 come from that
        // reply; a 5 here would mean the enrolment's record was kept.
        if (count == 2)
            Assert.Equal((12, opponents, 4), (info.pkRank, info.pkList!.List.Count, info.memPk!.times));
    }

    [Fact]
    public void AgainstTheLocalGatewayANewPlayerPicksATeamAndOnceEnrolledMeetsTheOpponents()
    {
        var folder = Path.Combine(Path.GetTempPath(), "pk-entry-test-" + Guid.NewGuid().ToString("N"));
        world.Host.Clock.UtcNow = new DateTime(2026, 3, 1, 10, 0, 0, DateTimeKind.Utc);
        using var gateway = GatewayServer.Start(0, folder, new GatewayOptions { Clock = new DeviceClock() });
        try
        {
            var login = GatewayCalls.LogIn(world.Host, MainHallWorld.Frame, world.Session, gateway, "pk-entry-passport");
            // The login's data has to be in place before the main screen opens on it.
            GameData.Inst.BuildFromLogin(login);
            var main = MainHallWorld.Open();

            main.SendOpnePkHome();
            Assert.True(world.Pump(() => TopView() != null));
            Assert.Equal(nameof(PkSelectTeamView), TopView());
            // Without this the next wait for a view would end at once on the team selection still
            // open.
            UIManager.Inst!.CloseCurrent();

            // The round comes from the first getPkEnroll reply, so the enrolment names the round
            // the gateway itself announced.
            var round = GameData.Inst.SysUserPkInfo.sysPkEnroll!.round;
            GatewayCalls.Send(world.Host, MainHallWorld.Frame, Method.attendPk,
                new AttendPkProto { girls = "100001,100002,100003,100004,100005", round = round });
            main.SendOpnePkHome();
            Assert.True(world.Pump(() => TopView() != null));

            Assert.Equal(nameof(PkHomeView), TopView());
            var info = GameData.Inst.SysUserPkInfo;
            Assert.Equal(round, info.memPk!.round);
            Assert.NotEmpty(info.pkList!.List);
            // The first visit stops after getPkEnroll; the second, now enrolled, goes on to
            // getPkList.
            Assert.Equal(["getPkEnroll", "attendPk", "getPkEnroll", "getPkList"],
                gateway.Requests.Select(r => r.Method).Where(m => m.Contains("Pk", StringComparison.Ordinal)));
        }
        finally
        {
            // The using declaration disposes only when the method ends, after this block, so the
            // gateway is stopped here before its folder is deleted.
            gateway.Dispose();
            try
            {
                // A folder that can't be removed because of an IOException is left behind and does
                // not fail the test.
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}
