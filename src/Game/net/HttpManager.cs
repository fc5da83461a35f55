using System.Diagnostics.CodeAnalysis;
using System.IO.Compression;
using System.Text;
using Engine.Device;
using Engine.Hosting;
using Engine.Logging;
using Engine.Threading;
using Game.Core;
using Game.Data;

namespace Game.Net;

/// <summary>
/// The gateway client: turns a record into a JSON body, drops what must not be sent, and queues one POST for its
/// single worker thread, which runs them one at a time in queue order. Outcomes come back on the main thread, where
/// the reply envelope is opened and the callbacks run. Main thread only, but for the queue.
/// </summary>
public sealed class HttpManager
{
    public const string NetworkLostTip = "网络断开，请稍后重试！";

    private static HttpManager? inst;
    private static IRequestObserver observer = new DefaultRequestObserver();
    private static IGatewaySession session = new DefaultGatewaySession();

    private readonly Queue<HttpClient> _events = new();
    private readonly object m_lockObject = new();
    private readonly Thread thread;
    private volatile bool stopped;
    private bool _pause;
    // The request behind the request mask, with its failure callback: the one the player may be told has failed.
    private (Method Method, HttpClient Client, HttpRequestException? Failed)? masked;

    static HttpManager() => Runtime.RegisterReset(Reset);

    private HttpManager()
    {
        thread = new Thread(Work) { IsBackground = true, Name = "HttpManager" };
        thread.Start();
        Log.Debug("++++ThreadManager awake++++");
    }

    /// <summary>Created, with its worker thread, on first use.</summary>
    public static HttpManager Inst => inst ??= new HttpManager();

    /// <summary>The screen manager's side: reachability, request mask, toasts, update dialog.</summary>
    public static IRequestObserver Observer
    {
        get => observer;
        set => observer = value ?? new DefaultRequestObserver();
    }

    /// <summary>The settings' and the data model's side: version, channel, server, login, passport.</summary>
    public static IGatewaySession Session
    {
        get => session;
        set => session = value ?? new DefaultGatewaySession();
    }

    /// <summary>Nothing is sent while set, or while the application is in the background.</summary>
    public bool IsPaused => _pause || Runtime.IsPaused;

    public void Pause() => _pause = true;

    public void Resume() => _pause = false;

    /// <summary>
    /// A request failed on the way, was refused by the server, dropped before it was sent or given up by the request
    /// mask; raised on the main thread after the request's own failure callback.
    /// </summary>
    internal static event Action<Method>? RequestFailed;

    /// <summary>Tells the listeners that a request of the method failed.</summary>
    internal static void ReportFailure(Method method) => RequestFailed?.Invoke(method);

    /// <summary>The methods that never arm the request mask and are never dropped as repeats.</summary>
    public static bool IsBackground(Method method) => method is Method.call or Method.login or Method.askGateway
        or Method.syncSaveData or Method.completeGuideStep or Method.unlockCollect or Method.addAds;

    /// <summary>
    /// Queues one request, or drops it (paused, network down, same method pending): a dropped request is not sent,
    /// and only its request-failure callback runs, with <see cref="HttpErrCode.REQUEST_DROPPED"/>. The server null
    /// means the session's server; a time-out of 1 ms or more replaces both time-outs.
    /// </summary>
    public void AddHttpClient(Handler handler, Method method, ProtoBase? httpProto, HttpExcuteSucc? httpExcuteSucc,
        HttpExcuteException? httpExcuteException, HttpRequestException? httpRequestException, string? server = null,
        int timeout = -1)
    {
        if (IsPaused)
        {
            Drop(method, httpRequestException, "paused");
            return;
        }
        var background = IsBackground(method);
        if (Observer.NetState == NetworkReachability.NotReachable)
        {
            if (!background)
                Observer.AlertToast(NetworkLostTip);
            Drop(method, httpRequestException, "network not reachable");
            return;
        }
        server ??= Session.ServerUrl;
        var body = BuildBody(handler, method, httpProto);
        Log.Debug("Method=" + method);
        if (!background && Observer.StartRequest(method))
        {
            Log.Debug("屏蔽连续发送的同一请求");
            Drop(method, httpRequestException, "same request pending");
            return;
        }
        HttpClient? client = null;
        client = new HttpClient(server, body, (code, reply, message) =>
            OnReply(client!, method, code, reply, message, httpExcuteSucc, httpExcuteException, httpRequestException));
        if (timeout >= 1)
        {
            client.ConnectTimeout = timeout;
            client.ReadWriteTimeout = timeout;
        }
        if (!background)
            masked = (method, client, httpRequestException);
        AddHttpClient(client);
    }

    /// <summary>
    /// The player has been told that the masked request of this method failed: it is given up at once. Not sent when
    /// it still waits in the queue, cut off when in flight; its failure callback runs now with
    /// <see cref="HttpErrCode.ABANDONED"/>, and a reply that comes later changes nothing.
    /// </summary>
    public void GiveUp(Method method)
    {
        if (masked is not { } m || m.Method != method)
            return;
        masked = null;
        m.Client.Abandon();
        const string message = "given up: the player was told it failed";
        Log.Error($"Method={method}++++httpRequestException code={HttpErrCode.ABANDONED}, message={message}");
        m.Failed?.Invoke(HttpErrCode.ABANDONED, message);
        ReportFailure(method);
    }

