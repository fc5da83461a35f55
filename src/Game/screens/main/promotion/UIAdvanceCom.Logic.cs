using System.Numerics;
using Engine.Skeletal;
using Engine.Tweens;
using Engine.UI.Display;
using Engine.UI.Input;
using Engine.UI.Timers;
using Engine.UI.Widgets;
using Game.Ads;
using Game.Core;
using Game.Data;
using Game.Guide;
using Game.Net;
using Game.Rules;
using Game.UI;
using static Game.Data.Server.CfgPromotionList;
using GameData = Game.Data.Data;

namespace Game.Screens.Main.Promotion;

/// <summary>
/// The promotion tab: the five steps of the selected anchor's promotion window. Steps 1 to 4 are claimed on the
/// device as soon as her level reaches them; the fifth is claimed by a tap (with a video for a bonus) and told to
/// the server, after which the window moves on and the new steps her level reaches are claimed at once. Also the
/// entry to the all-anchor promotion and the tab's red marks. Main thread only.
/// </summary>
public partial class UIAdvanceCom
{
    /// <summary>One anchor of the panel's anchor list.</summary>
    public sealed class PromotionGirl
    {
        public int girlId;
        public bool canPromotion;
    }

    public const string UnrecruitedTip = "请先签约该主播";
    public const string NotAllRecruitedTip = "解锁全部主播后开放";

    private const int StepCount = 5;
    private const int LastStep = StepCount - 1;
    private const float ListScrollStep = 104f;
    private const float ListBottomMargin = 8f;
    private const float FadeSeconds = 1f;
    private const float GuideDelay = 0.1f;
    private const float AutoClaimTipDelay = 0.5f;
    private const float AutoClaimBusyShare = 0.5f;
    private const float FigureAlpha = 0.75f;
    private const string ClaimSound = "promotion";
    private const string FigureSpines = "spines/girl/";
    private const string ClaimSpine = "spines/AssessEffect";
    private const string ClaimAnimation = "animation";

    private static readonly Vector3 FigureScale = new(76, 76, 76);
    private static readonly Vector3 FigurePosition = new(100, -400, 1000);
    private static readonly Vector3 ClaimScale = new(100, 100, 100);
    private static readonly Vector3 ClaimPosition = new(102, -102, 1000);

    private readonly List<PromotionGirl> tempGirlList = new();
    private readonly Action clearBusy;
    private UIAdvanceItem[] promotItems = [];
    private Image[] lineArr = [];
    private int selectGirlId;
    private int selectGirlLevelIcon;
    private UIAdvanceItem? doPromotionItem;
    private bool _isAds;
    private CfgPromotion? claimedRow;
    private SpineWrapper? wrapper;
    private SkeletonInstance? promotionAniState;

    public UIAdvanceCom()
    {
        clearBusy = () => doPromotionItem = null;
    }

    /// <summary>The anchor shown; 0 before the first selection.</summary>
    public int SelectGirlId => selectGirlId;

    /// <summary>A fifth-step claim runs (from the tap to the end of its animation): taps on steps are ignored.</summary>
    public bool IsBusy => doPromotionItem != null;

    private static GameData Model => GameData.Inst;

    /// <summary>Run once the tab's panel sits in the main screen: the stage, the anchor list, the first anchor, the tutorial.</summary>
    public void Init()
    {
        bgImg.bgImg1.Url = ImageUtil.JpgImg("promotionBg_bottom");
        bgImg.bgImg2.Url = ImageUtil.JpgImg("promotionBg_top");
        promotItems = [promotItem1, promotItem2, promotItem3, promotItem4, promotItem5];
        lineArr = [line1, line2, line3, line4];

        tempGirlList.Clear();
        var rules = MainCommon.Inst;
        var girls = Model.CfgGirlList.List
            .Select(row => new PromotionGirl { girlId = row.id, canPromotion = rules.PromotionAvaliable(row.id, false) })
            .OrderByDescending(g => g.canPromotion).ThenBy(g => g.girlId);
        tempGirlList.AddRange(girls);

        achieveBtn.OnClick.Set(OnAchieve);
        anchorList.OnClickItem.Set(OnClickGirl);
        foreach (var item in promotItems)
        {
            var step = item;
            step.upgradeBtn.OnClick.Set(() => OnStepTap(step));
        }

        CheckAllPromotionRedMark();
        if (anchorList.ScrollPane is { } scroll)
            scroll.ScrollStep = ListScrollStep;
        anchorList.ItemRenderer = RenderGirl;
        anchorList.NumItems = tempGirlList.Count;
        if (anchorList.NumItems > 0)
            anchorList.SimulateClickItem(0);
        CheckGuide();
    }

