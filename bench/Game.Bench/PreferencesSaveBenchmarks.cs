using System.Globalization;
using BenchmarkDotNet.Attributes;
using Engine.Storage;

namespace Game.Bench;

/// <summary>
/// The once-a-second save of a playing company on the calling (frame) thread: the coin totals and ten production
/// batches set, then handed to the file store's writer thread, over a file of a long-played account (about 20 KB).
/// The writing itself happens off this thread; the allocation column counts every thread, so it holds the writer's
/// share (the frame thread's is 0 bytes, a unit test holds it there).
/// </summary>
[MemoryDiagnoser]
public class PreferencesSaveBenchmarks
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "prefs-bench-" + Guid.NewGuid().ToString("N"));
    private readonly string[] batchKeys = new string[10];
    private FilePreferenceStore store = null!;
    private float tick;

    [GlobalSetup]
    public void Setup()
    {
        store = new FilePreferenceStore(Path.Combine(folder, "preferences.json"));
        for (var i = 0; i < 300; i++)
            store.SetString("history-" + i.ToString(CultureInfo.InvariantCulture), "1001,1002,1003,1004,1005");
        for (var g = 0; g < batchKeys.Length; g++)
            batchKeys[g] = (100001 + g).ToString(CultureInfo.InvariantCulture) + "-timeInHouse";
        store.Flush();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        store.Dispose();
        Directory.Delete(folder, true);
    }

    [Benchmark]
    public void SaveOnceASecond()
    {
        tick += 1f;
        store.SetFloat("-goldcoin_baseV", tick);
        store.SetInt("-goldcoin_tenPow", 12);
        store.SetFloat("-worship_baseV", tick);
        store.SetFloat("-totalGoldCoin_baseV", tick);
        foreach (var key in batchKeys)
            store.SetFloat(key, tick);
        store.Save();
    }
}
