/*
 * Plays whole PK fights on the real fight screen against the local gateway and checks what a
 * skipped fight reports, shows and books. Each test builds its own FightScreenWorld, opens the
 * screen, cuts the playback short through Skip, then runs frames until the popup or the server's
 * answer has come. A contest fight starts from fightBtn and sends its result to the server, while
 * a plan fight starts on opening and sends none. The outcome is already in genFightData when the
 * playback begins, so skipping must yield that same outcome.
 */
using Engine.Timing;
using Game.Data;
using Game.Rules;
using Game.Screens.Pk;
using Game.Screens.Pk.Contest;
using static Game.Tests.PkFight.FightScreenWorld;
using static Game.Tests.Worlds.ScreensWorld;
using GameData = Game.Data.Data;

namespace Game.Tests.PkFight;

public sealed class FightResultTests
{
    private const string EnemyGirls = "100006,100007,100008,100009,100010";

    /// <summary>
    /// Skipping takes two steps: the first button only opens the stop panel, and the second
    /// confirms. The page is checked in between so that a panel that failed to open is not mistaken
    /// for a skip that did nothing.
    /// </summary>
    private static void Skip(PkMainView view)
    {
        view.UI.fastEndBtn.OnClick.Call();
        Assert.Equal("true", view.UI.showStopPanel.SelectedPage);
        view.UI.fastStopBtn.FireClick(false);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SkippingGivesTheRecordsResultOnceAndThePlaybacksOwnEndAddsNothing(bool plan)
    {
        using var world = new FightScreenWorld();
        // 1000 fans against 800 win every pairing; the new company cannot match 100000.
        var view = plan
            ? world.Open(PlanFight("100000"))
            : world.OpenContest(ContestSides("1000", EnemyGirls, "800"));
        if (!plan)
            view.UI.fightBtn.FireClick(false);
        // Read right after the start, before any playback, so it serves as the expected value for
        // the popup, the sound and the sent result.
        var record = view.genFightData!.fightData!;
        Assert.Equal(!plan, record.isWin);
        world.RunGameSeconds(3);
        // Opens the stop panel and declines it first: the fight must go on with no result given.
        view.UI.fastEndBtn.OnClick.Call();
        view.UI.nofastStopBtn.FireClick(false);
        Assert.Equal("false", view.UI.showStopPanel.SelectedPage);
        Assert.False(view.hasAfterFight);

        Skip(view);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal("false", view.UI.showStopPanel.SelectedPage);
        // The popup may have to wait for a reply on real time, so frames are pumped until it shows
        // rather than counted.
        Assert.True(world.Pump(() => world.Top<PkResultView>() != null), "no result popup");
        var popup = world.Top<PkResultView>()!;
        Assert.Equal(record.isWin, popup.ViewParam!.GetBool("isWin"));
        Assert.Equal(plan ? 0 : 30, popup.ViewParam.GetInt("point"));
        Assert.Equal(record.isWin ? "pk-win" : "pk-fail", world.PkSounds.Last());

        // The playback goes on behind the popup to its end, which reports and opens nothing more.
        world.RunGameSeconds(25);
        Assert.False(view.isFighting);
        Assert.Equal(1, world.Popups);
        // A plan fight sends no savePkResult; a contest sends exactly one, even though the fight
        // reaches an end twice, by the skip and by the playback.
        Assert.Equal(plan ? [] : ["win"], world.Sent("savePkResult").Select(b => b["result"]));
        Assert.Equal(1f, Time.TimeScale);
        Assert.Empty(world.Errors);
    }

    [Theory]
    // how the server answers savePkResult, then completePlan ("" when it is not sent)
    [InlineData("accepted", "accepted")]
    [InlineData("accepted", "refused")]
    [InlineData("refused", "")]
    [InlineData("failed", "")]
    public void AWonFightIsBookedOnlyOnceTheServerAcceptsItsResult(string result, string plan)
    {
        using var world = new FightScreenWorld();
        // The current plan counts PK wins; one win completes it.
        GameData.Inst.SysUserPlan.curPlan = 7;
        // Faults have to be in place before the fight is skipped, since skipping is what sends the
        // result.
        if (result == "refused")
            world.Gateway.Faults.AnswerServerError("savePkResult", 1001, "今天的挑战次数已用完");
        if (result == "failed")
            world.Gateway.Faults.FailWithHttp500("savePkResult");
        if (plan == "refused")
            world.Gateway.Faults.AnswerServerError("completePlan", 1002, "计划暂时无法完成");
        // References are kept so that NotSame and Same below can tell a replaced entry from an
        // untouched one. ContestSides changes the entry's fans and talents in place, which leaves
        // the reference the same.
        var own = Own;
        var opponents = GameData.Inst.SysUserPkInfo.pkList;
        var fights = GameData.Inst.SysUserStat.pk;
        var view = world.OpenContest(ContestSides("1000", EnemyGirls, "800"));
        view.UI.fightBtn.FireClick(false);
        world.RunGameSeconds(2);
        Skip(view);

        var booked = result == "accepted";
        // Each case waits for its own last visible sign: the popup plus the hall's PLAN mark, the
        // refusal's toast, or the logged error.
        Assert.True(world.Pump(() => result switch
        {
            "accepted" => world.Top<PkResultView>() != null && world.Hall.Calls.Any(c => c.StartsWith("top PLAN", StringComparison.Ordinal)),
            "refused" => Toast == "今天的挑战次数已用完",
            _ => world.Errors.Any(e => e.Contains("savePkResult", StringComparison.Ordinal)),
        }), "no answer");
        // Half a second more gives a wrong second request or popup time to appear before the
        // counts are checked.
        world.RunGameSeconds(0.5);

        Assert.Equal(["win"], world.Sent("savePkResult").Select(b => b["result"]));
        Assert.Equal(booked ? 1 : 0, world.Popups);
        Assert.Equal(fights + (booked ? 1 : 0), GameData.Inst.SysUserStat.pk);
        Assert.Equal(booked ? 1 : 0, TaskProgress.Inst.GetTaskProgress(TaskType.PK_OTHER));
        Assert.Equal(booked ? 1 : 0, StoreManager.Inst.PlanPkWinInGet());
        // completePlan follows only an accepted result, so a refused or failed save leaves this
        // list empty.
        Assert.Equal(booked ? ["7"] : [], world.Sent("completePlan").Select(b => b["planId"]));
        Assert.Equal(plan == "accepted", MainCommon.Inst.PlanComplete().Contains(7));
        if (booked)
        {
            // The server's own entry (one challenge used, 30 points won), rank and opponents replace the old ones.
            Assert.NotSame(own, Own);
            Assert.Equal((4, 1030), (Own.times, Own.point));
            Assert.NotSame(opponents, GameData.Inst.SysUserPkInfo.pkList);
            Assert.InRange(GameData.Inst.SysUserPkInfo.pkRank, 1, 9);
        }
        else
        {
            Assert.Same(own, Own);
            Assert.Equal(5, Own.times);
            Assert.Same(opponents, GameData.Inst.SysUserPkInfo.pkList);
            // Nothing is left in the way of leaving.
            view.UI.closeButton.FireClick(false);
            Assert.Null(world.Top<PkMainView>());
        }

        if (plan == "refused")
        {
            // A plan the server did not accept is sent again at the next check.
            world.Gateway.Faults.Clear();
            PkMainView.CheckPlan();
            Assert.True(world.Pump(() => MainCommon.Inst.PlanComplete().Contains(7)), "plan not completed");
            // The first request was the refused one and the second comes from CheckPlan.
            Assert.Equal(2, world.Sent("completePlan").Count);
        }
    }
}
