/*
 * Exercises the chat and story screens in a ChatWorld built with closedWays "10,13", where a tap
 * on a video button takes effect with no video shown. The story test sets the shared
 * Anchor.ChatTime, opens the dialog, taps, and reopens it for the next state. The chat test waits
 * for the options and taps the second one. Both finish by checking that the presenter stayed
 * unused and which way ids were reported.
 */
using Game.Core;
using Game.Data;
using Game.Screens.Activities.Chat;
using Game.UI;
using static Game.Tests.Chat.ChatWorld;
using GameData = Game.Data.Data;

namespace Game.Tests.Chat;

/// <summary>With the chat and live-off videos switched off by the server, their uses are granted at once.</summary>
public sealed class ClosedVideoTests : IDisposable
{
    private readonly ChatWorld world = new(closedWays: "10,13");

    public void Dispose() => world.Dispose();

    private GirlStoryView OpenStory(int liveOn, int liveEndTime) =>
        world.Open<GirlStoryView>(new Params { ["girlId"] = Girl, ["liveOn"] = liveOn, ["liveEndTime"] = liveEndTime });

    [Fact]
    public void TheStoryDialogsButtonsEndTheShowAndTheCoolDownAtOnceButTheDaysCountStillLimits()
    {
        var ads = GameData.Inst.SysUserStat.ads;
        var now = GameUtil.NowTime();
        Anchor.ChatTime = now + 300;
        var story = OpenStory(1, now + 600);
        Assert.Equal(UIPlayButton.NoAds, story.UI.liveOffBtn.styleType!.SelectedPage);

        Tap(story.UI.liveOffBtn);
        // The one tap clears the cool-down too, so ChatTime has to be set again before the next
        // dialog opens.
        Assert.Equal(("rest", 0), (story.UI.stateControl.SelectedPage, Anchor.ChatTime));

        Anchor.ChatTime = now + 300;
        ScreenManager.CloseCurrent();
        story = OpenStory(0, 0);
        Assert.Equal(("聊天0/1", true), (story.UI.chatCdBtn.noAdsTitle!.Text, story.UI.chatCdBtn.Enabled));
        Tap(story.UI.chatCdBtn);
        Assert.Equal("rest", story.UI.stateControl.SelectedPage);

        Anchor.ChatTime = GameUtil.NowTime() + 300;
        ScreenManager.CloseCurrent();
        story = OpenStory(0, 0);
        Assert.Equal(("聊天1/1", false), (story.UI.chatCdBtn.noAdsTitle!.Text, story.UI.chatCdBtn.Enabled));

        Assert.Equal(0, world.Presenter.Shown);
        // Two grants were counted, the live-off and the cool-down, and they are reported in tap
        // order as 13 then 10.
        Assert.Equal(2, GameData.Inst.SysUserStat.ads - ads);
        Assert.Equal(["13", "10"], world.AddAdsReports());
    }

    [Fact]
    public void TheVideoAnswerIsAnsweredAtOnce()
    {
        UseChat(2030);
        var chat = world.OpenChat();
        world.AwaitOptions(chat);

        Tap(chat.UI.option2);

        Assert.Equal(0, world.Presenter.Shown);
        Assert.Equal(48, Anchor.Intimacy);
        Assert.Equal(["10"], world.AddAdsReports());
    }
}
