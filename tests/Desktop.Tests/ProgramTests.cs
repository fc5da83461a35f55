using System.Diagnostics;
using StbImageSharp;

namespace Desktop.Tests;

public sealed class ProgramTests
{
    [Fact]
    public void FramesAndScreenshotWriteARealPictureWithoutADisplay()
    {
        var dir = Path.Combine(Path.GetTempPath(), "shot-" + Guid.NewGuid().ToString("N"));
        var png = Path.Combine(dir, "screen.png");
        try
        {
            var (code, output) = RunProgram("--frames", "5", "--screenshot", png, "--data", Path.Combine(dir, "data"));
            Assert.True(code == 0, output);

            var image = ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlueAlpha);
            Assert.Equal((720, 1280), (image.Width, image.Height));
            var colours = new HashSet<int>();
            for (var i = 0; i < image.Data.Length; i += 4 * 97)
                colours.Add(BitConverter.ToInt32(image.Data, i));
            Assert.True(colours.Count > 10, $"only {colours.Count} colours");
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
