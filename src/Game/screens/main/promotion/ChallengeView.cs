using System.Globalization;
using System.Numerics;
using Engine.UI.Timers;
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
/// The all-anchor promotion, opened from the promotion panel once every anchor is recruited: the ten anchors around
/// the medal, those that reach the next all-anchor row's level marked, the current all-anchor multiplier and the
/// next row's. The row is claimed, one at a time, once every anchor reaches its level. Main thread only.
/// </summary>
public sealed class ChallengeView : BaseView<UIChallenge>
{
    public const int No = 0;
    public const int Yes = 1;
    public const int Top = 2;

    private const float GuideDelay = 0.1f;
    private const string ClaimSound = "promotion";
    private const string ReachedSpine = "spines/PromotionAll";
    private const string ReadySpine = "spines/Assess";

    private static readonly Vector3 ReachedScale = new(100, 100, 100);
    private static readonly Vector3 ReachedPosition = new(-2, -96, 1000);
    private static readonly Vector3 ReadyScale = new(62, 62, 62);
    private static readonly Vector3 ReadyPosition = new(122.5f, -245, 1000);

    private CfgPromotion? cfgPromotion;
    private UIChallengeItem[] itemsArr = [];
    private bool _isAds;
    private SpineWrapper? wrapper;

    /// <summary>The all-anchor row on offer; null once the ladder is done.</summary>
    public CfgPromotion? Offered => cfgPromotion;

    private static GameData Model => GameData.Inst;

    protected override UIChallenge InitUI() => UIChallenge.CreateInstance();

    public override void Init(Params? param)
    {
        base.Init(param);
        UI.winPanel.Init();
        itemsArr = [UI.anchor1, UI.anchor2, UI.anchor3, UI.anchor4, UI.anchor5, UI.anchor6, UI.anchor7, UI.anchor8,
            UI.anchor9, UI.anchor10];
        SetHeader();
        UiTimers.CallLater(AfterOpen);
    }

    private void AfterOpen()
    {
        if (!IsValid())
            return;
        RenderSlots();
        UI.upgradeBtn.OnClick.Set(OnClaim);
        if (cfgPromotion != null && MainCommon.Inst.AllPromotionAvaliable())
        {
            GuideManager.Inst.Register(UI.upgradeBtn, GuideStepId.CLICK_ACHIEVE_UI);
            GuideManager.Inst.TrigStep(GuideStepId.START_ACHIEVE_UI_TALK, GuideDelay);
        }
    }

    /// <summary>The current all-anchor multiplier and the row on offer (none past the last one).</summary>
    private void SetHeader()
    {
        UI.currBuffTxt.Text = "x" + BigNumber.Inst.FormatNumber(BufferManager.Inst.AllPromotionBuff);
        var window = CustomData.Inst.GetCfgPromotionList(CustomData.AllGirls);
        cfgPromotion = window is { Count: > 0 } ? window[0] : null;
    }

    /// <summary>Each anchor against the row's level; the page says whether the row can be claimed.</summary>
    private void RenderSlots()
    {
        var girls = Model.CorpData?.GirlDataList ?? [];
        var need = cfgPromotion?.level ?? 0;
        var all = true;
        for (var i = 0; i < itemsArr.Length; i++)
        {
            var slot = itemsArr[i];
            slot.Visible = i < girls.Count;
            if (i >= girls.Count)
                continue;
            var girl = girls[i];
            slot.head.anchorFace.Icon = ImageUtil.GirlFace(girl.Id);
            slot.head.anchorLevelTxt.Text = girl.Level.ToString(CultureInfo.InvariantCulture) + "级";
            var met = girl.Level >= need;
            slot.isMeet.SelectedIndex = met ? 1 : 0;
            slot.head.isMeet.SelectedIndex = slot.isMeet.SelectedIndex;
            all &= met;
            if (met && slot.Data == null
                && SpineManager.Inst.AddSpine2UI(slot.waveHolder, ReachedSpine, ReachedScale, ReachedPosition) != null)
                slot.Data = 1;
            var rotation = PointerRotation(slot.Position - UI.centerGo.Position);
            slot.go.Rotation = slot.cantgo.Rotation = slot.waveHolder.Rotation = rotation;
        }
        if (cfgPromotion is not { } row)
        {
            UI.stateControl.SelectedIndex = Top;
            return;
        }
        UI.buffTxt.Text = BuffText(row);
        if (all)
        {
            UI.stateControl.SelectedIndex = Yes;
            wrapper ??= SpineManager.Inst.AddSpine2UI(UI.spineHolder, ReadySpine, ReadyScale, ReadyPosition);
        }
        else
        {
            UI.stateControl.SelectedIndex = No;
            UI.targetLvTxt.Text = GameUtil.FormatStr("全体{0}级可晋级", row.level);
        }
    }

