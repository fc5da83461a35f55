using System.Globalization;
using System.Numerics;
using Engine.Skeletal;
using Engine.Timing;
using Game.Screens.Pk;
using Game.Screens.Pk.Contest;
using static Game.Tests.PkFight.FightScreenWorld;
using static Game.Tests.Worlds.ScreensWorld;

namespace Game.Tests.PkFight;

public sealed class FightPlaybackTests
{
    private const string EnemyGirls = "100006,100007,100008,100009,100010";

    // Each column from the bottom slot up: anchor and result page.
    private static string Column(PkMainView view, List<UIPkMainGirlIcon> icons) => string.Join(" ", icons
        .Where(i => i.Y < view.UI.headGroup.Height)
        .OrderByDescending(i => i.Y)
        .Select(i => i.headGp.girlIcon.Icon.Split('/')[^1] + ":" + i.isWin.SelectedPage));

    [Fact]
    public void EveryRoundOfTheRecordReachesTheTotalsGainsAndBarAndTheFightEndsAfter22_75Seconds()
    {
        using var world = new FightScreenWorld();
        // Growth is floor(0.944 x fans) a round: 1000 fans give 944, 800 give 755. Equal gifts go to the enemy.
        var view = world.OpenContest(ContestSides("1000,500,2000,300,800", EnemyGirls, "800"));
        view.UI.fightBtn.FireClick(false);
        var start = Time.Now;
        Assert.Equal(1.5f, Time.TimeScale);
        Assert.Equal("false", view.UI.showReturnPanel.SelectedPage);

        var progress = view.UI.progress;
        var shown = new List<string>();
        for (var i = 0; i < 5; i++)
        {
            for (var r = 0; r < 5; r++)
            {
                // Rounds show at 1.15 s and every 0.5 s after, pairings every 4.35 s; each is read once its bar has
                // moved (0.4 s), the fifth before the carousel empties the gains (also at 0.4 s).
                world.RunUntilGameTime(start + 0.01 + 4.35 * i + 1.15 + 0.5 * r + (r < 4 ? 0.45 : 0.39));
                var bar = progress.giftBar.Value.ToString("0.00", CultureInfo.InvariantCulture);
                var meet = (progress.leftLight.Width + progress.rightLight.Width).ToString(CultureInfo.InvariantCulture);
                shown.Add($"{progress.myGiftTxt.Text} {progress.enemyGiftTxt.Text} {progress.myNormalAdd.Text} "
                    + $"{progress.enemyNormalAdd.Text} [{progress.mySkillAdd.Text}] {bar} {meet}");
            }
        }
        (int Mine, int Theirs, string Bar)[] pairings =
            [(944, 755, "54.45"), (472, 755, "40.77"), (1888, 755, "67.15"), (283, 755, "31.81"), (755, 755, "50.00")];
        var expected = pairings.SelectMany(p => Enumerable.Range(1, 5)
            .Select(n => $"{p.Mine * n} {p.Theirs * n} +{p.Mine} +{p.Theirs} [] {p.Bar} 720")).ToList();
        Assert.Equal(expected, shown);

        world.RunUntilGameTime(start + 22.70);
        Assert.False(view.hasAfterFight);
        Assert.False(view.isFighting);
        world.RunUntilGameTime(start + 22.80);
        Assert.True(view.hasAfterFight);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal("100001:true 100002:false 100003:true 100004:false 100005:false", Column(view, view.leftGirlList));
        Assert.Equal("100006:false 100007:true 100008:false 100009:true 100010:true", Column(view, view.rightGirlList));
        Assert.True(world.Pump(() => world.Top<PkResultView>() != null), "no result popup");
        Assert.Equal([.. Enumerable.Repeat("pk-girlstart", 5), "pk-fail"], world.PkSounds);
        Assert.Equal("lose", world.Sent("savePkResult").Single()["result"]);
        Assert.Empty(world.Errors);
    }

    [Theory]
    // the enemy's talent levels (rows: more growth in rounds 2 and 4; silence in round 5), the talent that fires, the
    // first round it fires in, its name, the head and holder of the effect that follows and its scale
    [InlineData("1,0,0", 1000061, 1, "人气爆棚", "right buff", -80)]
    [InlineData("0,0,1", 1000063, 4, "控场全开", "left debuff", 100)]
    public void AnEnemyTalentShowsItsMirroredSkillThenItsEffectAndAddsASecondToItsRound(string enemyTalents, int talent,
        int round, string name, string effect, int scaleX)
    {
        using var world = new FightScreenWorld();
        var view = world.OpenContest(ContestSides("1000", EnemyGirls, "1000", enemyTalents: enemyTalents));
        view.UI.fightBtn.FireClick(false);
        var start = Time.Now + 0.01;
        var left = view.leftGirlList[0];
        var right = view.rightGirlList[0];
        var rounds = view.genFightData!.fightData!.enemySideData.girlsDatas[0].battleDatas;
        Assert.Equal([talent], rounds[round].trigSkillIdList);
        Assert.Empty(rounds.Take(round).SelectMany(b => b.trigSkillIdList));

        var at = start + 1.15 + 0.5 * round;
        world.RunUntilGameTime(at + 0.05);
        var skill = Assert.IsType<SkeletonInstance>(right.headGp.pkSkillHolder.Hosted);
        Assert.True(right.headGp.pkSkillHolder.Visible);
        Assert.Equal(new Vector3(-100, 100, 100), skill.LocalScale);
        Assert.False(left.headGp.pkSkillHolder.Visible);
        Assert.Equal("pk-skill", world.PkSounds.Last());

        world.RunUntilGameTime(at + 0.55);
        Assert.False(right.headGp.pkSkillHolder.Visible);
        Assert.True(skill.IsDestroyed);
        var holder = effect == "right buff" ? right.headGp.pkBuffHolder : left.headGp.pkDeBuffHolder;
        Assert.True(holder.Visible);
        var size = Math.Abs(scaleX);
        Assert.Equal(new Vector3(scaleX, size, size), Assert.IsType<SkeletonInstance>(holder.Hosted).LocalScale);
        Assert.Contains(view.UI.progress.Children.OfType<UIPkSkillMsg>(), l => l.Title == $"发动才艺  [color=#FFEBA9]{name}[/color]");
        world.RunUntilGameTime(at + 1.05);
        Assert.False(holder.Visible);

        // Each round with a talent holds the pairing a second longer before its carousel (3.55 s without talents).
        var carousel = start + 3.55 + rounds.Count(b => b.trigSkillIdList.Count > 0);
        world.RunUntilGameTime(carousel - 0.02);
        Assert.Equal("false", left.isBattleEnd.SelectedPage);
        world.RunUntilGameTime(carousel + 0.02);
        Assert.Equal("true", left.isBattleEnd.SelectedPage);
        Assert.Empty(world.Errors);
    }
}
