using Engine.Hosting;
using Engine.Logging;
using Engine.Storage;
using Engine.UI.Display;
using Game.Ads;
using Game.Core;
using Game.Loading;
using Game.Tests.Worlds;
using LocalGateway;

namespace Game.Tests.EndToEnd;

/// <summary>
/// The game started from its first scene against the local gateway on a free port, with a data folder of its own
/// (the gateway's players and the preferences file). <see cref="Restart"/> starts the game again on the same folder,
/// as a player who comes back. The gateway's clock is the device's.
/// </summary>
internal sealed class StartUpWorld : IDisposable
{
    public const string SupportContact = "800061234";

    private readonly TempFolder folder = new("start-up");

    public StartUpWorld(bool withGateway = true)
    {
        Host = new HeadlessHost();
        if (withGateway)
            Gateway = GatewayServer.Start(0, Path.Combine(folder.Path, "gateway"), new GatewayOptions { Clock = new DeviceClock() });
        ConfigureRun();
    }

    public HeadlessHost Host { get; private set; }

    /// <summary>Null for a world whose gateway setting is empty, so every gateway request fails at once.</summary>
    public GatewayServer? Gateway { get; }

    public DesktopRalMain Ral { get; private set; } = new();

    public LoadingView Loading => Runtime.Scene.Find("UIPanel")!.GetComponent<LoadingView>()!;

    public static Stage Root => Stage.Instance;

    /// <summary>Builds the first scene and runs its first frame.</summary>
    public LoadingView Start()
    {
        GameScene.Build();
        Host.Step(HeadlessHost.FrameSeconds);
        return Loading;
    }

    /// <summary>
    /// Runs frames until the condition holds; false when it still fails after the given frame seconds. While the
    /// start-up waits for the gateway each frame also lets a little real time pass, for the replies to come.
    /// </summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds = 60) => Host.RunUntil(() =>
    {
        if (condition())
            return true;
        if (Runtime.Scene.Find("UIPanel")?.GetComponent<LoadingView>()?.State is LoadingState.GatewayWait or LoadingState.LoginWait)
            Thread.Sleep(2);
        return false;
    }, maxSeconds);

    public bool RunUntilDone(double maxSeconds = 60) => RunUntil(() => Loading.State == LoadingState.Done, maxSeconds);

    /// <summary>
    /// Ends this run (preferences written as on exit, every layer reset) and gets the next one ready on the same data.
    /// Without the write the run ends as a killed program does: the preferences file holds what was written before,
    /// and the requests not sent yet are gone.
    /// </summary>
    public void Restart(DateTime? deviceTime = null, bool save = true)
    {
        if (save)
            Preferences.Flush();
        Host = new HeadlessHost();
        if (deviceTime != null)
            Host.Clock.UtcNow = deviceTime.Value;
        ConfigureRun();
    }

    /// <summary>Sets a value of the player's records on the gateway (see <see cref="GatewayStore.Set"/>).</summary>
    public void SetOnServer(string path, object value, bool json = false) =>
        GatewayStore.Set(Path.Combine(folder.Path, "gateway"), path, value, json);

    /// <summary>Nothing threw on the main thread: no error line carries an exception's stack.</summary>
    public void AssertNothingThrew() =>
        Assert.DoesNotContain(Host.Logs.Of(LogLevel.Error), l => l.Contains("   at ", StringComparison.Ordinal));

    public void Dispose()
    {
        Host.Dispose();
        Gateway?.Dispose();
        folder.Dispose();
    }

    private void ConfigureRun()
    {
        Directory.CreateDirectory(folder.Path);
        Preferences.Store = new FilePreferenceStore(Path.Combine(folder.Path, "preferences.json"));
        var gateway = Gateway == null ? "" : Gateway.BaseUrl + "lumev/Gateway.php";
        Constants.Settings = GameSettings.Load() with { Gateway = gateway, SupportContact = SupportContact };
        Ral = new DesktopRalMain();
        var ral = Ral;
        AdsPlatform.CreateRalMain = () => ral;
    }
}
