using Engine.Audio;
using Engine.Hosting;
using Engine.Scene;
using Game.Ads;
using Game.Core;
using Game.Data;
using Game.Net;
using Game.Tests.Data.Model;
using Game.Tests.Net;
using Game.Tests.Worlds;

namespace Game.Tests.Ads;

/// <summary>
/// A headless host with a model from the sample login (its "adsType" and "adsClosedWay" replaced), the background
/// music playing on a recording back end, the analytics class recording, and the desktop networks playing through a scripted panel.
/// Features' callbacks are kept as lines; a completed video is reported with addAds, as features do.
/// </summary>
internal sealed class AdsWorld : IDisposable
{
    public const int Code1 = 945061231;
    public const int Code2 = 945061232;

    private LoopbackServer? server;

    public AdsWorld(int? adsType = 0, string closedWays = "")
    {
        DesktopAds.Install();
        Sounds.Backend = Audio;
        AdsPlatform.Presenter = Presenter;
        AdsPlatform.CreateRalMain = () => Ral;
        AdsPlatform.AlertToast = Toasts.Add;
        SampleLogin.Build(n =>
        {
            if (adsType == null)
                n.Remove("adsType");
            else
                n["adsType"] = adsType.Value;
            n["adsClosedWay"] = closedWays;
        });
        new SceneObject("music").AddComponent<BackgroudMusicControl>();
        Host.Step(HeadlessHost.FrameSeconds);
        Audio.Calls.Clear();
    }

    public HeadlessHost Host { get; } = new();

    public RecordingAudioBackend Audio { get; } = new();

    public DesktopRalMain Ral { get; } = new();

    public ScriptedPresenter Presenter { get; } = new();

    public List<string> Toasts { get; } = new();

    public List<string> Calls { get; } = new();

    public AdsManager Ads => AdsManager.Inst;

    /// <summary>What the music did since the set-up: "stop", "play"; volume steps left out.</summary>
    public IEnumerable<string> MusicChanges => Audio.Calls
        .Where(c => c == "stop" || c.StartsWith("music ", StringComparison.Ordinal))
        .Select(c => c == "stop" ? "stop" : "play");

    /// <summary>The texts of the pay events sent so far.</summary>
    public IEnumerable<string> Pays => Ral.Calls.Where(c => c.Call == "RalPay").Select(c => c.Text);

    /// <summary>Puts a scripted first network in place of the desktop one.</summary>
    public ScriptedAdNative UseScriptedNetwork()
    {
        var network = new ScriptedAdNative();
        AdsPlatform.CreateAdNative = () => network;
        return network;
    }

    /// <summary>Shows a video as a feature does: "done" or "not done" with the parameter; done reports addAds.</summary>
    public void Show(RewardAdsTypeId typeId, bool report = false) =>
        Ads.ShowRewardAd(typeId, p =>
        {
            Calls.Add($"done {p}");
            if (report)
                HttpManager.Inst.AddHttpClientOfAds((AdsWay)(int)typeId);
        }, "c", p => Calls.Add($"not done {p}"), "n");

    /// <summary>Sends the gateway client's queue to a loopback server from now on.</summary>
    public void ConnectGateway()
    {
        server = new LoopbackServer();
        HttpManager.Observer = new FakeScreens();
        HttpManager.Session = new FakeSession { ServerUrl = server.Url };
    }

    /// <summary>The "way" of every addAds request sent so far; waits for the queue to drain first.</summary>
    public string[] AddAdsReports()
    {
        var s = server ?? throw new InvalidOperationException("No gateway");
        var before = s.Requests.Count;
        HttpManager.Inst.AddHttpClient(Handler.User, Method.call, new PureProto(), null, null, null);
        Assert.True(SpinWait.SpinUntil(() => s.Requests.Count > before && s.Requests[^1].Body.Contains("\"__method\":\"call\""),
            TimeSpan.FromSeconds(10)));
        return s.Requests.Where(r => r.Body.Contains("\"__method\":\"addAds\""))
            .Select(r => System.Text.Json.JsonDocument.Parse(r.Body).RootElement.GetProperty("way").GetString()!)
            .ToArray();
    }

    public void Dispose()
    {
        Host.Dispose();
        server?.Dispose();
    }
}
