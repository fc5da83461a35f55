// Stand-in until the real screen lands.
using Game.Screens.Standins;

namespace Game.Screens.Pk.Contest;

public sealed class PkResultView : StandinView
{
    public override string Title => "PK结果";
}
