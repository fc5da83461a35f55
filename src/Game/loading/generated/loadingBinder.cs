using Engine.UI.Packages;

namespace Game.Loading;

/// <summary>Registers the classes of the package "loading" by item URL. Nothing calls it: the first scene makes the
/// loading screen from plain toolkit objects.</summary>
public static class loadingBinder
{
    public static void BindAll()
    {
        ObjectFactory.Register<UILoading>(UILoading.URL);
        ObjectFactory.Register<UILoadingBarCom>(UILoadingBarCom.URL);
        ObjectFactory.Register<UILoadingBar>(UILoadingBar.URL);
    }
}
