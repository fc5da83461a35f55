using System.Globalization;
using System.Numerics;
using Engine.Tweens;
using Game.Ads;
using Game.Core;
using Game.Data;
using Game.Rules;
using Game.UI;
using static Game.Data.Server.CfgManagerList;
using static Game.Data.Server.CfgManagerWorkList;
using GameData = Game.Data.Data;

namespace Game.Screens.Activities.Managers;

using Tweens = Engine.Tweens.Tweens;

/// <summary>
/// A manager's card: the face, level and experience bar; then, by page, the unlock condition ("lock"), the work
/// offered with its anchor slots ("start"), the time left ("process") or the pay waiting ("complete"). Its buttons
/// and slots hand the actions to the screen.
/// </summary>
public partial class UIManagerItem
{
    public const string LockPage = "lock";
    public const string StartPage = "start";
    public const string ProcessPage = "process";
    public const string CompletePage = "complete";

    public const string NeedGirlTip = "请先选择主播参与";
    public const string UnlockEffect = "spines/PromotionEffect";

    private const string NeedTimeFormat = "时长：{0}";
    private const string ExpAddFormat = "经纪人经验 [color=#df9133]+{0}[/color]";
    private const string LockedFormat = "[color={2}]{0}/{1}[/color]";
    private const string UnlockEffectName = "unlockEffect";

    private static readonly Vector3 UnlockEffectScale = new(50, 50, 50);
    private static readonly Vector3 UnlockEffectPosition = new(53, -60, 1000);

    private int _mid;
    private CfgManager? _cfgManager;
    private CfgManagerWork? _work;
    private int _exp;
    private int _level;
    private int _position;
    private int _endTime;
    private int _leftTime;
    private int _isAds;
    private bool _meetUnlockFlag;
    private bool _avaliable;
    private AnchorManagerView? uiParent;
    private bool _init;

    /// <summary>The manager's level (0 below its first level row).</summary>
    public int Level => _level;

    /// <summary>The anchor slots the level opens.</summary>
    public int PositionCount => _position;

    public bool IsComplete => stateControl.SelectedPage == CompletePage;

    /// <summary>The seconds left of the running work as the card counts them.</summary>
    public int LeftTime => _leftTime;

    /// <summary>The work shown; null when the manager is locked or its work is missing from the tables.</summary>
    public CfgManagerWork? Work => _work;

    /// <summary>Renders the card from the manager's record (none: locked) and the work, when given, else the
    /// record's; a level passed animates the bar and then opens the level-up popup.</summary>
    public void InitData(AnchorManagerView uiParent, bool avaliable, CfgManager cfgManager, CfgManagerWork? cfgWork,
        bool isLevelUp)
    {
        this.uiParent = uiParent;
        _avaliable = avaliable;
        _cfgManager = cfgManager;
        _mid = cfgManager.mid;
        nameTxt.Text = cfgManager.name;
        faceIcon.Url = ImageUtil.ManagerFace(_mid);
        _exp = 0;
        _endTime = 0;
        _leftTime = 0;
        _work = null;
        workButton.Enabled = true;
        adsStartBtn.Init(AdsWay.MANAGER, RewardAdsTypeId.Manager);
        var girls = "";
        var record = CustomData.Inst.GetSysUserManager(_mid);
        if (record != null)
        {
            _exp = record.exp;
            _endTime = record.endTime;
            _isAds = record.isAds;
            _leftTime = _endTime - GameUtil.NowTime();
            _setManagerWork(record.workId, cfgWork);
            girls = record.girls;
        }
        else
        {
            stateControl.SelectedPage = LockPage;
            isAdsStart.SelectedIndex = 0;
            redMark.Visible = avaliable;
            _setUnlockConds();
        }
        _setLevelInfo(isLevelUp);
        _setGirlsInfo(girls);
        if (_init)
            return;
        _init = true;
        workButton.OnClick.Set(OnWorkButton);
        adsStartBtn.OnClick.Set(() => Start(1));
        foreach (var node in anchorList.Children)
            if (node is UIManagerGirlItem slot)
                slot.OnClick.Set(() => OnSlotClick(slot));
    }

