// Stand-in until the real screen lands.
namespace Game.Screens.Standins;

public sealed class UserInfoView : StandinView
{
    public override string Title => "个人信息";
}
