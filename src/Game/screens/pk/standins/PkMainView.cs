// Stand-in until the real screen lands.
using Game.Screens.Standins;

namespace Game.Screens.Pk;

public sealed class PkMainView : StandinView
{
    public override string Title => "PK对战";
}
