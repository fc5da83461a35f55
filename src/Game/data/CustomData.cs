using Engine.Hosting;
using Game.Data.Server;
using static Game.Data.Server.CfgChatActionList;
using static Game.Data.Server.CfgDailyTaskList;
using static Game.Data.Server.CfgGirlList;
using static Game.Data.Server.CfgManagerUpgradeList;
using static Game.Data.Server.CfgManagerWorkList;
using static Game.Data.Server.CfgPromotionList;
using static Game.Data.Server.CfgTalentList;
using static Game.Data.Server.CfgTalentUpgradeList;
using static Game.Data.Server.CfgTitleList;
using static Game.Data.Server.CfgUnlockList;
using static Game.Data.Server.SysGirlPromotionList;
using static Game.Data.Server.SysUserManagerList;

namespace Game.Data;

/// <summary>
/// The lookups of screens and rules over <see cref="Data"/>: tables grouped by anchor, manager, title stage and talent,
/// finders by id, the promotion windows, manager levels, titles, the open daily tasks and the flying-gift cadence.
/// Each grouping is built from the table in the model on first use and kept, rows in table order; the lists it hands
/// out are its own and are not to be changed. Finders give the first matching row in table order, or null.
/// </summary>
public sealed partial class CustomData
{
    public const int FirstGirlId = 100001;
    public const int LastGirlId = 100010;

    /// <summary>The id that stands for all anchors in promotion tables.</summary>
    public const int AllGirls = 0;

    private const int GirlWindowSize = 5;
    private const int AllGirlsWindowSize = 1;

    private static CustomData? inst;

    private readonly Dictionary<int, int> _localPromotionLvDict = new();
    private int _flyGiftTimes = -1;
    private OrderedDictionary<int, CfgUnlock>? _systemOpenDict;
    private OrderedDictionary<int, CfgGirl>? _adsUnlockGirlDict;
    private OrderedDictionary<int, List<CfgPromotion>>? _promotionAllListDict;
    private Dictionary<int, List<CfgPromotion>> _promotionListDict = new();
    private List<TaskData>? _taskList;
    private OrderedDictionary<int, List<CfgManagerUpgrade>>? _managerUpgradeListDict;
    private OrderedDictionary<int, List<CfgTitle>>? _titleListDict;
    private OrderedDictionary<int, List<CfgTalent>>? _talentListDict;
    private OrderedDictionary<int, List<CfgTalentUpgrade>>? _talentUpgradeListDict;
    private OrderedDictionary<int, List<CfgChatAction>>? _chatActionListDict;

    private CustomData()
    {
    }

    public static CustomData Inst
    {
        get
        {
            if (inst == null)
            {
                inst = new CustomData();
                Runtime.RegisterReset(Reset);
            }
            return inst;
        }
    }

    private static Data Model => Data.Inst;

    // --- finders ---

    public CfgGirl? GetCfgGirl(int girlId) => First(Model.CfgGirlList.List, girlId, static r => r.id);

    public CfgDailyTask? GetCfgDailyTask(int tid) => First(Model.CfgDailyTaskList.List, tid, static r => r.id);

    public CfgChatList.CfgChat? GetCfgChat(int chatId) => First(Model.CfgChatList.List, chatId, static r => r.id);

    /// <summary>The manager of a managers-screen tab (1 to 4).</summary>
    public CfgManagerList.CfgManager? GetCfgManager(int type) =>
        First(Model.CfgManagerList.List, type, static r => r.type);

    /// <summary>A work row, including those added from replies.</summary>
    public CfgManagerWork? GetCfgManagerWork(int workId) =>
        First(Model.CfgManagerWorkList.List, workId, static r => r.id);

    public CfgCollectList.CfgCollect? GetCfgCollect(int collectId) =>
        First(Model.CfgCollectList.List, collectId, static r => r.id);

    /// <summary>The player's promotion record of the anchor (0: all anchors).</summary>
    public SysGirlPromotion? GetSysGirlPromotion(int girlId) =>
        First(Model.SysGirlPromotionList.List, girlId, static r => r.girl);

    public SysUserManager? GetSysUserManager(int mid) => First(Model.SysUserManagerList.List, mid, static r => r.mid);

    public CfgTalent? GetCfgTalent(int girl, int id)
    {
        var rows = GetCfgTalentList(girl);
        return rows == null ? null : First(rows, id, static r => r.id);
    }

