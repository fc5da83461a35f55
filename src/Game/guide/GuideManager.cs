using System.Numerics;
using Engine.Hosting;
using Engine.UI.Display;
using Engine.UI.Input;
using Engine.UI.Timers;
using Engine.UI.Widgets;
using Game.Core;
using Game.Net;
using Game.Screens.Main;
using Game.Screens.Main.Anchors;
using Game.UI;
using GameData = Game.Data.Data;

namespace Game.Guide;

/// <summary>
/// The tutorial: the opening story and the guide chapters of the step table. Screens register the objects that
/// steps point at and ask for steps when their moment comes; the manager decides whether a step may show, draws it
/// on its overlay above every screen, passes the player's tap on to the target, follows the step graph and reports
/// progress to the server. Created on first use; main thread only.
/// </summary>
public sealed partial class GuideManager
{
    /// <summary>The last step of the forced part of the first chapter; every step up to it is reported.</summary>
    private const int ForcedStepsEnd = (int)GuideStepId.FORCE_GUIDE_STEP;

    /// <summary>How long a resumed chapter waits for the main screen's first frames.</summary>
    private const float ResumeDelay = 0.1f;

    private static GuideManager? inst;

    private readonly HashSet<int> _trigedStepDict = new();
    private readonly HashSet<int> _needTrigStepDict = new();
    private readonly Dictionary<int, Node?> _guideTargetDict = new();
    private readonly List<GuideType> needClickCorrectType = [GuideType.Click, GuideType.StayArrow];

    // A timer is known by its callback: one delegate each keeps a single pending request.
    private readonly Action<object?> trigLater;
    private readonly Action<object?> trigNextFrame;
    private readonly Action endStory;

    private bool isFinish = true;
    private int finishTime;
    private GuideData? curGuide;
    private UIStoryGuide? guideStoryUI;

    // The step the single pending request holds; -1 when none is pending.
    private int pendingStep = -1;

    // The step a chapter left by an earlier run went on from; 0 when none was resumed or the resumed one ended.
    private int resumedFrom;

    // The later chapter kept by an earlier run was looked at in this run.
    private bool chapterResumeChecked;

    // The last step on a target that was tapped, while only talks have followed it in its chapter.
    private GuideData? lastTapped;

    static GuideManager() => Runtime.RegisterReset(static () => inst = null);

    private GuideManager()
    {
        trigLater = _TrigLater;
        trigNextFrame = ShowNextFrame;
        endStory = _endStoryGuide;
        _init();
        HttpManager.RequestFailed += OnRequestFailed;
    }

    /// <summary>The tutorial; the first use builds its overlay.</summary>
    public static GuideManager Inst => inst ??= new GuideManager();

    /// <summary>The step on screen; -1 when none is, or when the guide has finished and its layer is hidden.</summary>
    public int CurrentGuideId => IsFinishGuide() || curGuide == null ? -1 : curGuide.id;

    /// <summary>The game time when the guide last finished.</summary>
    public int FinishTime => finishTime;

    /// <summary>Starts the first chapter: its first step shows at once, whatever the server says.</summary>
    public void StartGuide()
    {
        isFinish = false;
        Stage.Instance.AddChild(ui);
        __trigGuide((int)GuideStepId.INIT_STEP);
    }

    /// <summary>
    /// Goes on with a first chapter that an earlier run left in the middle, from the step kept on this machine (or,
    /// when none is kept, from the last step the server holds): the steps from there on show again. The forced steps
    /// reached before that the server never received are reported, also once the chapter is over. False when there is
    /// no chapter to go on with.
    /// </summary>
    public bool ResumeGuide(bool firstAnchorRecruited)
    {
        var due = GuideProgress.FirstChapter;
        var inServer = GameData.Inst.GuideStepInServer;
        if (due == 0 && inServer is >= GuideProgress.FirstStep and < ForcedStepsEnd)
            due = inServer;
        if (due == GuideProgress.Done)
            ReportLostSteps(inServer, ForcedStepsEnd + 1);
        if (!GuideProgress.InFirstChapter(due) || (due == GuideProgress.FirstStep && !firstAnchorRecruited))
            return false;
        // The first anchor's recruit is the step to go on from until she is signed, and is over once she is.
        var step = firstAnchorRecruited
            ? Math.Max(GuideProgress.ResumeStep(due), (int)GuideStepId.RECRUIT_ARVINA + 1)
            : (int)GuideStepId.RECRUIT_ARVINA;
        GameUtil.Log("----resume guide--->" + step);
        resumedFrom = step;
        ReportLostSteps(inServer, step);
        isFinish = false;
        Stage.Instance.AddChild(ui);
        if (step == (int)GuideStepId.STAYTRAIN_ARVINA && GuideDataRepo.Inst.GuideDataDict[step].isMeetFinishTrig())
            step = GuideDataRepo.Inst.GuideDataDict[step].nextId;
        // The screens register their targets on their first frames: the step shows once they have.
        ShowGuideScreenMask();
        _needTrigStepDict.Add(step);
        TrigStep((GuideStepId)step, ResumeDelay);
        return true;
    }

