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

        // Anchor list.
        ObjectFactory.Register<Anchors.UIAnchorsCom>(Anchors.UIAnchorsCom.URL);
        ObjectFactory.Register<Anchors.UIAnchorList>(Anchors.UIAnchorList.URL);
        ObjectFactory.Register<Anchors.UIGirlItem>(Anchors.UIGirlItem.URL);
        ObjectFactory.Register<Anchors.UIGirlEmptyItem>(Anchors.UIGirlEmptyItem.URL);
        ObjectFactory.Register<Anchors.UIFansGift>(Anchors.UIFansGift.URL);
        ObjectFactory.Register<Anchors.UIFlyGift>(Anchors.UIFlyGift.URL);

        // Marketing.

        // Anchor story and chat.

        // Shared widgets.
        ObjectFactory.Register<UIGetThing>(UIGetThing.URL);
    }
}
