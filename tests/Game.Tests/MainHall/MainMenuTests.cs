/*
 * Drives the main screen's menus by clicks and frames, and checks which buttons, red marks, tips
 * and screens come of it. Each test opens the screen on the model MainHallWorld has built, changes
 * that model or calls the screen's own mark and close methods, runs frames where the result comes
 * later, then reads the widgets back. Layout, TopView and Toast turn the screen's state into plain
 * values to compare. The model and the screen manager are reached through static members, so a
 * test that needs other login data calls Reopen before it opens the screen.
 */
using System.Text.Json.Nodes;
using Engine.Skeletal;
using Engine.UI.Display;
using Engine.UI.Widgets;
using Game.Data;
using Game.Data.Server;
using Game.Guide;
using Game.Rules;
using Game.Screens.Activities.ClockIn;
using Game.Screens.Activities.Debug;
using Game.Screens.Activities.Interact;
using Game.Screens.Activities.Mail;
using Game.Screens.Activities.Managers;
using Game.Screens.Activities.Offline;
using Game.Screens.Activities.Plans;
using Game.Screens.Activities.Profile;
using Game.Screens.Activities.Tasks;
using Game.Screens.Activities.Titles;
using Game.Screens.Main.Shop;
using Game.Screens.Main;
using Game.Screens.Pk.Contest;
using Game.Screens.Travel;
using Game.UI;
using GameData = Game.Data.Data;

namespace Game.Tests.MainHall;

/// <summary>
/// The main screen's menus on the sample player: five anchors recruited, every system open but PK (its plan is not
/// claimed), so six system buttons show.
/// </summary>
public sealed class MainMenuTests : IDisposable
{
    /// <summary>
    /// Not readonly, because Reopen puts another world here; Dispose then ends the one in use last.
    /// </summary>
    private MainHallWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The order here does not matter to Layout, which sorts by x.
    /// </summary>
    private static UIButtonMainTop[] SystemButtons(MainView main)
    {
        var ui = main.UI;
        return [ui.mailBtn, ui.clockinBtn, ui.interactBtn, ui.taskBtn, ui.managerBtn, ui.travelBtn, ui.pkBtn];
    }

    // The row from right to left with each button's x, then the overflow list's titles from the top.
    private static string Layout(MainView main)
    {
        // A button moved to the overflow list stays Visible but is no longer Touchable, so both
        // are needed to tell what is really in the row. The name loses its last three characters:
        // "mailBtn" at 620 gives "mail@620".
        var row = SystemButtons(main).Where(b => b.Visible && b.Touchable).OrderByDescending(b => b.X)
            .Select(b => $"{b.Name[..^3]}@{b.X}");
        // With the more button hidden the list counts as empty whatever it still holds, so the
        // text ends in "| ".
        var list = main.UI.moreBtn.Visible ? main.UI.extendList.Children.Cast<UIButtonMainTop>().Select(i => i.Title) : [];
        return string.Join(" ", row) + " | " + string.Join(" ", list);
    }

    /// <summary>
    /// The old world goes first, since both work on the same static model and host. A MainView
    /// taken before this call belongs to the old world, so open the screen again afterwards.
    /// </summary>
    private void Reopen(Action<JsonObject> edit)
    {
        world.Dispose();
        world = new MainHallWorld(edit);
    }

    /// <summary>
    /// Null when nothing is open over the main screen; the main screen itself does not count.
    /// </summary>
    private static string? TopView() => UIManager.Inst!.GetCurrentView<IView>()?.GetType().Name;

    /// <summary>
    /// A missing or hidden toast gives ("", false), so a test that expects a tip fails on its text.
    /// Alert stands for page 0 of the toast's type controller.
    /// </summary>
    private static (string Text, bool Alert) Toast() =>
        GameTips.TextToastObject is { Visible: true } tip ? (tip.title.Text, tip.type.SelectedIndex == 0) : ("", false);

