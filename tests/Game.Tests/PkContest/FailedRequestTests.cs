/*
 * Checks that the contest screens and their state hold up when a server reply is refused,
 * malformed, without content or late. Each test prepares the reply in its ContestWorld first, then
 * taps a button or calls the check, waits for the request, and compares Info and the open screens
 * with what it expects to remain. xUnit builds a new instance for each case, so the constructor's
 * two opponents and the world are set up anew every time.
 */
using System.Text.Json.Nodes;
using Game.Data;
using Game.Rules;
using Game.Screens.Pk.Contest;
using static Game.Tests.PkContest.ContestWorld;

namespace Game.Tests.PkContest;

public sealed class FailedRequestTests : IDisposable
{
    private readonly ContestWorld world = new();

    public FailedRequestTests() => Info.pkList = ListOf(Entry(9001, "甲"), Entry(9002, "乙"));

    public void Dispose() => world.Dispose();

    [Theory]
    // how the refresh fails: refused by the server; an entry that is no record beside a good rank and list
    [InlineData("refused")]
    [InlineData("malformed")]
    public void AFailedRefreshLeavesTheStateAndTheHomeAsTheyWere(string failure)
    {
        var home = world.Open<PkHomeView>();
        var (own, opponents) = (Info.memPk, Info.pkList);
        // MemPk is the number 5 where a record belongs, while rank 3 and opponent 9011 are usable.
        // Applying the reply field by field could leave one of those behind in Info.
        if (failure == "refused")
            world.Refuse("getPkList");
        else
            world.Answer("getPkList", new JsonObject { ["MemPk"] = 5, ["myRank"] = 3, ["pkList"] = Entries(Entry(9011, "新")) });

        Tap(home.UI.refreshBtn);
        world.AwaitRequests(1);

        Assert.Same(own, Info.memPk);
        Assert.Same(opponents, Info.pkList);
        Assert.Equal(12, Info.pkRank);
        // A successful refresh writes bare numbers, so the 第…名 and the comma also show that the
        // labels were not rewritten.
        Assert.Equal(("第12名", "2,250", "1200"), (home.UI.rankTxt.Text, home.UI.fansTxt.Text, home.UI.pkPointTxt.Text));
        Assert.Equal(2, home.UI.teamList.NumItems);
        Assert.Equal(failure == "refused" ? "服务器拒绝" : "", AlertToast);
    }

    [Fact]
    public void ALogReplyWithoutLogsOpensNothingAndKeepsTheLog()
    {
        var log = new Game.Data.Server.PkLogList();
        Info.pkLogList = log;
        var home = world.Open<PkHomeView>();
        world.AnswerText("getPkLog", "{\"logs\":null}");

        Tap(home.UI.recordBtn);
        world.AwaitRequests(1);

        Assert.Equal(nameof(PkHomeView), Top);
        Assert.Same(log, Info.pkLogList);
    }

    [Fact]
    public void ARankingThatArrivesAfterTheHomeClosedIsKeptButOpensNothing()
    {
        var home = world.Open<PkHomeView>();
        world.Answer("getPkList", new JsonObject { ["myRank"] = 9, ["pkList"] = Entries(Entry(9001, "甲")) });
        world.Hold();
        Tap(home.UI.rankBtn);
        world.AwaitReceived(1);
        // The request has reached the server but its reply is held, so the home is gone before the
        // ranking can arrive. Releasing before this close would test the ordinary opening instead.
        ScreenManager.CloseCurrent();

        world.Release();
        world.AwaitRequests(1);

        Assert.Null(Top);
        Assert.Equal((9, 1), (Info.myRankRank, Info.enemyRankDatas!.List.Count));
    }

    [Fact]
    public void ARefusedPlanReportIsNotCountedAndGoesAgainAtTheNextCheck()
    {
        ContestWorld.AddPlan(61, ContestPlans.EnrolPlanType, 1);
        StoreManager.Inst.PlanPkInSet();
        world.Refuse("completePlan");

        PkSelectTeamView.CheckPlan();
        world.AwaitRequests(1);
        Assert.DoesNotContain(61, MainCommon.Inst.PlanComplete());
        // The refused report no longer counts as being sent and plan 61 is still incomplete, which
        // lets the second check send it again.
        Assert.Equal(0, ContestPlans.Sending);

        world.Answer("completePlan", new JsonObject());
        PkSelectTeamView.CheckPlan();
        world.AwaitRequests(2);

        Assert.Equal(["completePlan", "completePlan"], world.Methods);
        Assert.Contains(61, MainCommon.Inst.PlanComplete());
        Assert.Equal("top PLAN False", world.Hall.Calls[^1]);
    }
}
