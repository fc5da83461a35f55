/*
 * Plays the contest's enrolment screen as a player would, with real taps against the scripted
 * server of ContestWorld. OpenEnrolment first makes the player unenrolled and sets the round's
 * start, then Choose fills slots through the picker, and the go button either refuses locally with
 * a toast or sends attendPk. A successful entry updates the contest data, the plan counter and the
 * screen, while a refused one leaves them alone. The company data is shared static state, so a
 * test must set its conditions at the right moment around opening the view.
 */
using System.Text.Json.Nodes;
using Engine.UI.Display;
using Game.Core;
using Game.Data;
using Game.Rules;
using Game.Screens.Pk;
using Game.Screens.Pk.Contest;
using Game.UI;
using static Game.Tests.PkContest.ContestWorld;
using GameData = Game.Data.Data;

namespace Game.Tests.PkContest;

public sealed class EnrolmentTests : IDisposable
{
    /// <summary>
    /// The sample company's recruited anchors, in ascending order so that the list can be compared
    /// directly with the sorted result of Offered.
    /// </summary>
    private static readonly int[] Five = [100001, 100002, 100003, 100004, 100005];

    private readonly ContestWorld world = new();

    public void Dispose() => world.Dispose();

    // Not enrolled; the round's fights start in an hour unless told otherwise.
    private PkSelectTeamView OpenEnrolment(int startIn = 3600)
    {
        // ContestWorld starts with the player enrolled in a round already under way, so both facts
        // are changed before the view opens and reads them.
        Info.memPk = null;
        Info.sysPkEnroll!.startTime = GameUtil.NowTime() + startIn;
        return world.Open<PkSelectTeamView>();
    }

    /// <summary>
    /// The cast throws if the list holds anything but slots. Position in the result is slot order,
    /// which is also the order of the team sent.
    /// </summary>
    private static List<UIPkSelectGirlItem> Slots(PkSelectTeamView view) =>
        view.UI.anchorList.Children.Cast<UIPkSelectGirlItem>().ToList();

    /// <summary>
    /// Sorted, so that the checks don't depend on the order in which the picker lists its idle
    /// anchors.
    /// </summary>
    private static List<int> Offered(PkSelectTeamView view) => view.UI.selectGrilCom.IdleGirlList.Order().ToList();

    // Taps the slot, then the anchor in the picker, as the player does.
    private void Choose(PkSelectTeamView view, int slot, int girl)
    {
        Tap(Slots(view)[slot]);
        world.Frames();
        Assert.Equal("true", view.UI.showSelectPage.SelectedPage);
        // Single fails when the anchor isn't offered, which is the case for one already placed in
        // a slot.
        Tap(view.UI.selectGrilCom.list.Children.Cast<UISelectGirlItem>().Single(i => i.GirlId == girl));
        world.Frames();
    }

    private void ChooseFive(PkSelectTeamView view, int count = 5)
    {
        for (var i = 0; i < count; i++)
            Choose(view, i, Five[i]);
    }

    [Fact]
    public void SlotsTakeAnchorsFromThePickerAndGiveThemBackWhenReplaced()
    {
        var view = OpenEnrolment();
        Assert.Equal(("选择参赛主播", "报 名"), (view.UI.selectTip.Text, view.UI.goBtn.Title));
        Assert.Equal(Five, Offered(view));

        Choose(view, 0, 100003);
        Choose(view, 1, 100001);
        // 100003 and 100001 now sit in slots, so the picker offers only the remaining three, and
        // choosing has closed it.
        Assert.Equal([100002, 100004, 100005], Offered(view));
        Assert.Equal("false", view.UI.showSelectPage.SelectedPage);

        // Another anchor for a filled slot: the first one goes back to the picker.
        Choose(view, 0, 100005);
        Assert.Equal([100002, 100003, 100004], Offered(view));
        Assert.Equal([100005, 100001, 0, 0, 0], Slots(view).Select(s => s.GirlId));
        Assert.Equal(("normal", ImageUtil.GirlFace(100005)), (Slots(view)[0].stateControl.SelectedPage, Slots(view)[0].girlIcon.Icon));
        // Empty slots are left out of both the text and the count: two filled slots of five give
        // two ids and no trailing commas.
        Assert.Equal(("100005,100001", 2), (view.GetAppendGirlsStr(), view.GetAppendGirlsCount()));

        // The mask closes the picker and leaves the slots as they are.
        Tap(Slots(view)[2]);
        // Makes sure that the mask, and not a picker item, lies at this point before it is tapped.
        Assert.Same(view.UI.maskArea, Stage.Instance.HitTestAt(360, 1200));
        Stage.Instance.Tap(360, 1200);
        Assert.Equal("false", view.UI.showSelectPage.SelectedPage);
        Assert.Equal([100005, 100001, 0, 0, 0], Slots(view).Select(s => s.GirlId));
        // Choosing anchors is purely local; nothing is sent until the go button is tapped.
        Assert.Empty(world.Methods);
    }

