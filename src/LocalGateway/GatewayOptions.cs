namespace LocalGateway;

/// <summary>The settings of one gateway run.</summary>
public sealed class GatewayOptions
{
    /// <summary>The salt of the PK result signature, shared with the game client; never logged.</summary>
    public string PkSignSalt { get; init; } = "6f1d2c8a9b03";

    /// <summary>The update page named in the login reply ("appUrl"); empty for none.</summary>
    public string AppUrl { get; init; } = "";

    /// <summary>The server's clock; tests pass one they can move.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>Where the server reports what went wrong inside it; null for nowhere. Never given a token or the salt.</summary>
    public Action<string>? Log { get; init; }

    /// <summary>Longest request body read, in bytes.</summary>
    public int MaxBodyBytes { get; init; } = 1 << 20;
}
