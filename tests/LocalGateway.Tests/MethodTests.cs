/*
 * Plays the game's features against the gateway through the real client and checks the answers and
 * the refusals. The constructor logs a player in and keeps that reply, from which the tests take
 * ids, starting balances and tables. A typical test sends a method too early or twice and expects
 * a ServerError, then meets the condition by an upload, another method or a clock change and
 * expects success. The gateway judges levels, fans and coins by the last syncSaveData, so Upload
 * has to come before the methods that depend on it. Where stored state matters, the test logs in
 * again.
 */
using System.Text.Json;
using Game.Data.Server;
using Game.Net;

namespace LocalGateway.Tests;

/// <summary>The answers the features read, through the real client, on the sample data set.</summary>
public sealed class MethodTests : IDisposable
{
    private readonly GatewayWorld world = new();
    /// <summary>
    /// The reply as it was before the test body ran; later calls do not change it, so it serves as
    /// the starting point for comparisons.
    /// </summary>
    private readonly JsonElement login;

    public MethodTests() => login = world.LogIn("passport-methods");

    public void Dispose() => world.Dispose();

    [Fact]
    public void MarketingMultipliesTheBuffAndTheOfferLeavesTheList()
    {
        var offers = login.GetProperty("CfgMarketing").EnumerateArray().ToList();
        var first = offers[0];
        var bought = world.Ok(Method.doMarketing, new DoMarketingProto { marketId = first.GetProperty("id").GetInt32() });

        Assert.Equal(first.GetProperty("girl").GetInt32(), bought.GetProperty("girl").GetInt32());
        var next = ServerRecord.Read<CfgMarketingList>(bought.GetProperty("CfgMarketing")).List;
        Assert.DoesNotContain(next, o => o.id == first.GetProperty("id").GetInt32());
        // The count is unchanged although the bought offer is gone, so another offer has taken its
        // place.
        Assert.Equal(offers.Count, next.Count);
        // The offer is no longer on the list, so buying it again is refused.
        var again = world.Send(Method.doMarketing, new DoMarketingProto { marketId = first.GetProperty("id").GetInt32() });
        Assert.Equal(OutcomeKind.ServerError, again.Kind);

        var relogin = LoginBuild.Build(world.LogIn("passport-methods"));
        var buff = relogin.Get<MarketingBuffData>("MarketingBuffData");
        // After one purchase the multiplier of a new player's anchor equals the offer's buffValue.
        // The new login shows that it was stored and not just answered.
        Assert.Equal(first.GetProperty("buffValue").GetInt32(), (int)buff.MarketBuffDict[first.GetProperty("girl").GetInt32()].ToFloat());
    }

    [Fact]
    public void AnAssessmentNeedsTheCoinsAndTheCoolDownAndRaisesTheMultiplier()
    {
        // Offers only 1e3 total coins. The refusal must leave no trace, which the count of 1 after
        // the next assessment confirms.
        var short_ = world.Send(Method.doAssessment, new DoAssessmentProto { totalCoin = "1.000,3", curCoinOutput = "1.000,1" });
        Assert.Equal(OutcomeKind.ServerError, short_.Kind);

        var done = world.Ok(Method.doAssessment, new DoAssessmentProto { totalCoin = "8.000,4", curCoinOutput = "1.000,2", isAds = true });
        var record = ServerRecord.Read<SysUserAssessment>(done.GetProperty("assessment"));
        Assert.Equal(1, record.count);
        // (8e4 / 2e4) ^ 0.5 + 1 = 3, a tenth more with the video.
        Assert.Equal("3.300,0", done.GetProperty("addBuff").GetString());
        // Compared with a bound a little under 3.3, because a float does not hold 3.3 exactly.
        Assert.True(record.currBuffValue.ToFloat() > 3.29f);
        Assert.True(record.time > 0);
        // With 9e9 coins the amount cannot be the reason, so the refusal comes from the cool-down.
        var cooling = world.Send(Method.doAssessment, new DoAssessmentProto { totalCoin = "9.000,9", curCoinOutput = "1.000,2" });
        Assert.Equal(OutcomeKind.ServerError, cooling.Kind);

        // The first speed-up is free and ends the cool-down, so the same assessment passes on the
        // next line. The second speed-up costs at least one diamond.
        Assert.Equal(0, world.Ok(Method.speedupAssessment, new PureProto()).GetProperty("costDiamond").GetInt32());
        Assert.Equal(OutcomeKind.Ok, world.Send(Method.doAssessment, new DoAssessmentProto { totalCoin = "9.000,9", curCoinOutput = "1.000,2" }).Kind);
        Assert.True(world.Ok(Method.speedupAssessment, new PureProto()).GetProperty("costDiamond").GetInt32() >= 1);
    }

