/*
 * Checks the main screen from its registration to its disposal: the work done each frame and each
 * second, the change of tabs, and what opens after login. The tests open the screen on the model
 * built by MainHallWorld, let time pass through the headless host, and compare the model, the
 * store and the widgets. Settings that the screen reads as it starts, such as the offline times
 * and the tutorial state, are made before it is opened.
 */
using Engine.UI.Display;
using Game.Core;
using Game.Data;
using Game.Guide;
using Game.Net;
using Game.Screens.Activities.Offline;
using Game.UI;
using Game.Rules;
using Game.Screens.Main;
using Game.Screens.Main.Marketing;
using GameData = Game.Data.Data;

namespace Game.Tests.MainHall;

public sealed class MainViewTests : IDisposable
{
    private readonly MainHallWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The screen is built by hand here to look between the two steps: Init alone leaves MainHall
    /// null, and only SetMainView makes this view the one the rules reach.
    /// </summary>
    [Fact]
    public void OpeningPutsThePlayerInRealPlayAndInstallsTheMainHallOnceRegistered()
    {
        var main = new MainView();
        main.Init(null);
        Assert.Null(MainCommon.MainHall());
        UIManager.Inst!.SetMainView(main);

        Assert.Same(main, MainCommon.MainHall());
        Assert.True(HttpCheckManager.Inst.IsInRealPlaying);
        Assert.Same(Stage.Instance, main.GetUI().Parent);
        Assert.Equal(GameData.Inst.SysUser.diamond.ToString(System.Globalization.CultureInfo.InvariantCulture),
            main.UI.mainTop.txtDiamond.Text);
        // The label gives the income per hour, while the model's IconSpeed is per second.
        Assert.EndsWith("/小时", main.UI.mainTop.txtGoldSpeed.Text, StringComparison.Ordinal);
        Assert.Equal((int)BOTTOM_MENU.ANCHOR, main.PanelIndex);
    }

    /// <summary>
    /// The same two minutes are run with and without the flag, so the first case proves that income
    /// would have come in the second.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheTickCreditsTheProducedCoinsUnlessTheUserWasCleared(bool cleared)
    {
        MainHallWorld.Open();
        MainView.CLEAR_USER_FLAG = cleared;
        var corp = MainHallWorld.Corp;
        var gold = corp.GoldIcon;
        var history = corp.HistorGold;

        // 64 frames make one second, so this is 120 s.
        world.Frames(64 * 120);

        var gain = corp.GoldIcon - gold;
        if (cleared)
        {
            Assert.Equal(gold, corp.GoldIcon);
            return;
        }
        Assert.True(gain > 0, $"no coins in two minutes (gain {gain})");
        // Spendable coins and the lifetime total must grow by the same amount.
        Assert.Equal(gain, corp.HistorGold - history);
        // Two minutes of income cannot exceed two minutes at the income per second (plus one batch per anchor).
        Assert.True(gain <= corp.IconSpeed * 240, $"gain {gain} for {corp.IconSpeed}/s");
    }

    /// <summary>
    /// The coins change at once in the model, but the label is rewritten only on frames 3, 6 and so
    /// on.
    /// </summary>
    [Fact]
    public void TheCoinLabelChangesOnEveryThirdFrameOnly()
    {
        var main = MainHallWorld.Open();
        var label = main.UI.mainTop.txtGold;
        var corp = MainHallWorld.Corp;
        var shown = label.Text;
        Assert.Equal(BigNumber.Inst.FormatNumber(corp.GoldIcon), shown);

        // Ten times the coins plus 7 is sure to give another text, even after the number is
        // shortened for display.
        corp.GoldIcon = corp.GoldIcon * 10 + new BigData(7);
        world.Frames(2);
        Assert.Equal(shown, label.Text);
        world.Frames(1);
        Assert.Equal(BigNumber.Inst.FormatNumber(corp.GoldIcon), label.Text);

        // A second round shows that the count of frames starts over after each update. The exact
        // "5" holds only while no income is credited within these three frames.
        corp.GoldIcon = new BigData(5);
        world.Frames(2);
        Assert.NotEqual("5", label.Text);
        world.Frames(1);
        Assert.Equal("5", label.Text);
    }

