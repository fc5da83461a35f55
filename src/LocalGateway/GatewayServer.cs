using System.Net;
using System.Net.Sockets;
using System.Text;
using LocalGateway.Content;
using LocalGateway.Methods;
using LocalGateway.Players;
using LocalGateway.Protocol;

namespace LocalGateway;

/// <summary>
/// The stand-in game server on 127.0.0.1: answers every POST with the gateway protocol (dispatch on "__method" and
/// "__handler"), serves the sample data set and keeps each player in SQLite under the data folder.
/// </summary>
/// <example>
/// <code>
/// using var gateway = GatewayServer.Start(0, dataFolder);   // a free port
/// var url = gateway.BaseUrl;                                 // "http://127.0.0.1:PORT/": the gateway address
/// </code>
/// </example>
public sealed class GatewayServer : IAsyncDisposable, IDisposable
{
    /// <summary>The most requests the record keeps; the oldest go first.</summary>
    public const int MaxRecorded = 10_000;

    private static readonly TimeSpan ShutdownWait = TimeSpan.FromSeconds(2);

    // Windows' HTTP service lets a user without administrator rights listen on "localhost" only; it is loopback too.
    private static readonly string Host = OperatingSystem.IsWindows() ? "localhost" : "127.0.0.1";
    private static readonly UTF8Encoding Utf8 = new(false);
    private readonly List<ReceivedRequest> requests = new();
    private readonly List<Task> serving = new();
    private readonly CancellationTokenSource stopping = new();
    private HttpListener? listener;
    private Task? accepting;
    private Task? opened;
    private string baseUrl = "";

    /// <summary>The test switches: delays, HTTP 500, server errors, update requests, malformed logins.</summary>
    public GatewayFaults Faults { get; } = new();

    /// <summary>"http://127.0.0.1:PORT/" ("http://localhost:PORT/" on Windows) once started: the address to send askGateway (and every request) to.</summary>
    public string BaseUrl => baseUrl.Length > 0 ? baseUrl : throw new InvalidOperationException("the gateway is not started");

    /// <summary>The requests received so far (the last <see cref="MaxRecorded"/>), in order.</summary>
    public IReadOnlyList<ReceivedRequest> Requests
    {
        get
        {
            lock (requests)
                return requests.ToArray();
        }
    }

    public void ClearRequests()
    {
        lock (requests)
            requests.Clear();
    }

    /// <summary>Starts a gateway and waits until it listens with its players open; see <see cref="StartAsync"/>.</summary>
    public static GatewayServer Start(int port, string dataFolder, GatewayOptions? options = null)
    {
        var server = new GatewayServer();
        server.StartAsync(port, dataFolder, options).GetAwaiter().GetResult();
        return server;
    }

    /// <summary>
    /// Starts a gateway that listens at once and opens its players and the sample data on a worker; requests sent
    /// meanwhile are answered once they are open. <see cref="Opened"/> tells when, or why they could not be (the
    /// gateway then stops listening). A port in use fails with an <see cref="IOException"/> at once.
    /// </summary>
    public static GatewayServer StartListening(int port, string dataFolder, GatewayOptions? options = null)
    {
        var server = new GatewayServer();
        server.Begin(port, dataFolder, options);
        return server;
    }

    /// <summary>Ends once the players and the sample data are open; faulted when they could not be opened.</summary>
    public Task Opened => opened ?? throw new InvalidOperationException("the gateway is not started");

    /// <summary>
    /// Listens on 127.0.0.1 at the port (0: a free one) with the players kept in "gateway.db" under the data
    /// folder, and gives the base URL once they are open. A port in use fails with an <see cref="IOException"/>.
    /// </summary>
    public async Task<string> StartAsync(int port, string dataFolder, GatewayOptions? options = null)
    {
        Begin(port, dataFolder, options);
        try
        {
            await opened!;
        }
        catch
        {
            await StopAsync();
            throw;
        }
        return baseUrl;
    }

    // Listens at once; the players and the sample data are opened on a worker, and the requests answered after.
    private void Begin(int port, string dataFolder, GatewayOptions? options)
    {
        if (listener != null)
            throw new InvalidOperationException("the gateway is started already");
        ArgumentOutOfRangeException.ThrowIfNegative(port);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(port, IPEndPoint.MaxPort);
        ArgumentException.ThrowIfNullOrWhiteSpace(dataFolder);
        options ??= new GatewayOptions();
        var (web, bound) = Listen(port);
        listener = web;
        baseUrl = $"http://{Host}:{bound}/";
        var url = baseUrl;
        var opening = Task.Run(() =>
        {
            var context = new ServerContext(SampleData.Instance, new PlayerStore(dataFolder), options, Faults) { BaseUrl = url };
            return new Dispatcher(context);
        });
        opened = opening;
        accepting = Task.Run(async () =>
        {
            Dispatcher dispatcher;
            try
            {
                dispatcher = await opening;
            }
            catch
            {
                // Nothing can be answered: the clients are refused instead of left waiting.
                web.Close();
                return;
            }
            await AcceptAsync(web, dispatcher, options.MaxBodyBytes);
        });
    }

