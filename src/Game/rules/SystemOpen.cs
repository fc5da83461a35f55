namespace Game.Rules;

/// <summary>The features the unlock table gates; a feature without a row is always open.</summary>
public enum SystemOpen
{
    NONE = -1,
    CLOCKIN = 1,

    /// <summary>Connecting with an anchor.</summary>
    INTERACT = 2,
    TASK = 3,
    MANAGER = 4,

    /// <summary>The assessment tab.</summary>
    ASSESS = 5,
    TRAVEL = 6,
    PK = 7,

    /// <summary>The promotion tab.</summary>
    PROMOTION = 8,
    PLAN = 9,
}
