namespace Game.Rules;

/// <summary>
/// The reward ids of reward strings. Besides these, 1 is a collection item (the sub id names it) and -1 a plain text
/// (reward toasts only).
/// </summary>
public enum RewardId
{
    DIAMOND = 150001,

    /// <summary>Coins; the count is the big-number reward text ("1.5|3").</summary>
    GOLD = 150002,

    /// <summary>The talent currency.</summary>
    LIPSTICK = 150003,

    /// <summary>Travel tickets.</summary>
    TICKET = 150004,

    /// <summary>Shown only: the code that grants intimacy raises it itself.</summary>
    INTIMACY = 150005,

    /// <summary>Manager experience, shown only: the manager screen grants it.</summary>
    EXP = 150006,
}
