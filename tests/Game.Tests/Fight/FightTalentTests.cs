/*
 * Checks one talent at a time: the rounds in which it comes due, its percent draw, its level, its
 * condition, how long it applies and what its effect changes. Each test puts a row for anchor
 * 100001 into a fresh FightWorld, runs a whole fight and reads the recorded rounds. Unless a test
 * sets the draws, each draw is 0, so a learned talent with a percent above 0 passes and growth
 * stays the same from round to round. Checks across all pairings also show that timing starts
 * afresh in each one.
 */
using Engine.Randomness;
using static Game.Tests.Fight.FightWorld;

namespace Game.Tests.Fight;

/// <summary>When talents fire and what they do; my team is anchor 100001 five times, the enemy's 100002.</summary>
public sealed class FightTalentTests
{
    /// <summary>
    /// Type 1 fires in rounds 2 and 4 whatever trigSecond says. Type 0 needs a round number from 1
    /// to 5, so 0 and 6 never match, and type 2 does not fire.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "FTFTF")]
    [InlineData(1, 3, "FTFTF")] // the round number matters to type 0 only
    [InlineData(0, 1, "TFFFF")]
    [InlineData(0, 5, "FFFFT")]
    [InlineData(0, 0, "FFFFF")]
    [InlineData(0, 6, "FFFFF")]
    [InlineData(2, 2, "FFFFF")]
    public void ATalentFiresOnlyInTheRoundsOfItsTiming(int trigType, int trigSecond, string fired)
    {
        using var world = new FightWorld();
        // Effect 0 changes no numbers, but the firing is still recorded in trigSkillIdList.
        world.Talent(Mine, 11, trigType, trigSecond, condition: 0, effect: 0, lastSecond: 1);

        var fight = Run(Team(Mine, "1000", "1"), Team(Theirs, "1000"));

        Assert.All(fight.mySideData.girlsDatas, g => Assert.Equal(fired, Pattern(g.battleDatas, b => b.trigSkillIdList.Count > 0)));
    }

    /// <summary>
    /// The comparison is strict: a percent of 50 passes at 49 and fails at 50. Draws run from 0 to
    /// 99, so 100 or more passes every time and 0 or less never does.
    /// </summary>
    [Theory]
    [InlineData(100, 99, true)]
    [InlineData(150, 99, true)]
    [InlineData(50, 49, true)]
    [InlineData(50, 50, false)]
    [InlineData(0, 0, false)]
    [InlineData(-5, 0, false)]
    public void ATalentPassesWhenTheDrawIsBelowItsPercent(int trigPercent, int draw, bool fires)
    {
        using var world = new FightWorld(new ConstantRandom(draw));
        world.Talent(Mine, 11, 0, 1, 0, 0, 1, (trigPercent, 0, "0"));

        var fight = Run(Team(Mine, "1000", "1"), Team(Theirs, "1000"));

        Assert.Equal(fires ? [11] : [], Rounds(fight.mySideData)[0].trigSkillIdList);
    }

    [Theory]
    [InlineData("0", 50)] // not learned
    [InlineData("-1", 50)]
    [InlineData("4", 50)] // past the talent's three levels
    [InlineData("3", 55)] // learned: one draw a pairing
    public void AnUnlearnedTalentOrOneWithoutItsLevelRowNeverDraws(string level, int draws)
    {
        // Growth alone takes 5 pairings × 5 rounds × 2 sides = 50 draws. A learned talent due in
        // round 1 adds one per pairing, which makes 55.
        var script = new ScriptedRandom([.. Enumerable.Repeat(0d, draws)]);
        using var world = new FightWorld(script);
        world.Talent(Mine, 11, 0, 1, 0, 0, 1, (100, 0, "0"), (100, 0, "0"), (100, 0, "0"));

        var fight = Run(Team(Mine, "1000", level), Team(Theirs, "1000"));

        Assert.Equal(draws, script.Consumed);
        // Links the two results: where the extra draws were made, the talent fired in each
        // pairing, and otherwise it did not.
        Assert.Equal(draws > 50, fight.mySideData.girlsDatas.All(g => g.battleDatas[0].trigSkillIdList.Count == 1));
    }

    // The enemy has 1000 fans in every pairing; "fired" is per pairing, in the round numbered trigSecond.
    [Theory]
    [InlineData(0, 1, "1000,1000,1000,1000,1000", "TTTTT")]
    [InlineData(1, 1, "899,900,1000,1100,1101", "TFFFF")] // fans below 0.9 of the other's
    [InlineData(2, 1, "899,900,1000,1100,1101", "FFFFT")] // above 1.1
    [InlineData(3, 1, "899,900,1000,1100,1101", "FTTTT")] // lost more (the tie at 1000 is lost)
    [InlineData(4, 1, "1101,1101,900,900,900", "FTTTF")] // won more
    [InlineData(5, 2, "1200,1000,800,1000,1000", "TFFFF")] // more gift points after round 1
    [InlineData(6, 2, "1200,1000,800,1000,1000", "FFTFF")] // fewer
    [InlineData(7, 1, "1101,900,1101,1101,900", "TFTFF")] // did not win the previous pairing, true in the first
    [InlineData(8, 1, "1101,900,1101,1101,900", "FTFTT")] // won it
    [InlineData(9, 1, "1000,1000,1000,1000,1000", "FFFFF")]
    public void ATalentFiresOnlyWhenItsConditionHolds(int condition, int trigSecond, string myFans, string fired)
    {
        // The fan limits are strict: against 1000 fans, 899 is below 0.9 and 1101 above 1.1, while
        // 900 and 1100 meet neither. Conditions 3, 4, 7 and 8 look at earlier pairings; with wins
        // in the first two and losses after, condition 4 fails in the fifth, where the score is 2
        // to 2.
        using var world = new FightWorld();
        world.Talent(Mine, 11, 0, trigSecond, condition, effect: 0, lastSecond: 1);

        var fight = Run(Team(Mine, myFans, "1"), Team(Theirs, "1000"));

        // trigSecond counts rounds from 1 and the list from 0.
        Assert.Equal(fired, Pattern(fight.mySideData.girlsDatas, g => g.battleDatas[trigSecond - 1].trigSkillIdList.Count > 0));
    }

