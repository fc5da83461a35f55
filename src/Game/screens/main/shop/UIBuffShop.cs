/*
 * Binds the dialog that BuffShopView fills and drives. The view sets the list's renderer before
 * its item count, picks the empty or filled layout through isEmpty, and replays currBuffAni once a
 * permanent buff has been bought.
 */
using Engine.UI.Controllers;
using Engine.UI.Display;
using Engine.UI.Lists;
using Engine.UI.Packages;
using Engine.UI.Transitions;
using Engine.UI.Widgets;
using Game.UI;

namespace Game.Screens.Main.Shop;

/// <summary>The buff shop dialog. Item "BuffShop" of "main", bound by index.</summary>
public partial class UIBuffShop : Panel
{
    public const string URL = "ui://55puj5eudpau1u";

    /// <summary>
    /// Pages are selected by the names "true" and "false", not by number, so renaming them in the
    /// package breaks the view's switch.
    /// </summary>
    public Controller isEmpty = null!;
    public UIDialogFrame winPanel = null!;
    public TextField currentBuffTxt = null!;
    public ListBox purchaseList = null!;
    public Panel emptyCom = null!;
    public Group center = null!;
    public Transition currBuffAni = null!;

    public static UIBuffShop CreateInstance() => ObjectFactory.Create<UIBuffShop>("main", "BuffShop");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        isEmpty = ControllerAt(0);
        winPanel = ChildAt<UIDialogFrame>(0);
        currentBuffTxt = ChildAt<TextField>(4);
        purchaseList = ChildAt<ListBox>(5);
        emptyCom = ChildAt<Panel>(6);
        center = ChildAt<Group>(7);
        currBuffAni = TransitionAt(0);
    }
}
