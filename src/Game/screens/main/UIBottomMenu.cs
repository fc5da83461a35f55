using Engine.UI.Controllers;
using Engine.UI.Display;
using Engine.UI.Packages;
using Engine.UI.Widgets;

namespace Game.Screens.Main;

/// <summary>A tab of the main screen's bottom menu. Item "BottomMenu" of "main", bound by index.</summary>
public partial class UIBottomMenu : Button
{
    public const string URL = "ui://55puj5euudbk2i";

    public Controller isLock = null!;
    public Image redMark = null!;

    public static UIBottomMenu CreateInstance() => ObjectFactory.Create<UIBottomMenu>("main", "BottomMenu");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        isLock = ControllerAt(1);
        redMark = ChildAt<Image>(4);
    }
}
