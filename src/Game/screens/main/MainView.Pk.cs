using System.Text.Json;
using Engine.Logging;
using Game.Core;
using Game.Data.Server;
using Game.Net;
using Game.Screens.Pk.Contest;
using Game.UI;

namespace Game.Screens.Main;

// The PK entry: the enrolment state decides between the pending ranking, the contest home and the team selection.
public sealed partial class MainView
{
    /// <summary>
    /// Asks for the enrolment; a pending final ranking opens the ranking, an entry in a started round asks for the
    /// opponents (the contest home opens when there are some), anything else opens the team selection.
    /// </summary>
    public void SendOpnePkHome() =>
        HttpManager.Inst.AddHttpClient(Handler.User, Method.getPkEnroll, new GetPkEnrollProto(), OnPkEnroll, null, null);

    private void OnPkEnroll(JsonElement reply)
    {
        var info = GameData.SysUserPkInfo;
        if (info.HasPendingRanking)
        {
            UIManager.Inst?.OpenUI<PkRankView>();
            return;
        }
        if (!GameUtil.TryJsonValue(reply, "pkInfo", out var pkInfo) || !TryRead(() => info.FromJson(pkInfo)))
            return;
        var round = info.sysPkEnroll;
        var own = info.memPk;
        if (round != null && own != null && round.round == own.round && GameUtil.NowTime() >= round.startTime)
        {
            HttpManager.Inst.AddHttpClient(Handler.User, Method.getPkList, new GetPkListProto { isRank = false },
                OnPkList, null, null);
            return;
        }
        UIManager.Inst?.OpenUI<PkSelectTeamView>();
    }

    private void OnPkList(JsonElement reply)
    {
        var info = GameData.SysUserPkInfo;
        MemPkList? opponents = null;
        var read = TryRead(() =>
        {
            if (GameUtil.TryJsonValue(reply, "MemPk", out var own))
            {
                var entry = new MemPkList.MemPk();
                entry.FromJson(own);
                info.memPk = entry;
            }
            if (GameUtil.TryJsonValue(reply, "myRank", out _))
                info.pkRank = GameUtil.JsonInt(reply, "myRank");
            if (GameUtil.TryJsonValue(reply, "pkList", out var list))
            {
                opponents = new MemPkList();
                opponents.FromJsonList(list);
                info.pkList = opponents;
            }
        });
        if (read && opponents is { List.Count: > 0 })
            UIManager.Inst?.OpenUI<PkHomeView>();
    }

    // A reply whose records are malformed is logged and opens nothing.
    private static bool TryRead(Action read)
    {
        try
        {
            read();
            return true;
        }
        catch (ServerDataException e)
        {
            Log.Error("PK reply not read: " + e.Message);
            return false;
        }
    }
}
