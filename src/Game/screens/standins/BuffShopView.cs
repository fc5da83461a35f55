// Stand-in until the real screen lands.
namespace Game.Screens.Standins;

public sealed class BuffShopView : StandinView
{
    public override string Title => "加速商店";
}
