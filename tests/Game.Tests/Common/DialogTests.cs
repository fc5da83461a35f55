/*
 * Tests the confirm, ad confirm, yes-only confirm and alert dialogs that UIManager opens through
 * static methods and keeps in static fields. A test opens a dialog, fetches it from its field,
 * taps on the stage and checks whether it is still shown. Button functions made by Returning write
 * their names to the shared calls list, which proves which of them ran and in what order.
 */
using Engine.UI.Display;
using Game.Core;
using Game.UI;

namespace Game.Tests.Common;

public sealed class DialogTests : IDisposable
{
    private readonly CommonWorld world = new();
    private readonly List<string> calls = new();

    public void Dispose() => world.Dispose();

    private static Stage Root => CommonWorld.Root;

    /// <summary>
    /// A null result gives no function at all, which stands for a button without a handler.
    /// Otherwise the function logs its name and returns the given value; false asks the dialog to
    /// stay open.
    /// </summary>
    private Func<bool>? Returning(string name, bool? result) =>
        result == null ? null : () =>
        {
            calls.Add(name);
            return result.Value;
        };

    /// <summary>
    /// A dialog counts as shown when it is visible and directly on the stage, so hiding it and
    /// removing it both count as closed.
    /// </summary>
    private static bool Shown(Panel? dialog) => dialog is { Visible: true } && dialog.Parent == Root;

    /// <summary>
    /// The modal layer has to sit exactly one index under the dialog: lower, and other nodes
    /// between them would not be covered; higher, and it would cover the dialog itself.
    /// </summary>
    private static void AssertModalJustBelow(Node dialog) =>
        Assert.Equal(Root.GetChildIndex(dialog) - 1, Root.GetChildIndex(Root.ModalLayer));

    [Theory]
    [InlineData(null, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void EachButtonClosesUnlessItsFunctionReturnsFalse(bool? result, bool staysOpen)
    {
        UIManager.Confirm("标题", "确定吗？", "好", Returning("yes", result), "不", Returning("no", result));
        var confirm = (UIConfirm)UIManager.confirmUI!;
        Assert.True(Root.TapNode(confirm.yesBtn));
        Assert.Equal(staysOpen, Shown(confirm));

        UIManager.ConfirmAds("升级", "看视频升级？", null, "看视频", Returning("ads", result), "普通", Returning("normal", result));
        var ads = (UIConfirmAds)UIManager.confirmAdsUI!;
        Assert.True(Root.TapNode(ads.normalBtn));
        Assert.Equal(staysOpen, Shown(ads));

        UIManager.ConfirmOnlyYes("更新", "请更新", "去更新", Returning("only", result));
        var only = (UIConfirm)UIManager.confirmUIOnlyYes!;
        Assert.True(Root.TapNode(only.yesBtn));
        Assert.Equal(staysOpen, Shown(only));
        // The ad confirm was closed through its normal button, so "normal" is logged and "ads" is
        // not. With null functions nothing is logged, though the dialogs still closed.
        Assert.Equal(result == null ? [] : new[] { "yes", "normal", "only" }, calls);
    }

    [Fact]
    public void AFrameCloseButtonOrAModalTapHidesAConfirmWithoutCallingAnything()
    {
        UIManager.Confirm("旧", "旧的", "好", Returning("old yes", true), "不", Returning("old no", true));
        UIManager.Confirm("标题", "正文", "好", Returning("yes", false), "不", Returning("no", true));
        var confirm = (UIConfirm)UIManager.confirmUI!;
        Assert.Equal(("标题", "正文", "好", "不"), (confirm.winPanel.Title, confirm.messageTxt.Text, confirm.yesBtn.Title, confirm.noBtn.Title));
        AssertModalJustBelow(confirm);

        // The yes function returns false, so this tap logs "yes" and leaves the dialog open for
        // the modal tap that follows.
        Root.TapNode(confirm.yesBtn);
        Assert.True(Shown(confirm));
        Root.Tap(10, 10);
        Assert.False(Shown(confirm));
        Assert.False(Root.IsModalShowing);

        UIManager.ConfirmAds("升级", "看视频？", "3,4", "看视频", Returning("ads", true), "普通", null);
        var ads = (UIConfirmAds)UIManager.confirmAdsUI!;
        Root.TapNode(ads.winPanel.GetChild("closeButton")!);
        Assert.False(Shown(ads));
        // Only the latest call's functions ever ran.
        Assert.Equal(["yes"], calls);
    }

    [Fact]
    public void TheAlertAndTheYesOnlyConfirmIgnoreModalTaps()
    {
        UIManager.ConfirmOnlyYes("更新提示", "需要更新", "去更新", Returning("update", false));
        var only = (UIConfirm)UIManager.confirmUIOnlyYes!;
        Assert.False(only.noBtn.Visible);
        Assert.False(only.winPanel.GetChild("closeButton")!.Visible);
        // With the no button hidden, the yes button is centred on a width of 720.
        Assert.Equal((720 - only.yesBtn.ActualWidth) / 2, only.yesBtn.X);

        UIManager.Alert("网络不好");
        var alert = (UIAlert)UIManager.alertUI!;
        Assert.Equal("网络不好", alert.tipText.Text);
        AssertModalJustBelow(alert);
        Root.Tap(10, 10);
        Assert.True(Shown(alert) && Shown(only));
        Assert.True(world.Manager.HasOpenView());

        Root.TapNode(alert.winPanel.GetChild("closeButton")!);
        Root.TapNode(only.yesBtn);
        Assert.False(Shown(alert));
        Assert.True(Shown(only));
        Assert.Equal(["update"], calls);
    }

    [Theory]
    [InlineData("3,4", 1, 3, 4)]
    [InlineData(null, 0, 0, 0)]
    [InlineData("x", 0, 0, 0)]
    public void TheAdConfirmShowsALevelChangeOnlyWhenItIsGiven(string? change, int page, int from, int to)
    {
        // The first call puts the dialog on the level page. The second must reset it when the
        // change is null or "x", or the old icons would stay.
        UIManager.ConfirmAds("晋升", "看视频晋升？", "1,2", "看视频", null, "普通", null);
        UIManager.ConfirmAds("晋升", "看视频晋升？", change, "看视频", null, "普通", null);
        var ads = (UIConfirmAds)UIManager.confirmAdsUI!;
        Assert.Equal(page, ads.isLevelUp.SelectedIndex);
        if (page == 1)
            Assert.Equal((ImageUtil.LevelIcon(from), ImageUtil.LevelIcon(to)), (ads.oldLvIcon.Url, ads.newLvIcon.Url));
        // The two sides must differ, which means the old level icon is shown exactly when the page
        // is 1.
        Assert.False(ads.oldLvIcon.IsShown == (page == 0));
    }
}
