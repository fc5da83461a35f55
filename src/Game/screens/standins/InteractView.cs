// Stand-in until the real screen lands.
namespace Game.Screens.Standins;

public sealed class InteractView : StandinView
{
    public override string Title => "互动";
}
