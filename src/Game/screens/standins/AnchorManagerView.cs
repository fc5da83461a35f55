// Stand-in until the real screen lands.
namespace Game.Screens.Standins;

public sealed class AnchorManagerView : StandinView
{
    public override string Title => "经理";
}
