using Engine.UI.Packages;
using Game.UI;

namespace Game.Screens.Main;

/// <summary>Registers the component classes of the "main" package by item URL.</summary>
public static class mainBinder
{
    public static void BindAll()
    {
        // Main screen, menus, top bar.
        ObjectFactory.Register<UIMain>(UIMain.URL);
        ObjectFactory.Register<UIBottomMenu>(UIBottomMenu.URL);
        ObjectFactory.Register<UIMainTop>(UIMainTop.URL);
        ObjectFactory.Register<UISpeedButton>(UISpeedButton.URL);
        ObjectFactory.Register<UIButtonMainTop>(UIButtonMainTop.URL);

        // Anchor list.

        // Marketing.

        // Anchor story and chat.

        // Offline reward, clock-in, daily tasks, mail.

        // Shared widgets.
        ObjectFactory.Register<UIGetThing>(UIGetThing.URL);
    }
}
