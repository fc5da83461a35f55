/*
 * Gives the travel screen typed access to its parts: CreateInstance asks the factory for the item,
 * and OnConstruct then fills the fields by position, down to the nested board that holds the
 * cities, plane and roll button.
 */
using Engine.UI.Controllers;
using Engine.UI.Display;
using Engine.UI.Packages;
using Engine.UI.Widgets;

namespace Game.Screens.Travel;

/// <summary>The travel screen. Item "Travel" of "travel", bound by index.</summary>
public partial class UITravel : Panel
{
    public const string URL = "ui://hdzgybrdl48e0";

    /// <summary>
    /// Declared null! only to quiet the compiler; these fields stay null until OnConstruct has run.
    /// </summary>
    public Controller notch = null!;
    public Button closeButton = null!;
    public Button helpBtn = null!;
    public UITravelTable table = null!;

    public static UITravel CreateInstance() => ObjectFactory.Create<UITravel>("travel", "Travel");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        notch = ControllerAt(0);
        closeButton = ChildAt<Button>(0);
        helpBtn = ChildAt<Button>(1);
        table = ChildAt<UITravelTable>(2);
    }
}
