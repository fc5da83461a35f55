/*
 * Exercises the assessment panel against a gateway: the ring of anchors, the coins needed, the
 * cool-down and its speed-ups, and what remains after failed or odd replies. A typical test builds
 * an AssessWorld, sets the coins with SetHave, opens the panel, taps through the root and lets
 * time run until the awaited state shows. Values set before the opening are read by the panel as
 * it opens; later changes are announced through MainCommon's update calls. Outcomes are read from
 * the panel's pages and texts, from the shared game data and from the requests the gateway
 * received.
 */
using Engine.Randomness;
using Engine.Resources;
using Engine.Skeletal;
using Engine.Timing;
using Game.Ads;
using Game.Core;
using Game.Data;
using Game.Rules;
using Game.Screens.Main.Assess;
using Game.Tests.Common;
using Game.Tests.Net;
using Game.UI;
using static Game.Tests.Assessment.AssessWorld;
using static Game.Tests.Worlds.NewAccountWorld;
using GameData = Game.Data.Data;

namespace Game.Tests.Assessment;

public sealed class AssessPanelTests
{
    /// <summary>
    /// A destroyed spine counts as none, so the empty string means that the holder shows no live
    /// animation.
    /// </summary>
    private static string SpineOf(Engine.UI.Widgets.Graph holder) =>
        holder.Hosted is SkeletonInstance { IsDestroyed: false } spine ? spine.Template.Path : "";

    /// <summary>
    /// Computed anew at each use, so a test that compares the income before and after must keep the
    /// earlier value in a local.
    /// </summary>
    private static BigData Output => GoldOutData.Inst.OutSpeed();

    private static string Number(BigData value) => BigNumber.Inst.FormatNumber(value);

    [Fact]
    public void OpeningShowsTheRecruitedAnchorsOnTheRingEachJoinedToTheButtonAsTheyDrift()
    {
        // The levels above 0 stand in the first, third and tenth places, hence the ids 100001,
        // 100003 and 100010 below.
        using var world = new AssessWorld("25,0,3,0,0,0,0,0,0,1");
        // Every slot waits 1.5 s, then sways 20 px right and down over 4 s and back.
        GameRandom.Shared = new ConstantRandom(20, 0.5f);
        var panel = world.OpenAssess();
        var shown = panel.GirlItems.Where(i => i.Visible).ToList();

        Assert.Equal([100001, 100003, 100010], shown.Select(i => i.GirlId));
        Assert.All(shown, i => Assert.Equal(ImageUtil.GirlFace(i.GirlId), i.girlFace.Icon));
        // The first slot stands right above the button's centre (360, 442), 250 px away.
        var top = panel.girlItem1;
        // The slot's centre is 48 px inside its corner at (312, 144), so at (360, 192). That is
        // 250 px above the button; less the 86 px kept free, the line is 164 px long, and straight
        // down is 90 degrees.
        Assert.Equal(164f, top.line.Width, 3);
        Assert.Equal(90f, top.line.Rotation, 3);

        // Of these 4 s the slot waits 1.5 and sways for 2.5, which is 2.5 / 4 of 20 px: about 12.5
        // px on both axes.
        world.Seconds(4);
        Assert.InRange(top.X, 312 + 12, 312 + 13);
        Assert.Equal(top.X - 312, top.Y - 144, 3);
        Assert.All(shown, item =>
        {
            // The expected line is worked out from where the slot is now, so a line left as it was
            // at the opening would fail.
            var (width, rotation) = UIAssessItem.LineTowards(item.X + 48, item.Y + 48, 360, 442);
            Assert.Equal((width, rotation), (item.line.Width, item.line.Rotation));
            Assert.True(item.line.Visible);
        });
    }

    [Theory]
    // slot centre, target: the line's length (86 px short of the target, never below 0) and rotation
    [InlineData(0f, 0f, 300f, 400f, 414f, 53.130104f)]
    [InlineData(600f, 0f, 300f, 400f, 414f, 126.869896f)]
    [InlineData(300f, 900f, 300f, 400f, 414f, -90f)]
    [InlineData(300f, 350f, 300f, 400f, 0f, 90f)]
    [InlineData(300f, 400f, 300f, 400f, 0f, 0f)]
    public void TheLinePointsFromTheSlotToTheButton(float sx, float sy, float cx, float cy, float width, float rotation)
    {
        // From (0, 0) to (300, 400) the distance is 500, less 86 gives 414, and the angle is
        // atan2(400, 300) = 53.13 degrees. From (300, 350) the target is only 50 px away: the
        // length stops at 0 but the angle is still 90.
        var line = UIAssessItem.LineTowards(sx, sy, cx, cy);

        Assert.Equal(width, line.Width, 3);
        Assert.Equal(rotation, line.Rotation, 3);
    }

