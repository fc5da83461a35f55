/*
 * Checks what follows when progress reaches a goal: collection items unlock, manager bonuses end,
 * and promotion steps are applied and shown in a tip. Tests build the world from an edited sample,
 * note a factor or speed, call the checks and compare the ratio, so the sample's own bonuses don't
 * matter. Bonuses are held as running products, so the tests also repeat calls to show that each
 * is multiplied in or divided out once. The tip tests replace the factory for its panel and let
 * the host run through the animation.
 */
using System.Text.Json.Nodes;
using Engine.UI.Display;
using Engine.UI.Widgets;
using Game.Core;
using Game.Data;
using Game.Rules;
using static Game.Data.Server.CfgPromotionList;
using static Game.Tests.Rules.BigAssert;
using static Game.Tests.Rules.RulesWorld;

namespace Game.Tests.Rules;

public sealed class ProgressCheckTests : IDisposable
{
    private readonly RulesWorld world = new();

    public void Dispose() => world.Dispose();

    private static CheckCommon Checks => CheckCommon.Inst;

    // Item 1101 (the coin way, 10^8) locked as well; every other locked item's way has been reached by the sample.
    private static void GoldItemLocked(JsonObject r) => r["collect"]!["things"] = "1102";

    /// <summary>
    /// The two ways are alternatives, and NONE for both means items of every way. No locked item of
    /// the sample meets the chat way, so that row unlocks nothing. 1102 is missing from the last
    /// row because it is unlocked from the start.
    /// </summary>
    [Theory]
    [InlineData(WayType.WATCH_ADS, WayType.NONE, "1104")]
    [InlineData(WayType.GOLD_REQUIRE, WayType.WATCH_ADS, "1101,1104")]
    [InlineData(WayType.CHAT_TO_GIRL, WayType.NONE, "")]
    [InlineData(WayType.NONE, WayType.NONE, "1101,1103,1104,1105,1106,1107,1108,1109,1110")]
    public void AnUnlockCheckTakesTheItemsOfItsWaysWhoseConditionHolds(WayType type, WayType other, string expected)
    {
        world.Build(GoldItemLocked);
        var ids = expected.Length == 0 ? [] : expected.Split(',');

        Checks.UnlockCollect(type, other);

        foreach (var id in ids)
            Assert.True(Model.SysUserCollect.IsUnlock(int.Parse(id)), id);
        // One is taken off for 1102, which was there before the check; an item unlocked by mistake
        // would break the count.
        Assert.Equal(ids.Length, Model.SysUserCollect.thingDict.Count - 1);
        // Both sides are sorted, so the order in which the requests arrive doesn't matter.
        Assert.Equal(ids.Order(), world.UnlockRequests(ids.Length).Order());
        Assert.DoesNotContain(Checks.WaitUnlockCollectList, row => ids.Contains(row.id.ToString()));
    }

    [Fact]
    public void AnUnlockedItemGivesItsBuffAndRefreshesTheIncomeAndTheCollectionMark()
    {
        world.Build(GoldItemLocked);
        // Taken after the build and before the unlock, so the comparison shows the effect of this
        // item alone.
        var before = Corp.IconSpeed;
        var buff = BufferManager.Inst.AllBuff(100004);

        Checks.UnlockCollect(WayType.WATCH_ADS, WayType.NONE);

        // Item 1104: anchor 100004's income x2.
        Close(Value(buff) * 2, BufferManager.Inst.AllBuff(100004));
        Assert.True(Corp.IconSpeed > before);
        Assert.Contains("bottom COLLECT False", world.Hall.Calls);
        Assert.Contains("out speed", world.Hall.Calls);
    }