    /// <summary>
    /// Goes on with a later chapter that an earlier run left in the middle, called by the main screen while nothing
    /// is open over it: once the first chapter is over and no chapter holds the screen, the step from which the
    /// chapter can go on, as the game stands (<see cref="GuideProgress.ResumeChapterStep"/>), is asked for; the
    /// chapter's steps from there on may show again. A chapter head whose screen asks for it by its own rules (the
    /// managers, the assessment) is left to that screen. The head's report, lost when the kill came first, is sent.
    /// Looks once a run; other chapters wait until it has.
    /// </summary>
    public void ResumeChapter()
    {
        if (chapterResumeChecked || !isFinish || ChapterRunning())
            return;
        chapterResumeChecked = true;
        var due = GuideProgress.Chapter;
        if (due <= 0)
            return;
        var head = GuideProgress.HeadOf(due);
        var step = GuideProgress.ResumeChapterStep(due);
        GameUtil.Log("----resume chapter--->" + step);
        if (step != head)
            _saveStep(head);
        if (step <= 0)
        {
            GuideProgress.KeepChapter(0);
            return;
        }
        resumedFrom = step;
        if (head == (int)GuideStepId.START_PROMOTION && step < (int)GuideStepId.FINISH_PROMOTION)
            PromotionAnchorSpeaks();
        if (step is not ((int)GuideStepId.START_MANAGER_TALK or (int)GuideStepId.START_ASSESS_TALK))
            TrigStep((GuideStepId)step, ResumeDelay);
    }

    /// <summary>
    /// A resumed promotion chapter speaks as the anchor whose promotion waits, and points at her level bar on the
    /// anchor list, as the training that started it did.
    /// </summary>
    private void PromotionAnchorSpeaks()
    {
        var anchor = GuideProgress.PromotionAnchor();
        GuideDataRepo.Inst.ResetPromotionGuiderIds(anchor);
        if (UIManager.Inst?.MainView?.PanelComponent is UIAnchorsCom list && list._getGirlItem(anchor) is { } item)
            Register(item.levelPb, GuideStepId.POINT_LEVEL_BAR);
    }

    /// <summary>Records the object a step points at; a later registration replaces an earlier one.</summary>
    public void Register(Node? target, GuideStepId step) => _guideTargetDict[(int)step] = target;

    /// <summary>Moves the object registered for the step to that position in its parent.</summary>
    public void AdjustTargetPos(GuideStepId step, Vector2 xy)
    {
        if (_guideTargetDict.TryGetValue((int)step, out var target) && target != null)
            target.SetPosition(xy.X, xy.Y);
    }

    /// <summary>
    /// Asks for the step after <paramref name="delay"/> seconds (0: the next timer update). There is one pending
    /// request: asking again replaces its step and restarts the delay.
    /// </summary>
    public void TrigStep(GuideStepId step, float delay)
    {
        GameUtil.Log("--TrigStep--->" + step);
        var id = (int)step;
        if (IsChapterHead(id) && (ChapterRunning() || ResumeWaits()))
        {
            GameUtil.Log("----chapter waits-->" + id);
            return;
        }
        pendingStep = id;
        UiTimers.Add(delay, 1, trigLater, id);
    }

    /// <summary>Cancels the pending request; with <paramref name="trigged"/> the step is also closed as done.</summary>
    public void RemoveTrigCall(GuideStepId step, bool trigged)
    {
        UiTimers.Remove(trigLater);
        pendingStep = -1;
        if (!trigged)
            return;
        var id = (int)step;
        ui.Visible = false;
        _trigedStepDict.Add(id);
        if (GuideDataRepo.Inst.GuideDataDict.TryGetValue(id, out var row))
        {
            _needTrigStepDict.Add(row.nextRealId);
            KeepDue(id, row.nextRealId);
        }
        _saveStep(id);
    }

