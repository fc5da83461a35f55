/*
 * Follows the claim of an anchor's fifth step from the tap to its effects: the dialog, the video,
 * the request, the answer and the further steps claimed on this device. Each test edits the login
 * reply, opens the panel, taps step 5 and steers the outcome through the video presenter or the
 * gateway's faults. The confirmed record, which changes only once the answer is applied, is the
 * usual signal to wait for; the panel's busy flag and effect holder tell how far the display has
 * come. Multipliers and counters are read before the tap and compared with the ledger and
 * statistics afterwards.
 */
using Game.Ads;
using Game.Core;
using Game.Data;
using Game.Net;
using Game.Rules;
using Game.Screens.Main.Promotion;
using Game.UI;
using static Game.Tests.Promotion.PromoWorld;
using GameData = Game.Data.Data;

namespace Game.Tests.Promotion;

/// <summary>
/// Where a test sets the extra percent of row 100 to 0, the tap on step 5 claims at once; otherwise
/// the dialog opens and one of its two buttons has to be tapped.
/// </summary>
public sealed class PromotionClaimTests
{
    [Theory]
    // level, confirmed record (level, icon; 0: none), the dialog's level icons (none: no icons); the old icon is
    // that of the highest step she holds, the four claimed on this device included
    [InlineData(100, 0, 0, "4,5")]
    [InlineData(500, 100, 5, "9,10")]
    [InlineData(500, 100, 12, null)]
    public void TheVideoDialogShowsTheBonusAndTheTwoLevelIconsOnlyForAHigherIcon(int level, int recordLevel,
        int recordIcon, string? icons)
    {
        // Only the first anchor is recruited. With no record the fifth step is level 100 with icon
        // 5, and the four below it give the old icon 4. With a record at 100 the fifth step is 400
        // with icon 10, after 300 with icon 9. A recorded icon of 12 is already above 10, so no
        // icons are shown.
        using var world = new PromoWorld(level + ",0,0,0,0,0,0,0,0,0", reply =>
        {
            if (recordLevel > 0)
                Record(reply, Xue, recordLevel, recordIcon);
        });
        world.OpenPanel();

        Assert.True(Root.TapNode(world.Step(5).upgradeBtn));
        world.Frames(1);

        var dialog = Dialog;
        Assert.True(dialog.IsShown);
        Assert.Equal(("晋级", "高级晋级", "晋级"), (dialog.winPanel.Title, dialog.adsBtn.Title, dialog.normalBtn.Title));
        // The list begins after the last confirmed level, so index 4 is the fifth step on screen
        // whatever the record.
        var row = CustomData.Inst.GetCfgPromotionList(Xue)![4];
        var bonus = FuncCommon.Inst.FormatBuffName(row.target, Constants.TYPE_BUFF_GOLD, row.buffValue, row.speedValue, row.adsPercent);
        Assert.Equal($"高级晋级可额外获得[color=#df9133][b]{row.adsPercent}%[/b][/color]buff加成\n{bonus}", dialog.messageTxt.Text);
        Assert.Equal(icons != null ? 1 : 0, dialog.isLevelUp.SelectedIndex);
        if (icons != null)
            Assert.Equal(icons.Split(',').Select(i => ImageUtil.LevelIcon(int.Parse(i, System.Globalization.CultureInfo.InvariantCulture))),
                [dialog.oldLvIcon.Url, dialog.newLvIcon.Url]);
        // Opening the dialog commits to nothing; a request needs one of its buttons.
        world.NothingSent("syncPromotion");
    }

    [Fact]
    public void AWatchedVideoSendsAndAppliesTheStepWithItsExtraPercent()
    {
        using var world = new PromoWorld("100,0,0,0,0,0,0,0,0,0");
        var panel = world.OpenPanel();
        world.LoadVideo();
        // Both values are read before the claim, which raises them.
        var (buff, ads) = (Ledger.PromotionBuff(Xue), GameData.Inst.SysUserStat.ads);
        Assert.True(Root.TapNode(world.Step(5).upgradeBtn));
        world.Frames(1);

        Assert.True(Root.TapNode(Dialog.adsBtn));
        Assert.True(world.Presenter.Playing);
        // The panel is already busy while the video plays, before its result is known.
        Assert.True(panel.IsBusy);
        world.Presenter.End(VideoOutcome.Completed);

        world.Until(() => CustomData.Inst.GetSysGirlPromotion(Xue)?.level == 100, "the claim was applied");
        // Income x2 with 50 % more.
        var after = buff * 3f;
        // Exactly one request may go out for one watched video, and it carries the multiplier as
        // it stands after the claim, not the step's own factor.
        var body = Assert.Single(world.Sent("syncPromotion")).Body;
        Assert.Equal(("1", after.BaseV), (body["isAds"], float.Parse(body["buff"], System.Globalization.CultureInfo.InvariantCulture)));
        Assert.Equal(after, Ledger.PromotionBuff(Xue));
        Assert.Equal(ads + 1, GameData.Inst.SysUserStat.ads);
        world.Until(() => !panel.IsBusy, "the claim ended");
    }

