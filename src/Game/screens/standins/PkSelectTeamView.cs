// Stand-in until the real screen lands.
namespace Game.Screens.Standins;

public sealed class PkSelectTeamView : StandinView
{
    public override string Title => "PK报名";
}