    /// <summary>Reports one watched rewarded video (the number of its way); no callbacks.</summary>
    public void AddHttpClientOfAds(AdsWay adsWay) =>
        AddHttpClient(Handler.User, Method.addAds, new AddAdsProto { adsWay = adsWay }, null, null, null);

    /// <summary>Queues a ready-made request as it is.</summary>
    public void AddHttpClient(HttpClient httpClient)
    {
        lock (m_lockObject)
            _events.Enqueue(httpClient);
    }

    /// <summary>
    /// The text of a compressed login reply: Base64 of a zlib stream, inflated after its two-byte header.
    /// Throws <see cref="FormatException"/> or <see cref="InvalidDataException"/> when it is not that.
    /// </summary>
    public static string Decompress(string base64GzString)
    {
        return new UTF8Encoding(false).GetString(
            CryptoUtils.Inflate(CryptoUtils.FromBase64(base64GzString), HttpClient.MaxReplyBytes));
    }

    /// <summary>The record's pairs, then "__handler", "__method", "gameVersion" and, once logged in, "uid" and "token".</summary>
    internal static string BuildBody(Handler handler, Method method, ProtoBase? proto)
    {
        var members = new List<KeyValuePair<string, string>>(proto?.ToDict() ?? [])
        {
            new("__handler", handler.ToString()),
            new("__method", method.ToString()),
            new("gameVersion", Session.GameVersion ?? ""),
        };
        if (Session.TryGetLogin(out var uid, out var token))
        {
            Log.AddSecret(token);
            members.Add(new("uid", ProtoText.Int(uid)));
            members.Add(new("token", token ?? ""));
        }
        return RequestBody.Write(members);
    }

    private static void Drop(Method method, HttpRequestException? callBack, string reason) =>
        MainThreadQueue.Enqueue(() =>
        {
            callBack?.Invoke(HttpErrCode.REQUEST_DROPPED, reason);
            ReportFailure(method);
        });

    private void OnReply(HttpClient client, Method method, int code, string reply, string message,
        HttpExcuteSucc? httpExcuteSucc, HttpExcuteException? httpExcuteException,
        HttpRequestException? httpRequestException)
    {
        if (!ReferenceEquals(inst, this))
            return;
        if (client.IsAbandoned)
        {
            Log.Debug($"Method={method}: the reply of a request given up is ignored");
            return;
        }
        if (masked?.Client == client)
            masked = null;
        if (code != HttpErrCode.COMMAND_SUCCEED)
        {
            Log.Error($"Method={method}++++httpRequestException code={code}, message={message}");
            httpRequestException?.Invoke(code, message);
            ReportFailure(method);
            return;
        }
        Observer.EndRequest(method);
        if (!TryOpen(method, reply, out var envelope, out var error))
        {
            Log.Error($"Method={method}++++httpRequestException code={HttpErrCode.BAD_REPLY}, message={error}");
            httpRequestException?.Invoke(HttpErrCode.BAD_REPLY, error);
            ReportFailure(method);
            return;
        }
        if (envelope.IsSuccess)
        {
            if (method != Method.login && envelope.UpgradeStatus == 2)
                Observer.ConfirmOnlyYes("更新提示", "游戏升级了，需要劳驾您更新！", "去更新", OpenAppUrl);
            else
                httpExcuteSucc?.Invoke(envelope.Content);
            return;
        }
        Log.Error($"++++httpExcuteException code={code}, message={envelope.ErrMsg}");
        if (httpExcuteException != null)
            httpExcuteException(envelope.ErrCode, envelope.ErrMsg);
        else
            Observer.AlertToast(envelope.ErrMsg);
        ReportFailure(method);
    }

    private static bool TryOpen(Method method, string reply, [NotNullWhen(true)] out ReplyEnvelope? envelope,
        out string error)
    {
        if (method == Method.login)
        {
            try
            {
                reply = Decompress(reply);
            }
            catch (Exception e) when (e is FormatException or InvalidDataException)
            {
                envelope = null;
                error = "login reply is not compressed: " + e.Message;
                return false;
            }
        }
        return ReplyEnvelope.TryParse(reply, out envelope, out error);
    }

    /// <summary>Opens the update page (http or https only) and closes the dialog.</summary>
    private static bool OpenAppUrl()
    {
        DeviceInfo.OpenUrl(Session.AppUrl);
        return true;
    }

    private void Work()
    {
        while (!stopped)
        {
            HttpClient? next = null;
            lock (m_lockObject)
            {
                if (_events.Count > 0)
                    next = _events.Dequeue();
            }
            if (next != null && !stopped)
            {
                try
                {
                    next.OnHttpClient();
                }
                catch (Exception e)
                {
                    Log.Warning(e.Message);
                }
            }
            Thread.Sleep(1);
        }
    }

    private static void Reset()
    {
        if (inst != null)
        {
            inst.stopped = true;
            lock (inst.m_lockObject)
                inst._events.Clear();
        }
        inst = null;
        RequestFailed = null;
        HttpClient.MaxReplyBytes = HttpClient.DefaultMaxReplyBytes;
        observer = new DefaultRequestObserver();
        session = new DefaultGatewaySession();
    }
}
