/*
 * Checks how DownloadMgr decides from a JSON file list and the installed version file whether to
 * fetch nothing, a diff archive or the full one, and which paths and URLs it uses. The constructor
 * moves the global DeviceInfo.DataFolder to a temporary folder, so version file and list are read
 * from there, and Dispose restores it. List builds the JSON and Install writes the version file;
 * both go in before the manager is asked.
 */
using Engine.Device;
using Engine.Hosting;
using Game.Core;
using Game.Tests.Worlds;
using Game.Update;

namespace Game.Tests.Update;

public sealed class FileListTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly TempFolder temp = new("file-list-test");
    private readonly string dataFolder = DeviceInfo.DataFolder;

    public FileListTests() => DeviceInfo.DataFolder = temp.Path;

    public void Dispose()
    {
        DeviceInfo.DataFolder = dataFolder;
        host.Dispose();
        temp.Dispose();
    }

    private static DownloadMgr Mgr => DownloadMgr.Inst;

    /// <summary>
    /// With two dollar signs, single braces are literal JSON and only double ones insert a value.
    /// The version is put in quotes but buildcode is inserted as it is, so it must be valid JSON by
    /// itself; diffs is a comma-separated run of objects, or empty.
    /// </summary>
    private static string List(string version, string buildcode, string diffs) =>
        $$"""
        {"fullzip": {"version": "{{version}}", "buildcode": {{buildcode}}, "md5": "F00D", "name": "full.zip", "size": 5000},
         "updateList": [{{diffs}}]}
        """;

    /// <summary>
    /// Here buildcode is a number and size a string, while Diff10 has them the other way round, so
    /// the parser must accept both forms for either field.
    /// </summary>
    private const string Diff11 = """{"buildcode": 11, "name": "d11.zip", "size": "300", "md5": "D11"}""";
    private const string Diff10 = """{"buildcode": "10", "name": "d10.zip", "size": 200, "md5": "D10"}""";

    /// <summary>
    /// With null the folder exists but holds no version file, which makes the choice fall on the
    /// full archive.
    /// </summary>
    private void Install(string? versionFile)
    {
        Directory.CreateDirectory(DownloadMgr.UnzipDstPath());
        if (versionFile != null)
            File.WriteAllText(DownloadMgr.UnzipDstPath() + "zovmorr-res-version", versionFile);
    }

    // The installed version file, the file list, then the archive chosen (null: none) and the size to fetch.
    public static TheoryData<string?, string, string?, int> Choices => new()
    {
        { "12\nA\n", List("12", "12", Diff11), null, 0 },
        { "12\nA\n", List("11", "11", Diff11), null, 0 },
        { "11\nA\n", List("12", "12", $"{Diff10},{Diff11}"), "12 d11.zip 300 D11", 300 },
        { "11\nA\n", List("12", "12", Diff10), "12 full.zip 5000 F00D", 5000 },
        { null, List("12", "12", Diff11), "12 full.zip 5000 F00D", 5000 },
        { "11\nA\nextra\n", List("12", "12", Diff11), "12 full.zip 5000 F00D", 5000 },
        { "beta\nA\n", List("12", "12", Diff11), "12 full.zip 5000 F00D", 5000 },
        // The size check reads the full version from "buildcode", the choice from "version".
        { "12\nA\n", List("12", "13", "{\"buildcode\": 12, \"name\": \"d12.zip\", \"size\": 70, \"md5\": \"D12\"}"), null, 70 },
        { "11\nA\n", "{\"fullzip\": {\"version\": 12", null, 0 },
        { "11\nA\n", "{\"updateList\": []}", null, 0 },
        { "11\nA\n", "{\"fullzip\": {\"version\": 12, \"buildcode\": 12, \"md5\": \"F\", \"name\": \"f\", \"size\": 1}}", null, 0 },
    };

    /// <summary>
    /// A diff is chosen when its buildcode equals the installed version. With 11 installed and 12
    /// offered, Diff11 gives d11.zip with 300 bytes; with Diff10 alone nothing matches and full.zip
    /// with 5000 is taken. An installed version equal to the offered one fetches nothing, and
    /// broken or incomplete JSON counts as nothing to fetch.
    /// </summary>
    [Theory]
    [MemberData(nameof(Choices))]
    public void The_file_list_names_the_archive_to_fetch_and_its_size(string? versionFile, string json, string? chosen, int size)
    {
        Install(versionFile);
        string? handed = null;

        var fetch = Mgr.ParseFlstJsonStr(json, (v, name, bytes, md5) => handed = $"{v} {name} {bytes} {md5}");

        // The return value and the callback must agree: true exactly when an archive was handed
        // over.
        Assert.Equal(chosen != null, fetch);
        Assert.Equal(chosen, handed);
        Assert.Equal(size, Mgr.CheckFlst4NeedDownRes(json));
        // Empty pieces are dropped, so "12\nA\n" counts two lines and "11\nA\nextra\n" three. A
        // version file with three lines is not accepted and must be gone after the two calls.
        if (versionFile?.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length == 3)
            Assert.False(File.Exists(DownloadMgr.UnzipDstPath() + "zovmorr-res-version"));
    }

    [Fact]
    public void The_downloaded_file_list_is_read_from_its_place_and_its_absence_means_nothing_to_fetch()
    {
        Assert.False(Mgr.ParseFlst((_, _, _, _) => Assert.Fail("no list")));
        Assert.Equal(0, Mgr.CheckFlst4NeedDownRes());

        Directory.CreateDirectory(Path.GetDirectoryName(DownloadMgr.DownLoadFlistSavePath())!);
        File.WriteAllText(DownloadMgr.DownLoadFlistSavePath(), List("12", "12", Diff11));
        // No version file was installed in this test, so the size is that of the full archive, not
        // the 300 of Diff11.
        Assert.Equal(5000, Mgr.CheckFlst4NeedDownRes());
        // The callback is optional; without one the result still says that there is something to
        // fetch.
        Assert.True(Mgr.ParseFlst(null));
        Assert.Equal(Path.Combine(temp.Path, "zovmoor", "flist"), DownloadMgr.DownLoadFlistSavePath());
        Assert.Equal(Path.Combine(temp.Path, "zovmoor", "res.zzz"), DownloadMgr.DownLoadResZipSavePath());
    }

    [Fact]
    public void The_version_file_holds_the_version_and_md5_and_the_archive_url_falls_back_to_the_content_server()
    {
        Assert.Null(Mgr.ResVersionAndMd5InApk);
        Mgr.SaveResVersionAndMd5("12", "ABC");
        Assert.Equal(["12", "ABC"], Mgr.ResVersionAndMd5InApk!);
        Assert.Equal("12", Mgr.ResVersionInApk);

        Constants.Settings = new GameSettings { CdnHost = "https://cdn.test" };
        Assert.Equal("https://cdn.test/full.zip", Mgr.DownLoadZipUrl("full.zip"));
        // A URL set here takes precedence over CdnHost, and the slash before the archive name is
        // added for it. Setting an empty string brings CdnHost back.
        Mgr.SetZipCdnUrl("https://other.test/res");
        Assert.Equal("https://other.test/res/full.zip", Mgr.DownLoadZipUrl("full.zip"));
        Mgr.SetZipCdnUrl("");
        Assert.Equal("https://cdn.test/full.zip", Mgr.DownLoadZipUrl("full.zip"));
    }
}
