/*
 * Checks the rules that say whether a feature is open and whether it has something for the player
 * to do, mostly at values just on either side of a threshold. Most checks are rows of one table:
 * the theory gets a row's name, builds the world from the sample reply with the row's edit, runs
 * its arrange step and only then calls the rule. The remaining tests build the world themselves
 * and change the model afterwards. The rules read state reached through static names, so a world
 * has to be built before a rule is called.
 */
using System.Text.Json.Nodes;
using Engine.Device;
using Game.Data;
using Game.Rules;
using static Game.Tests.Rules.RulesWorld;

namespace Game.Tests.Rules;

public sealed class AvailabilityTests : IDisposable
{
    // The game clock right after the build: 2026-01-01 00:00 UTC plus the sample's server offset of 120 s.
    private const int Now = 1767225720;

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case starts from its own
    /// world, and Dispose ends it before the next one begins.
    /// </summary>
    private readonly RulesWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Rule is a delegate so that it reads the model as it stands after the build, not when the
    /// table is created. Edit changes the JSON reply before the build; Arrange runs after it, for
    /// steps that need the built model. Both may be null, which leaves the sample as it is.
    /// </summary>
    private sealed record Case(Func<bool> Rule, bool Expected, Action<JsonObject>? Edit = null, Action? Arrange = null);

    /// <summary>
    /// Writes one key of a record at the top of the reply; the record must exist there, while the
    /// key may be new. The value's node is created once, with the table, and a JsonNode can have
    /// only one parent, so such an edit can be applied to just one reply. That holds because each
    /// row of the table is run once.
    /// </summary>
    private static Action<JsonObject> Set(string record, string key, JsonNode? value) => r => r[record]![key] = value;

    /// <summary>
    /// Joins edits into one that applies them in the order given, so a later edit sees what an
    /// earlier one wrote and wins where both write the same key.
    /// </summary>
    private static Action<JsonObject> All(params Action<JsonObject>[] edits) => r =>
    {
        foreach (var edit in edits)
            edit(r);
    };

    // The unlock row of a system replaced (or removed, with no values).
    private static Action<JsonObject> Unlock(SystemOpen system, int count = -1, int girl = 0, int level = 0) => r =>
    {
        // A count of -1, the default, only removes the row, while 0 puts back a row that asks for
        // no number of anchors. Unlock(MANAGER, 3, 100002, 10) asks for three recruited anchors
        // and for anchor 100002 at level 10 or above.
        var rows = r["CfgUnlock"]!.AsArray();
        // The system must have a row in the sample: without one the index is -1 and RemoveAt
        // throws, so a wrong system fails the test instead of passing unnoticed.
        var i = rows.ToList().FindIndex(row => (int)row!["system"]! == (int)system);
        // The old row goes first and the new one takes its index, so the system never has two rows
        // and the table keeps its order.
        rows.RemoveAt(i);
        if (count >= 0)
            rows.Insert(i, new JsonObject
            {
                ["system"] = (int)system, ["name"] = "", ["girl"] = girl, ["level"] = level, ["count"] = count,
                ["tips"] = "tip",
            });
    };

    /// <summary>
    /// Replaces the whole mail list with a single mail, so the answer hangs on that mail alone. The
    /// array is made inside the lambda, which gives each reply fresh nodes.
    /// </summary>
    private static Action<JsonObject> Mails(int read, int claim, string rewards) => r => r["SysUserMail"] = new JsonArray(
        new JsonObject { ["id"] = 1, ["read"] = read, ["claim"] = claim, ["rewards"] = rewards });

    /// <summary>
    /// Levels for the ten anchors in id order from 100001. Level 0 means not recruited, so 1 is the
    /// lowest level that counts as recruited.
    /// </summary>
    private const string AllOne = "1,1,1,1,1,1,1,1,1,1";