    /// <summary>
    /// The screen goes on without the object a step would point at (a dialog it does not open this time): when the
    /// step may still show, it counts as tapped, and the guide moves on from it as from its tap.
    /// </summary>
    public void PassStep(GuideStepId step)
    {
        var id = (int)step;
        if (!CanTrig(id) || !GuideDataRepo.Inst.GuideDataDict.TryGetValue(id, out var row))
            return;
        GameUtil.Log("----pass step-->" + id);
        curGuide = row;
        lastTapped = row;
        _trigedStepDict.Add(id);
        _needTrigStepDict.Add(row.nextRealId);
        KeepDue(id, row.nextRealId);
        _saveStep(id);
        if (row.nextId > 0)
            __trigGuide(row.nextId);
    }

    /// <summary>The step was shown or done in this run, the server lists it, or the server's guide step reaches it.</summary>
    public bool IsTriged(int step)
    {
        if (_trigedStepDict.Contains(step))
            return true;
        // A resumed chapter goes over its steps from the resume point again, whatever the server holds.
        if (Resumed(step))
            return false;
        return InServer(step);
    }

    /// <summary>The step may still show: not triggered, and a chapter head or the step due next.</summary>
    public bool CanTrig(int step) => !IsTriged(step) && (IsChapterHead(step) || Needed(step));

    /// <summary>Moves on from the current waiting step once its completion condition holds.</summary>
    public void CheckStayGuide()
    {
        var guide = curGuide;
        if (guide is { guideType: GuideType.StayArrow, finishTrig: not null } && guide.isMeetFinishTrig())
            __trigGuide(guide.nextId);
    }

    /// <summary>The tap of the current step: completes the typing, or passes the tap on and moves along the steps.</summary>
    public void OnGuideItemClick()
    {
        var guide = curGuide;
        if (guide == null)
            return;
        if (talkStarted)
        {
            typing.PrintAll();
            return;
        }
        MusicUtils.PlayDefaultSound();
        GameUtil.Log("----click before-->" + guide.id + "---->" + guide.nextId);
        _guideTargetDict.TryGetValue(guide.id, out var target);
        if (needClickCorrectType.Contains(guide.guideType))
            lastTapped = guide;
        if (guide.guideType == GuideType.StayArrow)
        {
            if (target != null)
                FireClick(target);
            // The click may have moved the guide on already (the anchor list checks the condition after training).
            if (curGuide != guide || !guide.isMeetFinishTrig())
                return;
            __trigGuide(guide.nextId);
            return;
        }
        if (guide.guideType != GuideType.Point)
            target?.OnClick.Call();
        if (curGuide != guide)
            return;
        if (guide.nextId < 0)
        {
            __allGuideFinish();
            return;
        }
        if (guide.nextId == 0)
        {
            GameUtil.Log("+++++++ ui.visible = false;+++curGuide.Step=" + guide.id);
            ui.Visible = false;
            KeepDue(guide.id, guide.nextRealId);
            if (guide.nextRealId != 0 && GuideDataRepo.Inst.GuideDataDict.ContainsKey(guide.nextRealId))
            {
                ShowGuideScreenMask();
            }
            else
            {
                // The chapter is over.
                lastTapped = null;
                HideGuideScreenMask();
            }
            return;
        }
        ShowGuideScreenMask();
        // The anchor list lays itself out again after the tap of the step before.
        if (guide.nextId == (int)GuideStepId.RECUIT_THIRD_GIRL)
            UiTimers.CallLater(trigNextFrame, guide.nextId);
        else
            __trigGuide(guide.nextId);
    }

    /// <summary>Shows the full-screen input blocker.</summary>
    public void ShowGuideScreenMask() => guidemask.Visible = true;

    public void HideGuideScreenMask() => guidemask.Visible = false;

    /// <summary>The first chapter has ended (or was never started) and no step is on screen.</summary>
    public bool IsFinishGuide() => isFinish && !ui.Visible;

    /// <summary>The first chapter has ended (or was never started).</summary>
    public bool IsFinishForceGuide() => isFinish;

    /// <summary>Ends the guide as its first chapter's end does.</summary>
    public void GuideOver() => __allGuideFinish();

    /// <summary>Opens the opening story unless it is open; the callback is not used.</summary>
    public void StartStoryGuide(Action? callback)
    {
        if (guideStoryUI != null)
            return;
        var story = UIStoryGuide.CreateInstance();
        guideStoryUI = story;
        story.MakeFullScreen();
        Stage.Instance.AddChild(story);
        UIManager.Inst?.NotchUI(story);
        story.EnsureBoundsCorrect();
        story.backImg.Url = ImageUtil.JpgImg("guideBg");
        story.jumpClick.OnClick.Set(endStory);
        story.talkCom.InitData(GuideDataRepo.Inst.StoryGuideDataDict, endStory);
        story.talkCom.StartTalk((int)GuideStepId.START_STORY);
    }