    /// <summary>
    /// The round of firing counts as the first. Fired in round 2 for three rounds, a talent covers
    /// rounds 2 to 4; fired in round 5, it loses the rest, and the next pairing starts without it.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 3, "FTTTF")]
    [InlineData(0, 5, 3, "FFFFT")]
    [InlineData(0, 1, 1, "TFFFF")]
    [InlineData(1, 0, 3, "FTTTT")] // fires again in round 4 while still active
    [InlineData(0, 2, 0, "FFFFF")]
    public void AFiredTalentAppliesForItsRoundsWithinThePairing(int trigType, int trigSecond, int lastSecond, string applied)
    {
        using var world = new FightWorld();
        world.Talent(Mine, 11, trigType, trigSecond, 0, effect: 3, lastSecond, "10");

        var fight = Run(Team(Mine, "1000", "1"), Team(Theirs, "1000"));

        // 10 % of 1000 fans. The exact match also shows that firing again in round 4 renews the
        // talent without stacking, as two at once would give 200.
        Assert.All(fight.mySideData.girlsDatas, g => Assert.Equal(applied, Pattern(g.battleDatas, b => b.skillAddNum == 100)));
    }

    // My talent fires in round 2 for one round; my anchor has 1000 fans (944 a round), the enemy's 500 (472).
    [Theory]
    [InlineData(0, "20", 0, "944,1888,2832,3776,4720", "472,944,1416,1888,2360", "1000,1000,1000,1000,1000")]
    [InlineData(1, "20", 0, "944,1888,3020,3964,4908", "472,944,1416,1888,2360", "1000,1000,1000,1000,1000")]
    [InlineData(1, "0.2", 1, "944,1888,3020,3964,4908", "472,944,1416,1888,2360", "1000,1000,1000,1000,1000")]
    [InlineData(2, "20", 0, "944,1888,2832,3776,4720", "472,944,1321,1793,2265", "1000,1000,1000,1000,1000")]
    [InlineData(3, "20", 0, "944,1144,2088,3032,3976", "472,944,1416,1888,2360", "1000,1000,1000,1000,1000")]
    [InlineData(4, "50", 0, "944,1180,2124,3068,4012", "472,944,1416,1888,2360", "1000,1000,1000,1000,1000")]
    [InlineData(5, "50", 0, "944,1416,2360,3304,4248", "472,944,1416,1888,2360", "1000,1000,1000,1000,1000")]
    [InlineData(6, "10", 0, "944,1888,2926,3964,5002", "472,944,1416,1888,2360", "1000,1100,1100,1100,1100")]
    [InlineData(7, "10", 0, "944,1888,2879,3870,4861", "472,944,1416,1888,2360", "1000,1050,1050,1050,1050")]
    [InlineData(9, "20", 0, "944,1888,2832,3776,4720", "472,944,1416,1888,2360", "1000,1000,1000,1000,1000")]
    [InlineData(3, "x", 0, "944,1888,2832,3776,4720", "472,944,1416,1888,2360", "1000,1000,1000,1000,1000")]
    public void EachEffectChangesGiftPointsGrowthOrFansAsItSays(int effect, string value, int valueType,
        string myGifts, string enemyGifts, string myFans)
    {
        // Effects 3, 4 and 5 replace round 2's growth: with 20 % of my fans (200), half of the
        // enemy's 472 (236) or half of my own 944 (472). Effects 1 and 2 change the growth of
        // round 3, to 1132 for me or 377 for the enemy. Effects 6 and 7 add fans for good, 10 % of
        // mine or of the enemy's, so growth rises from round 3 to 1038 or 991.
        using var world = new FightWorld();
        world.Talent(Mine, 11, 0, 2, 0, effect, 1, value, valueType);

        var fight = Run(Team(Mine, "1000", "1"), Team(Theirs, "500"));

        var mine = Rounds(fight.mySideData);
        // The value "x" is no number and leaves round 2's growth in place, as effects 0 and 9 do.
        Assert.Equal(myGifts, Numbers(mine, b => b.gift));
        Assert.Equal(enemyGifts, Numbers(Rounds(fight.enemySideData), b => b.gift));
        Assert.Equal(myFans, Numbers(mine, b => b.fansCount));
        // fansAddNum must equal the change since the round before, with the starting 1000 fans as
        // the base for round 1.
        Assert.Equal(mine.Select((b, r) => b.fansCount - (r == 0 ? 1000 : mine[r - 1].fansCount)), mine.Select(b => b.fansAddNum));
        Assert.All(Rounds(fight.enemySideData), b => Assert.Equal(500L, b.fansCount));
    }
}
