/*
 * Checks recorded fights of five pairings with five rounds each against gift points, fans, fired
 * talents and wins worked out by hand. A test opens a FightWorld first, which empties the talent
 * tables and sets the shared random source, then adds its talent rows and runs the fight. Talents
 * and growth draw from that one source, so a scripted test depends on the exact order and number
 * of draws. Growth drops fractions, which is why small differences in fans can still end in a tie.
 */
using Engine.Randomness;
using static Game.Tests.Fight.FightWorld;

namespace Game.Tests.Fight;

public sealed class FightSimulationTests
{
    [Fact]
    public void AScriptedFightRecordsEachRoundAsWorkedByHand()
    {
        // Each round draws for the due talents, mine then the enemy's, then for my growth and the enemy's.
        // Pairing 0: the enemy's talent passes its draw (10 < 30) in round 1 and lowers my growth by 10 % for two
        // rounds; my first talent passes (40 < 50) in round 2 and replaces that round's growth by 20 % of my fans, and
        // fails (60) in round 4; my second draws in round 3 and passes (0), but its condition (won the previous
        // pairing) fails. Every draw after pairing 0 is 99: no talent passes.
        double[] pairing0 = [10, 0, 0, 40, 0, 0, 0, 0, 0, 60, 0, 0, 0, 0];
        // A pairing takes 14 draws: ten for growth (two sides, five rounds) and one talent draw in
        // each of rounds 1 to 4. The array therefore reads as four groups of three, talent draw
        // first, and a last pair for round 5.
        var draws = new ScriptedRandom([.. pairing0, .. Enumerable.Repeat(99d, 4 * 14)]);
        using var world = new FightWorld(draws);
        // Type 1 comes due in rounds 2 and 4, type 0 in the round given by trigSecond. The tuple
        // holds the draw percent, the value type and the value.
        world.Talent(Mine, 11, trigType: 1, trigSecond: 0, condition: 0, effect: 3, lastSecond: 1, (50, 0, "20"));
        world.Talent(Mine, 12, trigType: 0, trigSecond: 3, condition: 8, effect: 3, lastSecond: 1, (50, 0, "20"));
        world.Talent(Theirs, 21, trigType: 0, trigSecond: 1, condition: 0, effect: 2, lastSecond: 2, (30, 0, "10"));

        var fight = Run(Team(Mine, "1000", "1,1"), Team(Theirs, "1200", "1"));

        var mine = Rounds(fight.mySideData);
        // The gains are 944, then 200 in place of growth, then 849 (90 % of 944, fraction
        // dropped), then 944 twice. The enemy's talent fires in round 1 but lowers growth from
        // round 2 on; round 2's growth is replaced anyway, so the loss of 95 shows in round 3
        // alone.
        Assert.Equal("944,1144,1993,2937,3881", Numbers(mine, b => b.gift));
        Assert.Equal("944,0,944,944,944", Numbers(mine, b => b.normalAddNum));
        Assert.Equal("0,0,-95,0,0", Numbers(mine, b => b.normalAddSkillNum));
        Assert.Equal("0,200,0,0,0", Numbers(mine, b => b.skillAddNum));
        Assert.Equal(["", "11", "", "", ""], mine.Select(b => string.Join(',', b.trigSkillIdList)));
        var theirs = Rounds(fight.enemySideData);
        Assert.Equal("1132,2264,3396,4528,5660", Numbers(theirs, b => b.gift));
        Assert.Equal(["21", "", "", "", ""], theirs.Select(b => string.Join(',', b.trigSkillIdList)));
        Assert.All(fight.mySideData.girlsDatas.Concat(fight.enemySideData.girlsDatas), g => Assert.Equal(5, g.battleDatas.Count));
        Assert.All(mine.Concat(theirs), b => Assert.False(b.isSilence));

        // Five times 944: a growth draw of 99 gives the same gain here as a draw of 0.
        Assert.Equal(4720, Rounds(fight.mySideData, 4)[4].gift);
        Assert.False(fight.isWin);
        Assert.Equal((0, 5), (fight.mySideData.winNum, fight.enemySideData.winNum));
        // Five pairings of 14 draws. A talent that fails its draw or its condition still uses up a
        // draw, so skipping one would shift the rest of the script.
        Assert.Equal(70, draws.Consumed);
        Assert.All(draws.Draws, d => Assert.StartsWith("Range(0,100)=", d));
    }

