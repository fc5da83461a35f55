/*
 * Checks the main screen's marketing tab: which offers it lists and in what order, what a purchase
 * costs, and what becomes of it on failure, on a tab change or in the tutorial. A test gives the
 * anchors' levels to MarketWorld, sets the coins, opens the tab and taps a row or the buy-all
 * button. A purchase lands in two stages: the reply changes the model at once, while the rows stay
 * until the bought ones have been removed. UntilBoughtAndShown waits for both, and its count is
 * the running total of offers bought.
 */
using System.Text.Json;
using Engine.Logging;
using Engine.Skeletal;
using Engine.Timing;
using Engine.UI.Timers;
using Game.Data;
using Game.Guide;
using Game.Net;
using Game.Rules;
using Game.Screens.Main.Marketing;
using Game.Tests.Common;
using Game.Tests.Net;
using static Game.Tests.Marketing.MarketWorld;
using static Game.Tests.Worlds.NewAccountWorld;
using GameData = Game.Data.Data;

namespace Game.Tests.Marketing;

public sealed class MarketingPanelTests
{
    /// <summary>
    /// Level 1 for each of the ten anchors. A level of 0 means not recruited, and the buy-all
    /// button needs all ten.
    /// </summary>
    private const string AllRecruited = "1,1,1,1,1,1,1,1,1,1";

    [Fact]
    public void TheFirstTenOffersOfTheTableShowTheAffordableOnesFirstEachGroupById()
    {
        using var world = new MarketWorld();
        // id, anchor, price; coins 1000, anchors 100001 and 100002 recruited. The last two are past the tenth row.
        (int Id, int Girl, int Price)[] table =
        [
            (50, 100001, 100), (12, 100003, 10), (40, 100002, 1000), (11, 100001, 1001), (30, 0, 10),
            (20, 100002, 500), (60, 100001, 5_000_000), (10, 100001, 2000), (70, 100002, 999), (80, 100001, 1),
            (1, 100001, 1), (2, 100001, 1),
        ];
        // With tenPow 0 the price is coinBase itself, so the table's numbers can be compared
        // directly with the coins.
        var rows = table.Select(o => $$"""{"id":{{o.Id}},"girl":{{o.Girl}},"coinBase":{{o.Price}},"tenPow":0,"buffType":1,"buffValue":2}""");
        // Replaces the offers received at login, so it must follow the world's creation and come
        // before the tab is opened.
        GameData.Inst.CfgMarketingList.FromJsonList(JsonDocument.Parse("[" + string.Join(",", rows) + "]").RootElement);
        SetCoins(1000);

        var panel = world.OpenMarket();

        // The first ten entries are taken in table order, then sorted, so the two offers with id 1
        // are left out although they are cheap. 20, 40, 50, 70 and 80 can be bought. The others
        // cost more than 1000, or, like 12 and 30, cost only 10 but need anchors not yet
        // recruited.
        Assert.Equal([20, 40, 50, 70, 80, 10, 11, 12, 30, 60], world.ShownIds());
        Assert.Equal([true, true, true, true, true, false, false, false, false, false], world.Rows().Select(r => r.Unlock));
        Assert.True(world.MarketMark);
        Assert.Equal("each", panel.stateContol.SelectedPage);
        var all = world.Row(30);
        Assert.Equal((1, FuncCommon.AllGirlsName), (all.nameColorType.SelectedIndex, all.txtName.Text));
        Assert.Equal(0, world.Row(40).nameColorType.SelectedIndex);
        // Offer 40 costs exactly the 1000 coins held and is among the unlocked rows: an equal
        // amount is enough.
        Assert.Equal(BigNumber.Inst.FormatNumber(new BigData(1000)), PriceText(world.Row(40)));
    }

    [Fact]
    public void AnEmptyTableShowsTheEmptyPageAndSetsNoMark()
    {
        using var world = new MarketWorld();
        GameData.Inst.CfgMarketingList.FromJsonList(JsonDocument.Parse("[]").RootElement);
        world.OpenMarket();
        // Switched on by hand: a panel without offers must leave the mark as it finds it, so it
        // has to be still on after the frames below.
        world.Main.BottomRedMark(BOTTOM_MENU.MARKET, true, false);

        world.Frames(128);

        Assert.Equal("true", world.Panel!.isEmpty.SelectedPage);
        Assert.Equal(0, world.Panel.buffList.NumItems);
        Assert.True(world.MarketMark);
    }

