/*
 * Exercises single anchor items inside a fully opened main screen and checks what they show as
 * time is stepped. A test opens the world, fetches an item by its anchor's number, changes model
 * data or clicks, lets frames or seconds pass, and then reads the item's nodes. Different sample
 * data has to be chosen through Use before Open, because Use replaces the whole world and an item
 * fetched earlier would belong to the disposed one. Coins, model and random source are reached
 * through statics, so they are set after the world they are meant for exists.
 */
using System.Text.Json.Nodes;
using Engine.Randomness;
using Engine.Skeletal;
using Engine.UI.Display;
using Game.Core;
using Game.Rules;
using Game.Screens.Main;
using Game.Screens.Main.Anchors;
using static Game.Tests.Anchors.AnchorsWorld;

namespace Game.Tests.Anchors;

/// <summary>One anchor's item: her live show, production bar, level bar, gift messages, effects and talk. The game
/// clock starts 120 s into a day whose number is a multiple of 3, so an anchor's slot is the one of her number.</summary>
public sealed class ItemTests : IDisposable
{
    /// <summary>
    /// Levels of anchors 100001 to 100010 in order, where 0 means not recruited; the third is in
    /// and the fourth is the next to come.
    /// </summary>
    private const string FourthNotRecruited = "25,18,12,0,0,0,0,0,0,0";
    private static readonly DateTime DayStart = new(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Not readonly, because Use swaps it; Dispose then releases whichever world is current.
    /// </summary>
    private AnchorsWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The rows fit a slot index of (2 - number - day) modulo 3, times 28800 s. Number 0 on day 0
    /// gives index 2, so 57600 to 86400; on day 1 it gives index 1, so 86400 + 28800 = 115200.
    /// Number -1 wraps round to the same slot as number 2.
    /// </summary>
    [Theory]
    // game clock seconds, the anchor's number, the slot's start and end
    [InlineData(0, 0, 57600, 86400)]
    [InlineData(0, 1, 28800, 57600)]
    [InlineData(0, 2, 0, 28800)]
    [InlineData(0, -1, 0, 28800)]
    [InlineData(86405, 0, 115200, 144000)]
    public void EachAnchorIsLiveInOneEightHourSlotADayThatMovesEarlierDayByDay(int now, int liveNo, int start, int end) =>
        Assert.Equal((start, end), UIGirlItem.LiveSlot(now, liveNo));

    /// <summary>
    /// Second 60000 lies in the 57600 to 86400 slot. Both anchors of the last two rows are at level
    /// 0 there, yet 100004 is live and 100001 is not: being unrecruited holds back only the first
    /// anchor.
    /// </summary>
    [Theory]
    // levels, seconds into the day, the anchor, live
    [InlineData("25,18,12,6,1,0,0,0,0,0", 120, 100003, true)]
    [InlineData("25,18,12,6,1,0,0,0,0,0", 120, 100001, false)]
    [InlineData("25,18,12,6,1,0,0,0,0,0", 30000, 100003, false)]
    [InlineData("0,0,0,0,0,0,0,0,0,0", 60000, 100001, false)]
    [InlineData("0,0,0,0,0,0,0,0,0,0", 60000, 100004, true)]
    public void AnAnchorIsLiveInHerSlotOnlyAndTheFirstNeverBeforeSheIsRecruited(string levels, int second, int girl,
        bool live)
    {
        Use(Levels(levels));
        // The game clock already reads 120 s at DayStart, hence the subtraction: second 30000 puts
        // the host clock 29880 s past it. This comes after Use, which makes a new host, and before
        // Open, so that the items are first bound at the wanted second.
        world.Host.Clock.UtcNow = DayStart.AddSeconds(second - 120);
        world.Open();
        var item = world.Item(girl);
        Assert.Equal(live, item.IsLive);
        var (_, end) = UIGirlItem.LiveSlot(GameUtil.NowTime(), item.cfgGirl!.liveNo);
        Assert.Equal(end, item.LiveEndTime);
        // The unrecruited first anchor is kept off by an off time equal to her slot's end, the
        // same field a show ended by video uses.
        if (girl == 100001 && levels.StartsWith('0'))
            Assert.Equal(end, item.GirlData!.LiveOffTime);

        // Resting after today's slot has no countdown: she stays resting until she is bound again.
        world.Seconds(2);
        Assert.Equal(live, item.IsLive);
    }

    [Fact]
    public void AShowEndedByVideoStaysOffUntilItsEndPassesAndHerFigureGesturesOnlyOnAShow()
    {
        world.Open();
        var item = world.Item(100003);
        var figure = Assert.IsType<SkeletonInstance>(item.spineHolder.Hosted);
        Assert.True(item.IsLive);
        Assert.Equal(FigureMotion.Live, figure.CurrentAnimation);

        // Five seconds ahead: the check after 3 s still falls before the off time, the one after 6
        // s falls past it. Each check follows a ResetGirlLiveState call, which works the state out
        // again.
        item.GirlData!.LiveOffTime = GameUtil.NowTime() + 5;
        MainCommon.Inst.ResetGirlLiveState(100003);
        Assert.False(item.IsLive);
        Assert.Equal(FigureMotion.Rest, figure.CurrentAnimation);
        world.Seconds(3);
        MainCommon.Inst.ResetGirlLiveState(100003);
        Assert.False(item.IsLive);

        world.Seconds(3);
        MainCommon.Inst.ResetGirlLiveState(100003);
        Assert.True(item.IsLive);
        Assert.Equal((FigureMotion.Live, true), (figure.CurrentAnimation, figure.IsLooping));
    }

    /// <summary>
    /// The whole seconds of the cycle choose the mode: 0.05 gives 0 and the sweep, 1.5 gives 1 and
    /// the loop, 2.0 gives 2 and the countdown.
    /// </summary>
    [Theory]
    // the cycle's seconds, the bar's mode
    [InlineData(0.05f, 2)]
    [InlineData(1.5f, 1)]
    [InlineData(2.0f, 0)]
    public void TheProductionBarCountsDownLoopsOrSweepsByTheWholeSecondsOfTheCycle(float cycle, int mode)
    {
        world.Open();
        MainView.CLEAR_USER_FLAG = true;
        var item = world.Item(100004);
        var girl = item.GirlData!;
        // Multiplying by her collect speed cancels the speed applied to the collect time, so the
        // effective cycle is the row's value whatever buffs the sample gives her.
        girl.CollectTime = cycle * BufferManager.Inst.GetGrilCollectSpeed(100004);

        item.SetProduceBar();

        Assert.Equal(mode, item.produceBarType);
        Assert.Equal(mode == 2, item.produceAni.Visible);
        Assert.Equal(mode != 2, item.timeTxt.Visible);
        Assert.Equal(mode == 2, item.goldOutTxt.Text.EndsWith("/秒", StringComparison.Ordinal));
        // Mode 2 needs no case: its sweep, hidden time and per-second text are checked above.
        switch (mode)
        {
            case 1:
                Assert.Equal("00:01", item.timeTxt.Text);
                world.Seconds(1.4f);
                Assert.Equal("00:00", item.timeTxt.Text);
                // 1.4 s of a 1.5 s cycle is about 93 percent.
                Assert.True(item.pb.Value >= 90);
                break;
            case 0:
                Assert.Equal("00:02", item.timeTxt.Text);
                world.Seconds(1f);
                Assert.Equal(50, item.pb.Value, 2);
                // The time shows every 0.9 s, in whole seconds left.
                world.Seconds(0.85f);
                Assert.Equal("00:01", item.timeTxt.Text);
                world.Seconds(0.2f);
                // 2.05 s have passed in a 2 s cycle, so the bar has started over and stands near
                // 2.5 percent, with the full time shown again.
                Assert.True(item.pb.Value < 5, $"bar at {item.pb.Value}");
                Assert.Equal("00:02", item.timeTxt.Text);
                break;
        }
    }

    /// <summary>
    /// At level 6, a single step at 10 gives 6 / 10 = 0.6. Steps 4, 8 and 12 put her between 4 and
    /// 8, so (6 - 4) / (8 - 4) = 0.5 with the icon of step 4. With 2, 4 and 5 all steps are behind
    /// her and the bar is full, but the icon is the second step's, not the third's.
    /// </summary>
    [Theory]
    // the levels of 100004's promotion steps (icon = its place + 1), her level 6: fill, icon, full-bar glow
    [InlineData("10", 0.6f, 0, false)]
    [InlineData("4,8,12", 0.5f, 1, false)]
    [InlineData("2,4,5", 1f, 2, true)]
    [InlineData("3", 1f, 1, true)]
    [InlineData("", 1f, 0, true)]
    public void TheLevelBarRunsBetweenPromotionStepsAndIsFullPastTheWindow(string steps, float fill, int icon, bool max)
    {
        Use(r =>
        {
            var rows = r["CfgPromotion"]!.AsArray();
            // The matches are copied to a list first, since removing from the array while
            // enumerating it would throw. Other anchors keep their rows.
            foreach (var row in rows.OfType<JsonObject>().Where(p => (int)p["girl"]! == 100004).ToList())
                rows.Remove(row);
            var levels = steps.Length == 0 ? [] : steps.Split(',').Select(int.Parse).ToArray();
            for (var i = 0; i < levels.Length; i++)
                rows.Add(new JsonObject
                {
                    ["girl"] = 100004, ["level"] = levels[i], ["icon"] = i + 1, ["target"] = 100004, ["buffValue"] = 2,
                    ["speedValue"] = 1, ["adsPercent"] = 0,
                });
        });
        world.Open();
        var item = world.Item(100004);

        Assert.Equal(fill, item.levelPb.FillAmount, 3);
        Assert.Equal(ImageUtil.LevelIcon(icon), item.levelIcon.Url);
        Assert.Equal(max, item.maxHolder.Visible);
    }

    [Fact]
    public void AtMostThreeGiftMessagesShowTheOldestGoingFirstAndCollapsingRemovesThemAtOnce()
    {
        world.Open();
        var item = world.Item(100003);
        Assert.True(item.IsLive && item.IsExtended);

        for (var i = 0; i < 3; i++)
            item.ShowGiftMessage();
        // Copied before the fourth message, so the labels can be compared as a set of objects:
        // reuse changes their order, not their identity.
        var first = item.GiftLabels.ToHashSet();
        item.ShowGiftMessage();
        var shown = item.GiftLabels.ToList();
        Assert.Equal(UIGirlItem.MaxGiftMessages, shown.Count);
        // The fourth took the oldest one's label: no label more is made.
        Assert.Equal(first, shown.ToHashSet());
        // Three different heights prove that the reused label did not land on top of another.
        var rows = shown.Select(l => l.Y).Distinct().Count();
        Assert.Equal(3, rows);
        world.Seconds(0.9f);
        Assert.All(shown, l => Assert.Equal((10f, true), (l.X, l.countTxt.Visible)));

        // Tapping another anchor's item collapses this one. The labels are then checked through
        // the earlier copy, because the item's own list is already empty.
        Stage.Instance.TapNode(world.Item(100001).itemArea);
        Assert.Empty(item.GiftLabels);
        Assert.All(shown, l => Assert.Null(l.Parent));
    }

    [Fact]
    public void AGiftThatCountsUpShowsACountASecondThenFadesAndGoes()
    {
        world.Open();
        var item = world.Panel.Items().First(i => !i.IsLive);
        // A gift of three, counted up.
        GameRandom.Shared = new ScriptedRandom(0, 0, 0, 0, 3, 5);
        item.ShowGiftMessage();
        // The script holds just the six numbers for this one message, so later draws must come
        // from another source.
        GameRandom.Shared = new SeededRandom(1);
        var label = item.GiftLabels.Single();

        var seen = new List<(bool, string)>();
        // The readings fall at 0.5, 1.3, 2.3 and 3.3 s. At the first the text is already x1 but
        // still hidden; after that the count rises by one a second up to the gift's three.
        foreach (var wait in new[] { 0.5f, 0.8f, 1f, 1f })
        {
            world.Seconds(wait);
            seen.Add((label.countTxt.Visible, label.countTxt.Text));
        }
        Assert.Equal([(false, "x1"), (true, "x1"), (true, "x2"), (true, "x3")], seen);
        Assert.Equal(10f, label.X);
        world.Seconds(0.7f);
        // At 4.0 s the label is partway through its fade, and by 4.6 s it has been taken off the
        // item.
        Assert.InRange(label.Alpha, 0.01f, 0.99f);
        world.Seconds(0.6f);
        Assert.False(label.IsPlaying);
        Assert.Empty(item.GiftLabels);
        Assert.Null(label.Parent);
        Assert.InRange(item.NextFansGiftTime, 1, 4);
    }

    [Fact]
    public void QuickTapsEachTrainButTheEffectsPlayForTheFirstOnly()
    {
        world.Open();
        MainView.CLEAR_USER_FLAG = true;
        var item = world.Item(100001);
        // Enough for five levels, so none of the three taps below fails for want of coins.
        Corp.GoldIcon = item.GetTrainGolds(5);

        item.trainBtn.FireClick();
        world.Frames(8);
        var glow = (SkeletonInstance)item.levelupHolder.Hosted!;
        var played = glow.TrackTime;
        Assert.True(played > 0);
        item.trainBtn.FireClick();
        Assert.Equal(27, item.GirlData!.Level);
        // A restarted effect would be back at 0; an unchanged or later track time shows that the
        // second tap trained her from 26 to 27 without replaying it.
        Assert.True(glow.TrackTime >= played);

        world.Seconds(0.6f);
        item.trainBtn.FireClick();
        Assert.Equal(28, item.GirlData.Level);
        // With 0.6 s more gone by, the third tap starts the glow again from its beginning.
        Assert.Equal(0, glow.TrackTime);
    }

    [Fact]
    public void HerLinesComeInOrderOverAndOverAndTheBubbleGoesThreeSecondsAfterTheLast()
    {
        world.Open();
        var item = world.Item(100001);
        // At 120 s into the day 100001 is resting, so her rest lines are the ones spoken. With two
        // of them, the third tap has to wrap round to the first.
        var lines = item.cfgGirl!.restTalks.Split('|');
        Assert.Equal(2, lines.Length);
        var said = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            Assert.True(Stage.Instance.TapNode(item.girlArea));
            said.Add(world.Panel.TalkLabel!.talkTxt.Text);
        }
        Assert.Equal([lines[0], lines[1], lines[0]], said);
        var bubble = world.Panel.TalkLabel!;
        Assert.Same(item, bubble.Parent);
        Assert.Equal(1, bubble.direction.SelectedIndex);

        // Counted from the last tap: still shown at 2.5 s, gone at 3.1 s.
        world.Seconds(2.5f);
        Assert.True(bubble.Visible);
        world.Seconds(0.6f);
        Assert.False(bubble.Visible);
    }

