/*
 * Checks that FrameFence.HasFences accepts version strings from 3.2 up and refuses older, OpenGL
 * ES, incomplete, empty and null ones.
 */
using Engine.Desktop.Platform;

namespace Engine.Desktop.Tests.Platform;

public sealed class FrameFenceTests
{
    /// <summary>
    /// "10.0" guards against comparing versions as text, where it would sort before "3.2".
    /// </summary>
    [Theory]
    [InlineData("4.5 (Compatibility Profile) Mesa 22.3.6", true)]
    [InlineData("3.2.0 NVIDIA 535.54", true)]
    [InlineData("3.3", true)]
    [InlineData("10.0 Future", true)]
    [InlineData("3.1 Mesa 9.0", false)]
    [InlineData("2.1 Mesa 22.3.6", false)]
    [InlineData("OpenGL ES 3.2 Mesa 22.3.6", false)]
    [InlineData("4", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void FencesNeedOpenGl32(string? version, bool expected) =>
        Assert.Equal(expected, FrameFence.HasFences(version));
}
