/*
 * Holds the display settings as plain static values, stored without range checks; Runtime.Reset
 * restores them through Reset.
 */
namespace Engine.Display;

/// <summary>Screen facts and display settings. The desktop draws a fixed 720 x 1280 portrait screen.</summary>
public static class ScreenSettings
{
    public const int DesignWidth = 720;
    public const int DesignHeight = 1280;

    public static int Width { get; set; } = DesignWidth;

    public static int Height { get; set; } = DesignHeight;

    public static bool FullScreen { get; set; }

    public static int TargetFrameRate { get; set; } = 60;

    public static bool NeverSleep { get; set; }

    /// <summary>
    /// Repeats the property initialisers, so change both together or a reset host differs from a
    /// fresh process.
    /// </summary>
    internal static void Reset()
    {
        Width = DesignWidth;
        Height = DesignHeight;
        FullScreen = false;
        TargetFrameRate = 60;
        NeverSleep = false;
    }
}
