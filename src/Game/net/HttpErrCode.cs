namespace Game.Net;

/// <summary>The transport result of one request, as the request-failure callback receives it.</summary>
public static class HttpErrCode
{
    public const int COMMAND_SUCCEED = 0;

    /// <summary>The server answered with a status other than 200 below 400; the message is its reason phrase.</summary>
    public const int HTTP_STATES_NOT_OK = -1;

    public const int NAME_RESOLUTION_FAILURE = -2;

    /// <summary>Connection, time-out, TLS or an error status (400 and above).</summary>
    public const int HTTP_WEB_EXCEPTION = -3;

    /// <summary>Any other failure while running the request; the message names its kind.</summary>
    public const int HTTP_EXCEPTION = -4;

    /// <summary>Not sent: the game is paused, the network is down, or the same method is still pending.</summary>
    public const int REQUEST_DROPPED = -5;

    /// <summary>Status 200, but the reply is not the envelope (for login: not Base64 of compressed JSON).</summary>
    public const int BAD_REPLY = -6;

    /// <summary>
    /// Given up: the player was told the request failed (the mask's time ran out, or the network went). A request
    /// not yet sent is never sent, one in flight is cut off, and a reply that still comes is ignored.
    /// </summary>
    public const int ABANDONED = -7;

    /// <summary>The reply body was longer than <see cref="HttpClient.MaxReplyBytes"/>; it was not read further.</summary>
    public const int REPLY_TOO_LARGE = -8;
}
