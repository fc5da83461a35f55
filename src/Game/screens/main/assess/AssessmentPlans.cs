using System.Globalization;
using Engine.Hosting;
using Engine.Logging;
using Game.Net;
using Game.Rules;
using static Game.Data.Server.CfgPlanList;
using GameData = Game.Data.Data;

namespace Game.Screens.Main.Assess;

/// <summary>
/// The plans whose goal is a number of assessments: each one reached and not yet completed is reported with
/// completePlan, one request after another, and counts as completed only once the server accepted it. A refused one
/// is left for the next check; the others of the pass still go. Then the plan button's red mark. Main thread only.
/// </summary>
internal static class AssessmentPlans
{
    /// <summary>The plan goal kind "assessments passed".</summary>
    public const int PlanType = 15;

    private static readonly HashSet<int> tried = new();
    private static bool sending;

    static AssessmentPlans() => Runtime.RegisterReset(static () =>
    {
        tried.Clear();
        sending = false;
    });

    /// <summary>
    /// Starts a pass unless one runs (it takes the plans reached in the meantime too). A pass that sends something
    /// sets the mark at its end; with nothing to send the mark is set only when <paramref name="markAnyway"/>.
    /// </summary>
    public static void Check(bool markAnyway)
    {
        if (sending)
            return;
        tried.Clear();
        if (NextReached() != null)
            SendNext();
        else if (markAnyway)
            MarkPlan();
    }

    private static void SendNext()
    {
        var plan = NextReached();
        if (plan == null)
        {
            sending = false;
            MarkPlan();
            return;
        }
        sending = true;
        var id = plan.id;
        tried.Add(id);
        HttpManager.Inst.AddHttpClient(Handler.User, Method.completePlan, new CompletePlanProto { planId = id },
            _ =>
            {
                MainCommon.Inst.PlanCompleteAdd(id);
                SendNext();
            },
            (code, _) => Refused(id, code),
            (code, _) => Refused(id, code));
    }

    private static void MarkPlan() =>
        MainCommon.MainHall()?.TopRedMark(TOP_MENU.PLAN, MainCommon.Inst.PlanCanClaim(), false);

    private static void Refused(int planId, int code)
    {
        Log.Warning(string.Create(CultureInfo.InvariantCulture, $"completePlan {planId} failed ({code}); sent again at the next check"));
        SendNext();
    }

    /// <summary>The first plan of the kind, in table order, whose target the assessments reach and that is neither
    /// completed nor tried in this pass.</summary>
    private static CfgPlan? NextReached()
    {
        var model = GameData.Inst;
        var count = model.SysUserAssessment.count;
        var completed = MainCommon.Inst.PlanComplete();
        foreach (var row in model.CfgPlanList.List)
            if (row.type == PlanType && row.targetValue <= count && !completed.Contains(row.id) && !tried.Contains(row.id))
                return row;
        return null;
    }
}
