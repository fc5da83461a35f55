/*
 * Reads the system clock afresh on each access; DeviceInfo's default clock.
 */
namespace Engine.Device;

public sealed class SystemUtcClock : IUtcClock
{
    public DateTime UtcNow => DateTime.UtcNow;
}
