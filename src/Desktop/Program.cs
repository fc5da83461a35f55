using Desktop;
using Engine.Desktop.Audio;
using Engine.Desktop.Drawing;
using Engine.Desktop.Hosting;
using Engine.Device;
using Engine.Logging;
using Engine.Resources;
using Engine.Storage;
using Engine.Threading;
using Game;
using Game.Core;
using LocalGateway;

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

HeadlessDisplay.Apply();
MainThreadQueue.Init();
Assets.Root = Assets.DefaultRoot();
DeviceInfo.DataFolder = dataFolder;
Preferences.Store = new FilePreferenceStore(Path.Combine(DeviceInfo.DataFolder, "preferences.json"));
DesktopAudio.Install();

// Without a gateway of its own the game plays against the built-in stand-in server on a free loopback port.
GatewayServer? localGateway = null;
try
{
    var gatewayUrl = options.Gateway;
    if (gatewayUrl == null)
    {
        localGateway = GatewayServer.Start(0, Path.Combine(DeviceInfo.DataFolder, "gateway"));
        gatewayUrl = localGateway.BaseUrl + "lumev/Gateway.php";
    }
    Constants.Settings = GameSettings.Load() with { Gateway = gatewayUrl };
    // The drawer puts the font metrics in place, so it exists before any text is laid out.
    using var drawer = new UiDrawer();
    using var host = new DesktopHost(new DesktopHostOptions
    {
        Title = "星光主播公司",
        FrameLimit = options.Frames,
        ScreenshotPath = options.Screenshot,
        Drawers = [drawer],
        Started = GameScene.Build,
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
    localGateway?.Dispose();
}
return 0;
