/*
 * Checks how server records turn pairs of keys, a base value and a power of ten, into BigData
 * values, and how MarketingBuffData spreads the marketing record over the anchors. Records are
 * read from the sample login through the test kit's Read, and some are then refilled with FromJson
 * to see which derived values change. Expected values are in normalised form, with one digit
 * before the point.
 */
using Game.Data;
using Game.Data.Server;
using static Game.Tests.Data.Server.ServerJsonTestKit;

namespace Game.Tests.Data.Server;

public class BigNumberFieldTests
{
    /// <summary>
    /// The power must match exactly, so 12.5 with power 3 fails against 1.25 with power 4 although
    /// both are the same amount. The base allows a small tolerance for floating-point rounding.
    /// </summary>
    private static void AssertBig(double baseV, int tenPow, BigData? actual)
    {
        Assert.NotNull(actual);
        Assert.Equal(tenPow, actual.Value.TenPow);
        Assert.Equal(baseV, actual.Value.BaseV, 1e-5);
    }

    [Fact]
    public void Records_build_their_big_numbers_from_the_key_pairs_normalised()
    {
        var assessment = Read<SysUserAssessment>(Login.GetProperty("SysUserAssessment"));
        var promotions = Read<SysGirlPromotionList>(Login.GetProperty("SysGirlPromotion")).List;

        AssertBig(1.25, 4, assessment.currBuffValue);
        AssertBig(4.5, 10, assessment.nextNeedValue);
        AssertBig(2, 1, promotions[0].buffValue);
        AssertBig(1.5, 0, promotions[0].speedValue);
        AssertBig(3, 1, promotions[1].buffValue);
    }

    [Fact]
    public void Table_rows_derive_the_marketing_price_and_the_coin_goal_of_way_2_only()
    {
        var offers = Read<CfgMarketingList>(Login.GetProperty("CfgMarketing")).List;
        var items = Read<CfgCollectList>(Login.GetProperty("CfgCollect")).List;

        AssertBig(1.5, 4, offers[0].needGold);
        AssertBig(2, 12, offers[1].needGold);
        AssertBig(1, 8, items[0].needGoldValue);
        // The second item has another way, so its goal stays null instead of becoming a zero
        // amount.
        Assert.Null(items[1].needGoldValue);
    }

    [Fact]
    public void An_assessment_refill_without_the_pairs_keeps_its_multiplier()
    {
        var assessment = Read<SysUserAssessment>(Login.GetProperty("SysUserAssessment"));
        // The count is changed locally from 5 to 6, so the assertion can tell a kept value from
        // one reset by the refill.
        assessment.count++;
        assessment.FromJson(Parse("""{ "time": 1767232800, "nextNeed": "9", "nextNeedTen": 11 }"""));

        Assert.Equal((1767232800, 6), (assessment.time, assessment.count));
        AssertBig(1.25, 4, assessment.currBuffValue);
        AssertBig(9, 11, assessment.nextNeedValue);
    }

    [Fact]
    public void An_assessment_refill_that_is_refused_leaves_the_record_as_it_was()
    {
        var assessment = Read<SysUserAssessment>(Login.GetProperty("SysUserAssessment"));

        // The valid time stands before the bad curBuff, yet it is not taken over either: a refill
        // applies all of its values or none.
        Assert.Throws<ServerDataException>(() => assessment.FromJson(Parse("""{ "time": 0, "curBuff": "x" }""")));
        Assert.Equal((1767229200, "12.5"), (assessment.time, assessment.curBuff));
        AssertBig(1.25, 4, assessment.currBuffValue);
    }

    [Fact]
    public void Marketing_buffs_map_each_position_of_girls_to_its_multiplier_and_divisor()
    {
        var record = Read<MemMarketingBuff>(Login.GetProperty("MemMarketingBuff"));
        var data = new MarketingBuffData(record);

        AssertBig(2.5, 1, data.AllMarketBuff);
        AssertBig(1.5, 0, data.AllMarketDebuff);
        Assert.Equal(10, data.MarketBuffDict.Count);
        // Values belong to anchors by position: 100005 is fifth in girls and takes the fifth
        // multiplier, 4, and the fifth divisor, 5.
        AssertBig(4, 0, data.MarketBuffDict[100005]);
        AssertBig(9, 8, data.MarketBuffDict[100010]);
        AssertBig(5, 0, data.MarketDebuffDict[100005]);
        AssertBig(8, 1, data.MarketDebuffDict[100010]);
    }

    [Fact]
    public void An_anchor_listed_twice_keeps_its_later_positions_values()
    {
        var record = Read<MemMarketingBuff>(Login.GetProperty("MemMarketingBuff"));
        // 100003 stands at the second and fifth positions. The fifth wins, giving 4 and 5, and ten
        // positions leave nine distinct entries.
        record.girls = "100001,100003,100002,100004,100003,100006,100007,100008,100009,100010";
        var data = new MarketingBuffData(record);

        AssertBig(4, 0, data.MarketBuffDict[100003]);
        AssertBig(5, 0, data.MarketDebuffDict[100003]);
        Assert.Equal(9, data.MarketBuffDict.Count);
    }

    /// <summary>
    /// A null record is valid input, and null for the all-anchor values tells "not set" apart from
    /// a multiplier of 1.
    /// </summary>
    [Fact]
    public void Without_a_marketing_record_the_maps_are_empty_and_the_all_anchor_values_unset()
    {
        var data = new MarketingBuffData(null);

        Assert.Empty(data.MarketBuffDict);
        Assert.Empty(data.MarketDebuffDict);
        Assert.Null(data.AllMarketBuff);
        Assert.Null(data.AllMarketDebuff);
    }
}
