using Tests.Shared;

namespace Engine.Desktop.Tests.Hosting;

public sealed class ScreenshotTests
{
    /// <summary>
    /// A software renderer's workers go on drawing for a while after the frame is sent; a screenshot read before they
    /// end holds tiles of black or of an earlier layer.
    /// </summary>
    [Fact]
    public void AScreenshotIsTheWholeLastFrame()
    {
        var dir = Path.Combine(Path.GetTempPath(), "shot-" + Guid.NewGuid().ToString("N"));
        var png = Path.Combine(dir, "frame.png");
        try
        {
            var (code, output) = DemoDrawingTests.RunProgram("--layers", "--frames", "30", "--screenshot", png);
            Assert.True(code == 0, output);
            var picture = Picture.Load(png);
            var top = (LayersDrawer.Top.R, LayersDrawer.Top.G, LayersDrawer.Top.B);
            var wrong = picture.Count(0, 0, picture.Width, picture.Height, c => c != (top.R, top.G, top.B));
            Assert.True(wrong == 0, $"{wrong} pixels are not the top layer's green");
        }
        finally
        {
            if (Directory.Exists(dir))
                Directory.Delete(dir, true);
        }
    }
}