    /// <summary>
    /// Each key is also the name the test runner shows. Rows mostly come in pairs that differ by
    /// the smallest step that matters: 40 lipsticks against 39, Now against Now + 1, 20 trainings
    /// against 19. Coins takes a mantissa and a power of ten, so Coins("2.99", 11) is 2.99 × 10^11,
    /// just under the price of 3 × 10^11; its second pair is the history coins. In the first pk
    /// pair the edit is the same and only Arrange differs: it adds plan 5 to the claimed "3,4".
    /// </summary>
    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["open: two of three anchors"] = new(() => Rule.IsOpenCond(SystemOpen.MANAGER), false,
            All(Unlock(SystemOpen.MANAGER, 3, 100002, 10), Levels("25,10,0,0,0,0,0,0,0,0"))),
        ["open: three anchors, the anchor one level short"] = new(() => Rule.IsOpenCond(SystemOpen.MANAGER), false,
            All(Unlock(SystemOpen.MANAGER, 3, 100002, 10), Levels("25,9,1,0,0,0,0,0,0,0"))),
        ["open: three anchors, the anchor at the level"] = new(() => Rule.IsOpenCond(SystemOpen.MANAGER), true,
            All(Unlock(SystemOpen.MANAGER, 3, 100002, 10), Levels("25,10,1,0,0,0,0,0,0,0"))),
        ["open: no unlock row"] = new(() => Rule.IsOpenCond(SystemOpen.MANAGER), true,
            All(Unlock(SystemOpen.MANAGER), Levels("0,0,0,0,0,0,0,0,0,0"))),
        ["plan: the row holds but no current plan"] = new(() => Rule.IsOpenCond(SystemOpen.PLAN), false,
            Set("SysUserPlan", "curPlan", 0)),
        ["plan: the row holds and a current plan"] = new(() => Rule.IsOpenCond(SystemOpen.PLAN), true),
        ["pk: its plan not claimed"] = new(() => Rule.IsOpenCond(SystemOpen.PK), false,
            All(r => r["pkUnlockPlan"] = 5, Set("SysUserPlan", "claim", "3,4"))),
        ["pk: its plan claimed"] = new(() => Rule.IsOpenCond(SystemOpen.PK), true,
            All(r => r["pkUnlockPlan"] = 5, Set("SysUserPlan", "claim", "3,4")), () => Rule.PlanClaimAdd(5)),

        ["recruit: coins reach the next price"] = new(() => Rule.RecruitAvaliable(), true,
            All(r => r["adsClosedWay"] = "7", Coins("3", 11))),
        ["recruit: coins a little short, no video"] = new(() => Rule.RecruitAvaliable(), false,
            All(r => r["adsClosedWay"] = "7", Coins("2.99", 11))),
        ["recruit: by video after the anchor before her"] = new(() => Rule.RecruitAvaliable(), true,
            All(r => r["adsClosedWay"] = "", Coins("1", 2))),
        ["recruit: no video while the anchor before her is not recruited"] = new(() => Rule.RecruitAvaliable(), false,
            All(r => r["adsClosedWay"] = "", Coins("1", 2), Levels("25,18,12,6,0,0,0,0,0,0"))),
        ["recruit: every anchor recruited"] = new(() => Rule.RecruitAvaliable(), false,
            All(Levels(AllOne), Coins("9", 30))),

        ["market: coins reach the cheapest offer"] = new(() => Rule.MarketAvaliable(), true, Coins("1.5", 4)),
        ["market: coins a little short"] = new(() => Rule.MarketAvaliable(), false, Coins("1.49", 4)),

        ["assess: wait over, the coins since the last reach the need"] = new(() => Rule.AssessAvaliable(), true,
            All(Set("SysUserAssessment", "time", Now), Set("SysUserAssessment", "nextNeed", "1.125"),
                Set("SysUserAssessment", "nextNeedTen", 6))),
        ["assess: the need a little above"] = new(() => Rule.AssessAvaliable(), false,
            All(Set("SysUserAssessment", "time", Now), Set("SysUserAssessment", "nextNeed", "1.126"),
                Set("SysUserAssessment", "nextNeedTen", 6))),
        ["assess: a second still to wait"] = new(() => Rule.AssessAvaliable(), false,
            All(Set("SysUserAssessment", "time", Now + 1), Set("SysUserAssessment", "nextNeed", "1.125"),
                Set("SysUserAssessment", "nextNeedTen", 6))),

