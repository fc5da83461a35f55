using Engine.UI.Display;
using Engine.UI.Packages;
using Engine.UI.Widgets;

namespace Game.Screens.Travel;

/// <summary>The plane of the travel board. Item "PlaneItem" of "travel", bound by index.</summary>
public partial class UIPlaneItem : Panel
{
    public const string URL = "ui://hdzgybrdl48e2";

    public Image arrow = null!;
    public TextField title = null!;

    public static UIPlaneItem CreateInstance() => ObjectFactory.Create<UIPlaneItem>("travel", "PlaneItem");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        arrow = ChildAt<Image>(0);
        title = ChildAt<TextField>(1);
    }
}
