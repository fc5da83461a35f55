/*
 * Checks how reward strings change the player's model and how they are read and merged. A string
 * is a comma-separated run of triples: reward id, sub id, then a count or a text. The crediting
 * tests build the sample model in a RulesWorld, run RewardsManager.UpdateRewards and compare the
 * model with its earlier values; the last two call RewardString directly and need no model. xUnit
 * constructs the class anew for each case, so no case sees the rewards of another.
 */
using Game.Data;
using Game.Rules;
using static Game.Tests.Rules.BigAssert;
using static Game.Tests.Rules.RulesWorld;

namespace Game.Tests.Rules;

public sealed class RewardTests : IDisposable
{
    private readonly RulesWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The last four columns are gains, not totals. Coins are written mantissa|power, so 1.5|3 is
    /// 1.5 x 10^3 = 1500, and isDouble makes it 3000. Ids without a column, such as 150005, must
    /// leave all four values unchanged.
    /// </summary>
    [Theory]
    [InlineData("150001,0,10,150002,0,1.5|3", false, 10, 1500, 0, 0)]
    [InlineData("150001,0,10,150002,0,1.5|3", true, 20, 3000, 0, 0)]
    [InlineData("150003,0,5", true, 0, 0, 10, 0)]
    [InlineData("150004,0,2", false, 0, 0, 0, 2)]
    [InlineData("150005,0,30,150006,0,12", false, 0, 0, 0, 0)]
    [InlineData("150001,0", false, 0, 0, 0, 0)]
    [InlineData("", false, 0, 0, 0, 0)]
    [InlineData("-1,0,因骚扰小雪，你被踢出了聊天室,150002,0,2|2", false, 0, 200, 0, 0)]
    // Triples that cannot be read credit nothing; the rest still does.
    [InlineData("150001,0,abc,150003,0,4", false, 0, 0, 4, 0)]
    [InlineData("x,0,5,150001,0,1", false, 1, 0, 0, 0)]
    [InlineData("150001,0,1.5|3,150004,0,1", false, 0, 0, 0, 1)]
    [InlineData("150002,0,1.234567|6", false, 0, 1234567, 0, 0)]
    // A coin count that is no big-number text is 1 coin (doubled, 2).
    [InlineData("150002,0,oops", false, 0, 1, 0, 0)]
    [InlineData("150002,0,800", true, 0, 2, 0, 0)]
    [InlineData("150002,0,1.5|x,150002,0,2|3|4", false, 0, 2, 0, 0)]
    public void ARewardStringCreditsEachRewardItNames(string rewards, bool isDouble, int diamonds, long coins,
        int lipstick, int tickets)
    {
        world.Build();
        // Few coins held, so that every credited coin shows in the float mantissa.
        Corp.GoldIcon = new BigData(100);
        // One refresh is expected when tickets were credited, even for two of them, and none
        // otherwise.
        var refreshes = 0;
        MainCommon.TravelTimesRefresh = () => refreshes++;
        var (d, l, t) = (Model.SysUser.diamond, Model.SysGirl.lipstick, Model.SysUserTravel.count);

        RewardsManager.Inst.UpdateRewards(rewards, isDouble);

        Assert.Equal(d + diamonds, Model.SysUser.diamond);
        // Below 2^24 coins the float holds every whole coin: the count is exact.
        Assert.Equal(100 + coins, (long)Math.Round(Value(Corp.GoldIcon)));
        Assert.Equal(l + lipstick, Model.SysGirl.lipstick);
        Assert.Equal(t + tickets, Model.SysUserTravel.count);
        Assert.Equal(tickets > 0 ? 1 : 0, refreshes);
    }

    /// <summary>
    /// Doubling must not apply the factor twice: with or without it, 1,1103,1 ends at buff x 4. A
    /// count of 0 unlocks nothing.
    /// </summary>
    [Theory]
    [InlineData("1,1103,1", false, true)]
    [InlineData("1,1103,1", true, true)]
    [InlineData("1,1103,0", false, false)]
    [InlineData("1,1101,1", false, false)]
    public void ACollectionRewardUnlocksALockedItemOnceWithItsBuff(string rewards, bool isDouble, bool unlocks)
    {
        world.Build();
        // Item 1103 raises anchor 100003's income x4; 1101 is unlocked already.
        var buff = Value(BufferManager.Inst.AllBuff(100003));
        // Anchor 100001 is the control: its factor must stay the same in each case.
        var all = Value(BufferManager.Inst.AllBuff(100001));

        RewardsManager.Inst.UpdateRewards(rewards, isDouble);

        Assert.Equal(unlocks, Model.SysUserCollect.IsUnlock(1103));
        Close(unlocks ? buff * 4 : buff, BufferManager.Inst.AllBuff(100003));
        Close(all, BufferManager.Inst.AllBuff(100001));
        Assert.Equal(unlocks, !CheckCommon.Inst.WaitUnlockCollectList.Exists(r => r.id == 1103));
        // Won, not reached: the server is not told.
        Assert.Empty(world.UnlockRequests(0));
    }

    [Fact]
    public void ASpendBeyondTheBalanceLeavesZero()
    {
        world.Build();
        Model.SysUser.diamond = 20;

        // 20 - 50 would give -30; the balance stops at 0.
        RewardsManager.Inst.UpdateRewards("150001,0,-50", false);

        Assert.Equal(0, Model.SysUser.diamond);
    }

    [Fact]
    public void ToastsReadTextAndCoinsFromTheSameString()
    {
        // The comma inside the sentence is the full-width one, so it does not split the triple and
        // the text stays whole.
        var items = RewardString.Read("-1,0,因骚扰小雪，你被踢出了聊天室,150002,0,2|2,150005,0,30");

        Assert.Equal(3, items.Count);
        Assert.True(items[0].IsText);
        Assert.Equal("因骚扰小雪，你被踢出了聊天室", items[0].Text);
        Assert.True(items[1].IsGold);
        Close(200, items[1].Gold);
        Assert.Equal((150005, 30), (items[2].RewardId, items[2].Count));
    }

    /// <summary>
    /// Counts add up per pair of reward id and sub id, in order of first appearance: 10 + 5 = 15
    /// for 150001, while 1103 and 1104 stay apart. An unreadable triple is dropped.
    /// </summary>
    [Theory]
    [InlineData("150001,0,10,150003,0,2|150001,0,5", "150001,0,15,150003,0,2")]
    [InlineData("150002,0,1800|150001,0,3,150002,0,600", "150002,0,2400,150001,0,3")]
    [InlineData("1,1103,1|1,1104,1,1,1103,1", "1,1103,2,1,1104,1")]
    [InlineData("150001,0,x,150003,0,1|", "150003,0,1")]
    public void MailRewardsMergeByRewardAndSubId(string strings, string merged)
    {
        // The bar separates the mails here, so coin counts in these cases are plain numbers
        // without a power.
        Assert.Equal(merged, RewardString.Merge(strings.Split('|')));
    }
}