        ["interact: wait over"] = new(() => Rule.InteractAvaliable(), true, Set("SysUserInteract", "time", Now)),
        ["interact: a second still to wait"] = new(() => Rule.InteractAvaliable(), false,
            Set("SysUserInteract", "time", Now + 1)),

        ["travel: free trips left"] = new(() => Rule.TravelAvaliable(), true),
        ["travel: no free trip, one ticket"] = new(() => Rule.TravelAvaliable(), true,
            All(Set("SysUserTravel", "freeTimes", 0), Set("SysUserTravel", "count", 1))),
        ["travel: neither"] = new(() => Rule.TravelAvaliable(), false,
            All(Set("SysUserTravel", "freeTimes", 0), Set("SysUserTravel", "count", 0))),

        ["title: history coins reach the next title"] = new(() => Rule.TitleAvaliable(), true, Coins("1", 2, "1", 12)),
        ["title: history coins a little short"] = new(() => Rule.TitleAvaliable(), false, Coins("1", 2, "9.99", 11)),

        ["talent: the lipstick pays the next level"] = new(() => Rule.TalentAvaliableOfGirl(Corp.GetGirlData(100001)),
            true, Set("SysGirl", "lipstick", 40)),
        ["talent: the lipstick a little short"] = new(() => Rule.TalentAvaliableOfGirl(Corp.GetGirlData(100001)),
            false, Set("SysGirl", "lipstick", 39)),
        ["talent: a slot to learn at the anchor's level"] = new(
            () => Rule.TalentAvaliableOfGirl(Corp.GetGirlData(100001)), true,
            All(Set("SysGirl", "lipstick", 0), Set("SysGirl", "talents", "0,1;1,0"))),

        ["task: the anchor's training count reached"] = new(() => Rule.TaskAvaliable(), true, null,
            () => TaskProgress.Inst.FinishTrain(100001, 20)),
        ["task: one training short"] = new(() => Rule.TaskAvaliable(), false, null,
            () => TaskProgress.Inst.FinishTrain(100001, 19)),

        ["mail: a reward not claimed"] = new(() => Rule.CheckUnReadMail(), true, Mails(1, 0, "150001,0,1")),
        ["mail: read, nothing to claim"] = new(() => Rule.CheckUnReadMail(), false, Mails(1, 0, "")),

        ["pk: the round started, fights left"] = new(() => Rule.PKAvaliable(), true, Set("SysUserPlan", "claim", "1,2,3")),
        ["pk: the round started, no fight left"] = new(() => Rule.PKAvaliable(), false,
            All(Set("SysUserPlan", "claim", "1,2,3"), r => r["pkInfo"]!["MemPk"]!["times"] = 0)),
        ["pk: not enrolled, the fans reach the limit"] = new(() => Rule.PKAvaliable(), true,
            All(Set("SysUserPlan", "claim", "1,2,3"), r => r["pkInfo"]!["MemPk"]!["round"] = 32,
                Set("pkInfo", "followLimit", 0))),
        ["pk: not enrolled, the fans short"] = new(() => Rule.PKAvaliable(), false,
            All(Set("SysUserPlan", "claim", "1,2,3"), r => r["pkInfo"]!["MemPk"]!["round"] = 32,
                Set("pkInfo", "followLimit", int.MaxValue))),
        ["pk: enrolled, the round not started"] = new(() => Rule.PKAvaliable(), false,
            All(Set("SysUserPlan", "claim", "1,2,3"), r => r["pkInfo"]!["SysPkEnroll"]!["startTime"] = Now + 1,
                Set("pkInfo", "followLimit", 0))),