    /// <summary>Degrees that turn a pointer drawn downwards from a slot towards the centre (offset y downwards).</summary>
    public static float PointerRotation(Vector2 fromCentre) =>
        (90 + MathF.Atan2(fromCentre.Y, fromCentre.X) * 180 / MathF.PI) % 360;

    /// <summary>The row's value beside the "x" label: floor((speed value / 100 + 1) × buff value).</summary>
    public static string BuffText(CfgPromotion row) =>
        ((int)MathF.Floor((row.speedValue * 0.01f + 1) * row.buffValue)).ToString(CultureInfo.InvariantCulture);

    private void OnClaim()
    {
        if (UI.stateControl.SelectedIndex != Yes || cfgPromotion is not { } row)
            return;
        // A row shown before a claim that was answered later is no longer on offer: the screen shows the next one.
        if (CustomData.Inst.GetCfgPromotionList(row.girl) is not { Count: > 0 } window || !ReferenceEquals(window[0], row))
        {
            SetHeader();
            RenderSlots();
            return;
        }
        if (row.adsPercent <= 0)
        {
            // No choice to make: the tutorial's step on the dialog is passed.
            GuideManager.Inst.PassStep(GuideStepId.CONFIRM_ACHIEVE_UI);
            _doSyncPromotion(row, false);
            return;
        }
        var text = GameUtil.FormatStr("高级晋级可额外获得[color=#df9133][b]{0}%[/b][/color]buff加成\n{1}", row.adsPercent,
            FuncCommon.Inst.FormatBuffName(row.girl, Constants.TYPE_BUFF_GOLD, row.buffValue, row.speedValue,
                row.adsPercent));
        UIManager.ConfirmAds("晋级", text, null, "高级晋级", () =>
        {
            AdsManager.Inst.ShowRewardAd(RewardAdsTypeId.Promotion, _ => OnVideoWatched(row), null, OnVideoFailed, null);
            return true;
        }, "晋级", () =>
        {
            _doSyncPromotion(row, false);
            return true;
        }, (int)GuideStepId.CONFIRM_ACHIEVE_UI);
    }

    private void OnVideoWatched(CfgPromotion row)
    {
        // Promotion videos are not reported with addAds.
        RewardVideo.Count();
        _doSyncPromotion(row, true);
    }

    private static void OnVideoFailed(object? _) => RewardVideo.AlertNotCompleted(RewardAdsTypeId.Promotion);

    // This ladder's claims are not counted: the count is sent as it stands.
    private void _doSyncPromotion(CfgPromotion row, bool isAds)
    {
        _isAds = isAds;
        HttpManager.Inst.AddHttpClient(Handler.User, Method.syncPromotion,
            PromotionClaim.Request(row, isAds, Model.SysUserStat.promotion), _ => OnClaimed(row), null, null);
    }

    /// <summary>The server kept the row: its multiplier, the next row, the marks; then the screen again while open.</summary>
    private void OnClaimed(CfgPromotion row)
    {
        // Claimed already (a second answer for the same row): nothing is applied twice.
        if ((CustomData.Inst.GetSysGirlPromotion(row.girl)?.level ?? 0) >= row.level)
            return;
        MusicUtils.PlaySound(ClaimSound);
        CustomData.Inst.UpdateSysGirlPromotion(row);
        PromotionClaim.Apply(row, _isAds ? PromotionClaim.VideoFactor(row) : 1f);
        var rules = MainCommon.Inst;
        rules.UpdateGirlBuff(0);
        CheckCommon.Inst.ShowPromotionUp(row, _isAds, 0);
        CustomData.Inst.ResetCfgPromotions(row.girl);
        rules.UpdateAllPromotionRedMark();
        var hall = MainCommon.MainHall();
        hall?.BottomRedMark(BOTTOM_MENU.PROMOTION, rules.PromotionAvaliable(0, false), false);
        hall?.TopRedMark(TOP_MENU.TASK, rules.TaskAvaliable(), false);
        if (!IsValid())
            return;
        SetHeader();
        RenderSlots();
    }
}
