using System.Diagnostics;
using StbImageSharp;

namespace Desktop.Tests;

public sealed class ProgramTests
{
    [Fact]
    public void TheProgramStartsIntoTheLoadingPanelAndSavesItWithoutADisplay()
    {
        var dir = Path.Combine(Path.GetTempPath(), "shot-" + Guid.NewGuid().ToString("N"));
        var png = Path.Combine(dir, "screen.png");
        try
        {
            var (code, output) = RunProgram("--frames", "5", "--screenshot", png, "--data", Path.Combine(dir, "data"));
            Assert.True(code == 0, output);

            var image = ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlueAlpha);
            Assert.Equal((720, 1280), (image.Width, image.Height));
            (int R, int G, int B) At(int x, int y)
            {
                var i = (y * image.Width + x) * 4;
                return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
            }
            static bool Near((int R, int G, int B) c, (int R, int G, int B) want) =>
                Math.Abs(c.R - want.R) <= 12 && Math.Abs(c.G - want.G) <= 12 && Math.Abs(c.B - want.B) <= 12;

            // The loading panel: the purple gradient, dark at the top and lighter at the bottom.
            Assert.True(Near(At(8, 8), (0x3A, 0x23, 0x60)), $"top {At(8, 8)}");
            Assert.True(Near(At(8, 1270), (0x7A, 0x3E, 0x8E)), $"bottom {At(8, 1270)}");
            // The logo card: a pink band with white title glyphs over a white card.
            Assert.True(Near(At(130, 345), (0xFF, 0x6F, 0x91)), $"band {At(130, 345)}");
            Assert.True(Near(At(130, 600), (255, 255, 255)), $"card {At(130, 600)}");
            var titleInk = 0;
            for (var y = 340; y < 416; y++)
                for (var x = 200; x < 520; x++)
                    if (Near(At(x, y), (255, 255, 255)))
                        titleInk++;
            Assert.InRange(titleInk, 800, 20000);
            // The empty loading bar and the waiting line under it.
            Assert.True(Near(At(360, 1062), (0xE9, 0xE6, 0xF2)), $"bar {At(360, 1062)}");
            var tipInk = 0;
            for (var y = 1120; y < 1164; y++)
                for (var x = 24; x < 696; x++)
                    if (At(x, y).R > 200 && At(x, y).G > 200)
                        tipInk++;
            Assert.InRange(tipInk, 300, 12000);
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

    private static (int Code, string Output) RunProgram(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Desktop.dll"));
        foreach (var a in args)
            start.ArgumentList.Add(a);
        start.Environment["SDL_VIDEODRIVER"] = "offscreen";
        start.Environment["ALSOFT_DRIVERS"] = "null";
        using var p = Process.Start(start)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(60_000))
        {
            p.Kill(true);
            throw new TimeoutException("the program did not exit");
        }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }
}
