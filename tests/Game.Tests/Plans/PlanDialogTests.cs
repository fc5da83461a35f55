/*
 * Drives the plan dialog through real taps and the local gateway, from showing a goal to claiming
 * its reward. A test builds a PlansWorld with the current plan, whether it is complete, and the
 * anchors' levels, adjusts the plan's row where needed, and only then opens the dialog, which
 * reads that state. A claim goes from the tap, through a reward talk if the plan has one, to the
 * claimPlan request; its reply moves the current plan on, and the reward popup follows after
 * RewardDelay. Tests that look at the main screen's buttons must call OpenMain first.
 */
using Game.Data;
using Game.Rules;
using Game.Screens.Activities.Plans;
using Game.UI;

namespace Game.Tests.Plans;

public sealed class PlanDialogTests
{
    /// <summary>
    /// Collects what the player sees. The first page of targetType puts its progress in targetTxt
    /// and the other in fansCountTxt, so the text is read from the field in use.
    /// </summary>
    private static (string Page, string Progress, string Button, bool Greyed) Shown(PlanView view) =>
        (view.UI.targetType.SelectedPage!, view.UI.targetType.SelectedIndex == 0 ? view.UI.targetTxt.Text : view.UI.fansCountTxt.Text,
            view.UI.fightBtn.Title ?? "", view.UI.fightBtn.Grayed);

    [Theory]
    [InlineData(1, 14, "签约主播2/2次")]
    [InlineData(2, 15, "进行考核3/1次")]
    [InlineData(7, 16, "PK挑战赛获胜1/1次")]
    [InlineData(6, 18, "PK挑战赛报名2/1次")]
    [InlineData(8, 19, "挑战赛结束时名次达到50")]
    [InlineData(4, 20, "星探等级达到见习星探")]
    [InlineData(3, 21, "")]
    public void EachGoalKindShowsItsCountAgainstTheTarget(int plan, int type, string progress)
    {
        // Two of the ten levels are above 0, which gives the two recruited anchors of "2/2".
        using var world = new PlansWorld(levels: "5,3,0,0,0,0,0,0,0,0");
        var model = PlansWorld.Model;
        model.SysUserPlan.curPlan = plan;
        // The goal kind is written into the row, so each case tests its kind whatever the plan's
        // own row holds.
        PlansWorld.Row(plan).type = type;
        model.SysUserAssessment.count = 3;
        // Each call adds one: two entries and one win give the "2/1" and "1/1" above. With the
        // three assessments, "3/1" also shows that a count is not capped at its target.
        StoreManager.Inst.PlanPkInSet();
        StoreManager.Inst.PlanPkInSet();
        StoreManager.Inst.PlanPkWinInSet();

        var view = world.OpenPlan();

        var row = PlansWorld.Row(plan);
        // Reaching the count does not change the button by itself: right after opening, even "3/1"
        // still has the row's noRewardButton text.
        Assert.Equal(("target", progress, row.noRewardButton, false), Shown(view));
        Assert.Equal((row.name, row.description, "x" + row.diamond), (view.UI.planTitle.Text, view.UI.planDetail.Text, view.UI.itemTxt.Text));
        Assert.True(view.UI.targetTxt.IsShown);
        Assert.False(view.UI.fansCountTxt.IsShown);
    }

    /// <summary>
    /// Fans equal to the target count as enough and are not red. The last case lies above the range
    /// of int, which is why the fans are a long.
    /// </summary>
    [Theory]
    [InlineData(1234567, 2000000, "[color=#ff574f]1,234,567[/color] / 2,000,000")]
    [InlineData(2000000, 2000000, "2,000,000 / 2,000,000")]
    [InlineData(0, 800, "[color=#ff574f]0[/color] / 800")]
    [InlineData(3000000000, 2000, "3,000,000,000 / 2,000")]
    public void FansShowWithThousandsSeparatedAndInRedWhileShort(long fans, int target, string text) =>
        Assert.Equal(text, PlanView.FansText(fans, target));