    /// <summary>The all-anchor button's red mark.</summary>
    public void CheckAllPromotionRedMark()
    {
        if (!IsDisposed)
            allPromotionRedMark.Visible = MainCommon.Inst.AllPromotionAvaliable();
    }

    /// <summary>
    /// Claims at once steps 1 to 4 of the anchor's window that her level reaches (and this device has not claimed),
    /// each with its video factor; gives how many.
    /// </summary>
    public int ExtraPromotionUp(int girl)
    {
        var window = CustomData.Inst.GetCfgPromotionList(girl);
        if (window == null || window.Count == 0)
            return 0;
        var level = Model.CorpData?.GetGirlData(girl)?.Level ?? 0;
        var local = CustomData.Inst.GetLocalPromotionLevel(girl);
        CfgPromotion? kept = null;
        var count = 0;
        for (var i = 0; i < window.Count && i < LastStep; i++)
        {
            var row = window[i];
            if (row.level > level || row.level <= local)
                continue;
            Model.SysUserStat.promotion += 1;
            PromotionClaim.Apply(row, PromotionClaim.VideoFactor(row));
            count++;
            if (kept == null || row.level > kept.level)
                kept = row;
        }
        if (kept == null)
            return 0;
        TaskProgress.Inst.FinishTypeTask(TaskType.PROMOTION, 1);
        CheckCommon.Inst.UnlockCollect(WayType.PROMOTION, WayType.NONE);
        CheckGirlRedMark(girl);
        MainCommon.Inst.UpdateGirlBuff(0);
        CustomData.Inst.SetLocalPromotionLevel(girl, kept.level);
        CheckCommon.Inst.ShowPromotionUp(kept, _isAds, AutoClaimTipDelay);
        return count;
    }

    public override void Dispose()
    {
        if (IsDisposed)
            return;
        UiTimers.Remove(clearBusy);
        // A claim whose animation is cut short still claims the new window's steps her level reaches.
        if (claimedRow is { } row)
        {
            claimedRow = null;
            ExtraPromotionUp(row.girl);
        }
        foreach (var node in promotItems.Concat<Node>(lineArr))
            Tweens.Kill(node);
        MainCommon.MainHall()?.BottomRedMark(BOTTOM_MENU.PROMOTION, MainCommon.Inst.PromotionAvaliable(0, false), false);
        base.Dispose();
    }

    protected override void OnSizeChanged()
    {
        base.OnSizeChanged();
        // The anchor list keeps to the bottom edge (a tall screen's area is shorter).
        if (anchorList == null)
            return;
        anchorList.Y = Height - anchorList.Height - ListBottomMargin;
        if (GetChild("anchorListBg") is { } band)
            band.Y = Height - band.Height;
        // The background pictures fill the area, no further.
        bgImg.SetSize(Width, Height);
        bgImg.bgImg1.SetSize(Width, Height);
        bgImg.bgImg2.SetSize(Width, Height);
    }

    // --- the anchor list ---

    private void RenderGirl(int index, Node item)
    {
        var girl = tempGirlList[index];
        item.Data = girl.girlId;
        if (item is not Button button)
            return;
        button.Icon = ImageUtil.GirlFace(girl.girlId);
        var recruited = Model.CorpData?.GirlIsUnlock(girl.girlId) ?? false;
        if (button.GetController("state") is { } state)
            state.SelectedIndex = recruited ? 0 : 1;
        if (button.GetChild("redMark") is { } mark)
            mark.Visible = girl.canPromotion;
    }

