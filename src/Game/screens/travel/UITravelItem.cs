/*
 * Binds one city cell of the board, of which UITravelTable holds 33. Two controllers carry its
 * states, while an icon loader and a text field show the city.
 */
using Engine.UI.Controllers;
using Engine.UI.Display;
using Engine.UI.Packages;
using Engine.UI.Widgets;

namespace Game.Screens.Travel;

/// <summary>A city of the travel board. Item "TravelItem" of "travel", bound by index.</summary>
public partial class UITravelItem : Panel
{
    public const string URL = "ui://hdzgybrdl48e1";

    public Controller isRegion = null!;
    public Controller isSelect = null!;
    public Loader cityIcon = null!;
    public TextField cityTxt = null!;

    public static UITravelItem CreateInstance() => ObjectFactory.Create<UITravelItem>("travel", "TravelItem");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        isRegion = ControllerAt(0);
        isSelect = ControllerAt(1);
        // Controllers and children are numbered separately, each from 0; children 0 and 1 are left
        // unbound, so the icon starts at 2.
        cityIcon = ChildAt<Loader>(2);
        cityTxt = ChildAt<TextField>(3);
    }
}