    /// <summary>The title row of the player's current title.</summary>
    public CfgTitle? GetCurrentTitle() => First(Model.CfgTitleList.List, Model.SysUser.title, static r => r.title);

    /// <summary>The unlock row of a system; null means the system has no unlock condition.</summary>
    public CfgUnlock? GetCfgSystemOpen(int systemOpen) =>
        SystemOpenDict.TryGetValue(systemOpen, out var row) ? row : null;

    // --- groupings ---

    /// <summary>The unlock rows by system, the first row of each system, in table order.</summary>
    public IReadOnlyDictionary<int, CfgUnlock> SystemOpenDict =>
        _systemOpenDict ??= FirstBy(Model.CfgUnlockList.List, static r => r.system, static _ => true);

    /// <summary>The anchors that a rewarded video can recruit, by id, in table order.</summary>
    public IReadOnlyDictionary<int, CfgGirl> AdsUnlockGirlDict =>
        _adsUnlockGirlDict ??= FirstBy(Model.CfgGirlList.List, static r => r.id, static r => r.adsUnlock > 0);

    /// <summary>The title rows by stage, in table order.</summary>
    public IReadOnlyDictionary<int, List<CfgTitle>> CfgTitleListDict =>
        _titleListDict ??= GroupBy(Model.CfgTitleList.List, static r => r.stage);

    public IReadOnlyList<CfgChatAction>? GetCfgChatActionList(int girl) =>
        Rows(_chatActionListDict ??= GroupBy(Model.CfgChatActionList.List, static r => r.girl), girl);

    public IReadOnlyList<CfgManagerUpgrade>? GetManagerUpgradeList(int mid) =>
        Rows(_managerUpgradeListDict ??= GroupBy(Model.CfgManagerUpgradeList.List, static r => r.mid), mid);

    public IReadOnlyList<CfgTalent>? GetCfgTalentList(int girl) =>
        Rows(_talentListDict ??= GroupBy(Model.CfgTalentList.List, static r => r.girl), girl);

    /// <summary>The row of a talent's level (from 1); null below 1 or past the talent's rows.</summary>
    public CfgTalentUpgrade? GetCfgTalentUpgrade(int tid, int level)
    {
        var rows = Rows(_talentUpgradeListDict ??= GroupBy(Model.CfgTalentUpgradeList.List, static r => r.tid), tid);
        return rows == null || level < 1 || level > rows.Count ? null : rows[level - 1];
    }

    // --- promotion windows ---

    /// <summary>The anchor's next promotion steps above the level attained (0: the all-anchor step), or null.</summary>
    public IReadOnlyList<CfgPromotion>? GetCfgPromotionList(int girlId) =>
        _promotionListDict.TryGetValue(girlId, out var window) ? window : null;

    /// <summary>Builds the windows of the ten anchors and of the all-anchor ladder (at login).</summary>
    public void InitCfgPromotions()
    {
        var windows = new Dictionary<int, List<CfgPromotion>>();
        for (var girl = FirstGirlId; girl <= LastGirlId; girl++)
            windows[girl] = NextPromotions(girl, new List<CfgPromotion>());
        windows[AllGirls] = NextPromotions(AllGirls, new List<CfgPromotion>());
        _promotionListDict = windows;
    }

    /// <summary>Fills the anchor's window again, after a promotion was applied.</summary>
    public void ResetCfgPromotions(int girlId)
    {
        if (!_promotionListDict.TryGetValue(girlId, out var window))
            _promotionListDict[girlId] = window = new List<CfgPromotion>();
        window.Clear();
        NextPromotions(girlId, window);
    }

