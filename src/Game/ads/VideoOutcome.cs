namespace Game.Ads;

/// <summary>How a presented video ended.</summary>
public enum VideoOutcome
{
    /// <summary>Watched to the end, then closed.</summary>
    Completed,

    /// <summary>Closed before the end.</summary>
    Skipped,

    /// <summary>Could not be played.</summary>
    Failed,
}
