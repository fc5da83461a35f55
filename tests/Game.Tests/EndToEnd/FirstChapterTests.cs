using System.Globalization;
using System.Text.Json.Nodes;
using Engine.UI.Display;
using Game.Data;
using Game.Guide;
using Game.Rules;
using Game.Screens.Activities.Chat;
using Game.Screens.Main;
using Game.Screens.Main.Marketing;
using Game.Tests.Anchors;
using Game.UI;
using static Game.Tests.EndToEnd.FirstChapterPlayer;
using GameData = Game.Data.Data;

namespace Game.Tests.EndToEnd;

/// <summary>
/// A brand-new player plays the tutorial's first chapter from the opening story to its last talk, tapping only what
/// each step points at, and comes back to a game that does not play it again.
/// </summary>
public sealed class FirstChapterTests
{
    [Theory]
    // On 2026-01-01 the first anchor's live slot is 16:00 to 24:00 of game time: the chapter is played before it,
    // and inside it, where she must still rest so that her story dialog offers the chat.
    [InlineData(10)]
    [InlineData(20)]
    public void ANewPlayerPlaysTheWholeFirstChapterByTappingWhatEachStepPointsAt(int hour)
    {
        using var player = new FirstChapterPlayer();
        var start = new DateTime(2026, 1, 1, hour, 0, 0, DateTimeKind.Utc);
        player.ReadTheStory(player.Start(start));

        // Sign the first anchor, then train her to level 4: the arrow stays on the train button, which does nothing
        // while the coins fall short, so the player waits for her income between taps.
        player.Talk(1000);
        var first = Item(100001);
        player.TapWhereItPoints(1001, first.recruitBtn);
        Assert.Equal(1, first.GirlData!.Level);
        player.Talk(1002);
        var waits = 0;
        while (Tutorial.CurrentGuideId == (int)GuideStepId.STAYTRAIN_ARVINA)
        {
            if (first.trainBtn.Grayed)
            {
                Assert.True(++waits < 120, "the coins never paid the next training");
                player.Wait(1);
                continue;
            }
            var level = first.GirlData.Level;
            player.TapWhereItPoints(1003, first.trainBtn);
            Assert.Equal(level + 1, first.GirlData.Level);
        }
        Assert.Equal(4, first.GirlData.Level);
        Assert.True(waits > 0, "a new player's coins paid every training at once");

        // Her story dialog, then the chat with the first answer twice; the chat ends and both screens are gone.
        player.Talk(1004);
        player.TapWhereItPoints(1005, first.chatBtn);
        var story = Screen<GirlStoryView>();
        player.TapWhereItPoints(1006, story.UI.chatBtn);
        Assert.False(story.IsValid());
        var chat = Screen<ChatSceneView>();
        player.TapWhereItPoints(1007, chat.UI.option1);
        player.TapWhereItPoints(1008, chat.UI.option1);
        player.Talk(1009);
        Assert.False(chat.IsValid());
        Assert.False(UIManager.Inst!.HasOpenView());

        // Shrink the list and sign the second anchor.
        player.TapWhereItPoints(1010, first.itemArea);
        Assert.False(AnchorList.ListIsExtend);
        var second = Item(100002);
        player.TapWhereItPoints(1011, second.recruitBtn);
        Assert.Equal(1, second.GirlData!.Level);

        // The marketing tab and its first offer, which the coins held by then pay for.
        player.Talk(1012);
        player.TapWhereItPoints(1013, Main.UI.packagingBtn);
        Assert.Equal((int)BOTTOM_MENU.MARKET, Main.PanelIndex);
        var offer = Assert.IsType<UIPackagingItem>(MarketPanel.buffList.GetChildAt(0));
        Assert.Equal(301, offer.MarketingData.id);
        Assert.True(offer.Unlock, $"the first offer costs more than the {Corp.GoldIcon} coins held");
        var coins = Corp.GoldIcon;
        player.TapWhereItPoints(1014, offer.packagingBtn);
        player.Talk(1015);
        Assert.True(player.RunUntil(() => GameData.Inst.MarketingCount == 1), "the offer was not bought");
        Assert.Equal("301", Assert.Single(player.Sent("doMarketing")).Body["marketId"]);
        Assert.True(Corp.GoldIcon < coins);
        player.Talk(1016);

        // Back to the anchors: shrink the list again and sign the third anchor.
        player.TapWhereItPoints(1017, Main.UI.anchorsBtn);
        Assert.Equal((int)BOTTOM_MENU.ANCHOR, Main.PanelIndex);
        player.TapWhereItPoints(1018, Item(100002).itemArea);
        var third = Item(100003);
        Assert.False(third.recruitBtn.Grayed, $"the third anchor costs more than the {Corp.GoldIcon} coins held");
        player.TapWhereItPoints(1019, third.recruitBtn);
        Assert.Equal(1, third.GirlData!.Level);
        player.Talk(1020);

        // The chapter is over: no overlay, nothing blocks the main screen, and the server holds the forced steps.
        Assert.True(Tutorial.IsFinishGuide());
        Assert.Equal(-1, Tutorial.CurrentGuideId);
        Assert.False(Tutorial.ScreenMask.Visible);
        Assert.Equal([4, 1, 1, 0], new[] { 100001, 100002, 100003, 100004 }.Select(g => Corp.GetGirlData(g)!.Level));
        Assert.True(player.RunUntil(() => player.Sent("completeGuideStep").Count == 16));
        Assert.Equal(Enumerable.Range(1000, 16).Select(s => (s.ToString(CultureInfo.InvariantCulture), "0")),
            player.Sent("completeGuideStep").Select(r => (r.Body["step"], r.Body["type"])));
        player.Wait(2);
        player.World.AssertNothingThrew();

        // Coming back: no story, no tutorial, the three anchors signed.
        player.World.Restart(player.Host.Clock.UtcNow.AddMinutes(1));
        player.World.Start();
        Assert.True(player.World.RunUntilDone());
        Assert.False(GameData.Inst.IsNewbie);
        Assert.Equal((int)GuideStepId.FORCE_GUIDE_STEP, GameData.Inst.GuideStepInServer);
        Assert.Empty(Stage.Instance.Children.OfType<UIStoryGuide>());
        Assert.NotNull(UIManager.Inst!.MainView);
        player.Wait(1);
        Assert.True(Tutorial.IsFinishGuide());
        Assert.Equal(1, Corp.GetGirlData(100003)!.Level);
        player.World.AssertNothingThrew();
    }

