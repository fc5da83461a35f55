/*
 * Lets the anchor panel start a gift by its own draw, or launches one with StartFlyGift, then
 * follows the flight, the tap and the payment. The time of the next gift is kept in MainCommon and
 * the claims in StoreManager, both outside the panel, so tests change tabs to see that they
 * survive it. Login settings are changed through Use, which has to run before Open because it
 * replaces the world. Times are compared within a second.
 */
using System.Text.Json.Nodes;
using Engine.Tweens;
using Game.Ads;
using Game.Core;
using Game.Data;
using Game.Rules;
using Game.Screens.Main;
using Game.UI;
using static Game.Tests.Anchors.AnchorsWorld;

namespace Game.Tests.Anchors;

/// <summary>The flying gift: its roll, its waits across panels, its amount and the video gift.</summary>
public sealed class FlyGiftTests : IDisposable
{
    /// <summary>
    /// Not readonly, because Use puts another world in its place.
    /// </summary>
    private AnchorsWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// A chance of 1000 must start a gift at the first draw after the wait, so 6.5 s and 7.5 s
    /// bracket that draw. The row with 1 expects the same as 0: no gift in a minute.
    /// </summary>
    [Theory]
    // chance per mille, seconds after the panel opened (its once-a-second pass runs just before each whole second
    // of the clock, the wait of 5 s is over at the seventh), a gift flies
    [InlineData(1000, 6.5f, false)]
    [InlineData(1000, 7.5f, true)]
    [InlineData(1, 60f, false)]
    [InlineData(0, 60f, false)]
    public void AGiftStartsOnlyOnceTheStartIntervalIsOverAndTheDrawAllows(int probability, float seconds, bool flies)
    {
        Use(r =>
        {
            r["giftRewardStartInterval"] = 5;
            r["giftRewardProbability"] = probability;
        });
        var panel = world.Open();

        world.Seconds(seconds);

        Assert.Equal(flies, panel.IsGiftFlying);
        Assert.Equal(flies, panel.flyGift.Visible);
        // The next wait is already set when the gift takes off, not only when it is claimed.
        if (flies)
            Near(GameUtil.NowTime() + Model.GiftRewardInterval, panel.NextGiftRewardTime);
    }

    [Fact]
    public void AnotherTabKeepsTheWaitWhileAFreshProcessStartsItOver()
    {
        var panel = world.Open();
        var first = panel.NextGiftRewardTime;
        Near(GameUtil.NowTime() + Model.GiftRewardStartInterval, first);

        // The kept value is a point on the game clock, not a countdown, so ten seconds in another
        // state of the panel leave it unchanged.
        world.Seconds(10);
        Assert.Equal(first, world.Reopen().NextGiftRewardTime);

        // A new process has no time kept.
        world.Main.SelectTab((int)BOTTOM_MENU.COLLECT);
        // -1 stands for no time kept. It is written while the anchor panel is closed, so that the
        // panel opened next finds it and starts a full wait.
        MainCommon.Inst.NextGiftRewardTime = -1;
        world.Main.SelectTab((int)BOTTOM_MENU.ANCHOR);
        Near(GameUtil.NowTime() + Model.GiftRewardStartInterval, world.Panel.NextGiftRewardTime);
    }

    [Fact]
    public void AFlightIsFiveLegsAndTheReturnInFortyEightSeconds()
    {
        var panel = world.Open();
        MainView.CLEAR_USER_FLAG = true;
        panel.StartFlyGift();
        var start = panel.flyGift.Position;
        Assert.Equal(5, panel.GiftFlyTimes);

        // Six moves of 8 s make the 48 s: five legs and the return. The count drops from 5 to 4
        // after the first and reaches -1 after the last, with the gift back at its start and still
        // visible.
        world.Seconds(8.1f);
        Assert.Equal(4, panel.GiftFlyTimes);
        Assert.NotEqual(start, panel.flyGift.Position);
        world.Seconds(40f);

        Assert.False(panel.IsGiftFlying);
        Assert.Equal(-1, panel.GiftFlyTimes);
        Assert.Equal(start, panel.flyGift.Position);
        Assert.True(panel.flyGift.Visible);
    }

    [Fact]
    public void LeavingTheTabEndsTheFlightAndTheGiftMessagesTweens()
    {
        var panel = world.Open();
        panel.StartFlyGift();
        var item = world.Item(100003);
        item.ShowGiftMessage();
        var message = item.GiftLabels.Single();
        world.Frames(4);
        // Both have to be running here, or their stopping below would prove nothing.
        Assert.True(Tweens.IsTweening(panel.flyGift) && message.IsPlaying);

        world.Main.SelectTab((int)BOTTOM_MENU.MARKET);

        Assert.False(Tweens.IsTweening(panel.flyGift));
        Assert.False(message.IsPlaying);
        // Time for a leftover tween or callback to touch the disposed panel, which would show up
        // as an error in the log.
        world.Seconds(10);
        Assert.DoesNotContain(world.Host.Logs.Of(Engine.Logging.LogLevel.Error), l => l.Contains("failed", StringComparison.Ordinal));
    }

