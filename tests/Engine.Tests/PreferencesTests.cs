/*
 * Checks the preference store that keeps its values in a JSON file, and the static Preferences
 * front. Tests write through one store and read through another opened on the same path, as a
 * restart would. Save hands the state to a writer thread, while Flush returns once the file is
 * written, so tests flush or dispose before reading. BeforeCommit runs after the temporary file is
 * written and before it replaces the real one, which lets a test watch or break a commit.
 */
using Engine.Hosting;
using Engine.Logging;
using Engine.Storage;

namespace Engine.Tests;

public sealed class PreferencesTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly string dir = Path.Combine(Path.GetTempPath(), "prefs-" + Guid.NewGuid().ToString("N"));

    private string FilePath => Path.Combine(dir, "preferences.json");

    /// <summary>
    /// Each call gives a separate store on the same file, so what it reads has come from disk.
    /// </summary>
    private FilePreferenceStore Open() => new(FilePath);

    public void Dispose()
    {
        host.Dispose();
        // The folder may be missing, as in the memory store test, which writes no file.
        if (Directory.Exists(dir))
            Directory.Delete(dir, true);
    }

    [Fact]
    public void ValuesRoundTripThroughTheFileExactly()
    {
        var floats = new[] { 0.1f, 1f / 3f, float.MaxValue, float.Epsilon, -0f, float.NaN, float.PositiveInfinity };
        using (var store = Open())
        {
            store.SetInt("int", int.MinValue);
            for (var i = 0; i < floats.Length; i++)
                store.SetFloat("f" + i, floats[i]);
            store.SetString("text", "主播 \"quoted\"\n|1,2");
            store.Save();
        }

        using var again = Open();
        Assert.Equal(int.MinValue, again.GetInt("int"));
        // Compares bits because == would take -0 for 0, and would find NaN unequal to itself.
        for (var i = 0; i < floats.Length; i++)
            Assert.Equal(BitConverter.SingleToInt32Bits(floats[i]), BitConverter.SingleToInt32Bits(again.GetFloat("f" + i)));
        Assert.Equal("主播 \"quoted\"\n|1,2", again.GetString("text"));
    }

    [Fact]
    public void SavingHandsTheLatestStateToTheWriterThreadAndSkipsWhenNothingChanged()
    {
        using var store = Open();
        var writes = new List<int>();
        using var written = new SemaphoreSlim(0);
        // Runs on the writer thread, hence the lock on the list; the semaphore tells the test that
        // a commit has got this far.
        store.BeforeCommit = () =>
        {
            lock (writes)
                writes.Add(Environment.CurrentManagedThreadId);
            written.Release();
        };
        store.SetInt("coins", 1);
        store.Save();
        Assert.True(written.Wait(TimeSpan.FromSeconds(10)));
        Assert.NotEqual(Environment.CurrentManagedThreadId, writes[0]);

        // Once warm, a save of changed values allocates nothing on the calling thread.
        store.SetInt("coins", 2);
        store.SetFloat("time", 0.5f);
        store.Save();
        store.SetInt("coins", 3);
        store.SetFloat("time", 0.75f);
        // Read after the setters, so the difference covers the Save call alone.
        var before = GC.GetAllocatedBytesForCurrentThread();
        store.Save();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        store.DeleteKey("time");
        // Save alone would not do here: the file must be complete before the next store reads it.
        store.Flush();
        using (var reread = Open())
            Assert.Equal((3, false), (reread.GetInt("coins"), reread.HasKey("time")));

        lock (writes)
            writes.Clear();
        // Nothing has changed since the flush, and setting coins to the 3 it already holds does
        // not count as a change, so no commit happens.
        store.Save();
        store.SetInt("coins", 3);
        store.Flush();
        Assert.Empty(writes);
    }

    [Fact]
    public void AKillBeforeTheRenameLeavesTheOldFileWhole()
    {
        // Has no using, because the test disposes this store halfway and goes on with it.
        var store = Open();
        store.SetString("passport", "old");
        store.Flush();

        // A wipe and rewrite, killed after the new file was written but before it replaced the old one; the writer
        // thread is stopped, so nothing writes while the file is read again.
        store.DeleteAll();
        store.SetString("passport", "new");
        store.SetInt("coins", 5);
        // Makes the commit fail just before the rename. Dispose then tries to write, fails and
        // does not throw.
        store.BeforeCommit = () => throw new IOException("killed");
        store.Dispose();

        using (var reread = Open())
        {
            Assert.Equal("old", reread.GetString("passport"));
            Assert.False(reread.HasKey("coins"));
        }
        // The next save tries again with everything.
        store.BeforeCommit = null;
        // A disposed store can still flush, and the changes of the failed commit are still waiting
        // in it.
        store.Flush();
        Assert.False(File.Exists(FilePath + ".tmp"));
        using var after = Open();
        Assert.Equal(("new", 5), (after.GetString("passport"), after.GetInt("coins")));
    }

    [Fact]
    public void ATornTemporaryFileFromACrashIsIgnored()
    {
        using (var store = Open())
        {
            store.SetInt("coins", 42);
            store.Flush();
        }
        // Cut off in the middle of a key. Opening must read the real file and delete this one.
        File.WriteAllText(FilePath + ".tmp", "{\"format\":1,\"entries\":{\"coi");

        using var reread = Open();
        Assert.Equal(42, reread.GetInt("coins"));
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    /// <summary>
    /// The cases are a cut-off file, plain text, entries as an array, a root that is an array, and
    /// an empty file.
    /// </summary>
    [Theory]
    [InlineData("{\"format\":1,\"entries\":{\"coi")]
    [InlineData("not json at all")]
    [InlineData("{\"format\":1,\"entries\":[]}")]
    [InlineData("[]")]
    [InlineData("")]
    public void AFileThatIsNoPreferencesAtAllIsReadAsEmptyAndKeptAside(string content)
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(FilePath, content);

        using (var store = Open())
        {
            Assert.Equal(0, store.Count);
            Assert.Contains(host.Logs.Of(LogLevel.Warning), m => m.Contains("damaged"));
            // The copy holds the damaged content unchanged, and the store stays usable with no
            // entries.
            Assert.Equal(content, File.ReadAllText(Assert.Single(store.DamagedCopies)));
            store.SetInt("after", 1);
            store.Flush();
        }
        using var reread = Open();
        Assert.Equal(1, reread.GetInt("after"));
    }

    /// <summary>
    /// An entry is an object with a typed field: i takes a whole number of 32 bits (4294967296 is
    /// one too many), f a number written as a string, s a string. So {"f":0.5} is refused while
    /// {"f":"2.5"} is read.
    /// </summary>
    [Theory]
    [InlineData("{\"i\":1.5}")]
    [InlineData("{\"i\":\"text\"}")]
    [InlineData("{\"i\":4294967296}")]
    [InlineData("{\"f\":\"abc\"}")]
    [InlineData("{\"f\":0.5}")]
    [InlineData("{\"s\":null}")]
    [InlineData("{\"s\":12}")]
    [InlineData("{}")]
    [InlineData("7")]
    public void OneDamagedEntryIsLeftOutAndEveryGoodOneIsKept(string bad)
    {
        Directory.CreateDirectory(dir);
        // The bad entry stands between good ones, so reading must go on past it to find the last.
        var content = "{\"format\":1,\"entries\":{\"passport\":{\"s\":\"p-1\"},\"task-Chat\":{\"i\":3},"
            + "\"bad\":" + bad + ",\"100001-timeInHouse\":{\"f\":\"2.5\"}}}";
        File.WriteAllText(FilePath, content);

        using (var store = Open())
        {
            Assert.Equal(("p-1", 3, 2.5f), (store.GetString("passport"), store.GetInt("task-Chat"), store.GetFloat("100001-timeInHouse")));
            Assert.False(store.HasKey("bad"));
            Assert.Equal("", store.GetString("bad"));
            Assert.Contains(host.Logs.Of(LogLevel.Warning), m => m.Contains("\"bad\""));
            // The damaged file, its bad entry with it, is kept aside; the file itself is written again without it.
            Assert.Equal(content, File.ReadAllText(Assert.Single(store.DamagedCopies)));
            store.Flush();
        }
        Assert.DoesNotContain("\"bad\"", File.ReadAllText(FilePath));
        using var reread = Open();
        Assert.Equal((3, 3), (reread.Count, reread.GetInt("task-Chat")));
        // Still the one copy: the file was rewritten clean, so opening it again sets nothing
        // aside.
        Assert.Single(reread.DamagedCopies);
    }

    [Fact]
    public void EachDamagedFileIsKeptApartAndOnlyTheLastFewStay()
    {
        Directory.CreateDirectory(dir);
        // Makes two more damaged files than are kept, so damage 1 and 2 are dropped and the rest
        // stay, oldest first.
        for (var i = 1; i <= FilePreferenceStore.KeptDamagedFiles + 2; i++)
        {
            File.WriteAllText(FilePath, "damage " + i);
            using var store = Open();
            store.SetInt("after", i);
            store.Flush();
        }

        using var last = Open();
        var kept = last.DamagedCopies.Select(File.ReadAllText).ToArray();
        Assert.Equal(Enumerable.Range(3, FilePreferenceStore.KeptDamagedFiles).Select(i => "damage " + i), kept);
    }

    [Fact]
    public void TheFileItsFolderAndTheDamagedCopiesAreForTheUserOnly()
    {
        // Unix file modes do not exist on Windows, so there is nothing to check there.
        if (OperatingSystem.IsWindows())
            return;
        using (var store = Open())
        {
            store.SetString("passport", "secret");
            store.Flush();
        }
        // The entry x has no typed field, which counts as damage and makes the store keep a copy
        // whose mode can be checked.
        File.WriteAllText(FilePath, "{\"format\":1,\"entries\":{\"passport\":{\"s\":\"secret\"},\"x\":{}}}");
        using var again = Open();
        again.Flush();
        const UnixFileMode userOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        Assert.Equal(userOnly, File.GetUnixFileMode(FilePath));
        Assert.Equal(userOnly, File.GetUnixFileMode(Assert.Single(again.DamagedCopies)));
        // A folder also needs the execute bit, or its owner could not open the files inside.
        Assert.Equal(userOnly | UnixFileMode.UserExecute, File.GetUnixFileMode(dir));
    }

    [Fact]
    public void MemoryStoreRecordsTheOrderOfOperations()
    {
        var store = new MemoryPreferenceStore();
        // The static calls go to whichever store is set here, and this one lists them in order.
        Preferences.Store = store;
        Preferences.DeleteAll();
        Preferences.SetString("passport", "p");
        Preferences.Save();
        Assert.Equal(["DeleteAll", "SetString passport", "Save"], store.Operations);
    }
}
