using System.Net.Http;
using System.Security.Cryptography;
using Engine.Device;
using Engine.Logging;
using Engine.Threading;
using Game.Core;
using Transport = System.Net.Http.HttpClient;
using TransportError = System.Net.Http.HttpRequestException;

namespace Game.Update;

/// <summary>
/// One download into a temporary file beside the final path, resumed by byte range when the expected size is known,
/// with a running MD5. Runs on a worker; progress and the one completion are posted to the main-thread queue.
/// </summary>
public sealed class DownloadThreadEvent : AbstractThreadEvent
{
    private const int BlockSize = 16384;

    private static readonly Transport Shared = new(new SocketsHttpHandler
    {
        UseCookies = false,
        AllowAutoRedirect = true,
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    private string _url;
    private string _path = "";
    private string _saveDir = "";
    private string _fileName = "";
    private string _tempFileName = "";
    private long _size;
    private string _md5 = "";
    private string _realMd5 = "";
    private bool _needMd5Check;
    private long _currentLength;
    private readonly Action<long, long>? _progressChange;
    private readonly Action<int, string>? _onComplete;

    public DownloadThreadEvent(string url, string path, Action<int, string>? onComplete, Action<long, long>? progressChange)
        : base(ThreadEventType.DOWNLOAD)
    {
        _url = url ?? "";
        Path = path;
        _onComplete = onComplete;
        _progressChange = progressChange;
    }

    public string Url => _url;

    /// <summary>The final file; setting it also sets its folder, its name and the temporary file (path + ".temp").</summary>
    public string Path
    {
        get => _path;
        set
        {
            _path = value ?? "";
            var cut = _path.LastIndexOfAny(['/', '\\']);
            _saveDir = cut < 0 ? "" : _path[..cut];
            _fileName = cut < 0 ? _path : _path[(cut + 1)..];
            _tempFileName = _path + ".temp";
        }
    }

    public string SaveDir => _saveDir;

    public string FileName => _fileName;

    public string TempFileName => _tempFileName;

    /// <summary>Expected size in bytes; 0 means unknown, and only a known size lets a partial file be resumed.</summary>
    public long Size { get => _size; set => _size = value; }

    /// <summary>Expected MD5 in hexadecimal, any case.</summary>
    public string Md5 { get => _md5; set => _md5 = value ?? ""; }

    /// <summary>The MD5 of what was downloaded, upper-case hexadecimal, once the download ended.</summary>
    public string RealMd5 => _realMd5;

    /// <summary>Whether a different MD5 rejects the download.</summary>
    public bool NeedMd5Check { get => _needMd5Check; set => _needMd5Check = value; }

    /// <summary>Carried for the caller: the download itself does not unpack.</summary>
    public bool isZip { get; set; }

    public string UnZipPath { get; set; } = "";

    public string UserAgent { get; set; } = "Mozilla/5.0";

    public IReadOnlyDictionary<string, string>? Headers { get; set; }

    /// <summary>Milliseconds until the answer's headers arrive.</summary>
    public int ConnectTimeout { get; set; } = 20000;

    /// <summary>Milliseconds for each read of the answer.</summary>
    public int ReadWriteTimeout { get; set; } = 20000;

    /// <summary>Bytes already in the temporary file when the request started.</summary>
    public long CurrentLength => _currentLength;

    /// <summary>Downloads the file on the calling thread and posts exactly one completion.</summary>
    public void DoDownload()
    {
        var (code, message) = Run();
        var complete = _onComplete;
        if (complete != null)
            MainThreadQueue.Enqueue(() => complete(code, message));
    }

    private (int Code, string Message) Run()
    {
        GameUtil.Log("download File start " + _url);
        if (string.IsNullOrEmpty(_url) || !DeviceInfo.IsWebUrl(_url))
            return (-1, "url error");
        if (!CreateSaveDir())
            return (-1, _saveDir + " directory create fail");
        FileStream? temp = null;
        try
        {
            if (File.Exists(_path))
            {
                var zipMd5 = GameUtil.md5file(_path);
                GameUtil.Log("==========>zipMd5=" + zipMd5);
                if (string.Equals(zipMd5, _md5, StringComparison.OrdinalIgnoreCase))
                    return (DownloadErrCode.SUCC, "");
                File.Delete(_path);
            }
            using var md5 = IncrementalHash.CreateHash(HashAlgorithmName.MD5);
            temp = OpenTemp(md5);
            var resuming = _currentLength > 0;
            using var whole = new CancellationTokenSource(Math.Max(1, ConnectTimeout));
            using var request = BuildRequest(resuming);
            using var response = Shared.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, whole.Token)
                .GetAwaiter().GetResult();
            var status = (int)response.StatusCode;
            GameUtil.Log("request.GetResponse() " + status);
            if (status == 200 && resuming)
            {
                // The server sent the whole file: start it again from empty.
                temp.SetLength(0);
                md5.GetHashAndReset();
                _currentLength = 0;
            }
            else if (status != 200 && !(status == 206 && resuming))
                return (status, response.ReasonPhrase ?? "");
            Receive(response, temp, md5);
            _realMd5 = Convert.ToHexString(md5.GetHashAndReset());
            temp.Dispose();
            temp = null;
            GameUtil.Log("file real md5: " + _realMd5);
            GameUtil.Log("need md5: " + _md5);
            if (_needMd5Check && !string.Equals(_realMd5, _md5, StringComparison.OrdinalIgnoreCase))
            {
                File.Delete(_tempFileName);
                return (-1, "download incomplete file");
            }
            File.Move(_tempFileName, _path, true);
            return (DownloadErrCode.SUCC, "");
        }
        catch (Exception e) when (NetworkFailure(e) is { } failure)
        {
            Log.Warning("httpclient network error " + failure.Status + " error message=" + failure.Message);
            return (failure.Status == HttpRequestError.NameResolutionError
                ? DownloadErrCode.NAME_RESOLUTION_FAILURE
                : DownloadErrCode.HTTP_WEB_EXCEPTION, failure.Message);
        }
        catch (Exception e)
        {
            Log.Warning("download File Exception: " + e.Message);
            return (DownloadErrCode.DOWNLOAD_FILE_EXCEPTION, "download File Exception");
        }
        finally
        {
            temp?.Dispose();
        }
    }

    private bool CreateSaveDir()
    {
        try
        {
            if (_saveDir.Length > 0)
                Directory.CreateDirectory(_saveDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning("download folder: " + e.Message);
        }
        return _saveDir.Length == 0 || Directory.Exists(_saveDir);
    }

    /// <summary>
    /// The temporary file, positioned at its end: a shorter file than the known size is resumed (its bytes go into
    /// the running MD5), any other is started again from empty.
    /// </summary>
    private FileStream OpenTemp(IncrementalHash md5)
    {
        _currentLength = 0;
        var temp = new FileStream(_tempFileName, FileMode.OpenOrCreate, FileAccess.ReadWrite);
        if (_size > 0 && temp.Length > 0 && temp.Length < _size)
        {
            _currentLength = temp.Length;
            var buffer = new byte[BlockSize];
            int n;
            while ((n = temp.Read(buffer, 0, buffer.Length)) > 0)
                md5.AppendData(buffer, 0, n);
        }
        else
            temp.SetLength(0);
        return temp;
    }

    private HttpRequestMessage BuildRequest(bool resuming)
    {
        var request = new HttpRequestMessage(HttpMethod.Get, _url);
        request.Headers.TryAddWithoutValidation("User-Agent", UserAgent);
        if (Headers != null)
            foreach (var (name, value) in Headers)
                request.Headers.TryAddWithoutValidation(name, value);
        if (resuming)
            request.Headers.Range = new System.Net.Http.Headers.RangeHeaderValue(_currentLength, null);
        return request;
    }

    /// <summary>Appends the answer to the file block by block, each read bounded by the read/write time-out.</summary>
    private void Receive(HttpResponseMessage response, FileStream temp, IncrementalHash md5)
    {
        var length = response.Content.Headers.ContentLength;
        var total = length is { } n ? _currentLength + n : 0;
        var current = _currentLength;
        using var stream = response.Content.ReadAsStream();
        using var perRead = new CancellationTokenSource();
        var buffer = new byte[BlockSize];
        while (true)
        {
            perRead.CancelAfter(Math.Max(1, ReadWriteTimeout));
            var read = stream.ReadAsync(buffer, perRead.Token).AsTask().GetAwaiter().GetResult();
            if (read == 0)
                break;
            current += read;
            temp.Write(buffer, 0, read);
            md5.AppendData(buffer, 0, read);
            var progress = _progressChange;
            if (progress != null)
            {
                var now = current;
                MainThreadQueue.Enqueue(() => progress(now, total));
            }
        }
    }

    /// <summary>The kind and message of a failure of the network, or null for any other failure.</summary>
    private static (HttpRequestError Status, string Message)? NetworkFailure(Exception e) => e switch
    {
        TransportError t => (t.HttpRequestError, t.Message),
        HttpIOException io => (io.HttpRequestError, io.Message),
        OperationCanceledException => (HttpRequestError.Unknown, "The operation has timed out."),
        System.Net.Sockets.SocketException s => (HttpRequestError.ConnectionError, s.Message),
        _ => null,
    };
}