    /// <summary>Closes the story screen when it is open.</summary>
    public void FinishStoryGuide()
    {
        var story = guideStoryUI;
        if (story == null)
            return;
        guideStoryUI = null;
        Stage.Instance.RemoveChild(story);
        story.Dispose();
        MusicUtils.DisableSound();
    }

    private static bool IsChapterHead(int step) => step % 1000 == 0;

    /// <summary>Shows a step: the layer comes to the front over the screen mask, and the step is recorded and saved.</summary>
    private void __trigGuide(int step)
    {
        GameUtil.Log("----trig--->" + step);
        if (step == (int)GuideStepId.NONE)
        {
            __allGuideFinish();
            return;
        }
        GuideDataRepo.Inst.GuideDataDict.TryGetValue(step, out var row);
        curGuide = row;
        if (row == null)
        {
            ui.Visible = false;
            GameUtil.Log("----trig>>>>>>>>>>>--->" + step);
            return;
        }
        ui.Visible = true;
        Stage.Instance.AddChild(ui);
        ShowGuideScreenMask();
        _trigedStepDict.Add(step);
        _needTrigStepDict.Add(row.nextRealId);
        // A new chapter, or a new step on a target: a failure now is no longer the last tap's.
        if (IsChapterHead(step) || needClickCorrectType.Contains(row.guideType))
            lastTapped = null;
        KeepDue(step, step);
        _saveStep(step);
        __showGuideContent(row);
    }

    private void _TrigLater(object? param)
    {
        UiTimers.Remove(trigLater);
        pendingStep = -1;
        var step = (int)param!;
        // A chapter that began while this one waited keeps the screen: this one is asked again at its next check.
        if (IsChapterHead(step) && ChapterRunning())
            return;
        if (__ignoreStep(step))
            HideGuideScreenMask();
        else
            __trigGuide(step);
    }

    /// <summary>
    /// A chapter holds the screen: a step on it takes the taps, the screen mask waits for the next step, or a step
    /// of a chapter is about to show. A chapter that shows a step without a usable target lets the screen be used,
    /// and gives way.
    /// </summary>
    private bool ChapterRunning() =>
        (ui.Visible && ui.disableLayer.Visible) || guidemask.Visible
        || (pendingStep > 0 && (!IsChapterHead(pendingStep) || pendingStep == resumedFrom));

    /// <summary>
    /// Chapter heads wait while a later chapter left by an earlier run is still to be looked at: another chapter
    /// does not start over it, and its own head does not start it again from its beginning.
    /// </summary>
    private bool ResumeWaits() => !chapterResumeChecked && GuideProgress.Chapter > 0;

    /// <summary>The step lies in the resumed chapter at or after the step it went on from.</summary>
    private bool Resumed(int step) =>
        resumedFrom > 0 && step >= resumedFrom && GuideProgress.HeadOf(step) == GuideProgress.HeadOf(resumedFrom);

    /// <summary>
    /// The step is due: a step shown or done led to it, or it lies in a resumed later chapter, whose screen asks for
    /// the step its state calls for.
    /// </summary>
    private bool Needed(int step) =>
        _needTrigStepDict.Contains(step) || (resumedFrom > GuideProgress.LastStep && Resumed(step));

    /// <summary>
    /// A request failed, was refused or given up after the tap of a step on a target, while its chapter still holds
    /// the screen (waiting for the next step, or on the talks that follow the tap): the step points at its button
    /// again, or, when that button went with its dialog, the step before it points at the button that opens the
    /// dialog again. Without either, the screen mask comes down and the screen may ask for the step again.
    /// </summary>
    private void OnRequestFailed(Method method)
    {
        var tapped = lastTapped;
        if (HttpManager.IsBackground(method) || tapped == null || !(ui.Visible || guidemask.Visible))
            return;
        GameUtil.Log("----request failed, step again-->" + tapped.id);
        lastTapped = null;
        HideGuideScreenMask();
        ui.Visible = false;
        _trigedStepDict.Remove(tapped.id);
        if (ShownTarget(tapped.id))
        {
            __trigGuide(tapped.id);
            return;
        }
        foreach (var row in GuideDataRepo.Inst.GuideDataDict.Values)
        {
            if ((row.nextId != 0 ? row.nextId : row.nextRealId) != tapped.id || !ShownTarget(row.id))
                continue;
            _trigedStepDict.Remove(row.id);
            __trigGuide(row.id);
            return;
        }
        curGuide = null;
        KeepDue(tapped.id, tapped.id);
    }

