/*
 * Ties UI component classes to the URLs they carry, so that the shared ObjectFactory has a C# type
 * on record for each of those package items. It is one flat run of registrations with no branches,
 * result or state of its own; what it records is held by ObjectFactory.
 */
using Engine.UI.Packages;

namespace Game.Screens.Pk;

/// <summary>Registers the component classes of the "pk" package by item URL.</summary>
public static class pkBinder
{
    /// <summary>
    /// Each call takes its type and its URL from the same class, as in UIPkHelp with UIPkHelp.URL.
    /// Keep the two in step when adding or renaming a component, because a mixed pair would
    /// register one class under another's URL.
    /// </summary>
    public static void BindAll()
    {
        ObjectFactory.Register<UIPkOpponentItem>(UIPkOpponentItem.URL);
        ObjectFactory.Register<UIPkGiftMsg>(UIPkGiftMsg.URL);
        ObjectFactory.Register<UIPkProgressItem>(UIPkProgressItem.URL);
        ObjectFactory.Register<UIPkMoveLightLeft>(UIPkMoveLightLeft.URL);
        ObjectFactory.Register<UIPkMoveLightRight>(UIPkMoveLightRight.URL);
        ObjectFactory.Register<UIPkProgressBar>(UIPkProgressBar.URL);
        ObjectFactory.Register<UIPkSelectGirlItem>(UIPkSelectGirlItem.URL);
        ObjectFactory.Register<UIPkMainGirlIcon>(UIPkMainGirlIcon.URL);
        ObjectFactory.Register<UIPkHelp>(UIPkHelp.URL);
        ObjectFactory.Register<UIPkMyTeam>(UIPkMyTeam.URL);
        ObjectFactory.Register<UIPkMyTeamItem>(UIPkMyTeamItem.URL);
        ObjectFactory.Register<UIPkSkillMsg>(UIPkSkillMsg.URL);
        ObjectFactory.Register<UIPkLog>(UIPkLog.URL);
        ObjectFactory.Register<UIPkLogItem>(UIPkLogItem.URL);
        ObjectFactory.Register<UIPkRank>(UIPkRank.URL);
        ObjectFactory.Register<UIPkRankItem>(UIPkRankItem.URL);
        ObjectFactory.Register<UIPkResult>(UIPkResult.URL);
        ObjectFactory.Register<UIPkButtonMainTop>(UIPkButtonMainTop.URL);
        ObjectFactory.Register<UIPkSelectTeam>(UIPkSelectTeam.URL);
        ObjectFactory.Register<UIPkHome>(UIPkHome.URL);
        // UIRankTxt and UIHeadGroup lack the UIPk prefix the other registrations share, so a
        // search by that prefix misses them.
        ObjectFactory.Register<UIRankTxt>(UIRankTxt.URL);
        ObjectFactory.Register<UIHeadGroup>(UIHeadGroup.URL);
        ObjectFactory.Register<UIPkGirlHead>(UIPkGirlHead.URL);
        ObjectFactory.Register<UIPkMain>(UIPkMain.URL);
    }
}
