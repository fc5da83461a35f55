using System.Numerics;
using Engine.Skeletal;
using Engine.Tweens;
using Engine.UI.Display;
using Engine.UI.Input;
using Game.Core;
using Game.Data;
using Game.Guide;
using Game.Rules;
using Game.Screens.Activities.ClockIn;
using Game.Screens.Activities.Debug;
using Game.Screens.Activities.Interact;
using Game.Screens.Activities.Mail;
using Game.Screens.Activities.Managers;
using Game.Screens.Activities.Plans;
using Game.Screens.Activities.Tasks;
using Game.Screens.Travel;
using Game.UI;

namespace Game.Screens.Main;

using Tweens = Engine.Tweens.Tweens;

// The menus: the bottom tabs' locks, sounds and clicks; the top menu's system buttons with their layout, the
// overflow list behind "moreBtn", the fade-in of newly opened systems; and the red marks of both menus.
public sealed partial class MainView
{
    /// <summary>Horizontal distance between two buttons of the top row.</summary>
    public const float TopButtonStep = 92;

    /// <summary>Buttons the top row holds before the overflow list takes some.</summary>
    public const int TopRowSize = 6;

    /// <summary>Seconds one newly opened button takes to fade in.</summary>
    public const float ShowButtonSeconds = 0.5f;

    private const string ShowUiSound = "show_ui";
    private const string MorePage = "more";
    private const string ShowEffect = "spines/PromotionEffect";
    private const string ShowEffectAnimation = "animation";
    private const float ShowEffectScale = 60;
    private const float ShowEffectSpeed = 2;

    // The seven system buttons in TOP_MENU order (the plan button stands apart).
    private UIButtonMainTop[] _topButtons = [];

    // The buttons moved to the overflow list, in the order they were moved.
    private readonly List<UIButtonMainTop> _extendButtons = new();

    // The lock tip of the last lock test.
    private string openTips = "";

    // Buttons waiting to fade in, and the one fading now (-1: none).
    private List<UIButtonMainTop>? needShowBtnList;
    private int _playingIndex;
    private SpineWrapper? _btnEffectWrapper;
    private SkeletonInstance? _btnEffectAni;

    /// <summary>
    /// Sets a top button's red mark; with <paramref name="sysOpen"/> its system has just opened and the button is
    /// revealed first. A listed button also refreshes the overflow list and the mark of "moreBtn".
    /// </summary>
    public void TopRedMark(TOP_MENU menu, bool visible, bool sysOpen)
    {
        var button = TopButton(menu);
        if (button == null)
            return;
        if (sysOpen)
            OpenSysButton(FuncCommon.Inst.ToSysOpen(menu));
        button.redMark.Visible = visible;
        if (_extendButtons.Count > 0 && IsListed(button))
        {
            UI.extendList.NumItems = _extendButtons.Count;
            CheckMoreRedMark();
        }
    }

    /// <summary>Reveals the button of a system that has just opened, lays the row out again and fades it in.</summary>
    public void OpenSysButton(SystemOpen systemOpen)
    {
        if (systemOpen == SystemOpen.NONE)
            return;
        var button = SystemButton(systemOpen);
        if (button != null)
        {
            button.Visible = true;
            (needShowBtnList ??= new List<UIButtonMainTop>()).Add(button);
        }
        _layoutTopButtons();
        if (_playingIndex < 0)
            _playShowOneBtnEffect(0);
    }

    /// <summary>Hides a system's button again (and takes it out of the fade-in queue), then lays the row out.</summary>
    public void CloseSysButton(SystemOpen systemOpen)
    {
        if (systemOpen == SystemOpen.NONE)
            return;
        var button = SystemButton(systemOpen);
        if (button != null)
        {
            button.Visible = false;
            if (needShowBtnList != null)
            {
                // The button fading now keeps its place in the chain: the next one is still the one after it.
                for (var i = needShowBtnList.Count - 1; i >= 0; i--)
                {
                    if (needShowBtnList[i] != button)
                        continue;
                    needShowBtnList.RemoveAt(i);
                    if (i <= _playingIndex)
                        _playingIndex--;
                }
            }
        }
        _layoutTopButtons();
    }

