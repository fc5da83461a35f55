/*
 * Checks that text is measured from the bundled font files, first through FontTextMetrics directly
 * and then through a TextField's automatic size. Both tests need the assets root set before fonts
 * are loaded, and a headless host in place of a window.
 */
using Engine.Desktop.Text;
using Engine.Hosting;
using Engine.Resources;
using Engine.UI.Text;
using Engine.UI.Widgets;

namespace Engine.Desktop.Tests;

public sealed class FontMetricsTests
{
    [Fact]
    public void TheBundledFontsMeasureWithoutAGraphicsDevice()
    {
        using var host = new HeadlessHost();
        Assets.Root = Assets.DefaultRoot();
        using var fonts = new FontLibrary();
        var metrics = new FontTextMetrics(fonts);

        var wide = metrics.Advance('主', "SansMedium", 30);
        var narrow = metrics.Advance('i', "SansMedium", 30);
        var space = metrics.Advance(' ', "SansMedium", 30);

        Assert.InRange(wide, 28, 32);
        Assert.InRange(narrow, 3, 15);
        Assert.InRange(space, 4, 15);
        Assert.NotNull(fonts.Get("SansBold"));
        // An unknown font name falls back to the same font object as "SansMedium".
        Assert.Same(fonts.Get("SansMedium"), fonts.Get("NoSuchFont"));
    }

    [Fact]
    public void LayoutUsesTheInstalledMetrics()
    {
        using var host = new HeadlessHost();
        Assets.Root = Assets.DefaultRoot();
        using var fonts = new FontLibrary();
        // The metrics are static state, so the previous ones are put back even when the assertion
        // fails.
        var before = TextMetrics.Current;
        TextMetrics.Current = new FontTextMetrics(fonts);
        try
        {
            var t = new TextField { FontSize = 30, AutoSize = AutoSizeMode.Both, Text = "主播ii" };
            // Two wide characters of about 30 each make 60; the two narrow ones add the rest.
            Assert.InRange(t.Width, 60, 90);
        }
        finally
        {
            TextMetrics.Current = before;
        }
    }
}
