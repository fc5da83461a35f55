using Engine.Storage;
using Game.Data;
using Game.Rules;
using GameData = Game.Data.Data;

namespace Game.Guide;

/// <summary>
/// The chapters' progress kept on this machine: the step on screen or due next, written through at once so that a
/// program killed in the middle of a chapter goes on where it was. The first chapter keeps its own key; the later
/// chapters, which run one at a time, share one. Wiped with the rest of the user's preferences.
/// </summary>
internal static class GuideProgress
{
    public const string FirstChapterKey = "guide-first-chapter";

    /// <summary>The step of the later chapter running; 0 when none is.</summary>
    public const string ChapterKey = "guide-chapter";

    /// <summary>The value once the chapter has ended.</summary>
    public const int Done = -1;

    public const int FirstStep = (int)GuideStepId.INIT_STEP;

    public const int LastStep = 1020;

    /// <summary>The step on screen or due next; 0 when nothing is kept, <see cref="Done"/> once the chapter ended.</summary>
    public static int FirstChapter => Preferences.GetInt(FirstChapterKey);

    /// <summary>The step on screen or due next of the later chapter running; 0 when none is.</summary>
    public static int Chapter => Preferences.GetInt(ChapterKey);

    public static bool InFirstChapter(int step) => step is >= FirstStep and <= LastStep;

    /// <summary>The head of the chapter the step belongs to.</summary>
    public static int HeadOf(int step) => step / 1000 * 1000;

    /// <summary>Keeps the step (or <see cref="Done"/>) and writes the preferences out at once.</summary>
    public static void KeepFirstChapter(int step) => Keep(FirstChapterKey, step);

    /// <summary>Keeps the later chapter's step (0 once it ended) and writes the preferences out at once.</summary>
    public static void KeepChapter(int step) => Keep(ChapterKey, step);

    /// <summary>
    /// Where a new run goes on from the step that was on screen or due: the nearest step at or before it whose
    /// screen the main screen shows at its start. The chat's steps go back to the chat button, the marketing offer to
    /// the marketing tab; the second anchor's recruit and the third's go back to collapsing the list, which the new
    /// run shows extended; the anchor tab is open already, so its step goes on to collapsing the list.
    /// </summary>
    public static int ResumeStep(int due)
    {
        return due switch
        {
            (int)GuideStepId.CHAT_ARVINA_START or (int)GuideStepId.CHAT_ARVINA_OPTION
                or (int)GuideStepId.CHAT_ARVINA_OPTION2 => (int)GuideStepId.CHAT_ARVINA,
            (int)GuideStepId.RECUIT_SECOND_GIRL => (int)GuideStepId.SHRINK_LIST,
            (int)GuideStepId.MARKET_ONE => (int)GuideStepId.MENU_MARKET,
            (int)GuideStepId.MENU_ANCHOR or (int)GuideStepId.RECUIT_THIRD_GIRL => (int)GuideStepId.SHRINK_LIST_SECOND,
            _ => due,
        };
    }

    /// <summary>
    /// Where a later chapter goes on from the step that was on screen or due, as the game stands now: its talks on
    /// the main screen, or the main screen's button that opens the chapter's screen again (the screen then asks for
    /// the step its state calls for). What the server has taken already is not asked again: a claimed promotion goes
    /// on to the chapter's last talk, a done assessment or a paid first work ends the chapter. 0 when nothing is left.
    /// </summary>
    public static int ResumeChapterStep(int due)
    {
        var rules = MainCommon.Inst;
        return HeadOf(due) switch
        {
            (int)GuideStepId.START_PROMOTION => !rules.PromotionAvaliable(CustomData.AllGirls, true)
                ? (int)GuideStepId.FINISH_PROMOTION
                : due <= (int)GuideStepId.POINT_LEVEL_BAR ? (int)GuideStepId.START_PROMOTION : (int)GuideStepId.MENU_PROMOTION,
            (int)GuideStepId.START_MANAGER_TALK => due == (int)GuideStepId.START_MANAGER_TALK
                ? due
                : due >= (int)GuideStepId.FINISH_WORK_TALK && FirstManagerIdle() ? 0 : (int)GuideStepId.MENU_MANAGER,
            (int)GuideStepId.START_ASSESS_TALK => GameData.Inst.SysUserAssessment.count > 0
                ? 0
                : due < (int)GuideStepId.MENU_ASSESS || !rules.AssessAvaliable()
                    ? (int)GuideStepId.START_ASSESS_TALK
                    : (int)GuideStepId.MENU_ASSESS,
            (int)GuideStepId.START_TRAVEL_TALK => due < (int)GuideStepId.MENU_TRAVEL ? (int)GuideStepId.START_TRAVEL_TALK : (int)GuideStepId.MENU_TRAVEL,
            (int)GuideStepId.START_SPEED_TALK => due < (int)GuideStepId.SWITCH_SPEED ? (int)GuideStepId.START_SPEED_TALK : due,
            (int)GuideStepId.START_ACHIEVE_TALK => !rules.AllPromotionAvaliable()
                ? GuideDataRepo.Inst.GuideDataDict[(int)GuideStepId.CONFIRM_ACHIEVE_UI].nextId
                : due < (int)GuideStepId.MENU_PROMOTION_ACHIEVE ? (int)GuideStepId.START_ACHIEVE_TALK : (int)GuideStepId.MENU_PROMOTION_ACHIEVE,
            (int)GuideStepId.START_GIFT_TALK => due,
            _ => 0,
        };
    }

    /// <summary>The first anchor whose own promotion can be claimed; 0 when none can.</summary>
    public static int PromotionAnchor()
    {
        for (var girl = CustomData.FirstGirlId; girl <= CustomData.LastGirlId; girl++)
            if (MainCommon.Inst._promotionAvaliableOfGirl(girl))
                return girl;
        return 0;
    }

    // The first manager is owned and sent nowhere: its first work was paid.
    private static bool FirstManagerIdle()
    {
        var first = GameData.Inst.CfgManagerList.List.FirstOrDefault(static m => m.type == 1);
        return first != null && MainCommon.Inst.ManagerAvaliableOfId(first) == 2;
    }

    private static void Keep(string key, int step)
    {
        if (Preferences.HasKey(key) && Preferences.GetInt(key) == step)
            return;
        Preferences.SetInt(key, step);
        Preferences.Flush();
    }
}
