/*
 * Plays a manager's work from unlock to payment by tapping the manager screen, and checks the
 * requests sent, the card's page, the toasts and the player's model along the way. A test builds
 * its ManagerWorld first, because the model, the bonus ledger and the task counts it reads are
 * reached through statics that the login fills. StartFirstWork and Pick hold the shared taps, and
 * AssertBonus reads the ledger. The effects of a tap arrive with the gateway's reply, so Settle
 * must run before they are checked; the number it takes is a running total of requests, not a
 * count of new ones.
 */
using Game.Ads;
using Game.Core;
using Game.Data;
using Game.Rules;
using Game.Screens.Activities.Managers;
using Game.Screens.Main.Assess;
using Game.Tests.Common;
using Game.UI;
using static Game.Tests.Managers.ManagerWorld;
using static Game.Tests.Worlds.ScreensWorld;

namespace Game.Tests.Managers;

/// <summary>The managers' works against the local gateway: unlock, start, the end of the work, the finish.</summary>
public sealed class ManagerWorkTests
{
    /// <summary>
    /// The second entry of ManagerWorld.Anchors. GirlIndex is her place both in the picker's list
    /// and in the ledger's arrays, so the two constants must change together.
    /// </summary>
    private const int Girl = 100002;
    private const int GirlIndex = 1;
    /// <summary>
    /// The five minutes of the longest work used here; moving the clock one second past it also
    /// ends the tutorial's 5 s work.
    /// </summary>
    private const int WorkSeconds = 300;

    /// <summary>
    /// Rebuilds a reward toast with its colour markup: kind "获得钻石" and amount 10 give "获得钻石
    /// [color=#b1fd5f]+10[/color]".
    /// </summary>
    private static string Gain(string kind, int amount) => $"{kind} [color=#b1fd5f]+{amount}[/color]";