        ["promotion: the anchor at the fifth step's level"] = new(() => Rule.PromotionAvaliable(100001, false), true,
            All(Unlock(SystemOpen.PROMOTION, 0), Levels("8,18,12,6,1,0,0,0,0,0"))),
        ["promotion: one level short"] = new(() => Rule.PromotionAvaliable(100001, false), false,
            All(Unlock(SystemOpen.PROMOTION, 0), Levels("7,18,12,6,1,0,0,0,0,0"))),
        ["promotion: a window of four steps"] = new(() => Rule.PromotionAvaliable(100001, false), false,
            All(Unlock(SystemOpen.PROMOTION, 0), Levels("99,0,0,0,0,0,0,0,0,0"),
                r => r["SysGirlPromotion"]![0]!["level"] = 4)),
        ["promotion: the tab closed"] = new(() => Rule.PromotionAvaliable(100001, false), false,
            Unlock(SystemOpen.PROMOTION, 0, 100001, 30)),
        ["promotion: any anchor's, for all"] = new(() => Rule.PromotionAvaliable(0, true), true,
            All(Unlock(SystemOpen.PROMOTION, 0), Levels("0,8,0,0,0,0,0,0,0,0"),
                r => r["SysGirlPromotion"]![1]!["level"] = 3)),
        ["all promotion: every anchor at the next step's level"] = new(() => Rule.AllPromotionAvaliable(), true,
            Levels("2,2,2,2,2,2,2,2,2,2")),
        ["all promotion: one anchor below"] = new(() => Rule.AllPromotionAvaliable(), false,
            Levels("2,2,2,2,2,2,2,2,2,1")),
        ["all promotion: no all-anchors step left"] = new(() => Rule.AllPromotionAvaliable(), true,
            All(Levels(AllOne), r => r["SysGirlPromotion"]![2]!["level"] = 5)),
        ["all promotion: an anchor not recruited"] = new(() => Rule.AllPromotionAvaliable(), false,
            All(Levels("2,2,2,2,2,2,2,2,2,0"), r => r["SysGirlPromotion"]![2]!["level"] = 5)),

