using Desktop;
using Engine.Desktop.Audio;
using Engine.Desktop.Drawing;
using Engine.Desktop.Hosting;
using Engine.Device;
using Engine.Logging;
using Engine.Resources;
using Engine.Storage;
using Engine.Threading;
using Game.Core;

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

HeadlessDisplay.Apply();
MainThreadQueue.Init();
Assets.Root = Assets.DefaultRoot();
DeviceInfo.DataFolder = options.DataFolder ?? DeviceInfo.DefaultDataFolder();
Preferences.Store = new FilePreferenceStore(Path.Combine(DeviceInfo.DataFolder, "preferences.json"));
var settings = GameSettings.Load();
Constants.Settings = options.Gateway == null ? settings : settings with { Gateway = options.Gateway };
DesktopAudio.Install();

try
{
    using var host = new DesktopHost(new DesktopHostOptions
    {
        Title = "星光主播公司",
        FrameLimit = options.Frames,
        ScreenshotPath = options.Screenshot,
        Drawers = [new StartScreenDrawer()],
    });
    host.Run();
}
catch (Exception e)
{
    Log.Error($"The game stopped: {e}");
    return 1;
}
finally
{
    Preferences.Save();
}
return 0;
