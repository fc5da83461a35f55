namespace Engine.Timing;

/// <summary>The frame clock: scaled and unscaled frame time, totals, frame count, time scale.</summary>
public static class Time
{
    /// <summary>Tolerance for comparing accumulated times, so 18 frames of 1/60 s reach 0.3 s.</summary>
    public const double Epsilon = 1e-6;

    private static float timeScale = 1f;

    /// <summary>Scaled seconds of the current frame.</summary>
    public static float DeltaTime { get; private set; }

    /// <summary>Seconds of the current frame, ignoring the time scale.</summary>
    public static float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since start.</summary>
    public static double Now { get; private set; }

    /// <summary>Unscaled seconds since start.</summary>
    public static double UnscaledNow { get; private set; }

    public static long FrameCount { get; private set; }

    /// <summary>Length of one fixed step, in scaled seconds.</summary>
    public static float FixedDeltaTime { get; set; } = 0.02f;

    public static float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0 ? 0 : value;
    }

    internal static void Advance(float unscaledDelta)
    {
        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = unscaledDelta * timeScale;
        Now += DeltaTime;
        UnscaledNow += unscaledDelta;
        FrameCount++;
    }

    /// <summary>True once the scaled clock has reached <paramref name="at"/>.</summary>
    public static bool Reached(double at) => Now + Epsilon >= at;

    public static bool ReachedUnscaled(double at) => UnscaledNow + Epsilon >= at;

    internal static void Reset()
    {
        timeScale = 1f;
        DeltaTime = 0;
        UnscaledDeltaTime = 0;
        Now = 0;
        UnscaledNow = 0;
        FrameCount = 0;
        FixedDeltaTime = 0.02f;
    }
}
