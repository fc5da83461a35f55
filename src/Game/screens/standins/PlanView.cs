// Stand-in until the real screen lands.
namespace Game.Screens.Standins;

public sealed class PlanView : StandinView
{
    public override string Title => "计划";
}
