using Engine.UI.Controllers;
using Engine.UI.Packages;
using Engine.UI.Widgets;

namespace Game.Screens.Main;

/// <summary>A system button of the main screen's top menu. Item "ButtonMainTop" of "main", bound by index.</summary>
public partial class UIButtonMainTop : Button
{
    public const string URL = "ui://55puj5euudbk2v";

    public Controller type = null!;
    public Loader icon = null!;
    public Image redMark = null!;

    public static UIButtonMainTop CreateInstance() => ObjectFactory.Create<UIButtonMainTop>("main", "ButtonMainTop");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        type = ControllerAt(1);
        icon = ChildAt<Loader>(0);
        redMark = ChildAt<Image>(2);
    }
}
