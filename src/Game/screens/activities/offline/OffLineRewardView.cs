using Engine.UI.Input;
using Game.Ads;
using Game.Core;
using Game.Data;
using Game.Net;
using Game.Rules;
using Game.UI;
using GameData = Game.Data.Data;

namespace Game.Screens.Activities.Offline;

/// <summary>
/// Pays the income earned while away, opened with "rewardTime" (int, seconds away): those seconds of the company's
/// income now. Closing pays it once; the video button closes the dialog and pays it twice once the video is watched,
/// or once after all when it is not. While the dialog or its video is up no other offline reward opens.
/// </summary>
public sealed class OffLineRewardView : BaseView<UIOfflineReward>
{
    public const string AdsFailedTip = RewardVideo.FailedTip;
    public const string AdsNotLoadedTip = RewardVideo.NotLoadedTip;

    private BigData goldNumber;
    private bool doubleRewardFlag;
    private bool isCloseByAd;
    private bool paid;
    private UIPlayButton adsButton = null!;

    /// <summary>The single reward: the seconds away times the income per second at opening.</summary>
    public BigData GoldNumber => goldNumber;

    protected override UIOfflineReward InitUI() => UIOfflineReward.CreateInstance();

    public override void Init(Params? param)
    {
        base.Init(param);
        var seconds = Math.Max(0, ViewParam?.GetInt(HttpCheckManager.RewardTimeKey) ?? 0);
        adsButton = UI.adsButton;
        adsButton.Init(AdsWay.OFFLINE, RewardAdsTypeId.Offline);
        goldNumber = new BigData(seconds) * GoldOutData.Inst.OutSpeed();
        UI.timeTxt.Text = GameUtil.FormatLeftTime(seconds);
        UI.goldTxt.Text = BigNumber.Inst.FormatNumber(goldNumber);
        GameData.Inst.OfflineRewardTime = 0;
        HttpCheckManager.Inst.IsOfflineRewardAdShowing = true;
        adsButton.OnClick.Set(OnAdsButton);
    }

    public override void TimeProgress() => adsButton.CheckAdsAvaible();

    public override void OnClose()
    {
        base.OnClose();
        if (isCloseByAd)
            return;
        GiveCoin();
        HttpCheckManager.Inst.IsOfflineRewardAdShowing = false;
    }

    /// <summary>The single payment, once, unless the video paid double.</summary>
    private void GiveCoin()
    {
        if (doubleRewardFlag || paid)
            return;
        paid = true;
        var corp = GameData.Inst.CorpData;
        if (corp != null)
            corp.GoldIcon += goldNumber;
        GetThing.Inst.GetReward((int)RewardId.GOLD);
        MusicUtils.PlaySound("get_things");
    }

    private void OnAdsButton(EventContext context)
    {
        context.StopPropagation();
        if (isCloseByAd)
            return;
        isCloseByAd = true;
        if (UIManager.Inst is { } screens)
            screens.CloseView(this);
        AdsManager.Inst.ShowRewardAd(RewardAdsTypeId.Offline, AdsSuccCallBack, null, AdsFailCallBack, null);
    }

    private void AdsSuccCallBack(object? param)
    {
        doubleRewardFlag = true;
        GiveCoin();
        TaskProgress.Inst.FinishTypeTask(TaskType.OFFLINE_DOUBLE, 1);
        MainCommon.MainHall()?.TopRedMark(TOP_MENU.TASK, MainCommon.Inst.TaskAvaliable(), false);
        UIManager.Inst?.OpenUI<GainRewardCloseView>(new Params
        {
            ["rewards"] = GameUtil.FormatStr(RewardString.OneFormat, (int)RewardId.GOLD, (goldNumber * 2).Encode()),
        });
        // After the popup has credited the doubled coins, which the coin collection items look at.
        RewardVideo.Watched(AdsWay.OFFLINE, paidCoins: true);
        HttpCheckManager.Inst.IsOfflineRewardAdShowing = false;
    }

    private void AdsFailCallBack(object? param)
    {
        doubleRewardFlag = false;
        GiveCoin();
        RewardVideo.AlertNotCompleted(RewardAdsTypeId.Offline);
        HttpCheckManager.Inst.IsOfflineRewardAdShowing = false;
    }
}
