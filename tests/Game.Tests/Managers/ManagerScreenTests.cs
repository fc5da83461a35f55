/*
 * Checks how the managers' screen turns manager records, the clock and the anchors' income into
 * cards, tab marks, picker choices and bonuses. Each test builds its own ManagerWorld; those about
 * cards write their records with Own before opening AnchorManagerView, then read a card through
 * ManagerItem. From there they tap nodes or step the countdown with TimeProgress, one second a
 * call. The last two tests skip the taps and call the view's start and finish bonus methods
 * directly, comparing the result with BufferManager's factors or the coins.
 */
using Game.Core;
using Game.Data;
using Game.Rules;
using Game.Screens.Activities.Managers;
using Game.Tests.Common;
using static Game.Tests.Managers.ManagerWorld;
using static Game.Tests.Rules.BigAssert;
using static Game.Tests.Worlds.ScreensWorld;

namespace Game.Tests.Managers;

/// <summary>The managers' screen drawn from the player's records (made on the client), without requests.</summary>
public sealed class ManagerScreenTests
{
    // The first manager's rows: level 1 at 0 experience (1 slot), 2 at 100 (2), 3 at 300, 4 at 700, 5 at 1500 (5).
    [Theory]
    [InlineData(0, 0, "Lv.1", 1, "0/100")]
    [InlineData(150, 0, "Lv.2", 2, "150/300")]
    [InlineData(1500, 0, "Lv.5", 5, "1500/1500")]
    [InlineData(2000, 0, "Lv.5", 5, "2000/1500")]
    [InlineData(10, 50, "Lv.0", 0, "10/50")]
    public void TheLevelIsTheLastRowTheExperienceReachesAndItsSlotsOpen(int exp, int firstRowExp, string level, int open,
        string expText)
    {
        using var world = new ManagerWorld();
        // Raises the first row's threshold where a row asks for it. With 10 experience against 50
        // no level is reached, which gives Lv.0, no open slot and "10/50". It has to happen before
        // the card is drawn.
        CustomData.Inst.GetManagerUpgradeList(1)![0].totalExp = firstRowExp;
        Own(1, exp);

        var item = world.Open<AnchorManagerView>().ManagerItem(0);

        Assert.Equal(UIManagerItem.StartPage, item.stateControl.SelectedPage);
        Assert.Equal((level, expText), (item.levelTxt.Text, item.expTxt.Text));
        Assert.Equal(open, item.PositionCount);
        var slots = item.Slots().ToList();
        // The card has five slots at any level; the level only decides how many of them are open.
        Assert.Equal(5, slots.Count);
        Assert.Equal(open, slots.Count(s => s.Unlock));
        // A closed slot names the level that opens it.
        Assert.All(slots.Skip(open), s => Assert.Equal((UIManagerGirlItem.LockPage, "Lv." + (slots.IndexOf(s) + 1)), (s.stateControl.SelectedPage, s.Title)));
        var bar = item.levelPb;
        var full = exp >= 1500;
        // The ratio is the experience over the next threshold, counted from zero and not from the
        // current level: 150 of 300 fills half the bar. At the last level it stays at 1, even for
        // 2000/1500.
        Assert.Equal(full ? 1 : (float)exp / int.Parse(expText.Split('/')[1]), bar.Ratio, 3);
    }

    // The first manager's state, then its tab's marks, its card's page, its card's mark, and whether it can unlock.
    [Theory]
    [InlineData("locked, condition not met", false, false, UIManagerItem.LockPage, false, false)]
    [InlineData("locked, condition met", true, false, UIManagerItem.LockPage, true, true)]
    [InlineData("idle", true, false, UIManagerItem.StartPage, false, true)]
    [InlineData("working", false, false, UIManagerItem.ProcessPage, false, false)]
    [InlineData("work over", false, true, UIManagerItem.CompletePage, true, true)]
    public void TheTabsMarksFollowWhatWaitsAndTheCardShowsIt(string state, bool red, bool finish, string page,
        bool cardMark, bool button)
    {
        using var world = new ManagerWorld();
        var now = GameUtil.NowTime();
        // "locked, condition not met" has no case: it is the world as built, with no manager owned
        // and the condition unmet.
        switch (state)
        {
            case "locked, condition met":
                world.MeetUnlockConditions();
                break;
            case "idle":
                Own(1);
                break;
            case "working":
                Own(1, endTime: now + 120, girls: "100001");
                break;
            case "work over":
                // An end one second in the past makes the card open on its complete page, without
                // a tick of the countdown.
                Own(1, endTime: now - 1, girls: "100001");
                break;
        }

        var view = world.Open<AnchorManagerView>();
        var item = view.ManagerItem(0);

        // The two marks exclude each other: red for something to unlock or start, finish for work
        // to collect. A running work shows neither.
        Assert.Equal((red, finish), (view.Tab(0).redMark.Visible, view.Tab(0).finishMark.Visible));
        Assert.Equal((page, cardMark), (item.stateControl.SelectedPage, item.redMark.Visible));
        Assert.Equal(button, item.workButton.Enabled);
        // Only the two locked rows go on to the condition's text and the unlocking tap.
        if (page != UIManagerItem.LockPage)
            return;
        Assert.Equal("累计星豆收益达到1万", item.condsNameTxt.Text);
        var progress = BigNumber.Inst.FormatNumber(world.Corp.HistorGold);
        // The progress is coloured red as a whole while the condition is unmet and left plain once
        // it is met.
        Assert.Equal(button ? progress + "/1万" : $"[color={GameUtil.COLOR_RED}]{progress}/1万[/color]", item.condsValueTxt.Text);
        // The tutorial's tap reaches the button even when it is off: an unmet condition unlocks nothing.
        item.workButton.OnClick.Call();
        // The pending id is read straight after the click, before any frame runs, so it tells
        // whether the click itself sent a request.
        Assert.Equal(button, world.Manager.PendingRequestId != -1);
        if (button)
            world.Settle(1);
        Assert.Equal(button ? 1 : 0, world.Sent("unlockManagerWork").Count);
    }

