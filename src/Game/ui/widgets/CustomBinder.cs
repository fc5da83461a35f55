using Engine.UI.Packages;

namespace Game.UI;

/// <summary>
/// Binds the shared widget items of "commonnew" to their classes, by item name; the screen manager runs it at its
/// set-up, when the rewarded videos also start playing in the video panel.
/// </summary>
public static class CustomBinder
{
    private const string Package = "ui://commonnew/";

    public static void BindAll()
    {
        foreach (var item in new[] { "ButtonTrainL", "ButtonTrainM", "ButtonCommonL", "ButtonCommonM", "ButtonCommonMBlue2", "ButtonPurchaseM" })
            ObjectFactory.Register<UIButton>(Package + item);
        ObjectFactory.Register<UIDialogTitle>(Package + "DialogTitle");
        ObjectFactory.Register<UIDialogFrame>(Package + "DialogFrame");
        ObjectFactory.Register<UIPlayButton>(Package + "PlayButton");
        foreach (var item in new[] { "GirlFaceIconS", "GirlFaceIconM", "GirlFaceIconL" })
            ObjectFactory.Register<UIGirlFaceIcon>(Package + item);
        ObjectFactory.Register<UIWordTipPopup>(Package + "WordTipPopup");
        ObjectFactory.Register<UIRewardTips>(Package + "RewardTips");
        VideoPanel.Install();
    }
}
