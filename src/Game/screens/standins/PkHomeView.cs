// Stand-in until the real screen lands.
namespace Game.Screens.Standins;

public sealed class PkHomeView : StandinView
{
    public override string Title => "PK挑战赛";
}
