// Stand-in until the real screen lands.
namespace Game.Screens.Standins;

public sealed class BuffDetailView : StandinView
{
    public override string Title => "加成详情";
}
