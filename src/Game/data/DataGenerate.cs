using System.Text.Json;
using Game.Core;
using Game.Data.Server;

namespace Game.Data;

/// <summary>
/// One property per record and table of the server, named after its class. A fresh model holds empty records and
/// tables (the marketing-buff record excepted: none until a reply carries it). The login reply replaces each object
/// its keys name; later replies patch them in place.
/// </summary>
public class DataGenerate
{
    // The login keys in reading order, with the property each fills.
    private static readonly Slot[] Slots =
    [
        Record("CfgServer", static d => d.CfgServer, static (d, v) => d.CfgServer = v),
        Record("SysUser", static d => d.SysUser, static (d, v) => d.SysUser = v),
        Record("SysGirl", static d => d.SysGirl, static (d, v) => d.SysGirl = v),
        Record("SysUserStat", static d => d.SysUserStat, static (d, v) => d.SysUserStat = v),
        Record("SysUserClockon", static d => d.SysUserClockon, static (d, v) => d.SysUserClockon = v),
        Record("SysUserAssessment", static d => d.SysUserAssessment, static (d, v) => d.SysUserAssessment = v),
        Record("SysUserBuff", static d => d.SysUserBuff, static (d, v) => d.SysUserBuff = v),
        Record("SysUserInteract", static d => d.SysUserInteract, static (d, v) => d.SysUserInteract = v),
        Record("SysUserDailyTask", static d => d.SysUserDailyTask, static (d, v) => d.SysUserDailyTask = v),
        Record("SysUserTravel", static d => d.SysUserTravel, static (d, v) => d.SysUserTravel = v),
        Record("SysUserPlan", static d => d.SysUserPlan, static (d, v) => d.SysUserPlan = v),
        Record("MemMarketingBuff", static d => d.MemMarketingBuff, static (d, v) => d.MemMarketingBuff = v),
        Table("SysUserMail", static d => d.SysUserMailList, static (d, v) => d.SysUserMailList = v),
        Table("SysGirlPromotion", static d => d.SysGirlPromotionList, static (d, v) => d.SysGirlPromotionList = v),
        Table("SysUserManager", static d => d.SysUserManagerList, static (d, v) => d.SysUserManagerList = v),
        Table("MemPk", static d => d.MemPkList, static (d, v) => d.MemPkList = v),
        Table("SysPkEnroll", static d => d.SysPkEnrollList, static (d, v) => d.SysPkEnrollList = v),
        Table("CfgGirl", static d => d.CfgGirlList, static (d, v) => d.CfgGirlList = v),
        Table("CfgTitle", static d => d.CfgTitleList, static (d, v) => d.CfgTitleList = v),
        Table("CfgMarketing", static d => d.CfgMarketingList, static (d, v) => d.CfgMarketingList = v),
        Table("CfgPromotion", static d => d.CfgPromotionList, static (d, v) => d.CfgPromotionList = v),
        Table("CfgCollect", static d => d.CfgCollectList, static (d, v) => d.CfgCollectList = v),
        Table("CfgBuffShop", static d => d.CfgBuffShopList, static (d, v) => d.CfgBuffShopList = v),
        Table("CfgDailyTask", static d => d.CfgDailyTaskList, static (d, v) => d.CfgDailyTaskList = v),
        Table("CfgChatTrigger", static d => d.CfgChatTriggerList, static (d, v) => d.CfgChatTriggerList = v),
        Table("CfgChatStory", static d => d.CfgChatStoryList, static (d, v) => d.CfgChatStoryList = v),
        Table("CfgChat", static d => d.CfgChatList, static (d, v) => d.CfgChatList = v),
        Table("CfgManager", static d => d.CfgManagerList, static (d, v) => d.CfgManagerList = v),
        Table("CfgManagerUpgrade", static d => d.CfgManagerUpgradeList, static (d, v) => d.CfgManagerUpgradeList = v),
        Table("CfgManagerWork", static d => d.CfgManagerWorkList, static (d, v) => d.CfgManagerWorkList = v),
        Table("CfgTravel", static d => d.CfgTravelList, static (d, v) => d.CfgTravelList = v),
        Table("CfgPkReward", static d => d.CfgPkRewardList, static (d, v) => d.CfgPkRewardList = v),
        Table("CfgTalent", static d => d.CfgTalentList, static (d, v) => d.CfgTalentList = v),
        Table("CfgTalentUpgrade", static d => d.CfgTalentUpgradeList, static (d, v) => d.CfgTalentUpgradeList = v),
        Table("CfgUnlock", static d => d.CfgUnlockList, static (d, v) => d.CfgUnlockList = v),
        Table("CfgNetName", static d => d.CfgNetNameList, static (d, v) => d.CfgNetNameList = v),
        Table("CfgChatAction", static d => d.CfgChatActionList, static (d, v) => d.CfgChatActionList = v),
        Table("CfgPlan", static d => d.CfgPlanList, static (d, v) => d.CfgPlanList = v),
        Table("CfgPushNotification", static d => d.CfgPushNotificationList,
            static (d, v) => d.CfgPushNotificationList = v),
    ];

    public CfgServer CfgServer { get; set; } = new();
    public SysUser SysUser { get; set; } = new();
    public SysGirl SysGirl { get; set; } = new();
    public SysUserStat SysUserStat { get; set; } = new();
    public SysUserClockon SysUserClockon { get; set; } = new();
    public SysUserAssessment SysUserAssessment { get; set; } = new();
    public SysUserBuff SysUserBuff { get; set; } = new();
    public SysUserInteract SysUserInteract { get; set; } = new();
    public SysUserDailyTask SysUserDailyTask { get; set; } = new();
    public SysUserTravel SysUserTravel { get; set; } = new();
    public SysUserPlan SysUserPlan { get; set; } = new();

