using System.Text.Json;
using Engine.Logging;
using Game.Ads;
using Game.Core;
using Game.Data;
using Game.Data.Server;
using Game.Net;
using Game.Rules;
using Game.Screens.Main.Assess;
using Game.UI;
using static Game.Data.Server.CfgManagerWorkList;
using static Game.Data.Server.SysUserManagerList;
using GameData = Game.Data.Data;

namespace Game.Screens.Activities.Managers;

// The three requests (unlock, start, finish), the bonuses a work gives at its start and the pay at its end. A reply
// that comes after the screen closed still updates the model and pays; it draws nothing.
public sealed partial class AnchorManagerView
{
    public const string BuffTip = "随行主播获得奖励，时效:";
    public const string AcceptTip = "随行主播已接受通告";
    public const string IntimacyLabel = "随行主播均";
    public const string AdsFailedTip = RewardVideo.FailedTip;
    public const string AdsNotLoadedTip = RewardVideo.NotLoadedTip;

    private const string ManagerKey = "SysUserManager";
    private const string WorkKey = "CfgManagerWork";
    private const int HourSeconds = 3600;

    private int preLevel;
    private int prePosition;
    private int _mid;
    private string _girls = "";
    private int _isAds;

    public void UnlockManager(int mid) =>
        HttpManager.Inst.AddHttpClient(Handler.User, Method.unlockManagerWork, new UnlockManagerWorkProto { mid = mid },
            UnlockSuccCallBack, null, null);

    /// <summary>Starts the manager's work with the anchors; with <paramref name="isAds"/> above 0 after a video.</summary>
    public void StartManager(int mid, string girls, int isAds)
    {
        _mid = mid;
        _girls = girls;
        _isAds = isAds;
        if (isAds <= 0)
        {
            __startManager();
            return;
        }
        AdsManager.Inst.ShowRewardAd(RewardAdsTypeId.Manager, AdsSuccCallBack, null, AdsFailCallBack, null);
    }

    public void FinishManager(int mid) =>
        HttpManager.Inst.AddHttpClient(Handler.User, Method.finishManagerWork, new FinishManagerWorkProto { mid = mid },
            FinishSuccCallBack, null, null);

    /// <summary>The level-up popup with the level and slot count before the finish.</summary>
    public void OpenLevelUpView() => UIManager.Inst?.OpenUI<OperateResultView>(new Params
    {
        ["type"] = 1,
        ["preLevel"] = preLevel,
        ["prePos"] = prePosition,
    });