    [Fact]
    public void TheUnlockHintShowsOnEveryItemWhileTheFourthAnchorCanBeUnlockedAfterTheThird()
    {
        Use(Levels(FourthNotRecruited));
        world.Open();
        MainView.CLEAR_USER_FLAG = true;
        // Exactly the fourth anchor's price, the least that makes her affordable.
        Corp.GoldIcon = world.Item(100004).GirlData!.NeedUnlockGold;

        world.Seconds(1.1f);
        Assert.True(world.Panel.ShowUnlockGirlTip);
        Assert.All(world.Panel.Items(), i => Assert.True(i.TouchTip.Visible));
        Assert.Equal("收起列表以解锁新主播", world.Item(100010).TouchTip.talkTxt.Text);

        // One coin no longer pays for her, so the hint must leave all items again.
        Corp.GoldIcon = new Game.Data.BigData(1);
        world.Seconds(1.1f);
        Assert.All(world.Panel.Items(), i => Assert.False(i.TouchTip.Visible));
    }

    [Fact]
    public void ATalentChangeCanOnlyClearTheTalentMarks()
    {
        world.Open();
        var item = world.Item(100001);
        Model.SysGirl.lipstick = 1000000;
        item.CheckTalentRedMark(0);
        Assert.True(item.skillRedMark.Visible);

        Model.SysGirl.lipstick = 0;
        MainCommon.Inst.CheckGirlTalentRedMark(0);
        Assert.False(item.skillRedMark.Visible);

        // Lipstick is plentiful again, yet the mark stays hidden: the call through MainCommon may
        // clear a mark but not raise one, unlike the item's own check above.
        Model.SysGirl.lipstick = 1000000;
        MainCommon.Inst.CheckGirlTalentRedMark(100001);
        Assert.False(item.skillRedMark.Visible);
    }

    /// <summary>
    /// Must run before Open and before any item is fetched. The old world is disposed first so that
    /// its teardown cannot touch the new one.
    /// </summary>
    private void Use(Action<JsonObject> edit)
    {
        world.Dispose();
        world = new AnchorsWorld(edit);
    }
}