    [Fact]
    public void MailsAreClaimedOnceAndLeaveTheList()
    {
        var mails = ServerRecord.Read<SysUserMailList>(login.GetProperty("SysUserMail")).List;
        // Needs at least one mail with a reward in the sample data; First throws if there is none.
        var withReward = mails.First(m => m.rewards.Length > 0);
        var diamonds = login.GetProperty("SysUser").GetProperty("diamond").GetInt32();

        // Mail methods go to Handler.Mail, not to the User handler that Ok and Send use by
        // default.
        Assert.Equal(withReward.id, world.Ok(Method.claimMail, new ClaimMailProto { mid = withReward.id }, Handler.Mail).GetProperty("mid").GetInt32());
        Assert.Equal(OutcomeKind.ServerError, world.Send(Method.claimMail, new ClaimMailProto { mid = withReward.id }, Handler.Mail).Kind);
        var all = world.Ok(Method.claimAllMail, new PureProto(), Handler.Mail);
        // One less than the mails with a reward, because one was claimed singly above and must not
        // be paid again.
        Assert.Equal(mails.Count(m => m.rewards.Length > 0) - 1, all.GetProperty("delList").GetArrayLength());

        var after = world.LogIn("passport-methods");
        // Whatever mails are left carry no reward; an empty list passes too.
        Assert.All(ServerRecord.Read<SysUserMailList>(after.GetProperty("SysUserMail")).List, m => Assert.Empty(m.rewards));
        Assert.True(after.GetProperty("SysUser").GetProperty("diamond").GetInt32() > diamonds);
    }

    [Fact]
    public void ManagersWorkWithFreeAnchorsAndFinishOnlyWhenTheTimeIsUp()
    {
        var unlocked = world.Ok(Method.unlockManagerWork, new UnlockManagerWorkProto { mid = 1 });
        var work = ServerRecord.Read<CfgManagerWorkList.CfgManagerWork>(unlocked.GetProperty("CfgManagerWork"));
        Assert.Equal(work.id, unlocked.GetProperty("SysUserManager").GetProperty("workId").GetInt32());
        // Only signed anchors go along, by the last upload.
        Assert.Equal(OutcomeKind.ServerError,
            world.Send(Method.startManagerWork, new StartManagerWorkProto { mid = 1, girls = "100001", isAds = 0 }).Kind);
        // Gives the first two anchors, 100001 and 100002, level 1, which makes them signed.
        Upload(levels: "1,1,0,0,0,0,0,0,0,0");
        // Both anchors are signed by now, so signing cannot be the reason this pair is refused.
        Assert.Equal(OutcomeKind.ServerError,
            world.Send(Method.startManagerWork, new StartManagerWorkProto { mid = 1, girls = "100001,100002", isAds = 0 }).Kind);

        // Started with isAds 1; the experience paid at the end is then work.exp * 2.
        var started = world.Ok(Method.startManagerWork, new StartManagerWorkProto { mid = 1, girls = "100001", isAds = 1 });
        // The test clock has not moved yet, so the end is exactly the start time plus the work's
        // duration.
        Assert.Equal(GatewayWorld.Start.ToUnixTimeSeconds() + work.time, started.GetProperty("SysUserManager").GetProperty("endTime").GetInt64());
        Assert.Equal(OutcomeKind.ServerError, world.Send(Method.finishManagerWork, new FinishManagerWorkProto { mid = 1 }).Kind);
        world.Ok(Method.unlockManagerWork, new UnlockManagerWorkProto { mid = 2 });
        // Anchor 100001 is still out with manager 1, so manager 2 cannot take her.
        Assert.Equal(OutcomeKind.ServerError,
            world.Send(Method.startManagerWork, new StartManagerWorkProto { mid = 2, girls = "100001", isAds = 0 }).Kind);

        // Advances by exactly the work's duration: reaching the end time is enough to finish.
        world.Clock.Advance(TimeSpan.FromSeconds(work.time));
        var finished = world.Ok(Method.finishManagerWork, new FinishManagerWorkProto { mid = 1 });
        var record = finished.GetProperty("SysUserManager");
        // Finishing sets endTime back to 0, and the manager is given a different work next.
        Assert.Equal((work.exp * 2, 0L), (record.GetProperty("exp").GetInt32(), record.GetProperty("endTime").GetInt64()));
        Assert.NotEqual(work.id, record.GetProperty("workId").GetInt32());
    }

