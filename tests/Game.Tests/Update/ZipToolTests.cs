/*
 * Exercises the UnzipFile overloads of ZipTool, which take a path, a stream or a byte array,
 * together with the callback they report to. A Recorder passed as the callback can refuse entries
 * and notes each file written and each end reported. The tests compare these notes with the return
 * value and the files under Out, because success, failure and missing arguments should each report
 * one end, while a damaged stream throws and reports none.
 */
using Engine.Hosting;
using Engine.Logging;
using Game.Update;
using Game.Tests.Worlds;
using ICSharpCode.SharpZipLib.Zip;

namespace Game.Tests.Update;

public sealed class ZipToolTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly TempFolder temp = new("ziptool-test");

    public void Dispose()
    {
        host.Dispose();
        temp.Dispose();
    }

    private string Out => Path.Combine(temp.Path, "out");

    /// <summary>Writes down what it hears; refuses the entries it is told to.</summary>
    private sealed class Recorder(Func<ZipEntry, bool>? accept = null) : ZipTool.UnzipCallback
    {
        public List<string> Written { get; } = new();

        public List<bool> Finished { get; } = new();

        /// <summary>
        /// Without an accept function each entry is let through.
        /// </summary>
        public override bool OnPreUnzip(ZipEntry entry) => accept?.Invoke(entry) ?? true;

        public override void OnPostUnzip(ZipEntry entry) => Written.Add(entry.Name);

        public override void OnFinished(bool result) => Finished.Add(result);
    }

    [Fact]
    public void Folders_come_only_from_folder_entries()
    {
        var callback = new Recorder();
        Assert.True(ZipTool.UnzipFile(Archives.Zip(("d/", ""), ("d/f.txt", "f"), ("top.txt", "t")), Out, null, callback));
        Assert.Equal("f", File.ReadAllText(Path.Combine(Out, "d/f.txt")));
        // The folder entry d/ is not in the list: OnPostUnzip is raised for files only.
        Assert.Equal(["d/f.txt", "top.txt"], callback.Written);
        Assert.Equal([true], callback.Finished);

        var without = new Recorder();
        var empty = Path.Combine(temp.Path, "empty");
        // There is no d/ entry here, so writing d/f.txt fails. The file before it has already been
        // extracted and stays reported, so a false result can leave part of the archive on disk.
        Assert.False(ZipTool.UnzipFile(Archives.Zip(("top.txt", "t"), ("d/f.txt", "f")), empty, null, without));
        Assert.Equal(["top.txt"], without.Written);
        Assert.Equal([false], without.Finished);
        Assert.Contains(host.Logs.Of(LogLevel.Error), l => l.StartsWith("[ZipUtility.UnzipFile]: "));
    }

    [Fact]
    public void A_refusing_callback_or_an_empty_archive_extracts_nothing_and_succeeds()
    {
        var refusing = new Recorder(_ => false);
        Assert.True(ZipTool.UnzipFile(Archives.Zip(("a.txt", "a"), ("b/", "")), Out, null, refusing));
        // Listing a missing folder would throw, so this also shows that Out is created even when
        // each entry is refused.
        Assert.Empty(Directory.GetFileSystemEntries(Out));
        Assert.Equal([true], refusing.Finished);

        var empty = new Recorder();
        Assert.True(ZipTool.UnzipFile(Archives.Zip(), Out, null, empty));
        Assert.Equal([true], empty.Finished);
    }

    [Theory]
    [InlineData("secret", true)]
    [InlineData(null, false)]
    [InlineData("wrong", false)]
    public void An_encrypted_archive_opens_with_its_password_only(string? password, bool opens)
    {
        var zip = Archives.Save(temp.Path, "locked.zip", Archives.PasswordZip("secret", ("a.txt", "hidden")));
        var callback = new Recorder();

        Assert.Equal(opens, ZipTool.UnzipFile(zip, Out, password, callback));
        Assert.Equal([opens], callback.Finished);
        // For a missing or wrong password it is enough that the hidden text is not there; an a.txt
        // with other content would pass too.
        Assert.Equal(opens, File.Exists(Path.Combine(Out, "a.txt")) && File.ReadAllText(Path.Combine(Out, "a.txt")) == "hidden");
    }

    [Fact]
    public void A_damaged_archive_fails_the_stream_to_its_caller_and_the_file_with_one_end()
    {
        // A zip local header signature followed by 40 zero bytes: it starts like an archive but
        // holds no usable entry.
        byte[] damaged = [.. "PK\u0003\u0004"u8, .. new byte[40]];
        var streamCallback = new Recorder();
        // The stream overload lets the exception through and never reports an end. The path
        // overload below catches it, logs a warning, returns false and reports exactly one end.
        Assert.ThrowsAny<Exception>(() => ZipTool.UnzipFile(new MemoryStream(damaged), Out, null, streamCallback));
        Assert.Empty(streamCallback.Finished);

        var fileCallback = new Recorder();
        Assert.False(ZipTool.UnzipFile(Archives.Save(temp.Path, "damaged.zip", damaged), Out, null, fileCallback));
        Assert.Equal([false], fileCallback.Finished);
        Assert.Contains(host.Logs.Of(LogLevel.Warning), l => l.Contains("brenwald.log: unzip22 "));
    }

    [Fact]
    public void Missing_input_or_output_ends_at_once_with_false()
    {
        var zip = Archives.Zip(("a.txt", "a"));
        var callback = new Recorder();
        // The cast picks the overload, since a bare null would fit the path, the stream and the
        // byte array alike.
        Assert.False(ZipTool.UnzipFile((string?)null, Out, null, callback));
        Assert.False(ZipTool.UnzipFile(Archives.Save(temp.Path, "a.zip", zip), "", null, callback));
        Assert.False(ZipTool.UnzipFile((Stream?)null, Out, null, callback));
        Assert.False(ZipTool.UnzipFile(Array.Empty<byte>(), Out, null, callback));
        // One end for each of the four calls, so a caller waiting for OnFinished is not left
        // hanging by bad arguments.
        Assert.Equal([false, false, false, false], callback.Finished);
        // Three of the calls were given a usable Out, so the input is checked before the folder is
        // created.
        Assert.False(Directory.Exists(Out));
    }
}
