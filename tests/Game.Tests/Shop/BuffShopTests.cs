/*
 * Drives the buff shop through a headless client and a local gateway, checking what the rows show
 * and what a purchase does to both sides. A test builds a ShopWorld, may replace the shop table,
 * opens the shop, taps a row's button and runs frames until the reply has been applied. Two
 * diamond balances are in play: the client's, edited in the login reply through SetDiamonds, and
 * the gateway's, written by SetServerDiamonds. Setting them apart shows whether the client or the
 * server turned a purchase down.
 */
using System.Text.Json;
using Engine.UI.Widgets;
using Game.Data;
using Game.Rules;
using Game.Screens.Main.Shop;
using Game.UI;
using static Game.Tests.Shop.ShopWorld;

namespace Game.Tests.Shop;

public sealed class BuffShopTests
{
    /// <summary>
    /// Item ids in the table a new world starts with, as sent in the itemId of a purchase: 41 is
    /// its first row (30 diamonds), 44 the row priced x300.
    /// </summary>
    private const int Instant3600 = 41;
    private const int Permanent2 = 44;

    /// <summary>
    /// Replaces only the client's table, so the gateway still sells by its own. Call it after the
    /// world is built, because the login builds the model, and before OpenShop, which makes the
    /// rows. An empty string parses as an empty array.
    /// </summary>
    private static void SetTable(string rows) =>
        Model.CfgBuffShopList.FromJsonList(JsonDocument.Parse("[" + rows + "]").RootElement);

    /// <summary>
    /// The label is "x" plus the diamond price, so tests can also use it to find a row, as with
    /// "x300".
    /// </summary>
    private static string Price(UIBuffShopItem row) => row.purchaseBtn.Child<TextField>("label")!.Text;

    /// <summary>
    /// Changes the login reply only. A purchase beyond the gateway's own balance needs
    /// SetServerDiamonds as well.
    /// </summary>
    private static void SetDiamonds(System.Text.Json.Nodes.JsonObject reply, int diamonds) =>
        reply["SysUser"]!["diamond"] = diamonds;

    [Fact]
    public void RowsShowTheirPayoutOrMultiplierAndEachKindCountsItsOwnIconVariants()
    {
        using var world = new ShopWorld();
        // type, seconds or multiplier; the fourth instant row starts the variants again; type 7 is unknown.
        SetTable("""
            {"id":1,"type":0,"diamondNeed":30,"rewardNum":3600},{"id":2,"type":1,"diamondNeed":300,"rewardNum":2},
            {"id":3,"type":0,"diamondNeed":80,"rewardNum":90061},{"id":4,"type":0,"diamondNeed":9,"rewardNum":60},
            {"id":5,"type":1,"diamondNeed":800,"rewardNum":3},{"id":6,"type":0,"diamondNeed":1,"rewardNum":5},
            {"id":7,"type":7,"diamondNeed":5,"rewardNum":5}
            """);

        var shop = world.OpenShop();

        // With no multiplier bought the shop shows x1, although the stored buyBuff is 0.
        Assert.Equal(("false", "x1"), (shop.UI.isEmpty.SelectedPage, shop.UI.currentBuffTxt.Text));
        var rows = ShopRows(shop);
        Assert.Equal([0, 1, 0, 0, 1, 0, 0], rows.Select(r => r.iconType.SelectedIndex));
        // Instant rows sit at 0, 2, 3 and 5 and take variants 0, 1, 2 and then 0 again. The
        // multipliers at 1 and 4 have their own count, so the instant row between them does not
        // move it.
        Assert.Equal([0, 1, 2, 0], new[] { 0, 2, 3, 5 }.Select(i => rows[i].iconSize1.SelectedIndex));
        Assert.Equal([0, 1], new[] { 1, 4 }.Select(i => rows[i].iconSize2.SelectedIndex));
        // 90061 seconds is 86400 + 3600 + 60 + 1, one of each unit, while 3600 and 60 show that
        // units of zero are left out. The unknown type gets an empty text but keeps its price and
        // icon page 0.
        Assert.Equal(
        [
            "立即获得[color=#df9133]1小时[/color]收益", "全体收益永久增加[color=#df9133]2倍[/color]",
            "立即获得[color=#df9133]1天1小时1分1秒[/color]收益", "立即获得[color=#df9133]1分[/color]收益",
            "全体收益永久增加[color=#df9133]3倍[/color]", "立即获得[color=#df9133]5秒[/color]收益", "",
        ], rows.Select(r => r.buffTxt.Text));
        Assert.Equal(["x30", "x300", "x80", "x9", "x800", "x1", "x5"], rows.Select(Price));
    }

