using System.Globalization;
using Engine.Hosting;
using Game.Core;
using Game.Data;
using Game.Data.Server;
using static Game.Data.Server.CfgManagerList;
using static Game.Data.Server.CfgPlanList;
using GameData = Game.Data.Data;

namespace Game.Rules;

/// <summary>
/// The questions screens ask about the player's state: which features are open, what waits behind each button (the
/// availability predicates behind the red marks), the plans done and claimed, the company's fans; the three counters
/// rewards change, never below 0; and the refreshes of the main screen's open panel after a change. Everything is
/// computed from the data model at each call. Main thread only.
/// </summary>
public sealed class MainCommon
{
    /// <summary>The plan type whose target is the company's total fans.</summary>
    public const int FansPlanType = 17;

    private const int TrainTaskType = 6;
    private const int PromotionWindowSize = 5;
    private const int MorningFirstHour = 7;
    private const int MorningLastHour = 13;
    private const int EveningFirstHour = 17;
    private const int EveningLastHour = 23;

    private static readonly Func<IMainHall?> NoMainHall = static () => null;
    private static readonly Action NoTravelView = static () => { };

    private static MainCommon? inst;

    static MainCommon() => Runtime.RegisterReset(static () =>
    {
        inst = null;
        MainHall = NoMainHall;
        TravelTimesRefresh = NoTravelView;
    });

    private MainCommon()
    {
    }

    public static MainCommon Inst => inst ??= new MainCommon();

    /// <summary>The main screen, or null while there is none; the main hall sets it.</summary>
    public static Func<IMainHall?> MainHall { get; set; } = NoMainHall;

    /// <summary>Refreshes the travel screen's trips and tickets (with the ticket text) when it is open and valid; the
    /// travel screen sets it.</summary>
    public static Action TravelTimesRefresh { get; set; } = NoTravelView;

    /// <summary>When the anchors panel may next launch a flying gift (game clock seconds); -1: start a fresh interval.</summary>
    public int NextGiftRewardTime { get; set; } = -1;

    private static GameData Model => GameData.Inst;

    private static CorpEntity? Corp => GameData.Inst.CorpData;

    private static BigData Coins => Corp?.GoldIcon ?? new BigData(0);

    // --- system-open conditions ---

    /// <summary>Whether the feature is open: no unlock row, or its plan and anchor conditions hold.</summary>
    public bool IsOpenCond(SystemOpen systemOpen) => IsOpenCond(systemOpen, out _);

    /// <summary>The same answer, with the row's text for a feature still closed ("" without a row).</summary>
    public bool IsOpenCond(SystemOpen systemOpen, out string tips)
    {
        var row = CustomData.Inst.GetCfgSystemOpen((int)systemOpen);
        tips = row?.tips ?? "";
        if (row == null)
            return true;
        if (systemOpen == SystemOpen.PLAN && PlanNowCfg() == null)
            return false;
        if (systemOpen == SystemOpen.PK && !PlanClaim().Contains(Model.PkUnlockPlan))
            return false;
        return IsOpenCond(row.count, row.girl, row.level);
    }

    /// <summary>True unless fewer than unlockCunt anchors are recruited, or the anchor girl is below the level.</summary>
    public bool IsOpenCond(int unlockCunt, int girl, int level)
    {
        if (unlockCunt > 0 && (Corp?.UnlockGirlCount ?? 0) < unlockCunt)
            return false;
        return girl <= 0 || (Corp?.GetGirlData(girl)?.Level ?? 0) >= level;
    }

    // --- availability predicates ---

    /// <summary>An anchor can be recruited: with the coins held, or by a video after the anchor before her.</summary>
    public bool RecruitAvaliable()
    {
        var corp = Corp;
        if (corp == null || corp.IsAllUnLock)
            return false;
        var coins = corp.GoldIcon;
        var videoOpen = Model.AdsOpen(AdsWay.UNLOCKGIRL);
        foreach (var row in Model.CfgGirlList.List)
        {
            var girl = corp.GetGirlData(row.id);
            if (girl == null || girl.Level != 0)
                continue;
            if (girl.NeedUnlockGold <= coins
                || (videoOpen && row.adsUnlock > 0 && corp.GirlIsUnlock(row.adsPreGirl)))
                return true;
        }
        return false;
    }