    /// <summary>Every red mark of both menus, once; then the coin-dependent ones (also run once a second).</summary>
    public void CheckMenusRedMark()
    {
        var rules = MainCommon.Inst;
        BottomRedMark(BOTTOM_MENU.PROMOTION, rules.PromotionAvaliable(CustomData.AllGirls, false), false);
        BottomRedMark(BOTTOM_MENU.COLLECT, rules.CollectAvaliable(), false);
        interactCDTime = GameData.SysUserInteract.time - GameUtil.NowTime();
        TopRedMark(TOP_MENU.INTERACT, rules.InteractAvaliable(), false);
        TopRedMark(TOP_MENU.TASK, rules.TaskAvaliable(), false);
        TopRedMark(TOP_MENU.TRAVER, rules.TravelAvaliable(), false);
        TopRedMark(TOP_MENU.MAIL, rules.CheckUnReadMail(), false);
        TopRedMark(TOP_MENU.PK, rules.PKAvaliable(), false);
        TopRedMark(TOP_MENU.PLAN, rules.PlanCanClaim(), false);
        CheckRedMarkOfGold(true);
    }

    // Sounds, locks and visibility of both menus, the row's layout, the first tab and every red mark.
    private void InitMenus()
    {
        foreach (var tab in tabs)
            MusicUtils.SetButtonSound(tab, ShowUiSound);
        UI.extendList.ItemRenderer = RenderExtendItem;

        var rules = MainCommon.Inst;
        UI.advanceBtn.isLock.SelectedIndex = rules.IsOpenCond(SystemOpen.PROMOTION) ? 0 : 1;
        UI.assessBtn.isLock.SelectedIndex = rules.IsOpenCond(SystemOpen.ASSESS) ? 0 : 1;
        UI.planBtn.Visible = rules.IsOpenCond(SystemOpen.PLAN);
        for (var i = _topButtons.Length - 1; i >= 0; i--)
        {
            var button = _topButtons[i];
            MusicUtils.SetButtonSound(button, ShowUiSound);
            button.Visible = i == (int)TOP_MENU.MAIL || rules.IsOpenCond(FuncCommon.Inst.ToSysOpen((TOP_MENU)i));
        }
        _layoutTopButtons();
        UI.moreBtn.type.SelectedPage = MorePage;

        SelectTab((int)BOTTOM_MENU.ANCHOR);
        CheckMenusRedMark();
    }

    // The click handlers of both menus and the buttons they offer to the tutorial.
    private void InitMenuClicks()
    {
        UI.anchorsBtn.OnClick.Add(() => SelectTab((int)BOTTOM_MENU.ANCHOR));
        UI.packagingBtn.OnClick.Add(() => SelectTab((int)BOTTOM_MENU.MARKET));
        UI.giftBtn.OnClick.Add(() => SelectTab((int)BOTTOM_MENU.COLLECT));
        UI.advanceBtn.OnClick.Add(() => SelectGatedTab(BOTTOM_MENU.PROMOTION));
        UI.assessBtn.OnClick.Add(() => SelectGatedTab(BOTTOM_MENU.ASSESS));

        UI.mailBtn.OnClick.Add(ctx =>
        {
            ctx.StopPropagation();
            MusicUtils.PlaySound(ShowUiSound);
            Open<MailHomeView>(SystemOpen.NONE);
        });
        UI.clockinBtn.OnClick.Add(ctx => OpenTopScreen<ClockInView>(ctx, SystemOpen.CLOCKIN));
        UI.interactBtn.OnClick.Add(ctx => OpenTopScreen<InteractView>(ctx, SystemOpen.INTERACT));
        UI.taskBtn.OnClick.Add(ctx => OpenTopScreen<DailyTaskView>(ctx, SystemOpen.TASK));
        UI.managerBtn.OnClick.Add(ctx => OpenTopScreen<AnchorManagerView>(ctx, SystemOpen.MANAGER));
        UI.travelBtn.OnClick.Add(ctx =>
        {
            ctx.StopPropagation();
            MusicUtils.PlaySound(ShowUiSound);
            Open<TravelView>(SystemOpen.TRAVEL);
        });
        UI.pkBtn.OnClick.Add(ctx =>
        {
            ctx.StopPropagation();
            if (IsOpen(SystemOpen.PK))
                SendOpnePkHome();
        });
        UI.planBtn.OnClick.Add(ctx => OpenTopScreen<PlanView>(ctx, SystemOpen.PLAN));
        UI.moreBtn.OnClick.Add(() =>
        {
            UI.extendList.Visible = !UI.extendList.Visible;
            CheckMoreRedMark();
        });
        UI.debugBtn.OnClick.Add(static () => UIManager.Inst?.OpenUI<BuffDetailView>());

        // Without a company (no login) there is no tutorial to point at the buttons.
        if (GameData.CorpData == null)
            return;
        var guide = GuideManager.Inst;
        guide.Register(UI.managerBtn, GuideStepId.MENU_MANAGER);
        guide.Register(UI.travelBtn, GuideStepId.MENU_TRAVEL);
        guide.Register(UI.anchorsBtn, GuideStepId.MENU_ANCHOR);
        guide.Register(UI.packagingBtn, GuideStepId.MENU_MARKET);
        guide.Register(UI.advanceBtn, GuideStepId.MENU_PROMOTION);
        guide.Register(UI.advanceBtn, GuideStepId.MENU_PROMOTION_ACHIEVE);
        guide.Register(UI.assessBtn, GuideStepId.MENU_ASSESS);
    }

