/*
 * Each load request runs as a routine of its own and reports to the listener passed with it:
 * either one error, or the loaded video and then the cached message. Showing that video reports
 * OnAdShow and hands End to the presenter, which calls it back with the outcome. End turns the
 * outcome into the closing events for the interaction listener; with no listener set, they go
 * nowhere.
 */
using System.Collections;
using System.Globalization;
using Engine.Timing;

namespace Game.Ads;

/// <summary>
/// The first network on the desktop: a load succeeds after a short real-time wait (or fails when the placement
/// code is no positive number), and a shown video is played by <see cref="AdsPlatform.Presenter"/>.
/// </summary>
public sealed class DesktopAdNative(float loadSeconds = DesktopAdNative.DefaultLoadSeconds) : IAdNative
{
    public const float DefaultLoadSeconds = 1f;

    /// <summary>The load error for an unknown placement.</summary>
    public const int UnknownPlacement = 40006;

    public float LoadSeconds { get; } = loadSeconds;

    public void LoadRewardVideoAd(AdSlot adSlot, IRewardVideoAdListener listener) =>
        Routines.Start(Load(adSlot, listener), this);

    private IEnumerator Load(AdSlot adSlot, IRewardVideoAdListener listener)
    {
        yield return new WaitForSecondsRealtime(LoadSeconds);
        // NumberStyles.None accepts digits only, so "12" passes while "", "+12", " 12" and "-12"
        // fail to parse, as does a number above the int range. "0" parses but is turned away by
        // the second test.
        if (!int.TryParse(adSlot.CodeId, NumberStyles.None, CultureInfo.InvariantCulture, out var code) || code <= 0)
        {
            listener.OnError(UnknownPlacement, "unknown placement " + adSlot.CodeId);
            yield break;
        }
        // The video must go out before the cached message: RewardVideoAdListener stores it on the
        // first call and passes it on at the second.
        listener.OnRewardVideoAdLoad(new Video(adSlot.RewardName, adSlot.RewardAmount));
        listener.OnRewardVideoCached();
    }

    private sealed class Video(string rewardName, int rewardAmount) : IRewardVideoAd
    {
        private IRewardAdInteractionListener? interaction;
        private bool shown;

        public void SetRewardAdInteractionListener(IRewardAdInteractionListener listener) => interaction = listener;

        public void SetDownloadListener(IAppDownloadListener listener)
        {
            // The stand-in advertises no app.
        }

        public void ShowRewardVideoAd()
        {
            if (shown)
            {
                interaction?.OnVideoError();
                return;
            }
            // Set before the calls below, so a show made from inside them takes the error path and
            // does not open the presenter twice. It is not set back, so showing again needs a
            // newly loaded video.
            shown = true;
            interaction?.OnAdShow();
            AdsPlatform.Presenter.Show(End);
        }

        private void End(VideoOutcome outcome)
        {
            switch (outcome)
            {
                case VideoOutcome.Completed:
                    interaction?.OnVideoComplete();
                    // The reward is reported before the close, because the close is what ends the
                    // show for RewardAdInteractionListener.
                    interaction?.OnRewardVerify(true, rewardAmount, rewardName);
                    interaction?.OnAdClose();
                    break;
                case VideoOutcome.Skipped:
                    interaction?.OnSkippedVideo();
                    interaction?.OnAdClose();
                    break;
                default:
                    interaction?.OnVideoError();
                    break;
            }
        }
    }
}
