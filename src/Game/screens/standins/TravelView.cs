// Stand-in until the real screen lands.
namespace Game.Screens.Standins;

public sealed class TravelView : StandinView
{
    public override string Title => "团建";
}
