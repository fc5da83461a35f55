namespace Game.Update;

/// <summary>The keys of the updater's worker events.</summary>
public static class ThreadEventType
{
    public const string DOWNLOAD = "Download";

    public const string HTTPCLIENT = "HttpClient";

    public const string EXTRAZIP = "ExtraZip";
}
