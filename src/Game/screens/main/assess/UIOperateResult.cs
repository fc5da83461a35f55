/*
 * Gives the operation result popup typed fields for its controller and children, filled by
 * position when the item is constructed.
 */
using Engine.UI.Controllers;
using Engine.UI.Display;
using Engine.UI.Packages;
using Engine.UI.Widgets;

namespace Game.Screens.Main.Assess;

/// <summary>The operation result popup. Item "OperateResult" of "main", bound by index.</summary>
public partial class UIOperateResult : Panel
{
    public const string URL = "ui://55puj5euo6on8h";

    public Controller type = null!;
    public Label winPanel = null!;
    public RichText messageTxt = null!;
    public Button yesBtn = null!;
    public TextField currbuffTxt = null!;
    public Group center = null!;

    public static UIOperateResult CreateInstance() => ObjectFactory.Create<UIOperateResult>("main", "OperateResult");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        type = ControllerAt(0);
        winPanel = ChildAt<Label>(0);
        // Child 1 has no field, nor has child 4 below, so the indexes skip them. Inserting or
        // moving a child in the package shifts the later ones and these numbers must follow.
        messageTxt = ChildAt<RichText>(2);
        yesBtn = ChildAt<Button>(3);
        currbuffTxt = ChildAt<TextField>(5);
        center = ChildAt<Group>(6);
    }
}