    private bool ShownTarget(int step) => _guideTargetDict.TryGetValue(step, out var target) && target is { IsShown: true };

    /// <summary>The server listed the step at login, or its guide step reaches it.</summary>
    private static bool InServer(int step)
    {
        var data = GameData.Inst;
        return data.IsTrigedInServer(step) || data.GuideStepInServer >= step;
    }

    /// <summary>Keeps the chapter's step on screen or due next on this machine; 0 ends a later chapter.</summary>
    private void KeepDue(int step, int due)
    {
        if (GuideProgress.InFirstChapter(step))
        {
            if (GuideProgress.InFirstChapter(due))
                GuideProgress.KeepFirstChapter(due);
            return;
        }
        var head = GuideProgress.HeadOf(step);
        if (head < (int)GuideStepId.START_PROMOTION || (due != 0 && GuideProgress.HeadOf(due) != head))
            return;
        GuideProgress.KeepChapter(due);
        if (due == 0 && resumedFrom > 0 && GuideProgress.HeadOf(resumedFrom) == head)
            resumedFrom = 0;
    }

    private void ShowNextFrame(object? param) => __trigGuide((int)param!);

    /// <summary>Whether an asked-for step is passed over: done, pointing at nothing, or neither a chapter head nor due.</summary>
    private bool __ignoreStep(int step)
    {
        GameUtil.Log("----__ignoreStep-->" + step);
        if (step < (int)GuideStepId.STAYTRAIN_ARVINA)
            return false;
        if (IsTriged(step))
            return true;
        if (_guideTargetDict.TryGetValue(step, out var target) && target == null)
            return true;
        if (IsChapterHead(step))
            return false;
        return !Needed(step);
    }

    /// <summary>The forced steps after the server's last one and before the given one: reached in an earlier run, their
    /// reports never arrived.</summary>
    private static void ReportLostSteps(int inServer, int before)
    {
        for (var lost = Math.Max(inServer + 1, GuideProgress.FirstStep); lost < before; lost++)
            _saveStep(lost);
    }

    /// <summary>Reports the forced steps, and later only the chapter heads; no callbacks, no retry.</summary>
    private static void _saveStep(int step)
    {
        int type;
        // What the server listed at login it keeps; a step shown again is not reported twice.
        if (step <= 0 || InServer(step))
            return;
        if (step <= ForcedStepsEnd)
            type = 0;
        else if (IsChapterHead(step))
            type = 1;
        else
            return;
        HttpManager.Inst.AddHttpClient(Handler.User, Method.completeGuideStep, new GuideStepProto { step = step, type = type },
            null, null, null);
    }

    private void __allGuideFinish()
    {
        lastTapped = null;
        HideGuideScreenMask();
        ui.Visible = false;
        isFinish = true;
        finishTime = GameUtil.NowTime();
        if (curGuide != null && GuideProgress.InFirstChapter(curGuide.id))
            GuideProgress.KeepFirstChapter(GuideProgress.Done);
        GameUtil.Log("-------->finish all guide");
    }

    /// <summary>After the story's last line or its skip: the story closes and, the first time, the main screen opens.</summary>
    private void _endStoryGuide()
    {
        FinishStoryGuide();
        var screens = UIManager.Inst;
        if (screens == null || screens.MainView != null)
            return;
        var main = new MainView();
        main.Init(null);
        screens.SetMainView(main);
    }

    /// <summary>Taps on the layer outside the tap area: a talk or pointing step goes on; a step on a target ignores them.</summary>
    private void OnLayerClick(EventContext context)
    {
        if (curGuide != null && needClickCorrectType.Contains(curGuide.guideType))
            return;
        context.StopPropagation();
        OnGuideItemClick();
    }

    /// <summary>The tap on the target of a step that waits for it.</summary>
    private void OnClickAreaClick(EventContext context)
    {
        if (curGuide == null || !needClickCorrectType.Contains(curGuide.guideType))
            return;
        context.StopPropagation();
        OnGuideItemClick();
    }

    private static void FireClick(Node target)
    {
        if (target is Button button)
            button.FireClick();
        else
            target.OnClick.Call();
    }
}
