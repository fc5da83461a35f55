using Engine.Hosting;
using Engine.Logging;
using Engine.Storage;

namespace Engine.Tests;

public sealed class PreferencesTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly string dir = Path.Combine(Path.GetTempPath(), "prefs-" + Guid.NewGuid().ToString("N"));

    private string FilePath => Path.Combine(dir, "preferences.json");

    public void Dispose()
    {
        host.Dispose();
        if (Directory.Exists(dir))
            Directory.Delete(dir, true);
    }

    [Fact]
    public void ValuesRoundTripThroughTheFileExactly()
    {
        var floats = new[] { 0.1f, 1f / 3f, float.MaxValue, float.Epsilon, -0f, float.NaN, float.PositiveInfinity };
        var store = new FilePreferenceStore(FilePath);
        store.SetInt("int", int.MinValue);
        for (var i = 0; i < floats.Length; i++)
            store.SetFloat("f" + i, floats[i]);
        store.SetString("text", "主播 \"quoted\"\n|1,2");
        store.Save();

        var again = new FilePreferenceStore(FilePath);
        Assert.Equal(int.MinValue, again.GetInt("int"));
        for (var i = 0; i < floats.Length; i++)
            Assert.Equal(BitConverter.SingleToInt32Bits(floats[i]), BitConverter.SingleToInt32Bits(again.GetFloat("f" + i)));
        Assert.Equal("主播 \"quoted\"\n|1,2", again.GetString("text"));
    }

    [Fact]
    public void AKeyReadAsAnotherKindGivesTheDefault()
    {
        var store = new MemoryPreferenceStore();
        store.SetString("s", "12");
        store.SetInt("i", 5);
        Assert.Equal(7, store.GetInt("s", 7));
        Assert.Equal(2.5f, store.GetFloat("i", 2.5f));
        Assert.Equal("d", store.GetString("i", "d"));
        Assert.Equal(9, store.GetInt("missing", 9));
        Assert.True(store.HasKey("s"));
        store.DeleteKey("s");
        Assert.False(store.HasKey("s"));
    }

    [Fact]
    public void AKillBeforeTheRenameLeavesTheOldFileWhole()
    {
        var store = new FilePreferenceStore(FilePath);
        store.SetString("passport", "old");
        store.Save();

        // A wipe and rewrite, killed after the new file was written but before it replaced the old one.
        store.DeleteAll();
        store.SetString("passport", "new");
        store.SetInt("coins", 5);
        store.BeforeCommit = () => throw new IOException("killed");
        store.Save();

        var reread = new FilePreferenceStore(FilePath);
        Assert.Equal("old", reread.GetString("passport"));
        Assert.False(reread.HasKey("coins"));
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Fact]
    public void ATornTemporaryFileFromACrashIsIgnored()
    {
        var store = new FilePreferenceStore(FilePath);
        store.SetInt("coins", 42);
        store.Save();
        File.WriteAllText(FilePath + ".tmp", "{\"format\":1,\"entries\":{\"coi");

        Assert.Equal(42, new FilePreferenceStore(FilePath).GetInt("coins"));
    }

    [Theory]
    [InlineData("{\"format\":1,\"entries\":{\"coi")]
    [InlineData("not json at all")]
    [InlineData("{\"format\":1,\"entries\":{\"k\":{\"i\":\"text\"}}}")]
    [InlineData("[]")]
    [InlineData("")]
    public void ADamagedFileIsReadAsEmptyWithAWarning(string content)
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(FilePath, content);

        var store = new FilePreferenceStore(FilePath);

        Assert.Equal(0, store.Count);
        Assert.Contains(host.Logs.Of(LogLevel.Warning), m => m.Contains("damaged"));
        store.SetInt("after", 1);
        store.Save();
        Assert.Equal(1, new FilePreferenceStore(FilePath).GetInt("after"));
    }

    [Fact]
    public void TheFileAndItsFolderAreForTheUserOnly()
    {
        if (OperatingSystem.IsWindows())
            return;
        var store = new FilePreferenceStore(FilePath);
        store.SetString("passport", "secret");
        store.Save();
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(FilePath));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(dir));
    }

    [Fact]
    public void MemoryStoreRecordsTheOrderOfOperations()
    {
        var store = new MemoryPreferenceStore();
        Preferences.Store = store;
        Preferences.DeleteAll();
        Preferences.SetString("passport", "p");
        Preferences.Save();
        Assert.Equal(["DeleteAll", "SetString passport", "Save"], store.Operations);
    }
}