    /// <summary>Null until a reply carries the record: the marketing-buff view then has no values.</summary>
    public MemMarketingBuff? MemMarketingBuff { get; set; }

    public SysUserMailList SysUserMailList { get; set; } = new();
    public SysGirlPromotionList SysGirlPromotionList { get; set; } = new();
    public SysUserManagerList SysUserManagerList { get; set; } = new();

    /// <summary>Stored and read by nothing: the player's PK state comes from "pkInfo".</summary>
    public MemPkList MemPkList { get; set; } = new();

    /// <summary>Stored and read by nothing, as <see cref="MemPkList"/>.</summary>
    public SysPkEnrollList SysPkEnrollList { get; set; } = new();

    public CfgGirlList CfgGirlList { get; set; } = new();
    public CfgTitleList CfgTitleList { get; set; } = new();
    public CfgMarketingList CfgMarketingList { get; set; } = new();
    public CfgPromotionList CfgPromotionList { get; set; } = new();
    public CfgCollectList CfgCollectList { get; set; } = new();
    public CfgBuffShopList CfgBuffShopList { get; set; } = new();
    public CfgDailyTaskList CfgDailyTaskList { get; set; } = new();
    public CfgChatTriggerList CfgChatTriggerList { get; set; } = new();
    public CfgChatStoryList CfgChatStoryList { get; set; } = new();
    public CfgChatList CfgChatList { get; set; } = new();
    public CfgManagerList CfgManagerList { get; set; } = new();
    public CfgManagerUpgradeList CfgManagerUpgradeList { get; set; } = new();
    public CfgManagerWorkList CfgManagerWorkList { get; set; } = new();
    public CfgTravelList CfgTravelList { get; set; } = new();
    public CfgPkRewardList CfgPkRewardList { get; set; } = new();
    public CfgTalentList CfgTalentList { get; set; } = new();
    public CfgTalentUpgradeList CfgTalentUpgradeList { get; set; } = new();
    public CfgUnlockList CfgUnlockList { get; set; } = new();
    public CfgNetNameList CfgNetNameList { get; set; } = new();
    public CfgChatActionList CfgChatActionList { get; set; } = new();
    public CfgPlanList CfgPlanList { get; set; } = new();
    public CfgPushNotificationList CfgPushNotificationList { get; set; } = new();

    /// <summary>
    /// Reads the records and tables of the login reply in key order: each key the reply has gets a new object, stored
    /// once it is filled; an absent key leaves its property as it was.
    /// </summary>
    /// <exception cref="ServerDataException">The reply is no object, or a record or table in it is malformed (a
    /// record value that is no object, null included; a table that is no array; a strict number that is none).
    /// </exception>
    public virtual void InitDataFromServer(JsonElement reply)
    {
        RequireObject(reply, "login reply");
        foreach (var slot in Slots)
            if (reply.TryGetProperty(slot.Key, out var value))
                slot.Replace(this, value);
    }

    /// <summary>
    /// Patches the model from a later reply: each record or table that the reply carries under its login key (and not
    /// as null) is refilled in place, so a record changes only in the keys the reply has and a table takes the reply's
    /// rows. A record the model does not hold yet is made.
    /// </summary>
    /// <exception cref="ServerDataException">The reply is no object, or a value in it is malformed.</exception>
    public void PatchFromServer(JsonElement reply)
    {
        RequireObject(reply, "reply");
        foreach (var slot in Slots)
            if (GameUtil.TryJsonValue(reply, slot.Key, out var value))
                slot.Refill(this, value);
    }

    /// <summary>Refills the record in place from the reply's key when the reply carries it (not as null): only the
    /// keys present change. False when the key is absent.</summary>
    public static bool Refill(IServer record, JsonElement reply, string key)
    {
        if (!GameUtil.TryJsonValue(reply, key, out var value))
            return false;
        record.FromJson(value);
        return true;
    }

    /// <summary>Refills the table in place from the reply's array when the reply carries it. False when absent.</summary>
    public static bool Refill(IServerList table, JsonElement reply, string key)
    {
        if (!GameUtil.TryJsonValue(reply, key, out var value))
            return false;
        table.FromJsonList(value);
        return true;
    }

    protected static void RequireObject(JsonElement reply, string what)
    {
        if (reply.ValueKind != JsonValueKind.Object)
            throw ServerDataException.NotA(what, "an object", reply);
    }

    private static Slot Record<T>(string key, Func<DataGenerate, T?> get, Action<DataGenerate, T> set)
        where T : class, IServer, new() =>
        new(key,
            (d, json) =>
            {
                var record = new T();
                record.FromJson(json);
                set(d, record);
            },
            (d, json) =>
            {
                var record = get(d) ?? new T();
                record.FromJson(json);
                set(d, record);
            });

    private static Slot Table<T>(string key, Func<DataGenerate, T> get, Action<DataGenerate, T> set)
        where T : class, IServerList, new() =>
        new(key,
            (d, json) =>
            {
                var table = new T();
                table.FromJsonList(json);
                set(d, table);
            },
            (d, json) => get(d).FromJsonList(json));

    private sealed record Slot(string Key, Action<DataGenerate, JsonElement> Replace, Action<DataGenerate, JsonElement> Refill);
}
