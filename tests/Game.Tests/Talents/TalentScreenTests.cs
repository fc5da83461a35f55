/*
 * Drives TalentView and TalentDetailView with taps against the local gateway, covering display,
 * unlock, upgrade and the last level. Each test sets the anchor's level, talents and lipstick in a
 * TalentsWorld, opens a view, taps, and then runs frames until the answer and any animation are
 * through. The results are read from three places that can differ for a while: the client's model,
 * the components on screen and the requests the gateway received.
 */
using Game.Core;
using Game.Screens.Activities.Talents;
using Game.UI;
using static Game.Tests.Talents.TalentsWorld;
using static Game.Tests.Worlds.ScreensWorld;

namespace Game.Tests.Talents;

/// <summary>The talents of anchor 100001 (talents 1000011 to 1000013 in slots 0 to 2) and their detail.</summary>
public sealed class TalentScreenTests
{
    private static readonly Params OfAnchor = new() { ["girl"] = Anchor };

    /// <summary>
    /// Array positions equal talent slots, so items[1] belongs to GetTalentLevel(1) and to talent
    /// 1000012.
    /// </summary>
    private static UITalentItem[] Items(TalentView view) =>
        [view.UI.talent1, view.UI.talent2, view.UI.talent3, view.UI.talent4];

    /// <summary>
    /// 20 lipstick is exactly the price of the next level and 19 is one short; nothing but the red
    /// mark and the amount on show differs.
    /// </summary>
    [Theory]
    [InlineData(20, true)]
    [InlineData(19, false)]
    public void EachTalentShowsByTheAnchorLevelAndItsOwnLevelAndOnlyALearnedOneOpens(int lipstick, bool marked)
    {
        using var world = new TalentsWorld(talents: "2,0,0", lipstick: lipstick);
        var view = world.Open<TalentView>(OfAnchor);
        var items = Items(view);

        // Three talents, the fourth component hidden: learned at 2, unlockable at exactly its level 50, locked at 120.
        Assert.Equal([true, true, true, false], items.Select(i => i.Visible));
        Assert.Equal(["none", "unlock", "lock"], items[..3].Select(i => i.stateControl.SelectedPage));
        Assert.Equal(("Lv.2", "主播Lv.120解锁"), (items[0].levelTxt.Text, items[2].levelTxt.Text));
        // An unlearned talent has a null Level, not 0, whether it can be unlocked or is still
        // locked.
        Assert.Equal([2, null, null], items[..3].Select(i => i.Level));
        // Level 3 costs 20 lipstick.
        Assert.Equal([marked, false, false], items[..3].Select(i => i.redMark.Visible));
        Assert.Equal(("人气爆棚", ImageUtil.TalentIcon(1)), (items[0].nameTxt.Text, items[0].cIcon.Url));
        Assert.Equal((lipstick.ToString(), ImageUtil.RewardUrl(150003)), (view.UI.lipstickTxt.Text, view.UI.lipstickIcon.Url));

        // Neither the locked nor the unlockable talent opens a detail, so the count stays at the
        // talent view itself.
        world.Tap(items[2].cIcon);
        world.Tap(items[1].cIcon);
        Assert.Equal(1, world.Manager.OpenedViewCount);
        world.Tap(items[0].cIcon);
        var detail = world.Manager.GetCurrentView<TalentDetailView>()!;
        Assert.Equal((2, "人气爆棚 Lv.2"), (detail.TalentLevel, Plain(detail.UI.winPanel.Title)));

        world.Manager.CloseCurrent();
        world.Tap(view.UI.detailBtn);
        Assert.Contains("才艺说明", world.Manager.GetCurrentView<WordTipView>()!.UI.winPanel.Title);
    }

