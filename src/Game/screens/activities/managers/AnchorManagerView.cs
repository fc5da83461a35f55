using Engine.UI.Timers;
using Game.Core;
using Game.Data;
using Game.Guide;
using Game.Rules;
using Game.UI;
using static Game.Data.Server.CfgManagerList;
using static Game.Data.Server.CfgManagerWorkList;
using GameData = Game.Data.Data;

namespace Game.Screens.Activities.Managers;

/// <summary>
/// The managers' timed work: four managers, one per tab, each unlocked once its condition holds, then sent on the
/// work it is offered with anchors chosen for its open slots (plain, or doubled after a video). A work may give its
/// anchors a bonus while it runs; finishing it pays the anchors and gives the manager experience, whose levels open
/// more slots. A tab's card is rendered the first time the tab is shown; the server's replies render it again.
/// </summary>
public sealed partial class AnchorManagerView : BaseView<UIAnchorManager>
{
    public const int TabCount = 4;

    private const string CommonBg = "commonBg";
    private const string TitleFormat = "[color={0}]{1}[/color]";
    private const int GuideGirlEntry = 1;

    private UITabManager[] typeTabs = [];
    private UIManagerItem[] managerItems = [];
    private readonly HashSet<int> typeInitDict = new();
    private UIManagerGirlItem? girlItem;
    private UISelectGirlPopup selectGirlPopup = null!;
    private bool trigFinishWork;

    protected override UIAnchorManager InitUI() => UIAnchorManager.CreateInstance();

    /// <summary>The slot waiting for the anchor picker's choice; null when none is.</summary>
    public UIManagerGirlItem? GirlItem => girlItem;

    /// <summary>The card of a tab (0 to 3).</summary>
    public UIManagerItem ManagerItem(int tab) => managerItems[tab];

    /// <summary>A tab (0 to 3).</summary>
    public UITabManager Tab(int tab) => typeTabs[tab];

    public override void Init(Params? param)
    {
        base.Init(param);
        UIManager.Inst?.NotchUI(UI);
        UI.titleLabel.Text = GameUtil.FormatStr(TitleFormat, GameUtil.COLOR_GRADIENT_BLUE, UI.titleLabel.Text);
        UI.backImg.Url = ImageUtil.JpgImg(CommonBg);
        typeTabs = [UI.type1, UI.type2, UI.type3, UI.type4];
        managerItems = [UI.managerItem1, UI.managerItem2, UI.managerItem3, UI.managerItem4];
        foreach (var row in GameData.Inst.CfgManagerList.List)
            _checkTabRedMark(row);
        ShowTabSelection();
        _setManagerInfo(SelectedTab, null, false);

        selectGirlPopup = UI.selectGrilCom;
        selectGirlPopup.Init(false);
        var corp = GameData.Inst.CorpData;
        if (corp != null && corp.UnlockGirlCount > 0)
        {
            var working = GameData.Inst.SysUserManagerList.List.SelectMany(static m => ManagerGirls.Ids(m.girls)).ToHashSet();
            foreach (var girl in corp.GirlUnlockDict.Keys)
                if (!working.Contains(girl))
                    selectGirlPopup.AddData(girl);
        }
        _setClickHandler();
        OfferGuide();
    }

    /// <summary>Every card's countdown; then, once per opening, the tutorial's talk about a finished first work.</summary>
    public override void TimeProgress()
    {
        foreach (var item in managerItems)
            item.TimeProgress();
        if (trigFinishWork || !managerItems[0].IsComplete || !GuideManager.Inst.CanTrig((int)GuideStepId.FINISH_WORK_TALK))
            return;
        GuideManager.Inst.TrigStep(GuideStepId.FINISH_WORK_TALK, 0.1f);
        trigFinishWork = true;
    }

    /// <summary>The top menu's manager mark follows what waits here.</summary>
    public override void OnClose()
    {
        base.OnClose();
        MainCommon.MainHall()?.TopRedMark(TOP_MENU.MANAGER, MainCommon.Inst.ManagerAvaliable(), false);
    }

    /// <summary>Opens the anchor picker for the slot, its arrow under the slot.</summary>
    public void ShowSelectGril(UIManagerGirlItem item)
    {
        girlItem = item;
        selectGirlPopup.AdjustArrowX(item);
        UI.showSelectMask.SelectedIndex = 1;
        selectGirlPopup.SetNumItems();
        foreach (var node in selectGirlPopup.list.Children)
            if (node is UISelectGirlItem entry)
                entry.OnClick.Set(() => OnSelectGirl(entry));
        if (GuideManager.Inst.CanTrig((int)GuideStepId.CLICK_OSKIA_GIRL))
            UiTimers.CallLater(PointAtGuideGirl);
    }

    /// <summary>A work ended while the screen is open: the tab of its manager shows the finish mark, not the red one.</summary>
    public void SetTabRedMarkAfterComplete(CfgManager cfgManager)
    {
        if (!IsValid() || cfgManager.type < 1 || cfgManager.type > TabCount)
            return;
        var tab = typeTabs[cfgManager.type - 1];
        tab.redMark.Visible = false;
        tab.finishMark.Visible = true;
    }

    private int SelectedTab => UI.typeControl.SelectedIndex;

