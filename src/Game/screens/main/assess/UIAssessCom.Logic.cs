using System.Numerics;
using System.Text.Json;
using Engine.Logging;
using Engine.Randomness;
using Engine.Skeletal;
using Engine.Tweens;
using Engine.UI.Timers;
using Game.Ads;
using Game.Core;
using Game.Data;
using Game.Data.Server;
using Game.Guide;
using Game.Net;
using Game.Rules;
using Game.UI;
using GameData = Game.Data.Data;

namespace Game.Screens.Main.Assess;

/// <summary>
/// The assessment tab. An assessment needs the cool-down since the last one over and the coins earned since then
/// (the worship pool and the anchors' warehouses) to reach the server's need; the panel counts both down every
/// second, previews the multiplier, offers a speed-up of the cool-down (a video the first time, then diamonds) and
/// sends the assessment, with or without a video that adds 10 %. The server's reply brings the new record and the
/// multiplier to add; the anchors gather into the button, and the result popup opens. A reply that comes after the
/// tab closed changes the model only. Main thread only.
/// </summary>
public partial class UIAssessCom
{
    /// <summary>The longest wait for the missing coins that is shown as a time.</summary>
    public const int NEED_MIN_TIME = 86400;

    /// <summary>The height the package lays the panel out for.</summary>
    public const float DesignHeight = 964;

    public const string SpeedUpDoneTip = "加速成功，完成考核缓冲时间";
    public const string NoDiamondTip = "钻石不足，无法加速！";
    public const string ChoiceText = "超级考核可获得额外的[color=#df9133][b]10%[/b][/color]全体收益哦！";

    private const string LongWaitText = "先去提升收益";
    private const string SpeedUpTitle = "加速确认";
    private const string SpeedUpText = "要花费<img src={0} width='50' height='50'/> x{1}, 立即完成考核缓冲吗？";
    private const string SpeedUpYes = "加速";
    private const string SpeedUpNo = "再想想";
    private const string ChoiceTitle = "考核";
    private const string VideoChoice = "超级考核";
    private const string PlainChoice = "考核";
    private const string RatioSuffix = "倍";

    private const int GoldNo = 0;
    private const int GoldYes = 1;
    private const int TimeCountdown = 0;
    private const int TimeNone = 1;
    private const int SpeedByVideo = 0;
    private const int SpeedByDiamond = 1;

    private const string WaitSpine = "spines/AssessWait";
    private const string ReadySpine = "spines/Assess";
    private const string EffectSpine = "spines/AssessEffect";
    private const string EffectAnimation = "animation";
    private const string AssessSound = "assess";
    private const string DiamondIcon = "images/reward/150001";
    private const string AssessmentKey = "assessment";
    private const string AddBuffKey = "addBuff";
    private const string CostKey = "costDiamond";

    private const float DriftSeconds = 4f;
    private const float DriftMaxDelay = 3f;
    private const int DriftMin = -30;
    private const int DriftMaxExclusive = 30;
    private const float GatherSeconds = 0.5f;
    private const float GuideDelay = 0.1f;

    // The height the cards were last laid out for.
    private float laidOutHeight = DesignHeight;

    private static readonly Vector3 StateScale = new(50, 50, 50);
    private static readonly Vector3 StatePosition = new(102, -194, 1000);
    private static readonly Vector3 EffectScale = new(100, 100, 100);
    private static readonly Vector3 EffectPosition = new(102, -102, 1000);

    private readonly Action secondTick;
    private UIAssessItem[] girlItems = [];
    private Vector2[] saveItemPos = [];
    private float centerX;
    private float centerY;
    private int cdLeftTime;
    private BigData needEarnGold = new(0);
    private BigData goldOutSpeed = new(1);
    private int goldNeedTime;
    private bool timeZeroFlag;
    private bool goldZeroFlag;
    private SpineWrapper? _wrapper;
    private bool _assessing;
    private string _doubleRatio = "";
    private SkeletonInstance? assessAniState;
    private int returningSlots;

    public UIAssessCom() => secondTick = TimeProgress;

    /// <summary>An assessment was sent and its flow (reply, gathering, return of the anchors) has not ended.</summary>
    public bool IsAssessing => _assessing;

    /// <summary>Seconds of cool-down left, as counted down by the panel.</summary>
    public int CdLeftTime => cdLeftTime;

    /// <summary>The coins still missing, as counted down by the panel.</summary>
    public BigData NeedEarnGold => needEarnGold;

