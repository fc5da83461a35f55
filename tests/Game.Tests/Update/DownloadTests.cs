/*
 * Downloads from a loopback HTTP server and checks the file written, the request sent and the
 * callbacks raised. A test sets server.Answer if it needs something other than the whole content,
 * may place a file at Target or Partial, and starts a download whose callbacks fill completions
 * and progress. Completion then pumps frames until a result arrives and returns it, so assertions
 * on files and requests come after that call. The callbacks also record whether they ran on the
 * main thread, which Completion asserts.
 */
using System.Security.Cryptography;
using Engine.Hosting;
using Engine.Threading;
using Game.Tests.Net;
using Game.Tests.Worlds;
using Game.Update;

namespace Game.Tests.Update;

public sealed class DownloadTests : IDisposable
{
    /// <summary>
    /// The remainder stays within 0 to 250, so the cast loses nothing. The pattern repeats only
    /// every 251 bytes (index 1 gives 7, index 36 gives 252 % 251 = 1), so bytes joined at a wrong
    /// offset show up as a difference unless the shift is a multiple of 251.
    /// </summary>
    private static readonly byte[] Content = Enumerable.Range(0, 40000).Select(i => (byte)(i * 7 % 251)).ToArray();
    private static readonly string ContentMd5 = Convert.ToHexString(MD5.HashData(Content)).ToLowerInvariant();

    private readonly HeadlessHost host = new();
    private readonly TempFolder temp = new("download-test");
    private readonly LoopbackServer server = new();
    private readonly List<(int Code, string Message)> completions = new();
    private readonly List<(long Current, long Total)> progress = new();
    /// <summary>
    /// Combined with &amp;= in both callbacks, so a single call off the main thread leaves it false
    /// for the rest of the test.
    /// </summary>
    private bool allOnMain = true;

    /// <summary>
    /// The default answer ignores the range header and sends the whole content with status 200;
    /// tests that need another reply replace it before they start the download.
    /// </summary>
    public DownloadTests() => server.Answer = _ => new Reply(200, "OK", Content);

    public void Dispose()
    {
        server.Dispose();
        host.Dispose();
        temp.Dispose();
    }

    private string Url => $"http://127.0.0.1:{server.Port}/res.zzz";

    // Under a folder that does not exist yet: the download makes it.
    private string Target => Path.Combine(temp.Path, "zovmoor", "res.zzz");

    /// <summary>
    /// Bytes collect in this file beside the target. Its length decides where a later download
    /// resumes, and it is gone once a download succeeds.
    /// </summary>
    private string Partial => Target + ".temp";

    private void OnComplete(int code, string message)
    {
        allOnMain &= MainThreadQueue.IsMainThread;
        completions.Add((code, message));
    }

    private void OnProgress(long current, long total)
    {
        allOnMain &= MainThreadQueue.IsMainThread;
        progress.Add((current, total));
    }

    /// <summary>Runs frames until the one completion came, then a few more to show no second one follows.</summary>
    private (int Code, string Message) Completion()
    {
        Assert.True(host.PumpUntil(() => completions.Count > 0, 15), "no completion");
        host.RunFrames(3);
        Assert.True(allOnMain);
        return Assert.Single(completions);
    }

