/*
 * Checks which loaded pictures DrawnPictures releases once they are no longer drawn. Make treats
 * paths starting with "big" as releasable and records what is released, while Load records what is
 * loaded; the tests read both lists.
 */
using Engine.Desktop.Drawing;

namespace Engine.Desktop.Tests.Drawing;

public sealed class DrawnPicturesTests
{
    private readonly List<string> loads = new();
    private readonly List<string> released = new();

    private DrawnPictures<string?> Make() => new(p => p != null && p.StartsWith("big", StringComparison.Ordinal), p => released.Add(p!));

    /// <summary>
    /// Gives null for "big-missing", to stand for a picture that can't be loaded.
    /// </summary>
    private string? Load(string path)
    {
        loads.Add(path);
        return path == "big-missing" ? null : path;
    }

    [Fact]
    public void OnlyBigPicturesLeftUndrawnForTheirFramesAreLetGoAndComeBackWhenDrawnAgain()
    {
        var pictures = Make();
        foreach (var path in new[] { "big-kept", "big-gone", "small", "big-missing" })
            pictures.Get(path, Load);
        for (var i = 0; i < DrawnPictures<string?>.KeptFrames; i++)
        {
            pictures.Get("big-kept", Load);
            pictures.EndFrame();
            Assert.Empty(released);
        }

        pictures.Get("big-kept", Load);
        // This is frame KeptFrames + 1 for "big-gone", last asked for before the loop. The null
        // entry is just as old, yet it stays and isn't passed to the release callback.
        pictures.EndFrame();

        Assert.Equal(["big-gone"], released);
        Assert.False(pictures.Has("big-gone"));
        Assert.True(pictures.Has("big-kept") && pictures.Has("small") && pictures.Has("big-missing"));
        Assert.Equal("big-gone", pictures.Get("big-gone", Load));
        Assert.Equal(["big-kept", "big-gone", "small", "big-missing", "big-gone"], loads);
    }
}
