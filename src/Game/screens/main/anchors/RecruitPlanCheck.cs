using Game.Rules;
using GameData = Game.Data.Data;

namespace Game.Screens.Main.Anchors;

/// <summary>The plans whose goal is a number of recruited anchors: those the company reached go to the plan reports.</summary>
public static class RecruitPlanCheck
{
    /// <summary>The plan goal kind "anchors recruited".</summary>
    public const int RecruitPlanType = 14;

    /// <summary>The plan whose report waits for the server's answer; 0 when none.</summary>
    public static int Sending => PlanReporter.Sending;

    /// <summary>Reports the plans reached and not completed; the plan mark follows.</summary>
    public static void Check()
    {
        var recruited = GameData.Inst.CorpData?.UnlockGirlCount ?? 0;
        PlanReporter.Check(row => row.type == RecruitPlanType && row.targetValue <= recruited);
    }
}
