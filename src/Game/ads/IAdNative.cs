namespace Game.Ads;

/// <summary>The first network's loader: loads one rewarded video per request and reports to the listener.</summary>
public interface IAdNative
{
    void LoadRewardVideoAd(AdSlot adSlot, IRewardVideoAdListener listener);
}
