using Engine.Hosting;
using Engine.Logging;
using Game.Core;
using Game.Data;
using Game.Rules;
using static Game.Tests.Rules.BigAssert;

namespace Game.Tests.Rules;

public sealed class BufferManagerTests : IDisposable
{
    private const int Buff = Constants.TYPE_BUFF_GOLD;
    private const int DeBuff = Constants.TYPE_DEBUFF_GOLD;
    private const int Girl = 100003;
    private const int Index = Girl - 100001;

    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static BufferManager Ledger => BufferManager.Inst;

    [Fact]
    public void BeforeAnyGrantEveryAnchorReadsOne()
    {
        foreach (var girl in new[] { 100001, 100010, 0 })
        {
            Close(1, Ledger.AllBuff(girl));
            Close(1, Ledger.AllDeBuff(girl));
            Close(1, Ledger.MarketDeBuff(girl));
            Assert.Equal(1f, Ledger.GetGrilCollectSpeed(girl));
        }
        Assert.Equal(1, Ledger.BuyBuff());
        Assert.All(Ledger.Debug_Manager, f => Assert.Equal(1, f));
    }

    [Fact]
    public void EachTotalIsTheProductOfItsFactorsAfterAChainOfGrants()
    {
        // The anchor's own grants first give it its totals, as the login set-up does; the all-anchors grants then
        // multiply every total there is.
        Ledger.AddGirlMarketBuff(Girl, Buff, 3);
        Ledger.AddCollectBuff(Girl, Buff, 5);
        Ledger.AddPromotionBuff(Girl, 1.5f, 2f);
        Ledger.AddManagerGirlsBuff("100003,100004", Buff, 6);
        Ledger.AddGirlMarketBuff(0, Buff, 2);
        Ledger.AddCollectBuff(0, Buff, 4);
        Ledger.AddAssessBuff(new BigData(1.25f, 3));
        Ledger.AddPromotionBuff(0, 1.2f, 1f);
        Ledger.AddBuyBuff(2);
        Ledger.AddBuyBuff(3);
        Ledger.AddGirlMarketBuff(Girl, DeBuff, 4);
        Ledger.AddGirlMarketBuff(0, DeBuff, 2);
        Ledger.AddManagerGirlsBuff("100003", DeBuff, 3);

        var factors = Ledger.Debug_MarketAll * Ledger.Debug_CollectAll * Ledger.Debug_Assess * Ledger.Debug_PromotionAll
            * Ledger.Debug_BuyBuff * Ledger.Debug_Market[Index] * Ledger.Debug_Collect[Index]
            * Ledger.Debug_PromotionBuff[Index] * Ledger.Debug_Manager[Index];
        Close(Value(factors), Ledger.AllBuff(Girl));
        Close(3 * 5 * 1.5 * 6 * 2 * 4 * 1250 * 1.2 * 5, Ledger.AllBuff(Girl));
        Close(Value(Ledger.Debug_DeMarketAll * Ledger.Debug_DeMarket[Index] * Ledger.Debug_DeManager[Index]),
            Ledger.AllDeBuff(Girl));
        Close(24, Ledger.AllDeBuff(Girl));
        // 100004 had only its work's factor of its own; every other anchor got the all-anchors cost divisor.
        Close(6 * 2 * 4 * 1250 * 1.2 * 5, Ledger.AllBuff(100004));
        Close(2, Ledger.AllDeBuff(100010));
        Close(1, Ledger.AllBuff(100010));
        Assert.Equal(5, Ledger.BuyBuff());
        Assert.Equal(2f, Ledger.GetGrilCollectSpeed(Girl));
        Assert.Equal(1f, Ledger.GetGrilCollectSpeed(100004));
    }

    [Fact]
    public void AManagerWorkEndingTakesBackExactlyWhatItsStartGave()
    {
        Ledger.AddGirlMarketBuff(Girl, Buff, 3);
        // Type 4, value 3, started with a video: counted twice.
        Ledger.AddManagerGirlsBuff("100003,100005", Buff, 6);
        Ledger.AddManagerGirlsBuff("100003", DeBuff, 4);
        Close(18, Ledger.AllBuff(Girl));
        Close(4, Ledger.AllDeBuff(Girl));
        Assert.Equal(6, Ledger.Debug_Manager[Index]);

        Ledger.SubManagerGirlsBuff("100003,100005", Buff, 6);
        Ledger.SubManagerGirlsBuff("100003", DeBuff, 4);
        Ledger.SubManagerGirlsBuff("100007", Buff, 6);

        Close(3, Ledger.AllBuff(Girl));
        Close(1, Ledger.AllBuff(100005));
        Close(1, Ledger.AllDeBuff(Girl));
        Assert.All(Ledger.Debug_Manager, f => Assert.Equal(1, f));
    }

    [Fact]
    public void ManagerPriceCutsAddUpAndTheMarketingFactorNeverGoesBelowZero()
    {
        Ledger.AddManagerMarketDeBuff("100003", DeBuff, 20);
        Ledger.AddManagerMarketDeBuff("100003", DeBuff, 10);
        Close(0.7, Ledger.MarketDeBuff(Girl));
        Ledger.SubManagerMarketDeBuff("100003", DeBuff, 20);
        Close(0.9, Ledger.MarketDeBuff(Girl));
        Ledger.SubManagerMarketDeBuff("100003", DeBuff, 10);
        Close(1, Ledger.MarketDeBuff(Girl));

        Ledger.AddManagerMarketDeBuff("100004", DeBuff, 60);
        Ledger.AddManagerMarketDeBuff("100004", DeBuff, 50);
        Close(0, Ledger.MarketDeBuff(100004));
        // Cuts of ten times the price and more: still free, not the 1 a big-number difference would give.
        Ledger.AddManagerMarketDeBuff("100005", DeBuff, 1200);
        Close(0, Ledger.MarketDeBuff(100005));
    }

    [Fact]
    public void ZeroOrNegativeServerValuesNeverBecomeDivisors()
    {
        // A marketing offer with a cost divisor of 0: the cost is not divided by it.
        Ledger.AddGirlMarketBuff(Girl, DeBuff, 0);
        Close(1, Ledger.AllDeBuff(Girl));
        Assert.Contains("AllDeBuff zero error livestock=100003", host.Logs.Of(LogLevel.Error));

        // A work of value 0 (or below) applies nothing, so its end divides by nothing.
        Ledger.AddManagerGirlsBuff("100004", Buff, 0);
        Ledger.AddManagerGirlsBuff("100004", DeBuff, -2);
        Ledger.SubManagerGirlsBuff("100004", Buff, 0);
        Ledger.AddManagerMarketDeBuff("100004", DeBuff, -30);
        Close(1, Ledger.AllBuff(100004));
        Close(1, Ledger.AllDeBuff(100004));
        Close(1, Ledger.MarketDeBuff(100004));

        // A promotion of speed 0 leaves the cycle as it is.
        Ledger.AddPromotionBuff(100005, 1f, 0f);
        Assert.Equal(1f, Ledger.GetGrilCollectSpeed(100005));

        // A bought buff of 0 keeps the factor at 1.
        Ledger.AddGirlMarketBuff(100006, Buff, 2);
        Ledger.AddBuyBuff(0);
        Close(2, Ledger.AllBuff(100006));

        // An empty or malformed anchor list changes nothing.
        Ledger.AddManagerGirlsBuff("", Buff, 3);
        Ledger.AddManagerGirlsBuff(",x,", Buff, 3);
        Assert.All(Ledger.Debug_Manager, f => Assert.Equal(1, f));
    }
}
