/*
 * Checks how StoreManager keeps player progress in Preferences: the defaults of an empty store,
 * the exact keys behind each value, round trips, older text formats, counters, and the wipes used
 * when the account changes. Each test gets its own HeadlessHost and works on the in-memory store
 * that is current once the host exists, so the raw entries and the logged operations can be
 * inspected next to what StoreManager returns. The last test switches Preferences to a file store
 * to see what reaches the disk. Several tests repeat their work under different cultures, since
 * stored text must not depend on them.
 */
using Engine.Hosting;
using Engine.Logging;
using Engine.Storage;
using Game.Data;

namespace Game.Tests.Data;

public sealed class StoreManagerTests : IDisposable
{
    private const int Girl = 100003;

    private readonly HeadlessHost host = new();
    /// <summary>
    /// Must stay below the host field: initializers run in textual order, and the cast needs the
    /// store that is current after the host is built. The reference is kept for the whole test, so
    /// it goes on pointing at the memory store even if Preferences.Store is replaced later.
    /// </summary>
    private readonly MemoryPreferenceStore prefs = (MemoryPreferenceStore)Preferences.Store;

    public void Dispose() => host.Dispose();

    private static StoreManager Store => StoreManager.Inst;

    /// <summary>
    /// Compares a big number as mantissa and power of ten. The power must match exactly, while the
    /// mantissa gets a small tolerance because a float cannot hold a value such as 1.234 exactly.
    /// </summary>
    private static void AssertParts(double baseV, int tenPow, BigData actual)
    {
        Assert.Equal(tenPow, actual.TenPow);
        Assert.Equal(baseV, actual.BaseV, 1e-5);
    }

    /// <summary>
    /// An amount that was never saved reads as 1 with power 0, which is the number 1 and not 0.
    /// Code that needs to know whether something was saved cannot tell it from the amount alone.
    /// </summary>
    [Fact]
    public void AFreshStoreReadsTheDefaults()
    {
        for (var id = 100001; id <= 100010; id++)
        {
            Assert.Equal(0, Store.GetLevel(id));
            Assert.Equal(0, Store.GetPromotionLevel(id));
            Assert.Equal(0, Store.GetIntimacy(id));
            Assert.Equal(0, Store.GetChatCd(id));
            Assert.Equal(0, Store.GetLiveOff(id));
            Assert.Equal("", Store.GetChatTrigger(id));
            Assert.Equal("", Store.GetChatStory(id));
            Store.GetWarehouse(id, out var gold, out var worship, out var time);
            AssertParts(1, 0, gold);
            AssertParts(1, 0, worship);
            Assert.Equal(0f, time);
        }
        AssertParts(1, 0, Store.GetGoldCoin());
        AssertParts(1, 0, Store.GetHistoryGoldCoin());
        AssertParts(1, 0, Store.GetWorship());
        Assert.Equal("", Store.GetReadGift());
        Assert.Equal("", Store.GetPassport());
        Assert.Equal("", Store.GetResMd5());
        Assert.Equal(0, Store.GetUid());
        Assert.Equal(0, Store.GetGiftAwardTimes());
        Assert.Equal(0, Store.PlanPkInGet());
        Assert.Equal(0, Store.PlanPkWinInGet());
        Assert.Equal(0, Store.GetMusicBgMute());
        Assert.Equal(0, Store.GetMusicSoundMute());
        Assert.False(Store.GetIsClearPassPort());
        // Reading must not write: after all the getters above, the store still has no entry, so
        // defaults are never saved as a side effect.
        Assert.Equal(0, prefs.Count);
    }