    [Fact]
    public void ATutorialTapOnARecruitButtonHiddenBehindTheVideoUnlockSignsNobody()
    {
        // The second anchor may be recruited by video, and the coins fall short of her price from the start.
        using var world = new AnchorsWorld(r =>
        {
            AnchorsWorld.Levels("1,0,0,0,0,0,0,0,0,0")(r);
            r["SysGirl"]!["coin"] = "1";
            r["SysGirl"]!["coinTen"] = 2;
            var second = r["CfgGirl"]![1]!;
            second["adsUnlock"] = 1;
            second["adsPreGirl"] = 100001;
            r["guideStep"] = 0;
            r["trigSteps"] = new JsonArray();
        });
        world.Open();
        var item = world.Item(100002);
        Assert.True(item.adsUnlockBtn.Visible);
        Assert.False(item.recruitBtn.Visible);

        // The tutorial points at her recruit button all the same; the tap it passes on is refused.
        Tutorial.RemoveTrigCall(GuideStepId.SHRINK_LIST, true);
        Tutorial.TrigStep(GuideStepId.RECUIT_SECOND_GIRL, 0);
        world.Frames(2);
        Assert.Equal(1011, Tutorial.CurrentGuideId);
        var area = Tutorial.Layer.needClickArea.RootBounds;
        Stage.Instance.Tap(area.X + area.Width / 2, area.Y + area.Height / 2);

        Assert.Equal(0, item.GirlData!.Level);
        Assert.False(item.IsRecruited);
        Assert.True(AnchorsWorld.Corp.GoldIcon >= new BigData(100));
    }
}