    [Fact]
    public void ThePickerOffersTheIdleAnchorsAndEachTabKeepsItsChoices()
    {
        using var world = new ManagerWorld();
        // 150 experience is level 2, which opens the two slots this test needs.
        Own(1, exp: 150);
        // Puts 100003 to work under the second manager, which leaves 100001 and 100002 for the
        // picker.
        Own(2, endTime: GameUtil.NowTime() + 600, girls: "100003");
        var view = world.Open<AnchorManagerView>();
        var picker = view.UI.selectGrilCom;
        var item = view.ManagerItem(0);
        var (first, second) = (item.Slots().ElementAt(0), item.Slots().ElementAt(1));

        // Nobody in the slots: nothing is sent.
        Assert.True(Root.TapNode(item.workButton));
        Assert.Equal(UIManagerItem.NeedGirlTip, CommonWorld.ToastText);

        // The anchor on the running work is not offered.
        Root.TapNode(first);
        Assert.Equal([100001, 100002], picker.IdleGirlList);
        // The view remembers the tapped slot, and the next pick from the list goes to it.
        Assert.Same(first, view.GirlItem);
        Root.TapNode(picker.list.GetChildAt(0));
        Assert.Equal((100001, UIManagerGirlItem.NormalPage), (first.GirlId, first.stateControl.SelectedPage));

        // Another pick for the same slot gives the first anchor back.
        Root.TapNode(first);
        // The anchor already in the slot is not offered for it again, so only 100002 is left at
        // index 0.
        Assert.Equal([100002], picker.IdleGirlList);
        Root.TapNode(picker.list.GetChildAt(0));
        Assert.Equal(100002, first.GirlId);
        Assert.Equal([100001], picker.IdleGirlList);

        // The mask only closes the picker; the slot keeps its anchor.
        Root.TapNode(second);
        Assert.Equal(1, view.UI.showSelectMask.SelectedIndex);
        Root.Tap(360, 1250);
        // Index 0 is the picker closed and girl id 0 an empty slot.
        Assert.Equal((0, 0, 100002), (view.UI.showSelectMask.SelectedIndex, second.GirlId, first.GirlId));

        // Another tab and back: the card is not drawn again.
        Root.TapNode(view.Tab(1));
        var working = view.ManagerItem(1);
        Assert.Equal(UIManagerItem.ProcessPage, working.stateControl.SelectedPage);
        Assert.Equal(100003, working.Slots().First().GirlId);
        // The slots of a running work take no choice.
        Root.TapNode(working.Slots().First());
        // The picker stays closed, so a work under way keeps the anchors it was sent with.
        Assert.Equal(0, view.UI.showSelectMask.SelectedIndex);
        Root.TapNode(view.Tab(0));
        Assert.Equal((0, 100002), (view.UI.typeControl.SelectedIndex, first.GirlId));
        Assert.Equal((true, false, false), (view.Tab(0).Selected, view.Tab(1).Selected, view.Tab(2).Selected));
        // The ids to be sent with the work: the empty second slot adds neither an id nor a comma.
        Assert.Equal("100002", item._appendGirls());
        // Choosing, swapping and changing tabs all happen on the client; even the refused start
        // sent nothing.
        Assert.Empty(world.Gateway.Requests);
    }

