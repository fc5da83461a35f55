using Engine.Device;

namespace Game.Tests.Worlds;

/// <summary>A clock that reads the device's: the local gateway given it agrees with the game on the time.</summary>
internal sealed class DeviceClock : TimeProvider
{
    public override DateTimeOffset GetUtcNow() => DeviceInfo.UtcNow;
}
