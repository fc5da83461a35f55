namespace Game.UI;

/// <summary>The help texts of the help dialog.</summary>
public enum WordExplain
{
    TALENT = 0,
    TRAVEL = 1,
    CHAT = 2,
}