    [Theory]
    // coins counted against the need of 20 000: exactly the need, one coin short
    [InlineData(0, "yes", true, "spines/Assess")]
    [InlineData(-1, "no", false, "")]
    public void TheCoinsReadyAtTheExactNeedAndNotOneBelow(long offset, string page, bool ready, string spine)
    {
        using var world = new AssessWorld();
        SetHave(FirstNeed + offset);
        var panel = world.OpenAssess();

        Assert.Equal(("none", page), (panel.timeState.SelectedPage, panel.goldState.SelectedPage));
        Assert.Equal((ready, !ready), (panel.assessBtn.Touchable, panel.stateWaitImg.Visible));
        Assert.Equal(spine, SpineOf(panel.spineHolder));
        // The text has two meanings: the whole need once it is reached, and until then the coins
        // still missing, here 1.
        Assert.Equal(ready ? Number(FirstNeed) : "1", panel.needTxt.Text);
        // With the index 0.5 of the gateway: (20 000 / 20 000) ^ 0.5 + 1.
        if (ready)
            Assert.Equal("2倍", panel.ratioTxt.Text);
        // The red mark on the main screen's tab follows the same condition as the panel's button.
        Assert.Equal(ready, world.Main.UI.assessBtn.redMark.Visible);

        Assert.Equal(ready, Root.TapNode(panel.assessBtn));
        // Calling the click directly gets round the touchable flag, so the handler itself has to
        // refuse when coins are short. In the ready case the dialog is already open from the tap
        // and stays so.
        panel.assessBtn.OnClick.Call();
        Assert.Equal(ready, Shown(ChoiceDialog));
        if (ready)
            Assert.Equal(("考核", UIAssessCom.ChoiceText, "超级考核", "考核"), (ChoiceDialog.winPanel.Title,
                ChoiceDialog.messageTxt.Text, ChoiceDialog.adsBtn.Title, ChoiceDialog.normalBtn.Title));
        world.NothingSent("doAssessment");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnAssessmentRaisesTheIncomeByTheServersMultiplierAndStartsTheCoolDown(bool video)
    {
        using var world = new AssessWorld();
        SetHave(FirstNeed);
        var panel = world.OpenAssess();
        if (video)
            world.LoadVideo();
        var before = Output;
        var ads = GameData.Inst.SysUserStat.ads;
        // Holds the reply back for 200 ms so that the second tap falls while the request is still
        // out.
        world.Gateway.Faults.Delay("doAssessment", TimeSpan.FromMilliseconds(200));

        Assert.True(Root.TapNode(panel.assessBtn));
        if (video)
        {
            Assert.True(Root.TapNode(ChoiceDialog.adsBtn));
            world.Presenter.End(VideoOutcome.Completed);
        }
        else
        {
            Assert.True(Root.TapNode(ChoiceDialog.normalBtn));
        }
        Assert.False(Shown(ChoiceDialog));
        // Taps while the request is out, and while the anchors gather, do nothing.
        Assert.True(Root.TapNode(panel.assessBtn));
        Assert.False(Shown(ChoiceDialog));
        world.Until(() => UserAssessment.count == 1, "the assessment was applied");
        Assert.True(panel.IsAssessing);
        // The reply is in by now but the anchors are still gathering, so it is IsAssessing and no
        // longer the open request that must turn the click away.
        panel.assessBtn.OnClick.Call();
        Assert.False(Shown(ChoiceDialog));
        world.Until(() => Result != null, "the result popup");

        // The plain choice gives a multiplier of 2, the video 2.2. The same figure is then
        // expected in the record, the buff, the income and the popup.
        var ratio = video ? 2.2f : 2f;
        var text = video ? "2.2" : "2";
        var body = Assert.Single(world.Sent("doAssessment")).Body;
        // The coins travel as mantissa and power of ten: "2,4" is 2 x 10^4, the first need of 20
        // 000. The output sent is the one from before the new multiplier.
        Assert.Equal(("2,4", before.ToExactHttpString(), video ? "1" : "0"),
            (body["totalCoin"], body["curCoinOutput"], body["isAds"]));
        // Only the video choice is reported through addAds, with way 4, and only it raises the
        // count of ads.
        Assert.Equal(video ? new[] { "4" } : [], world.Sent("addAds").Select(r => r.Body["way"]));
        Assert.Equal(ads + (video ? 1 : 0), GameData.Inst.SysUserStat.ads);
        Assert.Equal(text, Number(UserAssessment.currBuffValue));
        Assert.Equal(text, Number(BufferManager.Inst.Debug_Assess));
        // The assessment buff was 1 before, so the income grows by exactly the new multiplier.
        Assert.Equal(ratio, Output.ToFloat() / before.ToFloat(), 3);
        Assert.Equal(new BigData(0), Corp.Worship);
        Assert.Equal(1, TaskProgress.Inst.GetTaskProgress(TaskType.ASSESSMENT));
        Assert.False(world.Main.UI.assessBtn.redMark.Visible);
        var result = Result!.UI;
        Assert.Equal(0, result.type.SelectedIndex);
        Assert.Equal($"所有主播考核成功啦，收益加成再次翻{text}倍了哦！", result.messageTxt.Text);
        Assert.Equal("x" + text, result.currbuffTxt.Text);

        // The server's record: its cool-down runs, paid by video the first time; the next need is the server's.
        Assert.Equal(("countdown", "ads", "no"), (panel.timeState.SelectedPage, panel.speedTypeControl.SelectedPage, panel.goldState.SelectedPage));
        // The cool-down starts at 1200 s; the 5 s below that allow for the time that ran while the
        // result was awaited.
        Assert.InRange(panel.CdLeftTime, 1195, 1200);
        Assert.Equal(GameUtil.FormatLeftTime(panel.CdLeftTime), panel.prepareTimeTxt.Text);
        Assert.Equal(Number(UserAssessment.nextNeedValue), panel.needTxt.Text);
        Assert.Equal("spines/AssessWait", SpineOf(panel.spineHolder));
        // The button takes taps although the coins are short, because during the cool-down a tap
        // on it asks for the speed-up.
        Assert.True(panel.assessBtn.Touchable);
        world.Until(() => !panel.IsAssessing, "the anchors are back");
        Assert.All(panel.GirlItems.Where(i => i.Visible), i => Assert.Equal((1f, 1f), (i.ScaleX, i.ScaleY)));

        // The first assessment plan is reported complete.
        world.Until(() => MainCommon.Inst.PlanComplete().Contains(2), "the plan was completed");
        Assert.Equal("2", Assert.Single(world.Sent("completePlan")).Body["planId"]);
        // The tap closes the popup (its button is gone when the tap ends).
        Root.TapNode(result.yesBtn);
        Assert.Null(Result);
    }

    [Theory]
    // coins counted against a need of 1.2344 x 10^9: the need itself, just above it, one float step above it
    [InlineData(1.2344f)]
    [InlineData(1.23441f)]
    [InlineData(1.2344001f)]
    public void CoinsAtOrJustAboveANeedOfManyDigitsAreAcceptedByTheServer(float have)
    {
        using var world = new AssessWorld(edit: reply =>
        {
            reply["SysUserAssessment"]!["nextNeed"] = "1.2344";
            reply["SysUserAssessment"]!["nextNeedTen"] = 9;
        });
        // The client reads its need from the edited reply and the server checks its own record, so
        // both must hold 1.2344 x 10^9. With only one changed, the two sides would judge the same
        // coins differently.
        world.SetOnServer("$.SysUserAssessment.nextNeed", "1.2344");
        world.SetOnServer("$.SysUserAssessment.nextNeedTen", 9);
        SetHave(new BigData(have, 9));
        var panel = world.OpenAssess();
        Assert.Equal("yes", panel.goldState.SelectedPage);
        // Taken before the assessment, which spends the coins.
        var counted = Corp.Worship + Corp.TotalGoldOfEscape;

        world.Assess();

        // The coins sent read back as the very float the panel compared.
        var sent = BigData.Parse(Assert.Single(world.Sent("doAssessment")).Body["totalCoin"]);
        // Mantissa and power are compared without tolerance: a rounded comparison could not tell
        // 1.2344001 from 1.2344.
        Assert.Equal((counted.BaseV, counted.TenPow), (sent.BaseV, sent.TenPow));
        Assert.Equal(1, UserAssessment.count);
    }

    [Theory]
    // speed-ups done: the page of the speed-up
    [InlineData(0, "ads")]
    [InlineData(2, "diamond")]
    public void TheCoolDownCountsDownEverySecondThenTheButtonIsReady(int speedups, string speedPage)
    {
        using var world = new AssessWorld();
        SetHave(FirstNeed);
        UserAssessment.speedupCount = speedups;
        // The time is the moment the cool-down ends, in whole seconds, here 3 s from now. It is
        // set before the opening, together with the count that picks video (0) or diamonds (2) as
        // the speed-up.
        UserAssessment.time = GameUtil.NowTime() + 3;
        var panel = world.OpenAssess();

        var texts = new List<string>();
        // Each round reads first and then lets a second pass. The fourth reading is "00:00" with
        // the countdown page still up; the page changes only in the second after it.
        for (var s = 0; s < 4; s++)
        {
            Assert.Equal(("countdown", speedPage), (panel.timeState.SelectedPage, panel.speedTypeControl.SelectedPage));
            Assert.Equal(("spines/AssessWait", true, false), (SpineOf(panel.spineHolder), panel.assessBtn.Touchable, panel.stateWaitImg.Visible));
            texts.Add(panel.prepareTimeTxt.Text);
            world.Seconds(1);
        }

        Assert.Equal(["00:03", "00:02", "00:01", "00:00"], texts);
        Assert.Equal(("none", "yes", 0), (panel.timeState.SelectedPage, panel.goldState.SelectedPage, panel.CdLeftTime));
        Assert.Equal("spines/Assess", SpineOf(panel.spineHolder));
    }

    [Fact]
    public void TheMissingCoinsCountDownByTheOutputMeasuredAndThePanelTurnsReadyByItself()
    {
        using var world = new AssessWorld();
        SetHave(0);
        // With no coins held, a need of 2.5 times the output per second is 2.5 s away, whatever
        // the anchors earn.
        UserAssessment.nextNeedValue = Output * 2.5f;
        var panel = world.OpenAssess();

        var states = new List<(string Page, float Missing, string Wait)>();
        for (var s = 0; s < 5; s++)
        {
            // Dividing by the output turns the missing coins into seconds, so the expected figures
            // do not depend on the anchors' levels.
            states.Add((panel.goldState.SelectedPage!, panel.NeedEarnGold.ToFloat() / Output.ToFloat(), panel.leftTimeTxt.Text));
            world.Seconds(1);
        }

        // Every second takes one second's output off what is missing. The last step would go from
        // 0.5 to -0.5 and is held at 0.
        Assert.Equal([2.5f, 1.5f, 0.5f, 0f], states.Take(4).Select(s => MathF.Round(s.Missing, 3)));
        // The wait drops the fraction, so 2.5 s reads "00:02" and 0.5 s reads "00:00". At the
        // fourth reading nothing is missing any more, yet the page turns to "yes" only with the
        // next second.
        Assert.Equal([("no", "00:02"), ("no", "00:01"), ("no", "00:00"), ("no", "00:00")], states.Take(4).Select(s => (s.Page, s.Wait)));
        Assert.Equal("yes", states[4].Page);
        Assert.Equal(("yes", "0", true, false), (panel.goldState.SelectedPage, panel.needTxt.Text, panel.assessBtn.Touchable, panel.stateWaitImg.Visible));
        Assert.Equal("2倍", panel.ratioTxt.Text);
    }

    [Theory]
    // seconds of output missing (0: no output at all): the wait shown
    [InlineData(86_000, "23:53:20")]
    [InlineData(90_000, "先去提升收益")]
    [InlineData(0, "先去提升收益")]
    public void AWaitOfMoreThanADayOrWithoutOutputIsNotShownAsATime(int seconds, string shown)
    {
        // The row with 0 seconds recruits no anchor at all, so there is no output to divide by;
        // its need stays the one the world came with.
        using var world = new AssessWorld(seconds == 0 ? "0,0,0,0,0,0,0,0,0,0" : OpenLevels);
        SetHave(0);
        if (seconds > 0)
            UserAssessment.nextNeedValue = Output * seconds;
        world.OpenMain();
        // Without an anchor the tab is locked; the panel is put there directly.
        world.Main.SelectTab((int)BOTTOM_MENU.ASSESS);
        var panel = world.Panel!;

        Assert.Equal(("no", shown), (panel.goldState.SelectedPage, panel.leftTimeTxt.Text));
        world.Seconds(2);
        // After 2 s the first row has 85 998 s left and reads 23:53:18. The other two rows show
        // the hint instead of a time and must keep it.
        Assert.Equal(seconds is 0 or > UIAssessCom.NEED_MIN_TIME ? shown : GameUtil.FormatLeftTime(seconds - 2), panel.leftTimeTxt.Text);
    }

    [Fact]
    public void MoreOutputShortensTheWaitAndCanMakeThePanelReadyAtOnce()
    {
        using var world = new AssessWorld();
        SetHave(0);
        UserAssessment.nextNeedValue = Output * 100;
        var panel = world.OpenAssess();
        Assert.Equal("01:40", panel.leftTimeTxt.Text);

        // The multiplier goes from 1 to 4, so the 100 s become 25 s, and the second counted off at
        // once leaves 24.
        BufferManager.Inst.AddAssessBuff(new BigData(4));
        MainCommon.Inst.UpdateGirlBuff(CustomData.AllGirls);
        // The wait again at four times the output, then one second of it.
        Assert.Equal("00:24", panel.leftTimeTxt.Text);

        SetHave(UserAssessment.nextNeedValue);
        // Makes the panel compare the coins now: no time passes before the checks, so the tick of
        // the next second cannot be what turns it ready.
        MainCommon.Inst.UpdateAssessState();
        Assert.Equal(("yes", true), (panel.goldState.SelectedPage, panel.assessBtn.Touchable));
        Assert.Equal("spines/Assess", SpineOf(panel.spineHolder));
    }

    [Theory]
    // a video ready, how it ends (null: none shown), the speed-up refused by the server
    [InlineData(true, VideoOutcome.Completed, false)]
    [InlineData(true, VideoOutcome.Failed, false)]
    [InlineData(false, null, false)]
    [InlineData(true, VideoOutcome.Completed, true)]
    public void TheFirstSpeedUpIsAVideoAndOnlyAWatchedOneEndsTheCoolDown(bool loaded, VideoOutcome? outcome, bool refused)
    {
        using var world = new AssessWorld();
        SetHave(FirstNeed);
        var panel = world.OpenAssess();
        // Starts the cool-down that the tap on the button is then to shorten.
        world.Assess();
        if (loaded)
            world.LoadVideo();
        if (refused)
            world.Gateway.Faults.AnswerServerError("speedupAssessment", 3, "考核已经可以进行了");
        // Kept from before the tap, so that each way out below can be checked against what the
        // user had.
        var (ads, time, diamonds) = (GameData.Inst.SysUserStat.ads, UserAssessment.time, GameData.Inst.SysUser.diamond);
        Assert.Equal("countdown", panel.timeState.SelectedPage);

        Assert.True(Root.TapNode(panel.assessBtn));
        // Without a loaded video the tap starts nothing and only a tip appears.
        Assert.Equal(loaded, world.Presenter.Playing);
        if (outcome is { } end)
            world.Presenter.End(end);

        if (outcome == VideoOutcome.Completed && !refused)
        {
            world.Until(() => panel.timeState.SelectedPage == "none", "the cool-down ended");
            Assert.Equal(UIAssessCom.SpeedUpDoneTip, CommonWorld.ToastText);
            // The end time goes back to 0 and the speed-up is counted. The video adds one to the
            // ads, and no diamonds are taken.
            Assert.Equal((0, 1, ads + 1, diamonds), (UserAssessment.time, UserAssessment.speedupCount, GameData.Inst.SysUserStat.ads, GameData.Inst.SysUser.diamond));
            Assert.Equal(0, panel.CdLeftTime);
            // The coins are still short after the assessment.
            Assert.Equal(("", true), (SpineOf(panel.spineHolder), panel.stateWaitImg.Visible));
            // Speed-up videos are not reported.
            Assert.Empty(world.Sent("addAds"));
            Assert.Single(world.Sent("speedupAssessment"));
            return;
        }
        if (refused)
        {
            world.Until(() => CommonWorld.ToastText == "考核已经可以进行了", "the server's message");
            Assert.Single(world.Sent("speedupAssessment"));
        }
        else
        {
            // Either tip will do here, since this branch takes both the video that failed and the
            // one that was never loaded.
            Assert.Contains(CommonWorld.ToastText, new[] { GainRewardView.AdsFailedTip, GainRewardView.AdsNotLoadedTip });
            world.NothingSent("speedupAssessment");
        }
        Assert.Equal(("countdown", time, 0), (panel.timeState.SelectedPage, UserAssessment.time, UserAssessment.speedupCount));
        // A video watched to its end counts as an ad even when the server then refuses the
        // speed-up; the cool-down and the count of speed-ups stay as they were.
        Assert.Equal(ads + (refused ? 1 : 0), GameData.Inst.SysUserStat.ads);
    }

    [Theory]
    // diamonds held against the price
    [InlineData(0)]
    [InlineData(-1)]
    public void LaterSpeedUpsCostDiamondsByTheTimeLeftAndTooFewLoseNothing(int offset)
    {
        using var world = new AssessWorld();
        SetHave(FirstNeed);
        var panel = world.OpenAssess();
        // The first speed-up costs a video, so one is loaded and used up to reach the speed-ups
        // priced in diamonds.
        world.LoadVideo();
        world.Assess();
        Assert.True(Root.TapNode(panel.assessBtn));
        world.Presenter.End(VideoOutcome.Completed);
        world.Until(() => panel.timeState.SelectedPage == "none", "the first speed-up");
        // A little above the need: the request carries the coins to three decimals of the mantissa.
        SetHave(UserAssessment.nextNeedValue * 1.01f);
        MainCommon.Inst.UpdateAssessState();
        // The count of speed-ups outlives the cool-down: this second assessment starts with the
        // diamond page straight away.
        world.Assess();
        Assert.Equal(("countdown", "diamond"), (panel.timeState.SelectedPage, panel.speedTypeControl.SelectedPage));

        // max(1, floor(seconds left x 20 / 10 800)) with the gateway's factor 20.
        var cost = Math.Max(1, panel.CdLeftTime * 20 / 10_800);
        // With up to 1200 s left, 1200 x 20 / 10 800 is 2.2, which the whole-number division cuts
        // to 2. It stays 2 down to 1080 s, so the seconds the test itself takes do not change the
        // price.
        Assert.Equal(2, cost);
        GameData.Inst.SysUser.diamond = cost + offset;
        Assert.True(Root.TapNode(panel.assessBtn));
        var dialog = SpeedUpDialog;
        Assert.Equal(("加速确认", "加速", "再想想"), (dialog.winPanel.Title, dialog.yesBtn.Title, dialog.noBtn.Title));
        Assert.Equal($"要花费<img src=images/reward/150001 width='50' height='50'/> x{cost}, 立即完成考核缓冲吗？", dialog.messageTxt.Text);
        Assert.True(Root.TapNode(dialog.yesBtn));
        Assert.False(Shown(dialog));

        if (offset < 0)
        {
            Assert.Equal(UIAssessCom.NoDiamondTip, CommonWorld.ToastText);
            // The one request allowed is that of the first speed-up, paid by video; being a
            // diamond short must not send a second.
            world.NothingSent("speedupAssessment", 1);
            Assert.Equal(("countdown", cost - 1, 1), (panel.timeState.SelectedPage, GameData.Inst.SysUser.diamond, UserAssessment.speedupCount));
            return;
        }
        world.Until(() => panel.timeState.SelectedPage == "none", "the cool-down ended");
        Assert.Equal((0, 2, 0), (GameData.Inst.SysUser.diamond, UserAssessment.speedupCount, UserAssessment.time));
        Assert.Equal(2, world.Sent("speedupAssessment").Count);
    }

    [Theory]
    [InlineData("server error")]
    [InlineData("http 500")]
    [InlineData("dropped")]
    public void AFailedAssessmentLosesNothingAndCanBeSentAgain(string failure)
    {
        using var world = new AssessWorld();
        SetHave(FirstNeed);
        var panel = world.OpenAssess();
        switch (failure)
        {
            case "server error":
                world.Gateway.Faults.AnswerServerError("doAssessment", 4, "营业额不足，无法考核");
                break;
            case "http 500":
                world.Gateway.Faults.FailWithHttp500("doAssessment");
                break;
            default:
                // Nothing goes wrong on the gateway in this case; the client's own HTTP manager is
                // paused after the panel has opened.
                Game.Net.HttpManager.Inst.Pause();
                break;
        }

        Assert.True(Root.TapNode(panel.assessBtn));
        Assert.True(Root.TapNode(ChoiceDialog.normalBtn));
        Assert.True(panel.IsAssessing);
        world.Until(() => !panel.IsAssessing, "the panel takes taps again");

        // The server's refusal must not appear as a toast here; for the two transport failures the
        // toast is left unchecked.
        if (failure == "server error")
            Assert.Null(CommonWorld.ToastText);
        Assert.Equal((0, 0), (UserAssessment.count, UserAssessment.time));
        // The coins are still whole and the multiplier is still 1, so the failed try has neither
        // spent nor granted anything.
        Assert.Equal((new BigData(FirstNeed), new BigData(1)), (Corp.Worship, BufferManager.Inst.Debug_Assess));
        Assert.Equal(("yes", "none"), (panel.goldState.SelectedPage, panel.timeState.SelectedPage));
        Assert.Null(Result);

        // A transport failure keeps the request mask until its time-out.
        world.Seconds(11);
        // Both the gateway's faults and the pause are lifted whichever was set, before the second
        // try, which would otherwise meet the same failure.
        world.Gateway.Faults.Clear();
        Game.Net.HttpManager.Inst.Resume();
        world.Assess();
        Assert.Equal(1, UserAssessment.count);
        Assert.Equal("2", Number(BufferManager.Inst.Debug_Assess));
    }

    [Theory]
    // the reply's content: the record kept or refilled, the multiplier applied
    [InlineData("""{"addBuff":"2,0"}""", false, "2")]
    [InlineData("""{"assessment":{"time":1,"count":1,"nextNeed":"9","nextNeedTen":5},"addBuff":"abc"}""", true, "1")]
    [InlineData("""{"assessment":{"time":1,"nextNeed":"x","nextNeedTen":5},"addBuff":"3"}""", false, "1")]
    [InlineData("""{"assessment":"none","addBuff":"1.5,0"}""", false, "1.5")]
    public void AReplyWithoutAReadableRecordOrMultiplierKeepsWhatItCannotRead(string content, bool refilled, string buff)
    {
        using var world = new AssessWorld();
        // A server of the test's own takes the gateway's place, as the reply must carry content
        // given word for word.
        using var server = new LoopbackServer { Answer = _ => Reply.Json("{\"code\":0,\"content\":" + content + "}") };
        world.Session.ServerUrl = server.Url;
        SetHave(FirstNeed);
        var panel = world.OpenAssess();

        world.Assess();

        // The assessment is counted in every row, also where the reply holds no record that could
        // supply the count.
        Assert.Equal(1, UserAssessment.count);
        // A readable record brings time 1 and a need of 9 x 10^5. In the third row the need "x"
        // cannot be read, and the whole record is then left aside, its readable time included.
        Assert.Equal(refilled ? (1, new BigData(9f, 5)) : (0, new BigData(FirstNeed)), (UserAssessment.time, UserAssessment.nextNeedValue));
        // "2,0" is 2 x 10^0 and so 2. "abc", and "3" without a power of ten, leave the multiplier
        // at 1. Record and multiplier are judged apart, so one can be applied without the other.
        Assert.Equal(buff, Number(BufferManager.Inst.Debug_Assess));
        Assert.Equal(new BigData(0), Corp.Worship);
        Assert.False(panel.IsAssessing);
    }

    [Fact]
    public void TheResultTellsTheMultiplierTheServerAdded()
    {
        using var world = new AssessWorld();
        // "1,6" is 1 x 10^6, which the popup writes as 100万.
        using var server = new LoopbackServer { Answer = _ => Reply.Json("""{"code":0,"content":{"addBuff":"1,6"}}""") };
        world.Session.ServerUrl = server.Url;
        SetHave(FirstNeed);
        var panel = world.OpenAssess();
        // The panel's own forecast is 2, so the popup's figure below can only come from the reply.
        Assert.Equal("2倍", panel.ratioTxt.Text);

        Assert.True(Root.TapNode(panel.assessBtn));
        Assert.True(Root.TapNode(ChoiceDialog.normalBtn));
        world.Until(() => Result != null, "the result popup");

        Assert.Equal("所有主播考核成功啦，收益加成再次翻100万倍了哦！", Result!.UI.messageTxt.Text);
    }

    [Fact]
    public void AReplyAfterTheTabClosedChangesTheModelOnly()
    {
        using var world = new AssessWorld();
        // Leaves 300 ms in which the tab can be closed while the request is still out.
        world.Gateway.Faults.Delay("doAssessment", TimeSpan.FromMilliseconds(300));
        SetHave(FirstNeed);
        var panel = world.OpenAssess();

        Assert.True(Root.TapNode(panel.assessBtn));
        Assert.True(Root.TapNode(ChoiceDialog.normalBtn));
        world.Main.UI.anchorsBtn.FireClick(false);
        Assert.True(panel.IsDisposed);
        world.Until(() => UserAssessment.count == 1, "the assessment was applied");
        // Gives the closed panel's effects and popup time to turn up if the reply had started
        // them; only then does the count of open views mean anything.
        world.Seconds(3);

        Assert.Equal("2", Number(BufferManager.Inst.Debug_Assess));
        Assert.True(UserAssessment.time > GameUtil.NowTime());
        Assert.Equal(new BigData(0), Corp.Worship);
        Assert.Equal(0, ScreenManager.OpenedViewCount);
        Assert.False(world.Main.UI.assessBtn.redMark.Visible);
        world.Until(() => MainCommon.Inst.PlanComplete().Contains(2), "the plan was completed");

        // Shown again, the tab reads the new record.
        panel = world.TapTab();
        Assert.Equal(("countdown", "no"), (panel.timeState.SelectedPage, panel.goldState.SelectedPage));
    }

    [Fact]
    public void AnEffectThatCannotBeLoadedEndsItsFlowAtOnce()
    {
        using var world = new AssessWorld();
        SetHave(FirstNeed);
        var panel = world.OpenAssess();
        var empty = Directory.CreateTempSubdirectory("assess-assets-");
        var assets = Assets.Root;
        try
        {
            // The asset root is switched to an empty folder only after the panel has opened with
            // its own assets, so just the effects of the assessment fail to load.
            Assets.Root = empty.FullName;
            Assert.True(Root.TapNode(panel.assessBtn));
            Assert.True(Root.TapNode(ChoiceDialog.normalBtn));
            world.Until(() => UserAssessment.count == 1, "the assessment was applied");
            // The clock starts once the reply is applied, which keeps the time of the request out
            // of the measured span.
            var start = Time.Now;
            world.Until(() => Result != null && !panel.IsAssessing, "the result and the anchors back");

            // Only the anchors' return is waited for.
            Assert.InRange(Time.Now - start, 0.5 - 1e-6, 0.5 + 3 * Frame);
            // The flow must also tidy up: the effect's holder is hidden and the gold and time
            // groups are back.
            Assert.Equal((false, true, true), (panel.assessHolder.Visible, panel.goldGp.Visible, panel.timeGp.Visible));
        }
        finally
        {
            // The root is static, so it is put back even when a check fails; otherwise later tests
            // would look for their assets in a deleted folder.
            Assets.Root = assets;
            empty.Delete(true);
        }
    }

    [Fact]
    public void PlansReachedTogetherAreCompletedOneAfterAnotherAndARefusedOneGoesAgainLater()
    {
        using var world = new AssessWorld();
        // Plan 1 of the client's table becomes a second plan of one assessment; the server, which checks its own
        // goal (two anchors signed), finds it reached too.
        var second = GameData.Inst.CfgPlanList.List.Single(p => p.id == 1);
        // Gives plan 1 a goal of one assessment, so that a single assessment reaches plans 1 and 2
        // together.
        second.type = 15;
        second.targetValue = 1;
        // The fault names the request and not a plan, so both plans are refused until it is
        // cleared.
        world.Gateway.Faults.AnswerServerError("completePlan", 5, "计划不存在");
        SetHave(FirstNeed);
        world.OpenAssess();

        world.Assess();
        // Two requests show that the refusal of the first plan does not keep the second from being
        // tried.
        world.Until(() => world.Sent("completePlan").Count == 2, "both plans were tried");
        // The count must stay at 2: a refused plan is not sent again while the tab just stays
        // open.
        world.NothingSent("completePlan", 2);
        Assert.Empty(MainCommon.Inst.PlanComplete().Intersect([1, 2]));

        world.Gateway.Faults.Clear();
        // Leaving the tab and opening it again is what sends the refused plans once more.
        world.Main.UI.anchorsBtn.FireClick(false);
        world.TapTab();
        // Plan 2 goes last, so once it is complete plan 1 has had its answer too and can be
        // checked without waiting.
        world.Until(() => MainCommon.Inst.PlanComplete().Contains(2), "both plans were completed");
        Assert.Contains(1, MainCommon.Inst.PlanComplete());
        Assert.Equal(["1", "2", "1", "2"], world.Sent("completePlan").Select(r => r.Body["planId"]));
        world.NothingSent("completePlan", 4);
    }
}
