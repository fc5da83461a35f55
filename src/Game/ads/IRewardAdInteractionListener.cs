namespace Game.Ads;

/// <summary>The events of one shown video of the first network, on the main thread. A shown video ends with
/// <see cref="OnAdClose"/> (watched or skipped) or <see cref="OnVideoError"/>.</summary>
public interface IRewardAdInteractionListener
{
    void OnAdShow();

    void OnAdVideoBarClick();

    void OnAdClose();

    void OnVideoComplete();

    void OnVideoError();

    void OnRewardVerify(bool rewardVerify, int rewardAmount, string rewardName);

    void OnSkippedVideo();
}
