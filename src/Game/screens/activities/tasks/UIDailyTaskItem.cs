/*
 * Binds one task row, which DailyTaskView.RenderListItem fills again on each render, resetting
 * size, alpha and touch because a collapsing row changes them.
 */
using Engine.UI.Display;
using Engine.UI.Packages;
using Engine.UI.Text;
using Engine.UI.Widgets;

namespace Game.Screens.Activities.Tasks;

/// <summary>A row of the daily task list. Item "DailyTaskItem" of "main", bound by index.</summary>
public partial class UIDailyTaskItem : Panel
{
    public const string URL = "ui://55puj5eulxn31v";

    public Graph bg = null!;
    public Button cIcon = null!;
    public TextField nameTxt = null!;
    public TextField processTxt = null!;
    /// <summary>
    /// Enabled only for a finished task; its reward icons and labels are children of the button
    /// itself, found by name and not bound here.
    /// </summary>
    public Button claimBtn = null!;

    public static UIDailyTaskItem CreateInstance() => ObjectFactory.Create<UIDailyTaskItem>("main", "DailyTaskItem");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        bg = ChildAt<Graph>(0);
        cIcon = ChildAt<Button>(1);
        nameTxt = ChildAt<TextField>(2);
        processTxt = ChildAt<TextField>(3);
        claimBtn = ChildAt<Button>(4);
    }
}
