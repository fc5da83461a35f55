using Engine.Hosting;
using Engine.Logging;
using Engine.Tweens;
using Engine.UI.Display;
using Engine.UI.Widgets;
using Game.Core;
using Game.Data;
using Game.Net;
using static Game.Data.Server.CfgCollectList;
using static Game.Data.Server.CfgManagerList;
using static Game.Data.Server.CfgPromotionList;
using static Game.Data.Server.SysUserManagerList;
using GameData = Game.Data.Data;

namespace Game.Rules;

/// <summary>
/// The progress checks that run after the player does something: collection items whose condition was just met are
/// unlocked (and reported), the bonus of a manager work is taken off once the work is over, and the promotion steps
/// an anchor passes by training are applied, with the floating tip that announces them. Main thread only.
/// </summary>
public sealed class CheckCommon
{
    /// <summary>How far below its place the promotion tip starts, in pixels.</summary>
    public const float TipRise = 100f;

    private const int LocalPromotionRows = 4;
    private const float TipRiseSeconds = 0.5f;
    private const float TipStaySeconds = 0.8f;
    private const float TipFadeSeconds = 0.25f;

    private static readonly Func<Panel?> NoTip = static () => null;

    private static CheckCommon? inst;

    private readonly Dictionary<int, bool> _managerCheckFlagDict = new();
    private List<CfgCollect>? _waitUnlockCollectList;
    private List<CfgCollect>? removeCollectList;
    private List<CfgManager>? _waitUnlockManagerList;

    static CheckCommon() => Runtime.RegisterReset(static () =>
    {
        inst = null;
        CreatePromotionUpTip = NoTip;
    });

    private CheckCommon()
    {
    }

    public static CheckCommon Inst => inst ??= new CheckCommon();

    /// <summary>
    /// Makes the promotion tip component (children "girlIcon", "levelTxt", "buffTxt", "buffNumTxt"); null: no tip.
    /// The main hall sets it.
    /// </summary>
    public static Func<Panel?> CreatePromotionUpTip { get; set; } = NoTip;

    /// <summary>The collection items still locked, in table order; built on first use, afterwards it only shrinks.</summary>
    public List<CfgCollect> WaitUnlockCollectList => _waitUnlockCollectList ??= StillLocked();

    // Apart from the getter: the filter's closure is made only when the list is built.
    private static List<CfgCollect> StillLocked()
    {
        var collect = Model.SysUserCollect;
        return Model.CfgCollectList.List.Where(row => !collect.IsUnlock(row.id)).ToList();
    }

    /// <summary>The managers the player does not own, in table order; built on first use.</summary>
    public List<CfgManager> WaitUnlockManagerList => _waitUnlockManagerList ??= Model.CfgManagerList.List
        .Where(row => CustomData.Inst.GetSysUserManager(row.mid) == null).ToList();

    private static GameData Model => GameData.Inst;

    // --- collection ---

    /// <summary>
    /// Unlocks every waiting item of the way (NONE: of every way), or of the other way when it is not NONE, whose
    /// condition holds: each is reported to the server, marked, and gives its buff.
    /// </summary>
    public void UnlockCollect(WayType type, WayType otherType)
    {
        var waiting = WaitUnlockCollectList;
        if (waiting.Count == 0)
            return;
        // By index: a screen refreshed from inside may take an item off the list; it is then looked at next time.
        for (var i = 0; i < waiting.Count; i++)
        {
            var item = waiting[i];
            var way = (WayType)item.ownWayType;
            var takesPart = type == WayType.NONE || way == type || (otherType != WayType.NONE && way == otherType);
            if (!takesPart || !IsReached(item))
                continue;
            (removeCollectList ??= new List<CfgCollect>()).Add(item);
            // Unlocked meanwhile by a reply: it only leaves the list.
            if (Model.SysUserCollect.IsUnlock(item.id))
                continue;
            HttpManager.Inst.AddHttpClient(Handler.User, Method.unlockCollect, new UnlockCollectProto { thingId = item.id },
                null, null, null);
            Apply(item);
        }
        if (removeCollectList == null)
            return;
        foreach (var item in removeCollectList)
            waiting.Remove(item);
        removeCollectList.Clear();
    }

    /// <summary>Removes the item from the waiting list.</summary>
    public void RemoveWaitUnlockCollect(int collectId) => WaitUnlockCollectList.RemoveAll(row => row.id == collectId);

