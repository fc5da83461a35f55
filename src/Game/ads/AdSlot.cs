namespace Game.Ads;

/// <summary>What the first network is asked to load for one placement.</summary>
public sealed record AdSlot
{
    /// <summary>The placement code in decimal.</summary>
    public string CodeId { get; init; } = "";

    public bool SupportDeepLink { get; init; }

    public int ImageAcceptedWidth { get; init; }

    public int ImageAcceptedHeight { get; init; }

    public string RewardName { get; init; } = "";

    public int RewardAmount { get; init; }

    /// <summary>The player's id in decimal.</summary>
    public string UserID { get; init; } = "";

    public string MediaExtra { get; init; } = "";

    public bool Vertical { get; init; }
}
