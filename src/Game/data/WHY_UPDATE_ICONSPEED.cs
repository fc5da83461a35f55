namespace Game.Data;

/// <summary>Why the company's income per second is recomputed; the computation does not depend on it.</summary>
public enum WHY_UPDATE_ICONSPEED
{
    INIT = 0,
    MARKET_ALL = 1,
    MARKET_ONE = 2,
    WEIGHT_ADD = 3,
    WORSHIP_CHANGE = 4,
    UNLOCK_COLLECTION = 5,
    UNLOCK_MANAGER = 6,
    BUY_MANAGER = 7,
    CITY_RATE_LEVEL_CHANGE = 8,
    ADS_TIME2x_CHANGE = 9,
    BUY_BUFF = 10,
    CHAT = 11,
}
