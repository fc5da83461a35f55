using System.Text.Json.Nodes;
using Game.Data;
using Game.Guide;
using Game.Rules;
using Game.Screens.Main;
using Game.Screens.Main.Anchors;
using Game.Screens.Main.Promotion;
using Game.Tests.Assessment;
using Game.Tests.Promotion;
using Game.Tests.Worlds;
using Game.UI;
using static Game.Tests.Guide.GuideSteps;

namespace Game.Tests.Guide;

/// <summary>
/// The chapters that a training tap on the anchor list starts, played on the real screens against the local gateway,
/// and a chapter that comes due while another one runs.
/// </summary>
public sealed class GuideTrainingChapterTests
{
    private static UIGirlItem Item(MainView main, int girl) =>
        Assert.IsType<UIAnchorsCom>(main.PanelComponent)._getGirlItem(girl) ?? throw new InvalidOperationException($"no item {girl}");

    // The player scrolls the list to the anchor and taps her train button.
    private static void Train(NewAccountWorld world, UIGirlItem item)
    {
        Assert.IsType<UIAnchorsCom>(world.Main.PanelComponent).anchorList.list.ScrollPane!.ScrollToView(item);
        // The buttons follow the coins every 0.1 s.
        world.Seconds(0.2);
        Assert.False(item.trainBtn.Grayed, "the coins do not pay the training");
        PlayerTap.On(item.trainBtn);
    }

    // The first chapter is over; the later ones are still to come.
    private static void LaterChapters(JsonObject reply)
    {
        reply["guideStep"] = 1020;
        reply["trigSteps"] = new JsonArray();
    }

    private static GuideSteps Player(NewAccountWorld world) => new(done => world.Host.PumpUntil(done, 15, NewAccountWorld.Frame));

    [Fact]
    public void AnAssessmentComingDueWaitsForThePromotionChapterToEndThenStartsItsOwn()
    {
        using var world = new AssessWorld("99,1,0,0,0,0,0,0,0,0", tutorial: true, edit: LaterChapters);
        var steps = Player(world);
        AssessWorld.UserAssessment.time = int.MaxValue;
        world.OpenMain();
        // The main screen's own tick: its once-a-second check asks for the assessment chapter when one is due.
        MainView.CLEAR_USER_FLAG = false;
        AssessWorld.Corp.GoldIcon = new BigData(1f, 30);
        Train(world, Item(world.Main, 100001));
        steps.Talk(2000);
        steps.Talk(2003);

        // Due now, while the promotion chapter points at its tab, on every check of the next seconds.
        steps.Await(2005);
        AssessWorld.UserAssessment.time = 0;
        AssessWorld.SetHave(AssessWorld.FirstNeed);
        Assert.True(MainCommon.Inst.AssessAvaliable());
        world.Seconds(3);
        Assert.True(Showing(2005));
        steps.Tap(2005, world.Main.UI.advanceBtn);
        world.Seconds(1.5);
        steps.Talk(2006);
        world.Seconds(1.5);
        steps.Talk(2007);
        var panel = Assert.IsType<UIAdvanceCom>(world.Main.PanelComponent);
        steps.Tap(2008, panel.promotItem5.upgradeBtn);
        steps.Tap(2009, ((UIConfirmAds)UIManager.confirmAdsUI!).normalBtn);
        steps.Talk(2010);
        Assert.False(GuideManager.Inst.IsTriged(4000));

        // The next check after the end starts the assessment chapter.
        world.Seconds(1.1);
        steps.Talk(4000);
        steps.Talk(4002);
        steps.Tap(4003, world.Main.UI.assessBtn);
        steps.Await(4004);
    }

    [Fact]
    public void TrainingTheSixthAnchorLeadsToTheTenfoldSpeed()
    {
        using var world = new PromoWorld("5,5,5,5,5,5,0,0,0,0", LaterChapters);
        var steps = Player(world);
        world.OpenMain();
        PromoWorld.Corp.GoldIcon = new BigData(1f, 20);
        var sixth = Item(world.Main, 100006);
        Train(world, sixth);
        Assert.Equal(6, sixth.GirlData!.Level);
        steps.Talk(6000);
        steps.Talk(6004);
        Assert.Equal(0, UIMainTop.SpeedIndex);
        steps.Tap(6007, world.Main.UI.mainTop.speedBtn);
        Assert.Equal(1, UIMainTop.SpeedIndex);
        steps.Talk(6008);

        Assert.False(Tutorial.Layer.Visible);
        Assert.False(Tutorial.ScreenMask.Visible);
        world.Until(() => world.Sent("completeGuideStep").Count > 0, "the chapter reported");
        Assert.Equal("6000", Assert.Single(world.Sent("completeGuideStep")).Body["step"]);
        // Until the report is answered its request mask lies over the list.
        world.Until(() => UIManager.Inst!.PendingRequestId == -1, "the report answered");
        // The next training takes ten levels a tap, and the chapter does not come again.
        Train(world, sixth);
        world.Seconds(0.5);
        Assert.Equal(16, sixth.GirlData.Level);
        Assert.NotEqual(6000, Tutorial.CurrentGuideId);
    }

    [Theory]
    // With a video bonus on offer the claim asks plain or video; without, it is sent at once.
    [InlineData(20)]
    [InlineData(0)]
    public void TrainingTheLastAnchorToTheAllAnchorStepLeadsThroughItsClaim(int adsPercent)
    {
        using var world = new PromoWorld("10,10,10,10,10,10,10,10,10,9", reply =>
        {
            LaterChapters(reply);
            // The promotion chapter is done.
            reply["trigSteps"] = new JsonArray(2000);
            PromoWorld.SetRow(reply, 0, 10, "adsPercent", adsPercent);
        });
        var steps = Player(world);
        world.OpenMain();
        PromoWorld.Corp.GoldIcon = new BigData(1f, 20);
        Train(world, Item(world.Main, 100010));
        steps.Talk(7000);
        steps.Talk(7002);
        steps.Tap(7003, world.Main.UI.advanceBtn);
        var panel = Assert.IsType<UIAdvanceCom>(world.Main.PanelComponent);
        steps.Tap(7004, panel.achieveBtn);
        steps.Talk(7005);
        steps.Talk(7006);
        var challenge = Assert.IsType<ChallengeView>(UIManager.Inst!.GetOpenedView<ChallengeView>());
        steps.Tap(7007, challenge.UI.upgradeBtn);
        if (adsPercent > 0)
            steps.Tap(7008, PromoWorld.Dialog.normalBtn);
        steps.Talk(7009);

        world.Until(() => CustomData.Inst.GetSysGirlPromotion(0)?.level == 10, "the all-anchor claim was applied");
        Assert.Equal("0", Assert.Single(world.Sent("syncPromotion")).Body["isAds"]);
        Assert.False(Tutorial.Layer.Visible);
        Assert.False(Tutorial.ScreenMask.Visible);
        Assert.Equal(-1, Tutorial.CurrentGuideId);
    }
}
