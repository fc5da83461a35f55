/*
 * Checks the collection tab: the progress bars of locked items, the lighting up of newly unlocked
 * ones, and the start of its tutorial. The unlocked ids come from the login reply and the ids
 * already seen from StoreManager, so both must be set before the tab is opened. Opening it builds
 * the rows and records the unlocked items as seen, while the rows keep their unseen look until
 * they light up in view. Tests then read the row widgets after running frames.
 */
using System.Globalization;
using System.Text.Json;
using Engine.UI.Display;
using Game.Data;
using Game.Guide;
using Game.Rules;
using Game.Screens.Main.Collect;
using static Game.Tests.Shop.ShopWorld;
using static Game.Tests.Worlds.NewAccountWorld;

namespace Game.Tests.Shop;

public sealed class CollectionPanelTests
{
    /// <summary>
    /// Seconds to wait for a row's light-up to finish; divided by Frame it gives the number of
    /// frames to run.
    /// </summary>
    private const float LightEnd = 1.1f;

    /// <summary>
    /// The lifetime coins are mantissa x 10^ten, so "3.5" and 11 stand for 3.5 x 10^11.
    /// </summary>
    private static void SetHistory(System.Text.Json.Nodes.JsonObject reply, string mantissa, int ten)
    {
        reply["SysGirl"]!["totalCoin"] = mantissa;
        reply["SysGirl"]!["totalCoinTen"] = ten;
    }

    /// <summary>
    /// Needs both the lowered alpha and the tint, so an icon with just one of them counts as
    /// neither dim nor lit.
    /// </summary>
    private static bool Dim(UIGiftItem row) => row.cIcon.Alpha < 1 && row.cIcon.Color == UIGiftItem.DimTint;

    private static bool Lit(UIGiftItem row) => row.cIcon.Alpha == 1 && row.cIcon.Color == UiColor.White;

    /// <summary>
    /// With 3.5 x 10^11 coins and goals 10^12 and 10^15, the first bar is 35 and the second 35 x 12
    /// / 15 = 28. Past the first goal the base stops at 100, so the second shows 100 x 12 / 15 =
    /// 80. Four powers below the goal the bar shows the mantissa, 3.5, not the true share of 0.035
    /// percent. In the last case goal 10^9 is unlocked, so 10^12 becomes the base again.
    /// </summary>
    [Theory]
    // lifetime coins (mantissa, power), the coin goals (powers of ten) in table order, the unlocked ids, the bars of
    // the locked rows
    [InlineData("3.5", 11, "12,15", "", "35,28")]
    [InlineData("3.5", 8, "12", "", "3.5")]
    [InlineData("1", 12, "12", "", "100")]
    [InlineData("5", 13, "12,15", "", "100,80")]
    [InlineData("3.5", 11, "9,12,15", "1", "35,28")]
    public void ACoinItemsBarIsTheProgressTowardTheSmallestLockedGoalScaledByItsOwn(string mantissa, int ten,
        string goals, string things, string bars)
    {
        using var world = new ShopWorld(edit: r =>
        {
            SetHistory(r, mantissa, ten);
            r["collect"]!["things"] = things;
        });
        var powers = goals.Split(',').Select(int.Parse).ToList();
        // Ids follow the position in the goal list, so the unlocked id "1" is the first goal.
        // ownWayValue holds the power of ten, not the amount.
        var rows = powers.Select((p, i) => $$"""{"id":{{i + 1}},"name":"n","girl":0,"buff":2,"ownWayType":2,"ownWayValue":{{p}}}""");
        Model.CfgCollectList.FromJsonList(JsonDocument.Parse("[" + string.Join(",", rows) + "]").RootElement);

        world.OpenCollection();

        var locked = world.GiftRows().Where(r => r.stateControl.SelectedIndex == UIGiftItem.LOCKED).ToList();
        var expected = bars.Split(',').Select(b => double.Parse(b, CultureInfo.InvariantCulture)).ToList();
        Assert.Equal(expected.Count, locked.Count);
        for (var i = 0; i < expected.Count; i++)
        {
            Assert.Equal(100, locked[i].giftPb.Max);
            Assert.Equal(expected[i], locked[i].giftPb.Value, 3);
        }
        var numbers = BigNumber.Inst;
        // Skips the unlocked goals, which works only while they come first in the table: 3 goals
        // with 2 locked give index 1, the goal 10^12.
        var goal = powers[powers.Count - locked.Count];
        Assert.Equal(numbers.FormatNumber(Corp.HistorGold) + "/" + numbers.FormatNumber(new BigData(1f, goal)),
            locked[0].giftPbValueTxt.Text);
    }

