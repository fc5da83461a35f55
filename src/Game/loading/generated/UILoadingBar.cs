using Engine.UI.Packages;
using Engine.UI.Widgets;

namespace Game.Loading;

/// <summary>The loading bar itself, a progress bar. Item "LoadingBar" of "loading", bound by index.</summary>
public partial class UILoadingBar : ProgressBar
{
    public const string URL = "ui://f822til0usde18";

    public Graph grip = null!;

    public static UILoadingBar CreateInstance() => ObjectFactory.Create<UILoadingBar>("loading", "LoadingBar");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        grip = ChildAt<Graph>(1);
    }
}
