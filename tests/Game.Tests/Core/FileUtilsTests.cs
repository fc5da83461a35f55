/*
 * Runs FileUtils against real files in a temporary folder that each test gets for itself, and also
 * checks GameUtil.ShuffleArray. The file helpers report failure by returning false and logging an
 * error, so tests look at the result, the disk and sometimes host.Logs. Write creates the input
 * files, SecondName keeps a replaced or deleted file observable, and AsPlainUser makes permissions
 * matter when the tests run as root. Read-only marks and symbolic links get the closest attention,
 * because a mistake there blocks an operation or touches files outside the tree.
 */
using System.Runtime.ExceptionServices;
using System.Runtime.InteropServices;
using Engine.Hosting;
using Engine.Logging;
using Engine.Randomness;
using Game.Core;

namespace Game.Tests.Core;

public sealed class FileUtilsTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly string dir = Directory.CreateTempSubdirectory("files-").FullName;

    public void Dispose()
    {
        // Tests may leave read-only files behind, and on Windows the recursive delete refuses
        // those, so the marks are cleared first.
        foreach (var f in Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories))
            File.SetAttributes(f, FileAttributes.Normal);
        Directory.Delete(dir, true);
        host.Dispose();
    }

    [Fact]
    public void Copying_onto_a_read_only_file_replaces_it()
    {
        // Run as root, file access ignores the read-only mark: the copy acts as a plain user here.
        AsPlainUser(() =>
        {
            var src = Write("src.txt", "new");
            var dst = Write("dst.txt", "old");
            File.SetAttributes(dst, FileAttributes.ReadOnly);

            Assert.True(FileUtils.CopyFile(src, dst));
            Assert.Equal("new", File.ReadAllText(dst));
        });
    }

    [Fact]
    public void Deleting_a_missing_file_succeeds_and_a_read_only_one_is_deleted_unmarked()
    {
        Assert.True(FileUtils.DeleteFile(Path.Combine(dir, "missing.txt")));
        var ro = Write("ro.txt", "x");
        File.SetAttributes(ro, FileAttributes.ReadOnly);
        // The second name has to be made before the delete. Both names share one file and its
        // attributes, so the mark can still be read once the first name is gone.
        var seen = SecondName(ro);

        Assert.True(FileUtils.DeleteFile(ro));
        Assert.False(File.Exists(ro));
        // This system deletes marked files too; the mark was still taken off first, as others need.
        Assert.False(File.GetAttributes(seen).HasFlag(FileAttributes.ReadOnly));
    }

    [Fact]
    public void A_folder_tree_is_copied_counted_and_deleted()
    {
        Write("a/one.bytes", "1");
        Write("a/b/two.bytes", "2");
        Write("a/b/c/three.txt", "3");
        // A read-only file deep in the tree must stop neither the copy nor the later DeleteFolder.
        File.SetAttributes(Path.Combine(dir, "a/b/two.bytes"), FileAttributes.ReadOnly);

        Assert.True(FileUtils.CopyDirectory(Path.Combine(dir, "a"), Path.Combine(dir, "copy")));
        Assert.Equal("3", File.ReadAllText(Path.Combine(dir, "copy/b/c/three.txt")));
        Assert.Equal(3, FileUtils.GetFilesCount(Path.Combine(dir, "copy")));
        // The pattern is applied at each depth: one.bytes lies at the top of the copy and
        // two.bytes in b, while three.txt is left out.
        Assert.Equal(2, FileUtils.GetFilesCount(Path.Combine(dir, "copy"), "*.bytes"));

        Assert.True(FileUtils.DeleteFolder(Path.Combine(dir, "a")));
        Assert.False(Directory.Exists(Path.Combine(dir, "a")));
    }

    [Fact]
    public void A_failure_inside_a_subfolder_fails_the_whole_copy()
    {
        Write("src/sub/file.txt", "x");
        // A file already holds the name "sub", so the folder of that name cannot be created. The
        // error arises one level down and must still reach the result of the outer call.
        Write("dst/sub", "a file where the subfolder should go");

        Assert.False(FileUtils.CopyDirectory(Path.Combine(dir, "src"), Path.Combine(dir, "dst")));
        Assert.Contains(host.Logs.Of(LogLevel.Error), l => l.StartsWith("copy directory error: "));
    }

    [Fact]
    public void Failures_are_logged_and_reported_as_false()
    {
        // The parent folder is missing too, so the source cannot be opened or moved. Counting
        // files in a missing folder gives 0 instead of throwing.
        var missing = Path.Combine(dir, "none");
        Assert.False(FileUtils.CopyFile(Path.Combine(missing, "x"), Path.Combine(dir, "y")));
        Assert.False(FileUtils.MoveFile(Path.Combine(missing, "x"), Path.Combine(dir, "y")));
        Assert.False(FileUtils.DeleteFolder(missing));
        Assert.Equal(0, FileUtils.GetFilesCount(missing));
        var errors = host.Logs.Of(LogLevel.Error).ToArray();
        Assert.Contains(errors, l => l.StartsWith("copy file ioException: "));
        Assert.Contains(errors, l => l.StartsWith("move file ioException: "));
        Assert.Contains(errors, l => l.StartsWith("delete directory error: "));
    }

    [Fact]
    public void Moving_replaces_a_read_only_destination()
    {
        var src = Write("m.txt", "moved");
        var dst = Write("d.txt", "old");
        File.SetAttributes(dst, FileAttributes.ReadOnly);
        // After the move, dst names the new file. This link still names the old one and shows that
        // its read-only mark was removed before it was replaced.
        var replaced = SecondName(dst);

        Assert.True(FileUtils.MoveFile(src, dst));
        Assert.Equal("moved", File.ReadAllText(dst));
        Assert.False(File.Exists(src));
        Assert.False(File.GetAttributes(replaced).HasFlag(FileAttributes.ReadOnly));
    }

    [Fact]
    public void Deleting_or_copying_a_folder_leaves_what_its_links_point_to_alone()
    {
        Write("elsewhere/precious.txt", "keep");
        Write("tree/own.txt", "own");
        Directory.CreateSymbolicLink(Path.Combine(dir, "tree/folder-link"), Path.Combine(dir, "elsewhere"));
        File.CreateSymbolicLink(Path.Combine(dir, "tree/file-link"), Path.Combine(dir, "elsewhere/precious.txt"));
        // A destination that already holds a link where the copy writes.
        Directory.CreateDirectory(Path.Combine(dir, "copy"));
        File.CreateSymbolicLink(Path.Combine(dir, "copy/own.txt"), Path.Combine(dir, "elsewhere/precious.txt"));

        Assert.True(FileUtils.CopyDirectory(Path.Combine(dir, "tree"), Path.Combine(dir, "copy")));
        // The exact list shows two things: neither link in the source was copied, and the link
        // that was in the destination has become an ordinary entry.
        Assert.Equal(["own.txt"], Directory.GetFileSystemEntries(Path.Combine(dir, "copy")).Select(Path.GetFileName));
        // A null LinkTarget means own.txt is now a real file. Writing through the old link would
        // have left the link in place and overwritten precious.txt.
        Assert.Null(new FileInfo(Path.Combine(dir, "copy/own.txt")).LinkTarget);
        Assert.Equal("own", File.ReadAllText(Path.Combine(dir, "copy/own.txt")));

        Assert.True(FileUtils.DeleteFolder(Path.Combine(dir, "tree")));
        Assert.False(Directory.Exists(Path.Combine(dir, "tree")));
        // This one check covers both calls: a copy that wrote through the link would have changed
        // the text, and a delete that followed the folder link would have removed the file.
        Assert.Equal("keep", File.ReadAllText(Path.Combine(dir, "elsewhere/precious.txt")));
    }

    [Fact]
    public void A_shuffle_keeps_the_numbers_and_leaves_short_arrays_alone()
    {
        GameRandom.Factory = () => new SeededRandom(3);
        int[] items = [1, 2, 3, 4, 5, 6];
        GameUtil.ShuffleArray(items);
        // Sorting first makes the check independent of the shuffled order; it proves only that no
        // number was lost or doubled.
        Assert.Equal([1, 2, 3, 4, 5, 6], items.Order());

        int[] one = [9];
        // Arrays of one or no items, and even null, must pass through without an exception.
        GameUtil.ShuffleArray(one);
        GameUtil.ShuffleArray([]);
        GameUtil.ShuffleArray(null);
        Assert.Equal([9], one);
    }

    /// <summary>A second name (a hard link) for the file: what happens to the file's marks shows through it after
    /// the first name is deleted or replaced.</summary>
    private static string SecondName(string path)
    {
        var second = path + ".second";
        // link returns 0 on success. Both names must lie on the same file system, which holds here
        // because the second name sits beside the first.
        Assert.Equal(0, link(path, second));
        return second;
    }

    /// <summary>
    /// Runs the body on a thread whose file access is that of an unprivileged user ("nobody"), so that permission
    /// bits count even when the tests run as root; the folder is opened to that user first.
    /// </summary>
    private void AsPlainUser(Action body)
    {
        // An ordinary user is already bound by permission bits, and Windows has no such call, so
        // the body runs directly on the test's thread.
        if (OperatingSystem.IsWindows() || Environment.UserName != "root")
        {
            body();
            return;
        }
        // 0x1FF is octal 777, read, write and enter for everyone. Without it the other user could
        // not create files in the folder, which belongs to root.
        File.SetUnixFileMode(dir, (UnixFileMode)0x1FF);
        // An exception that escapes a plain thread ends the process. It is captured instead and
        // rethrown after Join, with its stack trace, so that a failed assertion fails only this
        // test.
        ExceptionDispatchInfo? failure = null;
        var thread = new Thread(() =>
        {
            // On Linux this changes the file access identity of the calling thread only. Using a
            // thread that ends with the body means that the identity never has to be restored and
            // cannot leak into other tests.
            setfsuid(65534);
            try
            {
                body();
            }
            catch (Exception e)
            {
                failure = ExceptionDispatchInfo.Capture(e);
            }
        });
        thread.Start();
        thread.Join();
        failure?.Throw();
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int setfsuid(uint fsuid);

    [DllImport("libc", SetLastError = true)]
    private static extern int link(string existing, string created);

    /// <summary>
    /// Creates missing parent folders, so a test can lay out a tree just by naming its files. An
    /// existing file is overwritten, and the full path is returned.
    /// </summary>
    private string Write(string relative, string text)
    {
        var path = Path.Combine(dir, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return path;
    }
}
