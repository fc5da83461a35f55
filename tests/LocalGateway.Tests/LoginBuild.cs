/*
 * Turns the content of a login reply into typed records, so tests can check both that it reads and
 * what it holds. Build goes through Keys, creates each class, lets it read its own JSON property
 * and stores it under the same key. Get then fetches an entry by key and type. LoginTests also
 * uses Keys by itself to check that a reply names every record.
 */
using System.Text.Json;
using Game.Data.Server;

namespace LocalGateway.Tests;

/// <summary>Builds every record and table of a login reply with the game's own readers, as the data model does.</summary>
internal static class LoginBuild
{
    /// <summary>
    /// Each key is the exact, case-sensitive property name in the reply. Each type needs a
    /// parameterless constructor and must implement IServerList or IServer. A pair added here
    /// becomes required of every reply that is built.
    /// </summary>
    public static readonly (string Key, Type Type)[] Keys =
    [
        ("CfgServer", typeof(CfgServer)), ("SysUser", typeof(SysUser)), ("SysGirl", typeof(SysGirl)),
        ("SysUserStat", typeof(SysUserStat)), ("SysUserClockon", typeof(SysUserClockon)),
        ("SysUserAssessment", typeof(SysUserAssessment)), ("SysUserBuff", typeof(SysUserBuff)),
        ("SysUserInteract", typeof(SysUserInteract)), ("SysUserDailyTask", typeof(SysUserDailyTask)),
        ("SysUserTravel", typeof(SysUserTravel)), ("SysUserPlan", typeof(SysUserPlan)),
        ("MemMarketingBuff", typeof(MemMarketingBuff)), ("SysUserMail", typeof(SysUserMailList)),
        ("SysGirlPromotion", typeof(SysGirlPromotionList)), ("SysUserManager", typeof(SysUserManagerList)),
        ("MemPk", typeof(MemPkList)), ("SysPkEnroll", typeof(SysPkEnrollList)), ("CfgGirl", typeof(CfgGirlList)),
        ("CfgTitle", typeof(CfgTitleList)), ("CfgMarketing", typeof(CfgMarketingList)),
        ("CfgPromotion", typeof(CfgPromotionList)), ("CfgCollect", typeof(CfgCollectList)),
        ("CfgBuffShop", typeof(CfgBuffShopList)), ("CfgDailyTask", typeof(CfgDailyTaskList)),
        ("CfgChatTrigger", typeof(CfgChatTriggerList)), ("CfgChatStory", typeof(CfgChatStoryList)),
        ("CfgChat", typeof(CfgChatList)), ("CfgManager", typeof(CfgManagerList)),
        ("CfgManagerUpgrade", typeof(CfgManagerUpgradeList)), ("CfgManagerWork", typeof(CfgManagerWorkList)),
        ("CfgTravel", typeof(CfgTravelList)), ("CfgPkReward", typeof(CfgPkRewardList)),
        ("CfgTalent", typeof(CfgTalentList)), ("CfgTalentUpgrade", typeof(CfgTalentUpgradeList)),
        ("CfgUnlock", typeof(CfgUnlockList)), ("CfgNetName", typeof(CfgNetNameList)),
        ("CfgChatAction", typeof(CfgChatActionList)), ("CfgPlan", typeof(CfgPlanList)),
        ("CfgPushNotification", typeof(CfgPushNotificationList)), ("collect", typeof(SysUserCollect)),
        ("pkInfo", typeof(SysUserPkInfo)),
    ];

    /// <summary>Every key read into its class; throws as the client's readers do on a bad value.</summary>
    public static Dictionary<string, object> Build(JsonElement content)
    {
        var built = new Dictionary<string, object>();
        foreach (var (key, type) in Keys)
        {
            var target = Activator.CreateInstance(type)!;
            // Tables read themselves through FromJsonList and single records through FromJson.
            // GetProperty throws KeyNotFoundException when the reply lacks the key.
            if (target is IServerList list)
                list.FromJsonList(content.GetProperty(key));
            else
                ((IServer)target).FromJson(content.GetProperty(key));
            built[key] = target;
        }
        // This entry has no property of its own in the reply; it is derived from MemMarketingBuff
        // and so must come after the loop.
        built["MarketingBuffData"] = new MarketingBuffData((MemMarketingBuff)built["MemMarketingBuff"]);
        return built;
    }

    /// <summary>
    /// Throws KeyNotFoundException for an unknown key and InvalidCastException when T does not fit
    /// the type paired with the key.
    /// </summary>
    public static T Get<T>(this Dictionary<string, object> built, string key) => (T)built[key];
}
