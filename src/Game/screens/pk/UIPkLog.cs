/*
 * Binds the battle log window: a frame label, the list, a group and the controller IsEmpty.
 * OnConstruct resolves them by position, and nothing here fills the list or switches the
 * controller.
 */
using Engine.UI.Controllers;
using Engine.UI.Display;
using Engine.UI.Lists;
using Engine.UI.Packages;
using Engine.UI.Widgets;

namespace Game.Screens.Pk;

/// <summary>The battle log window. Item "PkLog" of "pk", bound by index.</summary>
public partial class UIPkLog : Panel
{
    public const string URL = "ui://ozszuvdej86m17";

    public Controller IsEmpty = null!;
    public Label winPanel = null!;
    public ListBox list = null!;
    public Group center = null!;

    public static UIPkLog CreateInstance() => ObjectFactory.Create<UIPkLog>("pk", "PkLog");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        IsEmpty = ControllerAt(0);
        winPanel = ChildAt<Label>(0);
        list = ChildAt<ListBox>(1);
        // Child 2 has no field, so the group is at 3, not 2.
        center = ChildAt<Group>(3);
    }
}