    /// <summary>
    /// Pairs one write with the complete list of keys it may create, in the order they are stored.
    /// A big number takes two entries, one for the mantissa and one for the power, so a warehouse
    /// with two amounts and a time takes five. The lambdas look up the StoreManager instance when
    /// they run, whereas the two method groups for pk enrolments and wins bind the instance that
    /// exists when this data is built.
    /// </summary>
    public static TheoryData<string, Action, string[]> Writes()
    {
        var gold = new BigData(1.2345678f, 40);
        return new TheoryData<string, Action, string[]>
        {
            { "level", () => Store.SaveLevel(Girl, 7), ["100003"] },
            { "promotion", () => Store.SavePromotionLevel(Girl, 3), ["100003-promotion"] },
            { "intimacy", () => Store.SaveIntimacy(Girl, 250), ["100003-intimacy"] },
            { "chat cool-down", () => Store.SaveChatCd(Girl, 1767225600), ["100003-chatCd"] },
            { "live off", () => Store.SaveLiveOff(Girl, 1767229200), ["100003-liveOff"] },
            { "chat trigger", () => Store.SaveChatTrigger(Girl, 12), ["100003-chatTrigger"] },
            { "chat story", () => Store.SaveChatStory(Girl, 3), ["100003-chatStory"] },
            {
                "warehouse", () => Store.SaveWarehouse(Girl, gold, gold, 2.75f),
                ["100003-timeInHouse", "100003-goldInHouse_baseV", "100003-goldInHouse_tenPow",
                 "100003-worshipInHouse_baseV", "100003-worshipInHouse_tenPow"]
            },
            { "gold", () => Store.SaveGoldCoin(gold), ["-goldcoin_baseV", "-goldcoin_tenPow"] },
            { "history gold", () => Store.SaveTotalGoldCoin(gold), ["-totalGoldCoin_baseV", "-totalGoldCoin_tenPow"] },
            { "worship", () => Store.SaveWorship(gold), ["-worship_baseV", "-worship_tenPow"] },
            { "read gift", () => Store.SaveReadGift(2001), ["readGifts"] },
            { "gift awards", () => Store.SaveGiftAwardTimes(4), ["giftAwardTimes"] },
            { "pk enrolments", Store.PlanPkInSet, ["PlanPkIn"] },
            { "pk wins", Store.PlanPkWinInSet, ["PlanPkWinIn"] },
            { "clear flag", () => Store.SetIsClearPassPort(true), ["IsClearPassPort"] },
            { "uid", () => Store.SaveUid(42), ["uid"] },
            { "passport", () => Store.SavePassport("p-1"), ["passport"] },
            { "music", () => Store.SaveMusicBgMute(1), ["MusicBgMute"] },
            { "sound", () => Store.SaveMusicSoundMute(1), ["MusicSoundMute"] },
        };
    }

    [Theory]
    [MemberData(nameof(Writes))]
    public void EachValueLandsUnderItsKeys(string what, Action write, string[] keys)
    {
        // Repeated per culture because keys contain formatted ids, and the key text has to be the
        // same under each of them.
        foreach (var culture in CultureScope.Names)
        {
            using var scope = new CultureScope(culture);
            // Clears the entries of the previous pass, so the list below holds just what this
            // write created.
            prefs.DeleteAll();
            write();
            // The whole sequence is compared, so an extra key or a different order fails as well
            // as a missing key.
            Assert.True(keys.SequenceEqual(prefs.All.Select(e => e.Key)), what);
        }
    }

