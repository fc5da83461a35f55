/*
 * Supplies the client with fixed, settable configuration and a login that tests switch through
 * LoggedIn. NetWorld and other fixtures assign it to HttpManager.Session and point ServerUrl at
 * their loopback server.
 */
using Game.Net;

namespace Game.Tests.Net;

/// <summary>Settings and login state for the gateway client's tests.</summary>
internal sealed class FakeSession : IGatewaySession
{
    public string GameVersion { get; set; } = "1.0.008";

    public string Channel { get; set; } = "tarnel";

    public string ServerUrl { get; set; } = "";

    public string AppUrl { get; set; } = "https://example.org/update";

    public string Platform { get; set; } = "android";

    public string PkSignSalt { get; set; } = "0123456789ab";

    public bool LoggedIn { get; set; }

    public int Uid { get; set; } = 42;

    public string Token { get; set; } = "tok-secret-123";

    public string Passport { get; set; } = "passport-xyz-789";

    /// <summary>
    /// Counts GenPassport calls, so a test can tell a passport generated once from one generated
    /// per read.
    /// </summary>
    public int PassportsMade { get; private set; }

    /// <summary>
    /// While logged out the uid is 0 whatever Uid holds.
    /// </summary>
    public bool TryGetLogin(out int uid, out string token)
    {
        uid = LoggedIn ? Uid : 0;
        token = LoggedIn ? Token : "";
        return LoggedIn;
    }

    public string GenPassport()
    {
        PassportsMade++;
        return Passport;
    }
}
