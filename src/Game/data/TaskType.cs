namespace Game.Data;

/// <summary>The kinds of daily task; the counter of a kind is "task-" followed by its member name.</summary>
public enum TaskType
{
    NONE = -1,
    CHAT_ADS_TIMES = 4,
    CHAT = 5,
    TRAIN = 6,
    TRAIN_ALL = 7,
    MARKET = 8,
    PROMOTION = 9,
    ASSESSMENT = 10,
    OFFLINE_DOUBLE = 11,
    INTERACT = 12,
    PK_OTHER = 13,
    MANAGER_WORK = 14,
    TEAM_TRAVEL = 15,
}
