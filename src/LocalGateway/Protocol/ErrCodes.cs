namespace LocalGateway.Protocol;

/// <summary>The "errCode" values of the gateway's error envelopes.</summary>
internal static class ErrCodes
{
    /// <summary>The body is no JSON object, or a field is missing or malformed.</summary>
    public const int BadRequest = 1001;

    /// <summary>No method of that name.</summary>
    public const int UnknownMethod = 1002;

    /// <summary>"uid" and "token" do not name a logged-in player.</summary>
    public const int NotLoggedIn = 1003;

    /// <summary>The method belongs to another handler.</summary>
    public const int WrongHandler = 1004;

    /// <summary>The method is never served (account deletion).</summary>
    public const int Refused = 1005;

    /// <summary>The method is known but this server does not answer it yet.</summary>
    public const int NotBuilt = 1006;

    /// <summary>Something broke inside the server.</summary>
    public const int Internal = 1500;

    /// <summary>The game's rules refuse the request now (cool-down, already claimed, not enough, ...).</summary>
    public const int NotAllowed = 2001;

    /// <summary>The request names a row that the tables do not have.</summary>
    public const int NoSuchRow = 2002;
}