    [Theory]
    // a video loaded, the toast
    [InlineData(true, GainRewardView.AdsFailedTip)]
    [InlineData(false, GainRewardView.AdsNotLoadedTip)]
    public void AVideoThatDoesNotCompleteSendsNothingAndTheStepCanBeClaimedAgain(bool loaded, string toast)
    {
        using var world = new PromoWorld("100,0,0,0,0,0,0,0,0,0");
        var panel = world.OpenPanel();
        var (buff, ads) = (Ledger.PromotionBuff(Xue), GameData.Inst.SysUserStat.ads);
        if (loaded)
        {
            // Both slots hold a video: another is still ready once this one fails.
            world.LoadVideo();
            // Asks for a second video, since the failing one uses up the first and the step must
            // stay claimable afterwards.
            AdsManager.Inst.PrepareVideo(RewardAdsTypeId.Promotion);
            world.Seconds(2);
        }
        Assert.True(Root.TapNode(world.Step(5).upgradeBtn));
        world.Frames(1);
        // Without a loaded video this tap ends in a toast at once and there is no playback to
        // finish.
        Assert.True(Root.TapNode(Dialog.adsBtn));
        if (loaded)
            world.Presenter.End(VideoOutcome.Failed);

        Assert.Equal(toast, AlertToast);
        Assert.False(panel.IsBusy);
        world.NothingSent("syncPromotion");
        // Neither the multiplier nor the ad count may move for a video that did not complete.
        Assert.Equal((buff, ads), (Ledger.PromotionBuff(Xue), GameData.Inst.SysUserStat.ads));
        Assert.True(world.Step(5).CanPromotion);

        Assert.True(Root.TapNode(world.Step(5).upgradeBtn));
        world.Frames(1);
        // The same step is now claimed without a video: one request in all, marked "0", and a
        // factor of 2 instead of 3.
        Assert.True(Root.TapNode(Dialog.normalBtn));
        world.Until(() => CustomData.Inst.GetSysGirlPromotion(Xue)?.level == 100, "the plain claim was applied");
        Assert.Equal("0", Assert.Single(world.Sent("syncPromotion")).Body["isAds"]);
        Assert.Equal(buff * 2f, Ledger.PromotionBuff(Xue));
    }

    [Theory]
    [InlineData("server error")]
    [InlineData("http 500")]
    [InlineData("dropped")]
    public void AFailedClaimShowsNothingChangesNothingAndLeavesTheStepToBeTappedAgain(string fault)
    {
        using var world = new PromoWorld("100,0,0,0,0,0,0,0,0,0", reply => SetRow(reply, Xue, 100, "adsPercent", 0));
        var panel = world.OpenPanel();
        var (count, buff) = (GameData.Inst.SysUserStat.promotion, Ledger.PromotionBuff(Xue));
        // The three faults fail at different levels: a well-formed answer with an error code, an
        // HTTP error status, and a transfer that does not get through.
        switch (fault)
        {
            case "server error":
                world.Gateway.Faults.AnswerServerError("syncPromotion", 1001, "晋级失败");
                break;
            case "http 500":
                world.Gateway.Faults.FailWithHttp500("syncPromotion");
                break;
            default:
                HttpManager.Inst.Pause();
                break;
        }

        Assert.True(Root.TapNode(world.Step(5).upgradeBtn));
        // No record will appear here, so the end of the busy state is what tells that the claim
        // has failed.
        world.Until(() => !panel.IsBusy, "the claim failed");

        // Holds for the server error too, although that answer carries a message: the failure
        // stays silent.
        Assert.Equal("", AlertToast);
        Assert.Null(CustomData.Inst.GetSysGirlPromotion(Xue));
        Assert.Equal((count, buff), (GameData.Inst.SysUserStat.promotion, Ledger.PromotionBuff(Xue)));
        Assert.Equal(UIAdvanceItem.Reachable, world.Step(5).stateControl.SelectedIndex);

        // Both resets run for every fault, so the second attempt meets a working gateway and a
        // running transfer queue.
        world.Gateway.Faults.Clear();
        HttpManager.Inst.Resume();
        // The request mask of a failed transfer waits out its time before the same request goes again.
        world.Seconds(11);
        Assert.True(Root.TapNode(world.Step(5).upgradeBtn));
        world.Until(() => CustomData.Inst.GetSysGirlPromotion(Xue)?.level == 100, "the second claim was applied");
        // One more than at the start: the failed attempt was not counted.
        Assert.Equal(count + 1, GameData.Inst.SysUserStat.promotion);
    }