    [Fact]
    public void AnEmptyTableShowsTheEmptyPage()
    {
        using var world = new ShopWorld();
        SetTable("");

        var shop = world.OpenShop();

        Assert.Equal("true", shop.UI.isEmpty.SelectedPage);
        Assert.Equal(0, shop.UI.purchaseList.NumItems);
        Assert.True(shop.UI.emptyCom.IsShown);
    }

    /// <summary>
    /// The two cases sit on either side of the boundary: 29 is refused by the client itself, while
    /// 30, exactly the price, is enough.
    /// </summary>
    [Theory]
    // the player's diamonds against the price of 30
    [InlineData(29, false)]
    [InlineData(30, true)]
    public void TheDiamondsHeldMustPayThePrice(int diamonds, bool sent)
    {
        using var world = new ShopWorld(edit: r => SetDiamonds(r, diamonds));
        var shop = world.OpenShop();

        Assert.True(Root.TapNode(ShopRows(shop)[0].purchaseBtn));

        if (!sent)
        {
            // The refusal is an alert toast with no request behind it, so the balance stays at 29.
            Assert.Equal((true, BuffShopView.NoDiamondTip), Toast);
            world.NothingSent("buyPermanentBuff");
            Assert.Equal(diamonds, Model.SysUser.diamond);
            return;
        }
        // 30 held minus the price of 30 leaves 0.
        world.Until(() => Model.SysUser.diamond == 0, "the price was paid");
        Assert.Equal("41", Assert.Single(world.Sent("buyPermanentBuff")).Body["itemId"]);
    }

    [Fact]
    public void AMultiplierBoughtAddsToTheOneHeldAndRaisesEveryAnchorsIncome()
    {
        using var world = new ShopWorld(edit: r => SetDiamonds(r, 1000));
        // Two purchases cost 600, more than the 100 a new account holds, so the gateway's balance
        // has to be raised along with the client's.
        world.SetServerDiamonds(1000);
        // Taken before the first purchase, so it is the income at x1 that the later factors of 2
        // and 4 are measured against.
        var income = GoldOutData.Inst.OutSpeed();
        var shop = world.OpenShop();
        var row = ShopRows(shop).Single(r => Price(r) == "x300");

        Assert.True(Root.TapNode(row.purchaseBtn));
        // The stored value goes from 0 to 2 and then to 4. The first purchase takes the place of
        // the implied x1 instead of adding to it, which would give 3.
        world.Until(() => Model.SysUserBuff.buyBuff == 2, "the first multiplier");
        Assert.Equal("x2", shop.UI.currentBuffTxt.Text);
        Assert.True(shop.UI.currBuffAni.IsPlaying);
        Assert.Equal((false, "全体收益永久增加2倍"), Toast);
        // The main screen under the shop must follow too: 1000 - 300 = 700, and 400 after the
        // second purchase.
        Assert.Equal((700, "700"), (Model.SysUser.diamond, world.Main.UI.mainTop.txtDiamond.Text));
        Assert.Equal(income * 2, GoldOutData.Inst.OutSpeed());

        world.Frames(64);
        Assert.True(Root.TapNode(row.purchaseBtn));
        world.Until(() => Model.SysUserBuff.buyBuff == 4, "the second multiplier");
        Assert.Equal(("x4", 4, 400), (shop.UI.currentBuffTxt.Text, BufferManager.Inst.BuyBuff(), Model.SysUser.diamond));
        Assert.Equal(income * 4, GoldOutData.Inst.OutSpeed());
        Assert.All(world.Sent("buyPermanentBuff"), r => Assert.Equal(Permanent2.ToString(), r.Body["itemId"]));
    }