    [Fact]
    public void APlainGiftPaysItsAmountFixedAtLaunchAndHides()
    {
        var panel = world.Open();
        MainView.CLEAR_USER_FLAG = true;
        panel.StartFlyGift();
        // Read at launch, before the income below changes; a gift worked out at the tap would pay
        // another amount.
        var amount = panel.FlyGiftGoldNumber;
        Assert.Equal(GoldOutData.Inst.GiftRewardGold(), amount);
        Assert.Equal(BigNumber.Inst.FormatNumber(amount), panel.flyGift.flyGiftNum.Text);
        // Income gained during the flight does not change it.
        Corp.GetGirlData(100001)!.Level += 50;
        Corp.UpdateIconSpeed(WHY_UPDATE_ICONSPEED.WEIGHT_ADD);
        var coins = Corp.GoldIcon;

        panel.flyGift.OnClick.Call();
        // The coins are compared exactly, so just two frames, 1/32 s, pass between reading them
        // and the check.
        world.Frames(2);

        Assert.Equal(coins + Paid(amount), Corp.GoldIcon);
        Assert.False(panel.flyGift.Visible);
        Assert.False(panel.IsGiftFlying);
        Assert.Equal(1, StoreManager.Inst.GetGiftAwardTimes());
        Near(GameUtil.NowTime() + Model.GiftRewardInterval, panel.NextGiftRewardTime);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AVideoGiftShowsItsAmountTimesFiveAndPaysFiveTimesAfterTheVideo(bool leaveBeforeTheVideoEnds)
    {
        // Turns the gift into a video gift, which the type index 1 confirms. The text keeps the
        // plain amount with " x5" beside it, while the payment is the amount times five.
        Use(r => r["giftRewardAdsMod"] = 1);
        var panel = world.Open();
        MainView.CLEAR_USER_FLAG = true;
        world.VideoReady();
        panel.StartFlyGift();
        var amount = panel.FlyGiftGoldNumber;
        Assert.Equal(1, panel.flyGift.type.SelectedIndex);
        Assert.Equal(BigNumber.Inst.FormatNumber(amount) + " x5", panel.flyGift.flyGiftNum.Text);
        var coins = Corp.GoldIcon;

        panel.flyGift.OnClick.Call();
        // The tap only starts the video; the gift stays until the video has ended.
        Assert.True(panel.flyGift.Visible);
        // Leaving disposes the panel with the video still on screen, and the payment must come all
        // the same. The gift's visibility is then not checked, as it went with the panel.
        if (leaveBeforeTheVideoEnds)
        {
            world.Main.SelectTab((int)BOTTOM_MENU.MARKET);
            Assert.True(panel.IsDisposed);
        }
        world.Presenter.End(VideoOutcome.Completed);
        world.Frames(2);

        Assert.Equal(coins + Paid(amount * 5), Corp.GoldIcon);
        if (!leaveBeforeTheVideoEnds)
            Assert.False(panel.flyGift.Visible);
        // The report reaches the loopback server in real time, so frames are run until it arrives.
        Assert.True(world.FramesUntil(() => world.Bodies("addAds").Count == 1));
        Assert.Contains("\"way\":\"12\"", world.Bodies("addAds")[0]);
        Assert.Equal(1, UIManager.Inst!.OpenedViewCount);
        // The claim counts and the wait starts over, for the panel that comes next too.
        Assert.Equal(1, StoreManager.Inst.GetGiftAwardTimes());
        // Read from MainCommon, since in one of the cases no anchor panel is open at this point.
        Near(GameUtil.NowTime() + Model.GiftRewardInterval, MainCommon.Inst.NextGiftRewardTime);
        if (leaveBeforeTheVideoEnds)
        {
            world.Main.SelectTab((int)BOTTOM_MENU.ANCHOR);
            Near(GameUtil.NowTime() + Model.GiftRewardInterval, world.Panel.NextGiftRewardTime);
        }
    }

    [Fact]
    public void AVideoGiftWithoutAVideoKeepsFlyingAndPaysNothing()
    {
        Use(r => r["giftRewardAdsMod"] = 1);
        var panel = world.Open();
        MainView.CLEAR_USER_FLAG = true;
        // Without VideoReady no video is loaded, so the tap ends in the toast and the gift flies
        // on, free to be tapped again.
        panel.StartFlyGift();
        var coins = Corp.GoldIcon;

        panel.flyGift.OnClick.Call();

        Assert.Equal("广告加载失败，请稍后重试！", Toast);
        Assert.True(panel.IsGiftFlying);
        Assert.Equal(coins, Corp.GoldIcon);
    }

    // The coins the reward string carries: its text keeps four digits of the mantissa.
    private static BigData Paid(BigData amount) => BigData.Decode(amount.Encode());

    // Game clock seconds within a second: the frames do not end on whole seconds.
    private static void Near(int expected, int actual) => Assert.InRange(actual, expected - 1, expected + 1);

    /// <summary>
    /// The old world goes first: both set static state such as HttpManager's session and the login
    /// model, and the new one has to be the last to do so. Panels and items taken from the old
    /// world are of no use afterwards.
    /// </summary>
    private void Use(Action<JsonObject> edit)
    {
        world.Dispose();
        world = new AnchorsWorld(edit);
    }
}
