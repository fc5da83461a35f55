using Game.Data;
using Game.Rules;

namespace Game.Ads;

/// <summary>The way the server may switch off for a feature's video, as the rules map it.</summary>
internal static class AdsWayMap
{
    public static AdsWay ToAdsWay(RewardAdsTypeId slotId) => FuncCommon.Inst.ToAdsWay(slotId);
}
