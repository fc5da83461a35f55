/*
 * Typed access to the no-network alert, whose text and single button are looked up by position
 * during construction.
 */
using Engine.UI.Display;
using Engine.UI.Packages;
using Engine.UI.Widgets;

namespace Game.UI;

/// <summary>The loading screen's no-network alert. Item "NoNetworkAlert" of "common", bound by index.</summary>
public partial class UINoNetworkAlert : Panel
{
    public const string URL = "ui://wye7ce0dv75r26";

    public TextField tipText = null!;
    public Button okButton = null!;

    public static UINoNetworkAlert CreateInstance() => ObjectFactory.Create<UINoNetworkAlert>("common", "NoNetworkAlert");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        // Child 0 is left unbound, so the text is 1 and the button 2.
        tipText = ChildAt<TextField>(1);
        okButton = ChildAt<Button>(2);
    }
}
