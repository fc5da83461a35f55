/*
 * Runs the login reply through the server record and table classes and checks the shared reading
 * rule: a key fills the property of the same name, a missing key reads as 0 or empty text, and a
 * refill leaves alone what the reply does not carry. The Families map drives the theories: its
 * keys become the test cases, and ReadFamily uses the factory behind a key to build and fill the
 * target. ServerJsonTestKit then turns the target into rows and compares their properties with the
 * JSON. The remaining facts pin number forms, refills and the numbered marketing buff positions
 * with concrete values.
 */
using System.Text.Json;
using Game.Data.Server;
using static Game.Tests.Data.Server.ServerJsonTestKit;

namespace Game.Tests.Data.Server;

public class RecordReadingTests
{
    /// <summary>Login key to the class it fills; every record and table that follows the shared reading rule.</summary>
    private static readonly Dictionary<string, Func<object>> Families = new()
    {
        ["SysUser"] = () => new SysUser(),
        ["SysGirl"] = () => new SysGirl(),
        ["SysUserStat"] = () => new SysUserStat(),
        ["SysUserClockon"] = () => new SysUserClockon(),
        ["SysUserAssessment"] = () => new SysUserAssessment(),
        ["SysUserBuff"] = () => new SysUserBuff(),
        ["SysUserInteract"] = () => new SysUserInteract(),
        ["SysUserDailyTask"] = () => new SysUserDailyTask(),
        ["SysUserTravel"] = () => new SysUserTravel(),
        ["SysUserPlan"] = () => new SysUserPlan(),
        ["MemMarketingBuff"] = () => new MemMarketingBuff(),
        ["SysUserMail"] = () => new SysUserMailList(),
        ["SysGirlPromotion"] = () => new SysGirlPromotionList(),
        ["SysUserManager"] = () => new SysUserManagerList(),
        ["MemPk"] = () => new MemPkList(),
        ["SysPkEnroll"] = () => new SysPkEnrollList(),
        ["CfgGirl"] = () => new CfgGirlList(),
        ["CfgTitle"] = () => new CfgTitleList(),
        ["CfgMarketing"] = () => new CfgMarketingList(),
        ["CfgPromotion"] = () => new CfgPromotionList(),
        ["CfgCollect"] = () => new CfgCollectList(),
        ["CfgBuffShop"] = () => new CfgBuffShopList(),
        ["CfgDailyTask"] = () => new CfgDailyTaskList(),
        ["CfgChatTrigger"] = () => new CfgChatTriggerList(),
        ["CfgChatStory"] = () => new CfgChatStoryList(),
        ["CfgChat"] = () => new CfgChatList(),
        ["CfgManager"] = () => new CfgManagerList(),
        ["CfgManagerUpgrade"] = () => new CfgManagerUpgradeList(),
        ["CfgManagerWork"] = () => new CfgManagerWorkList(),
        ["CfgTravel"] = () => new CfgTravelList(),
        ["CfgPkReward"] = () => new CfgPkRewardList(),
        ["CfgTalent"] = () => new CfgTalentList(),
        ["CfgTalentUpgrade"] = () => new CfgTalentUpgradeList(),
        ["CfgUnlock"] = () => new CfgUnlockList(),
        ["CfgNetName"] = () => new CfgNetNameList(),
        ["CfgChatAction"] = () => new CfgChatActionList(),
        ["CfgPlan"] = () => new CfgPlanList(),
        ["CfgPushNotification"] = () => new CfgPushNotificationList(),
        ["CfgServer"] = () => new CfgServer(),
    };

    /// <summary>Families whose big-number mantissas are read strictly, so an empty object is refused.</summary>
    private static readonly string[] StrictFamilies = ["SysUserAssessment", "SysGirlPromotion"];

    /// <summary>
    /// Cases carry the key and not the factory, so a failing case is reported by its login key. A
    /// class added to Families joins this theory by itself and needs a matching entry in the login
    /// fixture.
    /// </summary>
    public static TheoryData<string> FamilyKeys => new(Families.Keys);

    /// <summary>
    /// The strict families are left out because reading an empty object into them throws, which
    /// StrictValueTests covers for the assessment record.
    /// </summary>
    public static TheoryData<string> LenientFamilyKeys => new(Families.Keys.Except(StrictFamilies));