    [Fact]
    public void AnUnlockIsFreeGoesOneAtATimeAndShowsOnceItsAnimationHasPlayed()
    {
        using var world = new TalentsWorld(levels: "120,0,0,0,0,0,0,0,0,0");
        var view = world.Open<TalentView>(OfAnchor);
        var items = Items(view);

        // Three taps land before the answer: a repeat on the same talent and one on another. The
        // single request below shows that both later ones are ignored, not queued.
        world.Tap(items[1].unlockBtn);
        world.Tap(items[1].unlockBtn);
        world.Tap(items[0].unlockBtn);
        world.Settle(1);
        var body = Assert.Single(world.Sent("upgradeTalent"));
        Assert.Equal(("100001", "1000012"), (body["girlId"], body["talentId"]));
        // The model already holds level 1 here, while the component waits for the animation.
        Assert.Equal(1, world.Girl.GetTalentLevel(1));
        Assert.Contains("talent 100001", world.Hall.Calls);

        // Until the animation has played the component keeps its unlock page and no other unlock starts.
        Assert.True(view.IsUnlocking);
        Assert.Equal("unlock", items[1].stateControl.SelectedPage);
        world.Host.RunSeconds(1);
        Assert.False(view.IsUnlocking);
        Assert.Equal(("none", "Lv.1", 1), (items[1].stateControl.SelectedPage, items[1].levelTxt.Text, items[1].Level));
        // Level 2 costs 10 and all 20 lipstick are still there, so the new talent is marked at
        // once.
        Assert.True(items[1].redMark.Visible);
        Assert.Equal(20, Model.SysGirl.lipstick);

        world.Tap(items[0].unlockBtn);
        world.Settle(2);
        Assert.Equal("1000011", world.Sent("upgradeTalent")[1]["talentId"]);
    }

