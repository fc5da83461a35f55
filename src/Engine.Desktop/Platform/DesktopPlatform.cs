/*
 * Carries out platform requests through SDL, the system's URL opener and the quit callback given
 * to the constructor; a missing SDL library or opener is logged as a warning and does not reach
 * the caller.
 */
using System.Diagnostics;
using Engine.Device;
using Engine.Logging;

namespace Engine.Desktop.Platform;

/// <summary>The desktop's clipboard, browser and quit.</summary>
public sealed class DesktopPlatform(Action quit) : IPlatformServices
{
    public string Model => $"{Environment.OSVersion.Platform} {Environment.OSVersion.Version} ({Environment.MachineName})";

    public void SetClipboard(string text)
    {
        try
        {
            Sdl.SetClipboardText(text);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warning($"Clipboard unavailable: {e.Message}");
        }
    }

    public void OpenUrl(string url)
    {
        try
        {
            // Elsewhere than on Windows the URL goes as a single argument to an opener program, so
            // no shell splits it.
            var start = OperatingSystem.IsWindows()
                ? new ProcessStartInfo(url) { UseShellExecute = true }
                : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { ArgumentList = { url }, UseShellExecute = false };
            // Dispose frees only the handle; the started program keeps running.
            Process.Start(start)?.Dispose();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"Could not open {url}: {e.Message}");
        }
    }

    public void Quit() => quit();
}
