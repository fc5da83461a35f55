/*
 * Checks how ComingPictures reads announced pictures ahead of their drawing, hands them out and
 * lets them go. Make supplies a reader that records each path, so the tests can tell how often a
 * picture was read. EndFrame stands for the end of a drawn frame, and the order of TryTake and
 * EndFrame calls decides what is still held.
 */
using Engine.Desktop.Drawing;

namespace Engine.Desktop.Tests.Drawing;

public sealed class ComingPicturesTests
{
    private readonly List<string> reads = new();

    /// <summary>
    /// The list is locked because the reader may run on another thread than the test.
    /// </summary>
    private ComingPictures<string> Make() => new(path =>
    {
        lock (reads)
            reads.Add(path);
        return "read " + path;
    });

    [Fact]
    public void AnAnnouncedPictureIsReadOnceAndTakenThroughTheFrameItIsFirstDrawnIn()
    {
        var coming = Make();
        coming.Announce("a");
        coming.Announce("a");

        Assert.False(coming.TryTake("b", out _));
        Assert.True(coming.TryTake("a", out var first));
        Assert.True(coming.TryTake("a", out var second));
        Assert.Equal("read a", first);
        Assert.Same(first, second);
        coming.EndFrame();

        Assert.False(coming.TryTake("a", out _));
        Assert.Equal(0, coming.Count);
        Assert.Equal(["a"], reads);
    }

    [Fact]
    public void APictureReadAndWantedIsOfferedUntilItIsTaken()
    {
        var coming = Make();
        coming.Announce("small");
        coming.Announce("big");
        Func<string, bool> big = picture => picture.EndsWith("big", StringComparison.Ordinal);
        // FirstRead gives null until a matching picture has been read, so the test waits, up to 30
        // seconds.
        Assert.True(SpinWait.SpinUntil(() => coming.FirstRead(big) != null, TimeSpan.FromSeconds(30)));

        Assert.Equal("big", coming.FirstRead(big));
        Assert.True(coming.TryTake("big", out _));
        Assert.Null(coming.FirstRead(big));
        coming.EndFrame();
        Assert.Null(coming.FirstRead(big));
        Assert.Equal(1, coming.Count);
    }

    [Fact]
    public void APictureNeverDrawnIsLetGoAfterItsFrames()
    {
        var coming = Make();
        coming.Announce("never");
        coming.Announce("later");
        for (var i = 0; i < ComingPictures<string>.KeptFrames; i++)
            coming.EndFrame();
        Assert.Equal(2, coming.Count);
        Assert.True(coming.TryTake("later", out _));

        // One frame past KeptFrames drops both: "never" for its age, "later" because it was taken.
        coming.EndFrame();

        Assert.Equal(0, coming.Count);
    }
}
