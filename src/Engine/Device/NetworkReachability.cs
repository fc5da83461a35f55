/*
 * Names the connection states DeviceInfo.Reachability can hold; ViaLocalAreaNetwork is its
 * default.
 */
namespace Engine.Device;

public enum NetworkReachability
{
    NotReachable = 0,
    ViaCarrierDataNetwork = 1,
    ViaLocalAreaNetwork = 2,
}
