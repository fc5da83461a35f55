/*
 * Runs the demo program offscreen with --dialogs and judges the 720 by 1280 screenshot it saves.
 * DemoDrawingTests.RunProgram starts the process, and DemoProgram builds the named dialog in it.
 * Flat fills are sampled at single points, while text is checked by counting pixels of its colour
 * in a rectangle, so no exact glyph shape is fixed.
 */
using Tests.Shared;

namespace Engine.Desktop.Tests;

public sealed class CommonDialogDrawingTests
{
    [Theory]
    [InlineData("alert")]
    [InlineData("confirm")]
    public void TheSharedDialogsDrawAsCardsOverTheDimmedLoadingPanel(string which)
    {
        var dir = Path.Combine(Path.GetTempPath(), "ui-dialogs-" + Guid.NewGuid().ToString("N"));
        var png = Path.Combine(dir, which + ".png");
        try
        {
            var (code, output) = DemoDrawingTests.RunProgram("--dialogs", which, "--frames", "45", "--screenshot", png);
            Assert.True(code == 0, output);
            var picture = Picture.Load(png);
            Assert.Equal((720, 1280), (picture.Width, picture.Height));
            (int R, int G, int B) At(int x, int y) => picture.At(x, y);
            int Count(int x0, int y0, int x1, int y1, Func<(int R, int G, int B), bool> test) => picture.Count(x0, y0, x1, y1, test);
            static bool Pink((int R, int G, int B) c) => c.R > 235 && c.G is > 95 and < 165 && c.B is > 125 and < 185;

            // The header sits at a different height in each dialog, and the samples below are
            // offsets from it: the band is read at y 480 for alert and 440 for confirm.
            var top = which == "alert" ? 450 : 410;
            // A pink header band over a white card, over the loading panel's logo card dimmed by the modal layer.
            Assert.True(Pink(At(120, top + 30)), $"header {At(120, top + 30)}");
            Assert.Equal((255, 255, 255), At(80, top + 300));
            // Red would be 255 on an undimmed white or pink card, so 80 to 150 shows that the dim
            // layer lies over it.
            Assert.InRange(At(150, top - 12).R, 80, 150);
            // Dark message text with a pink coloured word.
            Assert.True(Count(92, top + 140, 628, top + 280, c => c.R < 90 && c.G < 90 && c.B < 110) > 300, "no message text");
            Assert.True(Count(92, top + 140, 628, top + 280, Pink) > 30, "no coloured word");
            if (which == "confirm")
            {
                Assert.Equal((0x5B, 0x7C, 0xFA), Near(At(130, 790), (0x5B, 0x7C, 0xFA)));
                Assert.Equal((0xFF, 0x6F, 0x91), Near(At(410, 790), (0xFF, 0x6F, 0x91)));
                Assert.True(Count(110, 765, 610, 815, c => c.R > 240 && c.G > 240 && c.B > 240) > 150, "no button titles");
            }
        }
        finally
        {
            // The folder can be missing when the program failed before saving; deleting it
            // unchecked would throw and hide that first failure.
            if (Directory.Exists(dir))
                Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void TheRewardPopupDrawsItsRewardsOnABandAcrossTheScreen()
    {
        var dir = Path.Combine(Path.GetTempPath(), "ui-dialogs-" + Guid.NewGuid().ToString("N"));
        var png = Path.Combine(dir, "reward.png");
        try
        {
            var (code, output) = DemoDrawingTests.RunProgram("--dialogs", "reward", "--frames", "45", "--screenshot", png);
            Assert.True(code == 0, output);
            var picture = Picture.Load(png);
            (int R, int G, int B) At(int x, int y) => picture.At(x, y);
            // The band: dark purple, opaque over the loading panel's logo card.
            var band = At(20, 560);
            Assert.True(band.R is > 20 and < 70 && band.B is > 40 and < 110 && band.B > band.G, $"band {band}");
            // Three light reward tiles in a centred row, and gold-white amounts under them.
            Assert.All(new[] { 129, 309, 489 }, x => Assert.True(At(x, 630) is { R: >= 250, G: >= 220, B: >= 170 }, $"tile {At(x, 630)}"));
            // Blue below 150 keeps white and the pale tiles out of the count; more than 40 of the
            // 19,200 pixels scanned must match.
            var gold = 0;
            for (var y = 700; y < 740; y++)
                for (var x = 120; x < 600; x++)
                    if (At(x, y) is { R: > 200, G: > 170, B: < 150 })
                        gold++;
            Assert.True(gold > 40, "no amounts");
        }
        finally
        {
            if (Directory.Exists(dir))
                Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// Returns expected when every channel is within 8 of it, else the pixel itself, so a failing
    /// Assert.Equal prints the real colour. Against (91, 124, 250), the pixel (95, 120, 250) gives
    /// expected, while (100, 124, 250) is 9 off in red and comes back unchanged.
    /// </summary>
    private static (int, int, int) Near((int R, int G, int B) c, (int R, int G, int B) expected) =>
        Math.Abs(c.R - expected.R) <= 8 && Math.Abs(c.G - expected.G) <= 8 && Math.Abs(c.B - expected.B) <= 8 ? expected : c;
}