    // Promotion and assessment open only with their system; a locked one shows its tip.
    private void SelectGatedTab(BOTTOM_MENU tab)
    {
        if (IsOpen(FuncCommon.Inst.ToSysOpen(tab)))
            SelectTab((int)tab);
        else
            SelectTabButtons();
    }

    private void OpenTopScreen<T>(EventContext ctx, SystemOpen system)
        where T : IView, new()
    {
        ctx.StopPropagation();
        Open<T>(system);
    }

    private void Open<T>(SystemOpen system)
        where T : IView, new()
    {
        if (IsOpen(system))
            UIManager.Inst?.OpenUI<T>();
    }

    // The lock test: a closed system shows its tip as an alert toast.
    private bool IsOpen(SystemOpen system)
    {
        if (MainCommon.Inst.IsOpenCond(system, out openTips))
            return true;
        GameTips.PlainTips(openTips, GameTips.TIPSICON.ALERT);
        return false;
    }

    /// <summary>
    /// Lays out the top row: walking from the last button to the first, the first six visible ones stay in the row
    /// and a seventh goes to the overflow list, with the clock-in button; the row then runs leftwards from
    /// "moreBtn" (from one step left of it while the list holds buttons).
    /// </summary>
    private void _layoutTopButtons()
    {
        _extendButtons.Clear();
        var count = 0;
        for (var i = _topButtons.Length - 1; i >= 0; i--)
        {
            var button = _topButtons[i];
            if (!button.Visible)
                continue;
            SetListed(button, ++count > TopRowSize);
        }
        if (count > TopRowSize)
            SetListed(_topButtons[_topButtons.Length - TopRowSize], true);

        var more = UI.moreBtn;
        var list = UI.extendList;
        var x = more.X;
        if (_extendButtons.Count > 0)
        {
            more.Visible = true;
            list.NumItems = _extendButtons.Count;
            list.ResizeToFit();
            list.EnsureBoundsCorrect();
            CheckMoreRedMark();
            x -= TopButtonStep;
        }
        else
        {
            more.Visible = false;
            list.Visible = false;
        }
        foreach (var button in _topButtons)
        {
            if (!button.Visible || button.Alpha <= 0 || !button.Touchable)
                continue;
            button.X = x;
            x -= TopButtonStep;
        }
    }

    // A listed button stays visible but transparent and untouchable: the list shows it.
    private void SetListed(UIButtonMainTop button, bool listed)
    {
        button.Alpha = listed ? 0 : 1;
        button.Touchable = !listed;
        if (listed)
            _extendButtons.Add(button);
    }

    private static bool IsListed(UIButtonMainTop button) => button.Visible && button.Alpha < 1 && !button.Touchable;

