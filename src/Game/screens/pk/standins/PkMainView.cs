// Stand-in until the real screen lands.
using Game.Screens.Activities.Plans;
using Game.Screens.Standins;
using Game.UI;

namespace Game.Screens.Pk;

public sealed class PkMainView : StandinView
{
    public override string Title => "PK";

    // Closed before a fight result: a lost plan fight.
    public override void OnClose()
    {
        base.OnClose();
        UIManager.Inst?.GetOpenedView<PlanView>()?.AfterFight(false);
    }
}