    /// <summary>A tap on an anchor's button, which the list has selected already.</summary>
    private void OnClickGirl(EventContext context)
    {
        if (context.Data is not Button button || button.Data is not int girl)
            return;
        if (doPromotionItem != null && girl != doPromotionItem.GirlId)
        {
            SelectButtonOf(doPromotionItem.GirlId);
            return;
        }
        if (button.GetController("state") is { SelectedIndex: > 0 })
        {
            GameTips.PlainTips(UnrecruitedTip, GameTips.TIPSICON.ALERT);
            SelectButtonOf(selectGirlId);
            return;
        }
        if (girl == selectGirlId)
            return;
        selectGirlId = girl;
        ShowFigure(girl);
        SwitchLadder();
    }

    private void SelectButtonOf(int girl)
    {
        anchorList.ClearSelection();
        for (var i = 0; i < anchorList.NumChildren; i++)
            if (anchorList.GetChildAt(i).Data is int id && id == girl)
                anchorList.AddSelection(i);
    }

    /// <summary>The anchor's figure on the stage: a still pose, a little transparent.</summary>
    private void ShowFigure(int girl)
    {
        var path = FigureSpines + girl;
        var spine = SpineManager.Inst;
        if (wrapper?.Target == null)
            wrapper = spine.AddSpine2UI(bgImg.girlHolder, path, FigureScale, FigurePosition, true);
        else
            spine.ChangeSpine2UI(wrapper, path, FigureScale, FigurePosition, true);
        if (wrapper?.Target is not { } figure)
            return;
        if ((figure.CurrentAnimation ?? figure.Template.DefaultAnimation) is { } animation)
            figure.Play(animation, false);
        figure.TimeScale = 0;
        figure.Alpha = FigureAlpha;
    }

    // --- the ladder ---

    /// <summary>The shown anchor's name and window; the steps and connectors fade in.</summary>
    private void SwitchLadder()
    {
        var name = CustomData.Inst.GetCfgGirl(selectGirlId)?.name ?? "";
        girlNameTxt.Text = GameUtil.FormatStr("[color={1}]{0}[/color]", name, GameUtil.COLOR_GRADIENT_BLUE);
        foreach (var line in lineArr)
            line.FillAmount = 0;
        RenderSteps();
        foreach (var node in promotItems.Concat<Node>(lineArr))
        {
            Tweens.Kill(node);
            node.TweenFade(1, FadeSeconds).SetEase(Ease.OutQuad);
        }
    }

    private void RenderSteps()
    {
        var girl = selectGirlId;
        var record = CustomData.Inst.GetSysGirlPromotion(girl);
        var promotionLv = record?.level ?? -1;
        selectGirlLevelIcon = record?.icon ?? 0;
        var localLevel = CustomData.Inst.GetLocalPromotionLevel(girl);
        var window = CustomData.Inst.GetCfgPromotionList(girl) ?? [];
        for (var i = 0; i < StepCount; i++)
        {
            var step = promotItems[i];
            if (i < window.Count)
            {
                step.InitData(i, window[i], promotionLv, localLevel);
                // Steps claimed on this device since the confirmed record raise the grade she holds: the record
                // alone lags behind them, and the video dialog would show an old icon she has already passed.
                if (step.IsComplete)
                    selectGirlLevelIcon = Math.Max(selectGirlLevelIcon, window[i].icon);
            }
            else
                step.InitEnd(i, girl, LastIconOf(girl));
            step.Alpha = 0;
            if (i < LastStep && step.IsComplete)
            {
                lineArr[i].FillAmount = 1;
                lineArr[i].Alpha = 1;
            }
        }
    }

    // Past the end of the ladder the steps show the icon of its last row.
    private int LastIconOf(int girl) =>
        Model.CfgPromotionList.List.LastOrDefault(r => r.girl == girl)?.icon ?? selectGirlLevelIcon;

    // --- claiming the fifth step ---