    /// <summary>
    /// Applies a promotion step to the player's promotion records: the owner's record takes the step's level and
    /// icon, the target's multipliers grow by the step's values with its video bonus; missing records are added.
    /// </summary>
    public void UpdateSysGirlPromotion(CfgPromotion? curCfgPromotion)
    {
        if (curCfgPromotion == null)
            return;
        var row = curCfgPromotion;
        var records = Model.SysGirlPromotionList.List;
        var f = 1 + row.adsPercent * 0.01f;
        var buffFactor = f * row.buffValue;
        var speedFactor = f * row.speedValue;
        var hasOwner = false;
        var hasTarget = false;
        for (var i = records.Count - 1; i >= 0; i--)
        {
            var record = records[i];
            if (record.girl == row.girl)
            {
                record.level = row.level;
                record.icon = row.icon;
                hasOwner = true;
            }
            if (record.girl == row.target)
            {
                record.buffValue *= buffFactor;
                record.speedValue *= speedFactor;
                hasTarget = true;
            }
        }
        if (hasOwner && hasTarget)
            return;
        var newBuff = new BigData((int)buffFactor);
        var newSpeed = new BigData((int)speedFactor);
        if (row.girl == row.target)
        {
            if (!hasOwner)
                records.Add(NewPromotionRecord(row.girl, row.level, row.icon, newBuff, newSpeed));
            return;
        }
        if (!hasOwner)
            records.Add(NewPromotionRecord(row.girl, row.level, row.icon, new BigData(1), new BigData(1)));
        if (!hasTarget)
            records.Add(NewPromotionRecord(row.target, 0, 0, newBuff, newSpeed));
    }

    /// <summary>Records the promotion level reached on this device, in memory and in the preferences.</summary>
    public void SetLocalPromotionLevel(int girl, int level)
    {
        _localPromotionLvDict[girl] = level;
        StoreManager.Inst.SavePromotionLevel(girl, level);
    }

    /// <summary>The promotion level reached on this device; 0 until set.</summary>
    public int GetLocalPromotionLevel(int girl) => _localPromotionLvDict.GetValueOrDefault(girl);

    // --- managers ---

    /// <summary>The manager's level row for the experience: the last row reached; null below the first.</summary>
    public CfgManagerUpgrade? GetCfgManagerUpgrade(int mid, int exp)
    {
        var rows = GetManagerUpgradeList(mid);
        if (rows == null)
            return null;
        CfgManagerUpgrade? current = null;
        foreach (var row in rows)
            if (row.totalExp <= exp)
                current = row;
        return current;
    }

    /// <summary>The manager's next level row above the experience; null at the last level.</summary>
    public CfgManagerUpgrade? GetNextCfgManagerUpgrade(int mid, int exp)
    {
        var rows = GetManagerUpgradeList(mid);
        if (rows == null)
            return null;
        foreach (var row in rows)
            if (row.totalExp > exp)
                return row;
        return null;
    }

    /// <summary>Merges a manager record of a reply into the player's list: a new manager is appended, a known one
    /// takes the reply's exp, anchors, work, end time and video mark.</summary>
    public void UpdateSysUserManager(SysUserManager? currUserManager)
    {
        if (currUserManager == null)
            return;
        var old = GetSysUserManager(currUserManager.mid);
        if (old == null)
        {
            Model.SysUserManagerList.List.Add(currUserManager);
            return;
        }
        CopyWork(currUserManager, old);
        old.isAds = currUserManager.isAds;
    }

    /// <summary>Merges a reply's manager record onto the given one (its video mark stays); none: it is appended.</summary>
    public void UpdateSysUserManager(SysUserManager? oldUserManager, SysUserManager? currUserManager)
    {
        if (currUserManager == null)
            return;
        if (oldUserManager == null)
            Model.SysUserManagerList.List.Add(currUserManager);
        else
            CopyWork(currUserManager, oldUserManager);
    }

    /// <summary>Adds a work row that a reply carried, unless the table has its id.</summary>
    public void AddCfgManagerWork(CfgManagerWork? newCfgWork)
    {
        if (newCfgWork != null && GetCfgManagerWork(newCfgWork.id) == null)
            Model.CfgManagerWorkList.List.Add(newCfgWork);
    }

    // --- titles ---

    /// <summary>The title after the player's current one; the first when the current matches none; null after the
    /// last.</summary>
    public CfgTitle? GetNextTitle()
    {
        var rows = Model.CfgTitleList.List;
        var current = Model.SysUser.title;
        for (var i = 0; i < rows.Count; i++)
            if (rows[i].title == current)
                return i + 1 < rows.Count ? rows[i + 1] : null;
        return rows.Count > 0 ? rows[0] : null;
    }

    // --- daily tasks and mail ---

    /// <summary>Today's open daily tasks: the tasks of the player's record not yet completed, in record order.</summary>
    public IReadOnlyList<TaskData> DailyTaskList => _taskList ??= BuildTaskList(Model.SysUserDailyTask);

    /// <summary>Removes the open task with the id; false when there is none (or the list was never built).</summary>
    public bool RemoveDailyTask(int id)
    {
        if (_taskList == null)
            return false;
        var i = _taskList.FindLastIndex(t => t.Id == id);
        if (i < 0)
            return false;
        _taskList.RemoveAt(i);
        return true;
    }

