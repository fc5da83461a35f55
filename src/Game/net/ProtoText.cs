using System.Globalization;

namespace Game.Net;

/// <summary>How record fields become body values: the same for every record.</summary>
internal static class ProtoText
{
    public static string Int(int value) => value.ToString(CultureInfo.InvariantCulture);

    public static string Int(long value) => value.ToString(CultureInfo.InvariantCulture);

    public static string Bool(bool value) => value ? "1" : "0";

    /// <summary>General notation, up to seven significant digits, a point as separator (1.5, 2.333333).</summary>
    public static string Float(float value) => value.ToString("G7", CultureInfo.InvariantCulture);

    public static string Text(string? value) => value ?? "";

    /// <summary>Whole seconds since 1970-01-01 UTC of the device clock, fraction cut off.</summary>
    public static long DeviceSeconds() =>
        (Engine.Device.DeviceInfo.UtcNow.Ticks - DateTime.UnixEpoch.Ticks) / TimeSpan.TicksPerSecond;
}
