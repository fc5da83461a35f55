/*
 * Exercises the contest home: what it shows on opening, what its buttons request and open, and how
 * it closes when the round ends. The constructor puts three opponents in Info before a test opens
 * the home, and Rows and Labels read back what is displayed. Tests that reach the server prepare a
 * reply, often with ListReply, before the tap and then wait for the running total of requests.
 * Both the refresh and the ranking button send getPkList, told apart by isRank.
 */
using System.Text.Json.Nodes;
using Engine.UI.Widgets;
using Game.Core;
using Game.Screens.Pk;
using Game.Screens.Pk.Contest;
using Game.UI;
using static Game.Data.Server.MemPkList;
using static Game.Tests.PkContest.ContestWorld;

namespace Game.Tests.PkContest;

public sealed class HomeTests : IDisposable
{
    private readonly ContestWorld world = new();

    public HomeTests() => Info.pkList = ListOf(
        Entry(9001, "[color=#ff0000]红[/color]", point: 1300, follow: 12345),
        Entry(9002, "小李", point: 990, follow: 800, girls: "100006,100007,100008"),
        Entry(9003, "小张"));

    public void Dispose() => world.Dispose();

    private static List<UIPkOpponentItem> Rows(PkHomeView home) => home.UI.teamList.Children.Cast<UIPkOpponentItem>().ToList();

    private static (string Rank, string Fans, string Point) Labels(PkHomeView home) =>
        (home.UI.rankTxt.Text, home.UI.fansTxt.Text, home.UI.pkPointTxt.Text);

    /// <summary>
    /// Builds a getPkList reply whose MemPk differs from the player's opening values, so a refresh
    /// is visible in the labels. The record is cut out of a one-entry array, and DeepClone is
    /// needed because a JsonNode that already has a parent cannot be added to another. Without
    /// entries, pkList is an empty array rather than missing.
    /// </summary>
    private static JsonObject ListReply(int rank, params MemPk[] entries) => new()
    {
        ["MemPk"] = Entries(Entry(7001, "星探小王", point: 1230, follow: 23456, times: 4))[0]!.DeepClone(),
        ["myRank"] = rank,
        ["pkList"] = Entries(entries),
    };

    [Fact]
    public void TheHomeShowsRankFansPointsTheTimeLeftAndEveryOpponent()
    {
        Info.memPk!.follow = 12345;
        // 90061 is 86400 + 3600 + 60 + 1, one of each unit. A second later 90060 are left, and the
        // text drops the zero seconds instead of showing them.
        Info.sysPkEnroll!.endTime = GameUtil.NowTime() + 90061;

        var home = world.Open<PkHomeView>();

        Assert.Equal(("第12名", "12,345", "1200"), Labels(home));
        Assert.Equal("结束倒计时：1天1小时1分1秒", home.UI.leftTimeTxt.Text);
        var rows = Rows(home);
        Assert.Equal([9001, 9002, 9003], rows.Select(r => r.enemyData!.id));
        // Another player's name shows as written, markup and all, in the gold gradient.
        Assert.Equal("[color=#ff0000]红[/color]", rows[0].txtName.ShownText);
        Assert.StartsWith("[color=" + GameUtil.COLOR_GRADIENT_YELLOW + "]", rows[0].txtName.Text);
        Assert.Equal(("12,345", "1300", ImageUtil.UserFace(2)), (rows[0].fansTxt.Text, rows[0].pkPointTxt.Text, rows[0].playerHeadIcon.Icon));
        Assert.Equal([ImageUtil.GirlFace(100006), ImageUtil.GirlFace(100007), ImageUtil.GirlFace(100008)],
            rows[1].headList.Children.Cast<Button>().Select(f => f.Icon));
        Assert.All(rows, r => Assert.False(r.challengeBtn.Grayed));

        world.Seconds(1);
        Assert.Equal("结束倒计时：1天1小时1分", home.UI.leftTimeTxt.Text);
    }

    [Theory]
    [InlineData(3, nameof(PkMainView), "")]
    [InlineData(0, nameof(PkHomeView), "今日挑战次数已用尽")]
    public void AChallengeOpensTheFightAgainstThatOpponentWhileChallengesAreLeft(int times, string screen, string toast)
    {
        Info.memPk!.times = times;
        var home = world.Open<PkHomeView>();
        var row = Rows(home)[1];
        // Graying is only a look: with no challenges left the button still takes the tap below,
        // and that tap brings up the toast.
        Assert.Equal(times <= 0, row.challengeBtn.Grayed);

        Tap(row.challengeBtn);
        world.Frames();

        Assert.Equal((screen, toast), (Top, AlertToast));
        if (times > 0)
        {
            // The fight gets the very record held in pkList, not an equal copy, and nothing else.
            // Row 1 stands for list index 1, opponent 9002.
            var param = ScreenManager.GetCurrentView<PkMainView>()!.ViewParam!;
            Assert.Equal(["enemyData"], param.Keys);
            Assert.Same(Info.pkList!.List[1], param.GetObject<MemPk>("enemyData"));
        }
    }

