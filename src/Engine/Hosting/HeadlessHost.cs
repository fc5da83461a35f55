using Engine.Device;
using Engine.Logging;

namespace Engine.Hosting;

/// <summary>Runs frames on a manual clock, with no window: every test's host.</summary>
public sealed class HeadlessHost : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    public HeadlessHost()
    {
        Runtime.Reset();
        Logs = new MemoryLogSink();
        Log.Sink = Logs;
        Platform = new RecordingPlatform();
        DeviceInfo.Platform = Platform;
        DeviceInfo.Clock = Clock;
        DeviceInfo.UniqueId = "00000000-0000-4000-8000-000000000001";
        DeviceInfo.TimeZoneOffset = _ => 480;
    }

    public MemoryLogSink Logs { get; }

    public RecordingPlatform Platform { get; }

    public ManualUtcClock Clock { get; } = new(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc));

    /// <summary>When set, every frame also moves the device clock on by the frame's unscaled time.</summary>
    public bool DeviceClockFollowsFrames { get; set; } = true;

    /// <summary>Runs one frame of <paramref name="seconds"/>.</summary>
    public void Step(float seconds)
    {
        if (EngineLoop.RunFrame(seconds) && DeviceClockFollowsFrames)
            Clock.Advance(TimeSpan.FromSeconds(seconds));
    }

    public void RunFrames(int frames, float frameSeconds = FrameSeconds)
    {
        for (var i = 0; i < frames; i++)
            Step(frameSeconds);
    }

    /// <summary>Runs whole frames until at least the given unscaled seconds have passed.</summary>
    public void RunSeconds(double seconds, float frameSeconds = FrameSeconds)
    {
        var frames = (int)Math.Ceiling(seconds / frameSeconds - 1e-6);
        RunFrames(frames, frameSeconds);
    }

    /// <summary>Runs frames until the condition holds; false when it still fails after the given seconds.</summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds = 30, float frameSeconds = FrameSeconds)
    {
        var frames = (int)Math.Ceiling(maxSeconds / frameSeconds);
        for (var i = 0; i < frames; i++)
        {
            if (condition())
                return true;
            Step(frameSeconds);
        }
        return condition();
    }

    public void Pause() => Runtime.SetPaused(true);

    public void Resume() => Runtime.SetPaused(false);

    public void Focus(bool focused) => Runtime.SetFocus(focused);

    public void Dispose() => Runtime.Reset();
}