    [Theory]
    // offer, manager cut on anchor 100001 in percent, coins; anchor 100001 recruited, 100002 not
    [InlineData(301, 0, 200, true)]
    [InlineData(301, 0, 199, false)]
    [InlineData(301, 20, 160, true)]
    [InlineData(301, 20, 159, false)]
    [InlineData(305, 0, 1_000_000, false)]
    public void TheLoweredPriceIsShownTestedAndPaid(int offer, int cut, long coins, bool enabled)
    {
        using var world = new MarketWorld("1,0,0,0,0,0,0,0,0,0");
        // Added before the tab opens, so the first prices shown are already lowered. It applies to
        // anchor 100001 only.
        BufferManager.Inst.AddManagerMarketDeBuff("100001", 3, cut);
        SetCoins(coins);
        world.OpenMarket();
        var row = world.Row(offer);
        var listed = FirstOffers.Single(o => o.Id == offer).Price;
        // A cut of 20 makes 200 * 80 / 100 = 160 coins. Offer 305 belongs to anchor 100002 and
        // keeps its 20 000; it stays locked despite 1 000 000 coins because she is not recruited.
        var price = offer == 301 ? listed * (100 - cut) / 100 : listed;

        Assert.Equal(BigNumber.Inst.FormatNumber(new BigData(price)), PriceText(row));
        Assert.Equal(enabled, row.Unlock);
        Assert.Equal(enabled, Root.TapNode(row.packagingBtn));
        if (enabled)
        {
            world.UntilBoughtAndShown(1);
            // The coins were set to the lowered price, so nothing left over proves that this price
            // was charged and not the listed one.
            Assert.Equal(new BigData(0), Corp.GoldIcon);
            Assert.Equal(offer.ToString(System.Globalization.CultureInfo.InvariantCulture), Assert.Single(world.Sent("doMarketing")).Body["marketId"]);
            return;
        }

        // Neither the tap nor a call of the handler (the tutorial's way) buys it; the first request is a later one.
        row.packagingBtn.OnClick.Call();
        world.NothingSent("doMarketing");
        Assert.Equal(new BigData(coins), Corp.GoldIcon);
        SetCoins(10_000_000);
        // Gives the open panel time to notice the new coins and unlock the row.
        world.Frames(64);
        Assert.True(Root.TapNode(world.Row(301).packagingBtn));
        world.UntilBoughtAndShown(1);
        // A single request in total, which also confirms that the refused tap and the direct call
        // sent none.
        Assert.Equal("301", Assert.Single(world.Sent("doMarketing")).Body["marketId"]);
    }

    [Theory]
    // levels, coins: the page, the buy-all button shown and enabled
    [InlineData("1,1,0,0,0,0,0,0,0,0", 60_000, "each", false, false)]
    [InlineData(AllRecruited, 100, "overall", true, false)]
    [InlineData(AllRecruited, 200, "overall", true, true)]
    public void BuyAllIsOfferedOnceEveryAnchorIsRecruitedAndWhileAnOfferCanBeBought(string levels, long coins,
        string page, bool shown, bool enabled)
    {
        // The page depends on the anchors, not the coins: 60 000 coins with two recruited still
        // give "each". With all ten recruited, the cheapest offer costs 200, so 100 coins leave
        // the button disabled and 200 enable it.
        using var world = new MarketWorld(levels);
        SetCoins(coins);
        var panel = world.OpenMarket();

        Assert.Equal(page, panel.stateContol.SelectedPage);
        Assert.Equal(shown, panel.packageAllBtn.IsShown);
        if (shown)
            Assert.Equal(enabled, panel.packageAllBtn.Enabled);
    }

