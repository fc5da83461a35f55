/*
 * Checks how Letterbox fits the 720 x 1280 design screen into a window and maps window points
 * back.
 */
using Engine.Desktop.Hosting;

namespace Engine.Desktop.Tests;

public sealed class LetterboxTests
{
    /// <summary>
    /// For 1920 x 1080 the height decides: 1080 / 1280 = 0.84375, the width becomes 607.5, and
    /// (1920 - 607.5) / 2 leaves 656.25 at the side.
    /// </summary>
    [Theory]
    [InlineData(720, 1280, 0, 0, 1)]
    [InlineData(360, 640, 0, 0, 0.5)]
    [InlineData(1920, 1080, 656.25, 0, 0.84375)]
    [InlineData(720, 2000, 0, 360, 1)]
    public void TheDesignScreenIsScaledToFitAndCentred(int w, int h, float x, float y, float scale)
    {
        var box = Letterbox.Fit(w, h, 720, 1280);
        Assert.Equal(x, box.X, 3);
        Assert.Equal(y, box.Y, 3);
        Assert.Equal(scale, box.Scale, 5);
    }

    [Fact]
    public void WindowPointsMapBackToDesignPoints()
    {
        var box = Letterbox.Fit(1920, 1080, 720, 1280);
        var (dx, dy) = box.ToDesign(656.25f + 360 * 0.84375f, 540);
        Assert.Equal(360, dx, 3);
        Assert.Equal(640, dy, 3);
        // A window of no size has no scale to divide by; the answer is (-1, -1).
        Assert.Equal((-1f, -1f), Letterbox.Fit(0, 0, 720, 1280).ToDesign(5, 5));
    }
}