    /// <summary>
    /// The history starts at 9 × 10^5, and the goal is changed to 10^6, given as the power 6.
    /// Adding 1 × 10^5 to the coins raises the history by the same amount and just reaches it.
    /// </summary>
    [Fact]
    public void TheCoinItemUnlocksAtTheFirstSaveAfterTheHistoryReachesItAndIsReportedOnce()
    {
        world.Build(r =>
        {
            GoldItemLocked(r);
            r["CfgCollect"]![0]!["ownWayValue"] = 6;
            Coins("1", 0, "9", 5)(r);
        });
        // Still short of the goal here, so the check must leave the item locked.
        Checks.UnlockCollect(WayType.GOLD_REQUIRE, WayType.NONE);
        Assert.False(Model.SysUserCollect.IsUnlock(1101));

        Corp.GoldIcon += new BigData(1f, 5);
        // Two produced seconds and one more check give three chances to report the item again
        // after it has been unlocked.
        Corp.StartProduceGold(1f);
        Corp.StartProduceGold(1f);
        Checks.UnlockCollect(WayType.NONE, WayType.NONE);

        Assert.True(Model.SysUserCollect.IsUnlock(1101));
        Assert.Single(world.UnlockRequests(9), "1101");
        // Waits 200 ms for a second request that could arrive late; running into the timeout is
        // the passing result.
        Assert.False(SpinWait.SpinUntil(() => world.UnlockRequests(0).Count(id => id == "1101") > 1,
            TimeSpan.FromMilliseconds(200)));
    }

    [Fact]
    public void AWorkBonusComesOffOnceTheSecondAfterItsEnd()
    {
        // The sample's running work: x2, doubled by its video, on anchors 100001 and 100002, ending at 1767230000.
        const int end = 1767230000;
        world.Build();
        var working = BufferManager.Inst.AllBuff(100001);
        var alsoWorking = BufferManager.Inst.AllBuff(100002);
        var other = BufferManager.Inst.AllBuff(100003);
        var speed = Corp.IconSpeed;

        // In the end second itself the bonus still counts; it comes off only one second later.
        SetNow(end);
        Checks.ManagerBuffInValid();
        Close(Value(working), BufferManager.Inst.AllBuff(100001));

        SetNow(end + 1);
        Checks.ManagerBuffInValid();
        // The second call must find nothing left to remove, or the factor would be divided by 16
        // instead of 4.
        Checks.ManagerBuffInValid();
        // The work's x2 counted twice for its video is x4, so its end divides by 4. Anchor 100003,
        // not in the work, keeps its factor.
        Close(Value(working) / 4, BufferManager.Inst.AllBuff(100001));
        Close(Value(alsoWorking) / 4, BufferManager.Inst.AllBuff(100002));
        Close(Value(other), BufferManager.Inst.AllBuff(100003));
        Assert.True(Corp.IconSpeed < speed);
    }

    [Fact]
    public void AFinishedWorkTakesItsBonusOffAtOnceAndTheExpiryDoesNotAgain()
    {
        world.Build();
        var working = BufferManager.Inst.AllBuff(100001);

        Checks.RemoveManagerBuff(1);
        Close(Value(working) / 4, BufferManager.Inst.AllBuff(100001));

        // Its end passing later takes nothing more off.
        SetNow(1767230001);
        // Neither the expiry nor a second removal may divide again, so the factor stays at a
        // quarter of the first value.
        Checks.ManagerBuffInValid();
        Checks.RemoveManagerBuff(1);
        Close(Value(working) / 4, BufferManager.Inst.AllBuff(100001));
    }