    [Fact]
    public void BuyAllTakesInDisplayOrderWhatTheCoinsLeftPayAndEachBuyAllPaysOnlyItsOwnTotal()
    {
        using var world = new MarketWorld(AllRecruited);
        SetCoins(60_000);
        var panel = world.OpenMarket();
        Assert.Equal([301, 302, 305], world.ShownIds().Take(3));

        // 301 and 302 leave 9 800 coins, too few for 305 (20 000).
        Assert.True(Root.TapNode(panel.packageAllBtn));
        world.UntilBoughtAndShown(2);

        // The offers are taken from the top, not cheapest first: 60 000 - 200 - 50 000 leaves 9
        // 800. Offer 305 is cheaper than 302 but comes after it and no longer fits.
        Assert.Equal("301,302", Assert.Single(world.Sent("doAllMarketing")).Body["marketIds"]);
        Assert.Equal(new BigData(9_800), Corp.GoldIcon);
        Assert.Equal(2, TaskProgress.Inst.GetTaskProgress(TaskType.MARKET));
        // Entry 0 of the ledger is anchor 100001, who gained both offers; one of them alone brings
        // it to 2, as the single purchases show.
        Assert.Equal(new BigData(4), BufferManager.Inst.Debug_Market[0]);
        var table = GameData.Inst.CfgMarketingList.List.Select(o => o.id).ToList();
        Assert.DoesNotContain(301, table);
        // Nothing can be bought with 9 800 coins, so there is no affordable group in front and the
        // rows are in plain id order.
        Assert.Equal(table.Order(), world.ShownIds());
        Assert.False(panel.packageAllBtn.Enabled);

        SetCoins(30_000);
        world.Frames(64);
        Assert.True(panel.packageAllBtn.Enabled);
        Assert.True(Root.TapNode(panel.packageAllBtn));
        world.UntilBoughtAndShown(3);

        Assert.Equal("305", world.Sent("doAllMarketing")[1].Body["marketIds"]);
        // 30 000 - 20 000: only offer 305 is charged, with nothing carried over from the first
        // buy-all's 50 200.
        Assert.Equal(new BigData(10_000), Corp.GoldIcon);
        Assert.Equal(new BigData(2), BufferManager.Inst.Debug_Market[1]);
    }

