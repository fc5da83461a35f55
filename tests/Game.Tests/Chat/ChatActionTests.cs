/*
 * Plays the touch actions of the chat scene: locks, reactions of one or more lines, their rewards
 * and the figure's motion. The constructor opens the scene, waits for the answers and unfolds the
 * action panel, so a test starts with the actions ready to tap. A tap draws a roll that picks the
 * good or bad reaction, and further taps on the same action bring its next lines. Results are read
 * from the speech bubble, the toasts, the anchor and the store. The world's constant roll of 100
 * is good unless the action's bad chance is 100.
 */
using Engine.Randomness;
using Engine.Skeletal;
using Game.Core;
using Game.Screens.Activities.Chat;
using Game.UI;
using static Game.Tests.Chat.ChatWorld;

namespace Game.Tests.Chat;

public sealed class ChatActionTests : IDisposable
{
    private readonly ChatWorld world = new();
    private readonly ChatSceneView chat;

    public ChatActionTests()
    {
        chat = world.OpenChat();
        world.AwaitOptions(chat);
        Tap(chat.UI.interactBtn);
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The scene holds at most one bubble; a second one would make SingleOrDefault throw and fail
    /// the test.
    /// </summary>
    private UITouchTalk? Bubble => chat.UI.Children.OfType<UITouchTalk>().SingleOrDefault();

    private string Line => Bubble is { IsShown: true } bubble ? bubble.talkTxt.Text : "";

    [Fact]
    public void TheActionsAreLockedByTheIntimacyAtTheOpening()
    {
        var panel = chat.UI.interactBtn;
        Assert.Equal(1, panel.isExtend.SelectedIndex);
        // The anchor starts at intimacy 40 and the four actions unlock at 0, 0, 50 and 200, so the
        // last two are locked.
        Assert.Equal([0, 0, 1, 1], new[] { panel.kissAction, panel.touchHeadAction, panel.faceAction, panel.padAction }
            .Select(a => a.isLock.SelectedIndex));
        Assert.Equal("50", panel.faceAction.Title);

        Tap(panel.faceAction);
        Assert.Equal("亲密度50解锁", AlertToast);
        Assert.Equal("", Line);

        Tap(panel);
        Assert.False(panel.kissAction.IsShown);
    }

    [Fact]
    public void AGoodReactionOfTwoLinesNeedsTwoTapsTwoSecondsApartAndThenGrantsItsIntimacyWithoutCoins()
    {
        var kiss = chat.UI.interactBtn.kissAction;
        var gold = Corp.GoldIcon;

        Tap(kiss);
        world.Frames();
        Assert.Equal("嘻嘻", Line);
        Assert.False(chat.UI.questionGp.Visible);
        // While a line is on screen every action is ignored, the locked one's toast included.
        Tap(chat.UI.interactBtn.faceAction);
        Assert.Equal("", AlertToast);

        // The line leaves the screen before the action has cooled down. In between the question is
        // back, but the intimacy is still 40, because the second line has not been heard.
        world.Seconds(ChatSceneView.LineSeconds);
        Assert.Equal("", Line);
        Assert.True(chat.UI.questionGp.Visible);
        Assert.Equal(40, Anchor.Intimacy);
        // Still cooling down: nothing.
        Tap(kiss);
        Assert.Equal("", Line);

        world.Seconds(0.7);
        Tap(kiss);
        world.Frames();
        Assert.Equal("好开心", Line);
        world.Seconds(ChatSceneView.LineSeconds);

        // The grant comes when the last line ends: 40 plus the action's goodIntimacy of 2.
        Assert.Equal(42, Anchor.Intimacy);
        Assert.Equal(Corp.GoldIcon, gold);
        Assert.Equal(["小雪获得亲密度 [color=#b1fd5f]+2[/color]"], RewardToasts);
        Assert.True(chat.IsValid());

        // The player took part: the close starts the cool-down.
        Tap(chat.UI.closeButton);
        Assert.True(Anchor.ChatTime > GameUtil.NowTime());
    }

    [Fact]
    public void ABadReactionHeardToTheEndPaysTheChatsCoinsAndThrowsThePlayerOut()
    {
        var touch = chat.UI.interactBtn.touchHeadAction;
        var gold = Corp.GoldIcon;

        // This action's bad chance is 100, so the roll of 100 is bad. Its three lines take a tap
        // each, with the full cool-down between them; the wait after the third also lets the scene
        // close.
        foreach (var line in new[] { "讨厌啦", "不理你了", "哼！" })
        {
            Tap(touch);
            world.Frames();
            Assert.Equal(line, Line);
            world.Seconds(UIChatActionItem.CoolDownSeconds);
        }

        Assert.False(chat.IsValid());
        Assert.True(Corp.GoldIcon > gold);
        Assert.Equal(40, Anchor.Intimacy);
        Assert.Equal("因骚扰小雪，你被踢出了聊天室", RewardToasts[0]);
        Assert.Contains("星豆", RewardToasts[1]);
        Assert.True(Anchor.ChatTime > GameUtil.NowTime());
        Assert.Equal("101", Store.GetChatTrigger(Girl));
    }

    [Fact]
    public void AnotherActionAfterABadLineStartsANewReactionAndDropsTheRest()
    {
        Tap(chat.UI.interactBtn.touchHeadAction);
        // The first line must be gone before the next tap, since actions are ignored while a line
        // is shown.
        world.Seconds(ChatSceneView.LineSeconds + 0.1);

        Tap(chat.UI.interactBtn.kissAction);
        world.Frames();
        Assert.Equal("嘻嘻", Line);
        world.Seconds(UIChatActionItem.CoolDownSeconds);
        Tap(chat.UI.interactBtn.kissAction);
        world.Seconds(UIChatActionItem.CoolDownSeconds);

        // Only the kiss was heard to its end, which gives 40 + 2; the unfinished bad reaction
        // neither throws the player out nor pays.
        Assert.True(chat.IsValid());
        Assert.Equal(42, Anchor.Intimacy);
    }

    /// <summary>
    /// A roll at or below the bad chance is bad. With a chance of 0 a roll of 0 is still bad and 1
    /// is good; with 99 a roll of 100 is good.
    /// </summary>
    [Theory]
    // the roll (0 to 100), the bad chance, bad
    [InlineData(0, 0, true)]
    [InlineData(1, 0, false)]
    [InlineData(100, 99, false)]
    [InlineData(100, 100, true)]
    public void TheRollRunsFromZeroToAHundredInclusiveAndHerFigureReactsOnce(int roll, int badPercent, bool bad)
    {
        // Replaces the world's constant roll of 100 and must come before the tap, which draws it.
        GameRandom.Shared = new ConstantRandom(roll);
        var kiss = chat.UI.interactBtn.kissAction;
        kiss.CfgAction!.badPercent = badPercent;

        Tap(kiss);
        world.Frames();

        Assert.Equal(bad ? "讨厌" : "嘻嘻", Line);
        var figure = Assert.IsType<SkeletonInstance>(chat.UI.girlHolder.Hosted);
        Assert.Equal((bad ? FigureMotion.Angry : FigureMotion.Happy, false), (figure.CurrentAnimation, figure.IsLooping));
        // The reaction's motion plays once without looping, and by then the figure has gone back
        // to its looping rest.
        world.Seconds(1.3);
        Assert.Equal((FigureMotion.Rest, true), (figure.CurrentAnimation, figure.IsLooping));
    }
}
