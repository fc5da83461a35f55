using Engine.Desktop.Drawing;

namespace Engine.Desktop.Tests.Drawing;

public sealed class ComingPicturesTests
{
    private readonly List<string> reads = new();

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
    public void APictureReadIsOfferedWithHowItIsDrawnUntilItIsTaken()
    {
        var coming = Make();
        coming.Announce("part", whole: true);
        Assert.True(SpinWait.SpinUntil(() => coming.FirstRead(out _) != null, TimeSpan.FromSeconds(30)));

        Assert.Equal("part", coming.FirstRead(out var whole));
        Assert.True(whole);
        Assert.True(coming.TryTake("part", out _));
        Assert.Null(coming.FirstRead(out _));
        coming.Announce("picture");
        Assert.True(SpinWait.SpinUntil(() => coming.FirstRead(out _) != null, TimeSpan.FromSeconds(30)));
        Assert.Equal("picture", coming.FirstRead(out whole));
        Assert.False(whole);
        coming.EndFrame();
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

        coming.EndFrame();

        Assert.Equal(0, coming.Count);
    }
}