    /// <summary>
    /// Does the same dispatch as ServerJsonTestKit.Read, but for a type known only at run time,
    /// where the generic method cannot be used. A class that implements neither interface fails at
    /// the cast.
    /// </summary>
    private static object ReadFamily(string key, JsonElement value)
    {
        var target = Families[key]();
        if (target is IServer record)
            record.FromJson(value);
        else
            ((IServerList)target).FromJsonList(value);
        return target;
    }

    [Theory]
    [MemberData(nameof(FamilyKeys))]
    public void Every_key_of_the_login_reply_lands_in_the_field_of_its_name(string key)
    {
        var value = Login.GetProperty(key);
        var rows = Rows(ReadFamily(key, value));
        // A single record is wrapped in a one-element list so that records and tables share the
        // comparison below.
        var elements = value.ValueKind == JsonValueKind.Array ? value.EnumerateArray().ToList() : [value];

        // The counts are compared first because Zip stops at the shorter sequence, so a dropped
        // last row would otherwise go unnoticed.
        Assert.Equal(elements.Count, rows.Count);
        // Problems from all rows are collected before asserting, so one failure lists each wrong
        // field instead of stopping at the first.
        var problems = rows.Zip(elements).SelectMany(pair => Mismatches(pair.First, pair.Second)).ToList();
        Assert.Empty(problems);
    }

    [Theory]
    [MemberData(nameof(LenientFamilyKeys))]
    public void Missing_keys_read_as_0_and_the_empty_text(string key)
    {
        var value = Login.GetProperty(key);
        // A table gets one empty row rather than an empty array, as there would otherwise be no
        // row to inspect. Single then also proves that the empty row is kept and not skipped.
        var empty = value.ValueKind == JsonValueKind.Array ? Parse("[{}]") : Parse("{}");
        var row = Rows(ReadFamily(key, empty)).Single();

        foreach (var field in KeyFields(row.GetType()))
            Assert.Equal(field.PropertyType == typeof(int) ? 0 : "", field.GetValue(row));
    }

    /// <summary>
    /// Covers values whose JSON form differs from the property's type. The text "107" still reads
    /// as the int 107, while the fraction 2.5 and the value true become 0 in an int property. A
    /// number read into a text property keeps its written digits, so 4.50 stays "4.50" and does not
    /// shrink to "4.5".
    /// </summary>
    [Fact]
    public void Numbers_in_other_forms_read_as_the_tables_say()
    {
        var girls = Read<CfgGirlList>(Login.GetProperty("CfgGirl")).List;
        var row = Read<CfgGirlList.CfgGirl>("""{ "collectTime": 2.5, "adsUnlock": true, "output": 4.50 }""");

        Assert.Equal(107, girls[0].ratio);
        Assert.Equal(0, row.collectTime);
        Assert.Equal(0, row.adsUnlock);
        Assert.Equal("4.50", row.output);
    }

    /// <summary>
    /// Null counts as not carried, so diamond stays 560, but an explicit 0 is a value: free goes
    /// from 1 to 0 while the missing count stays 8.
    /// </summary>
    [Fact]
    public void A_record_refilled_from_a_reply_changes_only_the_keys_the_reply_carries()
    {
        var user = Read<SysUser>(Login.GetProperty("SysUser"));
        user.FromJson(Parse("""{ "name": "新名字", "diamond": null }"""));

        Assert.Equal("新名字", user.name);
        Assert.Equal(560, user.diamond);
        Assert.Equal(10086, user.uid);

        var interact = Read<SysUserInteract>(Login.GetProperty("SysUserInteract"));
        interact.FromJson(Parse("""{ "time": 1767231600, "free": 0 }"""));
        Assert.Equal((1767231600, 8, 0), (interact.time, interact.count, interact.free));
    }

    /// <summary>
    /// Positions count from 1 and match the number in the key: position 5 gives girl5 "4" with
    /// girl5Ten 0, and position 10 gives girl10 "9" with girl10Ten 8. Debuffs follow the same
    /// scheme through the deGirl keys.
    /// </summary>
    [Fact]
    public void Marketing_buff_positions_pair_each_mantissa_with_its_power()
    {
        var buff = Read<MemMarketingBuff>(Login.GetProperty("MemMarketingBuff"));

        Assert.Equal(("4", 0), buff.GirlBuff(5));
        Assert.Equal(("9", 8), buff.GirlBuff(10));
        Assert.Equal(("8", 1), buff.GirlDebuff(10));
    }
}
