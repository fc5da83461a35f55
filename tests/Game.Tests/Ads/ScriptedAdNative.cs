using Engine.Timing;
using Game.Ads;

namespace Game.Tests.Ads;

/// <summary>
/// The first network for tests: each load ends after <see cref="ReadyAfter"/> scaled seconds, failing while
/// <see cref="FailNextLoads"/> is above 0; the video on screen is ended on demand (complete, skip, error).
/// </summary>
internal sealed class ScriptedAdNative : IAdNative
{
    public float ReadyAfter { get; set; } = 1f;

    public int FailNextLoads { get; set; }

    /// <summary>Placement codes of the loads asked for, in order.</summary>
    public List<string> Loads { get; } = new();

    public Video? OnScreen { get; private set; }

    public void LoadRewardVideoAd(AdSlot adSlot, IRewardVideoAdListener listener)
    {
        Loads.Add(adSlot.CodeId);
        LastRequest = adSlot;
        FrameCalls.After(ReadyAfter, () =>
        {
            if (FailNextLoads > 0)
            {
                FailNextLoads--;
                listener.OnError(20001, "no fill");
                return;
            }
            listener.OnRewardVideoAdLoad(new Video(this, adSlot.CodeId));
            listener.OnRewardVideoCached();
        });
    }

    public AdSlot? LastRequest { get; private set; }

    internal sealed class Video(ScriptedAdNative network, string codeId) : IRewardVideoAd
    {
        private IRewardAdInteractionListener? events;

        public string CodeId { get; } = codeId;

        public void SetRewardAdInteractionListener(IRewardAdInteractionListener listener) => events = listener;

        public void SetDownloadListener(IAppDownloadListener listener)
        {
        }

        public void ShowRewardVideoAd()
        {
            network.OnScreen = this;
            events!.OnAdShow();
        }

        public void Complete()
        {
            events!.OnVideoComplete();
            events.OnRewardVerify(true, 1, "金币");
            events.OnAdClose();
        }

        public void Skip()
        {
            events!.OnSkippedVideo();
            events.OnAdClose();
        }

        public void Error() => events!.OnVideoError();

        public void Close() => events!.OnAdClose();
    }
}