    // The tab of each manager, its first work's kind (4 income, 2 diamonds, 3 marketing cut, 6 intimacy) and
    // duration (the first manager's is the tutorial's short one), whether it is started after a video, and the
    // toasts of its start and of its finish.
    [Theory]
    [InlineData(0, "5秒", false, AnchorManagerView.BuffTip + "5秒", "经纪人获得经验|30")]
    [InlineData(1, "5分", true, AnchorManagerView.AcceptTip, "经纪人获得经验|60,获得钻石|10")]
    [InlineData(2, "5分", false, AnchorManagerView.BuffTip + "5分", "经纪人获得经验|30")]
    [InlineData(3, "5分", true, AnchorManagerView.AcceptTip, "经纪人获得经验|60,随行主播均获得亲密度|10")]
    public void AManagerIsUnlockedSentWithAnAnchorAndPaidWhenTheWorkIsOver(int tab, string duration, bool video,
        string startToast, string finishToasts)
    {
        using var world = new ManagerWorld();
        // Must come before the screen opens: the locked card is expected to carry its red mark at
        // once, which needs the conditions to hold already.
        world.MeetUnlockConditions();
        if (video)
            world.LoadVideo();
        // Read after MeetUnlockConditions has set 200 diamonds. The last check compares with this
        // value, so it also proves that unlocking spends none.
        var diamonds = Model.SysUser.diamond;
        var intimacy = world.Corp.GetGirlData(Girl)!.Intimacy;
        var view = world.Open<AnchorManagerView>();
        Root.TapNode(view.Tab(tab));
        var item = view.ManagerItem(tab);
        // Tabs count from 0 and managers from 1, and a manager's works are numbered from mid * 100
        // + 1: tab 2 is manager 3, whose first work is 301.
        var mid = tab + 1;
        Assert.Equal((tab, UIManagerItem.LockPage, true), (view.UI.typeControl.SelectedIndex, item.stateControl.SelectedPage, view.Tab(tab).redMark.Visible));

        // Unlocked: the effect plays and the manager is offered its first work.
        Assert.True(Root.TapNode(item.workButton));
        // The unlock is the first request, since ManagerWorld clears the ones made by the login.
        world.Settle(1);
        Assert.Equal(mid.ToString(), Assert.Single(world.Sent("unlockManagerWork"))["mid"]);
        Assert.NotNull(item.unlockEffect.Hosted);
        var work = item.Work!;
        Assert.Equal((UIManagerItem.StartPage, mid * 100 + 1, 1), (item.stateControl.SelectedPage, work.id, item.isAdsStart.SelectedIndex));
        Assert.Equal(work.content, item.contentTxt.Text);
        Assert.Equal("时长：" + duration, item.needTimeTxt.Text);
        Assert.Equal("经纪人经验 [color=#df9133]+" + work.exp + "[/color]", item.expAddTxt.Text);
        Assert.Equal(FuncCommon.Inst.FormatManagerBuff(work.buffType, work.buffValue), item.getBufftxt.Text);
        // Level 1 opens one slot; the second needs level 2.
        Assert.Equal([true, false, false, false, false], item.Slots().Select(s => s.Unlock));
        Assert.Equal("Lv.2", item.Slots().ElementAt(1).Title);

        // The anchor picked for the first slot leaves the picker.
        Assert.True(Root.TapNode(item.Slots().First()));
        Assert.Equal(1, view.UI.showSelectMask.SelectedIndex);
        Assert.Equal(ManagerWorld.Anchors, view.UI.selectGrilCom.IdleGirlList);
        // The picker still lists the three anchors in their own order, so entry 1 is Girl. Once
        // she is placed she leaves the list and the later entries move up.
        Assert.True(Root.TapNode(view.UI.selectGrilCom.list.GetChildAt(GirlIndex)));
        Assert.Equal((0, Girl), (view.UI.showSelectMask.SelectedIndex, item.Slots().First().GirlId));
        Assert.DoesNotContain(Girl, view.UI.selectGrilCom.IdleGirlList);

        // The card has a separate button for a start after a video; the plain button sends isAds
        // 0.
        Assert.True(Root.TapNode(video ? item.adsStartBtn : item.workButton));
        // Runs slightly past the video's length, because the start request is sent only after the
        // video has been watched to its end.
        if (video)
            world.Host.RunSeconds(VideoPanel.DefaultSeconds + 0.1);
        // Running total: unlock and start make 2, and the video adds its own addAds request for 3.
        world.Settle(video ? 3 : 2);
        var start = Assert.Single(world.Sent("startManagerWork"));
        Assert.Equal((mid.ToString(), Girl.ToString(), video ? "1" : "0"), (start["mid"], start["girls"], start["isAds"]));
        // MeetUnlockConditions set the ads count to 3, so what lies above it is the video just
        // watched: 1 with a video, 0 without.
        Assert.Equal((video ? 1 : 0, video ? 1 : 0), (world.Sent("addAds").Count, Model.SysUserStat.ads - 3));
        Assert.Equal(startToast, CommonWorld.ToastText);
        Assert.Equal(UIManagerItem.ProcessPage, item.stateControl.SelectedPage);
        Assert.Equal(video, item.doubleAwardGp.Visible);
        Assert.Equal(1, TaskProgress.Inst.GetTaskProgress(TaskType.MANAGER_WORK));
        // The texts keep the work's own values, doubled or not.
        Assert.Equal("经纪人经验 [color=#df9133]+" + work.exp + "[/color]", item.expAddTxt.Text);
        // The bonus holds from the start of the work, not from its payment. For diamonds and
        // intimacy this checks that the ledger stays neutral.
        AssertBonus(work.buffType, on: true);

        // The work is over while the screen is closed; opened again, the tab shows the finish mark.
        world.Manager.CloseCurrent();
        Assert.Contains("top MANAGER True", world.Hall.Calls);
        world.Host.Clock.Advance(TimeSpan.FromSeconds(WorkSeconds + 1));
        // The closed screen's view and card are stale, so both variables are taken again from the
        // newly opened one.
        view = world.Open<AnchorManagerView>();
        // A finished work still holds its anchor; she is released only when the reward has been
        // claimed.
        Assert.DoesNotContain(Girl, view.UI.selectGrilCom.IdleGirlList);
        Root.TapNode(view.Tab(tab));
        item = view.ManagerItem(tab);
        Assert.Equal((UIManagerItem.CompletePage, true, false), (item.stateControl.SelectedPage, view.Tab(tab).finishMark.Visible, view.Tab(tab).redMark.Visible));
        Assert.True(item.redMark.Visible);

        Assert.True(Root.TapNode(item.workButton));
        // Counted from the requests made so far, because the earlier total differs between the
        // video and the plain rows.
        world.Settle(world.Gateway.Requests.Count + 1);
        Assert.Equal(mid.ToString(), Assert.Single(world.Sent("finishManagerWork"))["mid"]);
        // Splits the row's text into toasts, in the order they must be queued:
        // "经纪人获得经验|60,获得钻石|10" becomes an experience toast of 60 followed by a diamond toast of
        // 10.
        var expected = finishToasts.Split(',').Select(t => t.Split('|')).Select(p => Gain(p[0], int.Parse(p[1]))).ToList();
        Assert.Equal(expected, RewardToasts());
        // A video doubles the experience as well as the reward, which is why the video rows expect
        // 60 experience and the others 30.
        var factor = video ? 2 : 1;
        Assert.Equal(diamonds + (work.buffType == 2 ? work.buffValue * factor : 0), Model.SysUser.diamond);
        Assert.Equal(intimacy + (work.buffType == 6 ? work.buffValue * factor : 0), world.Corp.GetGirlData(Girl)!.Intimacy);
        // Claiming the work ends its bonus, so the ledger must be back at its neutral values.
        AssertBonus(work.buffType, on: false);
        Assert.Equal((work.exp * factor, 1), (CustomData.Inst.GetSysUserManager(mid)!.exp, Model.SysUserStat.work));

        // The next work is offered, the anchor can be picked again, and no level was passed.
        Assert.Equal((UIManagerItem.StartPage, mid * 100 + 2), (item.stateControl.SelectedPage, item.Work!.id));
        Assert.Contains(Girl, view.UI.selectGrilCom.IdleGirlList);
        Assert.Equal((false, true), (view.Tab(tab).finishMark.Visible, view.Tab(tab).redMark.Visible));
        // Longer than the level-up popup takes to appear (1.2 s is enough in the next test), so a
        // late popup would be caught here.
        world.Host.RunSeconds(2);
        Assert.Null(world.Manager.GetCurrentView<OperateResultView>());
    }

