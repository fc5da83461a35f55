using Engine.Hosting;
using Game.Net;
using Game.Rules;
using Game.UI;
using GameData = Game.Data.Data;

namespace Game.Screens.Activities.Titles;

/// <summary>
/// The plans whose goal is a title: each one the player's title reached is reported with completePlan, one request
/// at a time, and counts as completed only once the server accepted it; a refused, failed or dropped report is sent
/// again at the next check. Lives outside the ladder, so a reply that arrives after it closed still counts. Main
/// thread only.
/// </summary>
public static class TitlePlanCheck
{
    /// <summary>The plan goal kind "title reached".</summary>
    public const int TitlePlanType = 20;

    private static int sending;

    static TitlePlanCheck() => Runtime.RegisterReset(static () => sending = 0);

    /// <summary>The plan whose report waits for the server's answer; 0 when none.</summary>
    public static int Sending => sending;

    /// <summary>Reports the next plan reached and not completed, unless one is on its way; the plan mark follows.</summary>
    public static void Check()
    {
        if (sending != 0)
            return;
        var next = NextReached();
        if (next == 0)
        {
            RefreshPlanMark();
            return;
        }
        sending = next;
        HttpManager.Inst.AddHttpClient(Handler.User, Method.completePlan, new CompletePlanProto { planId = next },
            _ => Accepted(next), (_, _) => Failed(), (_, _) => Failed());
    }

    private static int NextReached()
    {
        var model = GameData.Inst;
        var title = model.SysUser.title;
        var completed = MainCommon.Inst.PlanComplete();
        foreach (var row in model.CfgPlanList.List)
            if (row.type == TitlePlanType && row.targetValue <= title && !completed.Contains(row.id))
                return row.id;
        return 0;
    }

    private static void Accepted(int planId)
    {
        sending = 0;
        MainCommon.Inst.PlanCompleteAdd(planId);
        Check();
    }

    private static void Failed()
    {
        sending = 0;
        RefreshPlanMark();
    }

    private static void RefreshPlanMark() =>
        MainCommon.MainHall()?.TopRedMark(TOP_MENU.PLAN, MainCommon.Inst.PlanCanClaim(), false);
}
