using Engine.UI.Timers;
using Engine.UI.Widgets;
using Game.Guide;
using Game.UI;
using static Game.Tests.Guide.GuideWorld;

namespace Game.Tests.Guide;

/// <summary>Chapters walked through as a player does, the screens played by stand-ins that register and ask as theirs do.</summary>
public sealed class GuideChapterTests : IDisposable
{
    private readonly GuideWorld world = new(recordSaves: true);
    private readonly Dictionary<int, int> levels = new();

    public GuideChapterTests() =>
        GuideDataRepo.GirlLevelOf = id => levels.TryGetValue(id, out var level) ? level : null;

    public void Dispose() => world.Dispose();

    [Fact]
    public void TheFirstChapterRunsFromTheFirstTalkToTheThirdAnchorAndReportsItsForcedSteps()
    {
        var guide = Tutorial;
        var trainings = 0;
        Button? option = null;

        // The anchor list, its items and the main hall's tabs, registered as those screens do.
        var recruit1 = StandIn("recruit1", 520, 300, () =>
        {
            levels[100001] = 1;
            guide.CheckStayGuide();
        });
        var train1 = StandIn("train1", 520, 380, () =>
        {
            trainings++;
            levels[100001]++;
            guide.CheckStayGuide();
        });
        var item1 = StandIn("item1", 40, 300, width: 400, height: 140);
        // The chat button opens the anchor's story view, whose chat button opens the chat scene.
        var chat1 = StandIn("chat1", 40, 460, () =>
        {
            var storyChat = StandIn("storyChat", 280, 900, () =>
            {
                option = StandIn("option1", 200, 700, () =>
                {
                    // The next question, or the end of the chat: the scene closes.
                    if (guide.CanTrig(1008))
                        guide.TrigStep(GuideStepId.CHAT_ARVINA_OPTION2, 0);
                    else
                        guide.TrigStep(GuideStepId.SHRINK_LIST_START, 0.3f);
                });
                guide.Register(option, GuideStepId.CHAT_ARVINA_OPTION);
                guide.Register(option, GuideStepId.CHAT_ARVINA_OPTION2);
                guide.TrigStep(GuideStepId.CHAT_ARVINA_OPTION, 0);
            });
            guide.Register(storyChat, GuideStepId.CHAT_ARVINA_START);
            guide.TrigStep(GuideStepId.CHAT_ARVINA_START, 0.1f);
        });
        var recruit2 = StandIn("recruit2", 520, 620);
        var market1 = StandIn("market1", 480, 200);
        var marketTab = StandIn("marketTab", 160, 1160, () => UiTimers.Add(0.5f, 1, () =>
        {
            guide.Register(market1, GuideStepId.MARKET_ONE);
            guide.TrigStep(GuideStepId.MARKET_ONE, 0.01f);
        }));
        var anchorTab = StandIn("anchorTab", 20, 1160, () =>
        {
            if (guide.IsTriged(1017) && !guide.IsTriged(1018))
                guide.TrigStep(GuideStepId.SHRINK_LIST_SECOND, 0.1f);
        });
        var item2 = StandIn("item2", 40, 560, width: 400, height: 140);
        var recruit3 = StandIn("recruit3", 520, 780);
        guide.Register(recruit1, GuideStepId.RECRUIT_ARVINA);
        guide.Register(train1, GuideStepId.STAYTRAIN_ARVINA);
        guide.Register(item1, GuideStepId.SHRINK_LIST);
        guide.Register(chat1, GuideStepId.CHAT_ARVINA);
        guide.Register(recruit2, GuideStepId.RECUIT_SECOND_GIRL);
        guide.Register(marketTab, GuideStepId.MENU_MARKET);
        guide.Register(anchorTab, GuideStepId.MENU_ANCHOR);
        guide.Register(item2, GuideStepId.SHRINK_LIST_SECOND);
        guide.Register(recruit3, GuideStepId.RECUIT_THIRD_GIRL);
        levels[100001] = 0;

        Assert.True(guide.IsFinishGuide());
        guide.StartGuide();
        Assert.False(guide.IsFinishGuide());
        Talk(1000);

        // A step on a target takes no tap elsewhere: not on another button, not on empty space.
        Assert.Equal(1001, guide.CurrentGuideId);
        TapOn(train1);
        TapEmpty();
        Assert.Equal((1001, 0, 0), (guide.CurrentGuideId, trainings, levels[100001]));
        TapOn(recruit1);
        Assert.Equal(1, levels[100001]);
        Talk(1002);

        // Each tap on the training arrow trains through the button; level 4 moves on, once.
        for (var tap = 1; tap <= 2; tap++)
        {
            TapOn(train1);
            Assert.Equal((1003, tap), (guide.CurrentGuideId, trainings));
        }
        TapOn(recruit1);
        Assert.Equal((2, 3), (trainings, levels[100001]));
        TapOn(train1);
        Assert.Equal((4, 1004), (levels[100001], guide.CurrentGuideId));
        Talk(1004);

        // The chat button: the layer hides and the screen mask blocks until the story view asks for its step.
        TapOn(chat1);
        Assert.False(LayerShown);
        Assert.True(ScreenMaskShown);
        world.Seconds(0.2);
        Assert.Equal(1006, guide.CurrentGuideId);
        Assert.True(LayerShown);
        TapOn(Root.GetChild("storyChat")!);
        world.Frames(2);
        Assert.Equal(1007, guide.CurrentGuideId);
        TapOn(option!);
        world.Frames(2);
        Assert.Equal(1008, guide.CurrentGuideId);
        TapOn(option!);
        world.Seconds(0.4);
        Talk(1009);
        TapOn(item1);
        TapOn(recruit2);
        Talk(1012);
        TapOn(marketTab);
        world.Seconds(0.6);
        Assert.Equal(1014, guide.CurrentGuideId);
        TapOn(market1);
        Talk(1015);
        Assert.Equal(("小雪", "100001"), (Layer.nameTxt.Text, guide.nowSpineId));
        Talk(1016);
        TapOn(anchorTab);
        world.Seconds(0.2);
        Assert.Equal(1018, guide.CurrentGuideId);
        // The anchor list lays itself out again after this tap: the next step shows a frame later.
        TapOn(item2);
        Assert.Equal(1018, guide.CurrentGuideId);
        world.Frames(1);
        Assert.Equal(1019, guide.CurrentGuideId);
        TapOn(recruit3);
        Assert.Equal(("小雨", "100003"), (Layer.nameTxt.Text, guide.nowSpineId));
        Talk(1020);

        Assert.True(guide.IsFinishGuide());
        Assert.Equal(-1, guide.CurrentGuideId);
        Assert.False(ScreenMaskShown);
        Assert.Equal(Enumerable.Range(1000, 16).Select(s => (s, 0)), world.Saves(16));
    }

