/*
 * Drives the girl's story dialog through its three pages, liveon, restcd and rest, with videos
 * that really go through the presenter. OpenStory passes the live state as parameters, while the
 * cool-down comes from the shared Anchor.ChatTime, so a test sets ChatTime before it opens the
 * dialog. Time then moves with world.Seconds, and a video ends when the test calls Presenter.End
 * with an outcome. Results are read from the dialog, the anchor, the ads count, the day's progress
 * and the reports sent.
 */
using Game.Ads;
using Game.Core;
using Game.Data;
using Game.Screens.Activities.Chat;
using Game.UI;
using static Game.Tests.Chat.ChatWorld;
using GameData = Game.Data.Data;

namespace Game.Tests.Chat;

public sealed class GirlStoryTests : IDisposable
{
    private readonly ChatWorld world = new();

    public void Dispose() => world.Dispose();

    private GirlStoryView OpenStory(int liveOn, int liveEndTime) =>
        world.Open<GirlStoryView>(new Params { ["girlId"] = Girl, ["liveOn"] = liveOn, ["liveEndTime"] = liveEndTime });

    private static string Page(GirlStoryView story) => story.UI.stateControl.SelectedPage!;

    [Theory]
    // live show seconds left (none: resting), cool-down seconds left, page, countdown shown
    [InlineData(90, 0, "liveon", "01:30")]
    [InlineData(90, 50, "liveon", "01:30")]
    [InlineData(null, 50, "restcd", "00:50")]
    [InlineData(null, 0, "rest", "")]
    [InlineData(null, -5, "rest", "")]
    public void TheDialogOpensLiveCoolingDownOrReady(int? liveLeft, int coolDownLeft, string page, string countdown)
    {
        var now = GameUtil.NowTime();
        Anchor.ChatTime = now + coolDownLeft;

        // A null liveLeft means no show: liveOn is 0 and the end time is simply now. In the row
        // (90, 50) both times lie ahead and the live page wins over the cool-down.
        var story = OpenStory(liveLeft == null ? 0 : 1, now + (liveLeft ?? 0));

        Assert.Equal(page, Page(story));
        Assert.Equal(countdown, story.UI.cdLeftTxt.Text);
        Assert.Equal(page == "rest", story.UI.chatBtn.IsShown);
        Assert.Equal(page == "liveon", story.UI.liveOffBtn.IsShown);
        Assert.Equal(page == "restcd", story.UI.chatCdBtn.IsShown);
    }

    [Fact]
    public void CountdownsShowZeroForASecondThenTheNextStateFollows()
    {
        var now = GameUtil.NowTime();
        Anchor.ChatTime = now + 2;
        // The show ends at now + 1 and the cool-down at now + 2. The ticks therefore give liveon
        // 00:00, then restcd 00:00, then rest, each page holding its zero for a second before it
        // gives way.
        var story = OpenStory(1, now + 1);

        world.Seconds(1);
        Assert.Equal(("liveon", "00:00"), (Page(story), story.UI.cdLeftTxt.Text));
        // The live window is over: the chat check finds the cool-down, whose first second the same tick counts.
        world.Seconds(1);
        Assert.Equal(("restcd", "00:00"), (Page(story), story.UI.cdLeftTxt.Text));
        world.Seconds(1);
        Assert.Equal("rest", Page(story));
    }

    [Fact]
    public void ALiveEndAlreadyReachedShowsTheLivePageForOneTick()
    {
        var now = GameUtil.NowTime();
        var story = OpenStory(1, now - 30);
        // The end lies 30 seconds in the past, yet the countdown is held at 00:00 and does not go
        // negative. The page changes on the next tick, not while opening.
        Assert.Equal(("liveon", "00:00"), (Page(story), story.UI.cdLeftTxt.Text));

        world.Seconds(1);
        Assert.Equal("rest", Page(story));
    }

    [Fact]
    public void TheFaceNameIntroductionIntimacyAndRewardOfTheAnchor()
    {
        // Intimacy 40: the next story opens at 60; the stories reached pay up to 10 minutes.
        var story = OpenStory(0, 0);

        Assert.Equal(ImageUtil.GirlFace(Girl), story.UI.girlIcon.Icon);
        var row = CustomData.Inst.GetCfgGirl(Girl)!;
        Assert.Equal((row.name, row.intro), (story.UI.girlNameTxt.Text, story.UI.girlStoryTxt.Text));
        Assert.Equal(("40/60", "10分钟收益"), (story.UI.intimacyTxt.Text, story.UI.rewardTimeTxt.Text));
        // The bar's value is a percentage, 40 / 60 * 100 = 66.67, compared to six decimals because
        // the division is not exact.
        Assert.Equal(40 / 60.0 * 100, story.UI.intimacyBar.Value, 6);
    }

