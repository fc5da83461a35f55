using System.Collections;
using Engine.Hosting;
using Engine.Skeletal;
using Engine.Storage;
using Engine.Timing;
using Engine.UI.Display;
using Engine.UI.Images;
using Engine.UI.Packages;
using Engine.UI.Timers;
using Game.Core;
using Game.Data;
using Game.Guide;
using Game.Net;
using Game.Rules;
using Game.Screens.Activities.Offline;
using Game.Screens.Main.Anchors;
using Game.Screens.Pk.Contest;
using Game.UI;

namespace Game.Screens.Main;

/// <summary>
/// The main hall: created once, handed to <see cref="UIManager.SetMainView"/> and never on the screen stack. Runs the
/// economy tick every frame, shows the top bar, the top menu of system buttons and the bottom tabs with their panels
/// (one at a time, created when its tab is selected and disposed when another is), with their red marks.
/// </summary>
public sealed partial class MainView : BaseView<UIMain>, IMainHall
{
    private const int FirstAnchor = 100001;
    private const int ManagerGuideAnchor = 100005;

    private static readonly DataType[] ObservedTopics = [DataType.USER_DATA];

    private const string AnchorBg = "anchorBg";
    private const string CommonBg = "commonBg";

    private readonly Action<object?> tick;
    private UIBottomMenu[] tabs = [];
    private Panel? panelComponent;
    private int panelIndex = -1;
    private int per3Fps;
    private float preSeconds;
    private int interactCDTime;

    static MainView() => Runtime.RegisterReset(static () => CLEAR_USER_FLAG = false);

    public MainView()
    {
        tick = TimeProgress;
        _playingIndex = -1;
    }

    /// <summary>Set once the player's data has been wiped: the economy tick then does nothing.</summary>
    public static bool CLEAR_USER_FLAG { get; set; }

    /// <summary>The selected bottom tab (a <see cref="BOTTOM_MENU"/> value).</summary>
    public int PanelIndex => panelIndex;

    /// <summary>The panel loaded for the selected tab.</summary>
    public Panel? PanelComponent => panelComponent;

    /// <summary>Seconds until the interaction may be used again.</summary>
    public int InteractCDTime => interactCDTime;

    /// <summary>
    /// Gets the hall's first frame ready, one step a frame while the loading bars fill: the pictures it opens with
    /// are read ahead (its own, the anchor tab's with its background, the user's and the recruited anchors' faces,
    /// and the figure of the anchor the list opens on), then its parts are made ahead for the hall to take as it is
    /// made: its top, the anchor tab and the tab's items. Shows nothing.
    /// </summary>
    public static IEnumerator WarmUp()
    {
        UiPackage.AnnouncePictures(UIMain.URL);
        UiPackage.AnnouncePictures(UIAnchorsCom.URL);
        UiImages.Announce(ImageUtil.JpgImg(AnchorBg));
        UiImages.Announce(ImageUtil.UserFace(GameData.SysUser.face));
        // Only the figure the anchor list opens on is read ahead: the others are read when first drawn, not held unseen.
        var opening = UIAnchorsCom.OpeningAnchor;
        foreach (var girl in GameData.CorpData?.GirlDataList ?? [])
        {
            if (girl.Level <= 0)
                continue;
            UiImages.Announce(ImageUtil.GirlFace(girl.Id));
            Skeletons.Load(UIGirlItem.FigureSpine(girl.Id), announce: girl.Id == opening);
        }
        // Its parts are made ahead, for the hall to take as it is made: its top, the anchor tab, the tab's items.
        yield return null;
        ObjectFactory.Prepare(UIMain.URL);
        yield return null;
        ObjectFactory.Prepare(UIAnchorsCom.URL);
        ObjectFactory.Prepare(UIGirlEmptyItem.URL);
        var items = GameData.CorpData == null ? 0 : GameData.CfgGirlList.List.Count;
        for (var i = 0; i < items; i++)
        {
            if (i % 2 == 0)
                yield return null;
            ObjectFactory.Prepare(UIGirlItem.URL);
        }
    }

    protected override UIMain InitUI() => UIMain.CreateInstance();

