using Engine.UI.Controllers;
using Engine.UI.Display;
using Engine.UI.Packages;
using Engine.UI.Widgets;

namespace Game.Screens.Main.Anchors;

/// <summary>The anchor list's first row, a hint above the anchors. Item "GirlEmptyItem" of "main", bound by index.</summary>
public partial class UIGirlEmptyItem : Panel
{
    public const string URL = "ui://55puj5euudbk37";

    public Controller isExtend = null!;
    public Graph itemArea = null!;
    public TextField title = null!;

    public static UIGirlEmptyItem CreateInstance() => ObjectFactory.Create<UIGirlEmptyItem>("main", "GirlEmptyItem");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        isExtend = ControllerAt(0);
        itemArea = ChildAt<Graph>(0);
        title = ChildAt<TextField>(1);
    }
}