    [Theory]
    [InlineData(150, "150", 1f, "40分钟收益")]
    [InlineData(5, "5/10", 0.5f, "0分钟收益")]
    public void PastTheLastStoryTheBarIsFullAndBeforeTheFirstNothingIsPaid(int intimacy, string text, float ratio, string reward)
    {
        // Intimacy must be set before the dialog opens. With 5 the first goal is 10, which gives
        // "5/10" and a ratio of 0.5; with 150 no goal is left, so the text drops the slash and the
        // ratio is 1.
        Anchor.Intimacy = intimacy;

        var story = OpenStory(0, 0);

        Assert.Equal((text, ratio, reward), (story.UI.intimacyTxt.Text, story.UI.intimacyBar.Ratio, story.UI.rewardTimeTxt.Text));
    }

    [Fact]
    public void TheLiveOffVideoEndsTheShowAndAnyCoolDown()
    {
        world.LoadVideo();
        var now = GameUtil.NowTime();
        Anchor.ChatTime = now + 300;
        // Both times are in the future here, so reaching the rest page requires the video to end
        // the cool-down as well as the show.
        var story = OpenStory(1, now + 600);
        var ads = GameData.Inst.SysUserStat.ads;

        Tap(story.UI.liveOffBtn);
        world.Presenter.End(VideoOutcome.Completed);

        Assert.Equal("rest", Page(story));
        // LiveOffTime takes the end time of the show that was cut short, now + 600, and ChatTime
        // is reset to 0.
        Assert.Equal((now + 600, 0), (Anchor.LiveOffTime, Anchor.ChatTime));
        Assert.Equal(ads + 1, GameData.Inst.SysUserStat.ads);
        Assert.Contains($"live {Girl}", world.Hall.Calls);
        Assert.Equal(["13"], world.AddAdsReports());
        // Two more ticks run while the original end time is still ahead, to prove that the
        // countdown does not bring the live page back.
        world.Seconds(2);
        Assert.Equal("rest", Page(story));
    }

    [Fact]
    public void TheCoolDownVideoEndsItOnceADay()
    {
        world.LoadVideo();
        var now = GameUtil.NowTime();
        Anchor.ChatTime = now + 300;
        var story = OpenStory(0, 0);
        Assert.Equal(("聊天0/1", true), (story.UI.chatCdBtn.Title, story.UI.chatCdBtn.Enabled));

        Tap(story.UI.chatCdBtn);
        world.Presenter.End(VideoOutcome.Completed);

        Assert.Equal("rest", Page(story));
        // The check accepts a ChatTime at or before the present, since either one means the
        // cool-down is over.
        Assert.True(Anchor.ChatTime <= GameUtil.NowTime());
        Assert.Equal(1, TaskProgress.Inst.GetChatAdsTimesProgress(Girl));
        Assert.Equal(["10"], world.AddAdsReports());

        // A second cool-down the same day: the button counts 1 of 1 and stays off, on every tick.
        ScreenManager.CloseCurrent();
        Anchor.ChatTime = GameUtil.NowTime() + 300;
        story = OpenStory(0, 0);
        Assert.Equal(("restcd", "聊天1/1", false), (Page(story), story.UI.chatCdBtn.Title, story.UI.chatCdBtn.Enabled));
        world.Seconds(2);
        Assert.False(story.UI.chatCdBtn.Enabled);
        // FireClick raises the click on the button although it is disabled. Shown stays at 1, the
        // count left by the first video, so the handler itself also refuses a second use.
        story.UI.chatCdBtn.FireClick();
        Assert.Equal(1, world.Presenter.Shown);
    }

    [Theory]
    [InlineData(false, "广告加载失败，请稍后重试！")]
    [InlineData(true, null)]
    public void AVideoThatDoesNotCompleteChangesNothingButAToast(bool loaded, string? toast)
    {
        // Without a loaded video the click fails before anything plays; with one, the presenter
        // plays and the test ends it as Failed. Both ways must leave the same state behind.
        if (loaded)
            world.LoadVideo();
        var now = GameUtil.NowTime();
        Anchor.ChatTime = now + 300;
        var story = OpenStory(0, 0);
        var ads = GameData.Inst.SysUserStat.ads;

        story.UI.chatCdBtn.FireClick();
        Assert.Equal(loaded, world.Presenter.Playing);
        if (loaded)
            world.Presenter.End(VideoOutcome.Failed);

        // A null toast in the row means the wording is left open and the text merely has to be
        // non-empty.
        Assert.NotEqual("", AlertToast);
        if (toast != null)
            Assert.Equal(toast, AlertToast);
        // The page, the cool-down's end, the day's use and the ads count are compared together, so
        // a failed video costs the player nothing.
        Assert.Equal(("restcd", now + 300, 0, ads), (Page(story), Anchor.ChatTime,
            TaskProgress.Inst.GetChatAdsTimesProgress(Girl), GameData.Inst.SysUserStat.ads));
        Assert.Empty(world.AddAdsReports());
    }

    [Fact]
    public void TheChatButtonClosesTheDialogAndOpensTheChatScene()
    {
        var story = OpenStory(0, 0);

        Tap(story.UI.chatBtn);
        // Frames run between the tap and the checks, so that the dialog can close and the chat
        // scene can become the current view.
        world.Frames();

        Assert.False(story.IsValid());
        var chat = ScreenManager.GetCurrentView<ChatSceneView>();
        Assert.NotNull(chat);
        Assert.Equal(Girl, chat.Girl);
    }
}
