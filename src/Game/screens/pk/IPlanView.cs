using Game.UI;

namespace Game.Screens.Pk;

/// <summary>The plan screen as the fight screen reaches it: told how its plan fight ended when the fight screen closes.</summary>
public interface IPlanView : IView
{
    /// <summary>The plan fight was won; false also when no fight took place.</summary>
    void AfterFight(bool isWin);
}