    /// <summary>
    /// Each row breaks one condition and meets the others, so its toast tells which check refused.
    /// No anchors and four anchors have different texts.
    /// </summary>
    [Theory]
    // fans limit above the company's fans by, enrolled already, a round offered, slots filled, toast
    [InlineData(1, false, true, 5, "粉丝数不足")]
    [InlineData(0, true, true, 5, "您已报名此轮比赛，请等待开赛")]
    [InlineData(0, false, false, 5, "暂无可报名的比赛")]
    [InlineData(0, false, true, 0, "请先选择参赛的主播")]
    [InlineData(0, false, true, 4, "选择5位主播后才可参赛")]
    public void TheEnrolmentIsRefusedLocallyInTheCheckOrder(int limitAbove, bool enrolled, bool round, int filled,
        string toast)
    {
        var fans = MainCommon.Inst.GetAllFollow();
        // The limit is set relative to the company's actual fans, so the rows hold whatever the
        // sample's total is.
        Info.followLimit = (int)fans + limitAbove;
        var view = OpenEnrolment();
        ChooseFive(view, filled);
        // The entry is set only after the slots are filled, because slots of an enrolled team take
        // no taps.
        if (enrolled)
        {
            Info.memPk = Entry(7001, "星探小王");
            view.RefreshUI();
        }
        // The round is removed this late because OpenEnrolment writes its start time into it.
        if (!round)
            Info.sysPkEnroll = null;

        Tap(view.UI.goBtn);
        world.Frames();

        Assert.Equal(toast, AlertToast);
        Assert.Empty(world.Methods);
        // Short of fans, the company's count shows against the limit; exactly at the limit is enough.
        Assert.Equal(limitAbove > 0 ? "false" : "true", view.UI.isFansEnough.SelectedPage);
        // limitAbove is 1 in this branch, so the limit shown is fans + 1. With 12,345 fans the
        // text would show 12,345 in red, then 12,346.
        if (limitAbove > 0)
            Assert.Equal($"[color=#ff574f]{fans:###,##0}[/color] / {fans + 1:###,##0}", view.UI.fansCountTxt.Text);
    }