    /// <summary>The ten anchor slots, anchors 100001 to 100010 in order.</summary>
    public IReadOnlyList<UIAssessItem> GirlItems => girlItems;

    private static GameData Model => GameData.Inst;

    private static SysUserAssessment Record => GameData.Inst.SysUserAssessment;

    /// <summary>The coins counted for the assessment: earned since the last one, and still in the warehouses.</summary>
    private static BigData Have()
    {
        var corp = GameData.Inst.CorpData;
        return corp == null ? new BigData(0) : corp.Worship + corp.TotalGoldOfEscape;
    }

    /// <summary>
    /// The multiplier the coins held would bring, times <paramref name="factor"/>: (have / need) to the power of
    /// the server's index, plus 1, as display text. Only shown; the server decides what is added.
    /// </summary>
    private static string PreviewText(float factor)
    {
        var ratio = (Have() / Record.nextNeedValue).ToFloat();
        var r = (MathF.Pow(ratio, GameData.Inst.AssessmentDoubleIndex) + 1f) * factor;
        return BigNumber.Inst.FormatNumber(new BigData(r));
    }

    /// <summary>Run once the tab's panel sits in the main screen: the ring, the state, the tick, the tutorial.</summary>
    public void Init()
    {
        girlItems = [girlItem1, girlItem2, girlItem3, girlItem4, girlItem5, girlItem6, girlItem7, girlItem8, girlItem9, girlItem10];
        saveItemPos = girlItems.Select(static item => item.Position).ToArray();
        centerX = assessBtn.X + assessBtn.Width * 0.5f;
        centerY = assessBtn.Y + assessBtn.Height * 0.5f;

        var corp = Model.CorpData;
        for (var k = 0; k < girlItems.Length; k++)
        {
            var item = girlItems[k];
            var id = CustomData.FirstGirlId + k;
            item.Visible = corp?.GirlIsUnlock(id) == true;
            if (!item.Visible)
                continue;
            item.SetGirl(id);
            item.MatchLine(centerX, centerY);
        }
        StartDrift();

        InitState();
        assessBtn.OnClick.Set(OnAssessClick);
        UiTimers.Add(1f, 0, secondTick);

        if (MainCommon.Inst.AssessAvaliable())
        {
            var guide = GuideManager.Inst;
            guide.Register(assessBtn, GuideStepId.CLICK_ASSESS);
            guide.Register(assessBtn, GuideStepId.POINT_WAIT_TIME);
            guide.Register(goldArea, GuideStepId.POINT_WAIT_COIN);
            guide.Register(timeArea, GuideStepId.POINT_EARNING_RATIO);
            guide.TrigStep(GuideStepId.START_ASSESS_UI_TALK, GuideDelay);
        }
        // A plan completion that failed earlier goes again.
        AssessmentPlans.Check(false);
    }

    /// <summary>The output changed: while the coins are short, their state and wait again, then one tick.</summary>
    public void RefreshOutSpeed()
    {
        if (IsDisposed || goldState.SelectedIndex != GoldNo)
            return;
        SetGoldState();
        if (timeState.SelectedIndex == TimeNone)
            SetButtonEffect();
        TimeProgress();
    }

    /// <summary>Completes the assessment plans the count reaches, then sets the plan button's red mark.</summary>
    public void CheckPlan() => AssessmentPlans.Check(true);

    public override void Dispose()
    {
        if (IsDisposed)
            return;
        foreach (var item in girlItems)
        {
            if (!item.Visible)
                continue;
            item.line.Visible = false;
            Tweens.Kill(item);
        }
        UiTimers.Remove(secondTick);
        base.Dispose();
    }

    // --- state ---

    /// <summary>The multiplier, the coin state, the cool-down state and the button, from the model.</summary>
    private void InitState()
    {
        curBuffTxt.SetVar("curbuff", BigNumber.Inst.FormatNumber(Record.currBuffValue)).FlushVars();
        SetGoldState();
        SetTimeState();
        SetButtonEffect();
    }

    private void SetGoldState()
    {
        var have = Have();
        var need = Record.nextNeedValue;
        if (need > have)
        {
            goldState.SelectedIndex = GoldNo;
            needEarnGold = need - have;
            goldOutSpeed = GoldOutData.Inst.OutSpeed();
            needTxt.Text = BigNumber.Inst.FormatNumber(needEarnGold);
            SetCoinWait();
            goldZeroFlag = false;
            return;
        }
        needEarnGold = new BigData(0);
        needTxt.Text = BigNumber.Inst.FormatNumber(have);
        goldState.SelectedIndex = GoldYes;
        ratioTxt.Text = PreviewText(1f) + RatioSuffix;
        goldZeroFlag = true;
    }

