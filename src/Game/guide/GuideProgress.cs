using Engine.Storage;

namespace Game.Guide;

/// <summary>
/// The first chapter's progress kept on this machine: the step on screen or due next, written through at once so
/// that a program killed in the middle of the chapter goes on where it was. Wiped with the rest of the user's
/// preferences.
/// </summary>
internal static class GuideProgress
{
    public const string FirstChapterKey = "guide-first-chapter";

    /// <summary>The value once the chapter has ended.</summary>
    public const int Done = -1;

    public const int FirstStep = (int)GuideStepId.INIT_STEP;

    public const int LastStep = 1020;

    /// <summary>The step on screen or due next; 0 when nothing is kept, <see cref="Done"/> once the chapter ended.</summary>
    public static int FirstChapter => Preferences.GetInt(FirstChapterKey);

    public static bool InFirstChapter(int step) => step is >= FirstStep and <= LastStep;

    /// <summary>Keeps the step (or <see cref="Done"/>) and writes the preferences out at once.</summary>
    public static void KeepFirstChapter(int step)
    {
        if (Preferences.HasKey(FirstChapterKey) && FirstChapter == step)
            return;
        Preferences.SetInt(FirstChapterKey, step);
        Preferences.Flush();
    }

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
}
