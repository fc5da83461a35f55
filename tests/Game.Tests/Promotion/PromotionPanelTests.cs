/*
 * Checks what the promotion panel shows for an anchor's level and record, how its list is ordered
 * and selected, and how a plain claim and the guide run through it. Each test sets the levels and,
 * where needed, the record in the login reply before opening the panel, because the window of five
 * steps and the steps claimed at login come from them. Widgets are read through the world's
 * helpers, while claims are checked against the request body, the ledger and the counters. The
 * private helpers at the end bring expected and sent fields to the same text form.
 */
using System.Globalization;
using Game.Core;
using Game.Data;
using Game.Guide;
using Game.Rules;
using Game.Screens.Main.Promotion;
using static Game.Tests.Promotion.PromoWorld;
using GameData = Game.Data.Data;

namespace Game.Tests.Promotion;

/// <summary>
/// A step's page is 0 when its level is not reached, 1 when it is claimed and 2 when it is reached
/// but unclaimed.
/// </summary>
public sealed class PromotionPanelTests
{
    // The gateway's ladder of each anchor: levels 10 25 50 75 100 | 150 200 250 300 400 | 500 700 1000 (icons 1-13).
    [Theory]
    // level, confirmed record (level, icon; 0: none), pages of steps 1-5, their level texts
    [InlineData(30, 0, 0, new[] { 1, 1, 0, 0, 0 }, "10,25,50,75,100")]
    [InlineData(100, 0, 0, new[] { 1, 1, 1, 1, 2 }, "10,25,50,75,100")]
    [InlineData(500, 100, 5, new[] { 1, 1, 1, 1, 2 }, "150,200,250,300,400")]
    [InlineData(1000, 400, 10, new[] { 1, 1, 1, 1, 1 }, "500,700,1000,,")]
    [InlineData(1000, 1000, 13, new[] { 1, 1, 1, 1, 1 }, ",,,,")]
    public void TheFiveStepsShowTheWindowAgainstTheConfirmedTheLocalAndTheAnchorsLevel(int level, int recordLevel,
        int recordIcon, int[] pages, string levels)
    {
        // The record moves the window: with none it starts at 10, with 100 confirmed at 150, and
        // with 400 confirmed only 500, 700 and 1000 are left, so steps 4 and 5 have no level text.
        using var world = new PromoWorld(level + ",0,0,0,0,0,0,0,0,0", reply =>
        {
            if (recordLevel > 0)
                Record(reply, Xue, recordLevel, recordIcon);
        });
        var panel = world.OpenPanel();

        Assert.Equal(Xue, panel.SelectGirlId);
        Assert.Contains("小雪", panel.girlNameTxt.Text);
        // At level 100 the first four steps are already claimed and only the fifth waits for a
        // tap. Steps past the end of the ladder show page 1, like claimed ones.
        Assert.Equal(pages, world.Pages());
        Assert.Equal(levels, string.Join(",", Enumerable.Range(1, 5).Select(n => world.Step(n).levelTxt.Text)));
        // A step past the end of the ladder shows the icon of its last row.
        if (levels.EndsWith(",,", StringComparison.Ordinal))
            Assert.Equal(ImageUtil.LevelIcon(13), world.Step(5).levelIcon.Url);
        // A connector is full once the step below it is claimed.
        Assert.Equal(pages.Take(4).Select(p => p == 1 ? 1f : 0f), new[] { panel.line1, panel.line2, panel.line3, panel.line4 }.Select(l => l.FillAmount));
        // The fifth step alone decides the red mark and whether a tap opens the dialog.
        var claimable = pages[4] == UIAdvanceItem.Reachable;
        Assert.Equal(claimable, world.GirlButton(Xue).GetChild("redMark")!.Visible);

        // Gives the steps time to become fully opaque before the tap.
        world.Seconds(1);
        Assert.All(Enumerable.Range(1, 5), n => Assert.Equal(1f, world.Step(n).Alpha));
        Assert.True(Root.TapNode(world.Step(5).upgradeBtn));
        world.Frames(2);
        Assert.Equal(claimable, Dialog is { IsShown: true });
    }