    [Fact]
    public void AnInstantPayoutCreditsTheRepliedSecondsOfIncomeAndTheReplyDecidesThePrice()
    {
        // The lifetime coins stop just short of the first coin item (10^5).
        using var world = new ShopWorld(edit: r =>
        {
            r["SysGirl"]!["totalCoin"] = "9.99";
            r["SysGirl"]!["totalCoinTen"] = 4;
        });
        // This client's copy of the row is out of date: the server's price (30) and seconds (3600) count.
        SetTable($$"""{"id":{{Instant3600}},"type":0,"diamondNeed":1,"rewardNum":1}""");
        // Income and coins are read before the tap, since the payout changes the coins and the
        // expected values are built from both.
        var income = GoldOutData.Inst.OutSpeed();
        var coins = Corp.GoldIcon;
        // Lifetime coins start at 9.99 x 10^4 = 99,900, which is 100 short of the goal. This guard
        // keeps the unlock checks below meaningful if the income figures change.
        Assert.True(income * 3600 > new BigData(1000), "the payout crosses the first coin goal");
        var shop = world.OpenShop();

        Assert.True(Root.TapNode(ShopRows(shop)[0].purchaseBtn));
        world.Until(() => UIManager.Inst!.GetOpenedView<GainRewardCloseView>() != null, "the reward popup");

        var popup = UIManager.Inst!.GetOpenedView<GainRewardCloseView>()!;
        // The amount is 3600 seconds of income; the client's stale row would have paid for one
        // second and, below, charged 1 diamond instead of 30.
        Assert.Equal("150002,0," + (income * 3600).Encode(), popup.Rewards);
        Assert.Equal(coins + income * 3600, Corp.GoldIcon);
        Assert.Equal(100 - 30, Model.SysUser.diamond);
        // The client unlocks the item in its own model, and the report to the server is awaited
        // separately.
        Assert.True(Model.SysUserCollect.IsUnlock(1));
        world.Until(() => world.Sent("unlockCollect").Count == 1, "the coin item reported");
        Assert.Equal("1", world.Sent("unlockCollect")[0].Body["thingId"]);
    }

    [Fact]
    public void AReplyAfterTheShopClosedStillAppliesWhatTheServerDid()
    {
        using var world = new ShopWorld(edit: r => SetDiamonds(r, 1000));
        world.SetServerDiamonds(1000);
        // Holds the reply back for 300 ms so that the shop is closed before it arrives.
        world.Gateway.Faults.Delay("buyPermanentBuff", TimeSpan.FromMilliseconds(300));
        var shop = world.OpenShop();

        Assert.True(Root.TapNode(ShopRows(shop).Single(r => Price(r) == "x300").purchaseBtn));
        UIManager.Inst!.CloseCurrent();
        world.Frames(2);
        // Confirms that the view is gone before the reply is awaited; otherwise the test would
        // only repeat the ordinary purchase.
        Assert.False(shop.IsValid());

        world.Until(() => Model.SysUserBuff.buyBuff == 2, "the multiplier");
        Assert.Equal((2, 700), (BufferManager.Inst.BuyBuff(), Model.SysUser.diamond));
    }

    [Fact]
    public void APurchaseTheServerRefusesChangesNothing()
    {
        // The client believes in 100 diamonds; the server holds none.
        using var world = new ShopWorld();
        // The client's 100 covers the price of 30, so its own check passes and the decision falls
        // to the server.
        world.SetServerDiamonds(0);
        var shop = world.OpenShop();

        Assert.True(Root.TapNode(ShopRows(shop)[0].purchaseBtn));
        // The text is the same as for the client's own refusal, so only the single request sent
        // below proves that the server answered.
        world.Until(() => Toast == (true, BuffShopView.NoDiamondTip), "the server's message");
        Assert.Single(world.Sent("buyPermanentBuff"));

        // Gives a late change or popup time to appear before the test claims there was none.
        // Afterwards buyBuff is still 0, which BuyBuff() reports as a factor of 1.
        world.Frames(64);
        Assert.Equal((100, 0, 1), (Model.SysUser.diamond, Model.SysUserBuff.buyBuff, BufferManager.Inst.BuyBuff()));
        Assert.Null(UIManager.Inst!.GetOpenedView<GainRewardCloseView>());
    }
}