    /// <summary>
    /// Panels are not kept for later: each change of tab disposes the old one, so a reference to a
    /// former panel must not be used again.
    /// </summary>
    [Fact]
    public void ATabCreatesItsPanelAndDisposesThePreviousOne()
    {
        var main = MainHallWorld.Open();
        var first = main.PanelComponent!;
        Assert.True(first.Parent == main.UI);

        Assert.Equal("images/jpgs/anchorBg", main.UI.panelBg.Url);
        // The multiplier button goes with the anchor tab and is hidden on the marketing tab below.
        Assert.True(main.UI.mainTop.speedBtn.Visible);

        main.UI.packagingBtn.FireClick();
        var market = main.PanelComponent!;
        Assert.Equal((int)BOTTOM_MENU.MARKET, main.PanelIndex);
        Assert.True(first.IsDisposed);
        Assert.Equal("images/jpgs/commonBg", main.UI.panelBg.Url);
        Assert.Equal(main.UI.panel.Height, market.Height);
        // The selected tab again keeps its panel.
        main.UI.packagingBtn.FireClick();
        Assert.Same(market, main.PanelComponent);
        Assert.False(market.IsDisposed);
        Assert.Same(main.UI, market.Parent);
        Assert.IsType<UIPackagingCom>(market);
        Assert.True(main.UI.packagingBtn.Selected);
        Assert.False(main.UI.anchorsBtn.Selected);
        Assert.False(main.UI.mainTop.speedBtn.Visible);

        main.UI.giftBtn.FireClick();
        Assert.True(market.IsDisposed);
        Assert.Equal((int)BOTTOM_MENU.COLLECT, main.PanelIndex);
        Assert.IsType<Game.Screens.Main.Collect.UIGiftCom>(main.PanelComponent);
        // The panel sits below the menus and the top bar.
        Assert.True(main.UI.GetChildIndex(main.PanelComponent!) < main.UI.GetChildIndex(main.UI.mainTop));
    }

    /// <summary>
    /// The minimum is 600 s and counts as reached when equal. With the reward screen already
    /// showing, the time is still used up, but no second screen opens.
    /// </summary>
    [Theory]
    // offline seconds over the minimum, the offline-reward screen already showing, opened, time left
    [InlineData(0, false, true, 0)]
    [InlineData(-1, false, false, -1)]
    [InlineData(3600, false, true, 0)]
    [InlineData(0, true, false, 0)]
    public void AfterTheTutorialTheNextFrameOpensTheOfflineRewardOnceTheTimeReachesTheMinimum(int overMinimum,
        bool showing, bool opens, int leftOverMinimum)
    {
        // Without this the tutorial would hold back whatever opens after login.
        GuideManager.Inst.GuideOver();
        var model = GameData.Inst;
        model.OfflineMinTime = 600;
        model.OfflineRewardTime = 600 + overMinimum;
        HttpCheckManager.Inst.IsOfflineRewardAdShowing = showing;
        MainHallWorld.Open();
        // Opening the main screen shows nothing yet; the reward comes with the frames that follow.
        Assert.Null(UIManager.Inst!.GetOpenedView<OffLineRewardView>());

        world.Frames(2);

        var view = UIManager.Inst.GetOpenedView<OffLineRewardView>();
        Assert.Equal(opens, view != null);
        // The view gets the whole offline time, not the part over the minimum: 3600 over gives
        // 4200.
        if (opens)
            Assert.Equal(600 + overMinimum, view!.ViewParam!.GetInt("rewardTime"));
        // In the last column -1 stands for untouched, 599 s left; otherwise the time has been
        // spent and is 0.
        Assert.Equal(leftOverMinimum == -1 ? 599 : 0, model.OfflineRewardTime);
    }

