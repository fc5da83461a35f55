using Game.Ads;
using Game.Data;
using Game.Net;
using Game.Rules;
using GameData = Game.Data.Data;

namespace Game.UI;

/// <summary>What every screen does around a rewarded video: counting one watched, and the alert for one that was not.</summary>
public static class RewardVideo
{
    public const string FailedTip = "广告播放异常，请稍后重试！";
    public const string NotLoadedTip = "广告加载失败，请稍后重试！";

    /// <summary>
    /// A watched video: reported to the server under its way, then counted. <paramref name="paidCoins"/>: the video
    /// has just paid coins, so the coin collection items are checked too.
    /// </summary>
    public static void Watched(AdsWay way, bool paidCoins = false)
    {
        HttpManager.Inst.AddHttpClientOfAds(way);
        Count(paidCoins);
    }

    /// <summary>A watched video counted without a report: one more for the player, then the collection check.</summary>
    public static void Count(bool paidCoins = false)
    {
        GameData.Inst.SysUserStat.ads += 1;
        if (paidCoins)
            CheckCommon.Inst.UnlockCollect(WayType.GOLD_REQUIRE, WayType.WATCH_ADS);
        else
            CheckCommon.Inst.UnlockCollect(WayType.WATCH_ADS, WayType.NONE);
    }

    /// <summary>The alert for a video that did not complete: it failed when one was ready, else none had loaded.</summary>
    public static void AlertNotCompleted(RewardAdsTypeId slot) =>
        GameTips.PlainTextTips(AdsManager.Inst.IsRewardAdAvaible(slot) ? FailedTip : NotLoadedTip, GameTips.TIPSICON.ALERT);
}
