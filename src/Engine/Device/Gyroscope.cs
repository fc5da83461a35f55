using System.Numerics;

namespace Engine.Device;

/// <summary>The device's rotation rate; the desktop has none, so the source gives zero unless replaced.</summary>
public static class Gyroscope
{
    public static bool Enabled { get; set; }

    public static Func<Vector3> Source { get; set; } = static () => Vector3.Zero;

    /// <summary>Radians per second about each axis; zero while disabled.</summary>
    public static Vector3 RotationRate => Enabled ? Source() : Vector3.Zero;

    internal static void Reset()
    {
        Enabled = false;
        Source = static () => Vector3.Zero;
    }
}
