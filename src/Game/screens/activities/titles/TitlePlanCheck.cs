using Game.Rules;
using GameData = Game.Data.Data;

namespace Game.Screens.Activities.Titles;

/// <summary>The plans whose goal is a title: those the player's title reached go to the plan reports.</summary>
public static class TitlePlanCheck
{
    /// <summary>The plan goal kind "title reached".</summary>
    public const int TitlePlanType = 20;

    /// <summary>Reports the plans reached and not completed; the plan mark follows.</summary>
    public static void Check()
    {
        var title = GameData.Inst.SysUser.title;
        PlanReporter.Check(row => row.type == TitlePlanType && row.targetValue <= title);
    }
}