    [Fact]
    public void ValuesRoundTrip()
    {
        var gold = new BigData(1.2345678f, 40);
        var worship = new BigData(9.5f, 3);
        Store.SaveLevel(Girl, 7);
        Store.SavePromotionLevel(Girl, 3);
        Store.SaveIntimacy(Girl, -250);
        Store.SaveChatCd(Girl, 1767225600);
        Store.SaveLiveOff(Girl, 1767229200);
        Store.SaveWarehouse(Girl, gold, worship, 2.75f);
        Store.SaveGoldCoin(gold);
        Store.SaveTotalGoldCoin(worship);
        // A saved zero must come back as 0, distinct from the 1 that an amount never saved would
        // give.
        Store.SaveWorship(new BigData(0));
        Store.SaveGiftAwardTimes(4);
        // These setters take no value and add one per call: two calls here read back as 2, and the
        // single win below reads as 1.
        Store.PlanPkInSet();
        Store.PlanPkInSet();
        Store.PlanPkWinInSet();
        Store.SetIsClearPassPort(true);

        Assert.Equal(7, Store.GetLevel(Girl));
        // Another girl's level stays at its default, which shows that values are kept apart by id.
        Assert.Equal(0, Store.GetLevel(100004));
        Assert.Equal(3, Store.GetPromotionLevel(Girl));
        Assert.Equal(-250, Store.GetIntimacy(Girl));
        Assert.Equal(1767225600, Store.GetChatCd(Girl));
        Assert.Equal(1767229200, Store.GetLiveOff(Girl));
        Store.GetWarehouse(Girl, out var batchGold, out var batchWorship, out var time);
        // Compared without tolerance: the stored parts must give back the very same float, not one
        // that is merely close.
        Assert.Equal((gold.BaseV, gold.TenPow), (batchGold.BaseV, batchGold.TenPow));
        Assert.Equal((worship.BaseV, worship.TenPow), (batchWorship.BaseV, batchWorship.TenPow));
        Assert.Equal(2.75f, time);
        Assert.Equal((gold.BaseV, gold.TenPow), (Store.GetGoldCoin().BaseV, Store.GetGoldCoin().TenPow));
        Assert.True(Store.GetHistoryGoldCoin() == worship);
        Assert.True(Store.GetWorship() == 0);
        Assert.Equal(4, Store.GetGiftAwardTimes());
        Assert.Equal(2, Store.PlanPkInGet());
        Assert.Equal(1, Store.PlanPkWinInGet());
        Assert.True(Store.GetIsClearPassPort());
        Store.SetIsClearPassPort(false);
        Assert.False(Store.GetIsClearPassPort());

        // Masked ints do not show the plain value.
        Assert.NotEqual(7, prefs.GetInt("100003"));
        Assert.NotEqual(-250, prefs.GetInt("100003-intimacy"));
    }

    /// <summary>
    /// Older saves hold an amount as one string of digits under the key without a suffix. The first
    /// significant digit and up to three more form the mantissa, and the rest is cut off, not
    /// rounded: "1234567" gives 1.234 with power 6, where rounding would give 1.235. Leading zeros
    /// do not count, so "0987" reads like "987", and an empty text gives the default of 1.
    /// </summary>
    [Theory]
    [InlineData("1234567", 1.234, 6)]
    [InlineData("987", 9.87, 2)]
    [InlineData("5", 5, 0)]
    [InlineData("1234", 1.234, 3)]
    [InlineData("0987", 9.87, 2)]
    [InlineData("", 1, 0)]
    public void AnOldDigitTextStillReads(string digits, double baseV, int tenPow)
    {
        foreach (var culture in CultureScope.Names)
        {
            using var scope = new CultureScope(culture);
            prefs.DeleteAll();
            prefs.SetString("-goldcoin", digits);
            AssertParts(baseV, tenPow, Store.GetGoldCoin());
        }

        // The old text from the last pass is still stored here, so this shows that the newer pair
        // of entries wins over it. Saving leaves the old text in place, as the last assertion
        // confirms.
        Store.SaveGoldCoin(new BigData(2f, 9));
        AssertParts(2, 9, Store.GetGoldCoin());
        Assert.Equal(digits, prefs.GetString("-goldcoin"));
    }

    /// <summary>
    /// Only plain digits are accepted as old text, so a letter, a sign or a decimal point makes the
    /// amount read as the default, with one debug entry in the log and no exception.
    /// </summary>
    [Theory]
    [InlineData("12a")]
    [InlineData("-123")]
    [InlineData("1.5")]
    public void AnOldTextThatIsNoNumberReadsAsNeverSaved(string text)
    {
        // Switched on before the read because the test counts the debug entry it causes.
        Log.DebugEnabled = true;
        prefs.SetString("-worship", text);
        AssertParts(1, 0, Store.GetWorship());
        Assert.Single(host.Logs.Of(LogLevel.Debug));
    }