    [Fact]
    public void AFansPlanShortOfItsFansGreysItsButtonAndATapOnlyShowsItsTip()
    {
        using var world = new PlansWorld(plan: 5);
        var fans = MainCommon.Inst.GetAllFollow();
        // One more than the company has, the smallest shortfall there can be. It must be set
        // before the dialog opens and reads the row.
        PlansWorld.Row(5).targetValue = (int)fans + 1;

        var view = world.OpenPlan();

        Assert.Equal(("fans", PlanView.FansText(fans, (int)fans + 1), "去挑战", true), Shown(view));
        Assert.StartsWith("[color=#ff574f]", view.UI.fansCountTxt.Text, StringComparison.Ordinal);
        // The grey button still takes the tap; it answers with a tip instead of leaving the
        // dialog.
        Assert.True(PlansWorld.Root.TapNode(view.UI.fightBtn));
        world.Frames(1);
        Assert.Equal(("粉丝不足，快去培养主播吧", true), PlansWorld.Toast);
        Assert.Same(view, PlansWorld.Top);

        // Once the fans are there the button is no longer grey.
        PlansWorld.Row(5).targetValue = (int)fans;
        view.RefreshUI();
        Assert.Equal(("fans", PlanView.FansText(fans, (int)fans), "去挑战", false), Shown(view));
    }

    [Theory]
    [InlineData(2, "target")]
    [InlineData(5, "fans")]
    public void APlanAlreadyCompletedWhenItBecomesCurrentOffersItsClaimAtOnce(int plan, string page)
    {
        using var world = new PlansWorld(plan: plan, complete: true);
        // Puts the fans goal out of reach, so plan 5 can offer its claim only because it is marked
        // complete. Plan 2 does not use this row.
        PlansWorld.Row(5).targetValue = int.MaxValue;

        var view = world.OpenPlan();

        Assert.Equal((page, "领 取", false), (Shown(view).Page, Shown(view).Button, Shown(view).Greyed));
        Assert.True(view.isComplete);
    }

    [Fact]
    public void AClaimPlaysTheRewardTalkThenPaysTheDiamondsAndShowsTheNextPlan()
    {
        using var world = new PlansWorld(plan: 2, complete: true, levels: "25,1,0,0,0,0,0,0,0,0");
        world.OpenMain();
        var main = world.Main;
        // Taken before the claim, as the payment is checked as a difference.
        var diamonds = PlansWorld.Model.SysUser.diamond;
        var view = world.OpenPlan();
        Assert.True(main.UI.planBtn.redMark.Visible);

        Assert.True(PlansWorld.Root.TapNode(view.UI.fightBtn));
        world.Frames(1);
        var talk = Assert.IsType<PlainTalkView>(PlansWorld.Top);
        Assert.Equal((false, false), (talk.isPre, talk.isLose));
        Assert.Equal(("小雪", "考核通过啦"), (talk.UI.nameTxt.Text, talk.UI.TalkTxt.Text));
        // The claim waits for the talk: nothing may be sent while it is still on show.
        Assert.Empty(world.Sent("claimPlan"));
        world.TalkThrough();
        world.Answered("claimPlan");

        Assert.Equal("2", Assert.Single(world.Sent("claimPlan")).Body["planId"]);
        // The dialog keeps the claimed plan in oldPlan while the current one has already moved on,
        // so both are known when the reward is shown.
        Assert.Equal((3, 2), (PlansWorld.Model.SysUserPlan.curPlan, view.oldPlan?.id));
        Assert.Contains(2, MainCommon.Inst.PlanClaim());
        // The same dialog now shows plan 3. The levels 25 and 1 make two recruited anchors, hence
        // "2/4".
        Assert.Equal((3, "签约主播2/4次", "去签约"), (view.nowPlan?.id, Shown(view).Progress, Shown(view).Button));
        Assert.False(main.UI.planBtn.redMark.Visible);
        Assert.Same(view, PlansWorld.Top);

        world.Seconds(PlanView.RewardDelay);
        var reward = Assert.IsType<GainRewardCloseView>(PlansWorld.Top);
        // The last number of the reward text is the amount, the same 40 that is added to the
        // diamonds below.
        Assert.Equal("150001,0,40", reward.Rewards);
        Assert.Equal(diamonds + 40, PlansWorld.Model.SysUser.diamond);
    }