    [Fact]
    public void TheBoughtRowLeavesThenTheServersTableShowsAndTapsWaitMeanwhile()
    {
        using var world = new MarketWorld();
        SetCoins(1_000_000);
        var panel = world.OpenMarket();
        var before = world.ShownIds();
        Assert.Equal([301, 302, 305], before.Take(3));

        Assert.True(Root.TapNode(world.Row(301).packagingBtn));
        world.Until(() => GameData.Inst.MarketingCount == 1, "the purchase was applied");
        // Taken when the model changes, not at the tap, so the time measured below is the
        // removal's alone.
        var start = Time.Now;

        // The model has the new table at once; the rows stay until the bought one has left.
        Assert.DoesNotContain(301, GameData.Inst.CfgMarketingList.List.Select(o => o.id));
        Assert.True(panel.IsDeleting);
        Assert.Equal(before, world.ShownIds());
        // A few frames into the removal, far short of its end, so the row is caught while fading.
        world.Frames(4);
        var leaving = world.Row(301);
        Assert.True(leaving.deleteHolder.Visible);
        Assert.True(leaving.Alpha < 1);
        Assert.IsType<SkeletonInstance>(leaving.deleteHolder.Hosted);
        Assert.All(world.Rows().Where(r => r != leaving), r => Assert.Equal(1f, r.Alpha));
        // The tap reaches the button but must buy nothing while a row is leaving; the request
        // count below confirms it.
        Assert.True(Root.TapNode(world.Row(302).packagingBtn));

        world.Until(() => !panel.IsDeleting, "the removal ended");
        // The removal lasts half a second. It may end up to two frames late, and the small margin
        // below allows for rounding.
        Assert.InRange(Time.Now - start, 0.5 - 1e-6, 0.5 + 2 * Frame);
        // With 999 800 coins left, 302 and 305 can be bought and lead; the rest follow by id. 307
        // was not among the first offers and comes with the server's new table.
        Assert.Equal([302, 305, 303, 306, 307, 309, 310, 313], world.ShownIds());
        // The removal's fade and effect must be undone, or the new offers would appear in a faded
        // row.
        Assert.All(world.Rows(), r => Assert.Equal((1f, false), (r.Alpha, r.deleteHolder.Visible)));
        world.NothingSent("doMarketing", 1);
        Assert.Equal(new BigData(999_800), Corp.GoldIcon);
        Assert.Equal(new BigData(2), BufferManager.Inst.Debug_Market[0]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFailedPurchaseLosesNothingAndCanBeMadeAgain(bool transportFailure)
    {
        using var world = new MarketWorld();
        SetCoins(1_000);
        world.OpenMarket();
        var shown = world.ShownIds();
        if (transportFailure)
            world.Gateway.Faults.FailWithHttp500("doMarketing");
        else
            world.Gateway.Faults.AnswerServerError("doMarketing", 7, "营销方案已失效");

        Assert.True(Root.TapNode(world.Row(301).packagingBtn));
        // A refusal shows the server's own message; a transport failure has none, so the client's
        // tip is shown.
        var tip = transportFailure ? HttpManager.NetworkLostTip : "营销方案已失效";
        world.Until(() => CommonWorld.ToastText == tip, "the failure toast");

        // Coins, count and table change only on a successful reply, so there is nothing to restore
        // after a failure.
        Assert.Equal(new BigData(1_000), Corp.GoldIcon);
        Assert.Equal(0, GameData.Inst.MarketingCount);
        Assert.False(world.Panel!.IsDeleting);
        Assert.Equal(shown, world.ShownIds());
        Assert.Contains(301, GameData.Inst.CfgMarketingList.List.Select(o => o.id));

        world.Gateway.Faults.Clear();
        Assert.True(Root.TapNode(world.Row(301).packagingBtn));
        // The count reaches 1, not 2: the failed attempt was not counted.
        world.UntilBoughtAndShown(1);
        Assert.Equal(new BigData(800), Corp.GoldIcon);
    }

    [Theory]
    // A buy reply without a buff or a readable offer table: one offer, or all the coins pay (301 and 302).
    [InlineData("""{"girl":100001,"buffType":1}""", false)]
    [InlineData("""{"girl":100001,"buffType":1,"buffValue":0,"CfgMarketing":"none"}""", false)]
    [InlineData("""{"allAddBuff":"none"}""", true)]
    [InlineData("""{"allAddBuff":[],"CfgMarketing":"none"}""", true)]
    public void AReplyWithoutABuffOrATableKeepsTheLedgerAndTheTableLessTheOffersBought(string content, bool all)
    {
        using var world = new MarketWorld(all ? AllRecruited : "1,1,0,0,0,0,0,0,0,0");
        // Gives the same successful reply to whatever is asked. The session is pointed at it only
        // after the world's login, which needs the gateway's real answers.
        using var server = new LoopbackServer { Answer = _ => Reply.Json("{\"code\":0,\"content\":" + content + "}") };
        world.Session.ServerUrl = server.Url;
        SetCoins(all ? 60_000 : 1_000);
        var panel = world.OpenMarket();
        var table = GameData.Inst.CfgMarketingList.List.Select(o => o.id).ToList();
        int[] bought = all ? [301, 302] : [301];

        Assert.True(Root.TapNode(all ? panel.packageAllBtn : world.Row(301).packagingBtn));
        // The count rises by the offers paid for, one or two, even though the reply says nothing
        // usable about them.
        world.UntilBoughtAndShown(bought.Length);

        Assert.Equal(new BigData(all ? 9_800 : 800), Corp.GoldIcon);
        // 1 is the ledger's neutral value: a missing, zero or unreadable buff must not change it.
        Assert.Equal(new BigData(1), BufferManager.Inst.Debug_Market[0]);
        // What was paid for cannot be bought again.
        Assert.Equal(table.Except(bought), GameData.Inst.CfgMarketingList.List.Select(o => o.id));
        // Compared without regard to order, because the rows put affordable offers first while the
        // table keeps its own order.
        Assert.Equal(table.Except(bought).Order(), world.ShownIds().Order());
    }

    [Fact]
    public void AReplyAfterTheTabClosedChangesTheModelOnly()
    {
        using var world = new MarketWorld();
        // Holds the reply back long enough for the tab to be changed between the tap and the
        // answer.
        world.Gateway.Faults.Delay("doMarketing", TimeSpan.FromMilliseconds(300));
        SetCoins(1_000);
        world.OpenMarket();
        // Kept in a variable because world.Panel follows the open tab and would no longer give
        // this panel.
        var panel = world.Panel!;

        Assert.True(Root.TapNode(world.Row(301).packagingBtn));
        world.Main.UI.anchorsBtn.FireClick(false);
        world.Until(() => GameData.Inst.MarketingCount == 1, "the purchase was applied");
        world.Frames(64);

        Assert.True(panel.IsDisposed);
        Assert.False(panel.IsDeleting);
        Assert.Equal(new BigData(800), Corp.GoldIcon);
        Assert.DoesNotContain(301, GameData.Inst.CfgMarketingList.List.Select(o => o.id));
        // A reply handler that touched the disposed panel could show up only as a logged error, so
        // the log is checked as well.
        Assert.DoesNotContain(world.Host.Logs.Of(LogLevel.Error), line => line.Contains("failed:", StringComparison.Ordinal));
        world.Main.UI.packagingBtn.FireClick(false);
        world.Frames(96);
        Assert.DoesNotContain(301, world.ShownIds());
    }

    [Fact]
    public void LeavingTheTabRemovesThePanelsTimers()
    {
        using var world = new MarketWorld();
        world.OpenMain();
        // From a tab whose panel keeps no timers (the anchor list keeps its own).
        world.Main.UI.giftBtn.FireClick(false);
        var before = UiTimers.Count;

        world.Main.UI.packagingBtn.FireClick(false);
        // The marketing panel adds two timers of its own; closing it must bring the count back, or
        // they would pile up with each visit.
        Assert.Equal(before + 2, UiTimers.Count);
        world.Main.UI.giftBtn.FireClick(false);

        Assert.Equal(before, UiTimers.Count);
    }

    [Fact]
    public void RefreshingTheMarketsAfterAManagerCutShowsTheNewPricesAndCount()
    {
        using var world = new MarketWorld();
        SetCoins(160);
        world.OpenMarket();
        Assert.False(world.Row(301).Unlock);
        Assert.False(world.MarketMark);

        BufferManager.Inst.AddManagerMarketDeBuff("100001", 3, 20);
        MainCommon.Inst.UpdateMarketingBuff();

        // No frames are run after the refresh, so price, lock and mark must all have changed
        // within the call itself: 200 less 20 percent is the 160 coins held.
        Assert.Equal(new BigData(160), world.Row(301).NeedGold);
        Assert.True(world.Row(301).Unlock);
        Assert.True(world.MarketMark);
    }

    [Theory]
    // coins of a new player at the marketing step: the first offer costs 200
    [InlineData(200)]
    [InlineData(199)]
    public void ANewPlayersTutorialOpensTheTabAndPointsAtTheFirstOffersButton(long coins)
    {
        using var world = new MarketWorld("4,1,0,0,0,0,0,0,0,0", tutorial: true);
        SetCoins(coins);
        world.OpenMain();
        var guide = GuideManager.Inst;
        guide.StartGuide();
        guide.RemoveTrigCall((GuideStepId)1012, true);
        // The main screen's menus register the tab for the step before.
        guide.Register(world.Main.UI.packagingBtn, GuideStepId.MENU_MARKET);
        guide.TrigStep(GuideStepId.MENU_MARKET, 0);
        world.Frames(2);
        Assert.Equal((int)GuideStepId.MENU_MARKET, guide.CurrentGuideId);

        // The tap goes to the guide's click area lying over the tab button, and the panel index
        // shows that it was passed on.
        Assert.True(Root.TapNode(guide.Layer.needClickArea));
        Assert.Equal((int)BOTTOM_MENU.MARKET, world.Main.PanelIndex);
        world.Until(() => guide.CurrentGuideId == (int)GuideStepId.MARKET_ONE, "the marketing step");
        var first = world.Rows()[0];
        // First in both cases: with 200 coins it is the only affordable offer, and with 199 none
        // is, so the lowest id leads.
        Assert.Equal(301, first.MarketingData.id);
        var area = guide.Layer.needClickArea.RootBounds;
        var button = first.packagingBtn.RootBounds;
        // Only the button's centre has to lie inside, since the guide's area need not match its
        // exact size.
        Assert.True(area.Contains(button.X + button.Width / 2, button.Y + button.Height / 2), $"{area} misses {button}");

        Assert.True(Root.TapNode(guide.Layer.needClickArea));
        // The guide moves on whether or not the purchase was possible, so a player one coin short
        // is not stuck at this step.
        Assert.Equal(1015, guide.CurrentGuideId);
        if (coins < 200)
        {
            world.NothingSent("doMarketing");
            Assert.Equal(new BigData(coins), Corp.GoldIcon);
            // With the missing coin added and time to refresh, an ordinary click on the same row
            // buys the offer, so both cases end alike.
            SetCoins(200);
            world.Frames(64);
            first.packagingBtn.FireClick(false);
        }
        world.UntilBoughtAndShown(1);
        Assert.Equal("301", Assert.Single(world.Sent("doMarketing")).Body["marketId"]);
        Assert.Equal(new BigData(0), Corp.GoldIcon);
        Assert.Equal(new BigData(2), BufferManager.Inst.Debug_Market[0]);
    }
}