    // Item i of the overflow list mirrors the listed buttons from the last moved to the first.
    private void RenderExtendItem(int index, Node node)
    {
        var item = (UIButtonMainTop)node;
        var button = _extendButtons[_extendButtons.Count - 1 - index];
        item.Icon = button.Icon;
        item.Title = button.Title;
        item.redMark.Visible = button.redMark.Visible;
        item.Data = button;
        item.SoundEnabled = false;
        item.OnClick.Set(OnExtendItemClick);
    }

    // An overflow item runs its button's own click handlers, lock test included; the list stays open.
    private static void OnExtendItemClick(EventContext ctx)
    {
        ctx.StopPropagation();
        MusicUtils.PlaySound(ShowUiSound);
        if (ctx.Sender?.Data is UIButtonMainTop button)
            button.OnClick.Call();
    }

    // While the list is closed, "moreBtn" shows a mark when a listed button has one.
    private void CheckMoreRedMark()
    {
        var mark = UI.moreBtn.redMark;
        mark.Visible = false;
        if (UI.extendList.Visible)
            return;
        foreach (var button in _extendButtons)
        {
            if (button.redMark.Visible)
            {
                mark.Visible = true;
                return;
            }
        }
    }

    /// <summary>
    /// Fades in the queued buttons one after another from index <paramref name="i"/>, each from alpha 0 to 1 over
    /// half a second with the effect over it; a button the layout put in the overflow list has no place to fade
    /// in and is passed over. The queue empties when its end is reached.
    /// </summary>
    private void _playShowOneBtnEffect(int i)
    {
        if (needShowBtnList == null)
            return;
        while (i < needShowBtnList.Count && _extendButtons.Contains(needShowBtnList[i]))
            i++;
        if (i >= needShowBtnList.Count)
        {
            needShowBtnList.Clear();
            _playingIndex = -1;
            return;
        }
        _playingIndex = i;
        var button = needShowBtnList[i];
        button.Alpha = 0;
        PlayShowEffect(button);
        Tweens.To(0f, 1f, ShowButtonSeconds).SetTarget(button).SetEase(Ease.Linear)
            .OnApply(t =>
            {
                // Moved to the list meanwhile: the list shows it, the row keeps it transparent.
                if (!_extendButtons.Contains(button))
                    button.Alpha = t.Value;
            })
            .OnComplete(() => _playShowOneBtnEffect(_playingIndex + 1));
    }

    // The effect plays over the button in the holder, which stays where it was afterwards.
    private void PlayShowEffect(UIButtonMainTop button)
    {
        var holder = UI.btnShowHolder;
        var width = button.ActualWidth;
        var height = button.ActualHeight;
        holder.Visible = true;
        holder.SetPosition(button.X, button.Y);
        holder.SetSize(width, height);
        var position = new Vector3(width * 0.5f, -height * 0.5f, 0);
        if (_btnEffectWrapper == null)
        {
            _btnEffectWrapper = SpineManager.Inst.AddSpine2UI(holder, ShowEffect, new Vector3(ShowEffectScale), position);
            _btnEffectAni = _btnEffectWrapper?.Target;
        }
        if (_btnEffectAni == null)
            return;
        _btnEffectAni.LocalPosition = position;
        _btnEffectAni.ClearTracks();
        _btnEffectAni.TimeScale = ShowEffectSpeed;
        _btnEffectAni.Play(ShowEffectAnimation, false);
    }

    private UIButtonMainTop? TopButton(TOP_MENU menu)
    {
        if (menu == TOP_MENU.PLAN)
            return UI?.planBtn;
        var index = (int)menu;
        return index >= 0 && index < _topButtons.Length ? _topButtons[index] : null;
    }

    private UIButtonMainTop? SystemButton(SystemOpen system) => system switch
    {
        SystemOpen.CLOCKIN => UI.clockinBtn,
        SystemOpen.INTERACT => UI.interactBtn,
        SystemOpen.TASK => UI.taskBtn,
        SystemOpen.MANAGER => UI.managerBtn,
        SystemOpen.TRAVEL => UI.travelBtn,
        SystemOpen.PK => UI.pkBtn,
        SystemOpen.PLAN => UI.planBtn,
        _ => null,
    };
}
