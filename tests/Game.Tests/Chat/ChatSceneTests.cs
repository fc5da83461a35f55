/*
 * Runs the chat scene from the choice of a chat to its close. Opening picks a story or a free
 * chat, the question types out page by page, and an answer then grants intimacy, leads to another
 * chat or ends the scene. The tests set the anchor's state or the free chat before opening, as the
 * scene chooses its chat then, and afterwards read the anchor, the coins, the toasts and the
 * store. Timing goes through the world's fixed frames, so waits just short of and just past a
 * delay can be told apart.
 */
using System.Numerics;
using Engine.Device;
using Engine.Skeletal;
using Game.Ads;
using Game.Core;
using Game.Data;
using Game.Rules;
using Game.Screens.Activities.Chat;
using Game.Tests.Rules;
using Game.UI;
using static Game.Tests.Chat.ChatWorld;
using GameData = Game.Data.Data;

namespace Game.Tests.Chat;

public sealed class ChatSceneTests : IDisposable
{
    private readonly ChatWorld world = new();

    public void Dispose() => world.Dispose();

    // The anchor's coins per second, as a chat pays them.
    private static double OutputPerSecond => BigAssert.Value(Anchor.GoldOutSpeed / Anchor.CollectTime);

    /// <summary>
    /// Suits chats with a one-page question. A question of several pages shows its answers only
    /// after a tap on the question area, so there the wait would run out and fail.
    /// </summary>
    private ChatSceneView OpenAndAwaitOptions()
    {
        var chat = world.OpenChat();
        world.AwaitOptions(chat);
        return chat;
    }

    /// <summary>
    /// A story is due when its threshold is above the mark, within the intimacy and not yet played;
    /// the lowest comes first. At intimacy 100 with mark 30, story 13 (threshold 60) precedes story
    /// 14 (threshold 100), which follows once 13 is played or the mark is 60. At 40 with mark 30
    /// nothing is due, so free chat 2001 plays.
    /// </summary>
    [Theory]
    // intimacy, the story mark, the stories already played, the question, the scene
    [InlineData(40, 30, "", "今天过得怎么样？", "scene0")]
    [InlineData(60, 30, "", "谢谢你一直陪着我", "scene3")]
    [InlineData(100, 30, "", "谢谢你一直陪着我", "scene3")]
    [InlineData(100, 30, "13", "我们去看海吧", "scene0")]
    [InlineData(100, 60, "", "我们去看海吧", "scene0")]
    [InlineData(100, 100, "", "今天过得怎么样？", "scene0")]
    public void AReachedStoryNotPlayedYetComesFirstElseAFreeChat(int intimacy, int mark, string played, string question, string scene)
    {
        Anchor.Intimacy = intimacy;
        Anchor.IntimaciesStory = mark;
        if (played.Length > 0)
            Store.SaveChatStory(Girl, int.Parse(played, System.Globalization.CultureInfo.InvariantCulture));

        var chat = OpenAndAwaitOptions();

        Assert.Equal(question, chat.UI.questionTxt.ShownText);
        Assert.Equal("images/jpgs/" + scene, chat.UI.bgImg.Url);
    }

    [Fact]
    public void ATwoPageQuestionTurnsOnATapAndItsAnswersFollowTheLastPage()
    {
        // With the mark at 10 and intimacy 40, story 12 (threshold 30) is due; its question has
        // two pages, parted by a bar in the table.
        Anchor.IntimaciesStory = 10;
        var chat = world.OpenChat();
        var ui = chat.UI;
        Assert.False(ui.questArea.Touchable);
        // The twelve characters of the first page take 0.6 s at 0.05 s each, so it is fully typed
        // by now.
        world.Seconds(1);
        Assert.Equal("还记得我们第一次见面吗？", ui.questionTxt.ShownText);
        Assert.True(ui.continueTip.IsShown);
        Assert.Equal(0, ui.optionControl.SelectedIndex);

        Tap(ui.questArea);
        Assert.False(ui.continueTip.IsShown);
        world.AwaitOptions(chat);
        Assert.Equal("那天下着雨", ui.questionTxt.ShownText);
        // The control's page equals the number of answers offered: 1 here, 0 while there are none
        // to tap.
        Assert.Equal((1, "记得"), (ui.optionControl.SelectedIndex, ui.option1.Title));
        // The pages are used up: further taps do nothing.
        Tap(ui.questArea);
        Assert.Equal("那天下着雨", ui.questionTxt.ShownText);
    }

