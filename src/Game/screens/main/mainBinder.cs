/*
 * Ties the item URLs of the "main" package to the C# classes that drive them, and hands the rules
 * code a way to create the promotion tip. BindAll does it in one pass, taking each URL from the
 * class's own constant, so an item's id is written in its class and not here. Screens such as
 * UIGiftCom and UIPackagingCom cast their list rows to these classes, so the pass belongs before
 * any of the package's items are created. A new component class needs its own line in BindAll.
 */
using Engine.UI.Packages;
using Game.Screens.Main.Marketing;
using Game.UI;

namespace Game.Screens.Main;

/// <summary>Registers the component classes of the "main" package by item URL.</summary>
public static class mainBinder
{
    /// <summary>
    /// Each call stands alone and takes nothing from another, so the grouping below is for reading
    /// only. The method keeps no record of having run: a second call registers the whole set again
    /// and assigns the tip factory again.
    /// </summary>
    public static void BindAll()
    {
        // Main screen, menus, top bar.
        ObjectFactory.Register<UIMain>(UIMain.URL);
        // The class is named twice, as type argument and as owner of the URL. Both must agree, and
        // the compiler cannot check it because URL is a plain string: UIBottomMenu paired with
        // UIMainTop.URL would still compile.
        ObjectFactory.Register<UIBottomMenu>(UIBottomMenu.URL);
        ObjectFactory.Register<UIMainTop>(UIMainTop.URL);
        ObjectFactory.Register<UISpeedButton>(UISpeedButton.URL);
        ObjectFactory.Register<UIButtonMainTop>(UIButtonMainTop.URL);

        // Anchor list.
        ObjectFactory.Register<Anchors.UIAnchorsCom>(Anchors.UIAnchorsCom.URL);
        // Partly qualified names are looked up outward from this namespace, so Collect.UIGiftCom
        // means Game.Screens.Main.Collect.UIGiftCom. Moving the binder to another namespace can
        // leave such names unresolved.
        ObjectFactory.Register<Anchors.UIAnchorList>(Anchors.UIAnchorList.URL);
        ObjectFactory.Register<Anchors.UIGirlItem>(Anchors.UIGirlItem.URL);
        ObjectFactory.Register<Anchors.UIGirlEmptyItem>(Anchors.UIGirlEmptyItem.URL);
        ObjectFactory.Register<Anchors.UIFansGift>(Anchors.UIFansGift.URL);
        ObjectFactory.Register<Anchors.UIFlyGift>(Anchors.UIFlyGift.URL);

        // Marketing.
        ObjectFactory.Register<UIPackagingCom>(UIPackagingCom.URL);
        // UIPackagingCom casts each row to this class when rendering, so a row of another class
        // would throw there. Its Rows() filters by type instead, and would leave such a row out of
        // the count and the refresh without an error.
        ObjectFactory.Register<UIPackagingItem>(UIPackagingItem.URL);

        // Anchor story and chat.
        ObjectFactory.Register<Activities.Chat.UIGirlStory>(Activities.Chat.UIGirlStory.URL);
        ObjectFactory.Register<Activities.Chat.UIChatScene>(Activities.Chat.UIChatScene.URL);
        ObjectFactory.Register<Activities.Chat.UIChatMemory>(Activities.Chat.UIChatMemory.URL);
        ObjectFactory.Register<Activities.Chat.UIChatOptionItem>(Activities.Chat.UIChatOptionItem.URL);
        ObjectFactory.Register<Activities.Chat.UIChatInteractCom>(Activities.Chat.UIChatInteractCom.URL);
        ObjectFactory.Register<Activities.Chat.UIChatActionItem>(Activities.Chat.UIChatActionItem.URL);

        // Offline reward, clock-in, daily tasks, mail.
        ObjectFactory.Register<Activities.Offline.UIOfflineReward>(Activities.Offline.UIOfflineReward.URL);
        ObjectFactory.Register<Activities.ClockIn.UIClockIn>(Activities.ClockIn.UIClockIn.URL);
        ObjectFactory.Register<Activities.Tasks.UIDailyTask>(Activities.Tasks.UIDailyTask.URL);
        ObjectFactory.Register<Activities.Tasks.UIDailyTaskItem>(Activities.Tasks.UIDailyTaskItem.URL);
        ObjectFactory.Register<Activities.Mail.UIMailHome>(Activities.Mail.UIMailHome.URL);
        ObjectFactory.Register<Activities.Mail.UIMailItem>(Activities.Mail.UIMailItem.URL);
        ObjectFactory.Register<Activities.Mail.UIMailContent>(Activities.Mail.UIMailContent.URL);

        // Promotion.
        ObjectFactory.Register<Promotion.UIAdvanceCom>(Promotion.UIAdvanceCom.URL);
        ObjectFactory.Register<Promotion.UIPromotionBackground>(Promotion.UIPromotionBackground.URL);
        ObjectFactory.Register<Promotion.UIPromotionUpTip>(Promotion.UIPromotionUpTip.URL);
        ObjectFactory.Register<Promotion.UIChallenge>(Promotion.UIChallenge.URL);
        ObjectFactory.Register<Promotion.UIChallengeItem>(Promotion.UIChallengeItem.URL);
        ObjectFactory.Register<Promotion.UIChallengeItemHead>(Promotion.UIChallengeItemHead.URL);
        ObjectFactory.Register<Promotion.UIAdvanceItem>(Promotion.UIAdvanceItem.URL);
        // Not a registration: this stores the method itself, and no tip is created until the
        // delegate is invoked. CheckCommon can thus open the tip without naming the screen class.
        Rules.CheckCommon.CreatePromotionUpTip = Promotion.UIPromotionUpTip.CreateInstance;

        // Assessment and operation result.
        ObjectFactory.Register<Assess.UIAssessCom>(Assess.UIAssessCom.URL);
        ObjectFactory.Register<Assess.UIAssessItem>(Assess.UIAssessItem.URL);
        // The URL registered here and the name "OperateResult" used by CreateInstance must point
        // to the same package item, or the popup would be created from an item this line does not
        // cover.
        ObjectFactory.Register<Assess.UIOperateResult>(Assess.UIOperateResult.URL);

        // Plans.
        ObjectFactory.Register<Activities.Plans.UIPlan>(Activities.Plans.UIPlan.URL);

        // Buff shop and collection.
        ObjectFactory.Register<Shop.UIBuffShop>(Shop.UIBuffShop.URL);
        ObjectFactory.Register<Shop.UIBuffShopItem>(Shop.UIBuffShopItem.URL);
        ObjectFactory.Register<Collect.UIGiftCom>(Collect.UIGiftCom.URL);
        // UIGiftCom.RenderListItem casts its nodes to UIGiftItem, so the collection tab depends on
        // this line as well as on the panel's own.
        ObjectFactory.Register<Collect.UIGiftItem>(Collect.UIGiftItem.URL);

        // Managers and interaction.
        ObjectFactory.Register<Activities.Managers.UIAnchorManager>(Activities.Managers.UIAnchorManager.URL);
        ObjectFactory.Register<Activities.Managers.UITabManager>(Activities.Managers.UITabManager.URL);
        ObjectFactory.Register<Activities.Managers.UIManagerItem>(Activities.Managers.UIManagerItem.URL);
        ObjectFactory.Register<Activities.Managers.UIManagerGirlItem>(Activities.Managers.UIManagerGirlItem.URL);
        ObjectFactory.Register<Activities.Interact.UIInteract>(Activities.Interact.UIInteract.URL);

        // Titles, talents, profile, settings, debug.
        ObjectFactory.Register<Activities.Titles.UIUserTitle>(Activities.Titles.UIUserTitle.URL);
        ObjectFactory.Register<Activities.Titles.UITitleItem>(Activities.Titles.UITitleItem.URL);
        ObjectFactory.Register<Activities.Titles.UITitleSubItem>(Activities.Titles.UITitleSubItem.URL);
        ObjectFactory.Register<Activities.Titles.UIUserTitleNews>(Activities.Titles.UIUserTitleNews.URL);
        ObjectFactory.Register<Activities.Profile.UIUserInfo>(Activities.Profile.UIUserInfo.URL);
        ObjectFactory.Register<Activities.Profile.UIChangeName>(Activities.Profile.UIChangeName.URL);
        ObjectFactory.Register<Activities.Settings.UISetting>(Activities.Settings.UISetting.URL);

        // Shared widgets.
        ObjectFactory.Register<UIGetThing>(UIGetThing.URL);
        ObjectFactory.Register<UILoadingSmallTip>(UILoadingSmallTip.URL);

        // Talents and debug.
        ObjectFactory.Register<Activities.Talents.UITalents>(Activities.Talents.UITalents.URL);
        ObjectFactory.Register<Activities.Talents.UITalentItem>(Activities.Talents.UITalentItem.URL);
        ObjectFactory.Register<Activities.Talents.UITalentDetail>(Activities.Talents.UITalentDetail.URL);
        // The debug screens are bound under no condition, like the rest.
        ObjectFactory.Register<Activities.Debug.UIDebug>(Activities.Debug.UIDebug.URL);
        ObjectFactory.Register<Activities.Debug.UIDebugData>(Activities.Debug.UIDebugData.URL);
        ObjectFactory.Register<Activities.Debug.UIDebugDataItem>(Activities.Debug.UIDebugDataItem.URL);
    }
}