    [Fact]
    public void TheListPutsAnchorsWithAClaimableFifthStepFirstAndKeepsTheSelectionOnARecruitedAnchor()
    {
        // The second anchor has reached her fifth step at 100, the first is at 30, and the others
        // are at level 0, not recruited.
        using var world = new PromoWorld("30,100,0,0,0,0,0,0,0,0");
        var panel = world.OpenPanel();

        Assert.Equal([100002, Xue, 100003, 100004, 100005, 100006, 100007, 100008, 100009, 100010], world.ListedGirls());
        Assert.Equal(100002, panel.SelectGirlId);
        Assert.True(world.GirlButton(100002).Selected);
        Assert.Equal([true, false, false], world.ListedGirls().Take(3).Select(g => world.GirlButton(g).GetChild("redMark")!.Visible));
        // State 0 is a recruited anchor, 1 one who is not.
        Assert.Equal([0, 0, 1], world.ListedGirls().Take(3).Select(g => world.GirlButton(g).GetController("state")!.SelectedIndex));

        Assert.True(Root.TapNode(world.GirlButton(100003)));
        Assert.Equal(UIAdvanceCom.UnrecruitedTip, AlertToast);
        // The refused tap must also leave the buttons alone: the old one stays selected and the
        // tapped one does not.
        Assert.Equal((100002, true, false), (panel.SelectGirlId, world.GirlButton(100002).Selected, world.GirlButton(100003).Selected));

        Assert.True(Root.TapNode(world.GirlButton(Xue)));
        Assert.Equal(Xue, panel.SelectGirlId);
        Assert.Contains("小雪", panel.girlNameTxt.Text);
        Assert.Equal([1, 1, 0, 0, 0], world.Pages());
    }

    [Fact]
    public void OnlyTheFifthStepIsClaimedByATapAndWithoutExtraPercentAtOnceWithTheMultipliersAfterIt()
    {
        using var world = new PromoWorld("100,0,0,0,0,0,0,0,0,0", reply => SetRow(reply, Xue, 100, "adsPercent", 0));
        // Steps 3 and 4 are reached but count as not claimed on this device.
        CustomData.Inst.SetLocalPromotionLevel(Xue, 25);
        // The lowered local level shows in the pages: 50, 75 and 100 are above 25 and reached at
        // level 100, so all three turn to page 2.
        var panel = world.OpenPanel();
        Assert.Equal([1, 1, 2, 2, 2], world.Pages());
        var stat = GameData.Inst.SysUserStat;
        var (count, tasks, buff) = (stat.promotion, TaskProgress.Inst.GetTaskProgress(TaskType.PROMOTION), Ledger.PromotionBuff(Xue));
        // Claimed at login: step 4 raised her collect speed by 2 with its 20 % (steps 3 and 4 count all the same).
        Assert.Equal(2.4f, Ledger.PromotionSpeedBuff(Xue), 4);
        // Lit explicitly, so that the check at the end shows the claim has put it out.
        world.Main.BottomRedMark(BOTTOM_MENU.PROMOTION, true, false);

        // Step 1 is claimed, and steps 3 and 4 look claimable but are not the fifth, so none of
        // these taps may send anything.
        foreach (var n in new[] { 1, 3, 4 })
            Assert.True(Root.TapNode(world.Step(n).upgradeBtn));
        world.NothingSent("syncPromotion");
        Assert.False(Dialog is { IsShown: true });

        Assert.True(Root.TapNode(world.Step(5).upgradeBtn));
        // Busy from the tap itself, before a frame has run or the request is seen.
        Assert.True(panel.IsBusy);
        world.Until(() => world.Sent("syncPromotion").Count == 1, "the claim was sent");
        Assert.False(Dialog is { IsShown: true });
        // The request holds the total after the claim: the current multiplier times the step's 2,
        // with no extra percent.
        var sent = buff * 2f;
        // The speed goes out unchanged because this step raises income only, and the count already
        // includes this claim.
        Assert.Equal(new Dictionary<string, string>
        {
            ["girlId"] = "100001", ["level"] = "100", ["icon"] = "5", ["targetId"] = "100001",
            ["buff"] = Text(sent.BaseV), ["buffTen"] = Text(sent.TenPow),
            ["speed"] = Text(new BigData(Ledger.PromotionSpeedBuff(Xue)).BaseV), ["speedTen"] = "0", ["isAds"] = "0",
            ["promotion"] = Text(count + 1),
        }, Keys(world.Sent("syncPromotion")[0].Body));

        world.Until(() => CustomData.Inst.GetSysGirlPromotion(Xue)?.level == 100, "the claim was applied");
        Assert.Equal(150, CustomData.Inst.GetCfgPromotionList(Xue)![0].level);
        Assert.Equal((count + 1, tasks + 1, 100), (stat.promotion, TaskProgress.Inst.GetTaskProgress(TaskType.PROMOTION), CustomData.Inst.GetLocalPromotionLevel(Xue)));
        Assert.Equal(sent, Ledger.PromotionBuff(Xue));
        Assert.True(panel.promotionHolder.Visible);
        // The steps are hidden while the effect plays and come back when it ends.
        Assert.False(panel.itemGp.Visible);

        world.Until(() => !panel.promotionHolder.Visible, "the claim effect ended");
        Assert.True(panel.itemGp.Visible);
        Assert.False(panel.IsBusy);
        Assert.Equal("150", world.Step(1).levelTxt.Text);
        // The new window starts at 150, above her level 100, so nothing in it is reached.
        Assert.Equal([0, 0, 0, 0, 0], world.Pages());
        Assert.False(world.PromotionMark);
        Assert.False(world.GirlButton(Xue).GetChild("redMark")!.Visible);
    }