    /// <summary>
    /// The bonus a work gives its anchors while it runs: income times the value (4), training cost divided by it
    /// (5), marketing prices cut by the value in percent (3). False for the works that pay at their end.
    /// </summary>
    public bool AddStartManagerBuff(string girls, int buffType, int buffValue)
    {
        switch ((ManagerBuff)buffType)
        {
            case ManagerBuff.TRAIN_BUFF:
                BufferManager.Inst.AddManagerGirlsBuff(girls, Constants.TYPE_BUFF_GOLD, buffValue);
                // The continuous production pays from the stored income: it takes the bonus now.
                GameData.Inst.CorpData?.UpdateIconSpeed(WHY_UPDATE_ICONSPEED.UNLOCK_MANAGER);
                MainCommon.Inst.UpdateGirlBuff(0);
                return true;
            case ManagerBuff.TRAIN_DEBUFF:
                BufferManager.Inst.AddManagerGirlsBuff(girls, Constants.TYPE_DEBUFF_GOLD, buffValue);
                MainCommon.Inst.UpdateGirlBuff(0);
                return true;
            case ManagerBuff.MARKET_DEBUFF:
                BufferManager.Inst.AddManagerMarketDeBuff(girls, Constants.TYPE_DEBUFF_GOLD, buffValue);
                MainCommon.Inst.UpdateMarketingBuff();
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// The pay at a work's end, shown with the experience: the value in hours of the anchors' income (1), the value
    /// in diamonds per anchor (2), or the value in intimacy for each anchor (6); other works show the experience alone.
    /// </summary>
    public void AddFinishManagerBuff(string girls, int buffType, int buffValue, int exp)
    {
        var ids = ManagerGirls.Ids(girls);
        var corp = GameData.Inst.CorpData;
        switch ((ManagerBuff)buffType)
        {
            case ManagerBuff.GET_COIN:
                var coins = new BigData(0);
                foreach (var id in ids)
                    if (corp?.GetGirlData(id) is { } girl)
                        coins += new BigData(buffValue) * HourSeconds * (girl.GoldOutSpeed / girl.CollectTime);
                if (corp != null)
                {
                    corp.GoldIcon += coins;
                    corp.UpdateIconSpeed(WHY_UPDATE_ICONSPEED.UNLOCK_MANAGER);
                }
                GameTips.PlainRewardTips(ExpAnd(exp, RewardId.GOLD, coins.Encode()));
                break;
            case ManagerBuff.GET_DIAMOND:
                var diamonds = buffValue * ids.Count;
                MainCommon.Inst.UpdateUserDiamond(diamonds);
                GameTips.PlainRewardTips(ExpAnd(exp, RewardId.DIAMOND, diamonds));
                break;
            case ManagerBuff.ADD_INTIMACY:
                foreach (var id in ids)
                    if (corp?.GetGirlData(id) is { } girl)
                        girl.Intimacy += buffValue;
                GameTips.PlainRewardTips(ExpAnd(exp, RewardId.INTIMACY, buffValue), IntimacyLabel);
                break;
            default:
                GameTips.PlainRewardTip((int)RewardId.EXP, exp, null);
                break;
        }
    }

    private static string ExpAnd(int exp, RewardId reward, object amount) =>
        GameUtil.FormatStr(RewardString.TwoFormat, (int)RewardId.EXP, exp, (int)reward, amount);

    private void AdsSuccCallBack(object? param)
    {
        RewardVideo.Watched(AdsWay.MANAGER);
        __startManager();
    }

    private void AdsFailCallBack(object? param)
    {
        ClearPendingStart();
        RewardVideo.AlertNotCompleted(RewardAdsTypeId.Manager);
    }

    private void __startManager()
    {
        // The server takes only signed anchors, by the last upload: this one carries the latest recruits.
        GameData.Inst.CorpData?.SyncSaveData();
        HttpManager.Inst.AddHttpClient(Handler.User, Method.startManagerWork,
            new StartManagerWorkProto { mid = _mid, girls = _girls, isAds = _isAds > 0 ? 1 : 0 },
            StartSuccCallBack, OnStartRefused, (_, _) => ClearPendingStart());
    }

    // The server's message, as the request layer would show it; the start waits for another tap.
    private void OnStartRefused(int errCode, string errMsg)
    {
        ClearPendingStart();
        GameTips.PlainTextTips(errMsg, GameTips.TIPSICON.ALERT);
    }

    private void ClearPendingStart()
    {
        _mid = 0;
        _girls = "";
        _isAds = 0;
    }

    private void UnlockSuccCallBack(JsonElement json)
    {
        var record = Read<SysUserManager>(json, ManagerKey);
        if (record == null)
            return;
        CustomData.Inst.UpdateSysUserManager(record);
        var work = Read<CfgManagerWork>(json, WorkKey);
        CustomData.Inst.AddCfgManagerWork(work);
        Redraw(record.mid, work, false);
    }

    private void StartSuccCallBack(JsonElement json)
    {
        ClearPendingStart();
        var record = Read<SysUserManager>(json, ManagerKey);
        if (record == null)
            return;
        CustomData.Inst.UpdateSysUserManager(record);
        var work = CustomData.Inst.GetCfgManagerWork(record.workId);
        if (work == null)
            Log.Error("Manager work " + record.workId + " is not in the table");
        var value = (work?.buffValue ?? 0) * (record.isAds > 0 ? 2 : 1);
        if (work != null && AddStartManagerBuff(record.girls, work.buffType, value))
        {
            GameTips.PlainTips(BuffTip + GameUtil.FormatTimeStr(work.time));
            CheckCommon.Inst.NeedCheckValid(record.mid, true);
        }
        else
        {
            GameTips.PlainTips(AcceptTip);
        }
        TaskProgress.Inst.FinishTypeTask(TaskType.MANAGER_WORK, 1);
        MainCommon.MainHall()?.TopRedMark(TOP_MENU.TASK, MainCommon.Inst.TaskAvaliable(), false);
        Redraw(record.mid, work, false);
    }

    private void FinishSuccCallBack(JsonElement json)
    {
        var record = Read<SysUserManager>(json, ManagerKey);
        if (record == null)
            return;
        var old = CustomData.Inst.GetSysUserManager(record.mid);
        if (old != null)
        {
            // The start bonus comes off now: the record is about to lose the work it belongs to.
            CheckCommon.Inst.RemoveManagerBuff(old.mid);
            _girlsToIdle(old.girls);
            var finished = CustomData.Inst.GetCfgManagerWork(old.workId);
            var m = old.isAds > 0 ? 2 : 1;
            if (finished != null)
                AddFinishManagerBuff(old.girls, finished.buffType, finished.buffValue * m, finished.exp * m);
            else
                Log.Error("Manager work " + old.workId + " is not in the table");
        }
        CustomData.Inst.UpdateSysUserManager(old, record);
        var next = Read<CfgManagerWork>(json, WorkKey);
        CustomData.Inst.AddCfgManagerWork(next);
        var isLevelUp = false;
        var tab = TabOf(record.mid);
        var row = CustomData.Inst.GetCfgManagerUpgrade(record.mid, record.exp);
        if (row != null && tab >= 0 && IsValid() && managerItems[tab].Level < row.level)
        {
            preLevel = managerItems[tab].Level;
            prePosition = managerItems[tab].PositionCount;
            isLevelUp = true;
        }
        GameData.Inst.SysUserStat.work += 1;
        CheckCommon.Inst.UnlockCollect(WayType.MANAGER_WORK, WayType.NONE);
        Redraw(record.mid, next, isLevelUp);
    }

    // The anchors of a finished work can be chosen again.
    private void _girlsToIdle(string girls)
    {
        if (!IsValid())
            return;
        foreach (var id in ManagerGirls.Ids(girls))
            if (id > 0 && !selectGirlPopup.IdleGirlList.Contains(id))
                selectGirlPopup.AddData(id);
    }

    // The manager's tab after a reply: its marks, then its card with the work.
    private void Redraw(int mid, CfgManagerWork? work, bool isLevelUp)
    {
        var tab = TabOf(mid);
        if (!IsValid() || tab < 0)
            return;
        _checkTabRedMark(CustomData.Inst.GetCfgManager(tab + 1));
        _setManagerInfo(tab, work, isLevelUp);
    }

    // The tab (0 to 3) that shows the manager, -1 when none does.
    private static int TabOf(int mid)
    {
        foreach (var row in GameData.Inst.CfgManagerList.List)
            if (row.mid == mid)
                return row.type is >= 1 and <= TabCount ? row.type - 1 : -1;
        return -1;
    }

    // A record of the reply; null (logged) when the reply has none or it is no object.
    private static T? Read<T>(JsonElement json, string key)
        where T : class, IServer, new()
    {
        if (!GameUtil.TryJsonValue(json, key, out var value) || value.ValueKind != JsonValueKind.Object)
        {
            Log.Error("Manager reply without " + key);
            return null;
        }
        var record = new T();
        record.FromJson(value);
        return record;
    }
}