    /// <summary>The progress of a collection way, as the collection panel also shows it.</summary>
    public int GetCollectProgress(int wayType, int girl)
    {
        var stat = Model.SysUserStat;
        return (WayType)wayType switch
        {
            WayType.UNLOCK_ALL_GIRL => Model.CorpData?.UnlockGirlCount ?? 0,
            WayType.WATCH_ADS => stat.ads,
            WayType.CHAT_TO_GIRL => CollectProgress.Inst.GetChatProgress(girl),
            WayType.MARKET => Model.MarketingCount,
            WayType.PROMOTION => stat.promotion,
            WayType.ASSESSMENT => Model.SysUserAssessment.count,
            WayType.PK_OTHER => stat.pk,
            WayType.MANAGER_WORK => stat.work,
            WayType.TEAM_TRAVEL => stat.travel,
            // The coin way is judged on the history coins; its counter, like that of the ways without one of their
            // own, is never raised.
            _ => CollectProgress.Inst.GetCollectProgress(FuncCommon.Inst.ToWayType(wayType)),
        };
    }

    // The item won as a reward (no request): marked, off the waiting list, its buff given.
    internal void ApplyCollectUnlock(CfgCollect item)
    {
        RemoveWaitUnlockCollect(item.id);
        Apply(item);
    }

    private static bool IsReached(CfgCollect item)
    {
        if (item.ownWayType == CfgCollect.GoldRequireWay)
            return item.needGoldValue is { } need && Model.CorpData is { } corp && corp.HistorGold >= need;
        return Inst.GetCollectProgress(item.ownWayType, item.girl) >= item.ownWayValue;
    }

    // An item already unlocked gives nothing again; a buff of 0 or less would wipe out the income and is not applied.
    private static void Apply(CfgCollect item)
    {
        if (!Model.SysUserCollect.Unlock(item.id))
            return;
        if (item.buff > 0)
            BufferManager.Inst.AddCollectBuff(item.girl, Constants.TYPE_BUFF_GOLD, item.buff);
        else
            Log.Error("Collection item " + item.id + " has no usable buff: " + item.buff);
        MainCommon.Inst.UpdateGirlBuff(item.girl);
        Model.CorpData?.UpdateIconSpeed(WHY_UPDATE_ICONSPEED.UNLOCK_COLLECTION);
        MainCommon.MainHall()?.BottomRedMark(BOTTOM_MENU.COLLECT, MainCommon.Inst.CollectAvaliable(), false);
    }

    // --- managers ---

    /// <summary>The progress of a manager's unlock type: videos watched, login days or diamonds held; else 0.</summary>
    public int ManagerProgress(int unlockType) => (ManagerWayType)unlockType switch
    {
        ManagerWayType.WATCH_ADS => Model.SysUserStat.ads,
        ManagerWayType.CUMMLATE_LOGIN => Model.SysUserStat.loginDay,
        ManagerWayType.DIAMOND => Model.SysUser.diamond,
        _ => 0,
    };

    /// <summary>Marks whether the manager's running work still has a bonus to take off when it ends.</summary>
    public void NeedCheckValid(int mid, bool flag) => _managerCheckFlagDict[mid] = flag;

    /// <summary>Takes off, once, the bonus of every marked work whose end time has passed (strictly).</summary>
    public void ManagerBuffInValid()
    {
        var now = GameUtil.NowTime();
        foreach (var work in Model.SysUserManagerList.List)
            if (work.endTime > 0 && work.endTime < now)
                TakeOff(work);
    }

    /// <summary>
    /// Takes off the bonus of the manager's work now if it is still on: the finish of a work does so before its record
    /// is replaced, so that a work finished and another started within the same second leave no bonus behind.
    /// </summary>
    public void RemoveManagerBuff(int mid)
    {
        var work = CustomData.Inst.GetSysUserManager(mid);
        if (work != null)
            TakeOff(work);
    }

    // The work's start bonus off its anchors (doubled when it was taken with a video), once per marking.
    private void TakeOff(SysUserManager work)
    {
        if (!_managerCheckFlagDict.GetValueOrDefault(work.mid))
            return;
        _managerCheckFlagDict[work.mid] = false;
        var row = CustomData.Inst.GetCfgManagerWork(work.workId);
        if (row == null)
        {
            Log.Error("Manager work " + work.workId + " ended but is not in the table");
            return;
        }
        var value = row.buffValue * (work.isAds > 0 ? 2 : 1);
        switch ((ManagerBuff)row.buffType)
        {
            case ManagerBuff.MARKET_DEBUFF:
                BufferManager.Inst.SubManagerMarketDeBuff(work.girls, Constants.TYPE_DEBUFF_GOLD, value);
                MainCommon.Inst.UpdateMarketingBuff();
                break;
            case ManagerBuff.TRAIN_BUFF:
                BufferManager.Inst.SubManagerGirlsBuff(work.girls, Constants.TYPE_BUFF_GOLD, value);
                // The continuous production pays from the stored income: it goes back down with the bonus.
                Model.CorpData?.UpdateIconSpeed(WHY_UPDATE_ICONSPEED.UNLOCK_MANAGER);
                MainCommon.Inst.UpdateGirlBuff(0);
                break;
            case ManagerBuff.TRAIN_DEBUFF:
                BufferManager.Inst.SubManagerGirlsBuff(work.girls, Constants.TYPE_DEBUFF_GOLD, value);
                MainCommon.Inst.UpdateGirlBuff(0);
                break;
        }
    }

