using Engine.UI.Controllers;
using Engine.UI.Display;
using Engine.UI.Packages;
using Engine.UI.Widgets;

namespace Game.UI;

/// <summary>The text toast: page 0 of type is the alert look, page 1 the normal look. Item "Tips" of "common", bound by index.</summary>
public partial class UITips : Panel
{
    public const string URL = "ui://wye7ce0dy6xq1h";

    public Controller type = null!;
    public TextField title = null!;
    public Loader icon = null!;
    public TextField tipTxt = null!;

    public static UITips CreateInstance() => ObjectFactory.Create<UITips>("common", "Tips");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        type = ControllerAt(0);
        title = ChildAt<TextField>(1);
        icon = ChildAt<Loader>(2);
        tipTxt = ChildAt<TextField>(4);
    }
}