    // The seconds the missing coins take at the output; no output, or more than a day, is not shown as a time (and
    // no earlier wait keeps counting down over that text).
    private void SetCoinWait()
    {
        var zero = new BigData(0);
        if (goldOutSpeed > zero)
        {
            var t = needEarnGold / goldOutSpeed;
            if (t <= new BigData(NEED_MIN_TIME))
            {
                goldNeedTime = t.ToInt();
                leftTimeTxt.Text = GameUtil.FormatLeftTime(goldNeedTime);
                return;
            }
        }
        goldNeedTime = 0;
        leftTimeTxt.Text = LongWaitText;
    }

    private void SetTimeState()
    {
        var now = GameUtil.NowTime();
        var record = Record;
        if (now < record.time)
        {
            timeState.SelectedIndex = TimeCountdown;
            cdLeftTime = record.time - now;
            speedTypeControl.SelectedIndex = record.speedupCount > 0 ? SpeedByDiamond : SpeedByVideo;
            prepareTimeTxt.Text = GameUtil.FormatLeftTime(cdLeftTime);
            timeZeroFlag = false;
            return;
        }
        cdLeftTime = 0;
        timeState.SelectedIndex = TimeNone;
        timeZeroFlag = true;
    }

    /// <summary>The button's look and touch for the state: a speed-up, waiting for coins, or ready.</summary>
    private void SetButtonEffect()
    {
        if (_wrapper?.Target is { } previous)
            previous.Destroy();
        _wrapper = null;
        spineHolder.Hosted = null;
        string? effect;
        if (timeState.SelectedIndex == TimeCountdown)
            effect = WaitSpine;
        else if (goldState.SelectedIndex == GoldNo)
            effect = null;
        else
            effect = ReadySpine;
        assessBtn.Touchable = effect != null;
        stateWaitImg.Visible = effect == null;
        if (effect == null)
            return;
        _wrapper = SpineManager.Inst.AddSpine2UI(spineHolder, effect, StateScale, StatePosition);
        spineHolder.Visible = true;
    }

    private void CooldownEnd()
    {
        timeState.SelectedIndex = TimeNone;
        cdLeftTime = 0;
        timeZeroFlag = true;
        SetButtonEffect();
    }

    private void CoinsEnough()
    {
        goldState.SelectedIndex = GoldYes;
        needEarnGold = new BigData(0);
        goldZeroFlag = true;
        ratioTxt.Text = PreviewText(1f) + RatioSuffix;
        needTxt.Text = BigNumber.Inst.FormatNumber(Have());
        if (timeState.SelectedIndex == TimeNone)
            SetButtonEffect();
    }

    /// <summary>Once a second: the cool-down, the missing coins and their wait, the preview.</summary>
    private void TimeProgress()
    {
        if (cdLeftTime > 0)
        {
            cdLeftTime--;
            prepareTimeTxt.Text = GameUtil.FormatLeftTime(cdLeftTime);
        }
        else if (!timeZeroFlag)
        {
            CooldownEnd();
        }

        var zero = new BigData(0);
        if (needEarnGold > zero)
        {
            needEarnGold = goldOutSpeed >= needEarnGold ? zero : needEarnGold - goldOutSpeed;
            needTxt.Text = BigNumber.Inst.FormatNumber(needEarnGold);
        }
        else if (!goldZeroFlag)
        {
            if (goldNeedTime > 0)
            {
                goldNeedTime = 0;
                leftTimeTxt.Text = GameUtil.FormatLeftTime(0);
            }
            goldZeroFlag = true;
            CoinsEnough();
        }
        if (needEarnGold == zero && goldZeroFlag)
            needTxt.Text = BigNumber.Inst.FormatNumber(Have());

        if (goldNeedTime > 0)
        {
            goldNeedTime--;
            if (goldNeedTime <= NEED_MIN_TIME)
                leftTimeTxt.Text = GameUtil.FormatLeftTime(goldNeedTime);
        }
        if (goldState.SelectedIndex == GoldYes)
            ratioTxt.Text = PreviewText(1f) + RatioSuffix;
    }

    // --- the button ---