    [Fact]
    public void HerFigureTalksWhileAPageOfHerQuestionTypesAndRestsOnceItIsOut()
    {
        Anchor.IntimaciesStory = 10;
        var chat = world.OpenChat();
        var figure = Assert.IsType<SkeletonInstance>(chat.UI.girlHolder.Hosted);
        // The opening has run a single frame, so the first page is still typing.
        Assert.Equal(FigureMotion.Talk, figure.CurrentAnimation);
        world.Seconds(1);
        Assert.Equal((FigureMotion.Rest, true), (figure.CurrentAnimation, figure.IsLooping));

        Tap(chat.UI.questArea);
        Assert.Equal(FigureMotion.Talk, figure.CurrentAnimation);
        world.AwaitOptions(chat);
        Assert.Equal(FigureMotion.Rest, figure.CurrentAnimation);
    }

    /// <summary>
    /// Option 1 of chat 2001 grants 5. The coins are those of the highest threshold reached
    /// afterwards, not a sum: 45 has passed 10 and 30 and pays 10 minutes, while 55 + 5 = 60
    /// reaches the next one and pays 20. Option 3 has the answer value 0, which ends the chat with
    /// no grant.
    /// </summary>
    [Theory]
    // intimacy before, the option tapped, intimacy after, the next threshold then, coin minutes, closed at once
    [InlineData(40, 1, 45, 60, 10, false)]
    [InlineData(55, 1, 60, 100, 20, false)]
    [InlineData(40, 3, 40, 60, 0, true)]
    public void AnAnswerGrantsIntimacyAndTheCoinsOfTheThresholdsReachedAfterItOrEndsAtOnce(int before, int option,
        int after, int next, int minutes, bool closesAtOnce)
    {
        Anchor.Intimacy = before;
        var gold = Corp.GoldIcon;
        var chat = OpenAndAwaitOptions();
        var perSecond = OutputPerSecond;
        var now = GameUtil.NowTime();

        Tap(option == 1 ? chat.UI.option1 : chat.UI.option3);

        Assert.Equal(after, Anchor.Intimacy);
        // The table's coin value counts minutes of the anchor's output, hence the factor of 60 to
        // seconds.
        BigAssert.Close(BigAssert.Value(gold) + minutes * 60 * perSecond, Corp.GoldIcon);
        Assert.Equal(!closesAtOnce, chat.IsValid());
        if (!closesAtOnce)
        {
            Assert.Equal($"{after}/{next}", chat.UI.intimacyTxt.Text);
            Assert.Equal(2, RewardToasts.Count);
            Assert.Contains("亲密度", RewardToasts[0]);
            Assert.Contains("星豆", RewardToasts[1]);
            Assert.False(chat.UI.option2.Touchable);
            // Stops 0.05 s short of the delay, then goes 0.05 s past it, to pin the moment of
            // closing from both sides.
            world.Seconds(ChatSceneView.EndDelay - 0.05);
            Assert.True(chat.IsValid());
            world.Seconds(0.1);
            Assert.False(chat.IsValid());
        }
        // The cool-down starts at the end of the chat, which lies somewhere between the tap and
        // now, so the expected time is a range.
        Assert.InRange(Anchor.ChatTime, now + ChatInterval, GameUtil.NowTime() + ChatInterval);
        Assert.Equal("101", Store.GetChatTrigger(Girl));
    }

