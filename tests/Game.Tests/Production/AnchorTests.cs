/*
 * Checks the numbers of a single anchor: the price of its next levels, its output and cycle, its
 * shown fans, and the gifts fans send. A test builds a company from the sample reply with chosen
 * levels or table rows and compares its anchors with figures worked out by hand. Market and
 * promotion buffs go through the shared BufferManager, and levels are read back from StoreManager.
 * The host is made anew for each test and disposed after it.
 */
using Engine.Hosting;
using Engine.Randomness;
using Game.Core;
using Game.Data;
using Game.Rules;
using static Game.Tests.Rules.BigAssert;

namespace Game.Tests.Production;

public sealed class AnchorTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static BufferManager Ledger => BufferManager.Inst;

    // Anchor 100001 of the sample: cost base 15, ratio 107 %, 2 coins a level per 3 s cycle, recruited for free.
    [Theory]
    [InlineData(1, 16.05, 2)]
    [InlineData(3, 18.375645, 6)]
    [InlineData(25, 81.4114896, 50)]
    [InlineData(200, 11293974.3, 400)]
    public void CostAndOutputFollowTheLevel(int level, double cost, double output)
    {
        var corp = Company.FromSample(Company.With($"{level},0,0,0,0,0,0,0,0,0"));
        var girl = corp.GetGirlData(100001)!;

        Close(cost, girl.UpgradeGold, 1e-4);
        Close(cost, girl.UpgradeNeedByTimes(1), 1e-4);
        Close(cost * 2.07, girl.UpgradeNeedByTimes(2), 1e-4);
        Close(output, girl.GoldOutSpeed);
        Assert.Equal(3f, girl.CollectTime);
        // The budget lies 0.1 % above the price of seven levels, so rounding cannot drop it to
        // six, and it is far too small for eight.
        Assert.Equal(7, girl.UpgradeMaxTimes(girl.UpgradeNeedByTimes(7) * 1.001f));
        Assert.Equal(level, StoreManager.Inst.GetLevel(100001));
    }

    [Fact]
    public void TheTrainingPriceOfALevelNoGameReachesStillShowsAsANumber()
    {
        // 15 x 1.07 ^ 2147483647 = 9.137 x 10^63101228, far past the last unit (10^1269).
        var corp = Company.FromSample(Company.With($"{int.MaxValue},0,0,0,0,0,0,0,0,0"));

        // The exponent shown is what remains above the last unit: 63101228 - 1269 = 63099959. The
        // third digit of the mantissa is left open.
        Assert.Matches(@"^9\.13\dE\+63099959###$", BigNumber.Inst.FormatNumber(corp.GetGirlData(100001)!.UpgradeGold));
    }

    [Fact]
    public void TheFirstLevelOfAnUnrecruitedAnchorIsItsRecruitAndTheLedgerScalesOutputCostAndCycle()
    {
        // Anchor 100002: recruited for 1000, cost base 60, ratio 108 %, 45 coins a level per 6 s cycle.
        var corp = Company.FromSample(Company.With("3,0,0,0,0,0,0,0,0,0"));
        var girl = corp.GetGirlData(100002)!;
        Close(1000, girl.UpgradeNeedByTimes(1));
        // Recruiting is the first of the three levels; the other two cost 60 x 1.08 = 64.8 and
        // 64.8 x 1.08, so the sum is 1134.784.
        Close(1000 + 64.8 * 2.08, girl.UpgradeNeedByTimes(3));
        Assert.Equal(1, girl.UpgradeMaxTimes(new BigData(1000)));
        // 10^40 would pay for more, but one purchase stops at 999 levels.
        Assert.Equal(999, girl.UpgradeMaxTimes(new BigData(1f, 40)));
        // The answer is never below one: 1.5 coins do not pay the 18.38 of the next level, yet it
        // says 1.
        Assert.Equal(1, corp.GetGirlData(100001)!.UpgradeMaxTimes(new BigData(1.5f, 0)));

        // The gold buff multiplies the output by 3, the gold debuff halves the price, and the
        // promotion speeds the cycle up 1000 times.
        Ledger.AddGirlMarketBuff(100002, Constants.TYPE_BUFF_GOLD, 3);
        Ledger.AddGirlMarketBuff(100002, Constants.TYPE_DEBUFF_GOLD, 2);
        Ledger.AddPromotionBuff(100002, 1f, 1000f);
        girl.Level = 2;

        Close(45 * 2 * 3, girl.GoldOutSpeed);
        Close(60 * 1.08 * 1.08 / 2, girl.UpgradeGold);
        // 6 s / 1000 would be 0.006 s, so the lower limit of the cycle applies.
        Assert.Equal(GirlEntity.MIN_COLLECT_TIME, girl.CollectTime);
        Assert.True(corp.GirlIsUnlock(100002));
        Assert.Equal(2, corp.UnlockGirlCount);
        Assert.False(corp.IsAllUnLock);
        Assert.Equal(2, StoreManager.Inst.GetLevel(100002));
    }

    // Ratios of 100 % and below: no division by zero; a level never costs more than the one before.
    [Theory]
    [InlineData(100, 60.0)]
    [InlineData(50, 3.515625)]
    public void ARatioOfAHundredPercentOrLessStillPricesLevels(int ratio, double fourLevels)
    {
        var corp = Company.FromSample(node =>
        {
            Company.With("3,0,0,0,0,0,0,0,0,0")(node);
            // Set after the levels, in the first row of the table, which is anchor 100001.
            node["CfgGirl"]![0]!["ratio"] = ratio;
        });
        var girl = corp.GetGirlData(100001)!;

        Close(fourLevels, girl.UpgradeNeedByTimes(4));
        Assert.Equal(4, girl.UpgradeMaxTimes(girl.UpgradeNeedByTimes(4) * 1.001f));
        Assert.Equal(999, girl.UpgradeMaxTimes(new BigData(1f, 40)));
    }

    [Fact]
    public void ShownFansWalkWithinTheirBandAndAFlatBandDrawsNothing()
    {
        var corp = Company.FromSample(node =>
        {
            Company.With("50000,1,0,0,0,0,0,0,0,0")(node);
            node["CfgGirl"]![0]!["followRatio"] = "1";
            node["CfgGirl"]![1]!["followRatio"] = "0.5";
        });
        var girl = corp.GetGirlData(100001)!;
        const int fans = GirlEntity.FANS_MAX / 2;
        girl.SyncFansFloat();
        Assert.Equal(fans, girl.FansFloat);
        for (var i = 0; i < 500; i++)
        {
            var change = girl.UpdateFansFloat();
            Assert.InRange(Math.Abs(change), 0, fans / 1000);
            // The walk may leave the value by 2 % (fans / 50), and the last step may pass that
            // edge by another 0.1 % (fans / 1000).
            Assert.InRange(girl.FansFloat, fans - fans / 50 - fans / 1000, fans + fans / 50 + fans / 1000);
        }

        // About 500 fans: a step of at most 0.1 % of them is no step, and no draw is made.
        GameRandom.Shared = new ScriptedRandom();
        Assert.Equal(0, corp.GetGirlData(100002)!.UpdateFansFloat());
    }

    [Fact]
    public void AFanGiftNeedsNetNames()
    {
        // The gift is drawn from the tables of the model, so one has to be built before Create is
        // called.
        Game.Tests.Data.Model.SampleLogin.Build();
        GameRandom.Shared = new ScriptedRandom(1, 0, 1, 1, 2, 5);
        var gift = FansGift.Create()!.Value;
        Assert.Equal(("小猫安静的", "1", 2, 1), (gift.username, gift.icon, gift.count, gift.way));

        // With no name to draw from, Create gives null instead of a gift without a sender.
        Game.Data.Data.Inst.CfgNetNameList.List.Clear();
        Assert.Null(FansGift.Create());
    }
}