    /// <summary>
    /// The row has six places 92 px apart, from 620 down to 160. With seven systems, two leave for
    /// the list and the other five start at 528, so interact moves from 436 to 528.
    /// </summary>
    [Fact]
    public void SixSystemsFillTheRowAndASeventhMovesMailAndClockInToTheList()
    {
        var main = MainHallWorld.Open();
        var more = main.UI.moreBtn;
        Assert.Equal("mail@620 clockin@528 interact@436 task@344 manager@252 travel@160 | ", Layout(main));
        Assert.False(more.Visible);
        Assert.False(main.UI.extendList.Visible);
        Assert.Equal("more", more.type.SelectedPage);

        // The second argument is the red mark, the third says that the system has opened; only the
        // third makes the button appear here.
        main.TopRedMark(TOP_MENU.PK, false, true);
        Assert.Equal("interact@528 task@436 manager@344 travel@252 pk@160 | 签到 邮件", Layout(main));
        Assert.True(more.Visible);
        // The moved buttons are made transparent and untouchable instead of hidden, so Visible
        // alone does not tell that they left the row.
        Assert.All([main.UI.mailBtn, main.UI.clockinBtn], b => Assert.True(b is { Visible: true, Alpha: 0, Touchable: false }));

        // Back at six systems, the row must return to exactly its first layout, with mail and
        // clock-in touchable again.
        main.CloseSysButton(SystemOpen.PK);
        Assert.Equal("mail@620 clockin@528 interact@436 task@344 manager@252 travel@160 | ", Layout(main));
        Assert.False(main.UI.pkBtn.Visible);
        Assert.False(more.Visible);
    }

    /// <summary>
    /// The more button stands in for marks the player cannot see: it is lit while a listed button
    /// has one and the list is closed, and goes dark once the open list shows the mark itself.
    /// </summary>
    [Fact]
    public void AMarkOnAListedButtonLightsMoreWhileTheListIsClosedAndItsItemOpensTheButtonsScreen()
    {
        var main = MainHallWorld.Open();
        main.TopRedMark(TOP_MENU.PK, false, true);
        // Both listed buttons are cleared first, so that the mark checked below can only come from
        // clock-in.
        main.TopRedMark(TOP_MENU.MAIL, false, false);
        main.TopRedMark(TOP_MENU.CLOCKIN, false, false);
        var more = main.UI.moreBtn;
        var list = main.UI.extendList;
        Assert.False(more.redMark.Visible);

        main.TopRedMark(TOP_MENU.CLOCKIN, true, false);
        Assert.True(more.redMark.Visible);
        // Item 0 is clock-in and item 1 is mail, the order the list shows from the top.
        Assert.Equal([true, false], list.Children.Cast<UIButtonMainTop>().Select(i => i.redMark.Visible));

        more.FireClick();
        Assert.True(list.Visible);
        Assert.False(more.redMark.Visible);

        // Clicking an item acts as its button would, and leaves the list open behind the new
        // screen.
        list.SimulateClickItem(0);
        world.Frames(1);
        Assert.Equal(nameof(ClockInView), TopView());
        Assert.True(list.Visible);

        UIManager.Inst!.CloseCurrent();
        // The second click closes the list. Clock-in still has its mark, so the more button lights
        // again.
        more.FireClick();
        Assert.False(list.Visible);
        Assert.True(more.redMark.Visible);
    }

    /// <summary>
    /// A path with a dot names a child inside a panel: "mainTop.roleFace" is roleFace within
    /// mainTop. A path without one is a direct child of the main screen.
    /// </summary>
    [Theory]
    [InlineData("mailBtn", nameof(MailHomeView))]
    [InlineData("clockinBtn", nameof(ClockInView))]
    [InlineData("interactBtn", nameof(InteractView))]
    [InlineData("taskBtn", nameof(DailyTaskView))]
    [InlineData("managerBtn", nameof(AnchorManagerView))]
    [InlineData("travelBtn", nameof(TravelView))]
    [InlineData("planBtn", nameof(PlanView))]
    [InlineData("debugBtn", nameof(BuffDetailView))]
    [InlineData("mainTop.roleFace", nameof(UserInfoView))]
    [InlineData("mainTop.titleArea", nameof(UserTitleView))]
    [InlineData("mainTop.buffShopArea", nameof(BuffShopView))]
    public void EachButtonOpensItsScreen(string path, string screen)
    {
        var main = MainHallWorld.Open();
        var parts = path.Split('.');
        var node = parts.Length == 1 ? main.UI.GetChild(path)! : ((Panel)main.UI.GetChild(parts[0])!).GetChild(parts[1])!;

        // Some targets are plain nodes with no button behaviour, so their click event is called
        // directly.
        if (node is Button button)
            button.FireClick();
        else
            node.OnClick.Call();
        // The screen is looked for only after a frame, as opening may not finish within the click.
        world.Frames(1);

        Assert.Equal(screen, TopView());
        // One close must leave nothing open, which shows that the click opened a single screen.
        UIManager.Inst!.CloseCurrent();
        Assert.Null(TopView());
    }

