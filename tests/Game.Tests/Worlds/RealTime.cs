using Engine.Hosting;
using Game.UI;

namespace Game.Tests.Worlds;

/// <summary>Frames with real time between them, for replies that come back on another thread.</summary>
internal static class RealTime
{
    private const double RealSecondsBeforeGiveUp = 3;

    private static double lastRequestTime = -1;
    private static DateTime requestSince;

    /// <summary>
    /// The real time let pass before a frame: a millisecond, and, at the frame that would give a masked request up
    /// (after 10.3 s of frame time), as long as it takes for the request to have had a few real seconds. Frames run
    /// many times faster than the wall clock here, so a busy machine's slow reply is not taken for no reply.
    /// </summary>
    public static void Pace()
    {
        var time = UIManager.Inst?.RequestTime ?? -1;
        if (time != -1 && (lastRequestTime == -1 || time < lastRequestTime))
            requestSince = DateTime.UtcNow;
        lastRequestTime = time;
        if (time >= UIManager.RequestGiveUpDelay - 0.5)
        {
            var wait = requestSince.AddSeconds(RealSecondsBeforeGiveUp) - DateTime.UtcNow;
            if (wait > TimeSpan.Zero)
                Thread.Sleep(wait);
        }
        Thread.Sleep(1);
    }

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
            Pace();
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
            Pace();
            host.Step(frame);
        }
    }
}