    [Fact]
    public void ThePromotionChapterPointsAtTheFifthStepThenThePlainButtonAndEndsWhenTheClaimEnds()
    {
        using var world = new PromoWorld("100,0,0,0,0,0,0,0,0,0", reply => reply["guideStep"] = 1020);
        var guide = GuideManager.Inst;
        // The chapter went as far as the promotion tab.
        guide.RemoveTrigCall(GuideStepId.MENU_PROMOTION, true);
        var panel = world.OpenPanel();

        world.Seconds(0.2);
        // Two clicks on each talk lead from 2006 to 2007 and on to 2008.
        foreach (var talk in new[] { 2006, 2007 })
        {
            Assert.Equal(talk, guide.CurrentGuideId);
            guide.OnGuideItemClick();
            guide.OnGuideItemClick();
        }
        Assert.Equal(2008, guide.CurrentGuideId);
        // At 2008 the guide's click acts on the fifth step and opens the dialog; at 2009 it
        // presses the plain button, hence "0" for the video below.
        guide.OnGuideItemClick();
        world.Frames(1);
        Assert.True(Dialog.IsShown);
        Assert.Equal(2009, guide.CurrentGuideId);
        guide.OnGuideItemClick();

        world.Until(() => CustomData.Inst.GetSysGirlPromotion(Xue)?.level == 100, "the plain claim was applied");
        Assert.Equal("0", Assert.Single(world.Sent("syncPromotion")).Body["isAds"]);
        // The guide moves on only after the claim has ended, not when the record appears.
        world.Until(() => !panel.IsBusy, "the claim ended");
        world.Frames(2);
        Assert.Equal(2010, guide.CurrentGuideId);
    }

    /// <summary>
    /// Seven digits hide float noise, so a speed of 2.4 is written "2.4"; the invariant culture
    /// keeps the decimal point.
    /// </summary>
    private static string Text(float value) => value.ToString("G7", CultureInfo.InvariantCulture);

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Narrows the body to the ten fields compared, so other fields do not matter, while a missing
    /// one fails the lookup.
    /// </summary>
    private static Dictionary<string, string> Keys(IReadOnlyDictionary<string, string> body) =>
        new[] { "girlId", "level", "icon", "targetId", "buff", "buffTen", "speed", "speedTen", "isAds", "promotion" }
            .ToDictionary(k => k, k => body[k]);
}
