using Engine.UI.Controllers;
using Engine.UI.Packages;
using Engine.UI.Widgets;

namespace Game.Screens.Travel;

/// <summary>The roll button of the travel board. Item "RandomBtn" of "travel", bound by index.</summary>
public partial class UIRandomBtn : Button
{
    public const string URL = "ui://hdzgybrdj71jm";

    public Controller state = null!;
    public TextField adsTip = null!;
    public UIRandomBtnTicket ticket = null!;

    public static UIRandomBtn CreateInstance() => ObjectFactory.Create<UIRandomBtn>("travel", "RandomBtn");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        state = ControllerAt(0);
        adsTip = ChildAt<TextField>(4);
        ticket = ChildAt<UIRandomBtnTicket>(5);
    }
}
