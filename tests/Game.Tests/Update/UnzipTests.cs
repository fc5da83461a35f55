/*
 * Checks that DownloadMgr.UnZipFile unpacks an archive if any one of three zip readers can read
 * it, and that no reader writes outside its target folder. Read runs a single reader and reduces
 * its outcome to true or false, while Unzip goes through the manager and waits for its completion
 * on the main thread. Archives come from the Archives helper and are saved in the temporary
 * folder, next to the folders they are unpacked into.
 */
using Engine.Hosting;
using Engine.Threading;
using Game.Update;
using Game.Tests.Worlds;

namespace Game.Tests.Update;

public sealed class UnzipTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly TempFolder temp = new("unzip-test");
    private readonly List<(int Code, string Message, bool OnMain)> completions = new();

    public void Dispose()
    {
        host.Dispose();
        temp.Dispose();
    }

    private string In(string relative) => Path.Combine(temp.Path, relative);

    // The three readers, each as the unpack step tries it: true when it unpacked the archive.
    public static TheoryData<string> Readers => new() { "platform", "ZipTool", "library" };

    /// <summary>
    /// ZipTool reports failure by its return value and the other two by throwing, so the catch
    /// brings them to one form. An unknown name falls through to the library reader.
    /// </summary>
    private static bool Read(string reader, string zip, string folder)
    {
        try
        {
            switch (reader)
            {
                case "platform":
                    ZipReaders.UnzipPlatform(zip, folder);
                    return true;
                case "ZipTool":
                    return ZipTool.UnzipFile(zip, folder);
                default:
                    ZipReaders.UnzipLibrary(zip, folder);
                    return true;
            }
        }
        catch (Exception)
        {
            return false;
        }
    }

    /// <summary>
    /// Can be used once per test, since completions is not cleared and Assert.Single looks at the
    /// whole list.
    /// </summary>
    private (int Code, string Message) Unzip(string zip, string destination)
    {
        DownloadMgr.Inst.UnZipFile(zip, destination, (code, message) => completions.Add((code, message, MainThreadQueue.IsMainThread)));
        // Nothing may have arrived yet: the completion is delivered by a later frame, not from
        // inside the call.
        Assert.Empty(completions);
        host.RunFrames(2);
        var only = Assert.Single(completions);
        Assert.True(only.OnMain);
        return (only.Code, only.Message);
    }

    /// <summary>
    /// The flags follow the order platform, ZipTool, library, the same as the readers array in the
    /// test. The last two kinds can each be read by just one reader, so unpacking them proves that
    /// the manager goes on after a failure.
    /// </summary>
    public static TheoryData<string, bool[]> ReaderSpecificArchives => new()
    {
        { "plain", [true, true, true] },
        { "bad-directory", [false, true, false] },
        { "bzip2", [false, false, true] },
    };

    private static byte[] Archive(string kind) => kind switch
    {
        "plain" => Archives.Zip(("a/", ""), ("a/new.txt", "new"), ("same.txt", "from archive")),
        "bad-directory" => Archives.BadDirectoryZip("same.txt", "from archive"),
        _ => Archives.Bzip2Zip(("a/new.txt", "new"), ("same.txt", "from archive")),
    };

    [Theory]
    [MemberData(nameof(ReaderSpecificArchives))]
    public void An_archive_any_one_reader_can_read_is_unpacked_over_the_destination_which_keeps_its_other_files(
        string kind, bool[] readable)
    {
        var zip = Archives.Save(temp.Path, kind + ".zip", Archive(kind));
        string[] readers = ["platform", "ZipTool", "library"];
        // Each reader gets a probe folder of its own, so whatever one leaves behind cannot affect
        // the next.
        Assert.Equal(readable, readers.Select(r => Read(r, zip, In("probe-" + r))).ToArray());

        var destination = In("res") + Path.DirectorySeparatorChar;
        // The archive has no keep folder but does contain same.txt, so one file must survive and
        // the other be overwritten: the result is merged into the destination, which is not
        // replaced as a whole.
        Directory.CreateDirectory(In("res/keep"));
        File.WriteAllText(In("res/keep/kept.txt"), "kept");
        File.WriteAllText(In("res/same.txt"), "old");

        Assert.Equal((0, ""), Unzip(zip, destination));
        Assert.Equal("from archive", File.ReadAllText(In("res/same.txt")));
        Assert.Equal("kept", File.ReadAllText(In("res/keep/kept.txt")));
        // The working folder is named after the destination. The name is the same whether the
        // destination ends in a separator, as here, or not, as in the damaged archive test.
        Assert.False(Directory.Exists(In("res_tmp_tmp")));
    }

    [Fact]
    public void A_damaged_archive_fails_every_reader_and_leaves_the_destination_as_it_was()
    {
        var zip = Archives.Save(temp.Path, "broken.zip", "PK\u0003\u0004 not really an archive"u8.ToArray());
        Directory.CreateDirectory(In("res"));
        File.WriteAllText(In("res/kept.txt"), "kept");

        Assert.Equal((DownloadErrCode.ZIP_EXTRA_ERR, "DownloadErrCode.ZIP_EXTRA_ERR"), Unzip(zip, In("res")));
        Assert.Equal(["kept.txt"], Directory.GetFiles(In("res")).Select(Path.GetFileName));
        Assert.False(Directory.Exists(In("res_tmp_tmp")));
        // One warning for each reader shows that all three were tried before the error was
        // reported.
        var warnings = host.Logs.Of(Engine.Logging.LogLevel.Warning).ToArray();
        Assert.Contains(warnings, l => l.Contains("brenwald.log: unzip1 "));
        Assert.Contains(warnings, l => l.Contains("brenwald.log: unzip22 "));
        Assert.Contains(warnings, l => l.Contains("brenwald.log: unzip3 "));
    }

    [Theory]
    [MemberData(nameof(Readers))]
    public void No_reader_writes_an_entry_that_leaves_the_target_folder(string reader)
    {
        // A sibling of target, so "../outside/dotdot.txt" resolved from target lands here, and so
        // does "sub/../../outside/climb.txt", which steps into a folder and then up twice.
        var outside = In("outside");
        var zip = Archives.Save(temp.Path, "escape.zip", Archives.Zip(
            ("../outside/dotdot.txt", "x"),
            ("sub/../../outside/climb.txt", "x"),
            (outside + "/rooted.txt", "x"),
            ("C:/drive.txt", "x"),
            ("..\\outside\\backslash.txt", "x"),
            ("ok.txt", "ok")));
        var target = In("target");

        // Entries that lead outside are skipped and do not fail the archive, so ok.txt is still
        // written.
        Assert.True(Read(reader, zip, target));
        Assert.Equal("ok", File.ReadAllText(Path.Combine(target, "ok.txt")));
        // With ok.txt as the only entry, the skipped names have not left a sub or C: folder inside
        // the target either.
        Assert.Equal(["ok.txt"], Directory.GetFileSystemEntries(target).Select(Path.GetFileName));
        Assert.False(Directory.Exists(outside));
    }

    [Theory]
    [MemberData(nameof(Readers))]
    public void No_reader_makes_a_link_or_writes_through_one_already_in_the_folder(string reader)
    {
        var outside = In("outside");
        Directory.CreateDirectory(outside);
        var target = In("target");
        Directory.CreateDirectory(target);
        // The link exists before unpacking, so the path of linked/x.txt looks as if it were inside
        // target although a write would end up in outside.
        Directory.CreateSymbolicLink(Path.Combine(target, "linked"), outside);

        var through = Archives.Save(temp.Path, "through.zip", Archives.Zip(("linked/x.txt", "x"), ("ok.txt", "ok")));
        Assert.True(Read(reader, through, target));
        Assert.Empty(Directory.GetFileSystemEntries(outside));
        Assert.True(File.Exists(Path.Combine(target, "ok.txt")));

        var link = Archives.Save(temp.Path, "link.zip", Archives.LinkZip("made", outside));
        // The result is ignored because a reader may refuse the archive or skip the entry; what
        // counts is that no link appears.
        Read(reader, link, target);
        // LinkTarget is null for an ordinary file and for a missing one, so both outcomes pass.
        Assert.Null(new FileInfo(Path.Combine(target, "made")).LinkTarget);
    }
}