    public override void Init(Params? param)
    {
        base.Init(param);
        UI.MakeFullScreen();
        UIManager.Inst?.NotchUI(UI);
        HttpCheckManager.Inst.IsInRealPlaying = true;
        UINotification.Inst.AddObservers(ObservedTopics, this);
        MainCommon.MainHall = static () => UIManager.Inst?.MainView;

        tabs = [UI.anchorsBtn, UI.packagingBtn, UI.advanceBtn, UI.assessBtn, UI.giftBtn];
        _topButtons = [UI.mailBtn, UI.clockinBtn, UI.interactBtn, UI.taskBtn, UI.managerBtn, UI.travelBtn, UI.pkBtn];
        _extendButtons.Clear();
        InitMenus();

        UI.mainTop.InitData();
        InitMenuClicks();
        UI.debugBtn.Visible = Constants.isDebugMode;
        UiTimers.AddUpdate(tick);
        var corp = GameData.CorpData;
        if (corp != null)
        {
            // A first chapter left in the middle goes on; a player without the first anchor starts it.
            var recruited = (corp.GetGirlData(FirstAnchor)?.Level ?? 0) > 0;
            if (!GuideManager.Inst.ResumeGuide(recruited) && !recruited)
                GuideManager.Inst.StartGuide();
        }
        UiTimers.CallLater(CheckOpenUIAfterLogin);
    }

    private static Data.Data GameData => Data.Data.Inst;

    /// <summary>The economy tick, every frame: production, the coin label every third frame, the once-a-second pass.</summary>
    public void TimeProgress(object? _)
    {
        if (CLEAR_USER_FLAG)
            return;
        var dt = Time.DeltaTime;
        GameData.CorpData?.StartProduceGold(dt);

        if (++per3Fps % 3 == 0)
        {
            per3Fps = 0;
            UI.mainTop.SetGold();
        }

        preSeconds += dt;
        if (preSeconds < 1f)
            return;
        preSeconds = 0f;
        if (interactCDTime > 0 && --interactCDTime == 0)
            TopRedMark(TOP_MENU.INTERACT, true, false);
        CheckRedMarkOfGold(false);
        CheckCommon.Inst.ManagerBuffInValid();
    }

    public override void OnDataChangeHandle(DataType dataType)
    {
        base.OnDataChangeHandle(dataType);
        if (dataType == DataType.USER_DATA)
            RefreshUserData();
    }

    public void RefreshUserData() => UI.mainTop.SetUser();

    public void RefreshOutSpeed() => UI.mainTop.SetGoldOutSpeed();

    public void SetDiamond() => UI.mainTop.SetDiamond();

    public void ResetInteractCDTime()
    {
        interactCDTime = GameData.SysUserInteract.time - GameUtil.NowTime();
        TopRedMark(TOP_MENU.INTERACT, interactCDTime <= 0, false);
    }

    /// <summary>
    /// Selects a bottom tab: a tab other than the selected one replaces the panel (the old one is disposed); then
    /// the tab buttons show the selection. Selecting the selected tab again loads nothing.
    /// </summary>
    public void SelectTab(int index)
    {
        if (index >= 0 && index < tabs.Length && index != panelIndex)
        {
            panelIndex = index;
            UI.menuType.SelectedIndex = index;
            LoadTab(index);
        }
        SelectTabButtons();
    }

    public void BottomRedMark(BOTTOM_MENU menu, bool visible, bool sysOpen)
    {
        var index = (int)menu;
        if (index < 0 || index >= tabs.Length)
            return;
        var tab = tabs[index];
        tab.redMark.Visible = visible;
        if (sysOpen && tab.isLock.SelectedIndex > 0)
            tab.isLock.SelectedIndex = MainCommon.Inst.IsOpenCond(FuncCommon.Inst.ToSysOpen(menu)) ? 0 : 1;
    }

