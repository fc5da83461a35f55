/*
 * Builds fight generators from the text form of two teams and checks what happens to bad, missing
 * or badly sized input. A refused side leaves the generator uninitialised with a reason, and
 * asking it for a fight gives null instead of an exception. Talent lists of the wrong length are
 * fitted, not refused. Each test makes its FightWorld first and adds the talent rows before the
 * generator reads them.
 */
using static Game.Tests.Fight.FightWorld;

namespace Game.Tests.Fight;

public sealed class FightInputTests
{
    /// <summary>
    /// Five and Fans form a valid side, paired by position, so a row that replaces one of them
    /// breaks just that part.
    /// </summary>
    private const string Five = "100001,100001,100001,100001,100001";
    private const string Fans = "1000,1000,1000,1000,1000";

    /// <summary>
    /// The limits differ: an id must be at least 1, a follow count at least 0. 2147483648 is one
    /// more than an int holds and is refused, not wrapped.
    /// </summary>
    [Theory]
    [InlineData(true, "100001,100001,100001,100001", Fans, "", "names 4 anchors")]
    [InlineData(false, "", Fans, "", "names 0 anchors")]
    [InlineData(true, "100001,x,100001,100001,100001", Fans, "", "\"x\" is no whole number")]
    [InlineData(false, "100001, 100001,100001,100001,100001", Fans, "", "\" 100001\" is no whole number")]
    [InlineData(true, "0,100001,100001,100001,100001", Fans, "", "0 is below 1")]
    [InlineData(false, Five, "1000,1000,1000,1000", "", "follows \"1000,1000,1000,1000\" names 4 anchors")]
    [InlineData(true, Five, "1000,-1,1000,1000,1000", "", "-1 is below 0")]
    [InlineData(false, Five, "1000,2147483648,1000,1000,1000", "", "\"2147483648\" is no whole number")]
    [InlineData(true, Five, Fans, "1,a;1;1;1;1", "talents of anchor 100001 \"1,a\": \"a\" is no whole number")]
    public void AMalformedSideIsRefusedWithItsReason(bool mine, string girls, string follows, string talents, string reason)
    {
        using var world = new FightWorld();
        world.Talent(Mine, 11, 0, 1, 0, 0, 1);
        var bad = Side(girls, follows, talents);
        // The other side is valid, so the reason can only come from the bad one, and the prefix
        // has to name the right side.
        var good = Team(Mine, "1000");

        var generator = mine ? Generator(bad, good) : Generator(good, bad);

        Assert.False(generator.IsInit);
        Assert.Null(generator.GenFightInfo());
        Assert.StartsWith(mine ? "my side: " : "enemy side: ", generator.InitError);
        Assert.Contains(reason, generator.InitError);
        // The list stays empty even if earlier entries were readable, as in "100001,x,…", so no
        // half-read team is left behind.
        Assert.Empty((mine ? generator.myData : generator.enemyData).girlList);
    }

    [Fact]
    public void AMissingEntryLeavesTheGeneratorUninitialised()
    {
        using var world = new FightWorld();

        foreach (var generator in new[] { Generator(null, Team(Mine, "1")), Generator(Team(Mine, "1"), null) })
        {
            Assert.False(generator.IsInit);
            Assert.NotNull(generator.InitError);
            Assert.Null(generator.GenFightInfo());
        }
        // A generator that was never given any teams answers null as well.
        Assert.Null(new Game.Screens.Pk.Fight.GenFightData().GenFightInfo());
    }

    /// <summary>
    /// Missing levels become 0 and surplus ones are dropped: with three talent rows, "1" gives
    /// 1,0,0 and "1,2,3,4" gives 1,2,3.
    /// </summary>
    [Theory]
    [InlineData("1,2,3", "1,2,3")]
    [InlineData("1", "1,0,0")]
    [InlineData("1,2,3,4", "1,2,3")]
    [InlineData("", "0,0,0")]
    public void TalentLevelsAreFittedToTheAnchorsTalentRows(string segment, string levels)
    {
        using var world = new FightWorld();
        world.Talent(Mine, 11, 0, 1, 0, 0, 1, (100, 0, "0"));
        world.Talent(Mine, 12, 0, 1, 0, 0, 1, (100, 0, "0"), (100, 0, "0"));
        world.Talent(Mine, 13, 0, 1, 0, 0, 1, (100, 0, "0"), (100, 0, "0"), (100, 0, "0"));
        const int plain = 100003;

        // The second anchor has no talent rows; the third and later have no segment at all; a sixth anchor is no part
        // of the team.
        var generator = Generator(Side($"{Mine},{plain},{Mine},{Mine},{Mine},junk", Fans + ",x", segment + ";7,7"), Team(Mine, "1000"));

        // Success also shows that "junk" and "x" in sixth place are not parsed, since either would
        // be refused among the first five.
        Assert.True(generator.IsInit);
        var side = generator.myData;
        Assert.Equal(levels, string.Join(',', side.skillLevel[0]));
        Assert.Empty(side.skillLevel[1]);
        Assert.Equal("0,0,0", string.Join(',', side.skillLevel[2]));
        Assert.Equal(5, side.girlList.Count);
        // Level 0 has no upgrade row, so "1,0,0" expects a row, then two nulls.
        Assert.Equal(levels.Split(',').Select(l => l != "0"), side.cfgSkillUpgradeList[0].Select(row => row != null));
    }
}