    /// <summary>
    /// The PK button is not in the row at this point, but FireClick reaches it all the same, so the
    /// lock has to be checked by the click handler too.
    /// </summary>
    [Fact]
    public void ALockedSystemShowsItsTipAndSendsNothing()
    {
        var main = MainHallWorld.Open();

        main.UI.pkBtn.FireClick();
        world.Frames(1);

        Assert.Equal(("签约5名主播开启", true), Toast());
        Assert.Null(TopView());
        // A pending id of -1 means that no request is waiting for a reply.
        Assert.Equal(-1, UIManager.Inst!.PendingRequestId);
    }

    [Fact]
    public void ALockedPromotionTabShowsItsTipAndKeepsThePreviousTab()
    {
        // Level 99 is out of the sample player's reach, so system 8 stays locked. Single throws if
        // the record is missing or doubled, so a change in the sample cannot pass unnoticed.
        Reopen(reply => reply["CfgUnlock"]!.AsArray().Single(r => (int)r!["system"]! == 8)!["level"] = 99);
        var main = MainHallWorld.Open();
        // Another tab than the one shown at opening is picked first; otherwise falling back to the
        // default tab would look the same as keeping the previous one.
        main.UI.packagingBtn.FireClick();
        var panel = main.PanelComponent!;
        Assert.Equal(1, main.UI.advanceBtn.isLock.SelectedIndex);

        main.UI.advanceBtn.FireClick();

        Assert.Equal(("小雪20级开启", true), Toast());
        Assert.Equal((int)BOTTOM_MENU.MARKET, main.PanelIndex);
        Assert.Same(panel, main.PanelComponent);
        Assert.False(panel.IsDisposed);
        // The refused tab must not stay selected either: only packaging, second in this array, is.
        Assert.Equal([false, true, false, false, false],
            new[] { main.UI.anchorsBtn, main.UI.packagingBtn, main.UI.advanceBtn, main.UI.assessBtn, main.UI.giftBtn }
                .Select(t => t.Selected));
    }

    /// <summary>
    /// At 1/64 s a frame, the checks fall after 1, 16, 34 and 68 frames. The first button is about
    /// half faded in at 0.25 s and done by 0.53 s, when the second has just begun.
    /// </summary>
    [Fact]
    public void TwoSystemsOpenedTogetherFadeInOneAfterTheOtherUnderTheEffect()
    {
        var main = MainHallWorld.Open();
        var task = main.UI.taskBtn;
        var manager = main.UI.managerBtn;
        var holder = main.UI.btnShowHolder;
        // Both systems are closed first, because the fade belongs to a button that appears anew.
        main.CloseSysButton(SystemOpen.TASK);
        main.CloseSysButton(SystemOpen.MANAGER);
        Assert.False(holder.Visible);

        main.TopRedMark(TOP_MENU.TASK, false, true);
        main.TopRedMark(TOP_MENU.MANAGER, false, true);
        world.Frames(1);
        Assert.InRange(task.Alpha, 0f, 0.1f);
        // While it waits for its turn the second button is fully shown; its alpha drops only when
        // its own fade starts.
        Assert.Equal(1f, manager.Alpha);
        Assert.Equal((task.X, task.Y, true), (holder.X, holder.Y, holder.Visible));
        var effect = Assert.IsType<SkeletonInstance>(holder.Hosted);
        Assert.Equal(("animation", 2f, false), (effect.CurrentAnimation, effect.TimeScale, effect.IsLooping));

        world.Frames(15);
        Assert.InRange(task.Alpha, 0.3f, 0.7f);
        world.Frames(18);
        Assert.Equal(1f, task.Alpha);
        Assert.InRange(manager.Alpha, 0f, 0.2f);
        // The one holder serves both buttons, so it has moved on to the second.
        Assert.Equal(manager.X, holder.X);

        world.Frames(34);
        Assert.Equal((1f, 1f), (task.Alpha, manager.Alpha));
        Assert.True(holder.Visible);
    }

