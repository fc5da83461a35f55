using Engine.Desktop.Drawing;
using Engine.Desktop.Input;
using Engine.Desktop.Platform;
using Engine.Device;
using Engine.Display;
using Engine.Hosting;
using Engine.Input;
using Engine.Logging;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;

namespace Engine.Desktop.Hosting;

/// <summary>
/// The window: runs engine frames at 60 per second, draws the 720 x 1280 design screen into the window with bars
/// (straight at the window's scale when that is smaller, else into a render target scaled into the window), turns
/// the mouse into touches (every press and release, as SDL reports them), and reports a minimised or hidden window
/// as pause.
/// </summary>
public sealed class DesktopHost : Microsoft.Xna.Framework.Game
{
    private const float MaxFrameSeconds = 1f / 3f;

    /// <summary>
    /// A frame at 60 a second, to the nearest tick: <see cref="TimeSpan.FromSeconds(double)"/> cuts 1/60 s down to
    /// 166 666 ticks, which made 120 frames fall short of 2 s and every timed wait a frame longer.
    /// </summary>
    public static readonly TimeSpan FrameLength = TimeSpan.FromTicks((TimeSpan.TicksPerSecond + 30) / 60);
    private readonly DesktopHostOptions options;
    private readonly GraphicsDeviceManager graphics;
    private RenderTarget2D? screen;
    private Painter? painter;
    // Whether the design screen's render target holds the last frame drawn (not so when it went straight into the window).
    private bool screenHoldsFrame;
    private int framesRun;
    private readonly MouseFeed mouse = new();
    private int lastWheel;
    private bool started;