    /// <summary>
    /// Without talent rows the fans alone decide. 1002 fans gain 945 a round, which ends at 4725
    /// against 4720, while 1001 fans still gain 944 and tie. Three won pairings win the fight.
    /// </summary>
    [Theory]
    [InlineData("1000", "0,0,0,0,0", false)] // every pairing a tie: the enemy wins it
    [InlineData("1001", "0,0,0,0,0", false)] // 1001 fans grow by 944 too
    [InlineData("1002", "1,1,1,1,1", true)]
    [InlineData("1002,1000,1002,1000,1002", "1,0,1,0,1", true)]
    [InlineData("1002,1002,1000,1000,1000", "1,1,0,0,0", false)]
    public void WithoutTalentsTheMoreFansWinAndTiesGoToTheEnemy(string myFans, string won, bool fightWon)
    {
        using var world = new FightWorld();

        var fight = Run(Team(Mine, myFans), Team(Theirs, "1000"));

        Assert.Equal("944,1888,2832,3776,4720", Numbers(Rounds(fight.enemySideData), b => b.gift));
        Assert.Equal(won, Numbers(fight.mySideData.girlsDatas, g => g.isWin ? 1 : 0));
        // A pairing's result is flagged on my side's entry. The enemy's entries stay false even
        // where it wins, and its wins show in winNum.
        Assert.All(fight.enemySideData.girlsDatas, g => Assert.False(g.isWin));
        Assert.Equal(fightWon, fight.isWin);
        var wins = won.Count(c => c == '1');
        Assert.Equal((wins, 5 - wins), (fight.mySideData.winNum, fight.enemySideData.winNum));
        Assert.Equal([Mine, Mine, Mine, Mine, Mine], fight.mySideData.girlsDatas.Select(g => g.girlId));
        Assert.Equal([Theirs, Theirs, Theirs, Theirs, Theirs], fight.enemySideData.girlsDatas.Select(g => g.girlId));
        Assert.All(Rounds(fight.enemySideData), b => Assert.Equal((1000L, 0L), (b.fansCount, b.fansAddNum)));
    }

    [Fact]
    public void TheRecordIsBuiltOnceAndNeverChanges()
    {
        using var world = new FightWorld(new SeededRandom(7));
        world.Talent(Mine, 11, 1, 0, 0, 6, 2, "30");
        var generator = Generator(Team(Mine, "1000", "1"), Team(Theirs, "1500"));

        var fight = generator.GenFightInfo()!;
        // The numbers are copied into a string before the second InitData, because the reference
        // checks below would pass even if the same record had been changed in place.
        var gifts = Numbers(fight.mySideData.girlsDatas.SelectMany(g => g.battleDatas), b => b.gift);
        // These teams have 1 fan each, so a second initialisation that took effect would show in
        // fansList.
        generator.InitData(Team(Mine, "1"), Team(Theirs, "1"));

        Assert.Same(fight, generator.GenFightInfo());
        Assert.Same(fight, generator.fightData);
        Assert.Equal(gifts, Numbers(fight.mySideData.girlsDatas.SelectMany(g => g.battleDatas), b => b.gift));
        Assert.NotEqual(1L, generator.myData.fansList[0]);
    }

    [Fact]
    public void AGrowthBonusFromAPairingsLastRoundRaisesTheNextPairingsFirstRound()
    {
        // The talent fires in round 5 for one round, but a growth bonus reaches the next growth,
        // and that belongs to the next pairing.
        using var world = new FightWorld();
        world.Talent(Mine, 11, trigType: 0, trigSecond: 5, condition: 0, effect: 1, lastSecond: 1, "20");
        const int plain = 100003;

        // The other four anchors have no talent rows, so a bonus in pairing 1 can come from
        // pairing 0 alone.
        var fight = Run(Side($"{Mine},{plain},{plain},{plain},{plain}", "1000,1000,1000,1000,1000", "1"), Team(Theirs, "1000"));

        Assert.Equal("0,0,0,0,0", Numbers(Rounds(fight.mySideData, 0), b => b.normalAddSkillNum));
        // 944 raised by 20 % is 1132 without the fraction, 188 more. The bonus is used up after
        // that one round.
        Assert.Equal("188,0,0,0,0", Numbers(Rounds(fight.mySideData, 1), b => b.normalAddSkillNum));
    }

    [Fact]
    public void TwoGiftTalentsInOneRoundTakeTheGrowthBackOnceAndBothAdd()
    {
        // Talent 31 raises round 2's growth to 944 + 188 = 1132, so the growth to be taken back
        // includes a bonus.
        using var world = new FightWorld();
        world.Talent(Mine, 31, trigType: 0, trigSecond: 1, condition: 0, effect: 1, lastSecond: 1, "20");
        world.Talent(Mine, 32, trigType: 0, trigSecond: 2, condition: 0, effect: 3, lastSecond: 1, "20");
        world.Talent(Mine, 33, trigType: 0, trigSecond: 2, condition: 0, effect: 3, lastSecond: 1, "10");

        var round = Rounds(Run(Team(Mine, "1000", "1,1,1"), Team(Theirs, "1000")).mySideData)[1];

        Assert.Equal([32, 33], round.trigSkillIdList);
        // Both growth parts end at 0, and the talents add 200 + 100 to the 944 of round 1. Taking
        // the 1132 back twice would leave 112 instead of 1244.
        Assert.Equal((0L, 0L, 300L, 1244L), (round.normalAddNum, round.normalAddSkillNum, round.skillAddNum, round.gift));
    }

