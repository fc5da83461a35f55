using System.Globalization;
using Engine.Desktop.Drawing;
using Engine.Desktop.Hosting;
using Engine.Display;
using Engine.Resources;
using Engine.Threading;
using Engine.Timing;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Engine.Desktop.Tests;

/// <summary>
/// The UI demo in a window: <c>dotnet Engine.Desktop.Tests.dll --demo [--frames N --screenshot FILE]</c>, or the
/// game's shared dialogs over its loading panel with <c>--dialogs alert|confirm|reward|clockin|video</c> in place of <c>--demo</c>,
/// or <c>--layers</c>: full-screen fills, green on top. <c>--shots N --screenshot FILE</c> saves N drawn frames, every
/// second one (FILE-1.png ... FILE-N.png), then closes. <c>--both-ways N --screenshot FILE</c> draws the N-th drawn
/// frame again with the canvas's shortcuts (FILE) and without them (FILE-plain.png), then closes.
/// Without a display it draws offscreen; the drawing tests run it that way. It prints the frame clock of the first
/// frame the screen ran in.
/// </summary>
public static class DemoProgram
{
    private const int ShotSpacing = 2;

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
        var (shots, bothWays) = (0, 0);
        for (var i = 1; i + 1 < args.Length; i += 2)
        {
            if (args[i] == "--frames")
                frames = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
            else if (args[i] == "--screenshot")
                shot = args[i + 1];
            else if (args[i] == "--shots")
                shots = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
            else if (args[i] == "--both-ways")
                bothWays = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
        }
        HeadlessDisplay.Apply();
        MainThreadQueue.Init();
        Assets.Root = Assets.DefaultRoot();
        using var drawer = new UiDrawer();
        var (drawn, saved) = (0, 0);
        var firstFrameAt = -1.0;
        var builder = build;
        build = () =>
        {
            builder();
            FrameCalls.NextFrame(() => firstFrameAt = Time.Now);
        };
        using var host = new DesktopHost(new DesktopHostOptions
        {
            Title = "UI demo",
            FrameLimit = frames,
            ScreenshotPath = shot,
            Drawers = args[0] == "--layers" ? [new LayersDrawer()] : [drawer],
            Started = build,
            Drawn = (h, _) =>
            {
                if (bothWays > 0 && shot != null)
                {
                    if (++drawn == bothWays)
                    {
                        SaveBothWays(h, drawer, shot);
                        h.Exit();
                    }
                    return;
                }
                // Frames left unread between two shots keep the driver's queue full, as a game's frames do.
                if (shot == null || saved >= shots || ++drawn % ShotSpacing != 0)
                    return;
                h.SaveScreenshot(Numbered(shot, ++saved));
                if (saved == shots)
                    h.Exit();
            },
        });
        UiDrawer.AttachTextInput(host.Window);
        host.Run();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first frame at {firstFrameAt:0.000} s"));
        return 0;
    }

    /// <summary>The path of the screenshot drawn without the canvas's shortcuts: FILE-plain.png beside FILE.png.</summary>
    public static string Plain(string shot) =>
        Path.Combine(Path.GetDirectoryName(shot) ?? "", Path.GetFileNameWithoutExtension(shot) + "-plain.png");

    /// <summary>
    /// Draws the screen as it stands twice, with nothing run between: with the canvas's shortcuts on a canvas of its
    /// own (so its shapes and glyphs are placed in the same frame), then without them.
    /// </summary>
    private static void SaveBothWays(DesktopHost host, UiDrawer drawer, string shot)
    {
        var device = host.GraphicsDevice;
        using var painter = new Painter(device);
        using var target = new RenderTarget2D(device, ScreenSettings.DesignWidth, ScreenSettings.DesignHeight);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(shot))!);
        foreach (var (plain, path) in new[] { (false, shot), (true, Plain(shot)) })
        {
            Canvas.Plain = plain;
            device.SetRenderTarget(target);
            device.Clear(Color.Black);
            drawer.Draw(painter);
            device.SetRenderTarget(null);
            using var file = File.Create(path);
            DrawnPixels.SavePng(target, file);
        }
        Canvas.Plain = false;
    }

    /// <summary>The path of the n-th extra screenshot: FILE-n.png beside FILE.png.</summary>
    public static string Numbered(string shot, int n) =>
        Path.Combine(Path.GetDirectoryName(shot) ?? "", Path.GetFileNameWithoutExtension(shot) + "-" + n.ToString(CultureInfo.InvariantCulture) + ".png");
}
