/*
 * Checks the screen on which all ten anchors are promoted together: when it opens, what its
 * current row shows, what a claim sends and what is left after the last row. Each test builds a
 * world from an edited login reply, opens the screen by tapping the panel's button, and then
 * compares the widgets with the request body, the multiplier ledger and the user statistics. The
 * ledger, dialog and user data are static instances, so the world has to be built before they are
 * read, and values needed for comparison are taken before the claim.
 */
using System.Globalization;
using Game.Ads;
using Game.Data;
using Game.Screens.Main.Promotion;
using Game.UI;
using static Game.Tests.Promotion.PromoWorld;
using GameData = Game.Data.Data;

namespace Game.Tests.Promotion;

/// <summary>
/// The ladder shared by all anchors goes by id 0 here, in the edited replies, the promotion record
/// and the request alike.
/// </summary>
public sealed class ChallengeTests
{
    // The gateway's all-anchor ladder: levels 10 25 50 100 200 400, income x2 x3 x2 x3 x2 x3, 50 % with a video.
    private static string Levels(int level, int last = -1) =>
        string.Join(",", Enumerable.Repeat(level, 9).Append(last < 0 ? level : last));

    /// <summary>
    /// Goes the way a player does, so it needs all ten levels above 0; otherwise the tap only
    /// raises a toast and the type check fails.
    /// </summary>
    private static ChallengeView OpenChallenge(PromoWorld world)
    {
        var panel = world.OpenPanel();
        Assert.True(Root.TapNode(panel.achieveBtn));
        world.Frames(2);
        return Assert.IsType<ChallengeView>(UIManager.Inst!.GetOpenedView<ChallengeView>());
    }

    [Fact]
    public void TheEntryOpensOnlyOnceEveryAnchorIsRecruited()
    {
        // The tenth anchor is at level 0, so nine recruited anchors are not enough, even though
        // the first has reached level 10.
        using var world = new PromoWorld("10,1,1,1,1,1,1,1,1,0");
        var panel = world.OpenPanel();

        Assert.True(Root.TapNode(panel.achieveBtn));
        world.Frames(2);

        Assert.Equal(UIAdvanceCom.NotAllRecruitedTip, AlertToast);
        Assert.Null(UIManager.Inst!.GetOpenedView<ChallengeView>());
        Assert.False(panel.allPromotionRedMark.Visible);
    }

    [Fact]
    public void WithOneAnchorBelowTheLevelTheRowCannotBeClaimedAndTheTextSaysTheLevel()
    {
        using var world = new PromoWorld(Levels(10, 9));
        var view = OpenChallenge(world);
        var ui = view.UI;

        Assert.Equal("no", ui.stateControl.SelectedPage);
        Assert.Equal("全体10级可晋级", ui.targetLvTxt.Text);
        Assert.Equal(("2", "x"), (ui.buffTxt.Text, ui.buffTxtX.Text));
        // The target is 10: nine slots at 10 meet it and the tenth at 9 does not, which alone
        // keeps the row on page "no".
        Assert.Equal([1, 1, 1, 1, 1, 1, 1, 1, 1, 0], Slots(ui).Select(s => s.isMeet.SelectedIndex));
        Assert.Equal(Slots(ui).Select(s => s.isMeet.SelectedIndex), Slots(ui).Select(s => s.head.isMeet.SelectedIndex));
        Assert.Equal(["10级", "9级"], new[] { ui.anchor1, ui.anchor10 }.Select(s => s.head.anchorLevelTxt.Text));
        // The reached effect is added to the slots that reach the level only.
        Assert.Equal(1, ui.anchor1.Data);
        Assert.Null(ui.anchor10.Data);
        // Every pointer points at the medal: the top slot's straight down, the bottom one's straight up.
        Assert.Equal(0, ui.anchor1.go.Rotation, 1);
        Assert.Equal(180, ui.anchor6.go.Rotation, 1);
        Assert.Equal(ui.anchor4.go.Rotation, ui.anchor4.cantgo.Rotation);

        // The tap must hit the button, so that the missing dialog and request come from the unmet
        // level and not from a missed tap.
        Assert.True(Root.TapNode(ui.upgradeBtn));
        world.Frames(1);
        Assert.False(Dialog is { IsShown: true });
        world.NothingSent("syncPromotion");
    }

