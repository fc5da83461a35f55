using Engine.UI.Display;
using Game.Core;
using Game.Rules;
using Game.Screens.Pk.Contest;
using Game.Tests.Worlds;
using Game.UI;
using GameData = Game.Data.Data;

namespace Game.Tests.PkContest;

/// <summary>The contest screens against the local gateway: its rounds open for enrolment before their fights start.</summary>
public sealed class GatewayContestTests : IDisposable
{
    private const float Frame = 1f / 64f;

    // The gateway keeps the device's clock, which the test moves on to the round's start.
    private readonly GatewayWorld world = new("pk-contest-test", new DeviceClock());

    public GatewayContestTests()
    {
        // A Monday morning: the week's round is open for enrolment.
        world.Host.Clock.UtcNow = new DateTime(2026, 3, 2, 10, 0, 0, DateTimeKind.Utc);
        GameSystem.Inst.AddManager<UIManager>();
        GameData.Inst.BuildFromLogin(world.LogIn("pk-contest-passport", Frame));
    }

    public void Dispose() => world.Dispose();

    // Frames until the condition holds and no reply is awaited (the request mask would take the next tap).
    private void Until(Func<bool> done)
    {
        Assert.True(world.Host.PumpUntil(() => done() && UIManager.Inst!.PendingRequestId == -1, 15, Frame),
            "requests: " + string.Join(" ", world.Gateway.Requests.Select(r => r.Method)));
        world.Host.RunSeconds(0.25, Frame);
    }

    private static void Tap(Node node) => PlayerTap.On(node);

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
        world.Host.RunSeconds(0.25, Frame);
        var slots = enrolment.UI.anchorList.Children.Cast<Game.Screens.Pk.UIPkSelectGirlItem>().ToList();
        for (var i = 0; i < team.Length; i++)
        {
            Tap(slots[i]);
            Tap(enrolment.UI.selectGrilCom.list.Children.Cast<UISelectGirlItem>().Single(g => g.GirlId == team[i]));
        }
        Tap(enrolment.UI.goBtn);
        Until(() => enrolment.IsInThisRound);
        // The enrolment plan of the gateway's plans was reported.
        Assert.Equal(["attendPk", "syncSaveData", "completePlan"], world.Gateway.Requests.Select(r => r.Method).TakeLast(3));
        Assert.Equal("已 报 名", enrolment.UI.goBtn.Title);
        Assert.Equal(round.round, GameData.Inst.SysUserPkInfo.memPk!.round);
        Assert.Equal(string.Join(",", team), GameData.Inst.SysUserPkInfo.memPk.girls);
        UIManager.Inst.CloseCurrent();

        world.Host.Clock.UtcNow = DateTimeOffset.FromUnixTimeSeconds(round.startTime + 60).UtcDateTime;
        var home = UIManager.Inst.OpenUI<PkHomeView>();
        world.Host.RunSeconds(0.25, Frame);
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
}
