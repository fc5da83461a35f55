/*
 * Tests the two kinds of toast in GameTips and the reader of reward strings. A text toast is one
 * shared object, so a new message reuses it, while reward toasts are separate objects that wait in
 * RewardTipsQueue and play in turn. Times are measured by running the host until a toast hides or
 * is disposed, then adding the seconds already spent. RewardString.Read is checked alone, by
 * printing its results as text.
 */
using Engine.Resources;
using Engine.Timing;
using Game.Core;
using Game.Data;
using Game.Rules;
using Game.UI;

namespace Game.Tests.Common;

public sealed class ToastTests : IDisposable
{
    private readonly CommonWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void ATextToastStaysAbout08SecondsFadesForOneAndHides()
    {
        GameTips.PlainTextTips("升级成功");
        var tip = GameTips.TextToastObject!;
        // Index 1 is the normal look, which takes its text from tipTxt; index 0 is the alert look,
        // which uses title.
        Assert.Equal(("升级成功", 1), (CommonWorld.ToastText, tip.type.SelectedIndex));
        Assert.False(tip.Touchable);
        Assert.Equal(((720 - tip.Width) / 2, (1280 - tip.Height) / 2), (tip.X, tip.Y));

        world.Seconds(0.78);
        Assert.Equal(1f, tip.Alpha);
        world.Seconds(0.5);
        Assert.InRange(tip.Alpha, 0.05f, 0.95f);
        // The 0.78 and 0.5 seconds already run make 1.28, so the toast's whole life comes to about
        // 1.8 seconds: 0.8 opaque and 1 fading.
        var hidden = world.Until(() => !tip.Visible) + 1.28;
        Assert.InRange(hidden, 1.8 - 0.02, 1.8 + 0.05);
    }

    [Fact]
    public void AToastWhileTheFirstIsOpaqueEndsWithItsFadeAndOneWhileItFadesStartsAfresh()
    {
        GameTips.PlainTextTips("网络断开", GameTips.TIPSICON.ALERT);
        world.Seconds(0.5);
        GameTips.PlainTextTips("已保存");
        var tip = GameTips.TextToastObject!;
        // The two looks have separate text fields, so the alert's words are still in title,
        // although the page now shows tipTxt.
        Assert.Equal((1, "已保存", "网络断开"), (tip.type.SelectedIndex, tip.tipTxt.Text, tip.title.Text));
        // The first toast's fade goes on and ends the second with it.
        var hidden = world.Until(() => !tip.Visible) + 0.5;
        Assert.InRange(hidden, 1.8 - 0.02, 1.8 + 0.05);

        GameTips.PlainTextTips("第一条");
        // Waits until the fade is well under way. From here a new message has to bring alpha back
        // to 1 and get a full life of its own, about 1.8 seconds.
        world.Until(() => tip.Alpha < 0.6f);
        GameTips.PlainTextTips("再来一次", GameTips.TIPSICON.ALERT);
        Assert.Equal((1f, 0), (tip.Alpha, tip.type.SelectedIndex));
        world.Seconds(0.75);
        Assert.Equal(("再来一次", 1f), (CommonWorld.ToastText, tip.Alpha));
        hidden = world.Until(() => !tip.Visible) + 0.75;
        Assert.InRange(hidden, 1.8 - 0.02, 1.8 + 0.05);
    }