    [Fact]
    public void ACountdownEndingOnAnotherTabMarksTheTabOfItsOwnManager()
    {
        using var world = new ManagerWorld();
        // An idle first manager gives the first tab a red mark of its own, so a mark put on the
        // selected tab by mistake would show at the end.
        Own(1);
        Own(2, endTime: GameUtil.NowTime() + 2, girls: "100003");
        var view = world.Open<AnchorManagerView>();
        // The second card is opened once and then left, so its countdown has to run on while
        // another tab is selected.
        Root.TapNode(view.Tab(1));
        var item = view.ManagerItem(1);
        Assert.Equal("00:02", item.leftTimeTxt.Text);
        Root.TapNode(view.Tab(0));

        var texts = new List<string>();
        // From 00:02 two ticks reach 00:00, and the work still counts as running there. Only the
        // third tick, below, completes it and sets the marks.
        for (var tick = 0; tick < 2; tick++)
        {
            view.TimeProgress();
            texts.Add(item.leftTimeTxt.Text);
        }
        Assert.Equal(["00:01", "00:00"], texts);
        Assert.Equal((UIManagerItem.ProcessPage, false), (item.stateControl.SelectedPage, view.Tab(1).finishMark.Visible));

        view.TimeProgress();
        Assert.Equal((UIManagerItem.CompletePage, true), (item.stateControl.SelectedPage, item.redMark.Visible));
        // The claim button no longer looks like the greyed one of the running work.
        Assert.Equal((true, false), (item.workButton.Enabled, item.workButton.Grayed));
        // The finish mark goes to the second tab, the one of the manager whose work ended, not to
        // the tab on view.
        Assert.Equal((true, false), (view.Tab(1).finishMark.Visible, view.Tab(1).redMark.Visible));
        // The selected tab's own marks stay.
        Assert.Equal((true, false), (view.Tab(0).redMark.Visible, view.Tab(0).finishMark.Visible));
    }

    // A work's kind, then whether it gives a bonus at its start and the bonus's factors on each of its two anchors:
    // income, training-cost divisor, marketing price.
    [Theory]
    [InlineData(1, false, 1, 1, 1f)]
    [InlineData(2, false, 1, 1, 1f)]
    [InlineData(3, true, 1, 1, 0.7f)]
    [InlineData(4, true, 3, 1, 1f)]
    [InlineData(5, true, 1, 3, 1f)]
    [InlineData(6, false, 1, 1, 1f)]
    [InlineData(0, false, 1, 1, 1f)]
    public void OnlyTheBonusWorksChangeTheAnchorsAtTheirStart(int buffType, bool applied, int income, int cost, float market)
    {
        using var world = new ManagerWorld();
        var view = world.Open<AnchorManagerView>();
        // Kind 3 takes a percentage off the price, so 30 leaves a factor of 0.7. For kinds 4 and 5
        // the value is the factor itself, 3.
        var value = buffType == 3 ? 30 : 3;

        // The return value says whether a bonus was applied. Kinds 0, 1, 2 and 6 return false and
        // leave each factor checked below at 1, although they get the value 3 as well.
        Assert.Equal(applied, view.AddStartManagerBuff("100001,100002", buffType, value));

        var ledger = BufferManager.Inst;
        // The third entry stays at 1 in each row: the work names two anchors, and its bonus must
        // not spill over to the next one.
        Assert.Equal([income, income, 1], ledger.Debug_Manager.Take(3));
        Assert.Equal([cost, cost, 1], ledger.Debug_DeManager.Take(3));
        Assert.Equal(market, ledger.MarketDeBuff(100002).ToFloat(), 3);
        // 100003 is not on the work, so its marketing price is unchanged even where 100002 pays
        // 0.7.
        Assert.Equal(1f, ledger.MarketDeBuff(100003).ToFloat(), 3);
    }

    [Fact]
    public void TheCoinWorkPaysItsHoursOfTheAnchorsIncome()
    {
        using var world = new ManagerWorld();
        var view = world.Open<AnchorManagerView>();
        // Kept from before the payment, so that the check below measures only what the work adds.
        var coins = world.Corp.GoldIcon;
        var hour = new BigData(0);
        foreach (var id in new[] { 100001, 100003 })
        {
            var girl = world.Corp.GetGirlData(id)!;
            // An anchor earns GoldOutSpeed once per CollectTime seconds, so an hour is 3600 times
            // their quotient, summed over both anchors.
            hour += new BigData(3600) * (girl.GoldOutSpeed / girl.CollectTime);
        }

        // Kind 1 with a value of 2 pays two hours of that income; the 40 is the experience named
        // in the first toast.
        view.AddFinishManagerBuff("100001,100003", 1, 2, 40);

        Close(Value(coins) + 2 * Value(hour), world.Corp.GoldIcon);
        // The order counts: the experience toast comes first, then the coins.
        Assert.Equal(["经纪人获得经验 [color=#b1fd5f]+40[/color]", "获得星豆 [color=#b1fd5f]+" + BigNumber.Inst.FormatNumber(hour * 2) + "[/color]"],
            RewardToasts());
    }
}
