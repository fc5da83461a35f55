using System.Text.Json;
using Engine.Hosting;
using Engine.Logging;
using Game.Core;
using Game.Data;
using Game.Data.Server;
using Game.Net;
using Game.Rules;
using Game.Screens.Pk.Contest;
using Game.UI;
using GameData = Game.Data.Data;

namespace Game.Screens.Pk;

// The contest result: reported once, booked on the server's answer, and the plans that count PK wins.
public sealed partial class PkMainView
{
    /// <summary>The plan goal kind "PK fights won".</summary>
    public const int PkWinPlanType = 16;

    // The PK-win plan whose completion waits for the server's answer; 0 when none.
    private static int planSending;

    static PkMainView() => Runtime.RegisterReset(static () => planSending = 0);

    /// <summary>
    /// Sends the contest result once per screen. Only the server's acceptance books it: the contest records from the
    /// reply, the PK counter, the daily task, the collection unlocks and, for a win, the PK-win plans; the result
    /// popup opens then. A refused or failed report books nothing and opens nothing (the request layer says why).
    /// </summary>
    public void ReportFightToServer(int enemyId, bool isWin)
    {
        if (hasReportFightToServer)
            return;
        hasReportFightToServer = true;
        HttpManager.Inst.AddHttpClient(Handler.User, Method.savePkResult,
            new SavePkResultProto { pkId = enemyId, isWin = isWin }, reply => OnFightReported(reply, isWin), null, null);
    }

    /// <summary>
    /// Reports each PK-win plan whose target the wins reach and that is not completed yet, one request at a time; a
    /// plan counts as completed once the server accepted it, so a refused or failed one is sent again at the next
    /// check. The plan mark follows.
    /// </summary>
    public static void CheckPlan()
    {
        if (planSending != 0)
            return;
        var wins = StoreManager.Inst.PlanPkWinInGet();
        var completed = MainCommon.Inst.PlanComplete();
        var next = GameData.Inst.CfgPlanList.List
            .FirstOrDefault(row => row.type == PkWinPlanType && row.targetValue <= wins && !completed.Contains(row.id));
        if (next == null)
        {
            PlanMark();
            return;
        }
        var planId = next.id;
        planSending = planId;
        HttpManager.Inst.AddHttpClient(Handler.User, Method.completePlan, new CompletePlanProto { planId = planId },
            _ =>
            {
                planSending = 0;
                MainCommon.Inst.PlanCompleteAdd(planId);
                CheckPlan();
            },
            (_, _) => PlanNotCompleted(), (_, _) => PlanNotCompleted());
    }

    // The server booked the fight. The records and counters follow even when the screen has closed meanwhile;
    // the sound and the popup only while it is open.
    private void OnFightReported(JsonElement reply, bool isWin)
    {
        var info = GameData.Inst.SysUserPkInfo;
        ReadRecord(reply, "MemPk", value =>
        {
            var own = new MemPkList.MemPk();
            own.FromJson(value);
            info.memPk = own;
        });
        var point = GameUtil.JsonInt(reply, "point");
        if (GameUtil.TryJsonValue(reply, "myRank", out _))
            info.pkRank = GameUtil.JsonInt(reply, "myRank");
        ReadRecord(reply, "pkList", value =>
        {
            var opponents = new MemPkList();
            opponents.FromJsonList(value);
            info.pkList = opponents;
        });
        var shown = IsValid();
        if (shown)
        {
            UI.showStopPanel.SelectedPage = FalseName;
            MusicUtils.PlaySound(isWin ? "pk-win" : "pk-fail", 1);
        }
        if (isWin && MainCommon.Inst.PlanNowCfg() is { type: PkWinPlanType })
        {
            StoreManager.Inst.PlanPkWinInSet();
            CheckPlan();
        }
        if (shown)
            UIManager.Inst?.OpenUI<PkResultView>(new Params { ["isWin"] = isWin, ["point"] = point });
        GameData.Inst.SysUserStat.pk += 1;
        TaskProgress.Inst.FinishTypeTask(TaskType.PK_OTHER, 1);
        CheckCommon.Inst.UnlockCollect(WayType.PK_OTHER, WayType.NONE);
    }

    // A record of the reply replaces the model's when present; a malformed one is logged and the old one kept.
    private static void ReadRecord(JsonElement reply, string key, Action<JsonElement> read)
    {
        if (!GameUtil.TryJsonValue(reply, key, out var value))
            return;
        try
        {
            read(value);
        }
        catch (ServerDataException e)
        {
            Log.Error($"PK result: \"{key}\" not read: {e.Message}");
        }
    }

    private static void PlanNotCompleted()
    {
        planSending = 0;
        PlanMark();
    }

    private static void PlanMark() =>
        MainCommon.MainHall()?.TopRedMark(TOP_MENU.PLAN, MainCommon.Inst.PlanCanClaim(), false);
}
