/*
 * Serves canned HTTP replies to the client under test over real sockets. The constructor starts
 * listening and launches AcceptLoop, which hands each connection to its own Serve task; that reads
 * one request, records it, asks Answer for a Reply and writes it out. Dispose cancels the shared
 * token, which ends the loop and any hanging reply. Requests are recorded from those tasks and
 * read by the test thread, hence the concurrent queue.
 */
using System.Collections.Concurrent;
using System.IO.Compression;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Game.Tests.Net;

/// <summary>A request as the loopback server read it; header names in lower case.</summary>
internal sealed record Received(string Method, string Path, IReadOnlyDictionary<string, string> Headers, string Body);

/// <summary>What the loopback server answers; a hanging reply never answers.</summary>
internal sealed record Reply(int Status, string Reason, byte[] Body, bool Hang = false, string? Encoding = null)
{
    public static Reply Json(string json) => new(200, "OK", System.Text.Encoding.UTF8.GetBytes(json));

    /// <summary>
    /// Same bytes as Json; Serve sends the JSON content type for every reply, so the name only
    /// tells the reader that the body is not meant as JSON.
    /// </summary>
    public static Reply Text(string text) => Json(text);

    public static Reply WithStatus(int status, string reason) => new(status, reason, []);

    /// <summary>
    /// The status 0 is never written, because Serve checks Hang first.
    /// </summary>
    public static Reply Never() => new(0, "", [], Hang: true);

    public static Reply Gzip(string json)
    {
        using var packed = new MemoryStream();
        // The gzip stream must be closed before ToArray, since closing writes the last block and
        // the trailer.
        using (var gz = new GZipStream(packed, CompressionLevel.Fastest))
            gz.Write(System.Text.Encoding.UTF8.GetBytes(json));
        return new(200, "OK", packed.ToArray(), Encoding: "gzip");
    }
}

/// <summary>A tiny HTTP/1.1 server on 127.0.0.1 and a free port: one request per connection, recorded in order.</summary>
internal sealed class LoopbackServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system choose a free port, which is known only after Start.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly ConcurrentQueue<Received> received = new();

    public LoopbackServer()
    {
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        _ = AcceptLoop();
    }

    public int Port { get; }

    public string Url => $"http://127.0.0.1:{Port}/gateway";

    /// <summary>Answers each request; by default a success envelope with empty content.</summary>
    public Func<Received, Reply> Answer { get; set; } = _ => Reply.Json("{\"code\":0,\"content\":{}}");

    /// <summary>
    /// A snapshot, so a test can enumerate it while more requests arrive.
    /// </summary>
    public IReadOnlyList<Received> Requests => received.ToArray();

    /// <summary>A port on which nothing listens.</summary>
    public static int ClosedPort()
    {
        // The system picks a free port, and stopping the probe leaves it without a listener.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
    }

    private async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception)
            {
                return;
            }
            // Not awaited, so a connection whose answer hangs does not keep others from being
            // accepted.
            _ = Serve(client);
        }
    }

    private async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var request = await ReadRequest(stream);
                // Recorded before Answer runs, so a test can see that a request has arrived while
                // its answer is still blocked.
                received.Enqueue(request);
                var reply = Answer(request);
                if (reply.Hang)
                {
                    // Keeps the connection open without a byte until Dispose cancels the token.
                    await Task.Delay(Timeout.Infinite, stop.Token);
                    return;
                }
                var head = new StringBuilder()
                    .Append($"HTTP/1.1 {reply.Status} {reply.Reason}\r\n")
                    .Append("Content-Type: application/json; charset=utf-8\r\n")
                    .Append($"Content-Length: {reply.Body.Length}\r\n")
                    .Append(reply.Encoding != null ? $"Content-Encoding: {reply.Encoding}\r\n" : "")
                    .Append("Connection: close\r\n\r\n");
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()), stop.Token);
                await stream.WriteAsync(reply.Body, stop.Token);
            }
            catch (Exception)
            {
                // The client went away or the server is stopping.
            }
        }
    }

    private async Task<Received> ReadRequest(NetworkStream stream)
    {
        var head = new List<byte>();
        var one = new byte[1];
        // Reads byte by byte up to the blank line, so no byte of the body is consumed with the
        // headers.
        while (head.Count < 4 || head[^1] != '\n' || head[^2] != '\r' || head[^3] != '\n' || head[^4] != '\r')
        {
            if (await stream.ReadAsync(one, stop.Token) == 0)
                throw new IOException("closed before the headers ended");
            head.Add(one[0]);
        }
        var lines = Encoding.ASCII.GetString(head.ToArray()).Split("\r\n", StringSplitOptions.RemoveEmptyEntries);
        var start = lines[0].Split(' ');
        var headers = lines.Skip(1).Select(l => l.Split(':', 2))
            .ToDictionary(p => p[0].Trim().ToLowerInvariant(), p => p[1].Trim());
        // Without a content-length the body is taken as empty.
        var length = headers.TryGetValue("content-length", out var n) ? int.Parse(n) : 0;
        var body = new byte[length];
        await stream.ReadExactlyAsync(body, stop.Token);
        return new Received(start[0], start[1], headers, Encoding.UTF8.GetString(body));
    }
}
