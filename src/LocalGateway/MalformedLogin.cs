namespace LocalGateway;

/// <summary>What a malformed login reply looks like (a test switch).</summary>
public enum MalformedLogin
{
    /// <summary>A proper login reply.</summary>
    None,

    /// <summary>The envelope as plain JSON, not Base64 of zlib.</summary>
    NotCompressed,

    /// <summary>Base64 of zlib of a text that is not JSON.</summary>
    NotJson,

    /// <summary>A success envelope whose content lacks the anchors' records and tables.</summary>
    MissingRecords,

    /// <summary>A success envelope whose anchor levels are not numbers.</summary>
    BadNumbers,
}