    /// <summary>Renders the tab's card from the model (its own marks decide whether the card shows a mark).</summary>
    private void _setManagerInfo(int tab, CfgManagerWork? cfgWork, bool isLevelUp)
    {
        var row = CustomData.Inst.GetCfgManager(tab + 1);
        if (row == null)
            return;
        var avaliable = typeTabs[tab].redMark.Visible || typeTabs[tab].finishMark.Visible;
        managerItems[tab].InitData(this, avaliable, row, cfgWork, isLevelUp);
        typeInitDict.Add(tab);
    }

    /// <summary>The tab's marks: the finish mark when its work is over, the red mark when it can be unlocked or sent.</summary>
    private void _checkTabRedMark(CfgManager? cfgManager)
    {
        if (cfgManager == null || cfgManager.type < 1 || cfgManager.type > TabCount)
            return;
        var state = MainCommon.Inst.ManagerAvaliableOfId(cfgManager);
        var tab = typeTabs[cfgManager.type - 1];
        tab.finishMark.Visible = state == 3;
        tab.redMark.Visible = state is 1 or 2;
    }

    private void _setClickHandler()
    {
        for (var i = 0; i < typeTabs.Length; i++)
        {
            var tab = i;
            typeTabs[i].OnClick.Set(() => SelectTab(tab));
        }
        UI.maskArea.OnClick.Set(() => UI.showSelectMask.SelectedIndex = 0);
    }

    // A tab shown for the first time renders its card; one shown before keeps its slot choices.
    private void SelectTab(int tab)
    {
        UI.typeControl.SelectedIndex = tab;
        ShowTabSelection();
        if (!typeInitDict.Contains(tab))
            _setManagerInfo(tab, null, false);
    }

    private void ShowTabSelection()
    {
        for (var i = 0; i < typeTabs.Length; i++)
            typeTabs[i].Selected = i == SelectedTab;
    }

    // The picked anchor goes into the waiting slot; the one it held goes back to the picker.
    private void OnSelectGirl(UISelectGirlItem entry)
    {
        var slot = girlItem;
        if (slot == null)
            return;
        var girl = entry.GirlId;
        if (slot.GirlId > 0 && slot.GirlId != girl)
            selectGirlPopup.AddData(slot.GirlId);
        slot.SetGirl(girl);
        selectGirlPopup.RemoveData(girl);
        UI.showSelectMask.SelectedIndex = 0;
        girlItem = null;
    }

    // The tutorial's manager steps: the step the first manager's state calls for, when it may show (the type tabs
    // while it is locked, its first slot once it is idle); a work under way leaves its talk to the countdown. The
    // targets are registered again whenever the chapter can still go on here.
    private void OfferGuide()
    {
        var guide = GuideManager.Inst;
        var first = managerItems[0];
        var page = first.stateControl.SelectedPage;
        var ask = GuideStepId.NONE;
        if (page == UIManagerItem.LockPage && guide.CanTrig((int)GuideStepId.POINT_MANAGER_TYPE) && MainCommon.Inst.ManagerAvaliable())
            ask = GuideStepId.POINT_MANAGER_TYPE;
        else if (page == UIManagerItem.StartPage && guide.CanTrig((int)GuideStepId.CLICK_IDLE_POS))
            ask = GuideStepId.CLICK_IDLE_POS;
        else if (page != UIManagerItem.LockPage && guide.CanTrig((int)GuideStepId.POINT_MANAGER_TYPE)
                 && !guide.CanTrig((int)GuideStepId.FINISH_WORK_TALK) && !guide.CanTrig((int)GuideStepId.CLICK_FINISH_WORK))
            EndChapterDoneAlready();
        if (ask == GuideStepId.NONE && !guide.CanTrig((int)GuideStepId.FINISH_WORK_TALK) && !guide.CanTrig((int)GuideStepId.CLICK_FINISH_WORK))
            return;
        guide.Register(UI.menuTypeArea, GuideStepId.POINT_MANAGER_TYPE);
        guide.Register(first.workButton, GuideStepId.CLICK_UNLOCK);
        guide.Register(first.workButton, GuideStepId.CLICK_START_WORK);
        guide.Register(first.workButton, GuideStepId.CLICK_FINISH_WORK);
        guide.Register(first.Slots().FirstOrDefault(), GuideStepId.CLICK_IDLE_POS);
        if (ask != GuideStepId.NONE)
            guide.TrigStep(ask, 0.1f);
    }

    // The first manager was unlocked outside the chapter, before it came here: the player knows the screen already, and the
    // work now offered may run for long behind the chapter's mask; every step of the chapter counts as done.
    private static void EndChapterDoneAlready()
    {
        var guide = GuideManager.Inst;
        var rows = GuideDataRepo.Inst.GuideDataDict;
        var step = (int)GuideStepId.POINT_MANAGER_TYPE;
        while (step >= (int)GuideStepId.POINT_MANAGER_TYPE && step <= (int)GuideStepId.CLICK_FINISH_WORK
            && rows.TryGetValue(step, out var row))
        {
            guide.RemoveTrigCall((GuideStepId)step, true);
            step = row.nextRealId;
        }
    }

    // The frame after the picker opened, the tutorial points at its second anchor.
    private void PointAtGuideGirl()
    {
        if (!IsValid())
            return;
        var entries = selectGirlPopup.list;
        GuideManager.Inst.Register(entries.NumChildren > GuideGirlEntry ? entries.GetChildAt(GuideGirlEntry) : null,
            GuideStepId.CLICK_OSKIA_GIRL);
        GuideManager.Inst.TrigStep(GuideStepId.CLICK_OSKIA_GIRL, 0);
    }
}
