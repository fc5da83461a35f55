/*
 * Pins how DesktopOptions.Parse turns an argument array into options or, on bad input, into null
 * and an error text.
 */
namespace Desktop.Tests;

public sealed class DesktopOptionsTests
{
    [Fact]
    public void GoodOptionsAreRead()
    {
        var o = DesktopOptions.Parse(["--gateway", "http://127.0.0.1:5000/gw", "--data", "d", "--frames", "12", "--screenshot", "s.png"], out var error);
        Assert.Null(error);
        Assert.Equal("http://127.0.0.1:5000/gw", o!.Gateway);
        // Relative paths come back absolute, so the expected value is resolved against the same
        // current directory.
        Assert.Equal(Path.GetFullPath("d"), o.DataFolder);
        Assert.Equal(12, o.Frames);
        Assert.Equal(Path.GetFullPath("s.png"), o.Screenshot);
    }

    [Theory]
    [InlineData("--screenshot needs --frames", "--screenshot", "a.png")]
    [InlineData("--frames needs a whole number", "--frames", "-3")]
    [InlineData("needs a value", "--gateway")]
    public void BadOptionsSayWhy(string reason, params string[] args)
    {
        Assert.Null(DesktopOptions.Parse(args, out var error));
        // A fragment is enough, so the wording around it may change.
        Assert.Contains(reason, error);
    }
}
