/*
 * Builds the game model from the sample login reply, whole or edited, and checks what each part of
 * the reply turns into. Most tests go through SampleLogin.Build, which edits a fresh JSON tree,
 * turns it back into text and hands the parsed result to Data.Inst.InitDataFromServer. Later
 * assertions read the returned model or the lookups of CustomData.Inst, so a build has to come
 * before them. The remaining tests cover malformed values, later partial replies and the masking
 * of secrets in the debug log.
 */
using System.Collections;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Hosting;
using Game.Core;
using Game.Data;
using Game.Data.Server;
using GameData = Game.Data.Data;

namespace Game.Tests.Data.Model;

public sealed class LoginReplyTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so each case runs on its own host, and
    /// Dispose ends that host before the next case of this class starts.
    /// </summary>
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void TheSampleReplyFillsEveryRecordAndTable()
    {
        var data = SampleLogin.Build();

        // Counts the reply keys that were matched to a property, because the loop passes over
        // unmatched keys without failing.
        var filled = 0;
        foreach (var member in SampleLogin.Reply().EnumerateObject())
        {
            // A JSON array is a row table, held in a property named after the key plus "List". The
            // array trigSteps is a plain list of step ids, so it must not be looked up that way.
            var isTable = member.Value.ValueKind == JsonValueKind.Array && member.Name != "trigSteps";
            var property = typeof(DataGenerate).GetProperty(isTable ? member.Name + "List" : member.Name);
            // GetProperty is case-sensitive, so a key such as timeOffset does not match a property
            // TimeOffset. Values read under another name, such as collect into SysUserCollect, are
            // checked by hand below.
            if (property == null)
                continue;
            var value = property.GetValue(data);
            Assert.NotNull(value);
            if (isTable)
            {
                // The row type differs from table to table, so the rows are reached by reflection
                // and counted through the non-generic IList.
                var rows = (IList)value.GetType().GetProperty("List")!.GetValue(value)!;
                Assert.Equal(member.Value.GetArrayLength(), rows.Count);
            }
            filled++;
        }
        // The exact count catches a record or table whose property was renamed or removed, which
        // the continue above would hide. It has to change when the sample gains or loses a matched
        // key.
        Assert.Equal(39, filled);

        Assert.Equal("https://game.example.test/gate", data.CfgServer.url);
        Assert.Equal("星探小王", data.SysUser.name);
        Assert.Equal(45, data.SysGirl.lipstick);
        Assert.Equal(21, data.SysUserStat.travel);
        Assert.Equal(1767171600, data.SysUserClockon.clockon1);
        // 12.5 with power 3 equals the stored value because big numbers are normalised: both stand
        // for 1.25 with power 4.
        Assert.Equal(new BigData(12.5f, 3), data.SysUserAssessment.currBuffValue);
        Assert.Equal(3, data.SysUserBuff.buyBuff);
        Assert.Equal(1, data.SysUserInteract.free);
        Assert.Equal("502", data.SysUserDailyTask.completes);
        Assert.Equal(14, data.SysUserTravel.city);
        Assert.Equal(3, data.SysUserPlan.curPlan);
        // The first and the tenth id together show that rows keep the order of the reply.
        Assert.Equal(new[] { 100001, 100010 }, new[] { data.CfgGirlList.List[0].id, data.CfgGirlList.List[9].id });
        Assert.Equal("小鹿", data.CfgGirlList.List[9].name);
        Assert.Equal(10, data.MarketBuffData.MarketBuffDict.Count);
        Assert.Equal(new BigData(2.5f, 1), data.MarketBuffData.AllMarketBuff);
        Assert.True(data.SysUserCollect.IsUnlock(1102));
        Assert.Equal(new BigData(3), data.SysUserCollect.CollectBuffDict[100002]);
        Assert.Equal(3000, data.SysUserPkInfo.followLimit);
        Assert.Equal(7001, data.SysUserPkInfo.memPk!.id);
        Assert.Equal(5, CustomData.Inst.GetCfgPromotionList(100001)!.Count);
    }

    [Fact]
    public void TheSampleReplySetsEverySetting()
    {
        var data = SampleLogin.Build();

        Assert.Equal(0, data.AdsType);
        Assert.Equal(120, data.TimeOffset);
        Assert.Equal("tk-9f8e7d6c5b4a3210", data.Token);
        Assert.Equal("https://example.test/app", data.AppUrl);
        Assert.Equal(GameUpgradeStatus.NONE, data.UpgradeStatus);
        Assert.Equal(30, data.SyncIntervalTime);
        Assert.False(data.IsNewbie);
        Assert.Equal(2009, data.GuideStepInServer);
        Assert.Equal(5400, data.OfflineRewardTime);
        Assert.Equal(300, data.OfflineMinTime);
        Assert.Equal(2, data.InteractSpeedUpCo);
        Assert.Equal(3, data.AssessSpeedUpCo);
        Assert.Equal(1.5f, data.AssessmentDoubleIndex);
        Assert.Equal(12, data.MarketingCount);
        Assert.Equal(2, data.TravelFreeTimes);
        Assert.Equal(3, data.AddTravelAirTicket);
        Assert.Equal(5, data.TravelAdsTimes);
        Assert.Equal(2, data.PkDailyAdsTimes);
        Assert.Equal(600, data.ChatInterval);
        Assert.Equal("4,5", data.AdsClosedWay);
        Assert.Equal((60, 1800), (data.TitleRewardTimePreUnlock, data.TitleRewardTimeLatterUnlock));
        Assert.Equal(3, data.GiftRewardAdsMod);
        Assert.Equal(60, data.GiftRewardStartInterval);
        Assert.Equal(180, data.GiftRewardInterval);
        Assert.Equal(300, data.GiftRewardProbability);
        Assert.Equal((120, 600), (data.GiftRewardTimePreUnlock, data.GiftRewardTimeLatterUnlock));
        Assert.Equal(63.5f, data.TitleLeadPercent);
        Assert.Equal(3, data.PkUnlockPlan);

        // Steps count as triggered only through trigSteps: 2009 is the guide step read above, yet
        // it is not reported as triggered.
        Assert.True(data.IsTrigedInServer(1003));
        Assert.True(data.IsTrigedInServer(2000));
        Assert.False(data.IsTrigedInServer(2009));
        // The closed ways "4,5" are ASSESS and ASSESSSPEEDUP, so OFFLINE, which is not listed,
        // stays open.
        Assert.False(data.AdsOpen(AdsWay.ASSESS));
        Assert.False(data.AdsOpen(AdsWay.ASSESSSPEEDUP));
        Assert.True(data.AdsOpen(AdsWay.OFFLINE));

        // Game time is the device's seconds since UTC_START plus the server's timeOffset, here
        // 120.
        var deviceNow = (int)(host.Clock.UtcNow - GameUtil.UTC_START).TotalSeconds;
        Assert.Equal(deviceNow + 120, GameUtil.NowTime());
    }

    /// <summary>
    /// Blanks around an id are trimmed, empty entries are skipped and a repeated id closes its way
    /// once, so "14,14" gives a single PK_LIMIT. Null stands for a reply without the key, which
    /// closes nothing.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("4,5", "ASSESS,ASSESSSPEEDUP")]
    [InlineData("14,14", "PK_LIMIT")]
    [InlineData("4,5,", "ASSESS,ASSESSSPEEDUP")]
    [InlineData(" 4 , ,5 ", "ASSESS,ASSESSSPEEDUP")]
    [InlineData(",", "")]
    [InlineData(null, "")]
    public void ClosedWaysCloseOnlyTheWaysListed(string? closed, string expectedClosed)
    {
        var data = SampleLogin.Build(r =>
        {
            // The sample carries its own closed ways, so the key is removed first; otherwise the
            // null case would test "4,5" instead of an absent key.
            r.Remove("adsClosedWay");
            if (closed != null)
                r["adsClosedWay"] = closed;
        });

        // Enum.GetValues returns the ways in order of value, so the expected text follows that
        // order and not the order of the ids in the setting.
        var actual = Enum.GetValues<AdsWay>().Where(w => !data.AdsOpen(w)).Select(w => w.ToString());
        Assert.Equal(expectedClosed, string.Join(",", actual));
    }

    /// <summary>
    /// A step may be a number or a text holding one. Text that is no number reads as 0, which is
    /// why "x" makes step 0 count as triggered in the second case. A null in place of the array
    /// triggers nothing.
    /// </summary>
    [Theory]
    [InlineData("[]", "")]
    [InlineData("[\"1003\", 2000, \"x\"]", "0,1003,2000")]
    [InlineData("null", "")]
    public void TriggeredStepsAreReadThroughTheirText(string steps, string expected)
    {
        var data = SampleLogin.Build(r => r["trigSteps"] = JsonNode.Parse(steps));

        // 4001 occurs in none of the cases and shows that unlisted steps stay untriggered.
        var triggered = new[] { 0, 1003, 2000, 4001 }.Where(data.IsTrigedInServer);
        Assert.Equal(expected, string.Join(",", triggered));
    }

    /// <summary>
    /// Each reward time is an object with one value for before and one for after the unlock.
    /// Without the object both stay 0; with only beforeAllUnlock set to 90 the pair reads 90 and 0.
    /// </summary>
    [Fact]
    public void AbsentRewardTimesStayZeroAndAnAbsentInnerKeyReadsZero()
    {
        var data = SampleLogin.Build(r =>
        {
            r.Remove("titleRewardTime");
            r["giftRewardTime"] = new JsonObject { ["beforeAllUnlock"] = 90 };
        });

        Assert.Equal((0, 0), (data.TitleRewardTimePreUnlock, data.TitleRewardTimeLatterUnlock));
        Assert.Equal((90, 0), (data.GiftRewardTimePreUnlock, data.GiftRewardTimeLatterUnlock));
    }

    [Fact]
    public void AReplyWithoutSomeTablesAndRecordsBuildsWithEmptyOnes()
    {
        // The list mixes tables, records and plain settings, since each kind has its own result
        // when absent: an empty list, null or an empty record, and 0.
        string[] missing = ["CfgChatStory", "CfgUnlock", "CfgTalentUpgrade", "MemMarketingBuff", "SysUserMail", "collect",
            "pkInfo", "timeOffset", "giftRewardAdsMod"];
        var data = SampleLogin.Build(r =>
        {
            foreach (var key in missing)
                r.Remove(key);
        });

        Assert.Empty(data.CfgChatStoryList.List);
        Assert.Empty(data.SysUserMailList.List);
        // The raw record stays null, but MarketBuffData still exists with empty maps, so its
        // readers need no null check on the object itself, only on AllMarketBuff.
        Assert.Null(data.MemMarketingBuff);
        Assert.Empty(data.MarketBuffData.MarketBuffDict);
        Assert.Null(data.MarketBuffData.AllMarketBuff);
        Assert.False(data.SysUserCollect.IsUnlock(1101));
        Assert.Null(data.SysUserPkInfo.memPk);
        Assert.Equal(0, data.TimeOffset);

        // Lookups over the missing tables have to answer null or false instead of throwing, as
        // callers may ask before any row exists.
        var lookups = CustomData.Inst;
        Assert.Null(lookups.FindGirlChatStory(100001, 100));
        Assert.Null(lookups.GetCfgSystemOpen(3));
        Assert.Null(lookups.GetCfgTalentUpgrade(301, 1));
        Assert.False(lookups.RemoveMail(901));
        Assert.False(lookups.IsAdsOfFlyGift);
    }

    /// <summary>
    /// Each case gives the expected record name, the edit that breaks the sample and the expected
    /// key. The key is null when the whole value has the wrong shape. The record is the name of the
    /// model type and not the reply key: collect is reported as SysUserCollect, CfgGirl as
    /// CfgGirlList, and a top-level setting as Data.
    /// </summary>
    public static TheoryData<string, Action<JsonObject>, string?> Malformed() => new()
    {
        { "SysUserAssessment", r => r["SysUserAssessment"]!["curBuff"] = "12,5", "curBuff" },
        { "CfgGirlList", r => r["CfgGirl"] = new JsonObject(), null },
        { "SysUser", r => r["SysUser"] = null, null },
        { "MemMarketingBuff", r => r["MemMarketingBuff"]!["girls"] = "100001,100002", "girls" },
        { "SysUserCollect", r => r["collect"]!["things"] = "1101,x", "things" },
        { "Data", r => r["adsClosedWay"] = "4,five", "adsClosedWay" },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void AMalformedValueFailsTheBuildNamingIt(string record, Action<JsonObject> edit, string? key)
    {
        // Throws accepts this exact exception type only, so a parser's own exception leaking out
        // of the build would fail the test.
        var e = Assert.Throws<ServerDataException>(() => SampleLogin.Build(edit));

        Assert.Equal(record, e.Record);
        Assert.Equal(key, e.Key);
    }

    /// <summary>
    /// An http or https address from the login reply wins. Another scheme or an empty text keeps
    /// the address that was set before the login.
    /// </summary>
    [Theory]
    [InlineData("https://login.example.test/gate", "https://login.example.test/gate")]
    [InlineData("ftp://login.example.test/gate", "https://gw.example.test/gate")]
    [InlineData("", "https://gw.example.test/gate")]
    public void TheLoginServerUrlReplacesTheGatewaysOnlyWhenItIsAWebUrl(string url, string expected)
    {
        // The gateway's record has to be in place before the build, because the build falls back
        // to its url.
        GameData.Inst.CfgServer = new CfgServer { url = "https://gw.example.test/gate" };

        var data = SampleLogin.Build(r => r["CfgServer"]!["url"] = url);

        Assert.Equal(expected, data.CfgServer.url);
        // Only the url is subject to the fallback. The server name comes from the login reply even
        // when its url is turned down.
        Assert.Equal("一区", data.CfgServer.server);
    }

    [Fact]
    public void AReplyThatIsNoObjectFailsTheBuild()
    {
        // SampleLogin.Build can only edit an object, so the array is passed to InitDataFromServer
        // directly.
        var e = Assert.Throws<ServerDataException>(() => GameData.Inst.InitDataFromServer(SampleLogin.Parse("[1, 2]")));

        Assert.Contains("login reply", e.Message);
    }

    [Fact]
    public void ALaterReplyPatchesOnlyTheKeysItCarries()
    {
        var data = SampleLogin.Build();
        var interact = data.SysUserInteract;
        var user = data.SysUser;

        // A patch treats kinds differently: a record is updated in place, a table is replaced by
        // the rows sent, and a null record is skipped, although the same null fails a full login.
        data.PatchFromServer(SampleLogin.Parse("""
            { "SysUserInteract": { "count": 9 }, "CfgMarketing": [ { "id": 399, "girl": 100001, "coinBase": 1 } ],
              "SysUser": null, "costDiamond": 5 }
            """));
        // Refill reads the record under the given key, here "user", into the existing object and
        // reports true. Keys that are absent there, such as uid, keep their values.
        var renamed = DataGenerate.Refill(data.SysUser, SampleLogin.Parse("""{ "user": { "name": "新名字" } }"""), "user");

        // Holders of the record see the new count without fetching it again, and time, which the
        // patch did not carry, is unchanged.
        Assert.Same(interact, data.SysUserInteract);
        Assert.Equal(9, interact.count);
        Assert.Equal(1767228000, interact.time);
        Assert.Equal(399, Assert.Single(data.CfgMarketingList.List).id);
        Assert.True(renamed);
        Assert.Same(user, data.SysUser);
        Assert.Equal(("新名字", 560, 10086), (user.name, user.diamond, user.uid));
        Assert.Equal(10, data.CfgGirlList.List.Count);
    }

    [Theory]
    [InlineData("tk-9f8e7d6c5b4a3210", "tk-9f8e7d6c5b4a3210")]
    [InlineData("tk\\/9f8e\\u002B7d6c", "tk/9f8e+7d6c")]
    [InlineData("\\u0074k-9f8e7d6c5b4a3210", "tk-9f8e7d6c5b4a3210")]
    public void TheDebugLogOfTheReplyMasksTokenAndPassportHoweverTheyAreWritten(string written, string token)
    {
        Constants.Settings = new GameSettings { DebugMode = true };
        // The escaped form is put into the finished text. Setting it on the JSON node would lose
        // it, since serialising writes the token with the serialiser's own escapes.
        var text = SampleLogin.Node().ToJsonString().Replace("tk-9f8e7d6c5b4a3210", "@token@", StringComparison.Ordinal);

        var data = GameData.Inst;
        data.InitDataFromServer(SampleLogin.Parse(text.Replace("@token@", written, StringComparison.Ordinal)));

        Assert.Equal(token, data.Token);
        var lines = host.Logs.Lines.Select(l => l.Message).ToList();
        var logged = Assert.Single(lines, l => l.StartsWith("---data---->", StringComparison.Ordinal));
        Assert.Contains("\"token\":\"***\"", logged);
        // The player's name still appears, so the line was masked in places and not dropped
        // altogether.
        Assert.Contains("\"name\":\"", logged);
        // The fragment "9f8e" is part of each token tested, so a token masked only in part is
        // caught too.
        foreach (var form in new[] { token, written, "9f8e" })
            Assert.DoesNotContain(lines, l => l.Contains(form, StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.Contains("c0ffee00-1234-4d5e-9abc-112233445566", StringComparison.Ordinal));
    }
}
