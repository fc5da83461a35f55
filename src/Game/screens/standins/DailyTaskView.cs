// Stand-in until the real screen lands.
namespace Game.Screens.Standins;

public sealed class DailyTaskView : StandinView
{
    public override string Title => "每日任务";
}