    /// <summary>
    /// The once-a-second countdown of a running work; the tick after it reached 0 the card turns "complete" and its
    /// tab shows the finish mark.
    /// </summary>
    public void TimeProgress()
    {
        adsStartBtn.CheckAdsAvaible();
        if (_endTime <= 0)
            return;
        if (_leftTime > 0)
        {
            _leftTime--;
            leftTimeTxt.Text = GameUtil.FormatLeftTime(_leftTime);
            return;
        }
        if (stateControl.SelectedPage != ProcessPage)
            return;
        stateControl.SelectedPage = CompletePage;
        redMark.Visible = true;
        if (_cfgManager != null)
            uiParent?.SetTabRedMarkAfterComplete(_cfgManager);
    }

    /// <summary>The ids of the anchors in the slots, in slot order, joined by ",".</summary>
    public string _appendGirls() => ManagerGirls.Join(Slots().Select(static slot => slot.GirlId));

    /// <summary>The anchor slots in order.</summary>
    public IEnumerable<UIManagerGirlItem> Slots() => anchorList.Children.OfType<UIManagerGirlItem>();

    private void _setManagerWork(int workId, CfgManagerWork? cfgWork)
    {
        var work = cfgWork ?? CustomData.Inst.GetCfgManagerWork(workId);
        _work = work;
        contentTxt.Text = work?.content ?? "";
        needTimeTxt.Text = work == null ? "" : GameUtil.FormatStr(NeedTimeFormat, GameUtil.FormatTimeStr(work.time));
        getBufftxt.Text = work == null ? "" : FuncCommon.Inst.FormatManagerBuff(work.buffType, work.buffValue);
        expAddTxt.Text = work == null ? "" : GameUtil.FormatStr(ExpAddFormat, work.exp);
        if (_endTime <= 0)
        {
            stateControl.SelectedPage = StartPage;
            redMark.Visible = false;
            isAdsStart.SelectedIndex = 1;
            // A work the tables do not know cannot be started.
            workButton.Enabled = work != null;
            adsStartBtn.Grayed = work == null;
            return;
        }
        isAdsStart.SelectedIndex = 0;
        if (_leftTime <= 0)
        {
            stateControl.SelectedPage = CompletePage;
            redMark.Visible = _avaliable;
        }
        else
        {
            stateControl.SelectedPage = ProcessPage;
            redMark.Visible = false;
            leftTimeTxt.Text = GameUtil.FormatLeftTime(_leftTime);
        }
        doubleAwardGp.Visible = _isAds > 0;
    }

    // The condition text and the progress against its target, red until it is met; only then can the button unlock.
    private void _setUnlockConds()
    {
        var row = _cfgManager!;
        condsNameTxt.Text = FuncCommon.Inst.FmtManagerWayName(row.unlockType, row.unlockValue);
        string progress, target;
        bool met;
        if (row.unlockType == (int)ManagerWayType.GOLD_REQUIRE)
        {
            var need = new BigData(1f, row.unlockValue);
            var history = GameData.Inst.CorpData?.HistorGold ?? new BigData(0);
            met = history >= need;
            progress = BigNumber.Inst.FormatNumber(history);
            target = BigNumber.Inst.FormatNumber(need);
        }
        else
        {
            var value = CheckCommon.Inst.ManagerProgress(row.unlockType);
            met = value >= row.unlockValue;
            progress = value.ToString(CultureInfo.InvariantCulture);
            target = row.unlockValue.ToString(CultureInfo.InvariantCulture);
        }
        condsValueTxt.Text = met ? progress + "/" + target : GameUtil.FormatStr(LockedFormat, progress, target, GameUtil.COLOR_RED);
        _meetUnlockFlag = met;
        workButton.Enabled = met;
    }

