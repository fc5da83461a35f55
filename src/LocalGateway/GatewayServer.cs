using System.Net;
using System.Text;
using LocalGateway.Content;
using LocalGateway.Methods;
using LocalGateway.Players;
using LocalGateway.Protocol;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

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

    private readonly List<ReceivedRequest> requests = new();
    private readonly CancellationTokenSource stopping = new();
    private WebApplication? app;
    private string baseUrl = "";

    /// <summary>The test switches: delays, HTTP 500, server errors, update requests, malformed logins.</summary>
    public GatewayFaults Faults { get; } = new();

    /// <summary>"http://127.0.0.1:PORT/" once started: the address to send askGateway (and every request) to.</summary>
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

    /// <summary>Starts a gateway and waits until it listens; see <see cref="StartAsync"/>.</summary>
    public static GatewayServer Start(int port, string dataFolder, GatewayOptions? options = null)
    {
        var server = new GatewayServer();
        server.StartAsync(port, dataFolder, options).GetAwaiter().GetResult();
        return server;
    }

    /// <summary>
    /// Listens on 127.0.0.1 at the port (0: a free one) with the players kept in "gateway.db" under the data
    /// folder, and gives the base URL.
    /// </summary>
    public async Task<string> StartAsync(int port, string dataFolder, GatewayOptions? options = null)
    {
        if (app != null)
            throw new InvalidOperationException("the gateway is started already");
        ArgumentOutOfRangeException.ThrowIfNegative(port);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(port, IPEndPoint.MaxPort);
        ArgumentException.ThrowIfNullOrWhiteSpace(dataFolder);
        options ??= new GatewayOptions();
        var context = new ServerContext(SampleData.Instance, new PlayerStore(dataFolder), options, Faults);
        var dispatcher = new Dispatcher(context);

        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions
        {
            ApplicationName = typeof(GatewayServer).Assembly.GetName().Name,
            ContentRootPath = AppContext.BaseDirectory,
        });
        builder.Logging.ClearProviders();
        builder.Services.AddSingleton<IHostLifetime, PassiveLifetime>();
        builder.Services.Configure<HostOptions>(o => o.ShutdownTimeout = TimeSpan.FromSeconds(2));
        builder.WebHost.ConfigureKestrel(k =>
        {
            k.Listen(IPAddress.Loopback, port);
            k.Limits.MaxRequestBodySize = options.MaxBodyBytes;
            k.AddServerHeader = false;
        });
        var web = builder.Build();
        web.Run(http => Serve(http, dispatcher));
        try
        {
            await web.StartAsync();
        }
        catch
        {
            await web.DisposeAsync();
            throw;
        }
        app = web;

        var address = web.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        var bound = new Uri(address).Port;
        baseUrl = $"http://127.0.0.1:{bound}/";
        context.BaseUrl = baseUrl;
        return baseUrl;
    }

    public async Task StopAsync()
    {
        var web = app;
        if (web == null)
            return;
        app = null;
        await stopping.CancelAsync();
        await web.StopAsync();
        await web.DisposeAsync();
    }

    public async ValueTask DisposeAsync() => await StopAsync();

    public void Dispose() => StopAsync().GetAwaiter().GetResult();

    private async Task Serve(HttpContext http, Dispatcher dispatcher)
    {
        if (!HttpMethods.IsPost(http.Request.Method))
        {
            http.Response.StatusCode = StatusCodes.Status405MethodNotAllowed;
            return;
        }
        string text;
        try
        {
            using var reader = new StreamReader(http.Request.Body, new UTF8Encoding(false));
            text = await reader.ReadToEndAsync(http.RequestAborted);
        }
        catch (BadHttpRequestException e)
        {
            http.Response.StatusCode = e.StatusCode;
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

        using var cancel = CancellationTokenSource.CreateLinkedTokenSource(http.RequestAborted, stopping.Token);
        try
        {
            var delay = Faults.DelayOf(method);
            if (delay > TimeSpan.Zero)
                await Task.Delay(delay, cancel.Token);
            if (Faults.Http500(method))
            {
                http.Response.StatusCode = StatusCodes.Status500InternalServerError;
                return;
            }
            var envelope = await dispatcher.EnvelopeAsync(method, handler, body, cancel.Token);
            var reply = method == "login" ? LoginText(envelope) : envelope;
            http.Response.ContentType = method == "login" ? "text/plain; charset=utf-8" : "application/json; charset=utf-8";
            await http.Response.WriteAsync(reply, new UTF8Encoding(false), cancel.Token);
        }
        catch (OperationCanceledException)
        {
            http.Abort();
        }
    }

    /// <summary>A login reply, success or error, goes as Base64 of zlib, unless a malformed one is asked for.</summary>
    private string LoginText(string envelope) => Faults.MalformedLogin switch
    {
        MalformedLogin.NotCompressed => envelope,
        MalformedLogin.NotJson => Envelope.Compress("<html>维护中</html>"),
        _ => Envelope.Compress(envelope),
    };
}
