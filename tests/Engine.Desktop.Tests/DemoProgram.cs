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
/// frame again with the canvas's shortcuts (FILE) and without them (FILE-plain.png), then closes (with
/// <c>--both-ways-scaled</c>, drawn as the window is, at its scale). <c>--scaled N
/// --screenshot FILE</c> saves the N-th drawn frame as the window shows it (FILE) and as the whole design screen
/// scaled into the window (FILE-copied.png), with the demo list's last row turned, so the list's clip cuts it.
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
        var (shots, bothWays, scaled, bothAtWindowScale) = (0, 0, 0, false);
        for (var i = 1; i + 1 < args.Length; i += 2)
        {
            if (args[i] == "--frames")
                frames = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
            else if (args[i] == "--screenshot")
                shot = args[i + 1];
            else if (args[i] == "--shots")
                shots = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
            else if (args[i] is "--both-ways" or "--both-ways-scaled")
                (bothWays, bothAtWindowScale) = (int.Parse(args[i + 1], CultureInfo.InvariantCulture), args[i] == "--both-ways-scaled");
            else if (args[i] == "--scaled")
                scaled = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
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
            Started = scaled > 0 ? () => TurnLastRow(DemoScreen.Build().Screen) : build,
            Drawn = (h, _) =>
            {
                if (scaled > 0 && shot != null)
                {
                    if (++drawn == scaled)
                    {
                        SaveScaled(h, drawer, shot);
                        h.Exit();
                    }
                    return;
                }
                if (bothWays > 0 && shot != null)
                {
                    if (++drawn == bothWays)
                    {
                        SaveBothWays(h, drawer, shot, bothAtWindowScale);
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
    private static void SaveBothWays(DesktopHost host, UiDrawer drawer, string shot, bool atWindowScale)
    {
        var device = host.GraphicsDevice;
        using var painter = new Painter(device);
        var (w, h) = atWindowScale ? WindowSize(device) : (ScreenSettings.DesignWidth, ScreenSettings.DesignHeight);
        using var target = new RenderTarget2D(device, w, h);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(shot))!);
        foreach (var (plain, path) in new[] { (false, shot), (true, Plain(shot)) })
        {
            Canvas.Plain = plain;
            if (atWindowScale)
            {
                DrawAsTheWindow(host, target);
            }
            else
            {
                device.SetRenderTarget(target);
                device.Clear(Color.Black);
                drawer.Draw(painter);
                device.SetRenderTarget(null);
            }
            using var file = File.Create(path);
            DrawnPixels.SavePng(target, file);
        }
        Canvas.Plain = false;
        if (atWindowScale)
            Console.WriteLine($"resampled pictures: {host.Painter.Canvas.ResampledPictures}");
    }

    private static (int Width, int Height) WindowSize(GraphicsDevice device) =>
        (device.PresentationParameters.BackBufferWidth, device.PresentationParameters.BackBufferHeight);

    /// <summary>Draws the frame into a target of the window's size as the host draws a window smaller than the design screen.</summary>
    private static void DrawAsTheWindow(DesktopHost host, RenderTarget2D target)
    {
        DesignView.WindowStandIn = target;
        host.GraphicsDevice.SetRenderTarget(target);
        host.DrawAtWindowScale();
        host.GraphicsDevice.SetRenderTarget(null);
        DesignView.WindowStandIn = null;
    }

    /// <summary>The path of the design screen scaled into the window: FILE-copied.png beside FILE.png.</summary>
    public static string Copied(string shot) =>
        Path.Combine(Path.GetDirectoryName(shot) ?? "", Path.GetFileNameWithoutExtension(shot) + "-copied.png");

    private static void TurnLastRow(Engine.UI.Display.Panel screen)
    {
        var list = screen.Child<Engine.UI.Lists.ListBox>("anchors")!;
        list.GetChildAt(list.NumChildren - 1).Rotation = 4;
    }

    /// <summary>
    /// Draws the screen as it stands twice, with nothing run between: as the window is drawn at its scale (into a
    /// target standing in for the window, which reads back whole), then whole into a design-screen target scaled
    /// into the window's size, filtered, as a bigger window is drawn.
    /// </summary>
    private static void SaveScaled(DesktopHost host, UiDrawer drawer, string shot)
    {
        var device = host.GraphicsDevice;
        var (w, h) = WindowSize(device);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(shot))!);
        using var window = new RenderTarget2D(device, w, h);
        DrawAsTheWindow(host, window);
        using (var file = File.Create(shot))
            DrawnPixels.SavePng(window, file);
        using var painter = new Painter(device);
        using var design = new RenderTarget2D(device, ScreenSettings.DesignWidth, ScreenSettings.DesignHeight);
        using var copied = new RenderTarget2D(device, w, h);
        device.SetRenderTarget(design);
        device.Clear(Color.Black);
        drawer.Draw(painter);
        device.SetRenderTarget(copied);
        device.Clear(Color.Black);
        painter.Batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.LinearClamp);
        painter.Batch.Draw(design, host.Place, Color.White);
        painter.End();
        device.SetRenderTarget(null);
        using var copy = File.Create(Copied(shot));
        DrawnPixels.SavePng(copied, copy);
    }

    /// <summary>The path of the n-th extra screenshot: FILE-n.png beside FILE.png.</summary>
    public static string Numbered(string shot, int n) =>
        Path.Combine(Path.GetDirectoryName(shot) ?? "", Path.GetFileNameWithoutExtension(shot) + "-" + n.ToString(CultureInfo.InvariantCulture) + ".png");
}
