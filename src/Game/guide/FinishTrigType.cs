namespace Game.Guide;

/// <summary>The kind of a step's completion condition.</summary>
public enum FinishTrigType
{
    None = 0,

    /// <summary>An anchor has reached a level: the value is the anchor id and the level, joined by a comma.</summary>
    Level = 1,
}
