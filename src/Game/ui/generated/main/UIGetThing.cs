/*
 * Typed access to the overlay's landing points, so that code flying reward icons can reach the
 * coin, diamond and general targets; they are looked up by position during construction.
 */
using Engine.UI.Controllers;
using Engine.UI.Display;
using Engine.UI.Packages;
using Engine.UI.Widgets;

namespace Game.UI;

/// <summary>The reward-fly overlay: where flying icons land. Item "GetThing" of "main", bound by index.</summary>
public partial class UIGetThing : Panel
{
    public const string URL = "ui://55puj5eusuiy4q";

    public Controller notch = null!;
    public Image coinIcon = null!;
    public TextField coinTxt = null!;
    public Image diamondIcon = null!;
    public Graph otherIcon = null!;

    public static UIGetThing CreateInstance() => ObjectFactory.Create<UIGetThing>("main", "GetThing");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        notch = ControllerAt(0);
        coinIcon = ChildAt<Image>(0);
        coinTxt = ChildAt<TextField>(1);
        diamondIcon = ChildAt<Image>(2);
        // This target is a Graph, while the coin and diamond ones are Images.
        otherIcon = ChildAt<Graph>(3);
    }
}