    [Theory]
    // extra percent of the row, the claim's way: "direct" (no dialog), "plain" or "video"; the income factor sent
    [InlineData(0, "direct", 2f)]
    [InlineData(50, "plain", 2f)]
    [InlineData(50, "video", 3f)]
    public void TheClaimSendsTheUnchangedCountAndMovesToTheNextRow(int adsPercent, string way, float factor)
    {
        // The row's extra percent picks the way: at 0 the tap claims at once, at 50 the dialog
        // opens first.
        using var world = new PromoWorld(Levels(10), reply => SetRow(reply, 0, 10, "adsPercent", adsPercent));
        var view = OpenChallenge(world);
        var ui = view.UI;
        var panel = world.Panel!;
        Assert.True(panel.allPromotionRedMark.Visible);
        Assert.Equal("yes", ui.stateControl.SelectedPage);
        // Taken before the tap, because the claim changes the ledger and, after a video, the ad
        // count.
        var (all, count, ads) = (Ledger.AllPromotionBuff, GameData.Inst.SysUserStat.promotion, GameData.Inst.SysUserStat.ads);
        if (way == "video")
            world.LoadVideo();

        Assert.True(Root.TapNode(ui.upgradeBtn));
        world.Frames(1);
        Assert.Equal(way != "direct", Dialog is { IsShown: true });
        if (way != "direct")
        {
            Assert.Equal(0, Dialog.isLevelUp.SelectedIndex);
            Assert.True(Root.TapNode(way == "video" ? Dialog.adsBtn : Dialog.normalBtn));
        }
        if (way == "video")
            world.Presenter.End(VideoOutcome.Completed);
        world.Until(() => CustomData.Inst.GetSysGirlPromotion(0)?.level == 10, "the row was claimed");

        var body = Assert.Single(world.Sent("syncPromotion")).Body;
        // The row doubles income; a video adds 50 %, so the factor is 2 x 1.5 = 3, against 2 for
        // the plain claim.
        var after = all * factor;
        Assert.Equal(("0", "10", "0", way == "video" ? "1" : "0"), (body["girlId"], body["level"], body["targetId"], body["isAds"]));
        // The request carries the old promotion count: a claim for all anchors does not raise it,
        // while a single anchor's claim does.
        Assert.Equal(count.ToString(CultureInfo.InvariantCulture), body["promotion"]);
        Assert.Equal(after.BaseV, float.Parse(body["buff"], CultureInfo.InvariantCulture));
        Assert.Equal(after, Ledger.AllPromotionBuff);
        Assert.Equal((count, ads + (way == "video" ? 1 : 0)), (GameData.Inst.SysUserStat.promotion, GameData.Inst.SysUserStat.ads));
        // The level kept on this device stays 0; progress on this ladder is read from the
        // confirmed record.
        Assert.Equal(0, CustomData.Inst.GetLocalPromotionLevel(0));

        // The header and the slots follow the next row; the panel's mark goes out.
        Assert.Equal("x" + BigNumber.Inst.FormatNumber(after), ui.currBuffTxt.Text);
        // With row 10 claimed the offer is row 25 with income x3, and anchors still at level 10
        // put the button back to "no".
        Assert.Equal(25, view.Offered!.level);
        Assert.Equal(("no", "全体25级可晋级", "3"), (ui.stateControl.SelectedPage, ui.targetLvTxt.Text, ui.buffTxt.Text));
        Assert.False(panel.allPromotionRedMark.Visible);
    }

    [Theory]
    // the all-anchor record's level: 200 leaves the last row (400) to claim, 400 leaves none
    [InlineData(200)]
    [InlineData(400)]
    public void PastTheLastRowTheScreenShowsTheTopAndClaimsNothingMore(int recordLevel)
    {
        using var world = new PromoWorld(Levels(400), reply =>
        {
            // The icon follows the row's place in the ladder: 200 is the fifth row and 400 the
            // sixth.
            Record(reply, 0, recordLevel, recordLevel == 200 ? 5 : 6);
            // Without an extra percent the last row is claimed by the tap itself, with no dialog
            // to answer.
            SetRow(reply, 0, 400, "adsPercent", 0);
        });
        var view = OpenChallenge(world);
        var ui = view.UI;
        var claims = 0;
        if (recordLevel == 200)
        {
            Assert.Equal("yes", ui.stateControl.SelectedPage);
            Assert.True(Root.TapNode(ui.upgradeBtn));
            world.Until(() => CustomData.Inst.GetSysGirlPromotion(0)?.level == 400, "the last row was claimed");
            claims = 1;
        }

        Assert.Equal("top", ui.stateControl.SelectedPage);
        Assert.Null(view.Offered);
        Assert.False(ui.upgradeBtn.IsShown);
        var all = Ledger.AllPromotionBuff;
        // The button is hidden and cannot be tapped, so its handler is called directly to show
        // that it refuses as well.
        ui.upgradeBtn.OnClick.Call();
        // Allows for the request made above: one when the record started at 200, none when it
        // started at 400.
        world.NothingSent("syncPromotion", claims);
        Assert.Equal(all, Ledger.AllPromotionBuff);
    }

    private static UIChallengeItem[] Slots(UIChallenge ui) =>
        [ui.anchor1, ui.anchor2, ui.anchor3, ui.anchor4, ui.anchor5, ui.anchor6, ui.anchor7, ui.anchor8, ui.anchor9, ui.anchor10];
}
