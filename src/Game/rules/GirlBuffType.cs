namespace Game.Rules;

/// <summary>Where a buff comes from; named in the ledger's log lines only.</summary>
public enum GirlBuffType
{
    /// <summary>A promotion.</summary>
    LEVEL_UP = 0,
    MARKETING = 1,
    TIME2X = 2,
    BUY_BUFF = 3,
    COLLECT = 4,
    MANAGER = 5,

    /// <summary>An assessment.</summary>
    WORSHIP = 6,
}
