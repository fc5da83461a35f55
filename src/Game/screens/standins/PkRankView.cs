// Stand-in until the real screen lands.
namespace Game.Screens.Standins;

public sealed class PkRankView : StandinView
{
    public override string Title => "PK排行";
}