    [Fact]
    public void AFinishThatPassesALevelOpensTheLevelUpPopupOnceTheBarHasRun()
    {
        using var world = new ManagerWorld();
        world.MeetUnlockConditions();
        // The first work's experience reaches level 2.
        CustomData.Inst.GetManagerUpgradeList(1)![1].totalExp = 30;
        var (view, item) = StartFirstWork(world);
        world.Settle(world.Gateway.Requests.Count + 1);
        world.Manager.CloseCurrent();
        world.Host.Clock.Advance(TimeSpan.FromSeconds(WorkSeconds + 1));
        // The work ended while the screen was closed, yet the card still reads level 1: experience
        // is added by the claim, not by the passing of time.
        view = world.Open<AnchorManagerView>();
        item = view.ManagerItem(0);
        Assert.Equal(("Lv.1", 1), (item.levelTxt.Text, item.PositionCount));

        Root.TapNode(item.workButton);
        world.Settle(world.Gateway.Requests.Count + 1);

        Assert.Equal(("Lv.2", 2, "30/300"), (item.levelTxt.Text, item.PositionCount, item.expTxt.Text));
        Assert.Equal(2, item.Slots().Count(s => s.Unlock));
        // The bar fills up over a second, then runs back to the new level's share; the popup waits for it.
        Assert.Null(world.Manager.GetCurrentView<OperateResultView>());
        world.Host.RunSeconds(1.2);
        var popup = world.Manager.GetCurrentView<OperateResultView>();
        Assert.NotNull(popup);
        // The popup is given the level and the number of slots from before the claim, so it can
        // show the change from 1 to 2.
        Assert.Equal((1, 1, 1), (popup.ViewParam!.GetInt("type"), popup.ViewParam.GetInt("preLevel"), popup.ViewParam.GetInt("prePos")));
        Assert.Equal(30, item.levelPb.Value, 3);
    }

    [Fact]
    public void AWorkThatEndsWhileTheCardIsShownOffersALiveClaimButton()
    {
        using var world = new ManagerWorld();
        world.MeetUnlockConditions();
        var (view, item) = StartFirstWork(world);
        // Two requests in all, the unlock and the start; the button is greyed while the work runs.
        world.Settle(2);
        Assert.Equal((UIManagerItem.ProcessPage, true), (item.stateControl.SelectedPage, item.workButton.Grayed));

        // The first work lasts 5 s: the card counts it down and turns to the claim.
        world.Host.RunSeconds(7);

        Assert.Equal((UIManagerItem.CompletePage, false, true), (item.stateControl.SelectedPage, item.workButton.Grayed, item.redMark.Visible));
        Assert.True(Root.TapNode(item.workButton));
        world.Settle(world.Gateway.Requests.Count + 1);
        Assert.Single(world.Sent("finishManagerWork"));
    }

