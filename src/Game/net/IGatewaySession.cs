namespace Game.Net;

/// <summary>What the gateway client and its records read from the settings and the data model.</summary>
public interface IGatewaySession
{
    /// <summary>The "gameVersion" of every body.</summary>
    string GameVersion { get; }

    /// <summary>The distribution channel of the login and gateway records.</summary>
    string Channel { get; }

    /// <summary>The address of every request that names none: the server record's url.</summary>
    string ServerUrl { get; }

    /// <summary>The update page the forced-update dialog opens.</summary>
    string AppUrl { get; }

    /// <summary>The platform text sent at login.</summary>
    string Platform { get; }

    /// <summary>The PK result signature salt, shared with the server.</summary>
    string PkSignSalt { get; }

    /// <summary>The player's user id and token once the login reply exists; false before.</summary>
    bool TryGetLogin(out int uid, out string token);

    /// <summary>The player's passport (stored, else the device's, else new), kept for later calls.</summary>
    string GenPassport();
}
