/*
 * Builds the game data from sample login replies without a network and checks how the server's
 * values meet the progress saved on the device. SavedProgress fills the store for a given user id,
 * world.Build runs the login build, and the asserts read both the company and the store. Replies
 * that cannot be used go straight to TryBuildFromLogin, made by changing one thing in the sample.
 * The saved user id and the reply's needGuide decide whether saved progress is merged or dropped.
 */
using System.Text.Json.Nodes;
using Engine.Logging;
using Game.Data;
using Game.Net;
using Game.Tests.Data.Model;
using Game.Tests.Rules;
using static Game.Tests.Rules.BigAssert;
using GameData = Game.Data.Data;

namespace Game.Tests.LoginBuild;

public sealed class LoginBuildTests : IDisposable
{
    private const string Passport = "c0ffee00-passport";

    private readonly RulesWorld world = new();

    public void Dispose() => world.Dispose();

    private static StoreManager Store => StoreManager.Inst;

    // What a session of the account saved on this device: coins, history coins, and two anchors' levels and
    // intimacies, one above the server's values (100001: 25 and 40) and one below (100002: 18 and 25).
    private static void SavedProgress(int uid)
    {
        // BigData takes a mantissa and a power of ten, so the coins are 5e9 and the history coins
        // 9e9, both above the server's 3.25e8 and 7.5e9.
        Store.SavePassport(Passport);
        Store.SaveUid(uid);
        Store.SaveGoldCoin(new BigData(5f, 9));
        Store.SaveTotalGoldCoin(new BigData(9f, 9));
        Store.SaveLevel(100001, 30);
        Store.SaveIntimacy(100001, 50);
        Store.SaveLevel(100002, 10);
        Store.SaveIntimacy(100002, 5);
    }

    [Fact]
    public void AReturningPlayerGoesOnFromTheLargerOfWhatTheServerAndThisDeviceKept()
    {
        // The saved id is the reply's own, so the merge applies and takes the larger value field
        // by field: 30 over 25 and 50 over 40 from the device, 18 over 10 and 25 over 5 from the
        // server.
        SavedProgress(RulesWorld.Uid);

        world.Build();
        var corp = GameData.Inst.CorpData!;

        Close(5e9, corp.GoldIcon);
        Close(9e9, corp.HistorGold);
        Assert.Equal((30, 50), (corp.GetGirlData(100001)!.Level, corp.GetGirlData(100001)!.Intimacy));
        Assert.Equal((18, 25), (corp.GetGirlData(100002)!.Level, corp.GetGirlData(100002)!.Intimacy));
        Assert.Equal(RulesWorld.Uid, Store.GetUid());
    }

    [Fact]
    public void WithNothingSavedTheServersCoinsStand()
    {
        // Only the id is saved. The account matches, yet the missing coins must not count as a
        // value that replaces the server's.
        Store.SaveUid(RulesWorld.Uid);

        world.Build();

        Close(3.25e8, GameData.Inst.CorpData!.GoldIcon);
        Close(7.5e9, GameData.Inst.CorpData!.HistorGold);
    }

    [Fact]
    public void AfterAnotherAccountUsedTheDeviceNoneOfItsProgressIsMerged()
    {
        // The id differs from the reply's, so even the larger saved values must be ignored.
        SavedProgress(777);

        world.Build();
        var corp = GameData.Inst.CorpData!;

        Close(3.25e8, corp.GoldIcon);
        Close(7.5e9, corp.HistorGold);
        Assert.Equal((25, 40), (corp.GetGirlData(100001)!.Level, corp.GetGirlData(100001)!.Intimacy));
        // This device now keeps this account's progress, under its id, and the passport.
        Assert.Equal(RulesWorld.Uid, Store.GetUid());
        // The store was rewritten as well: it holds the server's level 25 instead of the other
        // account's 30, and its coins read 1 instead of 5e9.
        Assert.Equal(25, Store.GetLevel(100001));
        Close(1, Store.GetGoldCoin());
        Assert.Equal(Passport, Store.GetPassport());
    }

