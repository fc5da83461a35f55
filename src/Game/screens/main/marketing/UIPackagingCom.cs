/*
 * Binds the marketing panel's controllers and children to typed fields by position; CreateInstance
 * builds the item through the object factory, and the fields stay null until OnConstruct runs.
 */
using Engine.UI.Controllers;
using Engine.UI.Display;
using Engine.UI.Lists;
using Engine.UI.Packages;
using Engine.UI.Widgets;

namespace Game.Screens.Main.Marketing;

/// <summary>The marketing panel. Item "PackagingCom" of "main", bound by index.</summary>
public partial class UIPackagingCom : Panel
{
    public const string URL = "ui://55puj5euq8u2x";

    public Controller stateContol = null!;
    public Controller isEmpty = null!;
    public Button packageAllBtn = null!;
    public ListBox buffList = null!;

    public static UIPackagingCom CreateInstance() => ObjectFactory.Create<UIPackagingCom>("main", "PackagingCom");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        stateContol = ControllerAt(0);
        isEmpty = ControllerAt(1);
        // Positions follow the child order in the UI package, so reordering children there
        // requires changing these numbers.
        packageAllBtn = ChildAt<Button>(3);
        buffList = ChildAt<ListBox>(5);
    }
}
