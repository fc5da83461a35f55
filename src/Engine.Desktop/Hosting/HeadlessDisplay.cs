/*
 * Decides from environment variables whether SDL should run without a display, and returns true
 * when the offscreen driver is in force; it sets variables of this process, so it has to run
 * before SDL reads them.
 */
namespace Engine.Desktop.Hosting;

/// <summary>Chooses SDL's offscreen video driver when no display is attached, so the host runs anywhere.</summary>
public static class HeadlessDisplay
{
    public static bool Apply()
    {
        if (!OperatingSystem.IsLinux())
            return false;
        // A driver already chosen is kept, and only "offscreen" counts as headless: "x11" gives
        // false.
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SDL_VIDEODRIVER")))
            return Environment.GetEnvironmentVariable("SDL_VIDEODRIVER") == "offscreen";
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            return false;
        Environment.SetEnvironmentVariable("SDL_VIDEODRIVER", "offscreen");
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("ALSOFT_DRIVERS")))
            Environment.SetEnvironmentVariable("ALSOFT_DRIVERS", "null");
        return true;
    }
}