    /// <summary>A recruited anchor can pay one level with the coins held.</summary>
    public bool TrainAvaliable()
    {
        var corp = Corp;
        if (corp == null)
            return false;
        foreach (var row in Model.CfgGirlList.List)
        {
            var girl = corp.GetGirlData(row.id);
            if (girl is { Level: > 0 } && girl.UpgradeNeedByTimes(1) <= corp.GoldIcon)
                return true;
        }
        return false;
    }

    /// <summary>A marketing offer of a recruited anchor costs no more than the coins held (without the manager cut).</summary>
    public bool MarketAvaliable()
    {
        var corp = Corp;
        if (corp == null)
            return false;
        foreach (var row in Model.CfgMarketingList.List)
            if (row.needGold <= corp.GoldIcon && corp.GirlIsUnlock(row.girl))
                return true;
        return false;
    }

    /// <summary>
    /// The promotion tab is open and the anchor's promotion can be claimed; for 0, the all-anchors promotion (unless
    /// exceptAll) or any anchor's.
    /// </summary>
    public bool PromotionAvaliable(int girl, bool exceptAll)
    {
        if (!IsOpenCond(SystemOpen.PROMOTION))
            return false;
        if (girl != CustomData.AllGirls)
            return _promotionAvaliableOfGirl(girl);
        if (!exceptAll && AllPromotionAvaliable())
            return true;
        for (var id = CustomData.FirstGirlId; id <= CustomData.LastGirlId; id++)
            if (_promotionAvaliableOfGirl(id))
                return true;
        return false;
    }

    /// <summary>
    /// Every anchor is recruited and either no all-anchors step is left or every anchor reaches the next one's level.
    /// </summary>
    public bool AllPromotionAvaliable()
    {
        var corp = Corp;
        if (corp == null || !corp.IsAllUnLock)
            return false;
        var window = CustomData.Inst.GetCfgPromotionList(CustomData.AllGirls);
        if (window == null || window.Count == 0)
            return true;
        var level = window[0].level;
        foreach (var girl in corp.GirlDataList)
            if (girl.Level < level)
                return false;
        return true;
    }

    /// <summary>The anchor's window holds its five steps and the anchor reaches the fifth's level.</summary>
    public bool _promotionAvaliableOfGirl(int girl)
    {
        var window = CustomData.Inst.GetCfgPromotionList(girl);
        if (window == null || window.Count != PromotionWindowSize)
            return false;
        return (Corp?.GetGirlData(girl)?.Level ?? 0) >= window[PromotionWindowSize - 1].level;
    }

    /// <summary>The assessment is open, its wait is over and the coins earned since the last one reach its need.</summary>
    public bool AssessAvaliable()
    {
        var corp = Corp;
        if (corp == null || !IsOpenCond(SystemOpen.ASSESS))
            return false;
        var record = Model.SysUserAssessment;
        return GameUtil.NowTime() >= record.time && corp.Worship + corp.TotalGoldOfEscape >= record.nextNeedValue;
    }

    /// <summary>Every anchor is recruited and some unlocked collection item has not been seen.</summary>
    public bool CollectAvaliable()
    {
        if (Corp is not { IsAllUnLock: true })
            return false;
        var read = StoreManager.Inst.GetReadGift().Split(',');
        foreach (var row in Model.CfgCollectList.List)
            if (CollectAvaliableOfId(row.id, read))
                return true;
        return false;
    }

    /// <summary>The item is unlocked and not in the read list (entries that are no number count as 0).</summary>
    public bool CollectAvaliableOfId(int id, string[]? readGiftArr)
    {
        if (!Model.SysUserCollect.IsUnlock(id))
            return false;
        if (readGiftArr == null)
            return true;
        foreach (var entry in readGiftArr)
            if (ParseOrZero(entry) == id)
                return false;
        return true;
    }