    /// <summary>
    /// An id is added at the end unless it is already in the list, and a known id leaves the order
    /// as it was. The rows with "112" guard against a plain substring search, which would find 12
    /// or 11 inside 112 and fail to add them.
    /// </summary>
    [Theory]
    [InlineData("", 5, "5")]
    [InlineData("15,20", 5, "15,20,5")]
    [InlineData("15,20", 20, "15,20")]
    [InlineData("15,20", 15, "15,20")]
    [InlineData("112", 12, "112,12")]
    [InlineData("112", 11, "112,11")]
    [InlineData("112", 112, "112")]
    public void ChatHistoriesCompareWholeEntries(string stored, int id, string expected)
    {
        prefs.SetString("100003-chatTrigger", stored);
        prefs.SetString("100003-chatStory", stored);
        Store.SaveChatTrigger(Girl, id);
        Store.SaveChatStory(Girl, id);
        Assert.Equal(expected, Store.GetChatTrigger(Girl));
        Assert.Equal(expected, Store.GetChatStory(Girl));
        Assert.True(StoreManager.IdListContains(expected, id));
        // Clearing the trigger history must leave the story history alone, although both were
        // filled with the same text.
        Store.ClearChatTrigger(Girl);
        Assert.Equal("", Store.GetChatTrigger(Girl));
        Assert.Equal(expected, Store.GetChatStory(Girl));
    }

    /// <summary>
    /// Unlike the chat histories, this list has no duplicate check, so the same id appears as often
    /// as it was saved.
    /// </summary>
    [Fact]
    public void SeenGiftsAppendEvenTwice()
    {
        Store.SaveReadGift(2001);
        Store.SaveReadGift(2003);
        Store.SaveReadGift(2001);
        Assert.Equal("2001,2003,2001", Store.GetReadGift());
    }

    /// <summary>
    /// Adding starts from 0 when there is no entry, so 2 and then 3 give 5. A reset sets an
    /// existing counter to 0 and keeps its key, but does not create one that is absent. Neither
    /// reading nor resetting task-MARKET leaves an entry behind.
    /// </summary>
    [Fact]
    public void CountersAddAndResetOnlyWhereTheyExist()
    {
        // The key builders take either a name or a girl id and must give these exact texts,
        // because counters are looked up by them.
        Assert.Equal("task-MARKET", StoreManager.TaskKey("MARKET"));
        Assert.Equal("task-100003", StoreManager.TaskKey(Girl));
        Assert.Equal("task-chatAds-100003", StoreManager.TaskChatAdsKey(Girl));
        Assert.Equal("collect-CHAT_TO_GIRL", StoreManager.CollectKey("CHAT_TO_GIRL"));
        Assert.Equal("collect-100003", StoreManager.CollectKey(Girl));

        Store.AddCounter(StoreManager.TaskKey(Girl), 2);
        Store.AddCounter(StoreManager.TaskKey(Girl), 3);
        Assert.Equal(5, Store.GetCounter("task-100003"));
        Assert.Equal(0, Store.GetCounter("task-MARKET"));

        Store.ResetCounter("task-100003");
        Store.ResetCounter("task-MARKET");
        Assert.Equal(0, Store.GetCounter("task-100003"));
        Assert.True(prefs.HasKey("task-100003"));
        Assert.False(prefs.HasKey("task-MARKET"));
    }

    /// <summary>
    /// Stores a mix of account values and a device setting, so a wipe has several kinds of entry to
    /// remove. An empty passport means that none is written at all, which differs from storing an
    /// empty text.
    /// </summary>
    private void FillAccount(string passport)
    {
        if (passport.Length > 0)
            Store.SavePassport(passport);
        Store.SaveUid(7);
        Store.SaveLevel(Girl, 9);
        Store.SaveGoldCoin(new BigData(5f, 20));
        Store.AddCounter(StoreManager.CollectKey(Girl), 4);
        Store.SaveMusicBgMute(1);
    }

