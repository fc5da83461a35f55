using Game.Core;

namespace Game.Net;

/// <summary>Until the data model takes over: the constants and settings, no server, not logged in.</summary>
internal sealed class DefaultGatewaySession : IGatewaySession
{
    public string GameVersion => Constants.GAME_VERSION;

    public string Channel => Constants.channel;

    public string ServerUrl => "";

    public string AppUrl => "";

    public string Platform => GameUtil.Platform();

    public string PkSignSalt => Constants.Settings.PkSignSalt;

    public bool TryGetLogin(out int uid, out string token)
    {
        uid = 0;
        token = "";
        return false;
    }

    public string GenPassport() => GameUtil.GenPassport();
}
