/*
 * Binds the daily task screen, whose list DailyTaskView fills through its item renderer, with a
 * controller that switches between the list and the empty state.
 */
using Engine.UI.Controllers;
using Engine.UI.Display;
using Engine.UI.Lists;
using Engine.UI.Packages;
using Engine.UI.Widgets;
using Game.UI;

namespace Game.Screens.Activities.Tasks;

/// <summary>The daily task screen. Item "DailyTask" of "main", bound by index.</summary>
public partial class UIDailyTask : Panel
{
    public const string URL = "ui://55puj5eulxn31w";

    /// <summary>
    /// Page 1 when no task is left and page 0 otherwise; DailyTaskView sets it on opening and again
    /// after each rebuild of the rows.
    /// </summary>
    public Controller isEmpty = null!;
    public UIDialogFrame winPanel = null!;
    /// <summary>
    /// During a claim's collapse its item count is reassigned on each tween update, which renders
    /// the rows again at the shrinking height.
    /// </summary>
    public ListBox taskList = null!;
    public Label emptyCom = null!;
    public Group center = null!;

    public static UIDailyTask CreateInstance() => ObjectFactory.Create<UIDailyTask>("main", "DailyTask");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        isEmpty = ControllerAt(0);
        winPanel = ChildAt<UIDialogFrame>(0);
        taskList = ChildAt<ListBox>(1);
        emptyCom = ChildAt<Label>(2);
        center = ChildAt<Group>(3);
    }
}
