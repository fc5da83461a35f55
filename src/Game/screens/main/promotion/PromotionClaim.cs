using Game.Data;
using Game.Net;
using Game.Rules;
using static Game.Data.Server.CfgPromotionList;
using GameData = Game.Data.Data;

namespace Game.Screens.Main.Promotion;

/// <summary>
/// What claiming a promotion step means for the multipliers, shared by the anchors' ladders and the all-anchor one:
/// a step raises its target's income multiplier, or its collect speed when its speed value is above 1, by that value
/// (times the video factor 1 + extra percent / 100 when it applies).
/// </summary>
internal static class PromotionClaim
{
    public static float VideoFactor(CfgPromotion row) => 1 + row.adsPercent * 0.01f;

    public static bool IsSpeedStep(CfgPromotion row) => row.speedValue > 1;

    /// <summary>
    /// The claim the server keeps: the step, and its target's multipliers once the step is in (the video factor on
    /// the raised one when <paramref name="isAds"/>), each as mantissa and power of ten.
    /// </summary>
    public static SyncPromotionProto Request(CfgPromotion row, bool isAds, int promotion)
    {
        var f = isAds ? VideoFactor(row) : 1f;
        // The target's multipliers, not the shown anchor's: a step may raise another anchor or all of them (0), and
        // the server writes what is sent on the target's record, so the anchor's values would overwrite the target's.
        var buff = BufferManager.Inst.PromotionBuff(row.target);
        var speed = BufferManager.Inst.PromotionSpeedBuff(row.target);
        if (IsSpeedStep(row))
            speed = speed * f * row.speedValue;
        else
            buff *= f * row.buffValue;
        var speedNumber = new BigData(speed);
        return new SyncPromotionProto
        {
            girlId = row.girl, level = row.level, icon = row.icon, targetId = row.target, buff = buff.BaseV,
            buffTen = buff.TenPow, speed = speedNumber.BaseV, speedTen = speedNumber.TenPow, isAds = isAds,
            promotion = promotion,
        };
    }

    /// <summary>
    /// Multiplies the step into its target's multipliers, <paramref name="factor"/> on the raised one, and lets
    /// the company's income per second follow. The other value is the row's own; 0 or less counts as 1.
    /// </summary>
    public static void Apply(CfgPromotion row, float factor)
    {
        if (IsSpeedStep(row))
            BufferManager.Inst.AddPromotionBuff(row.target, Neutral(row.buffValue), factor * row.speedValue);
        else
            BufferManager.Inst.AddPromotionBuff(row.target, factor * row.buffValue, Neutral(row.speedValue));
        GameData.Inst.CorpData?.UpdateIconSpeed(WHY_UPDATE_ICONSPEED.WEIGHT_ADD);
    }

    private static float Neutral(int value) => value > 0 ? value : 1;
}