    [Fact]
    public void TravelRollsSpendFreeRollsThenTicketsAndFollowTheBoard()
    {
        var travel = login.GetProperty("SysUserTravel");
        var free = travel.GetProperty("freeTimes").GetInt32();
        var rolled = world.Ok(Method.getTravelReward, new GetTravelRewardProto { point = 6 }).GetProperty("SysUserTravel");
        // City 0 plus 6 is city 6; nothing there moves the plane on.
        Assert.Equal((6, free - 1), (rolled.GetProperty("city").GetInt32(), rolled.GetProperty("freeTimes").GetInt32()));
        // A point of 7 is more than a die can show. The refusal must not use up a roll, or the
        // loop below would run out one roll early.
        Assert.Equal(OutcomeKind.ServerError, world.Send(Method.getTravelReward, new GetTravelRewardProto { point = 7 }).Kind);
        // Starts at 1 because one free roll is already spent: with 3 free rolls it runs twice and
        // leaves none.
        for (var i = 1; i < free; i++)
            world.Ok(Method.getTravelReward, new GetTravelRewardProto { point = 1 });
        // Neither free rolls nor tickets are left, so an otherwise valid roll is refused until a
        // ticket is added.
        Assert.Equal(OutcomeKind.ServerError, world.Send(Method.getTravelReward, new GetTravelRewardProto { point = 1 }).Kind);
        world.Ok(Method.addTravelTicket, new AddTravelTicketProto());
        Assert.Equal(OutcomeKind.Ok, world.Send(Method.getTravelReward, new GetTravelRewardProto { point = 1 }).Kind);
    }

    [Fact]
    public void PlansAreClaimedOnceCompletedAndTheNextBecomesCurrent()
    {
        var plan = login.GetProperty("SysUserPlan").GetProperty("curPlan").GetInt32();
        // The plan is current but not completed, so there is nothing to claim yet.
        Assert.Equal(OutcomeKind.ServerError, world.Send(Method.claimPlan, new ClaimPlanProto { planId = plan }).Kind);
        // The first plan asks for a second anchor.
        Upload(levels: "1,1,0,0,0,0,0,0,0,0");
        world.Ok(Method.completePlan, new CompletePlanProto { planId = plan });
        var next = world.Ok(Method.claimPlan, new ClaimPlanProto { planId = plan }).GetProperty("curPlan").GetInt32();
        var plans = ServerRecord.Read<CfgPlanList>(login.GetProperty("CfgPlan")).List;
        // The next plan is not simply the following id; it is read from the nextPlan column of the
        // CfgPlan table.
        Assert.Equal(plans.First(p => p.id == plan).nextPlan, next);
        Assert.Equal(OutcomeKind.ServerError, world.Send(Method.claimPlan, new ClaimPlanProto { planId = plan }).Kind);
    }

    [Fact]
    public void PkResultsAreAcceptedOnlyWithTheSharedSalt()
    {
        // Has to precede attendPk, which takes the anchors' fans from the last upload.
        world.Ok(Method.syncSaveData, new SyncSaveDataProto
        {
            coin = "1.000,6", totalCoin = "1.000,7", train = "0.000,0", levels = "30,20,10,5,5,0,0,0,0,0",
            intimacies = "0,0,0,0,0,0,0,0,0,0", fans = "900,700,500,400,300,0,0,0,0,0", intimaciesStory = "-1,-1,-1,-1,-1,-1,-1,-1,-1,-1",
        });
        var round = ServerRecord.Read<SysUserPkInfo>(world.Ok(Method.getPkEnroll, new GetPkEnrollProto()).GetProperty("pkInfo")).sysPkEnroll!.round;
        var own = world.Ok(Method.attendPk, new AttendPkProto { girls = "100001,100002,100003,100004,100005", round = round });
        // The sum of the five entered anchors' fans: 900 + 700 + 500 + 400 + 300 = 2800.
        Assert.Equal(2800, own.GetProperty("MemPk").GetProperty("follow").GetInt32());
        var opponents = ServerRecord.Read<MemPkList>(world.Ok(Method.getPkList, new GetPkListProto()).GetProperty("pkList")).List;
        Assert.NotEmpty(opponents);

        // Only the client's salt changes here, so the signature no longer matches the one the
        // gateway works out with its own.
        world.Client.PkSignSalt = "000000000000";
        var forged = world.Send(Method.savePkResult, new SavePkResultProto { pkId = opponents[0].id, isWin = true });
        Assert.Equal(OutcomeKind.ServerError, forged.Kind);

        // Must be the same value that ClientSide starts with, or the valid result is refused as
        // well.
        world.Client.PkSignSalt = "6f1d2c8a9b03";
        var result = world.Ok(Method.savePkResult, new SavePkResultProto { pkId = opponents[0].id, isWin = true });
        Assert.Equal(30, result.GetProperty("point").GetInt32());
        // The win adds 30 to a starting 1000, so the refused result added nothing.
        Assert.Equal(1030, result.GetProperty("MemPk").GetProperty("point").GetInt32());
        var log = ServerRecord.Read<PkLogList>(world.Ok(Method.getPkLog, new GetPkLogProto()).GetProperty("logs")).List;
        Assert.Equal((opponents[0].name, 30), (log[0].name, log[0].point));
    }

