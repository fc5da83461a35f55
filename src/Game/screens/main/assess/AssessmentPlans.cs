using Game.Rules;
using GameData = Game.Data.Data;

namespace Game.Screens.Main.Assess;

/// <summary>The plans whose goal is a number of assessments: those the count reached go to the plan reports.</summary>
internal static class AssessmentPlans
{
    /// <summary>The plan goal kind "assessments passed".</summary>
    public const int PlanType = 15;

    /// <summary>
    /// Reports the plans reached and not completed. The reports' end sets the plan mark; with nothing to report the
    /// mark is set only when <paramref name="markAnyway"/>.
    /// </summary>
    public static void Check(bool markAnyway)
    {
        var count = GameData.Inst.SysUserAssessment.count;
        PlanReporter.Check(row => row.type == PlanType && row.targetValue <= count, markAnyway);
    }
}