    /// <summary>
    /// An answer value above ten is the id of the next chat, and up to ten it is intimacy. Option 2
    /// of chat 2001 leads to 2010, whose first answer is worth exactly 10.
    /// </summary>
    [Fact]
    public void AnAnswerAboveTenGoesOnToThatChatAndTenPlaysTheHeart()
    {
        var chat = OpenAndAwaitOptions();
        Tap(chat.UI.option2);

        Assert.True(chat.IsValid());
        Assert.Equal(0, chat.UI.optionControl.SelectedIndex);
        // Moving on to another chat neither grants anything nor starts the cool-down.
        Assert.Equal((40, 0), (Anchor.Intimacy, Anchor.ChatTime));
        // Time for the first page of chat 2010 to finish typing; the tap then turns to its last
        // page, after which the answers come.
        world.Seconds(0.5);
        Tap(chat.UI.questArea);
        world.AwaitOptions(chat);
        Assert.Equal(("谢谢你", 2), (chat.UI.option1.Title, chat.UI.optionControl.SelectedIndex));
        Assert.False(chat.UI.loveSpineHolder.Visible);

        Tap(chat.UI.option1);

        Assert.Equal(50, Anchor.Intimacy);
        Assert.True(chat.UI.loveSpineHolder.Visible);
        Assert.NotNull(chat.UI.loveSpineHolder.Hosted);
        // The first chat of the chain is the one recorded.
        world.Seconds(1.3);
        Assert.False(chat.IsValid());
        Assert.Equal("101", Store.GetChatTrigger(Girl));
    }

    [Fact]
    public void AnAnswerThatChainsToAChatWithoutARowEndsTheChatAsZeroDoes()
    {
        // The first answer of chat 2040 is 9999, taken as a chat id, but the table has no such
        // row.
        UseChat(2040);
        var chat = OpenAndAwaitOptions();

        Tap(chat.UI.option1);

        Assert.False(chat.IsValid());
        Assert.Equal(40, Anchor.Intimacy);
        Assert.True(Anchor.ChatTime > GameUtil.NowTime());
    }

    [Fact]
    public void AQuestionWithoutAnswersGrantsItsIntimacyAndClosesAMomentAfterItsLastCharacter()
    {
        UseChat(2020);
        var chat = world.OpenChat();
        // Read before the last character is out, because that is when the grant is made.
        var gold = Corp.GoldIcon;

        // Seven characters at 0.05 s each.
        world.Seconds(0.35);
        Assert.Equal(43, Anchor.Intimacy);
        Assert.True(Corp.GoldIcon > gold);
        world.Seconds(ChatSceneView.EndDelay - 0.05);
        Assert.True(chat.IsValid());
        world.Seconds(0.1);
        Assert.False(chat.IsValid());
        Assert.Equal("101", Store.GetChatTrigger(Girl));
    }

    [Fact]
    public void AStoryPlayedIsRecordedAndNotPlayedAgain()
    {
        // Reaches the threshold of story 13, whose only answer grants 9. The mark then moves to
        // the story's threshold of 60, not to the new intimacy of 69, and only the story record is
        // written, not the free chat's. At 69 the next threshold, 100, is out of reach, so a free
        // chat follows.
        Anchor.Intimacy = 60;
        var chat = OpenAndAwaitOptions();
        Tap(chat.UI.option1);
        world.Seconds(1.3);

        Assert.Equal((69, 60), (Anchor.Intimacy, Anchor.IntimaciesStory));
        Assert.Equal("13", Store.GetChatStory(Girl));
        Assert.Equal("", Store.GetChatTrigger(Girl));
        chat = OpenAndAwaitOptions();
        Assert.Equal("今天过得怎么样？", chat.UI.questionTxt.ShownText);
    }

    [Fact]
    public void ClosingBeforeAnyReplyRecordsNothingButStillCountsAChat()
    {
        var chat = OpenAndAwaitOptions();

        Tap(chat.UI.closeButton);

        Assert.False(chat.IsValid());
        // Without a reply there is no cool-down and no record, so the same chat can be opened
        // again, yet the collection and task counters below still go up by one.
        Assert.Equal((0, "", ""), (Anchor.ChatTime, Store.GetChatTrigger(Girl), Store.GetChatStory(Girl)));
        Assert.Equal(1, CollectProgress.Inst.GetChatProgress(Girl));
        Assert.Equal(1, TaskProgress.Inst.GetTaskProgress(TaskType.CHAT));
        // The hall is also told whether a task can now be claimed.
        Assert.Contains($"top {TOP_MENU.TASK} {MainCommon.Inst.TaskAvaliable()}", world.Hall.Calls);
    }

