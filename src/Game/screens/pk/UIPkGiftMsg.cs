using Engine.UI.Controllers;
using Engine.UI.Packages;
using Engine.UI.Widgets;

namespace Game.Screens.Pk;

/// <summary>A fan-gift message of the fight feed (title and icon are the label's). Item "PkGiftMsg" of "pk", bound by index.</summary>
public partial class UIPkGiftMsg : Label
{
    public const string URL = "ui://ozszuvdegbde1w";

    public Controller isLeft = null!;
    public TextField countTxt = null!;

    public static UIPkGiftMsg CreateInstance() => ObjectFactory.Create<UIPkGiftMsg>("pk", "PkGiftMsg");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        isLeft = ControllerAt(0);
        countTxt = ChildAt<TextField>(4);
    }
}
