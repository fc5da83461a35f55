namespace Game.Ads;

/// <summary>A video the first network loaded; shown at most once.</summary>
public interface IRewardVideoAd
{
    void SetRewardAdInteractionListener(IRewardAdInteractionListener listener);

    void SetDownloadListener(IAppDownloadListener listener);

    void ShowRewardVideoAd();
}
