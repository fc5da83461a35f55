using Engine.UI.Display;
using Engine.UI.Packages;
using Engine.UI.Widgets;

namespace Game.UI;

/// <summary>The alert dialog: a frame with the message. Item "Alert" of "common", bound by index.</summary>
public partial class UIAlert : Panel
{
    public const string URL = "ui://wye7ce0d9lszh";

    public Label winPanel = null!;
    public TextField tipText = null!;

    public static UIAlert CreateInstance() => ObjectFactory.Create<UIAlert>("common", "Alert");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        winPanel = ChildAt<Label>(0);
        tipText = ChildAt<TextField>(1);
    }
}