    [Fact]
    public void ThePromotionChapterPointsAtTheLevelBarAndTakesThePlainButtonOfTheConfirmDialog()
    {
        var guide = Tutorial;
        var plainChosen = 0;
        var bar = StandIn("levelBar", 100, 1140, width: 300, height: 40);
        var upgrade = StandIn("upgrade", 480, 400, () => UIManager.ConfirmAds("晋级", "晋级主播？", null, "看视频", null,
            "普通", () =>
            {
                plainChosen++;
                return true;
            }, (int)GuideStepId.CONFIRM_PROMOTION));
        var promotionTab = StandIn("promotionTab", 300, 1160, () =>
        {
            if (guide.CanTrig(2006))
            {
                guide.Register(upgrade, GuideStepId.CLICK_LAST_STAR);
                guide.TrigStep(GuideStepId.START_PROMOTION_TALK, 0.1f);
            }
        });
        guide.Register(bar, GuideStepId.POINT_LEVEL_BAR);
        guide.Register(promotionTab, GuideStepId.MENU_PROMOTION);

        // The training handler: the trained anchor speaks the chapter's talks.
        GuideDataRepo.Inst.ResetPromotionGuiderIds(100003);
        guide.TrigStep(GuideStepId.START_PROMOTION, 0.1f);
        world.Seconds(0.2);
        Assert.Equal(("小雨", "100003"), (Layer.nameTxt.Text, guide.nowSpineId));
        var figure = Layer.spineHolder.Hosted;
        Assert.NotNull(figure);
        Talk(2000);

        // The bar near the bottom: the window frames it and the talk box stands 50 px above it, without an arrow.
        Assert.Equal(2003, guide.CurrentGuideId);
        var window = Layer.maskLayer.maskArea;
        Assert.Equal(bar.RootBounds, window.RootBounds);
        Assert.False(Layer.arrowGroup.IsShown);
        Assert.False(Layer.spineHolder.IsShown);
        Layer.talkGp.EnsureBoundsCorrect();
        Assert.Equal(1140 - 50, Layer.talkGp.Y + Layer.talkGp.ActualHeight, 3);
        Talk(2003);

        TapOn(promotionTab);
        world.Seconds(0.2);
        // The same speaker again: her figure is not loaded again.
        Assert.Same(figure, Layer.spineHolder.Hosted);
        Talk(2006);
        Assert.Equal("我", Layer.nameTxt.Text);
        Assert.False(Layer.spineHolder.IsShown);
        Talk(2007);
        TapOn(upgrade);
        world.Frames(2);

        // The dialog's plain button is the target; the guide lies above the dialog and its modal layer.
        Assert.Equal(2009, guide.CurrentGuideId);
        var dialog = (UIConfirmAds)UIManager.confirmAdsUI!;
        Assert.True(Root.GetChildIndex(Layer) > Root.GetChildIndex(dialog));
        Assert.True(Root.GetChildIndex(dialog) > Root.GetChildIndex(Root.ModalLayer));
        Root.Tap(20, 20);
        TapOn(dialog.adsBtn);
        Assert.True(dialog.IsShown);
        Assert.Equal((2009, 0), (guide.CurrentGuideId, plainChosen));
        TapOn(dialog.normalBtn);
        Assert.Equal(1, plainChosen);
        Assert.False(dialog.IsShown);
        Assert.False(LayerShown);
        Assert.True(ScreenMaskShown);

        // The promotion animation's end asks for the chapter's last talk, which closes the chapter.
        guide.TrigStep(GuideStepId.FINISH_PROMOTION, 0);
        world.Frames(1);
        Talk(2010);
        Assert.False(LayerShown);
        Assert.False(ScreenMaskShown);
        Assert.Equal(-1, guide.CurrentGuideId);
        Assert.Equal([(2000, 1)], world.Saves(1));
    }
}