    /// <summary>
    /// A fade ends at alpha 1, which would make a listed button show up in the row, so buttons that
    /// land in the list must skip it.
    /// </summary>
    [Fact]
    public void AButtonRevealedIntoTheOverflowListDoesNotFadeIn()
    {
        var main = MainHallWorld.Open();
        main.TopRedMark(TOP_MENU.PK, false, true);
        // Forty frames, 0.63 s, let the fade of the PK button run out before the next step.
        world.Frames(40);
        main.CloseSysButton(SystemOpen.CLOCKIN);
        Assert.False(main.UI.moreBtn.Visible);

        main.TopRedMark(TOP_MENU.CLOCKIN, false, true);
        world.Frames(40);

        Assert.Equal("interact@528 task@436 manager@344 travel@252 pk@160 | 签到 邮件", Layout(main));
        Assert.Equal(0f, main.UI.clockinBtn.Alpha);
    }

    /// <summary>
    /// In the third case the tab is already unlocked though its system is closed: the call must not
    /// lock it again.
    /// </summary>
    [Theory]
    // the assessment system open, the tab's lock before, after
    [InlineData(true, 1, 0)]
    [InlineData(false, 1, 1)]
    [InlineData(false, 0, 0)]
    public void TheAssessmentTabUnlocksOnlyOnceItsSystemIsOpen(bool open, int lockBefore, int lockAfter)
    {
        // The sample has five anchors recruited, so a count of 9 keeps system 5 closed.
        if (!open)
            Reopen(reply => reply["CfgUnlock"]!.AsArray().Single(r => (int)r!["system"]! == 5)!["count"] = 9);
        var main = MainHallWorld.Open();
        var tab = main.UI.assessBtn;
        // Lock and mark are set by hand, so that whatever differs afterwards was done by the call.
        // The mark goes out in all three cases, as it does not depend on the lock.
        tab.isLock.SelectedIndex = lockBefore;
        tab.redMark.Visible = true;

        main.BottomRedMark(BOTTOM_MENU.ASSESS, false, true);

        Assert.Equal((lockAfter, false), (tab.isLock.SelectedIndex, tab.redMark.Visible));
    }

    [Fact]
    public void TheMarksFollowTheirRulesAndTheCoinMarksFollowTheCoinsEverySecond()
    {
        var corp = MainHallWorld.Corp;
        // With no coins, set before the screen opens, the two coin marks start dark.
        corp.GoldIcon = new BigData(0);
        var main = MainHallWorld.Open();
        var ui = main.UI;
        // The rules are kept as functions, not results, since they are worked out once before and
        // once after the coins change.
        var rules = MainCommon.Inst;
        (Image Mark, Func<bool> Rule)[] marks =
        [
            (ui.anchorsBtn.redMark, rules.RecruitAvaliable), (ui.packagingBtn.redMark, rules.MarketAvaliable),
            (ui.advanceBtn.redMark, () => rules.PromotionAvaliable(0, false)), (ui.assessBtn.redMark, rules.AssessAvaliable),
            (ui.giftBtn.redMark, rules.CollectAvaliable), (ui.mailBtn.redMark, rules.CheckUnReadMail),
            (ui.clockinBtn.redMark, rules.ClockInAvaliable), (ui.interactBtn.redMark, rules.InteractAvaliable),
            (ui.taskBtn.redMark, rules.TaskAvaliable), (ui.managerBtn.redMark, rules.ManagerAvaliable),
            (ui.travelBtn.redMark, rules.TravelAvaliable), (ui.pkBtn.redMark, rules.PKAvaliable),
            (ui.planBtn.redMark, rules.PlanCanClaim), (ui.mainTop.titleRedMark, rules.TitleAvaliable),
        ];
        Assert.All(marks, m => Assert.Equal(m.Rule(), m.Mark.Visible));
        var coinMarks = new[] { ui.packagingBtn.redMark, ui.mainTop.titleRedMark };
        Assert.All(coinMarks, m => Assert.False(m.Visible));

        // Coins enough for every offer and title: the marks light on the next once-a-second pass.
        corp.GoldIcon = new BigData(1, 30);
        // Half a second is too early for the pass; the next 32 frames complete the 64 that make
        // one second.
        world.Frames(32);
        Assert.All(coinMarks, m => Assert.False(m.Visible));
        world.Frames(32);
        Assert.All(coinMarks, m => Assert.True(m.Visible));
        // The screen manager's fans check lights the plan mark on its own.
        Assert.All(marks.Where(m => m.Mark != ui.planBtn.redMark), m => Assert.Equal(m.Rule(), m.Mark.Visible));
    }