    /// <summary>
    /// A silence starts in the round after it fires. Fired in round 1 for three rounds, it covers
    /// rounds 2 and 3, so talent 42 misses round 2 and fires again in round 4. Fired in round 4, it
    /// comes too late to stop talent 42 in that round.
    /// </summary>
    [Theory]
    [InlineData(1, 1, "FFFFF", "FTFTF")] // one round: rounds left after the count-down are 0
    [InlineData(1, 3, "FTTFF", "FFFTF")]
    [InlineData(4, 5, "FFFFT", "FTFTF")] // four rounds asked, one left in the pairing; the next starts free
    public void ASilenceStopsTheOtherSidesTalentsForTheRoundsLeftOfThePairingOnly(int trigSecond, int lastSecond,
        string silenced, string fired)
    {
        using var world = new FightWorld();
        world.Talent(Mine, 41, trigType: 0, trigSecond, condition: 0, effect: 8, lastSecond);
        world.Talent(Theirs, 42, trigType: 1, trigSecond: 0, condition: 0, effect: 0, lastSecond: 1);
        // Fires in round 1, before a silence can apply, and gives 10 % of 500 fans, 50 points, in
        // all five rounds.
        world.Talent(Theirs, 43, trigType: 0, trigSecond: 1, condition: 0, effect: 3, lastSecond: 5, "10");

        var fight = Run(Team(Mine, "1000", "1"), Team(Theirs, "500", "1,1"));

        foreach (var pairing in fight.enemySideData.girlsDatas)
        {
            Assert.Equal(silenced, Pattern(pairing.battleDatas, b => b.isSilence));
            Assert.Equal(fired, Pattern(pairing.battleDatas, b => b.trigSkillIdList.Contains(42)));
            // A talent that fired before the silence goes on applying.
            Assert.All(pairing.battleDatas, b => Assert.Equal(50L, b.skillAddNum));
        }
        Assert.All(fight.mySideData.girlsDatas.SelectMany(g => g.battleDatas), b => Assert.False(b.isSilence));
    }

    /// <summary>
    /// Both teams start at the largest 32-bit number of fans. Value type 0 reads the value as a
    /// percentage and type 1 as a plain factor, so "100" doubles the fans and "1e30" pushes them
    /// past the 64-bit range.
    /// </summary>
    [Theory]
    [InlineData("100", false)] // doubles the fans: gift points pass the 32-bit range
    [InlineData("1e30", true)] // beyond any count: fans and gift points stop at the largest value
    public void GiftPointsAndFansNeverWrap(string value, bool saturated)
    {
        using var world = new FightWorld();
        world.Talent(Mine, 11, trigType: 1, trigSecond: 0, condition: 0, effect: 6, lastSecond: 1, value, valueType: value == "100" ? 0 : 1);

        var fight = Run(Team(Mine, "2147483647", "1"), Team(Theirs, "2147483647"));

        var gifts = Rounds(fight.mySideData).Select(b => b.gift).ToList();
        // Totals in rising order show that nothing wrapped, since an overflow would appear as a
        // drop.
        Assert.Equal(gifts.Order(), gifts);
        Assert.True(gifts[4] > int.MaxValue);
        Assert.Equal(saturated, gifts[4] == long.MaxValue);
        Assert.Equal(saturated, Rounds(fight.mySideData)[4].fansCount == long.MaxValue);
        Assert.True(fight.isWin);
    }

    /// <summary>
    /// The weights 30 and 50 make running sums of 30 and 80, and a sum must be greater than the
    /// draw. Draw 29 picks factor 1, draws 30 to 79 pick factor 2, and 80 passes neither sum.
    /// </summary>
    [Theory]
    [InlineData(29, 100)]
    [InlineData(30, 200)]
    [InlineData(79, 200)]
    [InlineData(80, 100)] // no running weight above the draw: the first factor
    public void TheGrowthTablePicksTheFirstFactorWhoseRunningWeightPassesTheDraw(int draw, long gain)
    {
        using var world = new FightWorld(new ConstantRandom(draw));
        var side = Generator(Team(Mine, "100"), Team(Theirs, "100")).myData;
        // InitData has already built the side, so its growth table is swapped for a small one
        // before the growth step is called directly. The two lists pair up by index.
        side.upList.Clear();
        side.upList.AddRange([1f, 2f]);
        side.percentList.Clear();
        side.percentList.AddRange([30, 50]);

        Assert.Equal(gain, side.DoNormalAdd(0));
        // The side starts without gift points, so after one step the total equals the gain.
        Assert.Equal((gain, gain), (side.gift, side.lastGiftAdd));
    }
}
