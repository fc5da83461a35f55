using Engine.Device;
using Engine.UI.Display;
using Game.Core;
using Game.Net;
using Game.Rules;
using Game.Screens.Pk.Contest;
using Game.Tests.Net;
using Game.UI;
using LocalGateway;
using GameData = Game.Data.Data;

namespace Game.Tests.PkContest;

/// <summary>The contest screens against the local gateway: its rounds open for enrolment before their fights start.</summary>
public sealed class GatewayContestTests : IDisposable
{
    private const float Frame = 1f / 64f;

    private readonly Engine.Hosting.HeadlessHost host = new();
    private readonly string folder = Path.Combine(Path.GetTempPath(), "pk-contest-test-" + Guid.NewGuid().ToString("N"));
    private readonly FakeSession session = new();
    private readonly GatewayServer gateway;

    public GatewayContestTests()
    {
        // A Monday morning: the week's round is open for enrolment.
        host.Clock.UtcNow = new DateTime(2026, 3, 2, 10, 0, 0, DateTimeKind.Utc);
        HttpManager.Session = session;
        GameSystem.Inst.AddManager<UIManager>();
        gateway = GatewayServer.Start(0, folder, new GatewayOptions { Clock = new DeviceClock() });
        GameData.Inst.BuildFromLogin(GatewayCalls.LogIn(host, Frame, session, gateway, "pk-contest-passport"));
    }

    public void Dispose()
    {
        gateway.Dispose();
        host.Dispose();
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    // Frames until the condition holds and no reply is awaited (the request mask would take the next tap).
    private void Until(Func<bool> done)
    {
        var until = DateTime.UtcNow.AddSeconds(15);
        while (!done() || UIManager.Inst!.PendingRequestId != -1)
        {
            Assert.True(DateTime.UtcNow < until, "requests: " + string.Join(" ", gateway.Requests.Select(r => r.Method)));
            host.Step(Frame);
            Thread.Sleep(1);
        }
        host.RunSeconds(0.25, Frame);
    }

    private static void Tap(Node node)
    {
        var r = node.RootBounds;
        var hit = Stage.Instance.HitTestAt(r.X + r.Width / 2, r.Y + r.Height / 2);
        Assert.True(Stage.Instance.TapNode(node), $"{node} lies under {hit} of {hit?.Parent}");
    }

    [Fact]
    public void ATeamEnrolsBeforeTheFightsAndOnceTheyStartMeetsItsOpponentsAndTheRanking()
    {
        var corp = GameData.Inst.CorpData!;
        int[] team = [100001, 100002, 100003, 100004, 100005];
        foreach (var id in team)
            corp.GetGirlData(id)!.Level = 40;
        foreach (var girl in corp.GirlDataList)
            girl.SyncFansFloat();
        Assert.True(MainCommon.Inst.GetAllFollow() >= GameData.Inst.SysUserPkInfo.followLimit);
        var round = GameData.Inst.SysUserPkInfo.sysPkEnroll!;
        Assert.InRange(round.startTime - GameUtil.NowTime(), 1, 4 * 86400);

        var enrolment = UIManager.Inst!.OpenUI<PkSelectTeamView>();
        host.RunSeconds(0.25, Frame);
        var slots = enrolment.UI.anchorList.Children.Cast<Game.Screens.Pk.UIPkSelectGirlItem>().ToList();
        for (var i = 0; i < team.Length; i++)
        {
            Tap(slots[i]);
            Tap(enrolment.UI.selectGrilCom.list.Children.Cast<UISelectGirlItem>().Single(g => g.GirlId == team[i]));
        }
        Tap(enrolment.UI.goBtn);
        Until(() => enrolment.IsInThisRound);
        // The enrolment plan of the gateway's plans was reported.
        Assert.Equal(["attendPk", "completePlan"], gateway.Requests.Select(r => r.Method).TakeLast(2));
        Assert.Equal("已 报 名", enrolment.UI.goBtn.Title);
        Assert.Equal(round.round, GameData.Inst.SysUserPkInfo.memPk!.round);
        Assert.Equal(string.Join(",", team), GameData.Inst.SysUserPkInfo.memPk.girls);
        UIManager.Inst.CloseCurrent();

        host.Clock.UtcNow = DateTimeOffset.FromUnixTimeSeconds(round.startTime + 60).UtcDateTime;
        var home = UIManager.Inst.OpenUI<PkHomeView>();
        host.RunSeconds(0.25, Frame);
        Tap(home.UI.refreshBtn);
        Until(() => home.UI.teamList.NumItems > 0);
        Assert.NotEmpty(GameData.Inst.SysUserPkInfo.pkList!.List);

        Tap(home.UI.rankBtn);
        Until(() => UIManager.Inst.GetCurrentView<PkRankView>() != null);
        var ranking = UIManager.Inst.GetCurrentView<PkRankView>()!;
        var info = GameData.Inst.SysUserPkInfo;
        Assert.Equal(info.enemyRankDatas!.List.Count, ranking.UI.list.NumItems);
        Assert.Equal(info.memPk!.id, info.enemyRankDatas.List[info.myRankRank - 1].id);
    }

    private sealed class DeviceClock : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => DeviceInfo.UtcNow;
    }
}
