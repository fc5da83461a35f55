using System.Globalization;
using Game.Guide;
using Game.Screens.Activities.Managers;
using Game.Screens.Main.Assess;
using Game.Screens.Main.Promotion;
using Game.Screens.Travel;
using Game.Tests.Worlds;
using Game.UI;
using static Game.Tests.EndToEnd.FirstChapterPlayer;
using GameData = Game.Data.Data;

namespace Game.Tests.EndToEnd;

/// <summary>
/// A player past the first chapter whose game is killed (no save on the way out) in the middle of a later chapter,
/// at several steps, and started again on the same data: each run goes on with the chapter from the step whose screen
/// shows again, as the game stands, nothing the server took is sent twice, and the chapter ends with the server
/// holding its head, also when its report was lost before the kill.
/// </summary>
public sealed class LaterChapterRestartTests
{
    private const int NoStep = -1;

    private static readonly int[] Heads = [2000, 3000, 4000, 5000, 6000, 7000, 8000];

    /// <summary>
    /// The chapter, the anchors' levels that bring it, the kills (the step on screen, and the step the next run goes
    /// on from, <see cref="NoStep"/> when nothing is left to show) and the requests the chapter sends, each once.
    /// </summary>
    public static TheoryData<int, string, int[], int[], string[]> Chapters => new()
    {
        // The promotion: killed on the level bar's talk, on the talk of the open panel, and after the claim.
        { 2000, "99,1,0,0,0,0,0,0,0,0", [2003, 2007, 2010], [2000, 2005, 2010], ["syncPromotion"] },
        // The managers: killed on the screen's talks while the first is locked, after its unlock, and once its
        // first work is done; each run goes back through the manager button to what the first manager's state asks.
        { 3000, "1,1,1,1,1,0,0,0,0,0", [3006, 3010, 3014], [3004, 3004, 3004], ["unlockManagerWork", "startManagerWork", "finishManagerWork"] },
        // The assessment: killed on its panel's talks, and on the result once it was taken.
        { 4000, "25,1,0,0,0,0,0,0,0,0", [4002, 4006, 4010], [4000, 4003, NoStep], ["doAssessment"] },
        // Travel: killed on the opening talks and on the board's talks.
        { 5000, "3,1,1,1,0,0,0,0,0,0", [5003, 5007], [5000, 5004], ["getTravelReward"] },
        // The tenfold training: killed on its talk and on the speed button.
        { 6000, "5,5,5,5,5,5,0,0,0,0", [6004, 6007], [6000, 6007], [] },
        // The all-anchor promotion: killed on the opening talks, on the screen's talks and after the claim.
        { 7000, "10,10,10,10,10,10,10,10,10,9", [7002, 7006, 7009], [7000, 7003, 7009], ["syncPromotion"] },
        // The collection's gifts: killed on a talk, which shows again on the main screen.
        { 8000, "1,1,1,1,1,1,1,1,1,1", [8004], [8004], [] },
    };

    [Theory]
    [MemberData(nameof(Chapters))]
    public void AChapterKilledAtSeveralStepsGoesOnFromWhereItsScreenShowsAgainUntilItEnds(
        int head, string levels, int[] kills, int[] resumes, string[] requests)
    {
        using var player = new FirstChapterPlayer();
        PastTheFirstChapter(player, head, levels);
        // Until the first kill the reports never reach the server.
        player.Gateway.Faults.FailWithHttp500("completeGuideStep");
        Start(player, head);

        var resumed = new List<(int Killed, int Resumed)>();
        var step = NextOrNone(player);
        Assert.Equal(head, step);
        while (step > 0)
        {
            if (kills.Contains(step) && resumed.All(r => r.Killed != step))
            {
                // The player stays on the step a moment, long enough for what the last tap asked of the server.
                player.Wait(1.5);
                Assert.True(player.RunUntil(() => UIManager.Inst!.PendingRequestId == -1));
                player.Gateway.Faults.Clear();
                player.KillAndStartAgain();
                var next = NextOrNone(player);
                resumed.Add((step, next));
                step = next;
                continue;
            }
            Play(player, step);
            step = NextOrNone(player);
        }

        Assert.Equal(kills.Zip(resumes), resumed);
        Assert.False(Tutorial.Layer.Visible);
        Assert.False(Tutorial.ScreenMask.Visible);
        Assert.Equal(0, GuideProgress.Chapter);
        Assert.True(player.RunUntil(() => requests.All(m => player.Sent(m).Count > 0)), "the chapter's requests were not all sent");
        player.Wait(1);
        Assert.All(requests, m => Assert.Single(player.Sent(m)));
        // The next run finds the chapter on the server and no chapter to go on with.
        player.KillAndStartAgain();
        Assert.True(GameData.Inst.IsTrigedInServer(head), $"the server lacks {head}");
        Assert.Equal(NoStep, NextOrNone(player));
        player.World.AssertNothingThrew();
    }

