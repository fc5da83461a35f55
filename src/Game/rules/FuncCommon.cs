using System.Globalization;
using Engine.Hosting;
using Game.Ads;
using Game.Core;
using Game.Data;

namespace Game.Rules;

/// <summary>
/// Rule values as player-facing text (buff captions, manager work bonuses, unlock conditions, anchor names) and the
/// conversions between the enumerations that number the same things differently. Keeps no state.
/// </summary>
public sealed class FuncCommon
{
    public const string AllGirlsName = "全体主播";

    private const string Multiplier = "#0.##";
    private const string Percent = "##0.##";

    private static FuncCommon? inst;

    private FuncCommon()
    {
    }

    public static FuncCommon Inst
    {
        get
        {
            if (inst == null)
            {
                inst = new FuncCommon();
                Runtime.RegisterReset(static () => inst = null);
            }
            return inst;
        }
    }

    // --- buff captions ---

    /// <summary>
    /// The caption of a promotion or collection bonus of the anchor (0: all anchors): a speed-up when speedValue is
    /// above 1, else an income multiplier or a training-cost cut by the buff kind; extraPercent is the video bonus.
    /// </summary>
    public string FormatBuffName(int girlId, int buffType, int buffValue, int speedValue, int extraPercent)
    {
        var f = 1 + extraPercent * 0.01f;
        var b = f * buffValue;
        if (girlId != CustomData.AllGirls)
        {
            var name = GirlName(girlId);
            if (speedValue > 1)
                return GameUtil.FormatStr("speedbuff", name, Text(f * speedValue, Multiplier));
            if (buffType == Constants.TYPE_BUFF_GOLD)
                return GameUtil.FormatStr("abuffb", name, Text(b, Multiplier));
            return GameUtil.FormatStr("costReduce", name, Text(CostCut(b), Percent));
        }
        if (speedValue > 1)
            return GameUtil.i18nValue("allbuff") + " x" + Text(f * speedValue, Multiplier);
        if (buffType == Constants.TYPE_BUFF_GOLD)
            return GameUtil.FormatStr("abuffb", GameUtil.i18nValue("all"), Text(b, Multiplier));
        return GameUtil.FormatStr("costReduce", GameUtil.i18nValue("all"), Text(CostCut(b), Percent));
    }

    /// <summary>What a marketing bonus raises: the production speed, the training cost or the income.</summary>
    public string BuffName(int buffType, int speedValue)
    {
        if (speedValue > 0)
            return "收益速度";
        return buffType == Constants.TYPE_DEBUFF_GOLD ? "培训成本便宜" : "收益";
    }

    /// <summary>A marketing bonus's amount: "x" and the multiplier, or the training-cost cut in percent.</summary>
    public string BuffValueName(int buffType, int buffValue, int speedValue)
    {
        if (speedValue > 0)
            return "x" + Text(speedValue);
        if (buffType == Constants.TYPE_DEBUFF_GOLD)
            return Text(CostCut(buffValue), Percent) + "%";
        return "x" + Text(buffValue);
    }

    /// <summary>The anchor's configured name; 0 is all anchors; an unknown anchor has "".</summary>
    public string GirlName(int girlId) =>
        girlId == CustomData.AllGirls ? AllGirlsName : CustomData.Inst.GetCfgGirl(girlId)?.name ?? "";

    /// <summary>The bonus of a manager work by its buff kind (<see cref="ManagerBuff"/>); another kind has "".</summary>
    public string FormatManagerBuff(int type, int buffValue) => (ManagerBuff)type switch
    {
        ManagerBuff.GET_COIN => GameUtil.FormatStr(
            "通告结束后，立即获得参与主播收益[color=#df9133]{0}小时[/color]", buffValue),
        ManagerBuff.GET_DIAMOND => GameUtil.FormatStr(
            "通告结束后，根据参与主播数量，每[color=#df9133]1[/color]个主播获得[color=#df9133]{0}[/color]钻石", buffValue),
        ManagerBuff.MARKET_DEBUFF => GameUtil.FormatStr(
            "接受通告时，减少参与主播推广成本[color=#df9133]{0}%[/color]", buffValue),
        ManagerBuff.TRAIN_BUFF => GameUtil.FormatStr("接受通告时，参与主播收益[color=#df9133]x{0}[/color]", buffValue),
        ManagerBuff.TRAIN_DEBUFF => GameUtil.FormatStr(
            "接受通告时，减少参与主播培训成本[color=#df9133]{0}%[/color]", buffValue),
        ManagerBuff.ADD_INTIMACY => GameUtil.FormatStr("通告结束后，参与主播亲密度[color=#df9133]+{0}[/color]", buffValue),
        _ => "",
    };

    // --- unlock conditions ---