    /// <summary>
    /// Title 999 matches no known title, so the bar falls back to the unrated name and level 0.
    /// </summary>
    [Theory]
    // the user's title, the title and level shown
    [InlineData(3, "[color=#f7d376,#fff9e2]中级星探[/color]", "3")]
    [InlineData(999, "[color=#f7d376,#fff9e2]未评级星探[/color]", "0")]
    public void TheTopBarShowsTheAvatarAndTitleAndFollowsUserChanges(int title, string name, string level)
    {
        var main = MainHallWorld.Open();
        var top = main.UI.mainTop;
        Assert.Equal("images/user_face/2", top.roleFace.Icon);

        GameData.Inst.SysUser.title = title;
        GameData.Inst.SysUser.face = 7;
        // No frame runs between this notice and the checks, so the bar has to update within the
        // call.
        UINotification.Inst.SendDataChange(DataType.USER_DATA);

        Assert.Equal((name, level), (top.roleTitleTxt.Text, top.titleLevelTxt.Text));
        Assert.Equal("images/user_face/7", top.roleFace.Icon);
        Assert.Equal(GameData.Inst.SysUser.diamond.ToString(System.Globalization.CultureInfo.InvariantCulture), top.txtDiamond.Text);
    }

    /// <summary>
    /// The numbers are indexes of the multiplier, not amounts; 0 is one level per tap. Five
    /// recruited anchors allow 0 and 3, six add 1, ten add 2. Each cycle runs past 0 to show that
    /// it starts over.
    /// </summary>
    [Theory]
    // recruited levels, multipliers after each tap from one level per tap
    [InlineData("25,18,12,6,1,0,0,0,0,0", new[] { 3, 0, 3 })]
    [InlineData("25,18,12,6,1,1,0,0,0,0", new[] { 1, 3, 0, 1 })]
    [InlineData("25,18,12,6,1,1,1,1,1,1", new[] { 1, 2, 3, 0, 1 })]
    public void TheMultiplierCyclesThroughTheStepsTheRecruitedAnchorsAllow(string levels, int[] cycle)
    {
        Reopen(reply => reply["SysGirl"]!["levels"] = levels);
        var speed = MainHallWorld.Open().UI.mainTop.speedBtn;

        var seen = new List<int>();
        // Only the number of taps is taken from the cycle; the values are compared at the end.
        foreach (var _ in cycle)
        {
            speed.FireClick();
            seen.Add(UIMainTop.SpeedIndex);
            Assert.Equal(UIMainTop.SpeedIndex, speed.speedState.SelectedIndex);
        }
        Assert.Equal(cycle, seen);
    }

    /// <summary>
    /// Both screens are due at once: the tutorial is over, 3600 s is above the 600 s minimum, and a
    /// rank with its list is waiting. Both must open, with the ranking on top.
    /// </summary>
    [Fact]
    public void APendingFinalRankingOpensAboveTheOfflineReward()
    {
        GuideManager.Inst.GuideOver();
        var model = GameData.Inst;
        model.OfflineMinTime = 600;
        model.OfflineRewardTime = 3600;
        var pk = model.SysUserPkInfo;
        pk.rankList = new MemPkList();
        pk.pkRank = 4;
        MainHallWorld.Open();

        world.Frames(2);

        Assert.Equal(nameof(PkRankView), TopView());
        Assert.NotNull(UIManager.Inst!.GetOpenedView<OffLineRewardView>());
        Assert.Equal(2, UIManager.Inst.OpenedViewCount);
    }
}