    // --- promotion ---

    /// <summary>
    /// After a training to the level: applies the first four steps of the anchor's window above its local promotion
    /// level and up to the level, counts them, and shows the tip of the highest.
    /// </summary>
    public void PromotionUp(int girl, int level)
    {
        var window = CustomData.Inst.GetCfgPromotionList(girl);
        if (window == null || window.Count == 0)
            return;
        var local = CustomData.Inst.GetLocalPromotionLevel(girl);
        CfgPromotion? kept = null;
        var applied = 0;
        for (var i = 0; i < window.Count && i < LocalPromotionRows; i++)
        {
            var row = window[i];
            if (row.level <= local || row.level > level)
                continue;
            var f = 1 + row.adsPercent * 0.01f;
            if (row.speedValue > 1)
                BufferManager.Inst.AddPromotionBuff(row.target, row.buffValue, MathF.Floor(f * row.speedValue));
            else
                BufferManager.Inst.AddPromotionBuff(row.target, MathF.Floor(f * row.buffValue), row.speedValue);
            applied++;
            if (kept == null || row.level > kept.level)
                kept = row;
        }
        if (kept == null)
            return;
        Model.SysUserStat.promotion += applied;
        TaskProgress.Inst.FinishTypeTask(TaskType.PROMOTION, 1);
        UnlockCollect(WayType.PROMOTION, WayType.NONE);
        MainCommon.MainHall()?.TopRedMark(TOP_MENU.TASK, MainCommon.Inst.TaskAvaliable(), false);
        // The continuous production pays from the stored income: it takes the promotion now.
        Model.CorpData?.UpdateIconSpeed(WHY_UPDATE_ICONSPEED.WEIGHT_ADD);
        MainCommon.Inst.UpdateGirlBuff(0);
        CustomData.Inst.SetLocalPromotionLevel(girl, kept.level);
        ShowPromotionUp(kept, false, 0f);
    }

    /// <summary>
    /// The floating tip of a promotion step, while the main screen exists: after the delay it shows, rises 100 px
    /// over 0.5 s after the delay again, and fades out over 0.25 s from 0.8 s after the delay more, then goes.
    /// </summary>
    public void ShowPromotionUp(CfgPromotion cfgPromotion, bool isAds, float delay)
    {
        if (MainCommon.MainHall() == null || CreatePromotionUpTip() is not { } tip)
            return;
        Stage.Instance.AddChild(tip);
        tip.Center();
        tip.Touchable = false;
        if (tip.GetChild("girlIcon") is Button icon)
            icon.Icon = ImageUtil.GirlFace(cfgPromotion.girl);
        var (level, buff, buffNum) = PromotionUpTipTexts(cfgPromotion, isAds);
        SetText(tip.GetChild("levelTxt"), level);
        SetText(tip.GetChild("buffTxt"), buff);
        SetText(tip.GetChild("buffNumTxt"), buffNum);

        var y = tip.Y;
        tip.Y = y + TipRise;
        tip.Visible = false;
        Tweens.Sequence()
            .SetTarget(tip)
            .AppendInterval(delay)
            .AppendCallback(() =>
            {
                tip.Visible = true;
                tip.Alpha = 1f;
            })
            .Append(tip.TweenMoveY(y, TipRiseSeconds).SetEase(Ease.InOutQuad).SetDelay(delay))
            .Append(tip.TweenFade(0f, TipFadeSeconds).SetEase(Ease.InOutQuad).SetDelay(delay + TipStaySeconds)
                .OnComplete(() =>
                {
                    if (tip.IsDisposed)
                        return;
                    Tweens.Kill(tip);
                    tip.RemoveFromParent();
                    tip.Dispose();
                }));
    }

    /// <summary>
    /// The tip's texts: "{0}级" with the step's level, then the step's caption split at its "x": the words, and "x"
    /// with the number ("" when the caption has no "x").
    /// </summary>
    public static (string Level, string Buff, string BuffNum) PromotionUpTipTexts(CfgPromotion row, bool isAds)
    {
        var caption = FuncCommon.Inst.FormatBuffName(row.target, Constants.TYPE_BUFF_GOLD, row.buffValue,
            row.speedValue, isAds ? row.adsPercent : 0);
        var level = GameUtil.FormatStr("{0}级", row.level);
        if (!caption.Contains('x'))
            return (level, caption, "");
        var pieces = caption.Split('x');
        return (level, pieces[0], "x" + pieces[1]);
    }

    private static void SetText(Node? node, string text)
    {
        if (node is TextField field)
            field.Text = text;
        else if (node is Label label)
            label.Title = text;
    }
}