    /// <summary>
    /// The screens that wait after a login, once the tutorial is over: the offline reward, then a pending final PK
    /// ranking above it.
    /// </summary>
    public void CheckOpenUIAfterLogin()
    {
        // No company: no login, so nothing waits after one (and no tutorial).
        if (GameData.CorpData == null || !GuideManager.Inst.IsFinishGuide())
            return;
        if (GameData.OfflineRewardTime >= GameData.OfflineMinTime)
        {
            if (!HttpCheckManager.Inst.IsOfflineRewardAdShowing)
                UIManager.Inst?.OpenUI<OffLineRewardView>(new Params { ["rewardTime"] = GameData.OfflineRewardTime });
            GameData.OfflineRewardTime = 0;
        }
        if (GameData.SysUserPkInfo.HasPendingRanking)
            UIManager.Inst?.OpenUI<PkRankView>();
    }

    public override void Dispose()
    {
        UINotification.Inst.RemoveObserver(this);
        UiTimers.Remove(tick);
        panelComponent = null;
        base.Dispose();
        var corp = GameData.CorpData;
        if (corp == null)
            return;
        StoreManager.Inst.SaveGoldCoin(corp.GoldIcon);
        StoreManager.Inst.SaveWorship(corp.Worship);
        corp.SaveHistoryGold();
        Preferences.Flush();
    }

    // The tab's panel: the multiplier button only over the anchor list, the tab's background, the panel sized to
    // the panel area and initialised once it is in place.
    private void LoadTab(int index)
    {
        var top = UI.mainTop;
        top.speedBtn.Visible = false;
        UI.panelBg.Url = ImageUtil.JpgImg(index is (int)BOTTOM_MENU.ANCHOR or (int)BOTTOM_MENU.COLLECT ? AnchorBg : CommonBg);
        panelComponent?.Dispose();
        var area = UI.panel;
        var panel = CreateTabPanel(index, area.Width, area.Height);
        panel.SetPosition(area.X, area.Y);
        UI.AddChildAt(panel, UI.GetChildIndex(area) + 1);
        panel.Height = area.Height;
        panel.EnsureBoundsCorrect();
        panelComponent = panel;
        InitTabPanel(panel);
        if (index == (int)BOTTOM_MENU.ANCHOR)
            top.speedBtn.Visible = true;
    }

    // Only the selected tab's button shows selected (a click on a locked tab selects nothing).
    private void SelectTabButtons()
    {
        for (var i = 0; i < tabs.Length; i++)
            tabs[i].Selected = i == panelIndex;
    }

    /// <summary>The coin-dependent red marks, the two tutorial chapters they start and a chapter left by an earlier run.</summary>
    private void CheckRedMarkOfGold(bool init)
    {
        var rules = MainCommon.Inst;
        BottomRedMark(BOTTOM_MENU.ANCHOR, rules.RecruitAvaliable(), false);
        TopRedMark(TOP_MENU.CLOCKIN, rules.ClockInAvaliable(), false);
        BottomRedMark(BOTTOM_MENU.MARKET, rules.MarketAvaliable(), false);
        var assess = rules.AssessAvaliable();
        BottomRedMark(BOTTOM_MENU.ASSESS, assess, false);
        // A chapter left in the middle by an earlier run goes on before another may start.
        if (!init && NoScreenOpen())
            GuideManager.Inst.ResumeChapter();
        if (assess && panelIndex != (int)BOTTOM_MENU.ASSESS && NoScreenOpen()
            && !GuideManager.Inst.IsTriged((int)GuideStepId.START_ASSESS_TALK))
            GuideManager.Inst.TrigStep(GuideStepId.START_ASSESS_TALK, 0.1f);
        var manager = rules.ManagerAvaliable();
        TopRedMark(TOP_MENU.MANAGER, manager, false);
        if (manager && NoScreenOpen() && !GuideManager.Inst.IsTriged((int)GuideStepId.START_MANAGER_TALK)
            && (GameData.CorpData?.GetGirlData(ManagerGuideAnchor)?.Level ?? 0) > 0)
            GuideManager.Inst.TrigStep(GuideStepId.START_MANAGER_TALK, 0.1f);
        if (!init)
            UI.mainTop.CheckTitleRedMark();
    }

    private static bool NoScreenOpen() => UIManager.Inst is not { } screens || !screens.HasOpenView();
}
