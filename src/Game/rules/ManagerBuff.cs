namespace Game.Rules;

/// <summary>What a manager's work does (the work row's buff type).</summary>
public enum ManagerBuff
{
    NONE = -1,

    /// <summary>Pays coins when the work ends.</summary>
    GET_COIN = 1,

    /// <summary>Pays diamonds when the work ends.</summary>
    GET_DIAMOND = 2,

    /// <summary>Cuts marketing prices by the work's value in percent while it runs.</summary>
    MARKET_DEBUFF = 3,

    /// <summary>Multiplies income by the work's value while it runs.</summary>
    TRAIN_BUFF = 4,

    /// <summary>Divides training cost by the work's value while it runs.</summary>
    TRAIN_DEBUFF = 5,

    /// <summary>Pays intimacy when the work ends.</summary>
    ADD_INTIMACY = 6,
}
