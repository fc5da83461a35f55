using Game.Data;

namespace Game.Ads;

/// <summary>The way the server may switch off for a feature's video; the anchor unlock has none of its own.</summary>
internal static class AdsWayMap
{
    public static AdsWay ToAdsWay(RewardAdsTypeId slotId) => slotId switch
    {
        RewardAdsTypeId.UnlockGirl => AdsWay.NONE,
        >= RewardAdsTypeId.Offline and <= RewardAdsTypeId.PkLimit => (AdsWay)(int)slotId,
        _ => AdsWay.NONE,
    };
}