    private void OnStepTap(UIAdvanceItem step)
    {
        if (doPromotionItem != null || step.Index < LastStep || !step.CanPromotion || step.PromotionData is not { } row)
            return;
        // A step shown before a claim that was answered later is no longer on offer: the panel shows the window again.
        var window = CustomData.Inst.GetCfgPromotionList(step.GirlId);
        if (window is not { Count: StepCount } || !ReferenceEquals(window[LastStep], row))
        {
            SwitchLadder();
            return;
        }
        if (row.adsPercent <= 0)
        {
            // No choice to make: the tutorial's step on the dialog is passed.
            GuideManager.Inst.PassStep(GuideStepId.CONFIRM_PROMOTION);
            doPromotionItem = step;
            _doSyncPromotion(false);
            return;
        }
        var text = GameUtil.FormatStr("高级晋级可额外获得[color=#df9133][b]{0}%[/b][/color]buff加成\n{1}", row.adsPercent,
            FuncCommon.Inst.FormatBuffName(row.target, Constants.TYPE_BUFF_GOLD, row.buffValue, row.speedValue,
                row.adsPercent));
        var levels = selectGirlLevelIcon < row.icon ? $"{selectGirlLevelIcon},{row.icon}" : null;
        UIManager.ConfirmAds("晋级", text, levels, "高级晋级", () =>
        {
            doPromotionItem = step;
            AdsManager.Inst.ShowRewardAd(RewardAdsTypeId.Promotion, OnVideoWatched, null, OnVideoFailed, null);
            return true;
        }, "晋级", () =>
        {
            doPromotionItem = step;
            _doSyncPromotion(false);
            return true;
        }, (int)GuideStepId.CONFIRM_PROMOTION);
    }

    private void OnVideoWatched(object? _)
    {
        // Promotion videos are not reported with addAds.
        RewardVideo.Count();
        _doSyncPromotion(true);
    }

    private void OnVideoFailed(object? _)
    {
        doPromotionItem = null;
        RewardVideo.AlertNotCompleted(RewardAdsTypeId.Promotion);
    }

    private void _doSyncPromotion(bool isAds)
    {
        if (doPromotionItem?.PromotionData is not { } row)
        {
            doPromotionItem = null;
            return;
        }
        _isAds = isAds;
        var proto = PromotionClaim.Request(row, isAds, Model.SysUserStat.promotion + 1);
        HttpManager.Inst.AddHttpClient(Handler.User, Method.syncPromotion, proto, _ => PromotionSuccCallBack(row),
            OnClaimFailed, OnClaimFailed);
    }

    // A refused, failed or dropped claim leaves the step as it was, to be tapped again; no message of its own.
    private void OnClaimFailed(int code, string message) => doPromotionItem = null;

    /// <summary>The server kept the fifth step: it is applied, then its animation plays (none once the panel closed).</summary>
    private void PromotionSuccCallBack(CfgPromotion row)
    {
        var girl = row.girl;
        // Claimed already (a second answer for the same step): nothing is applied twice.
        if ((CustomData.Inst.GetSysGirlPromotion(girl)?.level ?? 0) >= row.level)
        {
            doPromotionItem = null;
            return;
        }
        MusicUtils.PlaySound(ClaimSound);
        CustomData.Inst.UpdateSysGirlPromotion(row);
        CustomData.Inst.ResetCfgPromotions(girl);
        Model.SysUserStat.promotion += 1;
        TaskProgress.Inst.FinishTypeTask(TaskType.PROMOTION, 1);
        CheckCommon.Inst.UnlockCollect(WayType.PROMOTION, WayType.NONE);
        MainCommon.MainHall()?.TopRedMark(TOP_MENU.TASK, MainCommon.Inst.TaskAvaliable(), false);
        PromotionClaim.Apply(row, _isAds ? PromotionClaim.VideoFactor(row) : 1f);
        MainCommon.Inst.UpdateGirlBuff(0);
        CustomData.Inst.SetLocalPromotionLevel(girl, row.level);
        if (IsDisposed)
        {
            // The panel closed before the answer came: the model only.
            doPromotionItem = null;
            ExtraPromotionUp(girl);
            return;
        }
        claimedRow = row;
        PlayClaimEffect();
    }

