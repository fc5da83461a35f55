using Engine.Hosting;
using Game.Ads;
using Game.Core;
using Game.Tests.Ads;

namespace Game.Tests.Worlds;

/// <summary>The reward video slots of the settings and the desktop ad networks, whose videos are ready 1 s after a load.</summary>
internal static class DesktopAds
{
    public static void Install()
    {
        Constants.Settings = new GameSettings { RewardAdSlots = [AdsWorld.Code1, AdsWorld.Code2] };
        AdsPlatform.CreateAdNative = () => new DesktopAdNative(1f);
        AdsPlatform.CurrentActivity = () => new DesktopGdtActivity(1f);
    }

    /// <summary>Starts the ad network and runs until a video for the feature is ready; fails after 5 s.</summary>
    public static void LoadVideo(HeadlessHost host, RewardAdsTypeId feature, float frame = HeadlessHost.FrameSeconds)
    {
        AdsManager.Inst.LoadFirstAd();
        Assert.True(host.RunUntil(() => AdsManager.Inst.IsRewardAdAvaible(feature), 5, frame));
    }
}