    [Theory]
    [InlineData("refused by the server")]
    [InlineData("a transport failure")]
    [InlineData("a failed video")]
    public void AStartThatFailsLeavesTheCardAsItWasAndCanBeTriedAgain(string outcome)
    {
        using var world = new ManagerWorld();
        // The manager is owned on the client from the outset, so the card opens on its start page
        // and no unlock request disturbs the counts.
        Own(1);
        var video = outcome == "a failed video";
        if (video)
            world.LoadVideo();
        else if (outcome.StartsWith("refused", StringComparison.Ordinal))
            world.Gateway.Faults.AnswerServerError("startManagerWork", 7, "通告已满");
        else
            world.Gateway.Faults.FailWithHttp500("startManagerWork");
        var view = world.Open<AnchorManagerView>();
        var item = view.ManagerItem(0);
        Pick(view, item.Slots().First(), GirlIndex);

        if (video)
        {
            Root.TapNode(item.adsStartBtn);
            Assert.IsType<VideoPanel>(AdsPlatform.Presenter).Fail();
            world.Host.RunSeconds(0.2);
            // Either tip is accepted for a failed video; the test only requires that the player is
            // told.
            Assert.Contains(CommonWorld.ToastText, new[] { AnchorManagerView.AdsFailedTip, AnchorManagerView.AdsNotLoadedTip });
        }
        else
        {
            Root.TapNode(item.workButton);
            world.Settle(1);
            if (!outcome.StartsWith("a transport", StringComparison.Ordinal))
                Assert.Equal("通告已满", CommonWorld.ToastText);
        }

        // A failed video stops before the start request, so none is sent; the other two cases send
        // one that fails. The ads count stays at 0 in each case.
        Assert.Equal((video ? 0 : 1, 0), (world.Sent("startManagerWork").Count, Model.SysUserStat.ads));
        // The picked anchor keeps her slot, which lets the retry below tap the button without
        // picking again.
        Assert.Equal((UIManagerItem.StartPage, Girl), (item.stateControl.SelectedPage, item.Slots().First().GirlId));
        Assert.Equal(0, TaskProgress.Inst.GetTaskProgress(TaskType.MANAGER_WORK));
        // 4 is the income bonus of the first manager's work; a failed start must not leave it
        // switched on.
        AssertBonus(4, on: false);

        world.Gateway.Faults.Clear();
        Root.TapNode(item.workButton);
        world.Settle(world.Gateway.Requests.Count + 1);
        // Counts what was sent: 0 + 1 after the failed video, 1 + 1 otherwise. The reply is not
        // checked, as the gateway has no record of a manager added by Own.
        Assert.Equal(video ? 1 : 2, world.Sent("startManagerWork").Count);
    }

    // Opens the managers, picks an anchor for the first manager's first slot and taps its work button.
    private static (AnchorManagerView View, UIManagerItem Item) StartFirstWork(ManagerWorld world)
    {
        // Expects the unlock conditions to be met and the first manager still locked: the first
        // tap on the button unlocks, the second starts the work. It returns before the start is
        // answered, so the caller must settle.
        var view = world.Open<AnchorManagerView>();
        var item = view.ManagerItem(0);
        Root.TapNode(item.workButton);
        world.Settle(1);
        Pick(view, item.Slots().First(), GirlIndex);
        Root.TapNode(item.workButton);
        return (view, item);
    }

    private static void Pick(AnchorManagerView view, UIManagerGirlItem slot, int entry)
    {
        // Tapping the slot opens the picker. The entry is a position among the idle anchors, so it
        // matches GirlIndex only while no earlier anchor is busy.
        Assert.True(Root.TapNode(slot));
        Assert.True(Root.TapNode(view.UI.selectGrilCom.list.GetChildAt(entry)));
    }

    private static void AssertBonus(int buffType, bool on)
    {
        var ledger = BufferManager.Inst;
        // The expected ledger is neutral at 1 except for two kinds: income (4) doubles, and the
        // marketing cut (3) lowers prices to 0.8, a cut of 20 percent. The cost factor stays 1 in
        // every case.
        var (income, cost, market) = buffType switch
        {
            4 => (on ? 2 : 1, 1, 1f),
            3 => (1, 1, on ? 0.8f : 1f),
            _ => (1, 1, 1f),
        };
        Assert.Equal((income, cost), (ledger.Debug_Manager[GirlIndex], ledger.Debug_DeManager[GirlIndex]));
        Assert.Equal(market, ledger.MarketDeBuff(Girl).ToFloat(), 3);
    }
}
