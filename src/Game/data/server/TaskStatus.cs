namespace Game.Data.Server;

/// <summary>The state of an open daily task.</summary>
public enum TaskStatus
{
    UNFINNISH = 1,
    FINISH = 2,
    CLAIMED = 3,
}
