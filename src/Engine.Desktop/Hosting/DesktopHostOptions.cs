using Engine.Desktop.Drawing;

namespace Engine.Desktop.Hosting;

public sealed class DesktopHostOptions
{
    public string Title { get; init; } = "Game";

    /// <summary>Run this many game frames (of 1/60 s), draw the last, then close; null runs until the window closes.</summary>
    public int? FrameLimit { get; init; }

    /// <summary>Where to save the screen as PNG after the last frame (with <see cref="FrameLimit"/>).</summary>
    public string? ScreenshotPath { get; init; }

    public int WindowWidth { get; init; } = 450;

    public int WindowHeight { get; init; } = 800;

    /// <summary>Drawers of the design screen, bottom first.</summary>
    public IReadOnlyList<IStageDrawer> Drawers { get; init; } = [];

    /// <summary>Runs once the graphics device exists, before the first frame: builds the first scene.</summary>
    public Action? Started { get; init; }

    /// <summary>Runs after each drawn frame, before it is shown, with the draw calls the frame made.</summary>
    public Action<DesktopHost, int>? Drawn { get; init; }
}
