/*
 * Checks how server tables and records are read from JSON and what a second reading does to rows
 * already held. FromJsonList keeps the list object but fills it with newly made rows, and a
 * refused array leaves the list untouched. Input of the wrong shape raises ServerDataException,
 * which names the type that failed.
 */
using Game.Data.Server;
using static Game.Tests.Data.Server.ServerJsonTestKit;

namespace Game.Tests.Data.Server;

public class ListReadingTests
{
    [Fact]
    public void A_table_holds_the_arrays_rows_in_array_order()
    {
        var bands = Read<CfgPkRewardList>(Login.GetProperty("CfgPkReward")).List;

        Assert.Equal([(1, 1), (2, 3), (4, 10)], bands.Select(b => (b.minRank, b.maxRank)));
        Assert.Equal("150001,0,300", bands[1].rewards);
    }

    [Fact]
    public void A_refill_keeps_the_list_object_and_only_the_new_arrays_rows()
    {
        var mails = Read<SysUserMailList>("""[{"id":1},{"id":2},{"id":3},{"id":4},{"id":5}]""");
        var rows = mails.List;
        mails.FromJsonList(Parse("""[{"id":9},{"id":7}]"""));

        // Code that holds on to the list sees the new rows without fetching it again. Two rows
        // replace five, so none of the old ones may linger.
        Assert.Same(rows, mails.List);
        Assert.Equal([9, 7], mails.List.Select(m => m.id));

        mails.FromJsonList(Parse("[]"));
        Assert.Empty(mails.List);
    }

    [Fact]
    public void A_refill_makes_new_rows_so_a_row_held_elsewhere_keeps_its_values()
    {
        var offers = Read<CfgBuffShopList>("""[{"id":41,"rewardNum":7200}]""");
        var shown = offers.List[0];
        offers.FromJsonList(Parse("""[{"id":41,"rewardNum":3600}]"""));

        // Rows are not updated in place, so a row taken before the refill keeps 7200 and has to be
        // fetched again to show 3600.
        Assert.Equal(7200, shown.rewardNum);
        Assert.Equal(3600, offers.List[0].rewardNum);
    }

    [Fact]
    public void A_refill_that_is_refused_leaves_the_earlier_rows()
    {
        var offers = Read<CfgMarketingList>(Login.GetProperty("CfgMarketing"));

        // The first row is valid and the second is not. The list still holds 301 and 302, so all
        // rows must be read before any is replaced.
        Assert.Throws<ServerDataException>(() => offers.FromJsonList(Parse("""[{"id":303}, "bad"]""")));
        Assert.Equal([301, 302], offers.List.Select(o => o.id));
    }

    /// <summary>
    /// A wrong container is reported under the table's name and a wrong element under the row's
    /// name. Text carries the JSON kind that was found, and Key is null since no single key is at
    /// fault.
    /// </summary>
    [Theory]
    [InlineData("""{"id":1}""", "CfgPlanList", "Object")]
    [InlineData("null", "CfgPlanList", "Null")]
    [InlineData("""[{"id":1}, 5]""", "CfgPlan", "Number")]
    [InlineData("""[null]""", "CfgPlan", "Null")]
    public void A_table_that_is_no_array_of_objects_is_refused_by_name(string json, string record, string got)
    {
        var error = Assert.Throws<ServerDataException>(() => Read<CfgPlanList>(json));

        Assert.Equal(record, error.Record);
        Assert.Null(error.Key);
        Assert.Equal(got, error.Text);
        Assert.Contains(record, error.Message);
    }

    [Fact]
    public void A_record_that_is_no_object_is_refused_by_name()
    {
        var error = Assert.Throws<ServerDataException>(() => Read<SysUser>("[]"));

        Assert.Equal("SysUser", error.Record);
        Assert.Equal("Bad server data for SysUser: expected an object, got Array", error.Message);
    }
}
