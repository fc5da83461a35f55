/*
 * Binds an offer row's parts to typed fields by position in OnConstruct, which must run before
 * InitData writes to them.
 */
using Engine.UI.Controllers;
using Engine.UI.Display;
using Engine.UI.Packages;
using Engine.UI.Widgets;

namespace Game.Screens.Main.Marketing;

/// <summary>One offer of the marketing panel. Item "PackagingItem" of "main", bound by index.</summary>
public partial class UIPackagingItem : Panel
{
    public const string URL = "ui://55puj5euq8u211";

    /// <summary>
    /// InitData selects page 1 when the offer is for all anchors, otherwise page 0.
    /// </summary>
    public Controller nameColorType = null!;
    public Button anchorFace = null!;
    public TextField txtName = null!;
    public TextField txtBuffTitle = null!;
    public TextField txtBuff = null!;
    public Button packagingBtn = null!;
    /// <summary>
    /// Also marks a row as leaving: PlayDelete does nothing while this is visible, and InitData
    /// hides it so a refilled row can be removed again.
    /// </summary>
    public Graph deleteHolder = null!;

    public static UIPackagingItem CreateInstance() => ObjectFactory.Create<UIPackagingItem>("main", "PackagingItem");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        nameColorType = ControllerAt(0);
        anchorFace = ChildAt<Button>(1);
        txtName = ChildAt<TextField>(2);
        txtBuffTitle = ChildAt<TextField>(3);
        txtBuff = ChildAt<TextField>(4);
        packagingBtn = ChildAt<Button>(5);
        deleteHolder = ChildAt<Graph>(6);
    }
}