    [Fact]
    public void ClosingAfterAReplyBeforeTheEndRecordsTheEndAtTheClose()
    {
        var chat = OpenAndAwaitOptions();
        Tap(chat.UI.option2);
        // Read right before the close, so the cool-down's end can be compared exactly. The answer
        // led on to chat 2010, but the trigger recorded is the one the chat started from.
        var now = GameUtil.NowTime();

        Tap(chat.UI.closeButton);

        Assert.Equal((now + ChatInterval, "101"), (Anchor.ChatTime, Store.GetChatTrigger(Girl)));
    }

    [Fact]
    public void TheVideoAnswerIsGrantedOnlyOnceItsVideoIsWatched()
    {
        // A video has to be ready before the answer is tapped. In chat 2030 the ads value is 2,
        // which makes the second answer the video one.
        world.LoadVideo();
        UseChat(2030);
        var chat = OpenAndAwaitOptions();
        var option = chat.UI.option2;
        Assert.Equal(("ads", "10"), (option.styleControl.SelectedPage, option.intimacyTxt.Text));
        Assert.Equal("normal", chat.UI.option1.styleControl.SelectedPage);
        var ads = GameData.Inst.SysUserStat.ads;

        Tap(option);
        world.Presenter.End(VideoOutcome.Failed);

        // A failed video shows a toast and changes nothing else: no intimacy, no ad counted or
        // reported, no cool-down, and the answers stay open for another try.
        Assert.NotEqual("", AlertToast);
        Assert.Equal((40, ads, 0), (Anchor.Intimacy, GameData.Inst.SysUserStat.ads, Anchor.ChatTime));
        Assert.Equal(2, chat.UI.optionControl.SelectedIndex);
        Assert.True(option.Touchable);
        Assert.Empty(world.AddAdsReports());

        world.Seconds(1.5);
        Tap(option);
        world.Presenter.End(VideoOutcome.Completed);

        // The watched video grants the answer's 8 and is counted and reported once.
        Assert.Equal((48, ads + 1), (Anchor.Intimacy, GameData.Inst.SysUserStat.ads));
        Assert.Equal(["10"], world.AddAdsReports());
        world.Seconds(1.3);
        Assert.False(chat.IsValid());
    }

    [Fact]
    public void AnEndWhileTheMemoriesAreOpenClosesTheSceneOnceItIsOnTopAgain()
    {
        var chat = OpenAndAwaitOptions();
        Tap(chat.UI.option1);
        Tap(chat.UI.memoryBtn);
        world.Frames();
        var memories = ScreenManager.GetCurrentView<ChatMemoryView>();
        Assert.NotNull(memories);

        // Longer than the end delay, so the end falls due while the memories cover the scene; it
        // has to wait, as closing then would not hit the top screen.
        world.Seconds(1.5);
        Assert.True(memories.IsValid());
        Assert.True(chat.IsValid());

        Tap(memories.UI.winPanel.GetChild("closeButton")!);
        world.Frames(2);
        Assert.False(chat.IsValid());
        Assert.Equal(0, ScreenManager.OpenedViewCount);
    }

    [Fact]
    public void TheSceneAndTheFigureFollowTheTiltUntilTheClose()
    {
        var chat = world.OpenChat();
        var ui = chat.UI;
        // The resting places are noted before the tilt source is set, since the offsets are added
        // to them.
        var (bg, holder) = (ui.bgImg.Position, ui.girlHolder.Position);
        Gyroscope.Source = () => new Vector3(2, -1, 0);

        // Each frame adds 1.5 times the rate, up to 50 either way; the scene gets (y, x), the figure a quarter.
        world.Frames(40);

        // The rate (2, -1) adds 3 and -1.5 a frame; 40 frames would make 120 and -60, so both stop
        // at the limits, 50 and -50. Swapped, the scene moves by (-50, 50), and a quarter of that
        // is (-12.5, 12.5) for the figure.
        Assert.Equal(bg + new Vector2(-50, 50), ui.bgImg.Position);
        Assert.Equal(holder + new Vector2(-12.5f, 12.5f), ui.girlHolder.Position);
        // The rotation takes the tilt unswapped, divided by -7.
        Assert.Equal((50 / -7f, -50 / -7f), (ui.bgImg.RotationX, ui.bgImg.RotationY));
        Tap(ui.closeButton);
        Assert.False(Gyroscope.Enabled);
    }
}
