using Engine.Device;

namespace Game.Net;

/// <summary>Until the settings and the data model take over: the compiled values, no server, not logged in.</summary>
internal sealed class DefaultGatewaySession : IGatewaySession
{
    public string GameVersion => "1.0.008";

    public string Channel => "tarnel";

    public string ServerUrl => "";

    public string AppUrl => "";

    public string Platform => OperatingSystem.IsMacOS() ? "iMac" : "android";

    public string PkSignSalt => "6f1d2c8a9b03";

    public bool TryGetLogin(out int uid, out string token)
    {
        uid = 0;
        token = "";
        return false;
    }

    public string GenPassport() => DeviceInfo.UniqueId;
}
