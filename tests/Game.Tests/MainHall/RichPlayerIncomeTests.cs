using Game.Data;
using Game.Rules;
using static Game.Tests.Rules.BigAssert;

namespace Game.Tests.MainHall;

public sealed class RichPlayerIncomeTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private const int Minute = 3600;

    // Every recruited anchor's cycle lasts 89.5 frames: a batch ends on every 90th frame, whatever the float sums.
    private const double BatchCycle = 89.5 / 60;

    private readonly MainHallWorld world = new();

    public void Dispose() => world.Dispose();

    // The main screen with production continuous (every cycle 1000 times shorter) or in batches of 89.5 frames.
    private static List<GirlEntity> OpenProducing(bool continuous)
    {
        MainHallWorld.Open();
        var corp = MainHallWorld.Corp;
        var recruited = corp.GirlDataList.Where(g => g.Level > 0).ToList();
        foreach (var girl in recruited)
            BufferManager.Inst.AddPromotionBuff(girl.Id, 1f, continuous ? 1000f : (float)(girl.CollectTime / BatchCycle));
        if (continuous)
            recruited[0].Level += 1;
        corp.UpdateIconSpeed(WHY_UPDATE_ICONSPEED.WEIGHT_ADD);
        Assert.Equal(continuous, recruited.All(g => g.CollectTime < 1f));
        return recruited;
    }

    public static TheoryData<bool, double> HeldIncome()
    {
        // continuous production, coins held in seconds of income (a week the last)
        var data = new TheoryData<bool, double>();
        foreach (var continuous in new[] { true, false })
            foreach (var seconds in new[] { 0, 600, 3600, 36_000, 72_000, 180_000, 360_000, 604_800 })
                data.Add(continuous, seconds);
        return data;
    }

    [Theory]
    [MemberData(nameof(HeldIncome))]
    public void AMinuteOnTheMainScreenCreditsAMinuteOfIncomeWhateverTheCoinsHeld(bool continuous, double held)
    {
        var recruited = OpenProducing(continuous);
        var corp = MainHallWorld.Corp;
        corp.GoldIcon = corp.IconSpeed * (float)held;
        var before = (Value(corp.GoldIcon), Value(corp.HistorGold), Value(corp.Worship));

        world.Host.RunFrames(Minute, Frame);

        var earned = continuous
            ? Value(corp.IconSpeed) * Minute * Frame
            : Minute / 90 * recruited.Sum(g => Value(g.GoldOutSpeed));
        var credited = (Value(corp.GoldIcon) - before.Item1, Value(corp.HistorGold) - before.Item2,
            Value(corp.Worship) - before.Item3);
        // Nothing is lost: what waits for the next frame is below one step of the float mantissa.
        Assert.True(earned > 0);
        Assert.Equal(1, credited.Item1 / earned, 2e-3);
        Assert.Equal(1, credited.Item2 / earned, 2e-3);
        Assert.Equal(1, credited.Item3 / earned, 2e-3);
    }

    [Fact]
    public void AfterSpendingAFortuneTheNextSecondsIncomeArrivesAtOnce()
    {
        // Thirty years of income held: one float step of the coins is two minutes of income.
        OpenProducing(continuous: true);
        var corp = MainHallWorld.Corp;
        var perSecond = Value(corp.IconSpeed);
        corp.GoldIcon = corp.IconSpeed * 1e9f;
        world.Host.RunFrames(Minute, Frame);

        corp.GoldIcon = new BigData(0);
        world.Host.RunFrames(60, Frame);

        Assert.InRange(Value(corp.GoldIcon) / perSecond, 0.99, 125);
    }
}
