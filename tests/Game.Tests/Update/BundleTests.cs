/*
 * Follows an unpacked resource archive until UiPackage serves what was in it, checking when a
 * bundle on disk replaces a package already loaded. The constructor points the global
 * DeviceInfo.DataFolder at a temporary folder, starts UIManager and registers a package named
 * bundled that holds an item Old. The tests unpack a bundle of the same package name holding New,
 * signal the end of a download, run frames, and tell from the item found which copy is registered.
 */
using Engine.Device;
using Engine.Hosting;
using Engine.UI.Packages;
using Game.Core;
using Game.Tests.Worlds;
using Game.UI;
using Game.Update;

namespace Game.Tests.Update;

public sealed class BundleTests : IDisposable
{
    private readonly HeadlessHost host = new();
    // Capitals in the path: bundle paths keep their case.
    private readonly TempFolder temp = new("Bundle-Test");
    /// <summary>
    /// Field initialisers run before the constructor body, so this still reads the folder set
    /// before the test, and Dispose can put it back.
    /// </summary>
    private readonly string dataFolder = DeviceInfo.DataFolder;

    public BundleTests()
    {
        DeviceInfo.DataFolder = temp.Path;
        GameSystem.Inst.AddManager<UIManager>();
        UiPackage.AddXml(Package("Old"), "test");
    }

    public void Dispose()
    {
        DeviceInfo.DataFolder = dataFolder;
        host.Dispose();
        temp.Dispose();
    }

    private static string Package(string item) =>
        $"""<package id="bndl0001" name="bundled"><image id="i1" name="{item}" path="images/x" size="4,4"/></package>""";

    private void Unpack(params (string Name, string Text)[] entries)
    {
        var zip = Archives.Save(temp.Path, "res.zzz", Archives.Zip(entries));
        var codes = new List<int>();
        DownloadMgr.Inst.UnZipFile(zip, DownloadMgr.UnzipDstPath(), (code, _) => codes.Add(code));
        host.RunFrames(1);
        Assert.Equal([0], codes);
    }

    [Fact]
    public void A_new_resource_version_loads_its_bundles_over_the_loaded_packages_and_keeps_the_ones_that_fail()
    {
        var main = UiPackage.GetByName("main");
        Assert.NotNull(main);
        Unpack(("bundled.zovmoor", Package("New")), ("main.zovmoor", "not a package"), ("notes.txt", "x"));

        DownloadMgr.Inst.OnDownLoadComplete("13", "F00D");
        host.RunFrames(4);

        var bundled = UiPackage.GetByName("bundled")!;
        Assert.NotNull(bundled.GetItem("New"));
        Assert.Null(bundled.GetItem("Old"));
        // The text in main.zovmoor is not a package, so the very object fetched before the unpack
        // must still be registered.
        Assert.Same(main, UiPackage.GetByName("main"));
        Assert.Equal(["13", "F00D"], DownloadMgr.Inst.ResVersionAndMd5InApk!);
    }

    [Fact]
    public void The_same_version_loads_nothing_and_nothing_to_fetch_loads_what_is_unpacked()
    {
        Unpack(("bundled.zovmoor", Package("New")));
        DownloadMgr.Inst.SaveResVersionAndMd5("13", "F00D");

        DownloadMgr.Inst.OnDownLoadComplete("13", "F00D");
        host.RunFrames(4);
        // Saved version and md5 equal the ones passed in, so New stays on disk only;
        // DownloadDoNothing below then loads it.
        Assert.NotNull(UiPackage.GetItem("bundled", "Old"));

        DownloadMgr.Inst.DownloadDoNothing(0);
        host.RunFrames(4);
        Assert.NotNull(UiPackage.GetItem("bundled", "New"));
    }
}
