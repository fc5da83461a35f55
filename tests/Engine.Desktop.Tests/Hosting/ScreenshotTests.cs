using Tests.Shared;

namespace Engine.Desktop.Tests.Hosting;

public sealed class ScreenshotTests
{
    private const int Frames = 10;

    /// <summary>
    /// A software renderer's workers go on drawing for a while after the frame is sent; a screenshot read before they
    /// end holds tiles of black or of an earlier layer. Each frame read between frames left unread must be the top
    /// layer alone.
    /// </summary>
    [Fact]
    public void EveryScreenshotIsAWholeFrame()
    {
        var dir = Path.Combine(Path.GetTempPath(), "shot-" + Guid.NewGuid().ToString("N"));
        var png = Path.Combine(dir, "frame.png");
        try
        {
            var (code, output) = DemoDrawingTests.RunProgram("--layers", "--shots",
                Frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", png);
            Assert.True(code == 0, output);
            var top = (LayersDrawer.Top.R, LayersDrawer.Top.G, LayersDrawer.Top.B);
            var shots = Enumerable.Range(1, Frames).Select(n => DemoProgram.Numbered(png, n));
            var wrong = shots.Select(f => (File: Path.GetFileName(f), Picture: Picture.Load(f)))
                .Select(s => (s.File, Wrong: s.Picture.Count(0, 0, s.Picture.Width, s.Picture.Height, c => c != top)))
                .Where(s => s.Wrong > 0)
                .ToList();
            Assert.True(wrong.Count == 0, string.Join(", ", wrong.Select(s => $"{s.File}: {s.Wrong} pixels are not the top layer's green")));
        }
        finally
        {
            if (Directory.Exists(dir))
                Directory.Delete(dir, true);
        }
    }
}
