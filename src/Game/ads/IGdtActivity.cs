namespace Game.Ads;

/// <summary>
/// The game's activity that runs the second network. It answers a shown video with the messages OnAdReward,
/// OnAdClose or OnAdError to the component on the object <see cref="AdsGdtByManager.ObjectName"/>, on the main
/// thread, and loads its next video by itself.
/// </summary>
public interface IGdtActivity
{
    void LoadAd();

    bool IsAdAvaible();

    void ShowAd();
}
