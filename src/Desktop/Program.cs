using Desktop;
using Engine.Desktop.Audio;
using Engine.Desktop.Drawing;
using Engine.Desktop.Hosting;
using Engine.Desktop.Platform;
using Engine.Device;
using Engine.Logging;
using Engine.Resources;
using Engine.Storage;
using Engine.Threading;
using Game;
using Game.Core;
using LocalGateway;

// Before the pictures are decoded on workers.
CHeap.KeepFirstThresholds();
// What opening the window needs is readied on a worker while the program sets itself up.
WindowWarmUp.Start();
var options = DesktopOptions.Parse(args, out var error);
if (options == null)
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine(DesktopOptions.Usage);
    return 2;
}
if (options.Help)
{
    Console.WriteLine(DesktopOptions.Usage);
    return 0;
}

// One copy per data folder, before any of its files is read or written.
var dataFolder = options.DataFolder ?? DeviceInfo.DefaultDataFolder();
using var folderLock = DataFolderLock.TryTake(dataFolder, out var lockError);
if (folderLock == null)
{
    Console.Error.WriteLine(lockError);
    return 3;
}
StartUpProfile.Start(dataFolder);

HeadlessDisplay.Apply();
MainThreadQueue.Init();
Assets.Root = Assets.DefaultRoot();
DeviceInfo.DataFolder = dataFolder;
// The preferences file is read while the window opens; the first scene waits for it.
var preferencesPath = Path.Combine(DeviceInfo.DataFolder, "preferences.json");
var readingPreferences = Task.Run(() => new FilePreferenceStore(preferencesPath));
DesktopAudio.Install();

// Without a gateway of its own the game plays against the built-in stand-in server on a free loopback port.
// It starts with the first frame, once the window is open: started sooner, its start-up holds the window up.
GatewayServer? localGateway = null;
var gatewayFolder = Path.Combine(DeviceInfo.DataFolder, "gateway");
Task<GatewayServer>? startingGateway = null;
// The drawer puts the font metrics in place, so it exists before any text is laid out. It is made on a worker while
// the window opens, and from then on reads the pictures announced ahead: the loading screen's first.
var makingDrawer = Task.Run(() =>
{
    var made = new UiDrawer();
    GameScene.AnnouncePictures();
    return made;
});
UiDrawer? drawer = null;
try
{
    var drawers = new List<IStageDrawer>(1);
    RunMeasure? measure = null;
    // The scene is built while the built-in gateway starts listening: its address is needed only by the loading
    // screen's first request, sent in the first frame, which it answers once its players are open.
    void BuildFirstScene()
    {
        if (options.Gateway == null)
            startingGateway = Task.Run(() => GatewayServer.StartListening(0, gatewayFolder));
        drawer = makingDrawer.GetAwaiter().GetResult();
        drawers.Add(drawer);
        if (options.Measure)
            measure = new RunMeasure(drawer);
        Preferences.Store = readingPreferences.GetAwaiter().GetResult();
        GameScene.Build();
        var gatewayUrl = options.Gateway;
        if (startingGateway != null)
        {
            localGateway = startingGateway.GetAwaiter().GetResult();
            localGateway.Opened.ContinueWith(static t => Log.Error($"The built-in gateway could not open its players: {t.Exception?.GetBaseException().Message}"),
                CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted, TaskScheduler.Default);
            gatewayUrl = localGateway.BaseUrl + "lumev/Gateway.php";
        }
        Constants.Settings = GameSettings.Load() with { Gateway = gatewayUrl! };
    }
    using var host = new DesktopHost(new DesktopHostOptions
    {
        Title = "星光主播公司",
        FrameLimit = options.Frames,
        ScreenshotPath = options.Screenshot,
        Drawers = drawers,
        Started = BuildFirstScene,
        Drawn = options.Measure ? (h, calls) => measure?.Drawn(h, calls) : null,
    });
    UiDrawer.AttachTextInput(host.Window);
    host.Run();
}
catch (Exception e)
{
    Log.Error($"The game stopped: {e}");
    return 1;
}
finally
{
    Preferences.Flush();
    drawer ??= makingDrawer.IsCompletedSuccessfully ? makingDrawer.Result : null;
    drawer?.Dispose();
    localGateway ??= startingGateway is { IsCompletedSuccessfully: true } ? startingGateway.Result : null;
    localGateway?.Dispose();
}
return 0;
