/*
 * Binds one row of the buff shop, which BuffShopView fills in its list renderer.
 */
using Engine.UI.Controllers;
using Engine.UI.Display;
using Engine.UI.Packages;
using Engine.UI.Widgets;

namespace Game.Screens.Main.Shop;

/// <summary>A good of the buff shop. Item "BuffShopItem" of "main", bound by index.</summary>
public partial class UIBuffShopItem : Panel
{
    public const string URL = "ui://55puj5eudpau1t";

    /// <summary>
    /// Takes the row's type as its page: 0 for instant gold, 1 for the permanent buff.
    /// </summary>
    public Controller iconType = null!;
    /// <summary>
    /// Icon variant for type 0 rows, as iconSize2 is for type 1. The page count sets when variants
    /// repeat: with 3 pages, the fourth such row shows page 0 again.
    /// </summary>
    public Controller iconSize1 = null!;
    public Controller iconSize2 = null!;
    public TextField buffTxt = null!;
    public Button purchaseBtn = null!;

    public static UIBuffShopItem CreateInstance() => ObjectFactory.Create<UIBuffShopItem>("main", "BuffShopItem");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        iconType = ControllerAt(0);
        iconSize1 = ControllerAt(1);
        iconSize2 = ControllerAt(2);
        buffTxt = ChildAt<TextField>(3);
        purchaseBtn = ChildAt<Button>(4);
    }
}