    [Fact]
    public void AnItemOfAnotherWayCountsTowardItsGoalAndAGoalOfNoneShowsFull()
    {
        using var world = new ShopWorld();
        // Set before the tab opens, because the rows take their progress when they are built.
        Model.MarketingCount = 2;

        world.OpenCollection();

        // 7: five marketing actions; 6: every anchor recruited, a goal of 0; 17: three chats with anchor 100001.
        var market = world.GiftRow(7);
        Assert.Equal((5d, 2d, "2/5"), (market.giftPb.Max, market.giftPb.Value, market.giftPbValueTxt.Text));
        Assert.Equal(("完成5次推广", "神秘藏品", false), (market.requirementTxt.Text, market.nameTxt.Text, market.light.Visible));
        var all = world.GiftRow(6);
        // A goal of 0 gives a full bar instead of a division by zero. The 2 is the number of
        // anchors recruited in the default levels.
        Assert.Equal((1f, "2/0"), (all.giftPb.Ratio, all.giftPbValueTxt.Text));
        Assert.Equal("0/3", world.GiftRow(17).giftPbValueTxt.Text);
        // This includes item 6 with its full bar: showing the panel does not unlock anything.
        Assert.All(world.GiftRows(), r => Assert.Equal(UIGiftItem.LOCKED, r.stateControl.SelectedIndex));
    }

    [Fact]
    public void NewlyUnlockedItemsCountAsSeenAtOnceAndLightUpOnceInView()
    {
        // Item 1 was seen before; 2 (at the top) and 26 (at the bottom) are new.
        using var world = new ShopWorld(AllRecruited, r => r["collect"]!["things"] = "1,2,26");
        StoreManager.Inst.SaveReadGift(1);
        Assert.True(MainCommon.Inst.CollectAvaliable());
        world.OpenMain();
        // Turns the tab's mark on by hand, so that finding it off after leaving the tab shows that
        // it was cleared.
        world.Main.BottomRedMark(BOTTOM_MENU.COLLECT, true, false);

        world.Main.UI.giftBtn.FireClick(false);
        var panel = world.Collection!;
        Assert.True(panel.HaveRedMark);
        var (seen, top, bottom) = (world.GiftRow(1), world.GiftRow(2), world.GiftRow(26));
        Assert.Equal((UIGiftItem.UNLOCKED, "金话筒", true, false), (seen.stateControl.SelectedIndex, seen.nameTxt.Text, seen.light.Visible, seen.redMark.Visible));
        Assert.True(Lit(seen));
        foreach (var row in new[] { top, bottom })
            Assert.True(row.redMark.Visible && !row.light.Visible && Dim(row), row.nameTxt.Text);
        // The new ids are stored as seen on opening, before either row has lit up, so the red
        // marks checked above belong to this showing only.
        Assert.Equal("1,2,26", StoreManager.Inst.GetReadGift());

        world.Frames((int)(LightEnd / Frame));
        Assert.True(Lit(top) && top.light.Visible);
        // The bottom row is out of view, so its light-up waits for the scroll instead of running
        // unseen.
        Assert.True(Dim(bottom) && !bottom.lightAni.IsPlaying);

        panel.giftList.ScrollPane!.ScrollBottom();
        world.Frames(1);
        Assert.True(bottom.lightAni.IsPlaying);
        world.Frames((int)(LightEnd / Frame));
        Assert.True(Lit(bottom));
        panel.giftList.ScrollPane.ScrollTop();
        world.Frames(2);
        // Scrolling back to a row that is already lit must not play its animation again.
        Assert.False(top.lightAni.IsPlaying);

        // Leaving the tab: nothing unseen is left.
        world.Main.UI.packagingBtn.FireClick(false);
        Assert.False(world.CollectMark);
        world.Main.UI.giftBtn.FireClick(false);
        var again = world.GiftRow(2);
        Assert.True(again.light.Visible && !again.redMark.Visible && Lit(again));
        Assert.False(world.Collection!.HaveRedMark);
    }

    /// <summary>
    /// Item 3 is unlocked in both cases; only its seen state differs. That state must be saved
    /// before the tab opens, since opening marks the item as seen.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheCollectionTutorialStartsOnlyWhenAnUnlockedItemIsUnseen(bool unseen)
    {
        using var world = new ShopWorld(AllRecruited, r => r["collect"]!["things"] = "3", tutorial: true);
        if (!unseen)
            StoreManager.Inst.SaveReadGift(3);

        world.OpenCollection();
        // Gives the guide time to start, and in the seen case time to start wrongly, before its id
        // is compared.
        world.Frames(16);

        Assert.Equal(unseen, GuideManager.Inst.CurrentGuideId == (int)GuideStepId.START_GIFT_TALK);
    }
}
