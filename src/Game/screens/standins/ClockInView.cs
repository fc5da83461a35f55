// Stand-in until the real screen lands.
namespace Game.Screens.Standins;

public sealed class ClockInView : StandinView
{
    public override string Title => "签到";
}
