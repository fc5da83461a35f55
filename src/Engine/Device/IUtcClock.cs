/*
 * Lets DeviceInfo take its time from a replaceable UTC source.
 */
namespace Engine.Device;

public interface IUtcClock
{
    DateTime UtcNow { get; }
}
