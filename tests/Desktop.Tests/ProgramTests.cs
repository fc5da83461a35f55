using Tests.Shared;

namespace Desktop.Tests;

public sealed class ProgramTests
{
    [Fact]
    public async Task TheProgramFillsTheLoadingBarLogsInToItsOwnGatewayAndGoesOnWithoutADisplay()
    {
        var dir = Path.Combine(Path.GetTempPath(), "shot-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Two fresh machines at once: one pictured while the bar fills, one after the start-up has handed over.
            var loading = Task.Run(() => Shot(dir, "loading", 90));
            var after = Task.Run(() => Shot(dir, "after", 360));
            var picture = await loading;
            var later = await after;

            static bool Near((int R, int G, int B) c, (int R, int G, int B) want) =>
                Math.Abs(c.R - want.R) <= 12 && Math.Abs(c.G - want.G) <= 12 && Math.Abs(c.B - want.B) <= 12;
            var pink = (0xFF, 0x6F, 0x91);
            var track = (0xE9, 0xE6, 0xF2);

            // The loading panel: the purple gradient, dark at the top and lighter at the bottom.
            Assert.True(Near(picture.At(8, 8), (0x3A, 0x23, 0x60)), $"top {picture.At(8, 8)}");
            Assert.True(Near(picture.At(8, 1270), (0x7A, 0x3E, 0x8E)), $"bottom {picture.At(8, 1270)}");
            // The logo card: a pink band with white title glyphs over a white card.
            Assert.True(Near(picture.At(130, 345), pink), $"band {picture.At(130, 345)}");
            Assert.True(Near(picture.At(130, 600), (255, 255, 255)), $"card {picture.At(130, 600)}");
            Assert.InRange(picture.Count(200, 340, 520, 416, c => Near(c, (255, 255, 255))), 800, 20000);
            // The upright bar part filled from the bottom, its track above, the white grip between them.
            Assert.True(Near(picture.At(360, 1000), pink), $"fill {picture.At(360, 1000)}");
            Assert.True(Near(picture.At(360, 725), track), $"track {picture.At(360, 725)}");
            Assert.InRange(picture.Count(330, 740, 390, 990, c => Near(c, (255, 255, 255))), 500, 6000);
            // A help text under it.
            Assert.InRange(picture.Count(24, 1120, 696, 1164, c => c.R > 200 && c.G > 200), 300, 12000);

            // Logged in and handed over: the loading panel is gone.
            Assert.False(Near(later.At(360, 725), track), $"track still there {later.At(360, 725)}");
            Assert.False(Near(later.At(360, 1000), pink), $"bar still there {later.At(360, 1000)}");
            // What the start compiled is kept for the next.
            Assert.True(new FileInfo(Path.Combine(dir, "after", StartUpProfile.FileName)) is { Exists: true, Length: > 0 });
        }
        finally
        {
            if (Directory.Exists(dir))
                Directory.Delete(dir, true);
        }
    }

    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "x")]
    [InlineData("--gateway", "file:///etc")]
    [InlineData("--bogus")]
    [InlineData("--data")]
    public void BadOptionsExitWithAMessage(params string[] args)
    {
        var (code, output) = RunProgram(args);
        Assert.Equal(2, code);
        Assert.Contains("Usage", output);
    }

    private static Picture Shot(string dir, string name, int frames)
    {
        var png = Path.Combine(dir, name + ".png");
        var (code, output) = RunProgram("--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--screenshot", png, "--data", Path.Combine(dir, name));
        Assert.True(code == 0, output);
        var picture = Picture.Load(png);
        Assert.Equal((720, 1280), (picture.Width, picture.Height));
        return picture;
    }

    private static (int Code, string Output) RunProgram(params string[] args) =>
        OffscreenProgram.Run("Desktop.dll", TimeSpan.FromSeconds(60), args);
}
