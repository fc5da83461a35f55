using Engine.Logging;

namespace Engine.Device;

/// <summary>Facts about the device and the things the platform does for the game.</summary>
public static class DeviceInfo
{
    private static string? uniqueId;

    public static IPlatformServices Platform { get; set; } = new RecordingPlatform();

    public static IUtcClock Clock { get; set; } = new SystemUtcClock();

    /// <summary>Minutes east of UTC at the given instant; replaceable in tests.</summary>
    public static Func<DateTime, int> TimeZoneOffset { get; set; } = LocalOffset;

    public static NetworkReachability Reachability { get; set; } = NetworkReachability.ViaLocalAreaNetwork;

    /// <summary>Folder of the per-user files (preferences, device id).</summary>
    public static string DataFolder { get; set; } = DefaultDataFolder();

    public static string Model => Platform.Model;

    public static string PlatformName => OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "macOS" : "Linux";

    /// <summary>The desktop has no advertising id.</summary>
    public static string AdvertisingId => "unsupported";

    /// <summary>A stable id for this user on this machine, kept outside the preferences.</summary>
    public static string UniqueId
    {
        get => uniqueId ??= DeviceIdFile.LoadOrCreate(DataFolder);
        set => uniqueId = value;
    }

    public static DateTime UtcNow => Clock.UtcNow;

    public static int TimeZoneOffsetMinutes() => TimeZoneOffset(Clock.UtcNow);

    public static void SetClipboard(string text) => Platform.SetClipboard(text ?? "");

    /// <summary>Opens an http or https URL; anything else is refused and logged.</summary>
    public static bool OpenUrl(string? url)
    {
        if (!IsWebUrl(url))
        {
            Log.Warning($"Refused to open URL '{url}'");
            return false;
        }
        Platform.OpenUrl(url!);
        return true;
    }

    public static bool IsWebUrl(string? url) =>
        !string.IsNullOrWhiteSpace(url)
        && Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && !string.IsNullOrEmpty(uri.Host);

    public static string DefaultDataFolder()
    {
        var baseDir = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(baseDir))
            baseDir = Path.Combine(Path.GetTempPath(), Environment.UserName);
        return Path.Combine(baseDir, "StarAnchorCompany");
    }

    private static int LocalOffset(DateTime utc) => (int)Math.Round(TimeZoneInfo.Local.GetUtcOffset(utc).TotalMinutes);

    internal static void Reset()
    {
        Platform = new RecordingPlatform();
        Clock = new SystemUtcClock();
        TimeZoneOffset = LocalOffset;
        Reachability = NetworkReachability.ViaLocalAreaNetwork;
        uniqueId = null;
    }
}