    [Fact]
    public void TrainingPastPromotionStepsAppliesTheFirstFourOfTheWindowAndShowsTheHighest()
    {
        GameUtil.loadi18nMisc();
        StoreManager.Inst.SaveUid(Uid);
        // Marks the step at level 10 as already taken, before the build, so training counts only
        // the steps after it.
        StoreManager.Inst.SavePromotionLevel(100003, 10);
        var tips = new List<Panel>();
        // Collects each tip made, which lets the test count them and read their texts.
        CheckCommon.CreatePromotionUpTip = () =>
        {
            var tip = NewTip();
            tips.Add(tip);
            return tip;
        };
        world.Build(r => Ladder(r, 100003, [10, 20, 30, 40, 50], 2, 1, 0));
        var buff = BufferManager.Inst.PromotionBuff(100003);
        var count = Model.SysUserStat.promotion;

        // Level 35 passes the steps at 20 and 30, each x2, so the factor grows by 4 and the
        // statistic by 2. The task goes up by 1 for the call, and one tip shows the higher step.
        Checks.PromotionUp(100003, 35);

        Close(Value(buff) * 4, BufferManager.Inst.PromotionBuff(100003));
        Assert.Equal(count + 2, Model.SysUserStat.promotion);
        Assert.Equal(1, TaskProgress.Inst.GetTaskProgress(TaskType.PROMOTION));
        Assert.Equal(30, StoreManager.Inst.GetPromotionLevel(100003));
        var tip = Assert.Single(tips);
        Assert.Equal("30级", ((TextField)tip.GetChild("levelTxt")!).Text);
        Assert.Equal(ImageUtil.GirlFace(100003), ((Button)tip.GetChild("girlIcon")!).Icon);
        Assert.Contains(world.Hall.Calls, c => c.StartsWith("top TASK", StringComparison.Ordinal));

        // Level 55 is past both 40 and 50, but 50 is the fifth step of the window and isn't
        // applied: one more x2 makes 8, and the stored level stops at 40.
        Checks.PromotionUp(100003, 55);

        Close(Value(buff) * 8, BufferManager.Inst.PromotionBuff(100003));
        Assert.Equal(40, CustomData.Inst.GetLocalPromotionLevel(100003));
        Assert.Equal(2, tips.Count);
        Assert.Equal(2, TaskProgress.Inst.GetTaskProgress(TaskType.PROMOTION));
    }

    /// <summary>
    /// In the second row both values are above 1: the speed takes the video bonus, 3 × 1.5 = 4.5
    /// and so 4, while the buff stays at x2.
    /// </summary>
    [Theory]
    // Training applies the step with its video bonus rounded down: x3 at +50 % is x4, a speed x3 at +50 % is x4.
    [InlineData(3, 1, 50, 4f, 1f)]
    [InlineData(2, 3, 50, 2f, 4f)]
    [InlineData(2, 1, 0, 2f, 1f)]
    public void ATrainingStepIsAppliedRoundedDown(int buffValue, int speedValue, int adsPercent, float buff,
        float speed)
    {
        world.Build(r => Ladder(r, 100003, [20, 30, 40, 50, 60], buffValue, speedValue, adsPercent));
        var before = BufferManager.Inst.PromotionBuff(100003);
        var speedBefore = BufferManager.Inst.PromotionSpeedBuff(100003);

        // Level 20 is exactly the first step's level, so reaching it is enough.
        Checks.PromotionUp(100003, 20);

        Close(Value(before) * buff, BufferManager.Inst.PromotionBuff(100003));
        Assert.Equal(speedBefore * speed, BufferManager.Inst.PromotionSpeedBuff(100003), 4);
    }

    [Fact]
    public void ThePromotionTipRisesStaysAndGoesAway()
    {
        Panel? tip = null;
        CheckCommon.CreatePromotionUpTip = () => tip = NewTip();
        world.Build();

        Checks.ShowPromotionUp(Row(100001, 6, 100001, 3, 2, 50), isAds: false, delay: 0f);
        // Worked out before a frame has run, while the tip is still at its start; it comes to rest
        // TipRise less than that.
        var y = tip!.Y - CheckCommon.TipRise;
        Assert.Same(Stage.Instance, tip.Parent);
        Assert.False(tip.Visible);
        // The tip lies on the stage above the game, so it must not take touches.
        Assert.False(tip.Touchable);

        // After 0.6 s it has risen and is fully opaque, at 1.4 s it is fading, and at 1.7 s it is
        // disposed and off the stage.
        world.Host.RunSeconds(0.6);
        Assert.True(tip.Visible);
        Assert.Equal(y, tip.Y, 3);
        Assert.Equal(1f, tip.Alpha);

        world.Host.RunSeconds(0.8);
        Assert.True(tip.Alpha < 1f);
        world.Host.RunSeconds(0.3);
        Assert.True(tip.IsDisposed);
        Assert.Null(tip.Parent);
    }

