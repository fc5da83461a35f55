/*
 * Checks that stepping by DesktopHost.FrameLength ends a tween on a whole frame, without one extra
 * from rounding: 2 seconds take 120 frames.
 */
using Engine.Desktop.Hosting;
using Engine.Hosting;
using Engine.Timing;

namespace Engine.Desktop.Tests.Hosting;

public sealed class FrameLengthTests
{
    [Theory]
    [InlineData(2f, 120)]
    [InlineData(1f, 60)]
    [InlineData(0.5f, 30)]
    public void ATweenOfWholeSecondsEndsOnItsLastFrameAtTheWindowsFrameLength(float seconds, int frames)
    {
        using var host = new HeadlessHost();
        var frame = (float)DesktopHost.FrameLength.TotalSeconds;
        host.Step(frame);
        var tween = Engine.Tweens.Tweens.To(0, 1, seconds);
        var created = Time.FrameCount;
        // The bound of twice the expected frames stops the loop if the tween doesn't end.
        while (tween.IsPlaying && Time.FrameCount < created + 2 * frames)
            host.Step(frame);

        Assert.Equal(frames, Time.FrameCount - created);
    }
}
