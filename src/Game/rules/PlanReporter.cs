using System.Globalization;
using Engine.Hosting;
using Engine.Logging;
using Game.Net;
using static Game.Data.Server.CfgPlanList;
using GameData = Game.Data.Data;

namespace Game.Rules;

/// <summary>
/// Reports completed plans to the server with completePlan, for every goal kind: the plans found wait in one queue and
/// go one request at a time, so no report is dropped as a repeat of one on its way. A plan counts as completed only
/// once the server accepted it, even when the reply comes after its screen closed; a refused, failed or dropped report
/// is left for the next check while the rest of the queue still goes. When the queue runs empty the plan button's red
/// mark follows. Main thread only.
/// </summary>
public static class PlanReporter
{
    private static readonly List<Completion> waiting = new();
    private static Completion? onItsWay;

    static PlanReporter() => Runtime.RegisterReset(static () =>
    {
        waiting.Clear();
        onItsWay = null;
    });

    /// <summary>The plan whose report waits for the server's answer; 0 when none.</summary>
    public static int Sending => onItsWay?.PlanId ?? 0;

    /// <summary>
    /// Queues the plans, in table order, that <paramref name="reached"/> holds for and that are neither completed nor
    /// queued, then sends the next one unless a report is on its way. With nothing to report and none on its way,
    /// the plan mark is set when <paramref name="markWhenNone"/>.
    /// </summary>
    public static void Check(Func<CfgPlan, bool> reached, bool markWhenNone = true)
    {
        var completed = MainCommon.Inst.PlanComplete();
        foreach (var row in GameData.Inst.CfgPlanList.List)
            if (!completed.Contains(row.id) && !IsQueued(row.id) && reached(row))
                waiting.Add(new Completion(row.id, null));
        if (onItsWay != null)
            return;
        if (waiting.Count > 0)
            SendNext();
        else if (markWhenNone)
            MarkPlan();
    }

    /// <summary>
    /// Queues a plan the player completed himself (a won plan fight) unless it is queued already; a refusal shows the
    /// server's message, and <paramref name="accepted"/> runs once the server accepted it.
    /// </summary>
    public static void Report(int planId, Action<int> accepted)
    {
        if (IsQueued(planId))
            return;
        waiting.Add(new Completion(planId, accepted));
        if (onItsWay == null)
            SendNext();
    }

    private static bool IsQueued(int planId)
    {
        if (onItsWay?.PlanId == planId)
            return true;
        foreach (var report in waiting)
            if (report.PlanId == planId)
                return true;
        return false;
    }

    private static void SendNext()
    {
        if (waiting.Count == 0)
        {
            MarkPlan();
            return;
        }
        var report = onItsWay = waiting[0];
        waiting.RemoveAt(0);
        // The server checks the goal on its own records: the upload carries the recruits and fans it reads.
        GameData.Inst.CorpData?.SyncSaveData();
        HttpManager.Inst.AddHttpClient(Handler.User, Method.completePlan, new CompletePlanProto { planId = report.PlanId },
            _ => Accepted(report),
            (code, message) => Refused(report, code, message),
            (code, message) => Failed(report, code, message));
    }

    // What the server accepted is booked whenever its reply comes.
    private static void Accepted(Completion report)
    {
        MainCommon.Inst.PlanCompleteAdd(report.PlanId);
        report.Accepted?.Invoke(report.PlanId);
        Answered(report);
    }

    private static void Refused(Completion report, int code, string message)
    {
        if (report.Accepted != null)
            HttpManager.Observer.AlertToast(message);
        Failed(report, code, message);
    }

    private static void Failed(Completion report, int code, string message)
    {
        Log.Warning(string.Create(CultureInfo.InvariantCulture,
            $"completePlan {report.PlanId} failed ({code} {message}); sent again at the next check"));
        Answered(report);
    }

    private static void Answered(Completion report)
    {
        if (!ReferenceEquals(onItsWay, report))
            return;
        onItsWay = null;
        SendNext();
    }

    private static void MarkPlan() =>
        MainCommon.MainHall()?.TopRedMark(TOP_MENU.PLAN, MainCommon.Inst.PlanCanClaim(), false);

    // A plan to report; one the player reported himself has its own step once accepted.
    private sealed record Completion(int PlanId, Action<int>? Accepted);
}
