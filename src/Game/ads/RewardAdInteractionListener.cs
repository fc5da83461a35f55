using Game.Core;

namespace Game.Ads;

/// <summary>The events of one shown video of a slot. Its first close or error ends it; later ones are ignored, so
/// one show runs one callback.</summary>
public sealed class RewardAdInteractionListener : IRewardAdInteractionListener
{
    private readonly AdsByManager manager;
    private readonly AdsByManager.RewardAdsSlotId slot;
    private bool ended;

    internal RewardAdInteractionListener(AdsByManager manager, AdsByManager.RewardAdsSlotId slot)
    {
        this.manager = manager;
        this.slot = slot;
    }

    public void OnAdShow() => GameUtil.Log("rewardVideoAd show");

    public void OnAdVideoBarClick() => GameUtil.Log("rewardVideoAd bar click");

    /// <summary>Counts as complete, watched to the end or not.</summary>
    public void OnAdClose()
    {
        if (End())
            manager.OnVideoClose(slot);
    }

    public void OnVideoComplete() => GameUtil.Log("rewardVideoAd complete");

    public void OnVideoError()
    {
        if (End())
            manager.OnVideoError(slot);
    }

    public void OnRewardVerify(bool rewardVerify, int rewardAmount, string rewardName) =>
        GameUtil.Log(FormattableString.Invariant($"verify:{rewardVerify} amount:{rewardAmount} name:{rewardName}"));

    public void OnSkippedVideo() => GameUtil.Log("rewardVideoAd skipped");

    private bool End()
    {
        if (ended)
            return false;
        ended = true;
        return true;
    }
}
