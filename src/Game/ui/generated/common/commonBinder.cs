/*
 * Tells the object factory which class stands for which item of the package, keyed by the URL
 * constant each class declares. It belongs before the first of these items is created, since their
 * CreateInstance methods ask the factory for the specific class.
 */
using Engine.UI.Packages;

namespace Game.UI;

/// <summary>Registers the classes of the package "common" by item URL.</summary>
public static class commonBinder
{
    public static void BindAll()
    {
        // Type argument and URL must come from the same class; a mismatched pair still compiles,
        // because the URL is only a string.
        ObjectFactory.Register<UIAlert>(UIAlert.URL);
        ObjectFactory.Register<UIConfirm>(UIConfirm.URL);
        ObjectFactory.Register<UIConfirmAds>(UIConfirmAds.URL);
        ObjectFactory.Register<UINoNetworkAlert>(UINoNetworkAlert.URL);
        ObjectFactory.Register<UIGainReward>(UIGainReward.URL);
        ObjectFactory.Register<UIGainRewardClose>(UIGainRewardClose.URL);
        ObjectFactory.Register<UISelectGirlPopup>(UISelectGirlPopup.URL);
        ObjectFactory.Register<UISelectGirlItem>(UISelectGirlItem.URL);
        ObjectFactory.Register<UITouchTalk>(UITouchTalk.URL);
        ObjectFactory.Register<UIWordTip>(UIWordTip.URL);
        ObjectFactory.Register<UITips>(UITips.URL);
        ObjectFactory.Register<UIGetReward>(UIGetReward.URL);
        ObjectFactory.Register<UIGirlBigIcon>(UIGirlBigIcon.URL);
        ObjectFactory.Register<UISkillType>(UISkillType.URL);
        ObjectFactory.Register<UICommonButton2>(UICommonButton2.URL);
        ObjectFactory.Register<UIDebugAccoutLogin>(UIDebugAccoutLogin.URL);
        ObjectFactory.Register<UITouchTip>(UITouchTip.URL);
    }
}
