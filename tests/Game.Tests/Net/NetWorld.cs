using Engine.Hosting;
using Engine.Threading;
using Game.Net;
using Game.Tests.Worlds;

namespace Game.Tests.Net;

/// <summary>
/// A headless host with the gateway client wired to fakes and to a loopback server; outcomes of the callbacks kept
/// as lines, with whether each ran on the main thread.
/// </summary>
internal sealed class NetWorld : IDisposable
{
    public NetWorld()
    {
        HttpManager.Observer = Screens;
        HttpManager.Session = Session;
        Session.ServerUrl = Server.Url;
    }

    public HeadlessHost Host { get; } = new();

    public FakeScreens Screens { get; } = new();

    public FakeSession Session { get; } = new();

    public LoopbackServer Server { get; } = new();

    public List<string> Outcomes { get; } = new();

    public bool AllOnMainThread { get; private set; } = true;

    public HttpManager Http => HttpManager.Inst;

    /// <summary>Sends a record with all three callbacks, or with the success callback only.</summary>
    public void Send(Method method, ProtoBase proto, bool withErrorCallbacks = true, Handler handler = Handler.User,
        string? server = null, int timeout = -1, string tag = "")
    {
        var name = tag == "" ? method.ToString() : tag;
        Http.AddHttpClient(handler, method, proto,
            content => Add($"{name} ok {content.GetRawText()}"),
            withErrorCallbacks ? (code, msg) => Add($"{name} err {code} {msg}") : null,
            withErrorCallbacks ? (code, _) => Add($"{name} fail {code}") : null,
            server, timeout);
    }

    /// <summary>Runs a frame, then frames in real time until the condition holds; false after the given seconds.</summary>
    public bool Pump(Func<bool> done, double seconds = 10)
    {
        Host.Step(HeadlessHost.FrameSeconds);
        return Host.PumpUntil(done, seconds);
    }

    /// <summary>Waits, without running a frame, until the worker has posted the given number of results.</summary>
    public bool WaitPosted(int count, double seconds = 10) =>
        SpinWait.SpinUntil(() => MainThreadQueue.Pending >= count, TimeSpan.FromSeconds(seconds));

    public static string Envelope(string content) => $"{{\"code\":0,\"content\":{content}}}";

    public static string Compressed(string text)
    {
        using var packed = new MemoryStream();
        using (var z = new System.IO.Compression.ZLibStream(packed, System.IO.Compression.CompressionLevel.Optimal))
            z.Write(System.Text.Encoding.UTF8.GetBytes(text));
        return Convert.ToBase64String(packed.ToArray());
    }

    public void Dispose()
    {
        Host.Dispose();
        Server.Dispose();
    }

    private void Add(string line)
    {
        AllOnMainThread &= MainThreadQueue.IsMainThread;
        Outcomes.Add(line);
    }
}
