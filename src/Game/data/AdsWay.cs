namespace Game.Data;

/// <summary>A use of a rewarded video as the server knows it: sent with addAds, listed in the login's "adsClosedWay".</summary>
public enum AdsWay
{
    NONE = -1,
    OFFLINE = 1,
    INTERACT = 2,
    TITLEUP = 3,
    ASSESS = 4,
    ASSESSSPEEDUP = 5,
    CLOCKIN = 6,
    UNLOCKGIRL = 7,
    PROMOTION = 8,
    TRAVEL = 9,
    CHAT = 10,
    MANAGER = 11,
    FANSGIFT = 12,
    LIVEOFF = 13,
    PK_LIMIT = 14,
}
