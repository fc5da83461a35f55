// Stand-in until the real screen lands.
namespace Game.Screens.Standins;

public sealed class UserTitleView : StandinView
{
    public override string Title => "称号";
}