    /// <summary>The unlock condition of a collection item by its way; another way has "".</summary>
    public string FmtCollectWayName(int girl, int wayType, int wayValue, BigData goldValue) => (WayType)wayType switch
    {
        WayType.UNLOCK_ALL_GIRL => "签约全部主播",
        WayType.GOLD_REQUIRE => GameUtil.FormatStr("累计星豆收益达到{0}", BigNumber.Inst.FormatNumber(goldValue)),
        WayType.WATCH_ADS => GameUtil.FormatStr("观看广告{0}次", wayValue),
        WayType.CHAT_TO_GIRL => GameUtil.FormatStr("与{0}聊天{1}次", GirlName(girl), wayValue),
        WayType.MARKET => GameUtil.FormatStr("完成{0}次推广", wayValue),
        WayType.PROMOTION => GameUtil.FormatStr("完成{0}次等级晋级", wayValue),
        WayType.ASSESSMENT => GameUtil.FormatStr("完成{0}次考核", wayValue),
        WayType.PK_OTHER => GameUtil.FormatStr("PK达到{0}次", wayValue),
        WayType.MANAGER_WORK => GameUtil.FormatStr("完成{0}次经纪人通告", wayValue),
        WayType.TEAM_TRAVEL => GameUtil.FormatStr("参加{0}次团建", wayValue),
        WayType.PK_CHAMPION => "获得1次PK赛冠军",
        _ => "",
    };

    /// <summary>The unlock condition of a manager by its unlock type (<see cref="ManagerWayType"/>); another has "".</summary>
    public string FmtManagerWayName(int wayType, int wayValue) => (ManagerWayType)wayType switch
    {
        ManagerWayType.GOLD_REQUIRE => GameUtil.FormatStr("累计星豆收益达到{0}",
            BigNumber.Inst.FormatNumber(new BigData(1f, wayValue))),
        ManagerWayType.WATCH_ADS => GameUtil.FormatStr("观看广告{0}次", wayValue),
        ManagerWayType.CUMMLATE_LOGIN => GameUtil.FormatStr("累计登录{0}天", wayValue),
        ManagerWayType.DIAMOND => GameUtil.FormatStr("拥有钻石数至{0}", wayValue),
        _ => "",
    };

    // --- enumeration conversions ---

    /// <summary>A collection way number as the way that names its counter; the ways without one are NONE.</summary>
    public WayType ToWayType(int wayType) => wayType switch
    {
        1 or 2 or 3 or 4 or 8 or 9 or 10 or 13 or 14 or 15 => (WayType)wayType,
        _ => WayType.NONE,
    };

    /// <summary>A daily task row's type as its task kind: 5 to 15; anything else is NONE.</summary>
    public TaskType ToTaskType(int wayType) =>
        wayType is >= (int)TaskType.CHAT and <= (int)TaskType.TEAM_TRAVEL ? (TaskType)wayType : TaskType.NONE;

    /// <summary>The way the server may switch off for a feature's video; the anchor unlock has none of its own.</summary>
    public AdsWay ToAdsWay(RewardAdsTypeId slotId) => slotId switch
    {
        RewardAdsTypeId.UnlockGirl => AdsWay.NONE,
        >= RewardAdsTypeId.Offline and <= RewardAdsTypeId.PkLimit => (AdsWay)(int)slotId,
        _ => AdsWay.NONE,
    };

    /// <summary>The feature a top-menu button opens; the mail is always open.</summary>
    public SystemOpen ToSysOpen(TOP_MENU mENU) => mENU switch
    {
        TOP_MENU.CLOCKIN => SystemOpen.CLOCKIN,
        TOP_MENU.INTERACT => SystemOpen.INTERACT,
        TOP_MENU.TASK => SystemOpen.TASK,
        TOP_MENU.MANAGER => SystemOpen.MANAGER,
        TOP_MENU.TRAVER => SystemOpen.TRAVEL,
        TOP_MENU.PK => SystemOpen.PK,
        TOP_MENU.PLAN => SystemOpen.PLAN,
        _ => SystemOpen.NONE,
    };

    /// <summary>The feature a bottom tab opens: promotion and assessment are gated, the others always open.</summary>
    public SystemOpen ToSysOpen(BOTTOM_MENU mENU) => mENU switch
    {
        BOTTOM_MENU.PROMOTION => SystemOpen.PROMOTION,
        BOTTOM_MENU.ASSESS => SystemOpen.ASSESS,
        _ => SystemOpen.NONE,
    };

    // The training-cost cut of a divisor, in percent; a divisor of 0 or less cuts nothing.
    private static float CostCut(float divisor) => divisor <= 0f ? 0f : 100f - 100f / divisor;

    private static string Text(float value, string pattern) => value.ToString(pattern, CultureInfo.InvariantCulture);

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