    [Fact]
    public void ClaimingTheLastPlanClosesEveryScreenAndTheButtonWhileTheDiamondsStillCome()
    {
        using var world = new PlansWorld(plan: 9, complete: true, levels: "30,20,10,10,10,5,5,5,5,5");
        world.OpenMain();
        var diamonds = PlansWorld.Model.SysUser.diamond;
        var view = world.OpenPlan();
        Assert.True(world.Main.UI.planBtn.Visible);

        Assert.True(PlansWorld.Root.TapNode(view.UI.fightBtn));
        world.Frames(1);
        world.TalkThrough();
        // No plan follows the last one, so its reply sets the current plan to 0.
        world.Until(() => PlansWorld.Model.SysUserPlan.curPlan == 0, "the claim's reply");

        // The screens do not close with the reply but only after CloseAllDelay, so the dialog is
        // still on top here.
        Assert.Same(view, PlansWorld.Top);
        world.Seconds(PlanView.CloseAllDelay + 0.02f);
        Assert.Equal(0, PlansWorld.ScreenManager.OpenedViewCount);
        Assert.False(view.IsValid());
        Assert.False(world.Main.UI.planBtn.Visible);
        Assert.False(MainCommon.Inst.IsOpenCond(SystemOpen.PLAN));

        // Both delays run from the reply, so only the difference is left to wait. The 0.02 s added
        // above carries over and takes the clock just past RewardDelay.
        world.Seconds(PlanView.RewardDelay - PlanView.CloseAllDelay);
        Assert.Equal("150001,0,200", Assert.IsType<GainRewardCloseView>(PlansWorld.Top).Rewards);
        Assert.Equal(diamonds + 200, PlansWorld.Model.SysUser.diamond);
    }

    [Theory]
    [InlineData("a server error")]
    [InlineData("a transport failure")]
    public void AFailedClaimChangesNothing(string failure)
    {
        using var world = new PlansWorld(plan: 3, complete: true);
        if (failure == "a server error")
            world.Gateway.Faults.AnswerServerError("claimPlan", 9, "奖励暂时无法领取");
        else
            world.Gateway.Faults.FailWithHttp500("claimPlan");
        var diamonds = PlansWorld.Model.SysUser.diamond;
        var view = world.OpenPlan();

        Assert.True(PlansWorld.Root.TapNode(view.UI.fightBtn));
        // Plan 3 has no reward talk, so the tap sends the claim without TalkThrough.
        world.Until(() => world.Sent("claimPlan").Count == 1, "the claim");
        // The answer comes on real time, which a busy machine can stretch.
        if (failure == "a server error")
            world.Until(() => PlansWorld.Toast == ("奖励暂时无法领取", true), "the refusal's toast");
        else
            world.NothingSent("claimPlan", 1);
        // Leaves time for a wrongly booked claim to show before the state is compared.
        world.Seconds(0.5f);
        Assert.Equal((3, "领 取"), (PlansWorld.Model.SysUserPlan.curPlan, Shown(view).Button));
        Assert.DoesNotContain(3, MainCommon.Inst.PlanClaim());
        Assert.Same(view, PlansWorld.Top);
        Assert.Equal(diamonds, PlansWorld.Model.SysUser.diamond);
    }

    [Fact]
    public void AClaimAnsweredAfterTheDialogClosedIsStillBookedAndPaid()
    {
        using var world = new PlansWorld(plan: 3, complete: true);
        // Holds the answer back long enough for the dialog to be closed first. It must be set
        // before the tap sends the request.
        world.Gateway.Faults.Delay("claimPlan", TimeSpan.FromMilliseconds(300));
        var diamonds = PlansWorld.Model.SysUser.diamond;
        var view = world.OpenPlan();

        Assert.True(PlansWorld.Root.TapNode(view.UI.fightBtn));
        PlansWorld.ScreenManager.CloseView(view);
        // The current plan going from 3 to 4 shows that the reply was booked with no dialog open.
        world.Until(() => PlansWorld.Model.SysUserPlan.curPlan == 4, "the claim's reply");
        world.Seconds(PlanView.RewardDelay + 0.05f);

        Assert.Contains(3, MainCommon.Inst.PlanClaim());
        Assert.Equal("150001,0,50", Assert.IsType<GainRewardCloseView>(PlansWorld.Top).Rewards);
        Assert.Equal(diamonds + 50, PlansWorld.Model.SysUser.diamond);
        // The reward popup is the only view: the late reply must not bring the dialog back.
        Assert.Equal(1, PlansWorld.ScreenManager.OpenedViewCount);
    }

