using Engine.UI.Input;
using Game.Ads;
using Game.Core;
using Game.Data;
using Game.Net;
using Game.Rules;

namespace Game.UI;

/// <summary>
/// The clock-in reward popup: lists the reward string of "rewards" and offers a video that doubles it. The claim
/// (clockOnNow with the slot "req_index") goes out once: doubled after a watched video, plain when the popup closes
/// without one (or after a doubled claim failed). The rewards are credited only when the server accepts the claim,
/// twice when doubled, and the optional action "claimCallBack" then runs, so the slot is claimed only then.
/// </summary>
public sealed class GainRewardView : BaseView<UIGainReward>
{
    public const string AdsFailedTip = RewardVideo.FailedTip;
    public const string AdsNotLoadedTip = RewardVideo.NotLoadedTip;

    public enum AwardWay
    {
        CLOCK_ON = 1,
    }

    public enum ButtonType
    {
        DOUBLE = 0,
        CONFIRM = 1,
    }

    private enum Claim
    {
        None,
        Sending,
        Done,
    }

    private int _wayType;
    private bool _clickDoubleFlag;
    private string? _rewards;
    private UIPlayButton? adsButton;
    private AdsWay _adsWay = AdsWay.NONE;
    private RewardAdsTypeId _slotId;
    private int clockon_index;
    private int claimTime;
    private List<RewardItem> rewardItems = [];
    private Claim claim;

    /// <summary>A doubling video was watched and not followed by a failed one.</summary>
    public bool ClickDoubleFlag => _clickDoubleFlag;

    /// <summary>The server accepted the claim.</summary>
    public bool IsClaimed => claim == Claim.Done;

    protected override UIGainReward InitUI() => UIGainReward.CreateInstance();

    public override void Init(Params? param)
    {
        base.Init(param);
        UI.btnType.SelectedIndex = param?.GetInt("btnType") ?? 0;
        _wayType = param?.GetInt("wayType") ?? 0;
        clockon_index = param?.GetInt("req_index") ?? 0;
        // The moment of the tap decides the slot's day, however long the popup then stays open.
        claimTime = param?.GetInt("req_time") is > 0 and var tapped ? tapped : GameUtil.NowTime();
        _rewards = param?.GetObject("rewards") as string;
        adsButton = UI.adsButton as UIPlayButton;
        if (UI.btnType.SelectedIndex == (int)ButtonType.DOUBLE && _wayType == (int)AwardWay.CLOCK_ON)
        {
            _adsWay = AdsWay.CLOCKIN;
            _slotId = RewardAdsTypeId.Clockin;
            adsButton?.Init(_adsWay, _slotId);
        }
        rewardItems = RewardList.Fill(UI.rewardList, _rewards, GameUtil.COLOR_TXT_BLUE, 36);
        UI.adsButton.OnClick.Set(OnAdsButton);
    }

    public override void OnOpen() => MusicUtils.PlaySound("get_things", 1f);

    public override void TimeProgress()
    {
        if (UI.btnType.SelectedIndex == (int)ButtonType.DOUBLE)
            adsButton?.CheckAdsAvaible();
    }

    /// <summary>Closing without a claim sends the plain one.</summary>
    public override void OnClose()
    {
        base.OnClose();
        if (_wayType == (int)AwardWay.CLOCK_ON && claim == Claim.None)
            SendClaim(false);
    }

    /// <summary>The icons fly once the claim is accepted or on its way, then the component goes.</summary>
    public override void Dispose()
    {
        if (IsValid() && claim != Claim.None)
            GetThing.Inst.GetBatchReward(_rewards, null);
        base.Dispose();
    }

    /// <summary>The plain claim.</summary>
    public void _requestWhenClose()
    {
        if (_wayType == (int)AwardWay.CLOCK_ON)
            SendClaim(false);
    }

    private void OnAdsButton(EventContext context)
    {
        // One claim at a time: a video now could double nothing.
        if (claim != Claim.None)
            return;
        AdsManager.Inst.ShowRewardAd(_slotId, OnVideoWatched, null, OnVideoFailed, null);
    }

    private void OnVideoWatched(object? param)
    {
        _clickDoubleFlag = true;
        if (_wayType != (int)AwardWay.CLOCK_ON)
            return;
        // The clock-in video is not reported with addAds.
        RewardVideo.Count();
        SendClaim(true);
    }

    private void OnVideoFailed(object? param)
    {
        _clickDoubleFlag = false;
        RewardVideo.AlertNotCompleted(_slotId);
    }

    private void SendClaim(bool isDouble)
    {
        if (claim != Claim.None)
            return;
        claim = Claim.Sending;
        var callBack = ViewParam?.GetAction("claimCallBack");
        HttpManager.Inst.AddHttpClient(Handler.User, Method.clockOnNow,
            new ClockonNowProto
            {
                index = clockon_index, isDouble = isDouble, time = claimTime, utcOffset = GameUtil.UtcOffsetMinutes(),
            },
            _ => OnClaimed(isDouble, callBack), OnServerError, (_, _) => claim = Claim.None);
    }

    private void OnClaimed(bool isDouble, Action? callBack)
    {
        claim = Claim.Done;
        foreach (var reward in rewardItems)
            RewardsManager.Inst.UpdateReward(reward, isDouble);
        callBack?.Invoke();
        if (!isDouble || !IsValid())
            return;
        UI.btnType.SelectedIndex = (int)ButtonType.CONFIRM;
        UI.doubleMark.Visible = true;
        UI.doubleMarkAni.Play();
    }

    private void OnServerError(int errCode, string errMsg)
    {
        claim = Claim.None;
        GameTips.PlainTextTips(errMsg, GameTips.TIPSICON.ALERT);
    }
}