    /// <summary>Removes the mail with the id from the player's mail; false when there is none.</summary>
    public bool RemoveMail(int id)
    {
        var mails = Model.SysUserMailList.List;
        var i = mails.FindLastIndex(m => m.id == id);
        if (i < 0)
            return false;
        mails.RemoveAt(i);
        return true;
    }

    // --- flying gift ---

    /// <summary>
    /// The next flying gift offers a video: every <see cref="Data.GiftRewardAdsMod"/>-th gift does; a cadence of 0 or
    /// less never does.
    /// </summary>
    public bool IsAdsOfFlyGift
    {
        get
        {
            var m = Model.GiftRewardAdsMod;
            return m > 0 && FlyGiftTimes() % m + 1 == m;
        }
    }

    /// <summary>Counts a claimed flying gift and saves the count.</summary>
    public void SaveFlyGiftTimes()
    {
        _flyGiftTimes = FlyGiftTimes() + 1;
        StoreManager.Inst.SaveGiftAwardTimes(_flyGiftTimes);
    }

    private int FlyGiftTimes()
    {
        if (_flyGiftTimes < 0)
            _flyGiftTimes = Math.Max(0, StoreManager.Inst.GetGiftAwardTimes());
        return _flyGiftTimes;
    }

    // --- helpers ---

    private List<CfgPromotion> NextPromotions(int girl, List<CfgPromotion> window)
    {
        _promotionAllListDict ??= GroupBy(Model.CfgPromotionList.List, static r => r.girl);
        if (!_promotionAllListDict.TryGetValue(girl, out var ladder))
            return window;
        var attained = GetSysGirlPromotion(girl)?.level ?? 0;
        var size = girl == AllGirls ? AllGirlsWindowSize : GirlWindowSize;
        foreach (var row in ladder)
        {
            if (window.Count >= size)
                break;
            if (row.level > attained)
                window.Add(row);
        }
        return window;
    }

    private static SysGirlPromotion NewPromotionRecord(int girl, int level, int icon, BigData buff, BigData speed) =>
        new() { uid = Model.SysUser.uid, girl = girl, level = level, icon = icon, buffValue = buff, speedValue = speed };

    private static void CopyWork(SysUserManager from, SysUserManager to)
    {
        to.exp = from.exp;
        to.girls = from.girls;
        to.workId = from.workId;
        to.endTime = from.endTime;
    }

    private static List<TaskData> BuildTaskList(SysUserDailyTask record)
    {
        var list = new List<TaskData>();
        if (record.tasks.Length == 0)
            return list;
        var completed = new HashSet<int>(Ids(record.completes));
        foreach (var id in Ids(record.tasks))
            if (!completed.Contains(id))
                list.Add(new TaskData(id, Server.TaskStatus.UNFINNISH));
        return list;
    }

    // The ids of a ","-joined list; empty entries and entries that are no number are skipped.
    private static IEnumerable<int> Ids(string list)
    {
        foreach (var part in list.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            if (int.TryParse(part, System.Globalization.NumberStyles.Integer,
                    System.Globalization.CultureInfo.InvariantCulture, out var id))
                yield return id;
    }

    private static T? First<T>(IReadOnlyList<T> rows, int value, Func<T, int> key)
        where T : class
    {
        for (var i = 0; i < rows.Count; i++)
            if (key(rows[i]) == value)
                return rows[i];
        return null;
    }

    private static OrderedDictionary<int, T> FirstBy<T>(List<T> rows, Func<T, int> key, Func<T, bool> keep)
    {
        var dict = new OrderedDictionary<int, T>();
        foreach (var row in rows)
            if (keep(row))
                dict.TryAdd(key(row), row);
        return dict;
    }

    private static OrderedDictionary<int, List<T>> GroupBy<T>(List<T> rows, Func<T, int> key)
    {
        var dict = new OrderedDictionary<int, List<T>>();
        foreach (var row in rows)
        {
            var k = key(row);
            if (!dict.TryGetValue(k, out var group))
                dict.Add(k, group = new List<T>());
            group.Add(row);
        }
        return dict;
    }

    private static List<T>? Rows<T>(OrderedDictionary<int, List<T>> groups, int key) =>
        groups.TryGetValue(key, out var rows) ? rows : null;

    private static void Reset() => inst = null;
}