    // A player who has signed the anchors at these levels and went through the first chapter; every later chapter
    // but this one is done, and the coins pay any training.
    private static void PastTheFirstChapter(FirstChapterPlayer player, int head, string levels)
    {
        player.Start(new DateTime(2026, 1, 1, 10, 0, 0, DateTimeKind.Utc));
        var world = player.World;
        world.SetOnServer("$.SysGirl.levels", levels);
        world.SetOnServer("$.SysGirl.coin", "1");
        world.SetOnServer("$.SysGirl.coinTen", 40);
        world.SetOnServer("$.SysGirl.totalCoin", "1");
        world.SetOnServer("$.SysGirl.totalCoinTen", 40);
        world.SetOnServer("$._.needGuide", 0);
        world.SetOnServer("$._.guideStep", GuideProgress.LastStep);
        var done = string.Join(",", Enumerable.Range(1000, 16).Concat(Heads.Where(h => h != head))
            .Select(s => s.ToString(CultureInfo.InvariantCulture)));
        world.SetOnServer("$._.trigSteps", $"[{done}]", json: true);
        // The assessment is due at once when it is the chapter, and never otherwise.
        world.SetOnServer("$.SysUserAssessment.time", head == 4000 ? 0 : int.MaxValue);
        world.SetOnServer("$.SysUserAssessment.nextNeed", "1");
        world.SetOnServer("$.SysUserAssessment.nextNeedTen", 0);
        // A gift waits in the collection.
        world.SetOnServer("$.collect.things", "1");
        player.KillAndStartAgain();
    }

    // What brings the chapter: a training on the anchor list, the collection tab, or the main screen's own check.
    private static void Start(FirstChapterPlayer player, int head)
    {
        if (head is 3000 or 4000)
            return;
        if (head == 8000)
        {
            PlayerTap.On(Main.UI.giftBtn);
            return;
        }
        var item = Item(head switch
        {
            6000 => 100006,
            7000 => 100010,
            _ => 100001,
        });
        AnchorList.anchorList.list.ScrollPane!.ScrollToView(item);
        player.Wait(0.2);
        Assert.False(item.trainBtn.Grayed, "the coins do not pay the training");
        PlayerTap.On(item.trainBtn);
    }

    // Does what the step on screen asks: a line read and tapped on, or a tap where it points.
    private static void Play(FirstChapterPlayer player, int step)
    {
        var kind = GuideDataRepo.Inst.GuideDataDict[step].guideType;
        if (kind is GuideType.Talk or GuideType.Point)
        {
            // A pointing line frames its object, after a restart as before.
            Assert.Equal(kind == GuideType.Point, Tutorial.Layer.maskLayer.maskArea.IsShown);
            player.Talk(step);
            return;
        }
        player.TapWhereItPoints(step, step switch
        {
            (int)GuideStepId.MENU_PROMOTION => Main.UI.advanceBtn,
            (int)GuideStepId.CLICK_LAST_STAR => Assert.IsType<UIAdvanceCom>(Main.PanelComponent).promotItem5.upgradeBtn,
            (int)GuideStepId.CONFIRM_PROMOTION or (int)GuideStepId.CLICK_NORMAL_ASSESS or (int)GuideStepId.CONFIRM_ACHIEVE_UI => ((UIConfirmAds)UIManager.confirmAdsUI!).normalBtn,
            (int)GuideStepId.MENU_ASSESS => Main.UI.assessBtn,
            (int)GuideStepId.CLICK_ASSESS => Assert.IsType<UIAssessCom>(Main.PanelComponent).assessBtn,
            (int)GuideStepId.CLICK_ASSESS_SUCCESS => Screen<OperateResultView>().UI.yesBtn,
            (int)GuideStepId.MENU_TRAVEL => Main.UI.travelBtn,
            (int)GuideStepId.CLICK_TRAVEL => Screen<TravelView>().UI.table.randomBtn,
            (int)GuideStepId.SWITCH_SPEED => Main.UI.mainTop.speedBtn,
            (int)GuideStepId.MENU_MANAGER => Main.UI.managerBtn,
            (int)GuideStepId.CLICK_UNLOCK or (int)GuideStepId.CLICK_START_WORK or (int)GuideStepId.CLICK_FINISH_WORK =>
                Screen<AnchorManagerView>().ManagerItem(0).workButton,
            (int)GuideStepId.CLICK_IDLE_POS => Screen<AnchorManagerView>().ManagerItem(0).Slots().First(),
            (int)GuideStepId.CLICK_OSKIA_GIRL => Screen<AnchorManagerView>().UI.selectGrilCom.list.GetChildAt(1),
            (int)GuideStepId.MENU_PROMOTION_ACHIEVE => Main.UI.advanceBtn,
            (int)GuideStepId.CLICK_ACHIEVE => Assert.IsType<UIAdvanceCom>(Main.PanelComponent).achieveBtn,
            (int)GuideStepId.CLICK_ACHIEVE_UI => Screen<ChallengeView>().UI.upgradeBtn,
            _ => throw new InvalidOperationException($"step {step} is not played here"),
        });
    }

    // The next step that shows within a few seconds (the first work of a manager takes five); NoStep when none does.
    private static int NextOrNone(FirstChapterPlayer player) =>
        player.RunUntil(() => Tutorial.CurrentGuideId > 0 && Tutorial.Layer.Visible, 8) ? Tutorial.CurrentGuideId : NoStep;
}
