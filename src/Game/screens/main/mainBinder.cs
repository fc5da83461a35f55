using Engine.UI.Packages;
using Game.Screens.Main.Marketing;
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
        ObjectFactory.Register<UIPackagingCom>(UIPackagingCom.URL);
        ObjectFactory.Register<UIPackagingItem>(UIPackagingItem.URL);

        // Anchor story and chat.
        ObjectFactory.Register<Activities.Chat.UIGirlStory>(Activities.Chat.UIGirlStory.URL);
        ObjectFactory.Register<Activities.Chat.UIChatScene>(Activities.Chat.UIChatScene.URL);
        ObjectFactory.Register<Activities.Chat.UIChatMemory>(Activities.Chat.UIChatMemory.URL);
        ObjectFactory.Register<Activities.Chat.UIChatOptionItem>(Activities.Chat.UIChatOptionItem.URL);
        ObjectFactory.Register<Activities.Chat.UIChatInteractCom>(Activities.Chat.UIChatInteractCom.URL);
        ObjectFactory.Register<Activities.Chat.UIChatActionItem>(Activities.Chat.UIChatActionItem.URL);

        // Offline reward, clock-in, daily tasks, mail.

        // Promotion.

        // Assessment and operation result.
        ObjectFactory.Register<Assess.UIAssessCom>(Assess.UIAssessCom.URL);
        ObjectFactory.Register<Assess.UIAssessItem>(Assess.UIAssessItem.URL);
        ObjectFactory.Register<Assess.UIOperateResult>(Assess.UIOperateResult.URL);

        // Buff shop and collection.

        // Managers and interaction.

        // Titles, talents, profile, settings, debug.

        // Shared widgets.
        ObjectFactory.Register<UIGetThing>(UIGetThing.URL);
    }
}
