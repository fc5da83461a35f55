/*
 * Checks the preferences file in both directions against one stored fixture: a copy of it is read
 * through StoreManager, and the same values saved through StoreManager must produce equal entries.
 * A third test feeds in a hand-written file with a null string and then wipes it. Each test points
 * the static Preferences.Store at a file in its own temporary folder before it uses StoreManager,
 * and Dispose closes that store again.
 */
using System.Text.Json;
using Engine.Hosting;
using Engine.Storage;
using Game.Data;
using Game.Tests.Worlds;

namespace Game.Tests.Data;

/// <summary>
/// The preferences file of a player, as the game has always written it: its key names, value forms and the mask of
/// the masked keys. Saved progress must keep reading back as it was written.
/// </summary>
public sealed class StoredFileTests : IDisposable
{
    private static readonly string Fixture = Path.Combine(AppContext.BaseDirectory, "Fixtures", "preferences.json");
    /// <summary>
    /// Also the key of a stored entry: the level lies under the bare id, as the hand-written file
    /// below shows.
    /// </summary>
    private const int Girl = 100001;

    /// <summary>
    /// xUnit builds a new instance for each test, so host and folder are fresh every time, while
    /// Preferences.Store is static and has to be replaced.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly TempFolder folder = new("stored-prefs");

    /// <summary>
    /// The store is disposed before the folder that holds its file; the cast passes over a store
    /// that is null or not disposable.
    /// </summary>
    public void Dispose()
    {
        (Preferences.Store as IDisposable)?.Dispose();
        host.Dispose();
        folder.Dispose();
    }

    private static StoreManager Store => StoreManager.Inst;

    private string FilePath => Path.Combine(folder.Path, "preferences.json");

    [Fact]
    public void AStoredFileReadsBackEveryValue()
    {
        // File.Copy does not create missing directories.
        Directory.CreateDirectory(folder.Path);
        File.Copy(Fixture, FilePath);
        Preferences.Store = new FilePreferenceStore(FilePath);

        Assert.Equal(("c0ffee00-1234-4d5e-9abc-112233445566", 10086, false), (Store.GetPassport(), Store.GetUid(), Store.GetIsClearPassPort()));
        Assert.Equal((1, 0), (Store.GetMusicBgMute(), Store.GetMusicSoundMute()));
        Assert.Equal((3.25f, 8), (Store.GetGoldCoin().BaseV, Store.GetGoldCoin().TenPow));
        Assert.Equal((7.5f, 9), (Store.GetHistoryGoldCoin().BaseV, Store.GetHistoryGoldCoin().TenPow));
        // The old form of a big number: a decimal text under the key itself.
        Assert.Equal(6, Store.GetWorship().TenPow);
        // BaseV is a float and 1.234 has no exact binary form, hence the tolerance; values such as
        // 3.25 and 7.5 are exact and compare directly.
        Assert.Equal(1.234, Store.GetWorship().BaseV, 1e-5);
        Assert.Equal((25, 3, 40), (Store.GetLevel(Girl), Store.GetPromotionLevel(Girl), Store.GetIntimacy(Girl)));
        Assert.Equal((1767200000, 1767203600), (Store.GetChatCd(Girl), Store.GetLiveOff(Girl)));
        Assert.Equal(("5,112", "3001"), (Store.GetChatTrigger(Girl), Store.GetChatStory(Girl)));
        Store.GetWarehouse(Girl, out var gold, out var worship, out var time);
        Assert.Equal((2.5f, 3, 2.5f, 3, 1.5f), (gold.BaseV, gold.TenPow, worship.BaseV, worship.TenPow, time));
        Assert.Equal(("1,2", 4, 2, 1), (Store.GetReadGift(), Store.GetGiftAwardTimes(), Store.PlanPkInGet(), Store.PlanPkWinInGet()));
        Assert.Equal(3, Store.GetCounter(StoreManager.TaskKey(nameof(TaskType.CHAT))));
        Assert.Equal(7, Store.GetCounter(StoreManager.TaskKey(Girl)));
        Assert.Equal(9, Store.GetCounter(StoreManager.CollectKey(nameof(WayType.GOLD_REQUIRE))));
    }

