namespace Game.Ads;

/// <summary>The ad network in use: the first through its SDK, the second through the game's own activity.</summary>
public enum AdSDKType
{
    By = 0,
    Gdt = 1,
}
