/*
 * Fetches the screen's four typed children by position while it is being constructed, so the
 * public fields hold null until OnConstruct has run.
 */
using Engine.UI.Display;
using Engine.UI.Packages;
using Engine.UI.Widgets;

namespace Game.Loading;

/// <summary>The loading screen. Item "Loading" of "loading", bound by index.</summary>
public partial class UILoading : Panel
{
    public const string URL = "ui://f822til0hdenf";

    public Loader bgImg = null!;
    public Loader loadingLogo = null!;
    public UILoadingBarCom progressBar = null!;
    public TextField tipTxt = null!;

    public static UILoading CreateInstance() => ObjectFactory.Create<UILoading>("loading", "Loading");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        // The indexes follow the child order of the package item: reordering children there
        // without changing these breaks the binding.
        bgImg = ChildAt<Loader>(0);
        loadingLogo = ChildAt<Loader>(1);
        progressBar = ChildAt<UILoadingBarCom>(2);
        tipTxt = ChildAt<TextField>(3);
    }
}
