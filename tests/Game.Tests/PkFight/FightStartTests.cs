/*
 * Checks how a fight starts and how it is abandoned: sides that must be refused, challenges that
 * need a video, the team picked for a plan fight, and what closing the screen stops. Contest tests
 * set the player's entry and the opponent through ContestSides and then press a button; plan tests
 * pass PlanFight's parameters and the fight begins as the screen opens. The world clears the
 * gateway's requests and marks its logged errors at set-up, so the checks for none cover only what
 * a test itself caused.
 */
using System.Collections;
using Engine.Randomness;
using Engine.Timing;
using Engine.UI.Display;
using Engine.UI.Timers;
using Game.Screens.Pk;
using Game.UI;
using static Game.Data.Server.MemPkList;
using static Game.Tests.PkFight.FightScreenWorld;
using static Game.Tests.Worlds.ScreensWorld;
using GameData = Game.Data.Data;

namespace Game.Tests.PkFight;

public sealed class FightStartTests
{
    /// <summary>
    /// Five anchors that share none with MyGirls, the player's own team.
    /// </summary>
    private const string EnemyGirls = "100006,100007,100008,100009,100010";

    [Theory]
    [InlineData("own fans for four anchors")]
    [InlineData("an enemy anchor that is no number")]
    [InlineData("no opponent")]
    [InlineData("no own entry")]
    [InlineData("a plan opponent of three anchors")]
    public void ASideThatCannotFightIsRefusedWithAMessageAndNothingStarts(string flaw)
    {
        using var world = new FightScreenWorld();
        // Has to run before the switch: it writes to the player's entry, which the "no own entry"
        // case sets to null, and it would undo the four-fan list.
        var enemy = ContestSides("1000", EnemyGirls, "800");
        var plan = flaw.StartsWith("a plan", StringComparison.Ordinal);
        switch (flaw)
        {
            case "own fans for four anchors":
                Own.follows = "1000,1000,1000,1000";
                break;
            case "an enemy anchor that is no number":
                enemy.girls = "100006,x,100008,100009,100010";
                break;
            case "no opponent":
                enemy = null;
                break;
            case "no own entry":
                GameData.Inst.SysUserPkInfo.memPk = null;
                break;
        }
        var param = plan ? PlanFight("800") : new Params();
        // Only the anchors are cut to three; PlanFight's fans and talents still list five, so the
        // lengths no longer agree.
        if (plan)
            ((MemPk)param["enemyData"]!).girls = "100006,100007,100008";
        else if (enemy != null)
            param["enemyData"] = enemy;

        // A plan fight is refused here, while opening; a contest only after the click below.
        var view = world.Open(param);
        // Without an own entry no challenge is left, so the video button is the way in; no video plays for it.
        if (!plan)
            (view.UI.needAds.SelectedPage == "true" ? view.UI.challengeBtn2 : view.UI.fightBtn).FireClick(false);
        Assert.Equal(PkMainView.FightRefusedTip, Toast);
        Assert.Null(view.genFightData);
        Assert.False(view.isFighting);
        Assert.Equal(1f, Time.TimeScale);
        // A contest fight may still be left by its return panel.
        Assert.Equal(plan ? "false" : "true", view.UI.showReturnPanel.SelectedPage);
        // Long enough for a playback, a gift message or a result that had started by mistake to
        // show itself.
        world.RunGameSeconds(30);
        Assert.Empty(view.UI.progress.Children.OfType<UIPkGiftMsg>());
        Assert.Equal(0, world.Popups);
        view.UI.closeButton.FireClick(false);
        Assert.Null(world.Top<PkMainView>());
        Assert.Empty(world.Gateway.Requests);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void TheLastChallengesOfADayStartOnlyFromACompletedVideoAndOnlyOnce()
    {
        using var world = new FightScreenWorld();
        // The server's "pkDailyAdsTimes" is 2: with two challenges left each needs a video.
        Own.times = 2;
        var view = world.OpenContest(ContestSides("1000", EnemyGirls, "800"));
        Assert.Equal("true", view.UI.needAds.SelectedPage);

        // While a video is needed the plain fight button must start nothing.
        view.UI.fightBtn.FireClick(false);
        Assert.Null(view.genFightData);
        // The video's callbacks are called directly, so the test decides whether it failed or
        // completed. A failure shows a tip and leaves the fight unstarted.
        view.AdsFailCallBack(null);
        Assert.Equal(PkMainView.AdsNotLoadedTip, Toast);
        Assert.Null(view.genFightData);

        var videos = GameData.Inst.SysUserStat.ads;
        view.AdsSuccCallBack(null);
        var fight = view.genFightData;
        Assert.NotNull(fight);
        Assert.True(view.isFighting);
        Assert.Equal(videos + 1, GameData.Inst.SysUserStat.ads);
        // Both ways in are pressed again during the fight; the same genFightData object shows that
        // no second fight was made.
        view.UI.fightBtn.FireClick(false);
        view.UI.challengeBtn2.FireClick(false);
        Assert.Same(fight, view.genFightData);
        Assert.True(world.Pump(() => world.Sent("addAds").Count == 1));
        Assert.Equal("14", world.Sent("addAds").Single()["way"]);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void APlanTeamIsTheFiveMostFollowedAnchorsRecruitedOrNotWithTheMostFollowedFightingLast(int seed)
    {
        using var world = new FightScreenWorld();
        // The seed must not affect anything asserted below, so only membership and the last place
        // are fixed, not the order of the other four.
        GameRandom.Factory = () => new SeededRandom(seed);
        var company = GameData.Inst.CorpData!;
        // Three anchors recruited: two of the unrecruited (no fans) fill the team.
        foreach (var (id, level) in new[] { (100001, 30), (100003, 12), (100005, 50) })
        {
            company.GetGirlData(id)!.Level = level;
            // Brings the fan count in line with the new level; the team choice and the fans
            // compared below rest on it.
            company.GetGirlData(id)!.SyncFansFloat();
        }
        var view = world.Open(PlanFight("800", "0,0,12,0,0"));
        var team = view.myGirlList;

        Assert.Equal(5, team.Distinct().Count());
        // 100005 has the highest level of the three, 50 against 30 and 12, and so the most fans.
        Assert.Equal(100005, team[4]);
        Assert.Contains(100001, team);
        Assert.Contains(100003, team);
        // The two lists run in parallel: the fans at an index belong to the anchor at that index.
        Assert.Equal(team.Select(id => company.GetGirlData(id)!.FansFloat), view.myFansList);
        Assert.Equal(Enumerable.Repeat("0,0,0", 5), view.myData!.talents.Split(';'));
        Assert.Equal((GameData.Inst.SysUser.name, GameData.Inst.SysUser.face), (view.myData.name, view.myData.face));
        // A plan opponent's face number other than 0 replaces the anchor's face in that place.
        Assert.Equal(["girls/100006", "girls/100007", "user_face/12", "girls/100009", "girls/100010"],
            view.rightGirlList.Take(5).Select(i => i.headGp.girlIcon.Icon["images/".Length..]));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ClosingMidFightStopsItsPlaybackFeedsAndLightsAndOnlyThose(bool plan)
    {
        using var world = new FightScreenWorld();
        var company = GameData.Inst.CorpData!;
        // These levels decide the plan fight, where the company itself fights. The contest takes
        // its fans from ContestSides instead.
        foreach (var id in MyGirls.Split(',').Select(int.Parse))
        {
            company.GetGirlData(id)!.Level = 30;
            company.GetGirlData(id)!.SyncFansFloat();
        }
        // Opened before the fight screen so that it lies beneath it and receives the fight's
        // outcome through IPlanView.
        var planView = plan ? world.Manager.OpenUI<RecordingPlanView>() : null;
        var otherFrames = 0;
        // A sequence owned by the world, not by the fight screen, which must outlive the screen's
        // closing.
        UiTimers.StartSequence(world, CountFrames(() => otherFrames++));
        // The plan opponent has a single fan per anchor: the company, five anchors at level 30, wins.
        var view = plan ? world.Open(PlanFight("1")) : world.OpenContest(ContestSides("1000", EnemyGirls, "800"));
        if (!plan)
            view.UI.fightBtn.FireClick(false);
        // At 0.01 s of game time a frame this is 600 frames, or 4 s unscaled, and the fight is
        // still playing.
        world.RunGameSeconds(6);
        // Shows that the loop and the gift feed were running, without which their absence after
        // closing would prove nothing.
        Assert.True(UiTimers.Exists(view.LoopProcessEffect));
        Assert.NotEmpty(view.UI.progress.Children.OfType<UIPkGiftMsg>());
        var won = view.genFightData!.fightData!.isWin;
        Assert.True(won);

        view.UI.closeButton.FireClick(false);
        Assert.False(view.IsValid());
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(UiTimers.Exists(view.LoopProcessEffect));
        // Closing reports a plan fight's outcome at once, although the playback was not finished.
        // A contest has no plan view, so its list is empty.
        Assert.Equal(plan ? [won] : [], planView?.Results ?? []);
        var frames = otherFrames;
        world.RunGameSeconds(30);
        // 30 s at time scale 1 are 4500 frames of 1/150 s, so 100 is a loose bound that only shows
        // the sequence is still alive.
        Assert.True(otherFrames > frames + 100, "another owner's sequence stopped");
        Assert.False(view.hasAfterFight);
        // A contest left midway sends no result, even though its record says it was won.
        Assert.Empty(world.Gateway.Requests);
        // Compared again after the wait: the outcome must not be reported a second time.
        Assert.Equal(plan ? [won] : [], planView?.Results ?? []);
        Assert.Empty(world.Errors);
    }

    /// <summary>
    /// Never ends by itself, so the count can stop growing only if something stops the sequence.
    /// </summary>
    private static IEnumerator CountFrames(Action frame)
    {
        while (true)
        {
            frame();
            yield return null;
        }
    }

    /// <summary>
    /// Stands in for the plan dialog with an empty panel and keeps each reported outcome in order,
    /// so a duplicate would show as a second element.
    /// </summary>
    private sealed class RecordingPlanView : BaseView<Panel>, IPlanView
    {
        public List<bool> Results { get; } = new();

        public void AfterFight(bool isWin) => Results.Add(isWin);

        protected override Panel InitUI() => new();
    }
}