    /// <summary>
    /// A needGuide of 1 or 2 wipes the saved progress, so the level is the server's 25; with 0 the
    /// merge keeps the device's 30. The clear flag alone wipes nothing.
    /// </summary>
    [Theory]
    [InlineData(1, false, true)]
    [InlineData(2, false, true)]
    [InlineData(1, true, true)]
    [InlineData(0, true, false)]
    [InlineData(0, false, false)]
    public void ANewPlayerStartsFromTheServersValuesAndKeepsThePassport(int needGuide, bool clearFlag, bool wiped)
    {
        SavedProgress(RulesWorld.Uid);
        Store.SetIsClearPassPort(clearFlag);

        world.Build(r => r["needGuide"] = needGuide);

        Assert.Equal(wiped ? 25 : 30, GameData.Inst.CorpData!.GetGirlData(100001)!.Level);
        Assert.Equal(Passport, Store.GetPassport());
        Assert.Equal(RulesWorld.Uid, Store.GetUid());
        // The wipe takes the flag with it, so it survives only when it was set and needGuide is 0.
        Assert.Equal(clearFlag && !wiped, Store.GetIsClearPassPort());
    }

    /// <summary>
    /// The cases are the dictionary's keys, so a new entry below becomes a test case by itself, and
    /// its text names the case in the results.
    /// </summary>
    public static TheoryData<string> Malformed => new(Spoilers.Keys);

    /// <summary>
    /// Each entry yields a whole reply as JSON text that still parses; only its content is
    /// unusable. Apart from the first, each breaks one record of the sample, so a failure points at
    /// that record.
    /// </summary>
    private static readonly Dictionary<string, Func<string>> Spoilers = new()
    {
        ["no object"] = () => "[1, 2]",
        ["no anchors record"] = () => Spoilt(r => r.Remove("SysGirl")),
        ["no assessment record"] = () => Spoilt(r => r.Remove("SysUserAssessment")),
        ["a record that is no object"] = () => Spoilt(r => r["SysGirl"] = "oops"),
        ["levels that are no numbers"] = () => Spoilt(r => r["SysGirl"]!["levels"] = "x,x,x,x,x,x,x,x,x,x"),
        ["an anchor without a table row"] = () => Spoilt(r => r["CfgGirl"]!.AsArray().RemoveAt(0)),
        ["a marketing mantissa that is no number"] = () => Spoilt(r => r["MemMarketingBuff"]!["allGirlsBuff"] = "abc"),
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void AReplyTheBuildCannotUseGoesToTheLoginFailureOnce(string spoiler)
    {
        var failures = new List<int>();
        var reply = SampleLogin.Parse(Spoilers[spoiler]());

        var built = GameData.Inst.TryBuildFromLogin(reply, (code, _) => failures.Add(code));

        Assert.False(built);
        // One failure with BAD_REPLY, not an exception, although the entries break the build in
        // different places.
        Assert.Equal([HttpErrCode.BAD_REPLY], failures);
        Assert.Contains(world.Host.Logs.Of(LogLevel.Error), line => line.StartsWith("Login reply unusable", StringComparison.Ordinal));
    }

    /// <summary>
    /// The values are raw JSON: "null" is a property holding null, while a C# null leaves the
    /// property out. 1e12 is whole and positive but does not fit an int.
    /// </summary>
    [Theory]
    [InlineData("\"abc\"")]
    [InlineData(null)]
    [InlineData("1.5")]
    [InlineData("0")]
    [InlineData("-3")]
    [InlineData("\"\"")]
    [InlineData("1e12")]
    [InlineData("null")]
    public void ALoginWhoseUserIdIsNoPositiveWholeNumberIsRefusedAndTouchesNothingSaved(string? uid)
    {
        SavedProgress(RulesWorld.Uid);
        var store = (Engine.Storage.MemoryPreferenceStore)Engine.Storage.Preferences.Store;
        // Cleared after SavedProgress, whose own writes would otherwise be found by the check for
        // an empty list.
        store.Operations.Clear();
        var failures = new List<int>();
        // A new player's login, which would otherwise wipe what this device saved.
        var reply = SampleLogin.Parse(Spoilt(r =>
        {
            r["needGuide"] = 1;
            var user = r["SysUser"]!.AsObject();
            user.Remove("uid");
            if (uid != null)
                user["uid"] = JsonNode.Parse(uid);
        }));

        Assert.False(GameData.Inst.TryBuildFromLogin(reply, (code, _) => failures.Add(code)));

        Assert.Equal([HttpErrCode.BAD_REPLY], failures);
        // The id must be judged before the store is touched: needGuide is 1 here, and a wipe
        // started first would show up in this list.
        Assert.Empty(store.Operations);
        Assert.Equal((30, RulesWorld.Uid), (Store.GetLevel(100001), Store.GetUid()));
    }

    /// <summary>
    /// Edits the sample as a node tree and returns it as text, because the JsonElement that the
    /// build reads cannot be changed.
    /// </summary>
    private static string Spoilt(Action<JsonObject> edit)
    {
        var node = SampleLogin.Node();
        edit(node);
        return node.ToJsonString();
    }
}
