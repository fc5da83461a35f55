using Engine.UI.Input;
using Game.Ads;
using Game.Core;
using Game.Data;
using Game.Rules;
using Game.UI;

namespace Game.Screens.Activities.Titles;

/// <summary>
/// The news of a new title, opened with "news" (its text): it offers the title reward, the income of the server's
/// title reward time, for a rewarded video. Closing without the video grants nothing.
/// </summary>
public sealed class UserTitleNewsView : BaseView<UIUserTitleNews>
{
    public const string NewsKey = "news";
    public const string AdsFailedTip = RewardVideo.FailedTip;
    public const string AdsNotLoadedTip = RewardVideo.NotLoadedTip;

    private UIPlayButton adsButton = null!;
    private BigData goldNumber;
    private bool claimFlag;

    /// <summary>The coins offered.</summary>
    public BigData GoldNumber => goldNumber;

    /// <summary>The video was watched and the coins credited.</summary>
    public bool ClaimFlag => claimFlag;

    protected override UIUserTitleNews InitUI() => UIUserTitleNews.CreateInstance();

    public override void Init(Params? param)
    {
        base.Init(param);
        UI.winPanel.Init();
        UI.topImg.Url = ImageUtil.JpgImg("titleNewsBg");
        adsButton = UI.claimBtn;
        adsButton.Init(AdsWay.TITLEUP, RewardAdsTypeId.TitleUp);
        UI.messageTxt.Text = ViewParam?.GetString(NewsKey) ?? "";
        goldNumber = GoldOutData.Inst.UserTitleUpgradeGold();
        UI.goldTxt.Text = BigNumber.Inst.FormatNumber(goldNumber);
        adsButton.OnClick.Set(OnClaimButton);
    }

    public override void TimeProgress() => adsButton.CheckAdsAvaible();

    /// <summary>After the video the coins fly from the middle of the screen to the top bar.</summary>
    public override void OnClose()
    {
        base.OnClose();
        if (!claimFlag)
            return;
        GetThing.Inst.GetReward((int)RewardId.GOLD);
        MusicUtils.PlaySound("get_things");
    }

    private void OnClaimButton(EventContext context)
    {
        context.StopPropagation();
        if (claimFlag)
            return;
        AdsManager.Inst.ShowRewardAd(RewardAdsTypeId.TitleUp, OnVideoWatched, null, OnVideoFailed, null);
    }

    private void OnVideoWatched(object? param)
    {
        if (claimFlag)
            return;
        claimFlag = true;
        RewardsManager.Inst.UpdateGold(goldNumber, false);
        MainCommon.Inst.UpdateAssessState();
        // After the coins, which the coin collection items look at.
        RewardVideo.Watched(AdsWay.TITLEUP, paidCoins: true);
        if (IsValid())
            UIManager.Inst?.CloseView(this);
    }

    private void OnVideoFailed(object? param) => RewardVideo.AlertNotCompleted(RewardAdsTypeId.TitleUp);
}
