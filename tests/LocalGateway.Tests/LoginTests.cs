/*
 * Checks what a login gives a new and a returning player, and which state the gateway keeps
 * between logins. The tests play through the real client: they log in, send a few methods, move
 * the server clock by hand and log in again to read the stored result. Server time is world.Clock
 * and device time is world.Host.Clock with DeviceInfo.TimeZoneOffset, and the daily rules depend
 * on which of them is moved. One test posts a raw request instead, to see the reply before the
 * client decodes it.
 */
using System.Globalization;
using System.Text.Json;
using Game.Data;
using Game.Data.Server;
using Game.Net;

namespace LocalGateway.Tests;

public sealed class LoginTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each has its own gateway folder, players
    /// and clock.
    /// </summary>
    private readonly GatewayWorld world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    // How many hours the device's clock runs ahead of the server's (10:00 UTC).
    [InlineData(0)]
    [InlineData(-3)]
    [InlineData(4)]
    public void AClockInClaimGoesByTheDevicesClockAndPaysEachSlotOnceADay(int lead)
    {
        // A zero offset makes the device's local time equal its UTC time, so only the lead
        // separates the two clocks.
        Engine.Device.DeviceInfo.TimeZoneOffset = _ => 0;
        world.Clock.Now = GatewayWorld.Start.AddHours(10);
        // The device reads 10:00, 07:00 or 14:00 for leads of 0, -3 and 4, while the server stays
        // at 10:00.
        world.Host.Clock.UtcNow = GatewayWorld.Start.AddHours(10 + lead).UtcDateTime;
        var diamonds = world.LogIn("passport-clock").GetProperty("SysUser").GetProperty("diamond").GetInt32();
        // Reads the time anew on each call, so it must be called after the clocks are set.
        ClockonNowProto Claim(int index) =>
            new() { index = index, time = Game.Core.GameUtil.NowTime(), utcOffset = 0 };

        world.Ok(Method.clockOnNow, Claim(0));
        // The same slot again on the same day is refused.
        Assert.Equal(OutcomeKind.ServerError, world.Send(Method.clockOnNow, Claim(0)).Kind);
        // The evening slot is not open on the device's clock yet.
        Assert.Equal(OutcomeKind.ServerError, world.Send(Method.clockOnNow, Claim(1)).Kind);

        var again = world.LogIn("passport-clock");
        // Three claims were sent and the stored balance grew by 10, so the two refused ones paid
        // nothing.
        Assert.Equal(diamonds + 10, again.GetProperty("SysUser").GetProperty("diamond").GetInt32());
    }

    [Theory]
    // The device's zone (minutes east of UTC) and the hours from the first login (00:00 UTC) to the player's
    // next midnight.
    [InlineData(480, 16)]
    [InlineData(-300, 5)]
    [InlineData(0, 24)]
    [InlineData(330, 18.5)]
    public void TheDaysTicketsFreeInteractionAndTasksRenewAtThePlayersMidnight(int zone, double hours)
    {
        // At 00:00 UTC a device 480 minutes east reads 08:00, so its midnight is 16 hours away; at
        // -300 it reads 19:00, 5 hours away; at 330 it reads 05:30, 18.5 hours away.
        Engine.Device.DeviceInfo.TimeZoneOffset = _ => zone;
        var first = world.LogIn("passport-day");
        // Uses up one free roll, and the next line the free interaction, so that a renewal has
        // something to give back.
        world.Ok(Method.getTravelReward, new GetTravelRewardProto { point = 1 });
        world.Ok(Method.interact, new PureProto());
        var tasks = first.GetProperty("SysUserDailyTask").GetProperty("tasks").GetString();

        // One second before the player's midnight nothing may renew; the login after it falls on
        // midnight exactly, which already counts as the new day.
        world.Clock.Now = GatewayWorld.Start.AddHours(hours).AddSeconds(-1);
        var before = world.LogIn("passport-day");
        world.Clock.Now = GatewayWorld.Start.AddHours(hours);
        var after = world.LogIn("passport-day");

        int Free(JsonElement login) => login.GetProperty("SysUserTravel").GetProperty("freeTimes").GetInt32();
        int FreeInteraction(JsonElement login) => login.GetProperty("SysUserInteract").GetProperty("free").GetInt32();
        string? Tasks(JsonElement login) => login.GetProperty("SysUserDailyTask").GetProperty("tasks").GetString();
        Assert.Equal((Free(first) - 1, 0, tasks), (Free(before), FreeInteraction(before), Tasks(before)));
        Assert.Equal((Free(first), 1), (Free(after), FreeInteraction(after)));
        // The tasks are compared as text, so it is enough that the new day's list differs from the
        // old one.
        Assert.NotEqual(tasks, Tasks(after));
    }

    [Fact]
    public void ANewPassportBecomesANewPlayerWhoseReplyTheClientBuildsWhole()
    {
        var login = world.LogIn("passport-new-1");

        // LogIn took ServerUrl from the askGateway reply, so this shows that the gateway names its
        // own address.
        Assert.Equal(world.Gateway.BaseUrl, world.Client.ServerUrl);
        Assert.Equal(1, login.GetProperty("needGuide").GetInt32());
        Assert.Equal(0, login.GetProperty("offlineRewardTime").GetInt32());
        Assert.Equal(32, world.Client.Token.Length);
        // Build throws on a missing key or a bad value, so reaching the next line already proves
        // that the reply can be read whole.
        var built = LoginBuild.Build(login);

        var user = built.Get<SysUser>("SysUser");
        // The folder is new, so this is the gateway's first player and gets uid 10001.
        Assert.Equal(("passport-new-1", 10001), (user.passport, user.uid));
        // The first title of the ladder, a row the client can show.
        Assert.Equal(built.Get<CfgTitleList>("CfgTitle").List[0].title, user.title);
        var anchors = built.Get<CfgGirlList>("CfgGirl").List;
        Assert.Equal(Enumerable.Range(100001, 10), anchors.Select(a => a.id));
        var girl = built.Get<SysGirl>("SysGirl");
        // The player's anchors stand in the order of the CfgGirl table; lists such as levels match
        // them by position.
        Assert.Equal(string.Join(",", Enumerable.Range(100001, 10)), girl.girls);
        Assert.All(ServerText.WholeList("SysGirl", "levels", girl.levels), level => Assert.Equal(0, level));
        // The first recruit (the one-level cost of the first anchor) is within the starting coins.
        var first = anchors[0];
        // An amount is a number with a power of ten, and ratio is a percentage, so the cost is
        // upgrade * 10^upgradeTen * ratio / 100. Parsing with the invariant culture keeps the
        // decimal point valid on any machine.
        var recruit = new BigData(float.Parse(first.upgrade, CultureInfo.InvariantCulture), first.upgradeTen) * (first.ratio / 100f);
        Assert.True(new BigData(float.Parse(girl.coin, CultureInfo.InvariantCulture), girl.coinTen) >= recruit);
        Assert.Equal(10, built.Get<MarketingBuffData>("MarketingBuffData").MarketBuffDict.Count);
        Assert.NotEmpty(built.Get<SysUserMailList>("SysUserMail").List);
        var pk = built.Get<SysUserPkInfo>("pkInfo");
        // A round is open for enrolment, but a new player has no entry in it.
        Assert.NotNull(pk.sysPkEnroll);
        Assert.Null(pk.memPk);
    }

    [Fact]
    public void AReturningPlayerGetsBackWhatItUploadedItsGuideStepsAndANewToken()
    {
        var first = world.LogIn("passport-back-1");
        var uid = world.Client.Uid;
        var oldToken = world.Client.Token;
        world.Ok(Method.completeGuideStep, new GuideStepProto { step = 1000, type = 0 });
        world.Ok(Method.completeGuideStep, new GuideStepProto { step = 1003, type = 0 });
        // Sent with type 1, this step is listed in trigSteps but does not move guideStep, which
        // stays at 1003 below.
        world.Ok(Method.completeGuideStep, new GuideStepProto { step = 2000, type = 1 });
        // Amounts are sent as number and power of ten: "1.250,3" comes back as coin "1.25" with
        // coinTen 3.
        world.Ok(Method.syncSaveData, new SyncSaveDataProto
        {
            coin = "1.250,3", totalCoin = "4.500,4", train = "2.000,2", levels = "12,3,0,0,0,0,0,0,0,0",
            intimacies = "15,2,0,0,0,0,0,0,0,0", fans = "130,20,0,0,0,0,0,0,0,0",
            intimaciesStory = "0,-1,-1,-1,-1,-1,-1,-1,-1,-1",
        });
        // Ten minutes after the upload make the 600 seconds of offlineRewardTime.
        world.Clock.Advance(TimeSpan.FromMinutes(10));

        var again = world.LogIn("passport-back-1");

        Assert.Equal(uid, world.Client.Uid);
        Assert.NotEqual(oldToken, world.Client.Token);
        Assert.Equal(0, again.GetProperty("needGuide").GetInt32());
        Assert.Equal(1003, again.GetProperty("guideStep").GetInt32());
        Assert.Equal([1000, 1003, 2000], again.GetProperty("trigSteps").EnumerateArray().Select(s => s.GetInt32()));
        Assert.Equal(600, again.GetProperty("offlineRewardTime").GetInt32());
        var girl = LoginBuild.Build(again).Get<SysGirl>("SysGirl");
        Assert.Equal(("12,3,0,0,0,0,0,0,0,0", "1.25", 3, "4.5", 4), (girl.levels, girl.coin, girl.coinTen, girl.totalCoin, girl.totalCoinTen));
        // What is uploaded as fans comes back in the record as follows.
        Assert.Equal(("15,2,0,0,0,0,0,0,0,0", "130,20,0,0,0,0,0,0,0,0"), (girl.intimacies, girl.follows));
        // The reply names the previous login, so the client can tell a new day.
        Assert.Equal(first.GetProperty("SysUser").GetProperty("lastLogin").GetInt64(),
            again.GetProperty("SysUser").GetProperty("lastLogin").GetInt64());

        // The uid stays valid, so only the replaced token can cause the refusal. The 1003 below is
        // the server's error code and has nothing to do with the guide step.
        world.Client.Token = oldToken;
        var stale = world.Send(Method.fetchOfflineReward, new PureProto());
        Assert.Equal((OutcomeKind.ServerError, 1003), (stale.Kind, stale.Code));
    }

    [Fact]
    public void TheLoginReplyIsBase64OfZlibOfTheEnvelopeAsTheClientDecodesIt()
    {
        // Posts without the game client, which would hand over the reply already decoded. The
        // timestamp is the world's start in Unix seconds.
        var (status, text) = Raw.Post(world.Gateway.BaseUrl,
            """{"passport":"raw-1", "timestamp":"1767225600", "deviceModel":"pc", "platform":"android", "channel":"tarnel", "__handler":"User", "__method":"login", "gameVersion":"1.0.008"}""");

        Assert.Equal(200, status);
        // A brace is not a base64 character, so finding one would mean that the JSON was sent
        // plain.
        Assert.DoesNotContain("{", text);
        Assert.True(ReplyEnvelope.TryParse(HttpManager.Decompress(text), out var envelope, out var error), error);
        Assert.True(envelope.IsSuccess);
        var keys = envelope.Content.EnumerateObject().Select(p => p.Name).ToHashSet();
        Assert.All(LoginBuild.Keys, k => Assert.Contains(k.Key, keys));
        // These values stand beside the records and are not in LoginBuild.Keys, so they are
        // checked by name.
        Assert.All(new[] { "token", "appUrl", "upgradeStatus", "syncIntervalTime", "needGuide", "guideStep", "trigSteps",
            "offlineRewardTime", "offlineMinTime", "adsClosedWay", "titleRewardTime", "giftRewardTime", "pkUnlockPlan" },
            k => Assert.Contains(k, keys));
    }

    [Fact]
    public void ProgressSurvivesARestartOfTheGatewayOnTheSameFile()
    {
        world.LogIn("passport-restart");
        world.Ok(Method.syncSaveData, new SyncSaveDataProto
        {
            coin = "9.000,7", totalCoin = "1.000,9", train = "0.000,0", levels = "40,25,10,0,0,0,0,0,0,0",
            intimacies = "0,0,0,0,0,0,0,0,0,0", fans = "0,0,0,0,0,0,0,0,0,0", intimaciesStory = "-1,-1,-1,-1,-1,-1,-1,-1,-1,-1",
        });
        var token = world.Client.Token;

        // The new gateway listens on another port; Restart points the client there but leaves its
        // uid and token alone.
        world.Restart();

        // The token of the login before the restart still holds.
        Assert.Equal(OutcomeKind.Ok, world.Send(Method.fetchOfflineReward, new PureProto()).Kind);
        Assert.Equal(token, world.Client.Token);
        // Logging in issues a new token, so this has to come after the check of the old one.
        var girl = LoginBuild.Build(world.LogIn("passport-restart")).Get<SysGirl>("SysGirl");
        Assert.Equal(("40,25,10,0,0,0,0,0,0,0", "9", 7), (girl.levels, girl.coin, girl.coinTen));
        Assert.True(File.Exists(Path.Combine(world.Folder, "gateway.db")));
    }

    [Fact]
    public void OfflineTimeRunsFromTheLastUploadAndIsPaidOnceUpToTheCap()
    {
        world.LogIn("passport-offline");
        world.Clock.Advance(TimeSpan.FromHours(1));
        // One hour is 3600 seconds. Fetching pays it and starts the count again, so a second fetch
        // at the same moment gives 0.
        Assert.Equal(3600, RewardTime());
        Assert.Equal(0, RewardTime());

        world.Clock.Advance(TimeSpan.FromMinutes(5));
        // The upload restarts the count: the 5 minutes before it are dropped, and 90 seconds are
        // paid rather than 390.
        world.Ok(Method.syncSaveData, new SyncSaveDataProto
        {
            coin = "1.000,0", totalCoin = "1.000,0", train = "1.000,0", levels = "1,0,0,0,0,0,0,0,0,0",
            intimacies = "0,0,0,0,0,0,0,0,0,0", fans = "0,0,0,0,0,0,0,0,0,0", intimaciesStory = "-1,-1,-1,-1,-1,-1,-1,-1,-1,-1",
        });
        world.Clock.Advance(TimeSpan.FromSeconds(90));
        Assert.Equal(90, RewardTime());

        world.Clock.Advance(TimeSpan.FromDays(3));
        // Three days are 259200 seconds, cut to the cap of 28800, which is 8 hours.
        Assert.Equal(28800, world.LogIn("passport-offline").GetProperty("offlineRewardTime").GetInt32());
    }

    /// <summary>
    /// Claims the reward as well as reading it, so each call changes what the next one returns.
    /// </summary>
    private int RewardTime() =>
        world.Ok(Method.fetchOfflineReward, new PureProto()).GetProperty("rewardTime").GetInt32();
}
