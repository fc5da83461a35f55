/*
 * Checks the income formulas and the diamond prices against numbers worked out by hand. The income
 * tests strip the sample of its bonuses and leave a simple base speed, so each reward is that
 * speed times a number of seconds. The price tests set only the cost factors in the reply and call
 * the formulas with a waiting time.
 */
using System.Text.Json.Nodes;
using Game.Rules;
using static Game.Tests.Rules.BigAssert;
using static Game.Tests.Rules.RulesWorld;

namespace Game.Tests.Rules;

public sealed class FormulaTests : IDisposable
{
    private readonly RulesWorld world = new();

    public void Dispose() => world.Dispose();

    private static GoldOutData Gold => GoldOutData.Inst;

    // No bonus anywhere; anchor 100001 makes 2 coins a level every 2 s, so 100 coins a cycle at level 50.
    private static void OneAnchor(JsonObject r, string levels, JsonNode? titleTime = null, JsonNode? giftTime = null)
    {
        // Neutral goes first, so the levels and times written after it are the ones that stay.
        Neutral(r);
        Levels(levels)(r);
        r["CfgGirl"]![0]!["collectTime"] = 2;
        r["CfgPromotion"] = new JsonArray();
        r["titleRewardTime"] = titleTime;
        r["giftRewardTime"] = giftTime;
    }

    [Fact]
    public void WithoutARecruitedAnchorEveryIncomeIsZero()
    {
        world.Build(r => OneAnchor(r, "0,0,0,0,0,0,0,0,0,0"));

        Close(0, Gold.OutSpeed());
        Close(0, Gold.OutSpeedPerHour());
        Close(0, Gold.InteractGold());
        Close(0, Gold.UserTitleUpgradeGold());
        Close(0, Gold.GiftRewardGold());
    }

    [Fact]
    public void OneAnchorOfAHundredCoinsEveryTwoSeconds()
    {
        world.Build(r => OneAnchor(r, "50,0,0,0,0,0,0,0,0,0"));

        // 50 levels × 2 coins = 100 a cycle, over 2 s = 50 a second; the hourly figure and the
        // interaction reward are both 3600 times that.
        Close(50, Gold.OutSpeed());
        Close(50 * 3600, Gold.OutSpeedPerHour());
        Close(50 * 3600, Gold.InteractGold());
        // No title or gift times from the server: 30 s of income while an anchor is locked, for both.
        Close(50 * 30, Gold.UserTitleUpgradeGold());
        Close(50 * 30, Gold.GiftRewardGold());
    }

    /// <summary>
    /// The quarter is seen in 120 / 4 = 30 and 400 / 4 = 100.
    /// </summary>
    [Theory]
    // Every anchor recruited: the title pays the server's time after all are recruited (1800 s when it sends none);
    // the gift a quarter of its time, or 30 s when it sends none.
    [InlineData(null, null, 1800, 30)]
    [InlineData(600, 120, 600, 30)]
    [InlineData(600, 400, 600, 100)]
    public void TitleAndGiftOnceEveryAnchorIsRecruited(int? titleAfter, int? giftAfter, int titleSeconds,
        int giftSeconds)
    {
        // The 5 s before all are recruited must not be used here; it differs from every expected
        // time, so a wrong choice shows.
        JsonNode? Times(int? after) => after == null
            ? null
            : new JsonObject { ["beforeAllUnlock"] = 5, ["afterAllUnlock"] = after };
        world.Build(r => OneAnchor(r, "50,0,0,0,0,0,0,0,0,0", Times(titleAfter), Times(giftAfter)));
        // The other nine are recruited on the live data after the build, while the first keeps
        // level 50.
        foreach (var girl in Corp.GirlDataList.Skip(1))
            girl.Level = 1;
        // Read back instead of worked out, because the nine anchors add income of their own.
        var speed = Value(Gold.OutSpeed());
        Assert.True(Corp.IsAllUnLock);

        Close(speed * titleSeconds, Gold.UserTitleUpgradeGold());
        Close(speed * giftSeconds, Gold.GiftRewardGold());
    }

    /// <summary>
    /// Price = time × factor / 10800, rounded down, at least 1: 21599 / 10800 gives 1, not 2. In
    /// the last row the product is 6 × 10^10, beyond an int, so the multiplication has to be done
    /// in a wider type.
    /// </summary>
    [Theory]
    [InlineData(1, 30, 1)]
    [InlineData(0, 30, 1)]
    [InlineData(10800, 30, 30)]
    [InlineData(21599, 1, 1)]
    [InlineData(2_000_000_000, 30, 5_555_555)]
    public void ASkippedWaitCostsTheFactorPerThreeHoursRoundedDownAndAtLeastOne(int leftTime, int co, int price)
    {
        world.Build(r =>
        {
            r["interactSpeedUpCost"] = co;
            r["assessmentSpeedUpCost"] = co;
        });

        Assert.Equal(price, CostDiamondData.Inst.SpeedInteractDiamond(leftTime));
        Assert.Equal(price, CostDiamondData.Inst.SpeedAssessDiamond(leftTime));
    }

    [Fact]
    public void HalfAnHourOfTheAssessmentFactorSevenIsThreeDiamonds()
    {
        world.Build(r => r["assessmentSpeedUpCost"] = 7);

        // 5400 s is half of the three hours, so 7 / 2 = 3.5 is rounded down to 3.
        Assert.Equal(3, CostDiamondData.Inst.SpeedAssessDiamond(5400));
        Assert.Equal((10, 10, 20), (CostDiamondData.Inst.GainCheckInDiamond1(), CostDiamondData.Inst.GainCheckInDiamond2(),
            CostDiamondData.Inst.ChangeNameDiamond()));
    }
}
