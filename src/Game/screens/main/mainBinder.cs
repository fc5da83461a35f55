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

        // Marketing.

        // Anchor story and chat.

        // Offline reward, clock-in, daily tasks, mail.
        ObjectFactory.Register<Activities.Offline.UIOfflineReward>(Activities.Offline.UIOfflineReward.URL);
        ObjectFactory.Register<Activities.ClockIn.UIClockIn>(Activities.ClockIn.UIClockIn.URL);
        ObjectFactory.Register<Activities.Tasks.UIDailyTask>(Activities.Tasks.UIDailyTask.URL);
        ObjectFactory.Register<Activities.Tasks.UIDailyTaskItem>(Activities.Tasks.UIDailyTaskItem.URL);
        ObjectFactory.Register<Activities.Mail.UIMailHome>(Activities.Mail.UIMailHome.URL);
        ObjectFactory.Register<Activities.Mail.UIMailItem>(Activities.Mail.UIMailItem.URL);
        ObjectFactory.Register<Activities.Mail.UIMailContent>(Activities.Mail.UIMailContent.URL);

        // Shared widgets.
        ObjectFactory.Register<UIGetThing>(UIGetThing.URL);
    }
}
