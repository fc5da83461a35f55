using Engine.UI.Display;
using Engine.UI.Packages;

namespace Game.Loading;

/// <summary>The loading bar's frame. Item "LoadingBarCom" of "loading", bound by index.</summary>
public partial class UILoadingBarCom : Panel
{
    public const string URL = "ui://f822til0usde11";

    public UILoadingBar pb = null!;

    public static UILoadingBarCom CreateInstance() => ObjectFactory.Create<UILoadingBarCom>("loading", "LoadingBarCom");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        pb = ChildAt<UILoadingBar>(2);
    }
}