    [Fact]
    public void ARoundThePlayerFoughtInEndsWithItsFinalRankingShownOnce()
    {
        var round = ServerRecord.Read<SysUserPkInfo>(world.Ok(Method.getPkEnroll, new GetPkEnrollProto()).GetProperty("pkInfo")).sysPkEnroll!;
        // Nothing has been uploaded in this test, yet the entry is accepted: unlike manager work,
        // it does not ask for signed anchors.
        world.Ok(Method.attendPk, new AttendPkProto { girls = "100001,100002,100003,100004,100005", round = round.round });
        // A player can enter a round only once.
        Assert.Equal(OutcomeKind.ServerError,
            world.Send(Method.attendPk, new AttendPkProto { girls = "100001,100002,100003,100004,100005", round = round.round }).Kind);

        // One minute past the end of the round; the login that follows finds it over.
        world.Clock.Now = DateTimeOffset.FromUnixTimeSeconds(round.endTime + 60);
        var settled = ServerRecord.Read<SysUserPkInfo>(world.LogIn("passport-methods").GetProperty("pkInfo"));
        Assert.Equal(round.round + 1, settled.sysPkEnroll!.round);
        // The reply holds two rounds at once: sysPkEnroll is already the new one, while memPk is
        // still the player's entry in the old one.
        Assert.Equal(round.round, settled.memPk!.round);
        Assert.NotNull(settled.rankList);
        // Ranks count from 1, so the last place equals the length of the list.
        Assert.InRange(settled.pkRank, 1, settled.rankList!.List.Count);

        // The ranking was handed out by the login before, so this one brings neither it nor the
        // old entry.
        var later = ServerRecord.Read<SysUserPkInfo>(world.LogIn("passport-methods").GetProperty("pkInfo"));
        Assert.Null(later.rankList);
        Assert.Null(later.memPk);
        // The player has not entered the new round, so there are no opponents to ask for.
        Assert.Equal(OutcomeKind.ServerError, world.Send(Method.getPkList, new GetPkListProto()).Kind);
    }

    [Fact]
    public void NamesAndTitlesAreChargedAndCheckedOnTheServer()
    {
        // The quotes in the name test its escaping on the way there and back. The name has 6
        // characters with them, and the change costs 20 diamonds.
        var user = ServerRecord.Read<SysUser>(world.Ok(Method.changeName, new ChangeNameProto { name = "星探\"小王\"", face = 3 }).GetProperty("user"));
        Assert.Equal(("星探\"小王\"", 3, login.GetProperty("SysUser").GetProperty("diamond").GetInt32() - 20), (user.name, user.face, user.diamond));
        // Seven characters, one more than the name accepted above, is too long.
        Assert.Equal(OutcomeKind.ServerError, world.Send(Method.changeName, new ChangeNameProto { name = "一二三四五六七", face = 3 }).Kind);
        Assert.NotEmpty(world.Ok(Method.randomUserName, new PureProto()).GetProperty("userName").GetString()!);

        // Refused before any upload; with 1e6 total coins and a level of 10 uploaded, the same
        // call succeeds below.
        Assert.Equal(OutcomeKind.ServerError, world.Send(Method.upgradeTitle, new PureProto()).Kind);
        world.Ok(Method.syncSaveData, new SyncSaveDataProto
        {
            coin = "1.000,4", totalCoin = "1.000,6", train = "0.000,0", levels = "10,0,0,0,0,0,0,0,0,0",
            intimacies = "0,0,0,0,0,0,0,0,0,0", fans = "0,0,0,0,0,0,0,0,0,0", intimaciesStory = "-1,-1,-1,-1,-1,-1,-1,-1,-1,-1",
        });
        Assert.True(world.Ok(Method.upgradeTitle, new PureProto()).GetProperty("titleLeadPercent").GetDouble() > 0);
    }