    private void PlayClaimEffect()
    {
        itemGp.Visible = false;
        promotionHolder.Visible = true;
        if (promotionAniState is { IsDestroyed: false } running)
        {
            running.ClearTracks();
            running.Play(ClaimAnimation, false);
            return;
        }
        promotionAniState = SpineManager.Inst.AddSpine2UI(promotionHolder, ClaimSpine, ClaimScale, ClaimPosition)?.Target;
        if (promotionAniState == null)
        {
            EndClaimEffect();
            return;
        }
        promotionAniState.Completed += (_, _) => EndClaimEffect();
    }

    /// <summary>The claim's tip, the new window, the steps it claims at once, then the tutorial's last talk.</summary>
    private void EndClaimEffect()
    {
        if (IsDisposed || claimedRow is not { } row)
            return;
        claimedRow = null;
        promotionHolder.Visible = false;
        itemGp.Visible = true;
        CheckCommon.Inst.ShowPromotionUp(row, _isAds, 0);
        CheckGirlRedMark(row.girl);
        SwitchLadder();
        var n = ExtraPromotionUp(row.girl);
        if (n == 0)
            doPromotionItem = null;
        else
            PlayAutoClaim(n);
        if (GuideManager.Inst.CanTrig((int)GuideStepId.FINISH_PROMOTION))
            GuideManager.Inst.TrigStep(GuideStepId.FINISH_PROMOTION, 0);
    }

    /// <summary>The first n steps play their claim effect; the panel stays busy for half their summed length.</summary>
    private void PlayAutoClaim(int n)
    {
        var seconds = 0f;
        for (var i = 0; i < n && i < StepCount; i++)
        {
            var step = promotItems[i];
            step.stateControl.SelectedIndex = UIAdvanceItem.Locked;
            Image? line = null;
            if (i < LastStep)
            {
                line = lineArr[i];
                Tweens.Kill(line);
                line.Visible = false;
            }
            seconds += step.ClaimedPromotion(line);
        }
        UiTimers.Add(seconds * AutoClaimBusyShare, 1, clearBusy);
    }

    // --- red marks and the all-anchor entry ---

    /// <summary>The anchor's button mark, then the tab's mark (any button's or the all-anchor mark) and the task mark.</summary>
    private void CheckGirlRedMark(int girl)
    {
        var rules = MainCommon.Inst;
        var hall = MainCommon.MainHall();
        bool any;
        if (IsDisposed)
        {
            any = rules.PromotionAvaliable(0, false);
        }
        else
        {
            any = allPromotionRedMark.Visible;
            foreach (var item in anchorList.Children)
            {
                if (item is not Panel button || button.GetChild("redMark") is not { } mark)
                    continue;
                if (button.Data is int id && id == girl)
                    mark.Visible = rules.PromotionAvaliable(girl, false);
                any |= mark.Visible;
            }
        }
        hall?.BottomRedMark(BOTTOM_MENU.PROMOTION, any, false);
        hall?.TopRedMark(TOP_MENU.TASK, rules.TaskAvaliable(), false);
    }

    private void OnAchieve(EventContext context)
    {
        context.StopPropagation();
        if (Model.CorpData?.IsAllUnLock == true)
            UIManager.Inst?.OpenUI<ChallengeView>();
        else
            GameTips.PlainTips(NotAllRecruitedTip, GameTips.TIPSICON.ALERT);
    }

    private void CheckGuide()
    {
        var guide = GuideManager.Inst;
        var rules = MainCommon.Inst;
        if (guide.CanTrig((int)GuideStepId.START_PROMOTION_TALK) && rules.PromotionAvaliable(0, true))
        {
            guide.Register(promotItem5.upgradeBtn, GuideStepId.CLICK_LAST_STAR);
            guide.TrigStep(GuideStepId.START_PROMOTION_TALK, GuideDelay);
        }
        else if (guide.CanTrig((int)GuideStepId.CLICK_ACHIEVE) && rules.AllPromotionAvaliable())
        {
            guide.Register(achieveBtn, GuideStepId.CLICK_ACHIEVE);
            guide.TrigStep(GuideStepId.CLICK_ACHIEVE, GuideDelay);
        }
    }
}