    /// <summary>Clock-in is open and an unclaimed slot is in its hours (7 to 13, 17 to 23 local time).</summary>
    public bool ClockInAvaliable()
    {
        if (!IsOpenCond(SystemOpen.CLOCKIN))
            return false;
        var record = Model.SysUserClockon;
        var first = ClockInSlotClaimed(record.clockon1);
        var second = ClockInSlotClaimed(record.clockon2);
        if (first && second)
            return false;
        var h = ClockInHour();
        return (h is >= MorningFirstHour and <= MorningLastHour && !first)
            || (h is >= EveningFirstHour and <= EveningLastHour && !second);
    }

    /// <summary>The hour of the day (0 to 23) on the game clock in the device's time zone, minutes of the offset
    /// included.</summary>
    public static int ClockInHour() => GameUtil.SecondOfDay(GameUtil.NowTime()) / 3600;

    /// <summary>A slot's claim (its time stamp, 0 when none) counts only on the player's day it was made.</summary>
    public static bool ClockInSlotClaimed(int claimTime) =>
        claimTime > 0 && GameUtil.DayOf(claimTime) == GameUtil.Today();

    /// <summary>The interaction is open and its wait is over.</summary>
    public bool InteractAvaliable() =>
        IsOpenCond(SystemOpen.INTERACT) && GameUtil.NowTime() >= Model.SysUserInteract.time;

    /// <summary>
    /// Tasks are open and an open daily task reached its count. Each task looked at gets its progress refreshed.
    /// </summary>
    public bool TaskAvaliable()
    {
        if (!IsOpenCond(SystemOpen.TASK))
            return false;
        foreach (var task in CustomData.Inst.DailyTaskList)
        {
            if (task.Status == Game.Data.Server.TaskStatus.CLAIMED)
                continue;
            var row = CustomData.Inst.GetCfgDailyTask(task.Id);
            if (row == null)
                continue;
            task.FinishProgress = row.type == TrainTaskType
                ? TaskProgress.Inst.GetTrainProgress(row.girl)
                : TaskProgress.Inst.GetTaskProgress(FuncCommon.Inst.ToTaskType(row.type));
            if (task.FinishProgress >= row.complete)
                return true;
        }
        return false;
    }

    /// <summary>A mail is unread, or has a reward not yet claimed.</summary>
    public bool CheckUnReadMail()
    {
        foreach (var mail in Model.SysUserMailList.List)
            if (mail.read == 0 || (!string.IsNullOrEmpty(mail.rewards) && mail.claim == 0))
                return true;
        return false;
    }

    /// <summary>Managers are open and some manager can be unlocked, sent to work or paid.</summary>
    public bool ManagerAvaliable()
    {
        if (!IsOpenCond(SystemOpen.MANAGER))
            return false;
        foreach (var row in Model.CfgManagerList.List)
            if (ManagerAvaliableOfId(row) > 0)
                return true;
        return false;
    }

    /// <summary>
    /// 2: owned and idle; 3: owned, work finished; 1: not owned and its unlock condition holds; 0: none of these.
    /// </summary>
    public int ManagerAvaliableOfId(CfgManager cfgManager)
    {
        var owned = CustomData.Inst.GetSysUserManager(cfgManager.mid);
        if (owned != null)
        {
            if (owned.endTime == 0)
                return 2;
            if (owned.endTime < 0)
                return 0;
            return GameUtil.NowTime() >= owned.endTime ? 3 : 0;
        }
        if (cfgManager.unlockType != (int)ManagerWayType.GOLD_REQUIRE)
            return CheckCommon.Inst.ManagerProgress(cfgManager.unlockType) >= cfgManager.unlockValue ? 1 : 0;
        return Corp != null && new BigData(1f, cfgManager.unlockValue) <= Corp.HistorGold ? 1 : 0;
    }

