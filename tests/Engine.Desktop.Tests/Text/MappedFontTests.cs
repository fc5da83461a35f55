/*
 * Checks MappedFont against the font library's own StbTrueTypeSharp loader and checks that it
 * refuses broken files. The first test opens the same font both ways and compares metrics, glyph
 * ids, boxes and pixels, using Box and Pixels on either source. The second writes a damaged file,
 * or none, and expects null with an error text.
 */
using Engine.Desktop.Text;
using FontStashSharp;
using FontStashSharp.Interfaces;
using FontStashSharp.Rasterizers.StbTrueTypeSharp;

namespace Engine.Desktop.Tests.Text;

public sealed class MappedFontTests
{
    private static string FontFile(string name) => Path.Combine(AppContext.BaseDirectory, "assets", "fonts", name);

    [Theory]
    [InlineData("NotoSansHans-Medium.otf")]
    [InlineData("NotoSansHans-Bold.otf")]
    public void AMappedFontMeasuresAndDrawsAsTheLibrarysOwnLoader(string name)
    {
        // The rasterizer choice comes from FontSystemSettings' default, so the reference pixels
        // are made as a font system with default settings would make them.
        var loader = new StbTrueTypeSharpLoader(new StbTrueTypeSharpSettings
        {
            UseOldRasterizer = new FontSystemSettings().StbTrueTypeUseOldRasterizer,
        });
        using var own = loader.Load(File.ReadAllBytes(FontFile(name)));
        using var mapped = MappedFont.Open(FontFile(name), out var error);
        Assert.Null(error);
        Assert.NotNull(mapped);

        foreach (var size in new[] { 12f, 24.5f, 40f })
        {
            own.GetMetricsForSize(size, out var a, out var d, out var h);
            mapped.GetMetricsForSize(size, out var ma, out var md, out var mh);
            Assert.Equal<(int, int, int)>((a, d, h), (ma, md, mh));
            // The text mixes Chinese, Latin, a space, punctuation and a control character, to
            // reach empty glyphs and characters the font may lack.
            foreach (var c in "主播i W1。€\u0001")
            {
                var id = own.GetGlyphId(c);
                Assert.Equal(id, mapped.GetGlyphId(c));
                // With no glyph there is nothing to measure; the equal ids above have already
                // shown that both sources agree.
                if (id is not { } glyph)
                    continue;
                Assert.Equal(Box(own, glyph, size), Box(mapped, glyph, size));
                Assert.Equal(Pixels(own, glyph, size), Pixels(mapped, glyph, size));
            }
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    [InlineData(4096)]
    [InlineData(-1)]
    [InlineData(-2)]
    public void AFileThatIsNoWholeFontIsRefused(int keep)
    {
        // keep: bytes kept of a real font (its header and table list, tables cut off at 4096); -1 a text, -2 no file.
        var path = Path.Combine(Path.GetTempPath(), $"mapped-font-{Guid.NewGuid():N}.otf");
        // With -2 neither branch writes, so the path names no file; File.Delete below accepts
        // that.
        if (keep >= 0)
            File.WriteAllBytes(path, File.ReadAllBytes(FontFile("NotoSansHans-Medium.otf"))[..keep]);
        else if (keep == -1)
            File.WriteAllText(path, "not a font, but longer than a font's header");
        try
        {
            Assert.Null(MappedFont.Open(path, out var error));
            Assert.False(string.IsNullOrEmpty(error));
        }
        finally
        {
            File.Delete(path);
        }
    }

    private static (int, int, int, int, int) Box(IFontSource font, int glyph, float size)
    {
        font.GetGlyphMetrics(glyph, size, out var advance, out var x0, out var y0, out var x1, out var y1);
        return (advance, x0, y0, x1, y1);
    }

    private static byte[] Pixels(IFontSource font, int glyph, float size)
    {
        var (_, x0, y0, x1, y1) = Box(font, glyph, size);
        // A glyph without an outline, such as a space, has an empty box; the buffer still gets one
        // byte.
        var buffer = new byte[Math.Max(1, (x1 - x0) * (y1 - y0))];
        // The row stride equals the glyph's width, so rows follow one another without padding and
        // the arrays compare directly.
        font.RasterizeGlyphBitmap(glyph, size, buffer, 0, x1 - x0, y1 - y0, x1 - x0);
        return buffer;
    }
}