    private void OnAssessClick()
    {
        if (_assessing)
            return;
        if (timeState.SelectedIndex == TimeCountdown)
        {
            SpeedUp();
            return;
        }
        if (goldState.SelectedIndex != GoldYes)
            return;
        UIManager.ConfirmAds(ChoiceTitle, ChoiceText, null, VideoChoice, OnVideoChoice, PlainChoice, OnPlainChoice,
            (int)GuideStepId.CLICK_NORMAL_ASSESS);
    }

    private bool OnVideoChoice()
    {
        AdsManager.Inst.ShowRewardAd(RewardAdsTypeId.Assess, OnAssessVideo, null, OnVideoFailed, RewardAdsTypeId.Assess);
        return true;
    }

    private bool OnPlainChoice()
    {
        _doAssess(false);
        return true;
    }

    private void OnAssessVideo(object? _)
    {
        RewardVideo.Watched(AdsWay.ASSESS);
        _doAssess(true);
    }

    private static void OnVideoFailed(object? typeId) =>
        RewardVideo.AlertNotCompleted((RewardAdsTypeId)(typeId ?? RewardAdsTypeId.Assess));

    // --- the speed-up ---

    private void SpeedUp()
    {
        if (Record.speedupCount <= 0)
        {
            AdsManager.Inst.ShowRewardAd(RewardAdsTypeId.AssessSpeedup, OnSpeedUpVideo, null, OnVideoFailed,
                RewardAdsTypeId.AssessSpeedup);
            return;
        }
        var cost = CostDiamondData.Inst.SpeedAssessDiamond(cdLeftTime);
        UIManager.Confirm(SpeedUpTitle, GameUtil.FormatStr(SpeedUpText, DiamondIcon, cost), SpeedUpYes, () =>
        {
            if (Model.SysUser.diamond < cost)
                GameTips.PlainTips(NoDiamondTip, GameTips.TIPSICON.ALERT);
            else
                SendSpeedUp();
            return true;
        }, SpeedUpNo, null);
    }

    private void OnSpeedUpVideo(object? _)
    {
        // Speed-up videos are not reported with addAds.
        RewardVideo.Count();
        SendSpeedUp();
    }

    // No error callback: the server's message shows as a toast.
    private void SendSpeedUp() =>
        HttpManager.Inst.AddHttpClient(Handler.User, Method.speedupAssessment, new PureProto(), OnSpedUp, null, null);

    private void OnSpedUp(JsonElement reply)
    {
        GameTips.PlainTips(SpeedUpDoneTip);
        var cost = GameUtil.JsonInt(reply, CostKey);
        if (cost > 0)
            MainCommon.Inst.UpdateUserDiamond(-cost);
        var record = Record;
        record.time = 0;
        record.speedupCount += 1;
        if (!IsDisposed)
            CooldownEnd();
    }

    // --- the assessment ---

    private void _doAssess(bool isAds)
    {
        if (Model.CorpData == null)
            return;
        _assessing = true;
        var proto = new DoAssessmentProto
        {
            // The whole mantissa: the server compares the coins with the need as closely as the panel did.
            totalCoin = Have().ToExactHttpString(),
            curCoinOutput = GoldOutData.Inst.OutSpeed().ToExactHttpString(),
            isAds = isAds,
        };
        // Refused, failed or dropped: taps are taken again, and nothing is shown.
        HttpManager.Inst.AddHttpClient(Handler.User, Method.doAssessment, proto, OnAssessed,
            (_, _) => _assessing = false, (_, _) => _assessing = false);
    }

    private void OnAssessed(JsonElement reply)
    {
        // The popup tells the multiplier the server added, which the preview only estimates.
        var addBuff = BigData.Parse(GameUtil.JsonString(reply, AddBuffKey));
        _doubleRatio = BigNumber.Inst.FormatNumber(addBuff) + RatioSuffix;
        var record = Record;
        record.count += 1;
        Model.CorpData?.ClearWorship();
        TaskProgress.Inst.FinishTypeTask(TaskType.ASSESSMENT, 1);
        CheckCommon.Inst.UnlockCollect(WayType.ASSESSMENT, WayType.NONE);
        Refill(record, reply);
        BufferManager.Inst.AddAssessBuff(addBuff);
        MainCommon.Inst.UpdateGirlBuff(CustomData.AllGirls);
        Model.CorpData?.UpdateIconSpeed(WHY_UPDATE_ICONSPEED.WORSHIP_CHANGE);
        var hall = MainCommon.MainHall();
        hall?.BottomRedMark(BOTTOM_MENU.ASSESS, false, false);
        hall?.TopRedMark(TOP_MENU.TASK, MainCommon.Inst.TaskAvaliable(), false);
        if (IsDisposed)
            _assessing = false;
        else
            PlayAssessEffect();
        CheckPlan();
    }