    [Fact]
    public void NoTipWithoutTheMainScreen()
    {
        var made = 0;
        CheckCommon.CreatePromotionUpTip = () =>
        {
            made++;
            return NewTip();
        };
        // Without the main screen the panel must not even be created, which is why the factory
        // counts its calls.
        world.Build(withMainHall: false);

        Checks.ShowPromotionUp(Row(100001, 6, 100001, 3, 2, 50), false, 0f);

        Assert.Equal(0, made);
    }

    /// <summary>
    /// The video bonus is shown unrounded, 3 × 1.5 = 4.5 and 2 × 1.2 = 2.4, unlike the rounded
    /// factor that training applies. A speed value above 1 selects the speed caption, and target 0
    /// the one for all anchors.
    /// </summary>
    [Theory]
    [InlineData(100001, 3, 1, 50, false, "小雪收益", "x3")]
    [InlineData(100001, 3, 1, 50, true, "小雪收益", "x4.5")]
    [InlineData(100001, 1, 2, 50, true, "小雪收益速度", "x3")]
    [InlineData(0, 1, 2, 20, true, "全体收益速度 ", "x2.4")]
    [InlineData(0, 2, 1, 0, false, "全体主播收益", "x2")]
    public void ThePromotionTipSplitsItsCaptionBeforeTheNumber(int target, int buffValue, int speedValue,
        int adsPercent, bool isAds, string buffText, string numberText)
    {
        world.Build();
        GameUtil.loadi18nMisc();

        var texts = CheckCommon.PromotionUpTipTexts(Row(100001, 7, target, buffValue, speedValue, adsPercent), isAds);

        Assert.Equal(("7级", buffText, numberText), texts);
    }

    /// <summary>
    /// Turns a game time back into the host's UTC by taking off the server offset. The offset comes
    /// from the model, so the world has to be built first.
    /// </summary>
    private void SetNow(int gameTime) =>
        world.Host.Clock.UtcNow = GameUtil.UTC_START.AddSeconds(gameTime - Model.TimeOffset);

    private static CfgPromotion Row(int girl, int level, int target, int buffValue, int speedValue, int adsPercent) =>
        new()
        {
            girl = girl, level = level, icon = level, target = target, buffValue = buffValue, speedValue = speedValue,
            adsPercent = adsPercent,
        };

    // The anchor's ladder replaced by steps at the levels, each on the anchor itself.
    private static void Ladder(JsonObject reply, int girl, int[] levels, int buffValue, int speedValue, int adsPercent)
    {
        // The rows to remove are copied with ToList because the array can't be changed while it is
        // being enumerated. Other anchors' rows stay.
        var rows = reply["CfgPromotion"]!.AsArray();
        foreach (var row in rows.Where(r => (int)r!["girl"]! == girl).ToList())
            rows.Remove(row);
        foreach (var level in levels)
            rows.Add(new JsonObject
            {
                ["girl"] = girl, ["level"] = level, ["icon"] = level, ["target"] = girl, ["buffValue"] = buffValue,
                ["speedValue"] = speedValue, ["adsPercent"] = adsPercent,
            });
    }

    /// <summary>
    /// A bare panel with the children that the tip code finds by name; a child renamed here would
    /// not be found.
    /// </summary>
    private static Panel NewTip()
    {
        var tip = new Panel();
        tip.SetSize(300, 80);
        tip.AddChild(new Button { Name = "girlIcon" });
        tip.AddChild(new TextField { Name = "levelTxt" });
        tip.AddChild(new TextField { Name = "buffTxt" });
        tip.AddChild(new TextField { Name = "buffNumTxt" });
        return tip;
    }
}