    [Fact]
    public void AfterTheFifthStepTheReachedStepsOfTheNewWindowAreClaimedAtOnceAndThePanelStaysBusyMeanwhile()
    {
        // The first anchor's level 200 covers the claimed step 100 and also 150 and 200 of the
        // next window. The second is at level 1, thus recruited, so only the running claim can
        // keep her from being chosen.
        using var world = new PromoWorld("200,1,0,0,0,0,0,0,0,0", reply => SetRow(reply, Xue, 100, "adsPercent", 0));
        var panel = world.OpenPanel();
        var stat = GameData.Inst.SysUserStat;
        // The two counters move differently below: the statistic by 3, for levels 100, 150 and
        // 200, and the task progress by 2.
        var (count, tasks) = (stat.promotion, TaskProgress.Inst.GetTaskProgress(TaskType.PROMOTION));
        // Her own multiplier and the one for all anchors (id 0) are kept apart, because step 150
        // raises the second and steps 100 and 200 the first.
        var (own, all) = (Ledger.PromotionBuff(Xue), Ledger.PromotionBuff(0).ToFloat());

        Assert.True(Root.TapNode(world.Step(5).upgradeBtn));
        world.Until(() => CustomData.Inst.GetSysGirlPromotion(Xue)?.level == 100, "the claim was applied");
        // While the claim runs another anchor cannot be chosen.
        Assert.True(Root.TapNode(world.GirlButton(100002)));
        Assert.Equal((Xue, true, false), (panel.SelectGirlId, world.GirlButton(Xue).Selected, world.GirlButton(100002).Selected));

        world.Until(() => !panel.promotionHolder.Visible, "the claim effect ended");
        // 150 (every anchor's income x3, 20 % more) and 200 (hers x2, 50 % more), each with its extra percent.
        Assert.Equal((count + 3, tasks + 2, 200), (stat.promotion, TaskProgress.Inst.GetTaskProgress(TaskType.PROMOTION), CustomData.Inst.GetLocalPromotionLevel(Xue)));
        // 3 x 1.2 = 3.6; compared as floats to four decimals because of rounding.
        Assert.Equal(all * 3.6f, Ledger.PromotionBuff(0).ToFloat(), 4);
        // Step 100 gives x2 with its extra percent set to 0, step 200 gives 2 x 1.5 = 3, together
        // x6.
        Assert.Equal(own * 2f * 3f, Ledger.PromotionBuff(Xue));
        // The data already stands at level 200, but the pages still show the new window as
        // unclaimed until the step effects have run.
        Assert.Equal([0, 0, 0, 0, 0], world.Pages());
        Assert.True(panel.IsBusy);

        // Two effects of 1.33 s: busy for half their sum.
        world.Seconds(1.3);
        // The sum is 2.66 s and half of it 1.33 s, so the panel is still busy at 1.3 s and free at
        // 1.4 s.
        Assert.True(panel.IsBusy);
        world.Seconds(0.1);
        Assert.False(panel.IsBusy);
        Assert.Equal([1, 1, 0, 0, 0], world.Pages());
        // A connector fills when the step below it is claimed: steps 1 and 2 fill the first two,
        // and unreached step 3 leaves the third empty.
        Assert.Equal([1f, 1f, 0f], new[] { panel.line1, panel.line2, panel.line3 }.Select(l => l.FillAmount));
        Assert.True(panel.line1.Visible && panel.line2.Visible);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ATabChangedBeforeTheAnswerOrDuringTheEffectStillClaimsTheStepAndWhatItsLevelReaches(bool duringEffect)
    {
        using var world = new PromoWorld("200,1,0,0,0,0,0,0,0,0", reply => SetRow(reply, Xue, 100, "adsPercent", 0));
        var panel = world.OpenPanel();
        var count = GameData.Inst.SysUserStat.promotion;
        var all = Ledger.PromotionBuff(0).ToFloat();
        // Holds the answer back, so that the tab changes while the request is still under way.
        if (!duringEffect)
            world.Gateway.Faults.Delay("syncPromotion", TimeSpan.FromMilliseconds(300));

        Assert.True(Root.TapNode(world.Step(5).upgradeBtn));
        if (duringEffect)
            world.Until(() => panel.promotionHolder.Visible, "the claim effect started");
        world.Main.UI.packagingBtn.FireClick(false);
        // Changing the tab disposes the panel, so the rest of the claim has to finish without it.
        Assert.True(panel.IsDisposed);
        world.Until(() => CustomData.Inst.GetSysGirlPromotion(Xue)?.level == 100, "the claim was applied");

        Assert.Equal((count + 3, 200), (GameData.Inst.SysUserStat.promotion, CustomData.Inst.GetLocalPromotionLevel(Xue)));
        Assert.Equal(all * 3.6f, Ledger.PromotionBuff(0).ToFloat(), 4);
        // The window has moved past 100, so its first row is now 150.
        Assert.Equal(150, CustomData.Inst.GetCfgPromotionList(Xue)![0].level);
        // Level 200 does not reach the new fifth step at 400, so nothing is left to claim and the
        // tab's mark is out.
        Assert.False(world.PromotionMark);
        // Runs on past the length of the effects with the panel gone.
        world.Seconds(2);
    }

    [Fact]
    public void AStepShownBeforeALateAnswerIsNotClaimedASecondTime()
    {
        using var world = new PromoWorld("100,0,0,0,0,0,0,0,0,0", reply => SetRow(reply, Xue, 100, "adsPercent", 0));
        world.OpenPanel();
        // Long enough for the player to leave the tab and return before the answer arrives.
        world.Gateway.Faults.Delay("syncPromotion", TimeSpan.FromMilliseconds(300));
        Assert.True(Root.TapNode(world.Step(5).upgradeBtn));
        world.Main.UI.packagingBtn.FireClick(false);
        world.Main.UI.advanceBtn.FireClick(false);
        world.Frames(1);
        // The reopened panel still offers the step, since no record has been confirmed yet.
        Assert.True(world.Step(5).CanPromotion);

        world.Until(() => CustomData.Inst.GetSysGirlPromotion(Xue)?.level == 100, "the claim was applied");
        var buff = Ledger.PromotionBuff(Xue);
        Assert.True(Root.TapNode(world.Step(5).upgradeBtn));
        // The one request allowed is the first claim; the second tap adds none and leaves the
        // multiplier alone.
        world.NothingSent("syncPromotion", 1);
        Assert.Equal(buff, Ledger.PromotionBuff(Xue));
        Assert.Equal("150", world.Step(1).levelTxt.Text);
    }

    [Fact]
    public void ClaimEffectsThatCannotBeLoadedEndTheirPartAtOnce()
    {
        // Declared before the world so that the world loads from the reduced folder, and disposed
        // after it, since using declarations end in reverse order.
        using var assets = new AssetsWithout("spines/AssessEffect.json", "spines/PromotionEffect.json");
        using var world = new PromoWorld("200,1,0,0,0,0,0,0,0,0", reply => SetRow(reply, Xue, 100, "adsPercent", 0));
        var panel = world.OpenPanel();

        Assert.True(Root.TapNode(world.Step(5).upgradeBtn));
        world.Until(() => CustomData.Inst.GetSysGirlPromotion(Xue)?.level == 100, "the claim was applied");

        Assert.False(panel.promotionHolder.Visible);
        Assert.Equal(200, CustomData.Inst.GetLocalPromotionLevel(Xue));
        // With no effect to wait for, steps 150 and 200 show as claimed at once, not after 1.33 s.
        Assert.Equal([1, 1, 0, 0, 0], world.Pages());
        world.Frames(1);
        Assert.False(panel.IsBusy);
    }

    /// <summary>A copy of the packages, tables and animations without some files, made the assets folder meanwhile.</summary>
    private sealed class AssetsWithout : IDisposable
    {
        /// <summary>
        /// Read by the field initializer, before the constructor changes the shared root, so that
        /// it can be restored.
        /// </summary>
        private readonly string previous = Engine.Resources.Assets.Root;
        /// <summary>
        /// The random name gives each copy a folder of its own; File.Copy would throw on a file
        /// that already exists.
        /// </summary>
        private readonly string root = Path.Combine(Path.GetTempPath(), "promo-assets-" + Guid.NewGuid().ToString("N"));

        public AssetsWithout(params string[] missing)
        {
            foreach (var folder in new[] { "UI", "Datas", "spines" })
                foreach (var file in Directory.EnumerateFiles(Path.Combine(previous, folder), "*", SearchOption.AllDirectories))
                {
                    // Brought to forward slashes, the form in which the missing files are named; a
                    // Windows path would not match otherwise.
                    var relative = Path.GetRelativePath(previous, file).Replace('\\', '/');
                    if (missing.Contains(relative))
                        continue;
                    var target = Path.Combine(root, relative);
                    Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                    File.Copy(file, target);
                }
            // Switched only after the copy is complete, because the loop still reads from the
            // previous root.
            Engine.Resources.Assets.Root = root;
        }

        public void Dispose()
        {
            // The shared root is put back before the copy is deleted, so it does not point at a
            // folder that is gone.
            Engine.Resources.Assets.Root = previous;
            Directory.Delete(root, recursive: true);
        }
    }
}