    public async Task StopAsync()
    {
        var web = listener;
        if (web == null)
            return;
        listener = null;
        await stopping.CancelAsync();
        web.Close();
        await accepting!;
        Task[] open;
        lock (serving)
            open = serving.ToArray();
        await Task.WhenAny(Task.WhenAll(open), Task.Delay(ShutdownWait));
    }

    public async ValueTask DisposeAsync() => await StopAsync();

    public void Dispose() => StopAsync().GetAwaiter().GetResult();

    /// <summary>
    /// A listener on 127.0.0.1 only. For a free port the system picks one for a socket that gives it up again; should
    /// another program take it in between, another is picked.
    /// </summary>
    private static (HttpListener Listener, int Port) Listen(int port)
    {
        for (var attempt = 1; ; attempt++)
        {
            var chosen = port;
            if (port == 0)
            {
                var probe = new TcpListener(IPAddress.Loopback, 0);
                probe.Start();
                chosen = ((IPEndPoint)probe.LocalEndpoint).Port;
                probe.Stop();
            }
            var web = new HttpListener();
            web.Prefixes.Add($"http://{Host}:{chosen}/");
            try
            {
                web.Start();
                return (web, chosen);
            }
            catch (HttpListenerException e)
            {
                web.Close();
                if (port != 0 || attempt == 5)
                    throw new IOException(e.Message, e);
            }
        }
    }

    private async Task AcceptAsync(HttpListener web, Dispatcher dispatcher, int maxBody)
    {
        while (true)
        {
            HttpListenerContext http;
            try
            {
                http = await web.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            var served = Task.Run(() => Serve(http, dispatcher, maxBody));
            lock (serving)
            {
                serving.RemoveAll(t => t.IsCompleted);
                serving.Add(served);
            }
        }
    }

    private async Task Serve(HttpListenerContext http, Dispatcher dispatcher, int maxBody)
    {
        var response = http.Response;
        // One request a connection: the listener drops a kept-alive connection after 15 s idle, and the client that
        // finds its pooled connection dropped builds an exception with source lines, reading debug data it then keeps.
        response.KeepAlive = false;
        try
        {
            if (http.Request.HttpMethod != "POST")
            {
                Close(response, HttpStatusCode.MethodNotAllowed);
                return;
            }
            var text = await ReadBody(http.Request, maxBody, stopping.Token);
            if (text == null)
            {
                Close(response, HttpStatusCode.RequestEntityTooLarge);
                return;
            }
            var body = RequestBody.Parse(text);
            var method = body?.GetValueOrDefault("__method") ?? "";
            var handler = body?.GetValueOrDefault("__handler") ?? "";
            lock (requests)
            {
                if (requests.Count >= MaxRecorded)
                    requests.RemoveRange(0, requests.Count - MaxRecorded + 1);
                requests.Add(new ReceivedRequest(method, handler, body ?? new Dictionary<string, string>(), text));
            }

            var delay = Faults.DelayOf(method);
            if (delay > TimeSpan.Zero)
                await Task.Delay(delay, stopping.Token);
            if (Faults.Http500(method))
            {
                Close(response, HttpStatusCode.InternalServerError);
                return;
            }
            var envelope = await dispatcher.EnvelopeAsync(method, handler, body, stopping.Token);
            var reply = Utf8.GetBytes(method == "login" ? LoginText(envelope) : envelope);
            response.ContentType = method == "login" ? "text/plain; charset=utf-8" : "application/json; charset=utf-8";
            response.ContentLength64 = reply.Length;
            await response.OutputStream.WriteAsync(reply, stopping.Token);
            response.Close();
        }
        catch (Exception e) when (e is OperationCanceledException or HttpListenerException or IOException or ObjectDisposedException)
        {
            // Stopping, or the client went away.
            response.Abort();
        }
    }

    /// <summary>The request's text, or null when it is longer than the limit.</summary>
    private static async Task<string?> ReadBody(HttpListenerRequest request, int maxBody, CancellationToken cancel)
    {
        if (request.ContentLength64 > maxBody)
            return null;
        var bytes = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int n;
        while ((n = await request.InputStream.ReadAsync(chunk, cancel)) > 0)
        {
            if (bytes.Length + n > maxBody)
                return null;
            bytes.Write(chunk, 0, n);
        }
        return Utf8.GetString(bytes.GetBuffer(), 0, (int)bytes.Length);
    }

    private static void Close(HttpListenerResponse response, HttpStatusCode status)
    {
        response.StatusCode = (int)status;
        response.ContentLength64 = 0;
        response.Close();
    }

    /// <summary>A login reply, success or error, goes as Base64 of zlib, unless a malformed one is asked for.</summary>
    private string LoginText(string envelope) => Faults.MalformedLogin switch
    {
        MalformedLogin.NotCompressed => envelope,
        MalformedLogin.NotJson => Envelope.Compress("<html>维护中</html>"),
        _ => Envelope.Compress(envelope),
    };
}