    [Fact]
    public void FiveAnchorsEnrolAndTheScreenShowsTheTeamTheCountAndThePlansItReached()
    {
        // A first enrolment brings the counter to 1, which reaches the targets of 61 and 63 but
        // not the 2 of plan 62.
        ContestWorld.AddPlan(61, ContestPlans.EnrolPlanType, 1);
        ContestWorld.AddPlan(62, ContestPlans.EnrolPlanType, 2);
        ContestWorld.AddPlan(63, ContestPlans.EnrolPlanType, 1);
        var view = OpenEnrolment();
        // The order of the slots is the order sent.
        int[] order = [100002, 100001, 100003, 100004, 100005];
        for (var i = 0; i < 5; i++)
            Choose(view, i, order[i]);
        var team = "100002,100001,100003,100004,100005";
        var entry = Entry(7001, "星探小王", point: 1200, times: 5, girls: team);
        // The reply carries the new entry under MemPk, and the screen's team is taken from it, so
        // it must be scripted before the tap.
        world.Answer("attendPk", new JsonObject { ["MemPk"] = JsonNode.Parse(System.Text.Json.JsonSerializer.Serialize(entry)) });

        Tap(view.UI.goBtn);
        // Three requests are the enrolment and one report each for plans 61 and 63. Progress
        // uploads are left out of the count.
        world.AwaitRequests(3);

        Assert.Equal(["attendPk", "completePlan", "completePlan"], world.Methods);
        Assert.Equal((team, "33"), (world.Body("attendPk").GetProperty("girls").GetString(), world.Body("attendPk").GetProperty("round").GetString()));
        // 62 must be missing from the completed plans. 1 and 2 were not reported here; only 61 and
        // 63 are new.
        Assert.Equal([1, 2, 61, 63], MainCommon.Inst.PlanComplete());
        Assert.Equal(1, StoreManager.Inst.PlanPkInGet());
        Assert.Equal(team, Info.memPk!.girls);
        Assert.Contains("top PK False", world.Hall.Calls);
        Assert.Equal("top PLAN False", world.Hall.Calls[^1]);
        Assert.True(view.IsInThisRound);
        Assert.Equal(("本场参赛主播", "已 报 名", true, false), (view.UI.selectTip.Text, view.UI.goBtn.Title, view.UI.goBtn.Grayed, view.UI.goHint.Visible));
        Assert.Equal(order, Slots(view).Select(s => s.GirlId));

        // Enrolled, the slots take no more taps.
        Tap(Slots(view)[0]);
        Assert.Equal("false", view.UI.showSelectPage.SelectedPage);
    }

    [Fact]
    public void TheCountdownRunsToTheRoundsStartAndThenClosesTheScreen()
    {
        // 3602 seconds read as 1 hour 2 seconds, with the zero minutes left out. The text written
        // on opening stays until the first one-second tick, which also switches to the shorter
        // wording.
        var view = OpenEnrolment(startIn: 3602);
        Assert.Equal(("本场比赛将于 1小时2秒 后开始", true), (view.UI.timeTip.Text, view.UI.goHint.Visible));
        world.Seconds(1);
        Assert.Equal("比赛将于 1小时1秒 后开始", view.UI.timeTip.Text);

        // Moving the start to one second ahead reaches the end of the countdown without running an
        // hour of frames.
        Info.sysPkEnroll!.startTime = GameUtil.NowTime() + 1;
        view.RefreshUI();
        world.Seconds(1);

        Assert.False(view.IsValid());
        Assert.Null(Top);
    }

    [Fact]
    public void OpenedWhileTheFightsRunTheScreenStaysAndTakesNoEntry()
    {
        var view = OpenEnrolment(startIn: -30);
        // Two seconds cover ticks that would have closed the screen if the passed start counted as
        // a finished countdown.
        world.Seconds(2);

        Assert.True(view.IsValid());
        Assert.Equal((PkSelectTeamView.FightsStartedTip, true, false), (view.UI.timeTip.Text, view.UI.goBtn.Grayed, view.UI.goHint.Visible));
        // The slots still accept anchors here, so with a full team the refusal can only come from
        // the started round.
        ChooseFive(view);
        Tap(view.UI.goBtn);
        world.Frames();
        Assert.Equal(PkSelectTeamView.FightsStartedTip, AlertToast);
        Assert.Empty(world.Methods);
    }

    [Fact]
    public void AFailedEnrolmentKeepsTheChoiceAndCountsNothing()
    {
        // With a target of 1, this plan would be completed by a single counted enrolment, so its
        // absence at the end shows that the failure wasn't counted.
        ContestWorld.AddPlan(61, ContestPlans.EnrolPlanType, 1);
        var view = OpenEnrolment();
        ChooseFive(view);
        world.Refuse("attendPk");

        Tap(view.UI.goBtn);
        // Exactly one request: the refused attendPk, with no plan report after it.
        world.AwaitRequests(1);

        Assert.Equal("服务器拒绝", AlertToast);
        Assert.Null(Info.memPk);
        Assert.Equal(0, StoreManager.Inst.PlanPkInGet());
        Assert.False(view.IsInThisRound);
        // The slots keep the five chosen anchors, so the player can try again without picking them
        // anew.
        Assert.Equal(Five, Slots(view).Select(s => s.GirlId));
        Assert.DoesNotContain(61, MainCommon.Inst.PlanComplete());
    }
}
