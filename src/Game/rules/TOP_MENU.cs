namespace Game.Rules;

/// <summary>The buttons of the main screen's top menu, each with its red mark.</summary>
public enum TOP_MENU
{
    MAIL = 0,
    CLOCKIN = 1,
    INTERACT = 2,
    TASK = 3,
    MANAGER = 4,

    /// <summary>The travel board.</summary>
    TRAVER = 5,
    PK = 6,
    PLAN = 7,
}
