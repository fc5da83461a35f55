/*
 * Runs a real DesktopHost for three frames and checks when its first scene is updated. The Started
 * callback creates a FrameRecorder, which notes the frame count and time of its updates in a list
 * shared with the test.
 */
using Engine.Desktop.Hosting;
using Engine.Hosting;
using Engine.Scene;
using Engine.Timing;

namespace Engine.Desktop.Tests.Hosting;

public sealed class FirstFrameTests
{
    [Fact]
    public void TheFirstSceneStartsInTheWindowsFirstUpdateAtTimeZero()
    {
        var seen = new List<(long Frame, double Now)>();
        HeadlessDisplay.Apply();
        try
        {
            using var host = new DesktopHost(new DesktopHostOptions
            {
                FrameLimit = 3,
                Started = () => new SceneObject("first").AddComponent<FrameRecorder>().Seen = seen,
            });
            host.Run();
        }
        finally
        {
            // Runs even after a failure, so that no runtime state is left to later tests.
            Runtime.Reset();
        }

        Assert.Equal([1L, 2L, 3L], seen.Select(s => s.Frame));
        Assert.Equal(0, seen[0].Now);
        Assert.Equal(DesktopHost.FrameLength.TotalSeconds, seen[1].Now, 5);
    }

    private sealed class FrameRecorder : Component
    {
        public List<(long Frame, double Now)>? Seen;

        protected override void OnUpdate() => Seen?.Add((Time.FrameCount, Time.Now));
    }
}
