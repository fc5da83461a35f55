using System.Net;
using System.Net.Http;
using System.Net.Http.Headers;
using System.Text;
using Engine.Device;
using Engine.Logging;
using Engine.Threading;
using Transport = System.Net.Http.HttpClient;
using TransportError = System.Net.Http.HttpRequestException;

namespace Game.Net;

/// <summary>
/// One request: built on the main thread, run once on the gateway worker, its outcome (code, reply, message) posted
/// back to the main thread.
/// </summary>
public sealed class HttpClient
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    // One connection pool for every request; each request bounds itself with its own time-outs.
    private static readonly Transport Shared = new(new SocketsHttpHandler
    {
        AutomaticDecompression = DecompressionMethods.GZip | DecompressionMethods.Deflate,
        UseCookies = false,
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    private readonly string _url;
    private readonly string _postString;
    private readonly Action<int, string, string>? _onCallBack;
    private readonly CancellationTokenSource abandon = new();

    public HttpClient(string url, string postString, Action<int, string, string>? onCallBack)
    {
        _url = url ?? "";
        _postString = postString ?? "";
        _onCallBack = onCallBack;
    }

    /// <summary>
    /// The longest reply body read, in bytes, after decompression; the inflated login reply has the same bound. A
    /// longer reply fails with <see cref="HttpErrCode.REPLY_TOO_LARGE"/>.
    /// </summary>
    public static int MaxReplyBytes { get; internal set; } = DefaultMaxReplyBytes;

    internal const int DefaultMaxReplyBytes = 64 << 20;

    public string Url => _url;

    public string PostString => _postString;

    public string Method { get; set; } = "POST";

    /// <summary>An empty text sends no content-type header.</summary>
    public string ContentType { get; set; } = "application/json";

    public string UserAgent { get; set; } = "Mozilla/5.0";

    /// <summary>Milliseconds for the connection and the whole reply.</summary>
    public int ConnectTimeout { get; set; } = 20000;

    /// <summary>Milliseconds for each read of the reply.</summary>
    public int ReadWriteTimeout { get; set; } = 40000;

    /// <summary>Extra request headers, in order; null for none.</summary>
    public IEnumerable<KeyValuePair<string, string>>? Headers { get; set; }

    /// <summary>A label for the request; the run does not read it.</summary>
    public string EventName { get; set; } = "";

    /// <summary>True once given up: the request is not sent, or is cut off, and its outcome is not to be used.</summary>
    public bool IsAbandoned => abandon.IsCancellationRequested;

    /// <summary>Gives the request up: not sent when it has not started, cut off when it is in flight.</summary>
    internal void Abandon() => abandon.Cancel();

    /// <summary>
    /// Runs the request on the calling thread and posts the outcome to the main-thread queue. Called on the main
    /// thread, it never blocks: the request goes to the gateway worker instead.
    /// </summary>
    public void OnHttpClient()
    {
        if (MainThreadQueue.IsMainThread)
        {
            HttpManager.Inst.AddHttpClient(this);
            return;
        }
        var (code, reply, message) = Run();
        var callBack = _onCallBack;
        if (callBack != null)
            MainThreadQueue.Enqueue(() => callBack(code, reply, message));
    }

    private (int Code, string Reply, string Message) Run()
    {
        if (!DeviceInfo.IsWebUrl(_url))
            return Failed(HttpErrCode.HTTP_EXCEPTION, "refused address: only http and https are sent");
        if (IsAbandoned)
            return (HttpErrCode.ABANDONED, "", "given up before it was sent");
        using var whole = CancellationTokenSource.CreateLinkedTokenSource(abandon.Token);
        whole.CancelAfter(Math.Max(1, ConnectTimeout));
        try
        {
            using var request = BuildRequest();
            using var response = Shared.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, whole.Token)
                .GetAwaiter().GetResult();
            var status = (int)response.StatusCode;
            if (status == 200)
            {
                return TryReadBody(response, whole.Token, out var body)
                    ? (HttpErrCode.COMMAND_SUCCEED, body, "")
                    : Failed(HttpErrCode.REPLY_TOO_LARGE, $"The reply is longer than {MaxReplyBytes} bytes.");
            }
            if (status >= 400)
                return Failed(HttpErrCode.HTTP_WEB_EXCEPTION,
                    $"The remote server returned an error: ({status}) {response.ReasonPhrase}.");
            return (HttpErrCode.HTTP_STATES_NOT_OK, "", response.ReasonPhrase ?? "");
        }
        catch (OperationCanceledException) when (IsAbandoned)
        {
            return (HttpErrCode.ABANDONED, "", "given up while in flight");
        }
        catch (OperationCanceledException)
        {
            return Failed(HttpErrCode.HTTP_WEB_EXCEPTION, "The operation has timed out.");
        }
        catch (TransportError e) when (e.HttpRequestError == HttpRequestError.NameResolutionError)
        {
            return Failed(HttpErrCode.NAME_RESOLUTION_FAILURE, e.Message);
        }
        catch (TransportError e)
        {
            return Failed(HttpErrCode.HTTP_WEB_EXCEPTION, e.Message);
        }
        catch (IOException e)
        {
            return Failed(HttpErrCode.HTTP_WEB_EXCEPTION, e.Message);
        }
        catch (Exception e)
        {
            return Failed(HttpErrCode.HTTP_EXCEPTION, e.GetType().Name);
        }
    }

    private HttpRequestMessage BuildRequest()
    {
        var request = new HttpRequestMessage(new HttpMethod(Method), _url);
        request.Headers.TryAddWithoutValidation("User-Agent", UserAgent);
        if (_postString.Length > 0)
        {
            var content = new ByteArrayContent(Utf8.GetBytes(_postString));
            if (!string.IsNullOrEmpty(ContentType))
                content.Headers.ContentType = MediaTypeHeaderValue.Parse(ContentType);
            request.Content = content;
        }
        if (Headers != null)
        {
            foreach (var (name, value) in Headers)
                if (!request.Headers.TryAddWithoutValidation(name, value))
                    request.Content?.Headers.TryAddWithoutValidation(name, value);
        }
        return request;
    }

    /// <summary>
    /// The body as UTF-8; each read waits at most the read/write time-out. False, having read no more than the
    /// limit, when the body is longer than <see cref="MaxReplyBytes"/>.
    /// </summary>
    private bool TryReadBody(HttpResponseMessage response, CancellationToken whole, out string body)
    {
        body = "";
        var limit = MaxReplyBytes;
        if (response.Content.Headers.ContentLength > limit)
            return false;
        using var stream = response.Content.ReadAsStream(whole);
        using var perRead = CancellationTokenSource.CreateLinkedTokenSource(whole);
        using var bytes = new MemoryStream();
        var buffer = new byte[16384];
        while (true)
        {
            perRead.CancelAfter(Math.Max(1, ReadWriteTimeout));
            var n = stream.ReadAsync(buffer, perRead.Token).AsTask().GetAwaiter().GetResult();
            if (n == 0)
                break;
            if (bytes.Length + n > limit)
                return false;
            bytes.Write(buffer, 0, n);
        }
        var data = bytes.GetBuffer();
        var skip = bytes.Length >= 3 && data[0] == 0xEF && data[1] == 0xBB && data[2] == 0xBF ? 3 : 0;
        body = Utf8.GetString(data, skip, (int)bytes.Length - skip);
        return true;
    }

    private static (int, string, string) Failed(int code, string message)
    {
        Log.Warning(message);
        return (code, "", message);
    }
}
