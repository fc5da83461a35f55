using Engine.Hosting;
using Game.Data;
using Game.Net;
using Game.Rules;
using static Game.Data.Server.CfgPlanList;
using GameData = Game.Data.Data;

namespace Game.Screens.Pk.Contest;

/// <summary>
/// The plans the contest reaches: contest fights won (the count "PlanPkWinIn"), contest rounds entered (the enrolment
/// count "PlanPkIn") and a final rank at or above the plan's. Each plan reached is reported with completePlan, one
/// request at a time, and counts as completed only once the server accepted it; a refused, failed or dropped report is
/// sent again at the next check. The best final rank of the process is kept for those retries. Main thread only.
/// </summary>
public static class ContestPlans
{
    /// <summary>The plan goal kind "contest fights won".</summary>
    public const int WinPlanType = 16;

    /// <summary>The plan goal kind "contest rounds entered".</summary>
    public const int EnrolPlanType = 18;

    /// <summary>The plan goal kind "final contest rank".</summary>
    public const int FinalRankPlanType = 19;

    private static int sending;
    private static int bestFinalRank = int.MaxValue;

    static ContestPlans() => Runtime.RegisterReset(static () =>
    {
        sending = 0;
        bestFinalRank = int.MaxValue;
    });

    /// <summary>The plan whose report waits for the server's answer; 0 when none.</summary>
    public static int Sending => sending;

    /// <summary>A round ended at this rank; ranks below 1 are no ranks.</summary>
    public static void FinalRank(int rank)
    {
        if (rank >= 1 && rank < bestFinalRank)
            bestFinalRank = rank;
    }

    /// <summary>Reports the next plan reached and not completed, unless one is on its way; the plan mark follows.</summary>
    public static void Check()
    {
        if (sending != 0)
            return;
        var next = NextReached();
        if (next == 0)
        {
            PlanMark();
            return;
        }
        sending = next;
        HttpManager.Inst.AddHttpClient(Handler.User, Method.completePlan, new CompletePlanProto { planId = next },
            _ => Accepted(next), (_, _) => Failed(), (_, _) => Failed());
    }

    private static int NextReached()
    {
        var wins = StoreManager.Inst.PlanPkWinInGet();
        var enrolments = StoreManager.Inst.PlanPkInGet();
        var completed = MainCommon.Inst.PlanComplete();
        foreach (var row in GameData.Inst.CfgPlanList.List)
            if (!completed.Contains(row.id) && Reached(row, wins, enrolments))
                return row.id;
        return 0;
    }

    private static bool Reached(CfgPlan row, int wins, int enrolments) => row.type switch
    {
        WinPlanType => row.targetValue <= wins,
        EnrolPlanType => row.targetValue <= enrolments,
        FinalRankPlanType => row.targetValue >= bestFinalRank,
        _ => false,
    };

    private static void Accepted(int planId)
    {
        sending = 0;
        MainCommon.Inst.PlanCompleteAdd(planId);
        Check();
    }

    private static void Failed()
    {
        sending = 0;
        PlanMark();
    }

    private static void PlanMark() =>
        MainCommon.MainHall()?.TopRedMark(TOP_MENU.PLAN, MainCommon.Inst.PlanCanClaim(), false);
}