        ["collect: an unlocked item not seen"] = new(() => Rule.CollectAvaliable(), true, Levels(AllOne),
            () => StoreManager.Inst.SaveReadGift(1101)),
        ["collect: every unlocked item seen"] = new(() => Rule.CollectAvaliable(), false, Levels(AllOne), () =>
        {
            // Both unlocked items have to be marked as seen to turn the mark off; the case above
            // marks just 1101, and there 1102 keeps the rule true.
            StoreManager.Inst.SaveReadGift(1101);
            StoreManager.Inst.SaveReadGift(1102);
        }),
        ["collect: not every anchor recruited"] = new(() => Rule.CollectAvaliable(), false),
    };

    /// <summary>
    /// Hands over names instead of the cases, because xUnit can serialise strings but not
    /// delegates, and so lists and runs each row as a test of its own. A new row in the table needs
    /// no change here.
    /// </summary>
    public static TheoryData<string> CaseNames => new(Cases.Keys);

    /// <summary>
    /// The order inside is fixed: edit and build, then arrange, then the rule.
    /// </summary>
    [Theory]
    [MemberData(nameof(CaseNames))]
    public void EachRuleAtItsBoundary(string name)
    {
        var c = Cases[name];
        // A null edit builds the plain sample, as for the free trips of travel.
        world.Build(c.Edit);
        // Must follow the build, since these steps change what the build set up: PlanClaimAdd(5)
        // extends the claim list that came with the reply, and FinishTrain counts on top of the
        // progress there.
        c.Arrange?.Invoke();

        // The rule is evaluated here for the first time, against the finished world.
        Assert.Equal(c.Expected, c.Rule());
    }

    /// <summary>
    /// Only the row of TRAVEL is removed; PK keeps the sample's row, whose text has to come back
    /// when the feature is closed.
    /// </summary>
    [Fact]
    public void AClosedFeatureGivesItsRowsTextAndOneWithoutARowIsOpenWithNone()
    {
        world.Build(Unlock(SystemOpen.TRAVEL));

        Assert.False(Rule.IsOpenCond(SystemOpen.PK, out var tips));
        Assert.Equal("签约5名主播开启", tips);
        // The same variable is passed again while it still holds the text for PK, so the empty
        // string below shows that an open feature clears it.
        Assert.True(Rule.IsOpenCond(SystemOpen.TRAVEL, out tips));
        Assert.Equal("", tips);
    }

    /// <summary>
    /// With neither slot claimed today, the rows give local 7:00, 13:00 and 13:59 as open, 14:00 as
    /// closed, and 17:00 and 22:00 as open again. The two rows at +330 minutes straddle the end of
    /// the first slot: UTC 8:29 is 13:59 and UTC 8:30 is 14:00. UTC 3:00 at -300 minutes wraps back
    /// to 22:00 of the day before.
    /// </summary>
    [Theory]
    // Local hour = UTC hour + the zone's offset, wrapped into the day: UTC 23 at +8 is 7 in the morning.
    [InlineData(23, 0, 480, false, true)]
    [InlineData(5, 0, 480, false, true)]
    [InlineData(6, 0, 480, false, false)]
    [InlineData(9, 0, 480, false, true)]
    [InlineData(23, 0, 480, true, false)]
    [InlineData(3, 0, -300, false, true)]
    [InlineData(8, 30, 330, false, false)]
    [InlineData(8, 29, 330, false, true)]
    public void TheClockInMarkFollowsTheLocalHourOfEachSlot(int utcHour, int utcMinute, int offsetMinutes,
        bool morningClaimedToday, bool expected)
    {
        world.Build();
        // The game clock runs 120 s ahead of the host's because of the sample's server offset.
        // Taking those seconds off puts the game clock exactly on the row's hour and minute.
        world.Host.Clock.UtcNow = new DateTime(2026, 1, 1, utcHour, utcMinute, 0, DateTimeKind.Utc).AddSeconds(-120);
        // Minutes, not hours, so zones with a half hour can be tested; the function ignores its
        // argument and gives the same offset for every moment.
        DeviceInfo.TimeZoneOffset = _ => offsetMinutes;
        // Zero is no claim of this day, so the later slot stays free. The clock and the zone are
        // set before the claim times below because these are counted back from NowTime: 60 s
        // before 7:00 is 6:59 of the same local day, while 86400 s before is the previous day.
        Model.SysUserClockon.clockon2 = 0;
        // The sample's morning claim is of the day before: it no longer counts.
        if (morningClaimedToday)
            Model.SysUserClockon.clockon1 = Game.Core.GameUtil.NowTime() - 60;
        else
            Model.SysUserClockon.clockon1 = Game.Core.GameUtil.NowTime() - 86400;

        Assert.Equal(expected, Rule.ClockInAvaliable());
    }

    /// <summary>
    /// The result is a code: 2 for an idle manager (end time 0), 3 for work whose end has been
    /// reached, 0 when there is nothing to do. The end second itself counts as done, so Now gives 3
    /// and Now + 1 gives 0. An end time of -1 gives 0 too, although it lies before Now.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 2)]
    [InlineData(2, Now - 1, 3)]
    [InlineData(2, Now, 3)]
    [InlineData(2, Now + 1, 0)]
    [InlineData(2, -1, 0)]
    public void AnOwnedManagerIsIdleWorkingOrDone(int mid, int endTime, int expected)
    {
        world.Build();
        // Set on the live record after the build, so the value reaches the rule unchanged. There
        // is a record only for an owned manager, and the sample owns manager 2.
        Game.Data.CustomData.Inst.GetSysUserManager(mid)!.endTime = endTime;

        Assert.Equal(expected, Rule.ManagerAvaliableOfId(Manager(mid)));
    }

    /// <summary>
    /// For a manager not owned the code is 1 when the player can open it and 0 when not. Each pair
    /// of rows is the unlock value itself and one step below it, so reaching the value is enough.
    /// </summary>
    [Theory]
    // Manager 3 opens at 7 login days, 4 at 500 diamonds, 1 (not owned here) at 10^6 history coins: 1e6 and 9.99e5.
    [InlineData(3, "loginDay", 7, 1)]
    [InlineData(3, "loginDay", 6, 0)]
    [InlineData(4, "diamond", 500, 1)]
    [InlineData(4, "diamond", 499, 0)]
    [InlineData(1, "history", 6, 1)]
    [InlineData(1, "history", 5, 0)]
    public void AManagerNotOwnedOpensAtItsUnlockValue(int mid, string progress, int value, int expected)
    {
        world.Build(r =>
        {
            // Emptying the list makes all managers not owned, whatever the sample holds; with a
            // record the rule would answer from the end time instead.
            r["SysUserManager"] = new JsonArray();
            // The value means something different in each branch: days, diamonds, or the power of
            // ten of the history coins.
            switch (progress)
            {
                case "loginDay":
                    r["SysUserStat"]!["loginDay"] = value;
                    break;
                case "diamond":
                    r["SysUser"]!["diamond"] = value;
                    break;
                default:
                    // Coins returns an edit, which is applied to the reply at once. The first
                    // pair, the coins in hand, stays at 1 × 10^2 in both rows, so only the history
                    // coins decide.
                    Coins("1", 2, value >= 6 ? "1" : "9.99", value)(r);
                    break;
            }
        });

        Assert.Equal(expected, Rule.ManagerAvaliableOfId(Manager(mid)));
    }

    /// <summary>
    /// Plan lists are kept as comma-separated text, so the checks look at the string as well as at
    /// the parsed numbers.
    /// </summary>
    [Fact]
    public void PlansAddOnceAndTheCounterStopsAtZero()
    {
        world.Build(r => r["SysUserPlan"]!["complete"] = "");

        Rule.PlanCompleteAdd(7);
        // The second add of the same plan must leave the text at "7", not "7,7".
        Rule.PlanCompleteAdd(7);
        Assert.Equal("7", Model.SysUserPlan.complete);
        Model.SysUserPlan.claim = "3,4";
        Rule.PlanClaimAdd(5);
        Assert.Equal("3,4,5", Model.SysUserPlan.claim);
        Assert.Equal([3, 4, 5], Rule.PlanClaim());

        Model.SysUser.diamond = 20;
        // 20 - 50 would be -30; the balance stops at 0, and the hall is still told to redraw the
        // diamonds.
        Rule.UpdateUserDiamond(-50);
        Assert.Equal(0, Model.SysUser.diamond);
        Assert.Contains("diamond", world.Hall.Calls);
    }

    /// <summary>
    /// The fake hall records each refresh it receives as text, so the list shows which ones got
    /// through and in what order.
    /// </summary>
    [Fact]
    public void RefreshesReachOnlyTheOpenPanelAndNothingWithoutAMainScreen()
    {
        world.Build();
        // With the assessment panel open, three refresh calls leave just two entries: the income
        // speed and that panel. A refresh meant for another panel leaves no trace.
        world.Hall.PanelIndex = (int)BOTTOM_MENU.ASSESS;

        Rule.UpdateGirlBuff(100002);
        Rule.UpdateMarketingBuff();
        Rule.ResetGirlLiveState(100002);
        Assert.Equal(["out speed", "assess"], world.Hall.Calls);

        // The first half's entries have to go, or the last assertion could not show that nothing
        // was added.
        world.Hall.Calls.Clear();
        // Stands for the time when no main screen exists. The calls below must then neither throw
        // nor reach the hall made earlier.
        MainCommon.MainHall = () => null;
        Rule.UpdateGirlBuff(0);
        Rule.UpdateUserDiamond(1);
        Assert.Empty(world.Hall.Calls);
    }

    /// <summary>
    /// Gives the configuration row, not the player's record, so it also works for a manager not
    /// owned. First throws when the id has no row.
    /// </summary>
    private static Game.Data.Server.CfgManagerList.CfgManager Manager(int mid) =>
        Model.CfgManagerList.List.First(m => m.mid == mid);
}
