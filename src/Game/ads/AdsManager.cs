using Engine.Hosting;
using Game.Core;
using Game.Rules;

namespace Game.Ads;

/// <summary>
/// The rewarded-video facade every feature uses: readiness, preparing and showing, handed to the ad network that the
/// server chose at the first load. A use the server switched off is granted at once, with no video. Main thread only.
/// </summary>
public sealed class AdsManager
{
    private static AdsManager? inst;

    static AdsManager() => Runtime.RegisterReset(static () => inst = null);

    private AdsManager()
    {
    }

    public static AdsManager Inst => inst ??= new AdsManager();

    /// <summary>The network in use; the first until <see cref="LoadFirstAd"/> chooses.</summary>
    public AdSDKType adSDKType { get; private set; } = AdSDKType.By;

    /// <summary>Once, after the login reply: chooses the network ("adsType" 1: the second) and starts its first load.</summary>
    public void LoadFirstAd()
    {
        adSDKType = Game.Data.Data.Inst.AdsType == 1 ? AdSDKType.Gdt : AdSDKType.By;
        GameUtil.Log("--------> use ads sdk : " + adSDKType);
        if (adSDKType == AdSDKType.Gdt)
            AdsGdtByManager.Inst.ForceLoadAd();
        else
            AdsByManager.Inst.LoadFirstAd(AdsByManager.RewardAdsSlotId.slotId1);
    }

    /// <summary>True when the network in use has a video ready; the argument is not used.</summary>
    public bool IsRewardAdAvaible(RewardAdsTypeId slotId) => adSDKType == AdSDKType.Gdt
        ? AdsGdtByManager.Inst.IsRewardAdAvaible()
        : AdsByManager.Inst.IsRewardAdAvaible();

    /// <summary>Asks the first network to load the slots not loading yet; the argument is not used.</summary>
    public void PrepareVideo(RewardAdsTypeId slotId)
    {
        if (adSDKType == AdSDKType.By)
            AdsByManager.Inst.PrepareVideo();
    }

    /// <summary>
    /// Shows a video for the feature. At most one callback runs, at once or when the video ends: the completion when
    /// the use is switched off or the video was closed (watched or skipped), the not-complete one when no video was
    /// ready or it failed.
    /// </summary>
    public void ShowRewardAd(RewardAdsTypeId typeId, VedioCallback? completeCallBack, object? completeCallParameter,
        VedioCallback? notCompleteCallBackFunc, object? notCompleteCallParameter)
    {
        if (!Game.Data.Data.Inst.AdsOpen(FuncCommon.Inst.ToAdsWay(typeId)))
        {
            GameUtil.Log("未开启广告");
            completeCallBack?.Invoke(completeCallParameter);
            return;
        }
        if (adSDKType == AdSDKType.Gdt)
            AdsGdtByManager.Inst.ShowRewardAd(typeId, completeCallBack, completeCallParameter, notCompleteCallBackFunc,
                notCompleteCallParameter);
        else
            AdsByManager.Inst.ShowRewardAd(typeId, completeCallBack, completeCallParameter, notCompleteCallBackFunc,
                notCompleteCallParameter);
    }

    /// <summary>First network: loads the slots other than the start slot.</summary>
    public void LoadRewardAd()
    {
        if (adSDKType == AdSDKType.By)
            AdsByManager.Inst.LoadRewardAd();
    }
}