    [Fact]
    public void ANewPlayerStartsTheTutorialAndNothingOpensAfterLoginWhateverTheOfflineTime()
    {
        // The first world must end before another is built on the same static state. Dispose ends
        // it once more after the test, so a second disposal has to do no harm.
        world.Dispose();
        // Level 0 for all ten anchors means that none is recruited, which is what makes this a new
        // player.
        using var newPlayer = new MainHallWorld(reply => reply["SysGirl"]!["levels"] = "0,0,0,0,0,0,0,0,0,0");
        var model = GameData.Inst;
        model.OfflineMinTime = 600;
        model.OfflineRewardTime = 7200;
        MainHallWorld.Open();
        Assert.False(GuideManager.Inst.IsFinishGuide());

        newPlayer.Frames(2);

        Assert.Null(UIManager.Inst!.GetOpenedView<OffLineRewardView>());
        Assert.Equal(7200, model.OfflineRewardTime);
    }

    /// <summary>
    /// The 2.5 s frame takes 3 to 2, and its other 1.5 s is dropped. The next 0.75 s is therefore
    /// not enough, and 0.25 s more completes a second and gives 1.
    /// </summary>
    [Fact]
    public void AFrameOfSeveralSecondsGivesOneOnceASecondPassAndRestartsTheCount()
    {
        GameData.Inst.SysUserInteract.time = GameUtil.NowTime() + 3;
        var main = MainHallWorld.Open();
        Assert.Equal(3, main.InteractCDTime);

        world.Host.Step(2.5f);
        Assert.Equal(2, main.InteractCDTime);
        world.Host.Step(0.75f);
        Assert.Equal(2, main.InteractCDTime);
        world.Host.Step(0.25f);
        Assert.Equal(1, main.InteractCDTime);
        // Two more seconds with only 1 left: the countdown stops at 0 and does not go negative.
        world.Host.Step(1);
        world.Host.Step(1);
        Assert.Equal(0, main.InteractCDTime);
    }

    [Fact]
    public void TheRulesSetATabsRedMarkAndUnlockItOnlyOnceItsSystemIsOpen()
    {
        var main = MainHallWorld.Open();
        var hall = MainCommon.MainHall()!;
        var market = main.UI.packagingBtn;

        hall.BottomRedMark(BOTTOM_MENU.MARKET, true, false);
        Assert.True(market.redMark.Visible);
        hall.BottomRedMark(BOTTOM_MENU.MARKET, false, false);
        Assert.False(market.redMark.Visible);
        UIBottomMenu[] tabs = [main.UI.anchorsBtn, market, main.UI.advanceBtn, main.UI.assessBtn, main.UI.giftBtn];
        var marks = tabs.Select(t => t.redMark.Visible).ToList();
        // The five tabs are 0 to 4, so 7 and -1 name none; such calls must change no mark and
        // throw nothing.
        hall.BottomRedMark((BOTTOM_MENU)7, true, true);
        hall.BottomRedMark((BOTTOM_MENU)(-1), true, true);
        Assert.Equal(marks, tabs.Select(t => t.redMark.Visible));

        // The marketing tab has no gate: a locked one opens when told its system opened; without sysOpen it stays.
        market.isLock.SelectedIndex = 1;
        hall.BottomRedMark(BOTTOM_MENU.MARKET, true, false);
        Assert.Equal(1, market.isLock.SelectedIndex);
        hall.BottomRedMark(BOTTOM_MENU.MARKET, true, true);
        Assert.Equal(0, market.isLock.SelectedIndex);
    }

    /// <summary>
    /// Leaving the screen is a point where progress is stored, so coins, worship and the lifetime
    /// total must all match the model.
    /// </summary>
    [Fact]
    public void DisposingTheScreenSavesTheCoinsAndStopsTheTick()
    {
        var main = MainHallWorld.Open();
        var corp = MainHallWorld.Corp;
        // The odd amount makes the coins differ from anything saved earlier, so only a save made
        // by Dispose can match.
        corp.GoldIcon = corp.GoldIcon + new BigData(4242);

        main.Dispose();

        var store = StoreManager.Inst;
        Assert.Equal(corp.GoldIcon, store.GetGoldCoin());
        Assert.Equal(corp.Worship, store.GetWorship());
        Assert.Equal(corp.HistorGold, store.GetHistoryGoldCoin());
        Assert.False(main.IsValid());
        var gold = corp.GoldIcon;
        // Two minutes bring income while the screen is open; with the screen gone, the coins must
        // stand still.
        world.Frames(64 * 120);
        Assert.Equal(gold, corp.GoldIcon);
    }
}