    private void WritePartial(int length)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Target)!);
        File.WriteAllBytes(Partial, Content[..length]);
    }

    /// <summary>Answers a range request with the rest of the file (206), and anything else with all of it.</summary>
    private static Reply Ranged(Received request)
    {
        if (!request.Headers.TryGetValue("range", out var range))
            return new Reply(200, "OK", Content);
        // For "bytes=16389-" the prefix is cut off and the dash trimmed, leaving 16389. Only
        // open-ended ranges parse; one with an end, such as "bytes=5-9", would throw.
        var from = int.Parse(range["bytes=".Length..].TrimEnd('-'));
        return new Reply(206, "Partial Content", Content[from..]);
    }

    [Fact]
    public void A_fresh_download_writes_the_file_reports_progress_and_checks_its_md5()
    {
        DownloadMgr.Inst.AddDownloadEvent(Url, Target, ContentMd5, OnComplete, OnProgress);

        Assert.Equal((0, ""), Completion());
        Assert.Equal(Content, File.ReadAllBytes(Target));
        Assert.False(File.Exists(Partial));
        Assert.Equal((Content.Length, Content.Length), progress[^1]);
        Assert.Equal("Mozilla/5.0", Assert.Single(server.Requests).Headers["user-agent"]);
    }

    [Fact]
    public void A_partial_file_is_resumed_from_its_length_and_the_md5_covers_the_whole_file()
    {
        server.Answer = Ranged;
        // 16389 bytes, an odd length rather than a round block size, so the resume offset has to
        // come from the actual file length.
        WritePartial(16384 + 5);

        DownloadMgr.Inst.AddDownloadEvent(Url, Target, ContentMd5, OnComplete, OnProgress, size: Content.Length);

        Assert.Equal((0, ""), Completion());
        Assert.Equal("bytes=16389-", Assert.Single(server.Requests).Headers["range"]);
        Assert.Equal(Content, File.ReadAllBytes(Target));
        Assert.Equal((Content.Length, Content.Length), progress[^1]);
        // The first report already lies beyond the resumed bytes: progress counts the part on disk
        // and does not restart at zero.
        Assert.True(progress[0].Current > 16389);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_full_answer_to_a_resume_starts_the_file_again(bool md5Check)
    {
        WritePartial(1000);
        // Built directly instead of through DownloadMgr, because the test sets NeedMd5Check itself
        // and reads RealMd5 afterwards.
        var download = new DownloadThreadEvent(Url, Target, OnComplete, OnProgress)
        {
            Size = Content.Length,
            Md5 = ContentMd5,
            NeedMd5Check = md5Check,
        };

        // DoDownload runs on a pool thread here, yet Completion still requires its callbacks to
        // arrive on the main thread.
        Task.Run(download.DoDownload);

        Assert.Equal((0, ""), Completion());
        // The client did ask for the rest, but the default answer is a 200 with everything.
        // Appending it would give 1000 + 40000 = 41000 bytes, so the partial file has to be
        // overwritten from the start.
        Assert.Equal("bytes=1000-", Assert.Single(server.Requests).Headers["range"]);
        Assert.Equal(Content, File.ReadAllBytes(Target));
        // The computed hash is upper-case hex and is filled in even when NeedMd5Check is false.
        Assert.Equal(ContentMd5.ToUpperInvariant(), download.RealMd5);
    }

    [Fact]
    public void An_existing_file_with_the_expected_md5_is_kept_without_a_request()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Target)!);
        File.WriteAllBytes(Target, Content);

        // The expected hash is passed in upper case, while the other tests pass lower case; both
        // must match, so the comparison has to ignore case.
        DownloadMgr.Inst.AddDownloadEvent(Url, Target, ContentMd5.ToUpperInvariant(), OnComplete);

        Assert.Equal((0, ""), Completion());
        Assert.Empty(server.Requests);
    }

    [Fact]
    public void Without_an_expected_md5_an_existing_file_is_fetched_again()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Target)!);
        File.WriteAllBytes(Target, Content);
        server.Answer = _ => new Reply(200, "OK", "newer"u8.ToArray());

        // This overload takes no hash, so nothing can vouch for the file already at Target and it
        // is replaced. The extra header must reach the server as well.
        DownloadMgr.Inst.AddDownloadEvent(Url, Target, OnComplete, null, new Dictionary<string, string> { ["X-Res"] = "1" });

        Assert.Equal((0, ""), Completion());
        Assert.Equal("1", Assert.Single(server.Requests).Headers["x-res"]);
        Assert.Equal("newer", File.ReadAllText(Target));
    }

    [Fact]
    public void A_different_md5_rejects_the_download_and_drops_the_temporary_file()
    {
        // A well-formed hash that does not belong to the content: the transfer itself succeeds and
        // only the check at the end rejects it. Unlike a failed transfer, this also deletes the
        // partial file, so a later attempt would not resume from bad bytes.
        DownloadMgr.Inst.AddDownloadEvent(Url, Target, "00112233445566778899AABBCCDDEEFF", OnComplete);

        Assert.Equal((-1, "download incomplete file"), Completion());
        Assert.False(File.Exists(Target));
        Assert.False(File.Exists(Partial));
    }

    [Theory]
    [InlineData("404", 404, "Not Found")]
    [InlineData("closed port", DownloadErrCode.HTTP_WEB_EXCEPTION, null)]
    [InlineData("unknown host", DownloadErrCode.NAME_RESOLUTION_FAILURE, null)]
    [InlineData("empty url", -1, "url error")]
    [InlineData("file url", -1, "url error")]
    public void A_failed_download_completes_once_with_its_code_and_keeps_the_partial_file(string failure, int code,
        string? message)
    {
        // Only the "404" row gets this reply; the other rows fail before any request reaches this
        // server.
        server.Answer = _ => Reply.WithStatus(404, "Not Found");
        var url = failure switch
        {
            "404" => Url,
            "closed port" => $"http://127.0.0.1:{LoopbackServer.ClosedPort()}/res.zzz",
            "unknown host" => "http://no-such-host.invalid/res.zzz",
            "empty url" => "",
            _ => "file:///etc/hostname",
        };
        WritePartial(1000);

        DownloadMgr.Inst.AddDownloadEvent(url, Target, ContentMd5, OnComplete, null, size: Content.Length);

        var result = Completion();
        Assert.Equal(code, result.Code);
        // A null message in the row means that only the code is compared, as for the two
        // connection failures.
        if (message != null)
            Assert.Equal(message, result.Message);
        Assert.False(File.Exists(Target));
        // The 1000 bytes must come through untouched, which also shows that the body of an error
        // reply is not appended to them.
        Assert.Equal(Content[..1000], File.ReadAllBytes(Partial));
    }
}