    /// <summary>A next title exists and the history coins reach the coins of a row of its stage with its number.</summary>
    public bool TitleAvaliable()
    {
        var next = CustomData.Inst.GetNextTitle();
        var corp = Corp;
        if (next == null || corp == null || !CustomData.Inst.CfgTitleListDict.TryGetValue(next.stage, out var rows))
            return false;
        foreach (var row in rows)
            if (row.title == next.title && new BigData(1f, row.coinNum) <= corp.HistorGold)
                return true;
        return false;
    }

    /// <summary>A talent slot of the anchor can be unlocked (level reached) or upgraded (lipstick enough).</summary>
    public bool TalentAvaliableOfGirl(GirlEntity? girlData)
    {
        if (girlData == null)
            return false;
        var rows = CustomData.Inst.GetCfgTalentList(girlData.Id);
        if (rows == null)
            return false;
        for (var i = 0; i < rows.Count; i++)
        {
            var slotLevel = girlData.GetTalentLevel(i);
            if (slotLevel == 0 && girlData.Level >= rows[i].unlockLevel)
                return true;
            if (slotLevel > 0 && TalentCanUpgrade(rows[i].id, slotLevel))
                return true;
        }
        return false;
    }

    /// <summary>The talent has a next level and the lipstick held pays it.</summary>
    public bool TalentCanUpgrade(int talentId, int talentLevel)
    {
        var next = CustomData.Inst.GetCfgTalentUpgrade(talentId, talentLevel + 1);
        return next != null && Model.SysGirl.lipstick >= next.lipstick;
    }

    /// <summary>Travel is open and a free trip or a ticket is left.</summary>
    public bool TravelAvaliable() =>
        IsOpenCond(SystemOpen.TRAVEL) && (Model.SysUserTravel.freeTimes > 0 || Model.SysUserTravel.count > 0);

    /// <summary>
    /// PK is open and: the round the player is in has started and fights are left; or it has not, the company's fans
    /// reach the limit and the player is not already waiting in an enrolled round.
    /// </summary>
    public bool PKAvaliable()
    {
        var info = Model.SysUserPkInfo;
        if (!IsOpenCond(SystemOpen.PK))
            return false;
        var round = info.sysPkEnroll;
        var own = info.memPk;
        var enrolled = round != null && own != null && round.round == own.round;
        if (enrolled && GameUtil.NowTime() >= round!.startTime)
            return own!.times > 0;
        if (GetAllFollow() < info.followLimit)
            return false;
        return !enrolled;
    }

    // --- plans ---

    /// <summary>The current plan's row; null when there is none.</summary>
    public CfgPlan? PlanNowCfg()
    {
        var current = Model.SysUserPlan.curPlan;
        if (current == 0)
            return null;
        foreach (var row in Model.CfgPlanList.List)
            if (row.id == current)
                return row;
        return null;
    }

    /// <summary>The ids of the plans completed.</summary>
    public List<int> PlanComplete() => Ids(Model.SysUserPlan.complete);

    /// <summary>The ids of the plans whose reward was claimed.</summary>
    public List<int> PlanClaim() => Ids(Model.SysUserPlan.claim);

    /// <summary>The current plan is completed and its reward not yet claimed away.</summary>
    public bool PlanCanClaim()
    {
        var plan = PlanNowCfg();
        return plan != null && PlanComplete().Contains(plan.id);
    }

    /// <summary>Adds the plan to the completed list (in memory) unless it is there.</summary>
    public void PlanCompleteAdd(int planId)
    {
        var plan = Model.SysUserPlan;
        plan.complete = Added(plan.complete, planId);
    }

    /// <summary>Adds the plan to the claimed list (in memory) unless it is there.</summary>
    public void PlanClaimAdd(int planId)
    {
        var plan = Model.SysUserPlan;
        plan.claim = Added(plan.claim, planId);
    }

    /// <summary>
    /// The screen manager's once-a-second fans-plan check: turns the plan button's red mark on when the current plan
    /// is a fans target the company reaches. It never turns it off.
    /// </summary>
    public void CheckPlan()
    {
        var plan = PlanNowCfg();
        if (plan == null || plan.type != FansPlanType || GetAllFollow() < plan.targetValue)
            return;
        MainHall()?.TopRedMark(TOP_MENU.PLAN, true, false);
    }

