using Game.Data;
using Game.Guide;
using Game.Rules;
using Game.UI;
using GameData = Game.Data.Data;

namespace Game.Screens.Main.Anchors;

// A recruit or a training and all it sets off: the main screen's figures and marks, the systems it opens, the
// recruit-count plans, the next tutorial chapter; and the choice of the anchor a video may recruit.
public partial class UIAnchorsCom
{
    private const int SpeedGuideAnchor = 100006;

    // 0 before the first choice, -1 none for the rest of the panel's life, else an anchor id.
    private int _adsUnlockGirl;

    /// <summary>The anchor a video may recruit: 0 not chosen yet, -1 none.</summary>
    public int AdsUnlockGirl => _adsUnlockGirl;

    private static MainCommon Rule => MainCommon.Inst;

    private static MainView? Hall => UIManager.Inst?.MainView;

    /// <summary>The level-up of a tap on the item's recruit, train or video button.</summary>
    public void TrainCallBack(UIGirlItem item, bool isRecruit, bool isAds)
    {
        var corp = GameData.Inst.CorpData;
        var girl = item.GirlData;
        if (corp == null || girl == null)
            return;
        if (isRecruit)
        {
            item.RecruitGirl();
            _extendListOneItem(item);
            List.ScrollPane?.ScrollToView(item);
            SetAdsUnlockGirl();
        }
        var levelBefore = girl.Level;
        var countBefore = corp.UnlockGirlCount;
        item.LevelUpgradeCallback(false, isAds);
        RefreshGirls(0);
        RefreshMainInfo(isRecruit);
        GuideManager.Inst.CheckStayGuide();
        OpenSystems(girl.Id, levelBefore, girl.Level, countBefore, corp.UnlockGirlCount);
        CheckPlan();
        OfferTutorial(item);
    }

    /// <summary>The completions of the recruit-count plans the company reached.</summary>
    public static void CheckPlan() => RecruitPlanCheck.Check();

    /// <summary>
    /// The anchor a video may recruit: the first anchor with a video recruit, in table order, that is neither
    /// recruited nor affordable and whose predecessor is recruited. When every such anchor is recruited or
    /// affordable, none for the rest of the panel's life; when none qualifies otherwise, the choice stays.
    /// </summary>
    public void SetAdsUnlockGirl()
    {
        var corp = GameData.Inst.CorpData;
        if (_adsUnlockGirl == -1 || corp == null || !GameData.Inst.AdsOpen(AdsWay.UNLOCKGIRL))
            return;
        var rows = CustomData.Inst.AdsUnlockGirlDict;
        var passed = 0;
        foreach (var row in rows.Values)
        {
            var girl = corp.GetGirlData(row.id);
            if (girl == null)
                continue;
            if (girl.Level > 0 || corp.GoldIcon >= girl.NeedUnlockGold)
            {
                passed++;
                continue;
            }
            if (!corp.GirlIsUnlock(row.adsPreGirl))
                continue;
            _adsUnlockGirl = row.id;
            return;
        }
        if (passed >= rows.Count)
            _adsUnlockGirl = -1;
    }

    // The main screen's income and the marks a level-up changes.
    private static void RefreshMainInfo(bool isRecruit)
    {
        var hall = Hall;
        if (hall == null)
            return;
        hall.RefreshOutSpeed();
        if (isRecruit)
            hall.BottomRedMark(BOTTOM_MENU.ANCHOR, Rule.RecruitAvaliable(), false);
        hall.BottomRedMark(BOTTOM_MENU.MARKET, Rule.MarketAvaliable(), false);
        hall.BottomRedMark(BOTTOM_MENU.PROMOTION, Rule.PromotionAvaliable(0, false), true);
        hall.TopRedMark(TOP_MENU.TASK, Rule.TaskAvaliable(), false);
    }

    /// <summary>
    /// Reveals the systems whose unlock the level-up crossed: an anchor's row when her level went from below its
    /// level to at or above it, a count row when the recruited anchors went from below its count to at or above it.
    /// </summary>
    public static void OpenSystems(int girlId, int levelBefore, int levelAfter, int countBefore, int countAfter)
    {
        foreach (var row in CustomData.Inst.SystemOpenDict.Values)
        {
            var fired = row.girl >= 1
                ? row.girl == girlId && levelBefore < row.level && row.level <= levelAfter
                : row.count >= 1 && countBefore < row.count && row.count <= countAfter;
            if (fired)
                OpenSystem((SystemOpen)row.system);
        }
    }

    // A newly opened system's button or tab.
    private static void OpenSystem(SystemOpen system)
    {
        var hall = Hall;
        if (hall == null)
            return;
        switch (system)
        {
            case SystemOpen.CLOCKIN:
                hall.TopRedMark(TOP_MENU.CLOCKIN, Rule.ClockInAvaliable(), true);
                break;
            case SystemOpen.INTERACT:
                hall.TopRedMark(TOP_MENU.INTERACT, Rule.InteractAvaliable(), true);
                break;
            case SystemOpen.TASK:
                hall.OpenSysButton(FuncCommon.Inst.ToSysOpen(TOP_MENU.TASK));
                break;
            case SystemOpen.MANAGER:
                hall.OpenSysButton(FuncCommon.Inst.ToSysOpen(TOP_MENU.MANAGER));
                break;
            case SystemOpen.ASSESS:
                hall.BottomRedMark(BOTTOM_MENU.ASSESS, false, true);
                break;
            case SystemOpen.TRAVEL:
                hall.TopRedMark(TOP_MENU.TRAVER, Rule.TravelAvaliable(), true);
                break;
            case SystemOpen.PK when Rule.IsOpenCond(SystemOpen.PK):
                hall.TopRedMark(TOP_MENU.PK, Rule.PKAvaliable(), true);
                break;
            case SystemOpen.PLAN when Rule.IsOpenCond(SystemOpen.PLAN):
                hall.TopRedMark(TOP_MENU.PLAN, Rule.PlanCanClaim(), true);
                break;
        }
    }

    // The first tutorial chapter the level-up brings into reach.
    private static void OfferTutorial(UIGirlItem item)
    {
        var guide = GuideManager.Inst;
        if (!guide.IsTriged((int)GuideStepId.START_PROMOTION) && Rule.PromotionAvaliable(0, true))
        {
            GuideDataRepo.Inst.ResetPromotionGuiderIds(item.GirlId);
            guide.Register(item.levelPb, GuideStepId.POINT_LEVEL_BAR);
            guide.TrigStep(GuideStepId.START_PROMOTION, 0.1f);
        }
        else if (!guide.IsTriged((int)GuideStepId.START_SPEED_TALK) && item.GirlId == SpeedGuideAnchor)
        {
            guide.TrigStep(GuideStepId.START_SPEED_TALK, 0.1f);
        }
        else if (!guide.IsTriged((int)GuideStepId.START_ACHIEVE_TALK) && Rule.AllPromotionAvaliable())
        {
            guide.TrigStep(GuideStepId.START_ACHIEVE_TALK, 0.1f);
        }
        else if (!guide.IsTriged((int)GuideStepId.START_TRAVEL_TALK) && Rule.TravelAvaliable())
        {
            guide.TrigStep(GuideStepId.START_TRAVEL_TALK, 0.1f);
        }
    }
}
