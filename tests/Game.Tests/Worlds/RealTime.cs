using Engine.Hosting;

namespace Game.Tests.Worlds;

/// <summary>Frames with real time between them, for replies that come back on another thread.</summary>
internal static class RealTime
{
    /// <summary>Lets a millisecond pass before each frame until the condition holds; false when it still fails after
    /// the given real seconds.</summary>
    public static bool PumpUntil(this HeadlessHost host, Func<bool> condition, double seconds,
        float frame = HeadlessHost.FrameSeconds)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            if (DateTime.UtcNow >= until)
                return false;
            Thread.Sleep(1);
            host.Step(frame);
        }
        return true;
    }

    /// <summary>Lets a millisecond pass before each frame for the given real seconds.</summary>
    public static void PumpFor(this HeadlessHost host, double seconds, float frame = HeadlessHost.FrameSeconds)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < until)
        {
            Thread.Sleep(1);
            host.Step(frame);
        }
    }
}