    // The level of the last row the experience reaches (0 below the first); the bar runs to the next row's experience.
    private void _setLevelInfo(bool isLevelUp)
    {
        var row = CustomData.Inst.GetCfgManagerUpgrade(_mid, _exp);
        var target = 0;
        if (row != null)
        {
            _level = row.level;
            _position = row.position;
            target = row.totalExp;
        }
        else
        {
            _level = 0;
        }
        var next = CustomData.Inst.GetNextCfgManagerUpgrade(_mid, _exp);
        if (next != null)
            target = next.totalExp;
        levelTxt.Text = "Lv." + _level.ToString(CultureInfo.InvariantCulture);
        expTxt.Text = _exp.ToString(CultureInfo.InvariantCulture) + "/" + target.ToString(CultureInfo.InvariantCulture);
        SetLevelBar(target, isLevelUp);
    }

    /// <summary>
    /// The bar to the experience over the target: at once on the first render, else animated from where it was; a
    /// grown target (a level passed) fills the bar first. The end of the animation opens the level-up popup.
    /// </summary>
    private void SetLevelBar(int target, bool isLevelUp)
    {
        var bar = levelPb;
        // A running animation ends where it was going (and opens its popup) before the new one starts.
        Tweens.Kill(bar, complete: true);
        var oldMax = bar.Max;
        var oldValue = bar.Value;
        bar.Max = target;
        if (!_init)
        {
            bar.Value = _exp;
            return;
        }
        var f0 = oldMax <= 0 ? 0 : Math.Min(oldValue / oldMax, 1);
        var f1 = target <= 0 ? 0 : Math.Min((double)_exp / target, 1);
        Action done = isLevelUp ? () => uiParent?.OpenLevelUpView() : static () => { };
        if (oldMax < target)
        {
            var exp = _exp;
            Tweens.Sequence().SetTarget(bar)
                .Append(bar.TweenValue(target, Seconds(1 - f0)))
                .Append(Tweens.To(target, exp, Seconds(f1)).SetTarget(bar).OnApply(t => bar.Value = t.Value))
                .OnComplete(done);
        }
        else
        {
            bar.TweenValue(_exp, Seconds(f1 - f0)).OnComplete(done);
        }
    }

    private static float Seconds(double fraction) => (float)Math.Max(0, fraction);

    // Slot i shows the i-th anchor of the work; it is open on a page other than "lock" below the slot count, and
    // only when the manager has a level row for it (that row's level opens it).
    private void _setGirlsInfo(string girls)
    {
        var ids = ManagerGirls.Ids(girls);
        var rows = CustomData.Inst.GetManagerUpgradeList(_mid);
        var open = stateControl.SelectedPage != LockPage;
        var i = 0;
        foreach (var slot in Slots())
        {
            var row = rows != null && i < rows.Count ? rows[i] : null;
            slot.InitData(open && row != null && i < _position, row?.level ?? 0, i < ids.Count ? ids[i] : 0);
            i++;
        }
    }

    private void OnWorkButton()
    {
        switch (stateControl.SelectedPage)
        {
            case LockPage:
                // The tutorial's tap reaches the handler whatever the button's state.
                if (!_meetUnlockFlag)
                    return;
                SpineManager.Inst.AddSpine2UI(unlockEffect, UnlockEffect, UnlockEffectScale, UnlockEffectPosition, false,
                    UnlockEffectName);
                uiParent?.UnlockManager(_mid);
                break;
            case StartPage:
                Start(0);
                break;
            case CompletePage:
                uiParent?.FinishManager(_mid);
                break;
        }
    }

    private void Start(int isAds)
    {
        if (stateControl.SelectedPage != StartPage || _work == null)
            return;
        var girls = _appendGirls();
        if (girls.Length == 0)
        {
            GameTips.PlainTips(NeedGirlTip, GameTips.TIPSICON.ALERT);
            return;
        }
        uiParent?.StartManager(_mid, girls, isAds);
    }

    // A running or finished work keeps its anchors; a locked slot takes none.
    private void OnSlotClick(UIManagerGirlItem slot)
    {
        var page = stateControl.SelectedPage;
        if (page is ProcessPage or CompletePage || !slot.Unlock)
            return;
        uiParent?.ShowSelectGril(slot);
    }
}