    [Theory]
    // A plan and what the player has done first; whether the server then accepts the plan as completed.
    [InlineData(9, "nothing", false)]
    [InlineData(9, "signed two", false)]
    [InlineData(1, "nothing", false)]
    [InlineData(1, "signed two", true)]
    [InlineData(2, "nothing", false)]
    [InlineData(2, "assessed", true)]
    [InlineData(4, "title 2", false)]
    [InlineData(4, "title 3", true)]
    [InlineData(5, "fans 1999", false)]
    [InlineData(5, "fans 2000", true)]
    [InlineData(6, "nothing", false)]
    [InlineData(6, "entered", true)]
    [InlineData(7, "entered", false)]
    [InlineData(8, "entered", false)]
    public void APlanCompletesOnlyOnceTheServersOwnRecordsShowItsGoal(int plan, string done, bool accepted)
    {
        // "nothing" matches no case, so the plan is then tried on a player who has only logged in.
        switch (done)
        {
            case "signed two":
                Upload(levels: "1,1,0,0,0,0,0,0,0,0");
                break;
            case "assessed":
                world.Ok(Method.doAssessment, new DoAssessmentProto { totalCoin = "8.000,4", curCoinOutput = "1.000,2" });
                break;
            case "title 2" or "title 3":
                Upload(levels: "1,1,0,0,0,0,0,0,0,0", totalCoin: "1.000,8");
                // The counter is the title to be reached, beginning at 2: "title 2" upgrades once
                // and "title 3" twice. The 1e8 total coins uploaded above must cover both.
                for (var title = 2; title <= (done == "title 3" ? 3 : 2); title++)
                    world.Ok(Method.upgradeTitle, new PureProto());
                break;
            case "fans 1999" or "fans 2000":
                // The goal counts the fans of all anchors together: 1500 + 500 reaches 2000, and
                // 1500 + 499 falls one short.
                Upload(levels: "1,1,0,0,0,0,0,0,0,0", fans: done == "fans 2000" ? "1500,500,0,0,0,0,0,0,0,0" : "1500,499,0,0,0,0,0,0,0,0");
                break;
            case "entered":
                // The entry must name the current round, so it is read from the server first.
                var round = world.Ok(Method.getPkEnroll, new PureProto()).GetProperty("pkInfo").GetProperty("SysPkEnroll")
                    .GetProperty("round").GetInt32();
                world.Ok(Method.attendPk, new AttendPkProto { girls = "100001,100002,100003,100004,100005", round = round });
                break;
        }

        // Uses Send and not Ok, because a refusal is the expected answer in many of the cases.
        var sent = world.Send(Method.completePlan, new CompletePlanProto { planId = plan });

        Assert.Equal(accepted ? OutcomeKind.Ok : OutcomeKind.ServerError, sent.Kind);
        // Its diamonds can be claimed only once it is completed.
        Assert.Equal(accepted ? OutcomeKind.Ok : OutcomeKind.ServerError,
            world.Send(Method.claimPlan, new ClaimPlanProto { planId = plan }).Kind);
    }

    /// <summary>
    /// Sends a whole save with modest values, so a test names only what matters to it. Levels and
    /// fans go by anchor, the first being 100001, and a level above 0 means signed. The default
    /// totalCoin is 1e4.
    /// </summary>
    private void Upload(string levels, string fans = "0,0,0,0,0,0,0,0,0,0", string totalCoin = "1.000,4") =>
        world.Ok(Method.syncSaveData, new SyncSaveDataProto
        {
            coin = "1.000,4", totalCoin = totalCoin, train = "0.000,0", levels = levels,
            intimacies = "0,0,0,0,0,0,0,0,0,0", fans = fans, intimaciesStory = "-1,-1,-1,-1,-1,-1,-1,-1,-1,-1",
        });
}
