namespace Game.Data;

/// <summary>What the login reply says about the client's version ("upgradeStatus").</summary>
public enum GameUpgradeStatus
{
    NONE = 0,

    /// <summary>An update is offered; the player may go on.</summary>
    SOFT_UPGRADE = 1,

    /// <summary>The client must be updated; the model is not built.</summary>
    FORCE_UPGRADE = 2,
}
