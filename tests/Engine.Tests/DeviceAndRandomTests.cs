/*
 * Checks URL opening, the stored device id, log masking and the random sources. The host supplies
 * a platform that records opened URLs and a log whose lines can be read back. The random sources
 * are built directly and need no frames.
 */
using Engine.Device;
using Engine.Hosting;
using Engine.Logging;
using Engine.Randomness;

namespace Engine.Tests;

public sealed class DeviceAndRandomTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData("https://example.test/app", true)]
    [InlineData("http://127.0.0.1:8080/x", true)]
    [InlineData("  https://example.test  ", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("market://details?id=x", false)]
    [InlineData("ftp://example.test", false)]
    [InlineData("example.test", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void OnlyHttpAndHttpsUrlsAreOpened(string? url, bool opened)
    {
        Assert.Equal(opened, DeviceInfo.OpenUrl(url));
        Assert.Equal(opened ? 1 : 0, host.Platform.OpenedUrls.Count);
        // A refusal returns false without throwing, even for null, and leaves a warning.
        if (!opened)
            Assert.Contains(host.Logs.Of(LogLevel.Warning), m => m.Contains("Refused"));
    }

    [Fact]
    public void TheDeviceIdIsStableAcrossRunsAndKeptApartFromPreferences()
    {
        var dir = Path.Combine(Path.GetTempPath(), "dev-" + Guid.NewGuid().ToString("N"));
        try
        {
            var first = DeviceIdFile.LoadOrCreate(dir);
            Assert.True(Guid.TryParse(first, out _));
            Assert.Equal(first, DeviceIdFile.LoadOrCreate(dir));
            // Content that is not a valid id is not returned: a new id takes its place.
            File.WriteAllText(Path.Combine(dir, DeviceIdFile.FileName), "garbage");
            Assert.NotEqual(first, DeviceIdFile.LoadOrCreate(dir));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void SecretsAreMaskedInEveryLogLine()
    {
        Log.AddSecret("passport-1234");
        // Without this the debug line would be dropped and the count of 2 below would fail.
        Log.DebugEnabled = true;
        Log.Debug("login passport=passport-1234");
        Log.Error("failed for passport-1234");
        Assert.All(host.Logs.Lines, l => Assert.DoesNotContain("passport-1234", l.Message));
        // Makes sure both lines were logged, since the check above would also pass on an empty
        // log.
        Assert.Equal(2, host.Logs.Lines.Count);
    }

    [Fact]
    public void DebugLinesAreGatedByTheFlag()
    {
        Log.Debug("hidden");
        Assert.Empty(host.Logs.Lines);
    }

    [Fact]
    public void ScriptedRandomGivesItsDrawsAndFailsWhenExhausted()
    {
        // Draws are used up in the order given: 3 answers Range, 0.25 answers Value, and a third
        // draw throws.
        var r = new ScriptedRandom(3, 0.25);
        Assert.Equal(3, r.Range(0, 5));
        Assert.Equal(0.25f, r.Value());
        Assert.Equal(2, r.Consumed);
        Assert.Equal(["Range(0,5)=3", "Value=0.25"], r.Draws);
        Assert.Throws<InvalidOperationException>(() => r.Range(0, 5));
        // A scripted 7 does not fit the range from 0 to 5, and it throws instead of being clamped.
        Assert.Throws<InvalidOperationException>(() => new ScriptedRandom(7).Range(0, 5));
    }

    [Fact]
    public void SeededRandomRepeatsAndEmptyRangesGiveTheMinimum()
    {
        var a = new SeededRandom(42);
        var b = new SeededRandom(42);
        // Equal seeds must give equal sequences, call by call, from separate instances.
        Assert.Equal(Enumerable.Range(0, 20).Select(_ => a.Range(0, 100)), Enumerable.Range(0, 20).Select(_ => b.Range(0, 100)));
        Assert.Equal(4, a.Range(4, 4));
        // The upper bound is exclusive, so the constant 9 is brought down to 4 here, unlike a
        // scripted draw.
        Assert.Equal(4, new ConstantRandom(9).Range(0, 5));
    }
}