    [Fact]
    public void KeysOfTheTipsTableShowTheirTextAndOtherKeysShowThemselves()
    {
        var folder = Path.Combine(Path.GetTempPath(), "tips-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(folder, "Datas"));
        File.WriteAllText(Path.Combine(folder, "Datas", "tips.txt"), "coin_short=星豆不足\n");
        var shipped = Assets.Root;
        try
        {
            Assets.Root = folder;
            GameTips.loadi18nTip();
        }
        finally
        {
            Assets.Root = shipped;
            Directory.Delete(folder, true);
        }
        // The table was read into memory by loadi18nTip, so the lookup still works after the
        // folder is gone.
        GameTips.PlainTextTips("coin_short");
        Assert.Equal("星豆不足", CommonWorld.ToastText);
        GameTips.PlainTips("没有这个键", GameTips.TIPSICON.NORMAL, 12);
        Assert.Equal("没有这个键", CommonWorld.ToastText);
    }

    [Fact]
    public void RewardToastsPlayOneAfterAnotherForASecondEach()
    {
        // The string is read in threes of id, 0 and count. The last id has no count after it and
        // makes no toast, which leaves two.
        GameTips.PlainRewardTips("150001,0,20,150002,0,5|3,150003", "小美");
        // The same list object is checked until the end of the test, so GameTips has to change it
        // in place and not replace it.
        var queue = GameTips.RewardTipsQueue;
        Assert.Equal(2, queue.Count);
        var diamonds = queue[0];
        var coins = queue[1];
        Assert.Equal(("获得钻石 [color=#b1fd5f]+20[/color]", ImageUtil.RewardUrl(150001)), (diamonds.Title, diamonds.Icon));
        Assert.Equal("获得星豆 [color=#b1fd5f]+" + BigNumber.Inst.FormatNumber(new BigData(5, 3)) + "[/color]", coins.Title);
        Assert.True(diamonds.Visible);
        Assert.False(coins.Visible);
        // A reward toast starts at scale 0.8 and has grown to 1 after 0.4 seconds, with its height
        // on the screen still unchanged.
        Assert.Equal(0.8f, diamonds.ScaleX);
        var startY = diamonds.Y;

        world.Seconds(0.4);
        Assert.Equal((1f, startY), (diamonds.ScaleX, diamonds.Y));
        var gone = world.Until(() => diamonds.IsDisposed) + 0.4;
        Assert.InRange(gone, 1 - 0.02, 1 + 0.05);
        Assert.True(coins.Visible);
        // The finished toast has left the queue, and the next one is visible from that moment.
        Assert.Same(coins, Assert.Single(queue));

        // A new call drops the rest of the sequence at once.
        GameTips.PlainRewardToast("领取成功");
        Assert.True(coins.IsDisposed);
        var toast = Assert.Single(queue);
        Assert.Equal("领取成功", toast.Title);
        var title = toast.GetChild("title")!;
        // The plain message has its title centred within the toast's width.
        Assert.Equal((toast.Width - title.Width) / 2, title.X);
        world.Seconds(1.1);
        Assert.Empty(queue);
    }

    [Theory]
    [InlineData(150005, "小美", "小美获得亲密度 [color=#b1fd5f]+7[/color]")]
    [InlineData(150005, null, "获得亲密度 [color=#b1fd5f]+7[/color]")]
    [InlineData(150006, "小美", "经纪人获得经验 [color=#b1fd5f]+7[/color]")]
    [InlineData(150004, null, "获得机票 [color=#b1fd5f]+7[/color]")]
    [InlineData(1, null, "获得奖励")]
    public void RewardToastTitlesByKind(int rewardId, string? girlName, string title)
    {
        // The girl's name goes in front for 150005 if one is given, while 150006 ignores it. Id 1
        // has no wording of its own and gets a general text without the count.
        GameTips.PlainRewardTip(rewardId, 7, girlName);
        var tip = Assert.Single(GameTips.RewardTipsQueue);
        Assert.Equal((title, ImageUtil.RewardUrl(rewardId)), (tip.Title, tip.Icon));
    }

    [Theory]
    [InlineData("150001,0,10,150002,0,1.5|3", "150001:10;150002:1.50 xP(10,3)")]
    [InlineData("150001,0,10,150003", "150001:10")]
    [InlineData("150001,0,x,1,7,1,-1,0,领取成功", "1:1;-1:领取成功")]
    // A coin count that is no big-number text is 1 coin.
    [InlineData("150002,0,1.5|x,150002,0,800,abc,0,1", "150002:1.00 xP(10,0);150002:1.00 xP(10,0)")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void RewardStringsSkipTriplesThatDoNotRead(string? rewards, string expected)
    {
        // A reward is printed by its kind, coins first, then text, then a plain count. In the
        // third row "x" is no count, so that triple is skipped, 1,7,1 reads as 1:1, and id -1
        // carries text.
        var read = RewardString.Read(rewards).Select(r =>
            r.IsGold ? $"{r.RewardId}:{r.Gold}" : r.IsText ? $"{r.RewardId}:{r.Text}" : $"{r.RewardId}:{r.Count}");
        Assert.Equal(expected, string.Join(";", read));
    }
}
