namespace Game.Rules;

/// <summary>How a manager not yet owned is unlocked (the manager row's unlock type).</summary>
public enum ManagerWayType
{
    NONE = -1,

    /// <summary>The history coins reach ten to the power of the row's value.</summary>
    GOLD_REQUIRE = 0,
    WATCH_ADS = 1,

    /// <summary>Days logged in.</summary>
    CUMMLATE_LOGIN = 2,

    /// <summary>Diamonds held.</summary>
    DIAMOND = 3,
}