    // --- counters ---

    /// <summary>Adds to the diamonds held (never below 0) and shows them on the main screen.</summary>
    public void UpdateUserDiamond(int count)
    {
        var user = Model.SysUser;
        user.diamond = Floored(user.diamond, count);
        MainHall()?.SetDiamond();
    }

    /// <summary>Adds to the lipstick held (never below 0).</summary>
    public void UpdateGirlLipstick(int lipstick)
    {
        var girls = Model.SysGirl;
        girls.lipstick = Floored(girls.lipstick, lipstick);
    }

    /// <summary>Adds to the travel tickets (never below 0) and refreshes an open travel screen.</summary>
    public void UpdateTravelCount(int count)
    {
        var travel = Model.SysUserTravel;
        travel.count = Floored(travel.count, count);
        TravelTimesRefresh();
    }

    /// <summary>The company's fans: the sum of every anchor's shown fans.</summary>
    public long GetAllFollow()
    {
        long total = 0;
        if (Corp != null)
            foreach (var girl in Corp.GirlDataList)
                total += girl.FansFloat;
        return total;
    }

    // --- main screen refreshes ---

    /// <summary>After an income change: the top bar's income, then the anchors' or the assessment panel's figures.</summary>
    public void UpdateGirlBuff(int girlId)
    {
        var hall = MainHall();
        if (hall == null)
            return;
        hall.RefreshOutSpeed();
        if (hall.PanelIndex == (int)BOTTOM_MENU.ANCHOR)
            hall.RefreshGirls(girlId);
        else if (hall.PanelIndex == (int)BOTTOM_MENU.ASSESS)
            hall.RefreshAssessOutSpeed();
    }

    public void UpdateAssessState() => OnPanel(BOTTOM_MENU.ASSESS)?.RefreshAssessOutSpeed();

    public void ResetGirlLiveState(int girlId) => OnPanel(BOTTOM_MENU.ANCHOR)?.ResetGirlLiveState(girlId);

    public void CheckGirlTalentRedMark(int girlId) => OnPanel(BOTTOM_MENU.ANCHOR)?.CheckGirlTalentRedMark(girlId);

    public void UpdateMarketingBuff() => OnPanel(BOTTOM_MENU.MARKET)?.RefreshMarkets();

    public void UpdateAllPromotionRedMark() => OnPanel(BOTTOM_MENU.PROMOTION)?.CheckAllPromotionRedMark();

    /// <summary>Unlocks a collection item won as a reward, with its buff; no request (the server granted it).</summary>
    public void UnlockCollectFromAward(int collectId)
    {
        var row = CustomData.Inst.GetCfgCollect(collectId);
        if (row != null)
            CheckCommon.Inst.ApplyCollectUnlock(row);
    }

    private static IMainHall? OnPanel(BOTTOM_MENU panel)
    {
        var hall = MainHall();
        return hall != null && hall.PanelIndex == (int)panel ? hall : null;
    }

    private static int Floored(int held, int change) => (int)Math.Clamp((long)held + change, 0, int.MaxValue);

    private static List<int> Ids(string? list)
    {
        var ids = new List<int>();
        if (string.IsNullOrWhiteSpace(list))
            return ids;
        foreach (var part in list.Split(','))
            if (!string.IsNullOrWhiteSpace(part) && TryInt(part, out var id))
                ids.Add(id);
        return ids;
    }

    private static string Added(string? list, int id)
    {
        if (Ids(list).Contains(id))
            return list!;
        var text = id.ToString(CultureInfo.InvariantCulture);
        return string.IsNullOrWhiteSpace(list) ? text : list + "," + text;
    }

    private static int ParseOrZero(string text) => TryInt(text, out var value) ? value : 0;

    private static bool TryInt(string text, out int value) =>
        int.TryParse(text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
}
