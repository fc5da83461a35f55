namespace Game.Ads;

/// <summary>The outcome of one load of the first network, reported on the main thread.</summary>
public interface IRewardVideoAdListener
{
    void OnError(int code, string message);

    void OnRewardVideoAdLoad(IRewardVideoAd ad);

    void OnExpressRewardVideoAdLoad(IRewardVideoAd ad);

    /// <summary>The video loaded last is cached and can be shown.</summary>
    void OnRewardVideoCached();
}