    public DesktopHost(DesktopHostOptions options)
    {
        this.options = options;
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = options.WindowWidth,
            PreferredBackBufferHeight = options.WindowHeight,
            SynchronizeWithVerticalRetrace = true,
        };
        IsFixedTimeStep = true;
        TargetElapsedTime = FrameLength;
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = options.Title;
        DeviceInfo.Platform = new DesktopPlatform(Exit);
        SdlEventWatch.Start(mouse);
        Exiting += (_, _) => Runtime.Quit();
    }

    /// <summary>When the first update began, which starts the frame clock (a <see cref="System.Diagnostics.Stopwatch"/> timestamp).</summary>
    public long FirstUpdateAt { get; private set; }

    /// <summary>When the last update began (a <see cref="System.Diagnostics.Stopwatch"/> timestamp).</summary>
    public long UpdateAt { get; private set; }

    /// <summary>Where the design screen sits in the window now.</summary>
    public Letterbox Box => Letterbox.Fit(Window.ClientBounds.Width, Window.ClientBounds.Height, ScreenSettings.DesignWidth, ScreenSettings.DesignHeight);

    /// <summary>The window's pixels the design screen is drawn into.</summary>
    internal Rectangle Place
    {
        get
        {
            var box = Box;
            return new Rectangle((int)box.X, (int)box.Y, (int)box.Width, (int)box.Height);
        }
    }

    // The painter and the design screen's render target are made when first drawn with, after the window's frame
    // clock has started, so the loading bars start sooner.
    internal Painter Painter => painter ??= new Painter(GraphicsDevice);

    private RenderTarget2D Screen => screen ??= new RenderTarget2D(GraphicsDevice, ScreenSettings.DesignWidth,
        ScreenSettings.DesignHeight, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);

    protected override void Update(GameTime gameTime)
    {
        UpdateAt = System.Diagnostics.Stopwatch.GetTimestamp();
        // The first update comes before the run loop shows the window: it runs the first frame, at time zero.
        var first = !started;
        if (first)
        {
            FirstUpdateAt = UpdateAt;
            started = true;
            options.Started?.Invoke();
        }
        if (Runtime.QuitRequested)
        {
            Exit();
            return;
        }
        Runtime.SetPaused(!first && IsMinimisedOrHidden());
        Runtime.SetFocus(IsActive);
        // With a frame limit, exactly that many game frames run, however slowly the machine draws them.
        var limitReached = options.FrameLimit is { } limit && framesRun >= limit;
        if (!Runtime.IsPaused && !limitReached)
        {
            mouse.Deliver(Box, IsActive);
            ReadWheel();
            var dt = (float)Math.Min(gameTime.ElapsedGameTime.TotalSeconds, MaxFrameSeconds);
            if (EngineLoop.RunFrame(dt))
                framesRun++;
        }
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        var device = GraphicsDevice;
        var place = Place;
        // Smaller than the design screen, it is drawn straight into the window at its scale: a fraction of the
        // pixels, and no copy.
        if (Box.Scale < 1 && place is { Width: > 0, Height: > 0 })
        {
            DrawAtWindowScale();
        }
        else
        {
            DrawIntoScreen();
            device.Clear(Color.Black);
            // Everything drawn on the design screen is blended over its opaque black, so it is opaque throughout.
            var copy = Painter;
            copy.Batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.LinearClamp, null, RasterizerState.CullNone);
            copy.Batch.Draw(Screen, place, Color.White);
            copy.End();
        }
        options.Drawn?.Invoke(this, (int)device.Metrics.DrawCount);
        base.Draw(gameTime);
        if (options.FrameLimit is { } limit && framesRun >= limit)
        {
            if (options.ScreenshotPath != null)
                SaveScreenshot(options.ScreenshotPath);
            Exit();
        }
    }

    /// <summary>
    /// Draws the frame straight into the window (or the target standing in for it, bound already), the design screen
    /// filling the letterbox.
    /// </summary>
    internal void DrawAtWindowScale()
    {
        var device = GraphicsDevice;
        var whole = device.Viewport;
        device.Clear(Color.Black);
        device.Viewport = new Viewport(Place);
        DrawScreen();
        device.Viewport = whole;
        screenHoldsFrame = false;
    }

    /// <summary>Draws the frame into the design screen's render target, one design pixel to a pixel.</summary>
    private void DrawIntoScreen()
    {
        GraphicsDevice.SetRenderTarget(Screen);
        GraphicsDevice.Clear(Color.Black);
        DrawScreen();
        GraphicsDevice.SetRenderTarget(null);
        screenHoldsFrame = true;
    }

    private void DrawScreen()
    {
        var drawers = options.Drawers;
        for (var i = 0; i < drawers.Count; i++)
        {
            var drawer = drawers[i];
            try
            {
                drawer.Draw(Painter);
            }
            catch (Exception e)
            {
                Log.Error($"Drawing failed: {e}");
            }
        }
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        FrameFence.FrameShown();
    }

    /// <summary>
    /// Frames as fast as the machine draws them (no frame-rate cap, no vertical sync), each lasting the time it took;
    /// false goes back to 60 a second.
    /// </summary>
    public void SetUncapped(bool uncapped)
    {
        IsFixedTimeStep = !uncapped;
        graphics.SynchronizeWithVerticalRetrace = !uncapped;
        graphics.ApplyChanges();
    }

    /// <summary>
    /// Saves the design screen (not the window) as PNG, once the driver has finished drawing it; a frame drawn
    /// straight into the window is drawn again into the design screen for it.
    /// </summary>
    public void SaveScreenshot(string path)
    {
        if (!screenHoldsFrame)
            DrawIntoScreen();
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir))
            Directory.CreateDirectory(dir);
        using var file = File.Create(path);
        DrawnPixels.SavePng(Screen, file);
    }

    private bool IsMinimisedOrHidden()
    {
        try
        {
            var flags = Sdl.GetWindowFlags(Window.Handle);
            return (flags & (Sdl.WindowMinimized | Sdl.WindowHidden)) != 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    private void ReadWheel()
    {
        var state = Mouse.GetState(Window);
        var (x, y) = Box.ToDesign(state.X, state.Y);
        var inside = x >= 0 && y >= 0 && x < ScreenSettings.DesignWidth && y < ScreenSettings.DesignHeight;
        var wheel = state.ScrollWheelValue;
        if (wheel != lastWheel && inside)
            PointerInput.Post(new PointerEvent(PointerKind.Scroll, x, y, (wheel - lastWheel) / 120f));
        lastWheel = wheel;
    }

    protected override void UnloadContent()
    {
        painter?.Dispose();
        screen?.Dispose();
        base.UnloadContent();
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            SdlEventWatch.Stop();
            graphics.Dispose();
        }
        base.Dispose(disposing);
    }
}
