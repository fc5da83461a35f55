/*
 * Carries one slot's load result to AdsByManager. A loaded video is first kept here with its
 * listeners attached, and the cached message then hands it over by the express or the plain
 * setter, whichever matches how it arrived. A load error goes straight to the manager for the same
 * slot.
 */
using Engine.Logging;
using Game.Core;

namespace Game.Ads;

/// <summary>The outcome of one load of a slot: keeps the loaded video until the network reports it cached.</summary>
public sealed class RewardVideoAdListener : IRewardVideoAdListener
{
    private readonly AdsByManager manager;
    private readonly AdsByManager.RewardAdsSlotId slot;
    private IRewardVideoAd? rewardVideoAd;
    private bool express;

    internal RewardVideoAdListener(AdsByManager manager, AdsByManager.RewardAdsSlotId slot)
    {
        this.manager = manager;
        this.slot = slot;
    }

    public void OnError(int code, string message)
    {
        Log.Error(FormattableString.Invariant($"OnRewardError: code:{code} msg:{message}"));
        manager.OnLoadError(slot);
    }

    public void OnRewardVideoAdLoad(IRewardVideoAd ad)
    {
        GameUtil.Log("OnRewardVideoAdLoad");
        Keep(ad, false);
    }

    public void OnExpressRewardVideoAdLoad(IRewardVideoAd ad)
    {
        GameUtil.Log("OnExpressRewardVideoAdLoad");
        Keep(ad, true);
    }

    public void OnRewardVideoCached()
    {
        GameUtil.Log("OnRewardVideoCached");
        var ad = rewardVideoAd;
        // A cached message with no video kept, such as a repeated one, is ignored, since the field
        // is emptied before the hand-over.
        if (ad == null)
            return;
        rewardVideoAd = null;
        if (express)
            manager.SetExpressRewardAd(slot, ad);
        else
            manager.SetRewardAd(slot, ad);
    }

    private void Keep(IRewardVideoAd ad, bool isExpress)
    {
        // Each video needs a new interaction listener, as that listener accepts just one close or
        // error.
        ad.SetRewardAdInteractionListener(new RewardAdInteractionListener(manager, slot));
        ad.SetDownloadListener(new AppDownloadListener());
        rewardVideoAd = ad;
        express = isExpress;
    }
}