    [Fact]
    public void ARefreshShowsBareNumbersAndNewOpponentsButKeepsTheRowsForAnEmptyList()
    {
        var home = world.Open<PkHomeView>();
        world.Answer("getPkList", ListReply(3, Entry(9011, "新对手"), Entry(9012, "又一个")));

        Tap(home.UI.refreshBtn);
        world.AwaitRequests(1);

        Assert.Equal("0", world.Body("getPkList").GetProperty("isRank").GetString());
        // The opening format is gone after a refresh: 3 instead of 第3名, and 23456 without its
        // comma.
        Assert.Equal(("3", "23456", "1230"), Labels(home));
        Assert.Equal((3, 4), (Info.pkRank, Info.memPk!.times));
        Assert.Equal([9011, 9012], Rows(home).Select(r => r.enemyData!.id));

        world.Answer("getPkList", ListReply(5));
        Tap(home.UI.refreshBtn);
        world.AwaitRequests(2);

        // Info takes over the empty list while the screen keeps its former rows, so those rows now
        // show opponents that pkList no longer holds. The rank label still follows the reply.
        Assert.Empty(Info.pkList!.List);
        Assert.Equal([9011, 9012], Rows(home).Select(r => r.enemyData!.id));
        Assert.Equal("5", home.UI.rankTxt.Text);
    }

    [Theory]
    [InlineData("teamBtn", 0, nameof(PkMyTeamView))]
    [InlineData("helpBtn", 0, nameof(PkHelpView))]
    [InlineData("recordBtn", 1, nameof(PkLogView))]
    [InlineData("rankBtn", 1, nameof(PkRankView))]
    public void EachButtonOpensItsScreenTheLogAndTheRankingOnceTheirReplyArrived(string button, int requests, string screen)
    {
        // Both replies are prepared in every case, though the team and help buttons send no
        // request and open their screens at once.
        world.Answer("getPkLog", new JsonObject
        {
            ["logs"] = new JsonArray(new JsonObject { ["name"] = "小李", ["point"] = 30, ["time"] = GameUtil.NowTime() }),
        });
        world.Answer("getPkList", ListReply(7, Entry(9001, "甲"), Entry(7001, "星探小王"), Entry(9003, "丙")));
        var home = world.Open<PkHomeView>();

        Tap((Button)home.UI.GetChild(button)!);
        world.AwaitRequests(requests);

        Assert.Equal(screen, Top);
        if (button == "recordBtn")
            Assert.Equal("小李", Assert.Single(ScreenManager.GetCurrentView<PkLogView>()!.PkLogs).name);
        if (button == "rankBtn")
        {
            Assert.Equal("1", world.Body("getPkList").GetProperty("isRank").GetString());
            // The ranking's rank 7 goes to myRankRank and its entries to enemyRankDatas. The
            // home's own pkRank stays at 12, unlike after a refresh, which uses the same request.
            Assert.Equal((7, 3, 12), (Info.myRankRank, Info.enemyRankDatas!.List.Count, Info.pkRank));
            Assert.False(ScreenManager.GetCurrentView<PkRankView>()!.IsSettlement);
        }
    }

    [Fact]
    public void TheTeamShowsEachAnchorWithItsFansAndMissingPlacesEmpty()
    {
        // Ids and fans are two lists matched by position, so 100001 has 900 fans. Four entries for
        // five places leave the last place with no icon and no number.
        Info.memPk!.girls = "100003,100001,100002,100005";
        Info.memPk.follows = "1500,900,12345,80";
        world.Open<PkHomeView>();
        world.Open<PkMyTeamView>();

        var team = ScreenManager.GetCurrentView<PkMyTeamView>()!.UI;
        var items = team.girlList1.Children.Concat(team.girlList2.Children).Cast<UIPkMyTeamItem>().ToList();
        Assert.Equal([ImageUtil.GirlFace(100003), ImageUtil.GirlFace(100001), ImageUtil.GirlFace(100002), ImageUtil.GirlFace(100005), ""],
            items.Select(i => i.girlIcon.Icon));
        // From a thousand up the fans shorten to one decimal, 12345 to 12.3K; 900 and 80 stay as
        // they are.
        Assert.Equal(["1.5K", "900", "12.3K", "80", ""], items.Select(i => i.fansTxt.Text));
        Assert.Equal((3, 2), (team.girlList1.NumItems, team.girlList2.NumItems));
    }

    [Theory]
    // the round ends in (seconds), seconds run
    [InlineData(1, 2)]
    [InlineData(-5, 0)]
    public void TheEndOfTheRoundClosesTheHomeAloneWithItsToast(int endIn, int seconds)
    {
        // With 1 the round runs out while the home is open; with -5 it is already over when the
        // home opens, and no further seconds are needed.
        Info.sysPkEnroll!.endTime = GameUtil.NowTime() + endIn;
        var home = ScreenManager.OpenUI<PkHomeView>();
        // Opened above the home, so closing whichever screen is on top would remove the wrong one.
        var help = world.Open<PkHelpView>();

        world.Seconds(seconds);

        Assert.False(home.IsValid());
        Assert.Equal("此回合比赛已结束", AlertToast);
        Assert.True(help.IsValid());
        Assert.Equal(nameof(PkHelpView), Top);
        Assert.Equal(1, ScreenManager.OpenedViewCount);
        Assert.Contains("top PK False", world.Hall.Calls);
    }
}
