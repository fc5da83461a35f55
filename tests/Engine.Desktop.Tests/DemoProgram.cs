using System.Globalization;
using Engine.Desktop.Drawing;
using Engine.Desktop.Hosting;
using Engine.Resources;
using Engine.Threading;

namespace Engine.Desktop.Tests;

/// <summary>
/// The UI demo in a window: <c>dotnet Engine.Desktop.Tests.dll --demo [--frames N --screenshot FILE]</c>, or the
/// game's shared dialogs over its loading panel with <c>--dialogs alert|confirm|reward|clockin|video</c> in place of <c>--demo</c>,
/// or <c>--layers</c>: full-screen fills, green on top.
/// Without a display it draws offscreen; the drawing tests run it that way.
/// </summary>
public static class DemoProgram
{
    public static int Main(string[] args)
    {
        if (args.Length == 0 || args[0] is not ("--demo" or "--dialogs" or "--layers"))
            return 2;
        Action build = () => DemoScreen.Build();
        if (args[0] == "--dialogs")
        {
            var which = args.Length > 1 ? args[1] : "";
            build = () => DialogsScreen.Build(which);
            args = args[1..];
        }
        int? frames = null;
        string? shot = null;
        for (var i = 1; i + 1 < args.Length; i += 2)
        {
            if (args[i] == "--frames")
                frames = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
            else if (args[i] == "--screenshot")
                shot = args[i + 1];
        }
        HeadlessDisplay.Apply();
        MainThreadQueue.Init();
        Assets.Root = Assets.DefaultRoot();
        using var drawer = new UiDrawer();
        using var host = new DesktopHost(new DesktopHostOptions
        {
            Title = "UI demo",
            FrameLimit = frames,
            ScreenshotPath = shot,
            Drawers = args[0] == "--layers" ? [new LayersDrawer()] : [drawer],
            Started = build,
        });
        UiDrawer.AttachTextInput(host.Window);
        host.Run();
        return 0;
    }
}
