/*
 * Tests the ranking screen in both of its uses: the current ranking taken from enemyRankDatas, and
 * the settlement shown while rankList is pending. The constructor replaces the reward bands with a
 * small table of its own, which SetReward searches for the player's line and for the rows. Opening
 * the settlement also reports the rank plans that the final rank reaches, and closing it clears
 * rankList.
 */
using Engine.UI.Widgets;
using Game.Core;
using Game.Screens.Pk;
using Game.Screens.Pk.Contest;
using static Game.Data.Server.CfgPkRewardList;
using static Game.Tests.PkContest.ContestWorld;
using GameData = Game.Data.Data;

namespace Game.Tests.PkContest;

public sealed class RankingTests : IDisposable
{
    private readonly ContestWorld world = new();

    public RankingTests()
    {
        var bands = GameData.Inst.CfgPkRewardList.List;
        bands.Clear();
        bands.Add(new CfgPkReward { minRank = 1, maxRank = 1, rewards = "150001,0,500" });
        bands.Add(new CfgPkReward { minRank = 2, maxRank = 5, rewards = "150002,0,1.2|4,150001,0,9" });
        // Overlaps the band above for 3 to 5: the first band in table order wins.
        bands.Add(new CfgPkReward { minRank = 3, maxRank = 10, rewards = "150003,0,30" });
        // Only two values, so the band holds rank 15 but yields no reward, and the icon stays
        // hidden.
        bands.Add(new CfgPkReward { minRank = 11, maxRank = 20, rewards = "150001,0" });
        // The first three values do not read as a reward because of the x's, so the search goes on
        // to 150004 with amount 7.
        bands.Add(new CfgPkReward { minRank = 21, maxRank = 30, rewards = "150001,x,x,150004,0,7" });
    }

    public void Dispose() => world.Dispose();

    private static List<UIPkRankItem> Rows(PkRankView view) => view.UI.list.Children.Cast<UIPkRankItem>().ToList();

    /// <summary>
    /// Both ends of a band belong to it: 2 and 5 fall in the second band, and 6 is the first rank
    /// to reach the third. 0 and 31 lie outside the table.
    /// </summary>
    [Theory]
    // rank, icon shown, reward id, text
    [InlineData(1, true, 150001, "500")]
    [InlineData(2, true, 150002, "1.2万")]
    [InlineData(5, true, 150002, "1.2万")]
    [InlineData(6, true, 150003, "30")]
    [InlineData(15, false, 0, "")]
    [InlineData(25, true, 150004, "7")]
    [InlineData(31, false, 0, "")]
    [InlineData(0, false, 0, "")]
    public void ARankShowsTheFirstRewardOfTheFirstBandHoldingIt(int rank, bool shown, int rewardId, string text)
    {
        // Both start with old content, so a rank without a reward has to clear the text and hide
        // the icon, not just leave them alone.
        var loader = new Loader { Url = "images/reward/1" };
        var label = new TextField { Text = "old" };

        PkRankView.SetReward(rank, loader, label);

        Assert.Equal((shown, text), (loader.Visible, label.Text));
        if (shown)
            Assert.Equal(ImageUtil.RewardUrl(rewardId), loader.Url);
    }

    [Fact]
    public void TheRankingShowsThePlayerAndEachRankedPlayerWithMedalsForTheTopThree()
    {
        Info.enemyRankDatas = ListOf(Entry(9001, "甲", point: 1500), Entry(9002, "乙"), Entry(9003, "丙"),
            Entry(7001, "星探小王", point: 1200, follow: 2250), Entry(9005, "[b]粗[/b]", follow: 1234567));
        Info.myRankRank = 4;

        var view = world.Open<PkRankView>();

        Assert.False(view.IsSettlement);
        Assert.Equal("排行榜", view.UI.winPanel.Title);
        // Rank 4 falls in the band from 2 to 5, whose first reward of 1.2 reads 1.2万.
        Assert.Equal(("4", "1200", "2.2K", "1.2万"), (view.UI.rankTxt.Text, view.UI.pkPointTxt.Text, view.UI.fansTxt.Text, view.UI.itemTxt.Text));
        var rows = Rows(view);
        Assert.Equal(["1", "2", "3", "num", "num"], rows.Select(r => r.rankTxt.numType.SelectedPage));
        Assert.Equal(["4", "5"], rows.Skip(3).Select(r => r.rankTxt.rankTxt.Text));
        Assert.Equal(("[b]粗[/b]", "1.2M", "1000"), (rows[4].txtName.ShownText, rows[4].fansTxt.Text, rows[4].pkPointTxt.Text));
        Assert.Equal(["500", "1.2万", "1.2万", "1.2万", "1.2万"], rows.Select(r => r.itemTxt.Text));
    }

    [Theory]
    // final rank, plans completed among (rank plan 10, rank plan 9, rank plan 50)
    [InlineData(10, "completePlan completePlan", new[] { 81, 83 })]
    [InlineData(11, "completePlan", new[] { 83 })]
    [InlineData(60, "", new int[0])]
    public void TheSettlementCompletesTheRankPlansItReachesAndShowsOnce(int rank, string methods, int[] completed)
    {
        // A rank plan is reached when the final rank is at or below its number. Rank 10 completes
        // 81 (10) and 83 (50) but not 82 (9); rank 11 completes only 83, and rank 60 none. Plan 84
        // is of the enrolment type and must stay untouched.
        ContestWorld.AddPlan(81, ContestPlans.FinalRankPlanType, 10);
        ContestWorld.AddPlan(82, ContestPlans.FinalRankPlanType, 9);
        ContestWorld.AddPlan(83, ContestPlans.FinalRankPlanType, 50);
        ContestWorld.AddPlan(84, ContestPlans.EnrolPlanType, 5);
        Info.rankList = ListOf(Entry(9001, "甲"), Entry(7001, "星探小王"));
        Info.pkRank = rank;
        Assert.True(Info.HasPendingRanking);

        var view = world.Open<PkRankView>();
        world.AwaitRequests(completed.Length);

        Assert.True(view.IsSettlement);
        Assert.Equal("PK 结 算", view.UI.winPanel.Title);
        Assert.Equal(methods, string.Join(" ", world.Methods));
        // Plans 1 and 2 are complete before the settlement opens, so only those after them come
        // from it.
        Assert.Equal([1, 2, .. completed], Game.Rules.MainCommon.Inst.PlanComplete());
        Assert.Equal(2, Rows(view).Count);

        // Closing is what uses up the settlement: rankList becomes null, and with it the pending
        // flag falls.
        ScreenManager.CloseCurrent();
        Assert.Null(Info.rankList);
        Assert.False(Info.HasPendingRanking);
    }
}
