using Engine.UI.Packages;
using Game.UI;

namespace Game.Screens.Main;

/// <summary>Registers the component classes of the "main" package by item URL.</summary>
public static class mainBinder
{
    public static void BindAll()
    {
        ObjectFactory.Register<UIGetThing>(UIGetThing.URL);
    }
}
