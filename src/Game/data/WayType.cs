namespace Game.Data;

/// <summary>The ways to unlock a collection item; the counter of a way is "collect-" followed by its member name.</summary>
public enum WayType
{
    NONE = -1,
    UNLOCK_ALL_GIRL = 1,
    GOLD_REQUIRE = 2,
    WATCH_ADS = 3,
    CHAT_TO_GIRL = 4,
    MARKET = 8,
    PROMOTION = 9,
    ASSESSMENT = 10,
    PK_OTHER = 13,
    MANAGER_WORK = 14,
    TEAM_TRAVEL = 15,
    PK_CHAMPION = 16,
}