    /// <summary>
    /// Sorted by character code so that expected lists depend neither on the order of writing nor
    /// on culture. Capitals come first, which puts IsClearPassPort before passport.
    /// </summary>
    private string[] Keys() => prefs.All.Select(e => e.Key).Order(StringComparer.Ordinal).ToArray();

    /// <summary>
    /// The flag is written back only when it was set: with false the key is gone afterwards and the
    /// getter falls back to its default of false. The old uid goes too, so a new player starts
    /// without one.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ANewPlayerWipeKeepsThePassportAndTheFlag(bool clearPassPort)
    {
        FillAccount("device-passport");
        Store.SetIsClearPassPort(clearPassPort);
        // Drops the operations logged while filling the account, so that index 0 below is the
        // first step of the wipe itself.
        prefs.Operations.Clear();

        Store.WipeForNewPlayer();

        Assert.Equal("device-passport", Store.GetPassport());
        Assert.Equal(clearPassPort, Store.GetIsClearPassPort());
        Assert.Equal(clearPassPort ? ["IsClearPassPort", "passport"] : ["passport"], Keys());
        // The order matters: the passport is put back after everything is deleted, and the save
        // comes last so that it includes the restored entries.
        Assert.Equal("DeleteAll", prefs.Operations[0]);
        Assert.Equal("Save", prefs.Operations[^1]);
    }

    /// <summary>
    /// In contrast to the new player wipe, the flag ends up false whatever it was before, and its
    /// key is still written. The new uid 1234 replaces the 7 from FillAccount, and the other
    /// account's level, gold, counter and music setting are gone.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnotherUsersLoginWipesAllButThePassport(bool clearPassPort)
    {
        FillAccount("device-passport");
        Store.SetIsClearPassPort(clearPassPort);

        Store.WipeForOtherUser(1234);

        Assert.Equal("device-passport", Store.GetPassport());
        Assert.Equal(1234, Store.GetUid());
        Assert.False(Store.GetIsClearPassPort());
        Assert.Equal(0, Store.GetLevel(Girl));
        AssertParts(1, 0, Store.GetGoldCoin());
        Assert.Equal(["IsClearPassPort", "passport", "uid"], Keys());
        Assert.Equal("Save", prefs.Operations[^1]);
    }

    /// <summary>
    /// No uid is stored afterwards, neither the old one nor a new one, which sets this apart from
    /// the wipe for another user.
    /// </summary>
    [Fact]
    public void ClearingTheUserKeepsThePassport()
    {
        FillAccount("device-passport");
        Store.ClearUser();
        Assert.Equal(["passport"], Keys());

        // With no passport stored none is made up.
        prefs.DeleteAll();
        FillAccount("");
        Store.ClearUser();
        Assert.Empty(Keys());
    }

    [Fact]
    public void WipesReachTheFileInOneSave()
    {
        var dir = Path.Combine(Path.GetTempPath(), "store-" + Guid.NewGuid().ToString("N"));
        try
        {
            var path = Path.Combine(dir, "preferences.json");
            // From here on StoreManager writes to the file, so the prefs field, which still refers
            // to the memory store, says nothing about this test.
            Preferences.Store = new FilePreferenceStore(path);
            FillAccount("device-passport");
            // Puts the old account on disk first. Without this the missing level key at the end
            // would prove nothing, as it might never have reached the file.
            Preferences.Save();

            Store.WipeForOtherUser(99);

            // A second store opened on the same path sees only what was written to disk. The test
            // does not call Save after the wipe, so the wipe has to save by itself.
            var again = new FilePreferenceStore(path);
            Assert.Equal("device-passport", again.GetString("passport"));
            Assert.Equal(99, again.GetInt("uid"));
            Assert.False(again.HasKey("100003"));
        }
        finally
        {
            // The folder may not exist if something failed early; deleting it unconditionally
            // would then throw and hide the first error.
            if (Directory.Exists(dir))
                Directory.Delete(dir, true);
        }
    }
}