    /// <summary>The record takes the server's, when the reply has a readable one; otherwise it keeps its values.</summary>
    private static void Refill(SysUserAssessment record, JsonElement reply)
    {
        if (!GameUtil.TryJsonValue(reply, AssessmentKey, out var json))
        {
            Log.Warning("doAssessment reply without " + AssessmentKey);
            return;
        }
        try
        {
            record.FromJson(json);
        }
        catch (ServerDataException e)
        {
            Log.Error("doAssessment reply: " + e.Message);
        }
    }

    // --- the effect ---

    /// <summary>The anchors gather into the button while the effect plays over it.</summary>
    private void PlayAssessEffect()
    {
        MusicUtils.PlaySound(AssessSound);
        var target = new Vector2(centerX, centerY);
        foreach (var item in girlItems)
        {
            if (!item.Visible)
                continue;
            item.line.Visible = false;
            Tweens.Kill(item);
            item.TweenMove(target - item.Size * 0.5f, GatherSeconds);
            item.TweenScale(0f, GatherSeconds);
        }
        assessHolder.Visible = true;
        goldGp.Visible = false;
        timeGp.Visible = false;
        if (assessAniState is { IsDestroyed: false } effect)
        {
            effect.ClearTracks();
            effect.Play(EffectAnimation, false);
            return;
        }
        assessAniState = SpineManager.Inst.AddSpine2UI(assessHolder, EffectSpine, EffectScale, EffectPosition)?.Target;
        if (assessAniState == null)
        {
            // Nothing to wait for: the flow goes on at once.
            OnEffectEnd();
            return;
        }
        assessAniState.Completed += (_, _) => OnEffectEnd();
    }

    private void OnEffectEnd()
    {
        if (IsDisposed)
            return;
        assessHolder.Visible = false;
        goldGp.Visible = true;
        timeGp.Visible = true;
        returningSlots = 0;
        for (var k = 0; k < girlItems.Length; k++)
        {
            var item = girlItems[k];
            if (!item.Visible)
                continue;
            item.line.Visible = false;
            Tweens.Kill(item);
            item.SetScale(0f, 0f);
            returningSlots++;
            item.TweenMove(saveItemPos[k], GatherSeconds).SetEase(Ease.OutSine)
                .OnUpdate(_ => item.MatchLine(centerX, centerY))
                .OnComplete(OnSlotReturned);
            item.TweenScale(1f, GatherSeconds);
        }
        if (returningSlots == 0)
            OnSlotsReturned();
        InitState();
        UIManager.Inst?.OpenUI<OperateResultView>(new Params
        {
            ["type"] = OperateResultView.TypeAssess,
            ["doubleRatio"] = _doubleRatio,
        });
    }

    private void OnSlotReturned()
    {
        if (--returningSlots == 0)
            OnSlotsReturned();
    }

    private void OnSlotsReturned()
    {
        _assessing = false;
        StartDrift();
    }

    /// <summary>Every anchor shown sways around its place, back and forth without end, its line following.</summary>
    private void StartDrift()
    {
        foreach (var item in girlItems)
        {
            if (!item.Visible)
                continue;
            var delay = GameRandom.Range(0f, DriftMaxDelay);
            var dx = GameRandom.Range(DriftMin, DriftMaxExclusive);
            var dy = GameRandom.Range(DriftMin, DriftMaxExclusive);
            var slot = item;
            item.TweenMove(item.Position + new Vector2(dx, dy), DriftSeconds).SetEase(Ease.Linear)
                .SetLoops(-1, LoopType.Yoyo).SetDelay(delay)
                .OnUpdate(_ => slot.MatchLine(centerX, centerY));
        }
    }

    // The cards keep their distance to the bottom edge when the panel area is shorter than the design (a tall
    // screen's is); the ring above them is laid out to leave room for that.
    protected override void OnSizeChanged()
    {
        base.OnSizeChanged();
        // Before the children are bound there is nothing to move.
        if (goldGp == null)
            return;
        var moved = Height - laidOutHeight;
        laidOutHeight = Height;
        if (moved == 0)
            return;
        foreach (var child in Children)
            if (child.Group == goldGp || child.Group == timeGp)
                child.Y += moved;
    }
}