    [Fact]
    public void ClaimingThePlanThatOpensPkRevealsThePkButton()
    {
        using var world = new PlansWorld(plan: 5, complete: true);
        world.OpenMain();
        // Confirms that plan 5 is the one that unlocks PK; with another value the hidden button
        // below would have a different cause.
        Assert.Equal(5, PlansWorld.Model.PkUnlockPlan);
        Assert.False(world.Main.UI.pkBtn.Visible);
        var view = world.OpenPlan();

        // No reward talk: the tap claims at once.
        Assert.True(PlansWorld.Root.TapNode(view.UI.fightBtn));
        world.Answered("claimPlan");

        Assert.True(world.Main.UI.pkBtn.Visible);
        Assert.True(MainCommon.Inst.IsOpenCond(SystemOpen.PK));
        Assert.Equal(6, view.nowPlan?.id);
    }

    [Fact]
    public void AGoalReachedWhoseReportNeverWentIsReportedWhenTheDialogOpens()
    {
        // Two recruited anchors already meet plan 1's goal, but the plan is not marked complete,
        // as if its report had been lost.
        using var world = new PlansWorld(plan: 1, levels: "4,1,0,0,0,0,0,0,0,0");
        world.OpenMain();
        // Drops whatever opening the main screen sent, so the single completePlan below can come
        // only from the dialog.
        world.Gateway.ClearRequests();

        var view = world.OpenPlan();
        world.Answered("completePlan");

        Assert.Equal("1", Assert.Single(world.Sent("completePlan")).Body["planId"]);
        Assert.True(view.isComplete);
        Assert.Equal(PlanView.ClaimLabel, view.UI.fightBtn.Title);
    }

    /// <summary>
    /// The first word of the expected text picks the check: a tab of the main screen, a request
    /// sent, the type of the view opened, or a toast with the dialog still open.
    /// </summary>
    [Theory]
    [InlineData(1, "4,0,0,0,0,0,0,0,0,0", "tab ANCHOR")]
    [InlineData(2, "25,1,0,0,0,0,0,0,0,0", "tab ASSESS")]
    [InlineData(7, PlansWorld.FiveAnchors, "sent getPkEnroll")]
    [InlineData(7, "4,1,1,1,0,0,0,0,0,0", "stays: 签约5名主播并完成PK计划开启PK")]
    [InlineData(4, PlansWorld.FiveAnchors, "opens UserTitleView")]
    public void AnUnmetGoalLeadsToWhereItIsWorkedOn(int plan, string levels, string expected)
    {
        using var world = new PlansWorld(plan: plan, levels: levels);
        world.OpenMain();
        // Starts on a tab that no case expects, so arriving at ANCHOR or ASSESS shows a real
        // change.
        world.Main.SelectTab((int)BOTTOM_MENU.MARKET);
        var view = world.OpenPlan();
        world.Gateway.ClearRequests();

        // The tap closes the dialog, so the tap cannot report that it reached the button.
        Assert.True(view.UI.fightBtn.IsShown);
        PlansWorld.Root.TapNode(view.UI.fightBtn);
        world.Frames(2);

        if (expected.StartsWith("stays: ", StringComparison.Ordinal))
        {
            // "stays: " is seven characters long, so the rest is the toast's text. This case has
            // four recruited anchors where the toast asks for five.
            Assert.Equal((expected[7..], true), PlansWorld.Toast);
            Assert.Same(view, PlansWorld.Top);
            return;
        }
        // Every goal that leads somewhere closes the dialog first.
        Assert.False(view.IsValid());
        var what = expected.Split(' ');
        switch (what[0])
        {
            case "tab":
                Assert.Equal((int)Enum.Parse<BOTTOM_MENU>(what[1]), world.Main.PanelIndex);
                break;
            case "sent":
                world.Until(() => world.Sent(what[1]).Count == 1, what[1]);
                break;
            default:
                Assert.Equal(what[1], PlansWorld.Top?.GetType().Name);
                break;
        }
    }
}