    [Fact]
    public void AnUnlockTappedRightAfterTheLevelUpThatOffersItIsAccepted()
    {
        using var world = new TalentsWorld(levels: "9,0,0,0,0,0,0,0,0,0");
        // Level 10 is reached on the device; the last upload still says 9.
        world.Girl.Level = 10;
        var view = world.Open<TalentView>(OfAnchor);
        var item = Items(view)[0];
        Assert.Equal("unlock", item.stateControl.SelectedPage);

        world.Tap(item.unlockBtn);
        // Waiting for the pending id to return to -1 makes sure the answer has been handled, not
        // merely the request sent.
        Assert.True(world.Pump(() => world.Sent("upgradeTalent").Count == 1 && world.Manager.PendingRequestId == -1));
        world.Host.RunSeconds(1);

        Assert.Equal((1, "none", ""), (world.Girl.GetTalentLevel(0), item.stateControl.SelectedPage, Toast));
        // The order matters: the server has to learn of level 10 from the upload before it judges
        // an unlock that needs level 10.
        Assert.Equal(["syncSaveData", "upgradeTalent"], world.Gateway.Requests.Select(r => r.Method));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnUnlockTheServerRefusesOrThatFailsChangesNothingAndMayBeTriedAgain(bool refused)
    {
        using var world = new TalentsWorld();
        var view = world.Open<TalentView>(OfAnchor);
        var item = view.UI.talent2;
        // A refusal carries a text that becomes the toast; an HTTP 500 shows none. Both must leave
        // the level and the page as they were.
        if (refused)
            world.Gateway.Faults.AnswerServerError("upgradeTalent", 7, "主播等级不足");
        else
            world.Gateway.Faults.FailWithHttp500("upgradeTalent");

        world.Tap(item.unlockBtn);
        Assert.True(world.Pump(() => !view.IsUnlocking));
        Assert.Equal((0, "unlock"), (world.Girl.GetTalentLevel(1), item.stateControl.SelectedPage));
        Assert.Equal(refused ? "主播等级不足" : "", Toast);
        Assert.DoesNotContain("talent 100001", world.Hall.Calls);

        // A failed request holds the request mask until its time-out.
        world.Host.RunSeconds(11);
        world.Gateway.Faults.Clear();
        world.Tap(item.unlockBtn);
        world.Settle(2);
        world.Host.RunSeconds(1);
        Assert.Equal((1, "none"), (world.Girl.GetTalentLevel(1), item.stateControl.SelectedPage));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnUpgradeSpendsTheNextLevelsLipstickAndRechecksEveryLearnedTalentAgainstWhatIsLeft(bool accepted)
    {
        // Exactly the price of either talent's level 2.
        using var world = new TalentsWorld(talents: "1,1,0", lipstick: 10);
        // The talent levels given to the constructor reach the client alone, so the server's
        // copies are raised from 0 to 1 to match.
        world.ServerUpgrade(1000011);
        world.ServerUpgrade(1000012);
        // Drops the two setup upgrades, so that index 0 below is the request made by the tap.
        world.Gateway.ClearRequests();
        var view = world.Open<TalentView>(OfAnchor);
        var items = Items(view);
        // Each mark compares its own price with the whole amount: 10 covers either upgrade, though
        // not both.
        Assert.Equal([true, true], items[..2].Select(i => i.redMark.Visible));
        world.Tap(items[0].cIcon);
        var detail = world.Manager.GetCurrentView<TalentDetailView>()!;
        var ui = detail.UI;
        Assert.Equal(("人气爆棚 Lv.1", "第2、4回合有30%概率礼物增长率提高10"), (Plain(ui.winPanel.Title), ui.buffTxt.Text));
        Assert.Equal(("10", true, false), (Label(ui), ui.upgradeBtn.Enabled, ui.maxLvMark.Visible));
        if (!accepted)
            world.Gateway.Faults.AnswerServerError("upgradeTalent", 7, "女子力不足");

        // One tap changes the detail, the list behind it and the lipstick text, all checked below
        // without reopening a view.
        world.Tap(ui.upgradeBtn);
        world.Settle(1);
        Assert.Equal(("100001", "1000011"), (world.Sent("upgradeTalent")[0]["girlId"], world.Sent("upgradeTalent")[0]["talentId"]));
        if (!accepted)
        {
            // A refused upgrade spends nothing and leaves the button enabled for another try.
            Assert.Equal((1, 10, "女子力不足"), (world.Girl.GetTalentLevel(0), Model.SysGirl.lipstick, Toast));
            Assert.Equal(("人气爆棚 Lv.1", true), (Plain(ui.winPanel.Title), ui.upgradeBtn.Enabled));
            return;
        }
        Assert.Equal((2, 0), (world.Girl.GetTalentLevel(0), Model.SysGirl.lipstick));
        Assert.Contains("talent 0", world.Hall.Calls);
        // Nothing is left for level 3 here nor for the other talent's level 2.
        Assert.Equal(("人气爆棚 Lv.2", "第2、4回合有40%概率礼物增长率提高15"), (Plain(ui.winPanel.Title), ui.buffTxt.Text));
        Assert.Equal(("20", false), (Label(ui), ui.upgradeBtn.Enabled));
        Assert.Equal(("Lv.2", 2, "0"), (items[0].levelTxt.Text, items[0].Level, view.UI.lipstickTxt.Text));
        Assert.Equal([false, false], items[..2].Select(i => i.redMark.Visible));
    }

    /// <summary>
    /// Level 4 still offers level 5 for 80. Level 5 is the last, and level 6 lies beyond the table:
    /// it has no effect text and is shown as finished too.
    /// </summary>
    [Theory]
    [InlineData(4, "第2、4回合有60%概率礼物增长率提高25", "80")]
    [InlineData(5, "第2、4回合有70%概率礼物增长率提高30", null)]
    [InlineData(6, "", null)]
    public void TheLastLevelShowsItsMarkInPlaceOfTheUpgrade(int level, string effect, string? price)
    {
        using var world = new TalentsWorld(lipstick: 100);
        // The level comes from these parameters, not from the anchor's data, so the detail can be
        // opened at any level without a talent view behind it.
        var ui = world.Open<TalentDetailView>(new Params
        {
            ["girl"] = Anchor, ["index"] = 0, ["talentId"] = 1000011, ["talentLevel"] = level,
        }).UI;
        Assert.Equal(effect, ui.buffTxt.Text);
        Assert.Equal((price != null, price == null), (ui.upgradeBtn.Visible, ui.maxLvMark.Visible));
        if (price != null)
            Assert.Equal(price, Label(ui));
    }

    /// <summary>
    /// Each pair runs under several cultures and must read the same in each. A trailing zero is
    /// dropped, 12345678 is rounded to seven digits with an exponent, and text that is no number
    /// counts as 0.
    /// </summary>
    public static TheoryData<string, string, string> Amounts => Core.CultureCases.Cross(
        ("0.8", "0.8"), ("1.30", "1.3"), ("12345678", "1.234568E+07"), ("many", "0"));

    [Theory]
    [MemberData(nameof(Amounts))]
    public void TheEffectWritesItsAmountInGeneralFormWithSevenDigitsAtMost(string culture, string value, string shown)
    {
        using var scope = new Data.CultureScope(culture);
        Assert.Equal($"有40%概率获得{shown}倍", TalentDetailView.EffectText("有{0}%概率获得{1}倍", 40, value));
    }

    /// <summary>
    /// The price is the text of the button's "label" child.
    /// </summary>
    private static string Label(UITalentDetail ui) => ui.upgradeBtn.Child<Engine.UI.Widgets.TextField>("label")!.Text;

    // The frame's title without its colour markup.
    private static string Plain(string? title) =>
        System.Text.RegularExpressions.Regex.Replace(title ?? "", @"\[/?color[^\]]*\]", "");
}
