using System.Globalization;
using Game.Data;
using Game.Rules;
using static Game.Data.Server.CfgTravelList;
using GameData = Game.Data.Data;

namespace Game.Screens.Travel;

/// <summary>What a travel event gives and how its texts read: intimacy, minutes of income or cities further on.</summary>
public static class TravelReward
{
    public const int Intimacy = 1;
    public const int Gold = 2;
    public const int MoveOn = 3;

    private const int MinuteSeconds = 60;

    /// <summary>
    /// The coins of a minutes-of-income event: the anchor's output per second (or the company's for 0) times the
    /// minutes; null when the anchor does not exist.
    /// </summary>
    public static BigData? GoldNumber(CfgTravel cfg)
    {
        if (cfg.rewardTarget == 0)
            return new BigData(cfg.rewardNum * MinuteSeconds) * GoldOutData.Inst.OutSpeed();
        var girl = GameData.Inst.CorpData?.GetGirlData(cfg.rewardTarget);
        if (girl == null)
            return null;
        return girl.GoldOutSpeed / girl.CollectTime * MinuteSeconds * cfg.rewardNum;
    }

    /// <summary>The anchor of an income event is not signed yet: she earns nothing, so the event gives nothing.</summary>
    public static bool IsUnsignedAnchor(CfgTravel cfg) =>
        cfg.rewardTarget != 0 && GameData.Inst.CorpData is { } corp && corp.GetGirlData(cfg.rewardTarget) != null
        && !corp.GirlIsUnlock(cfg.rewardTarget);

    public static string GoldTip(CfgTravel cfg, BigData gold)
    {
        if (IsUnsignedAnchor(cfg))
            return Text($"{FuncCommon.Inst.GirlName(cfg.rewardTarget)}还未签约，暂时没有她的收益");
        var amount = BigNumber.Inst.FormatNumber(gold);
        return cfg.rewardTarget == 0
            ? Text($"获取{cfg.rewardNum}分钟的全体收益 ({amount})")
            : Text($"获取{FuncCommon.Inst.GirlName(cfg.rewardTarget)}的{cfg.rewardNum}分钟收益 ({amount})");
    }

    public static string IntimacyTip(CfgTravel cfg) =>
        Text($"与{FuncCommon.Inst.GirlName(cfg.rewardTarget)}的亲密度提升{cfg.rewardNum}点");

    public static string MoveOnTip(CfgTravel cfg) => Text($"继续前进{cfg.rewardNum}格");

    /// <summary>Raises the anchor's intimacy, or every anchor's (recruited or not) for 0; nothing for an unknown anchor.</summary>
    public static void AddIntimacy(CfgTravel cfg)
    {
        var corp = GameData.Inst.CorpData;
        if (corp == null)
            return;
        if (cfg.rewardTarget != 0)
        {
            if (corp.GetGirlData(cfg.rewardTarget) is { } girl)
                girl.Intimacy += cfg.rewardNum;
            return;
        }
        foreach (var each in corp.GirlDataList)
            each.Intimacy += cfg.rewardNum;
    }

    private static string Text(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
