using System.Text.Json;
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
    /// Completes the plans that count PK wins and that the wins reach, with the contest's other plans: one request
    /// at a time, each plan completed once the server accepted it and sent again at the next check otherwise.
    /// </summary>
    public static void CheckPlan() => ContestPlans.Check();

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
        if (isWin && MainCommon.Inst.PlanNowCfg() is { type: ContestPlans.WinPlanType })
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
}