    [Fact]
    public void TheSameValuesSavedTodayWriteTheSameFile()
    {
        Preferences.Store = new FilePreferenceStore(FilePath);
        Store.SavePassport("c0ffee00-1234-4d5e-9abc-112233445566");
        Store.SaveUid(10086);
        Store.SetIsClearPassPort(false);
        Store.SaveMusicBgMute(1);
        Store.SaveMusicSoundMute(0);
        Store.SaveGoldCoin(new BigData(3.25f, 8));
        Store.SaveTotalGoldCoin(new BigData(7.5f, 9));
        Store.SaveLevel(Girl, 25);
        Store.SavePromotionLevel(Girl, 3);
        Store.SaveIntimacy(Girl, 40);
        Store.SaveChatCd(Girl, 1767200000);
        Store.SaveLiveOff(Girl, 1767203600);
        // Each call appends to a comma-separated list, so 5 and then 112 must give the "5,112"
        // that the reading test expects.
        Store.SaveChatTrigger(Girl, 5);
        Store.SaveChatTrigger(Girl, 112);
        Store.SaveChatStory(Girl, 3001);
        Store.SaveWarehouse(Girl, new BigData(2.5f, 3), new BigData(2.5f, 3), 1.5f);
        Store.SaveReadGift(1);
        Store.SaveReadGift(2);
        Store.SaveGiftAwardTimes(4);
        // The setter takes no value and counts up by one: two calls here and one below give the 2
        // and 1 of the fixture.
        Store.PlanPkInSet();
        Store.PlanPkInSet();
        Store.PlanPkWinInSet();
        Store.AddCounter(StoreManager.TaskKey(nameof(TaskType.CHAT)), 3);
        Store.AddCounter(StoreManager.TaskKey(Girl), 7);
        Store.AddCounter(StoreManager.CollectKey(nameof(WayType.GOLD_REQUIRE)), 9);
        // The comparison reads the file from disk, so pending values must be written out first.
        Preferences.Flush();

        // Everything but the old-form big number, which is only ever read.
        var expected = Entries(File.ReadAllText(Fixture));
        expected.Remove(StoreManager.WorshipKey);
        // Entries are matched by key, so their order in the file is free, but a missing key, an
        // extra one or another value form fails.
        Assert.Equal(expected, Entries(File.ReadAllText(FilePath)));
    }

    [Fact]
    public void ANullPassportReadsAsMissingAndTheNewPlayerWipeGoesThrough()
    {
        Directory.CreateDirectory(folder.Path);
        // The level is stored masked: this integer must read back as 25.
        File.WriteAllText(FilePath, "{\"format\":1,\"entries\":{\"passport\":{\"s\":null},\"IsClearPassPort\":{\"i\":1},"
            + "\"100001\":{\"i\":795591492}}}");
        Preferences.Store = new FilePreferenceStore(FilePath);
        Assert.Equal(25, Store.GetLevel(Girl));

        Store.WipeForNewPlayer();

        // The null passport comes back as an empty string, and the level drops from 25 to 0.
        Assert.Equal(("", true, 0), (Store.GetPassport(), Store.GetIsClearPassPort(), Store.GetLevel(Girl)));
    }

    private static SortedDictionary<string, string> Entries(string file)
    {
        using var doc = JsonDocument.Parse(file);
        Assert.Equal(1, doc.RootElement.GetProperty("format").GetInt32());
        var entries = new SortedDictionary<string, string>(StringComparer.Ordinal);
        // Values are turned into text here because a JsonElement cannot be used once its document
        // is disposed.
        foreach (var entry in doc.RootElement.GetProperty("entries").EnumerateObject())
            entries[entry.Name] = JsonSerializer.Serialize(entry.Value);
        return entries;
    }
}
