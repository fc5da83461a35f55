using Engine.Hosting;
using Game.Data;
using Game.Rules;
using static Game.Data.Server.CfgPlanList;

namespace Game.Screens.Pk.Contest;

/// <summary>
/// The plans the contest reaches: contest fights won (the count "PlanPkWinIn"), contest rounds entered (the enrolment
/// count "PlanPkIn") and a final rank at or above the plan's. Those reached go to the plan reports. The best final
/// rank of the process is kept for the retries of refused reports. Main thread only.
/// </summary>
public static class ContestPlans
{
    /// <summary>The plan goal kind "contest fights won".</summary>
    public const int WinPlanType = 16;

    /// <summary>The plan goal kind "contest rounds entered".</summary>
    public const int EnrolPlanType = 18;

    /// <summary>The plan goal kind "final contest rank".</summary>
    public const int FinalRankPlanType = 19;

    private static int bestFinalRank = int.MaxValue;

    static ContestPlans() => Runtime.RegisterReset(static () => bestFinalRank = int.MaxValue);

    /// <summary>The plan whose report waits for the server's answer; 0 when none.</summary>
    public static int Sending => PlanReporter.Sending;

    /// <summary>A round ended at this rank; ranks below 1 are no ranks.</summary>
    public static void FinalRank(int rank)
    {
        if (rank >= 1 && rank < bestFinalRank)
            bestFinalRank = rank;
    }

    /// <summary>Reports the plans reached and not completed; the plan mark follows.</summary>
    public static void Check()
    {
        var wins = StoreManager.Inst.PlanPkWinInGet();
        var enrolments = StoreManager.Inst.PlanPkInGet();
        PlanReporter.Check(row => Reached(row, wins, enrolments));
    }

    private static bool Reached(CfgPlan row, int wins, int enrolments) => row.type switch
    {
        WinPlanType => row.targetValue <= wins,
        EnrolPlanType => row.targetValue <= enrolments,
        FinalRankPlanType => row.targetValue >= bestFinalRank,
        _ => false,
    };
}
