using Game.Net;
using GameData = Game.Data.Data;

namespace Game.Core;

/// <summary>What the gateway client reads of the constants, the settings and the data model.</summary>
public sealed class GameSession : IGatewaySession
{
    public string GameVersion => Constants.GAME_VERSION;

    public string Channel => Constants.channel;

    /// <summary>The server record's url, given by the gateway and kept by the login reply.</summary>
    public string ServerUrl => GameData.Inst.CfgServer.url;

    public string AppUrl => GameData.Inst.AppUrl;

    public string Platform => GameUtil.Platform();

    public string PkSignSalt => Constants.Settings.PkSignSalt;

    /// <summary>Logged in once the login reply gave the player's user id.</summary>
    public bool TryGetLogin(out int uid, out string token)
    {
        uid = GameData.Inst.SysUser.uid;
        token = GameData.Inst.Token;
        if (uid > 0)
            return true;
        uid = 0;
        token = "";
        return false;
    }

    public string GenPassport() => GameUtil.GenPassport();
}
