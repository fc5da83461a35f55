using Engine.Audio;
using Engine.Display;
using Engine.Hosting;
using Engine.Logging;
using Engine.Timing;
using Engine.Tweens;
using Engine.UI.Display;
using Engine.UI.Input;
using Engine.UI.Packages;
using Engine.UI.Text;
using Game.Core;
using Game.Data;
using Game.Guide;
using Game.Net;
using Game.Screens.Activities.Offline;
using Game.Screens.Main;
using Game.Screens.Pk;
using Game.Screens.Travel;
using Game.Rules;

namespace Game.UI;

/// <summary>
/// The screen manager: the UI's global set-up, the stack of open screens above the main screen, the modal layer
/// under the top one, the show animations and the once-a-second tick of open screens. Screens open and close at
/// the end of the frame they were asked for (closing the top one is at once). Main thread only.
/// </summary>
public partial class UIManager : Manager
{
    public const float ShowAnimationSeconds = 0.2f;

    /// <summary>The dialogs, each created on its first use and kept; null before.</summary>
    internal static Panel? alertUI, confirmUI, confirmUIOnlyYes, confirmAdsUI;

    private readonly List<string> defautlAddedPackages = new();

    // The open screens, the top one last.
    private readonly List<IView> openedViewStack = new();

    // The stack as it was when the tick began: screens may close during it.
    private readonly List<IView> tickViews = new();

    private float timePass;
    private bool _isNotch;
    private MainView? _mainView;
    private Action<EventContext>? closeButtonHandler;

    static UIManager() => Runtime.RegisterReset(static () => alertUI = confirmUI = confirmUIOnlyYes = confirmAdsUI = null);

    /// <summary>The manager registered at start-up; null before.</summary>
    public static UIManager? Inst => GameSystem.Inst.GetManager<UIManager>();

    /// <summary>The screen is at least twice as tall as wide.</summary>
    public bool IsNotch => _isNotch;

    /// <summary>The main screen once it was handed over; null before.</summary>
    public MainView? MainView => _mainView;

    /// <summary>How many screens are on the stack.</summary>
    public int OpenedViewCount => openedViewStack.Count;

    protected override void OnCreate() => Init();

    /// <summary>Fonts, packages, component classes, sounds and the modal layer's tap.</summary>
    public void Init()
    {
        _isNotch = ScreenSettings.Height >= 2 * ScreenSettings.Width;
        UiFonts.DefaultFont = "_sans";
        UiFonts.SetSimulatedBold("_sans", true);
        UiFonts.Register("SansMedium", UiFonts.BundledMedium);
        UiFonts.Register("SansBold", UiFonts.BundledBold);
        UiFonts.SetSimulatedBold("SansMedium", true);
        GameUtil.Log("++++ UIManager Init ++++");
        defautlAddedPackages.Clear();
        defautlAddedPackages.AddRange(["UI/common", "UI/commonnew", "UI/main", "UI/pk", "UI/travel", "UI/guide"]);
        UISound.Volume = StoreManager.Inst.GetMusicSoundMute() != 0 ? 0 : 1;
        MusicUtils.SetDefaultButtonSound();
        InitUI();
        Stage.Instance.ModalLayer.OnClick.Set(OnModalTap);
        InitNetState();
        HttpCheckManager.OpenOffLineRewardView = static p => Inst?.OpenUI<OffLineRewardView>(p);
    }

    /// <summary>Adds the default packages, then registers the component classes of every package.</summary>
    public void InitUI()
    {
        AddDefaultPackages();
        BindAll();
        mainBinder.BindAll();
        pkBinder.BindAll();
        guideBinder.BindAll();
        travelBinder.BindAll();
    }

    /// <summary>Adds each default package from the resources; one missing or broken is logged and skipped.</summary>
    public void AddDefaultPackages()
    {
        foreach (var path in defautlAddedPackages)
        {
            try
            {
                UiPackage.Add(path);
            }
            catch (UiPackageException e)
            {
                Log.Error($"UI package '{path}' skipped: {e.Message}");
            }
        }
    }

    /// <summary>Creates and initialises the screen now; it is shown, with its animation, at the end of the frame.</summary>
    public T OpenUI<T>(Params? param = null)
        where T : IView, new() => Open<T>(param, true);

    /// <summary>As <see cref="OpenUI{T}"/>, without the show animation.</summary>
    public T OpenUIWithoutAnima<T>(Params? param = null)
        where T : IView, new() => Open<T>(param, false);

    /// <summary>Closes the top screen; the one below becomes the top. Nothing when the stack is empty.</summary>
    public void CloseCurrent()
    {
        var count = openedViewStack.Count;
        if (count == 0)
            return;
        var view = openedViewStack[count - 1];
        openedViewStack.RemoveAt(count - 1);
        Stage.Instance.RemoveChild(view.GetUI());
        view.OnClose();
        view.Dispose();
        if (openedViewStack.Count > 0)
        {
            var top = openedViewStack[^1];
            top.OnOpen();
            top.TimeProgress();
        }
        AdjustModal();
    }

    /// <summary>Closes every stacked screen at the end of the frame, top first, stopping their tweens.</summary>
    public void CloseAll() => FrameCalls.EndOfFrame(CloseAllNow);

    /// <summary>The top screen when it is a T.</summary>
    public T? GetCurrentView<T>()
        where T : class, IView => openedViewStack.Count == 0 ? null : openedViewStack[^1] as T;

    /// <summary>The stacked screen of type T nearest the top.</summary>
    public T? GetOpenedView<T>()
        where T : class, IView
    {
        for (var i = openedViewStack.Count - 1; i >= 0; i--)
            if (openedViewStack[i] is T match)
                return match;
        return null;
    }

    /// <summary>A screen is on the stack, or a dialog is up.</summary>
    public bool HasOpenView() =>
        openedViewStack.Count > 0 || IsShown(confirmUI) || IsShown(confirmAdsUI) || IsShown(confirmUIOnlyYes)
        || IsShown(alertUI);

    /// <summary>Keeps the main screen and puts its component on the root at once; it never goes on the stack.</summary>
    public void SetMainView(MainView mainView)
    {
        ArgumentNullException.ThrowIfNull(mainView);
        _mainView = mainView;
        Stage.Instance.AddChild(mainView.GetUI());
    }

    /// <summary>Selects the page "true" or "false" of the component's "notch" controller, when it has one.</summary>
    public void NotchUI(Panel component)
    {
        var notch = component.GetController("notch");
        if (notch != null)
            notch.SelectedPage = _isNotch ? "true" : "false";
    }

    /// <summary>Shows the modal layer directly below the component, or hides it; the alpha is the toolkit's.</summary>
    public void ShowModal(Node component, bool visible, float alpha = 0)
    {
        if (visible)
            Stage.Instance.ShowModal(component);
        else
            Stage.Instance.HideModal();
    }

    /// <summary>
    /// Puts the modal layer right below the alert when it is up, else the two-button confirm when it is up, else
    /// the top screen; hides it when no screen is stacked.
    /// </summary>
    public void AdjustModal()
    {
        if (openedViewStack.Count == 0)
        {
            Stage.Instance.HideModal();
            return;
        }
        Node target = IsShown(alertUI) ? alertUI! : IsShown(confirmUI) ? confirmUI! : openedViewStack[^1].GetUI();
        Stage.Instance.ShowModal(target);
    }

    /// <summary>
    /// The show animation, by the component's children: "center" scales the whole component up from 0.9, "right"
    /// slides that child in from the right edge, "left" from the left; otherwise the component fades in from 0.6.
    /// </summary>
    public void UIShowAnimation(Panel component, Action? onComplete)
    {
        Tweener tween;
        if (component.GetChild("center") != null)
        {
            component.SetPivot(0.5f, 0.5f);
            component.SetScale(0.9f, 0.9f);
            tween = component.TweenScale(1f, ShowAnimationSeconds).SetEase(Ease.OutBack);
        }
        else if (component.GetChild("right") is { } right)
        {
            var x = right.X;
            right.X = Stage.Instance.Width;
            tween = right.TweenMoveX(x, ShowAnimationSeconds).SetEase(Ease.OutQuint);
        }
        else if (component.GetChild("left") is { } left)
        {
            var x = left.X;
            left.X = -left.Width;
            tween = left.TweenMoveX(x, ShowAnimationSeconds).SetEase(Ease.OutQuint);
        }
        else
        {
            component.Alpha = 0.6f;
            tween = component.TweenFade(1f, ShowAnimationSeconds);
        }
        if (onComplete != null)
            tween.OnComplete(onComplete);
    }

    /// <summary>
    /// Makes the component's "closeButton", or its "winPanel"'s, close the top screen; nothing when there is none.
    /// </summary>
    public void CloseButtonAction(Panel component)
    {
        var button = component.GetChild("closeButton")
            ?? (component.GetChild("winPanel") as Panel)?.GetChild("closeButton");
        button?.OnClick.Set(closeButtonHandler ??= OnCloseButton);
    }

    /// <summary>True when the dialog exists, is visible and is on the root.</summary>
    internal static bool IsShown(Node? dialog) =>
        dialog is { IsDisposed: false, Visible: true } && dialog.Parent == Stage.Instance;

    /// <summary>Takes a dialog off the root; it is kept for its next call.</summary>
    internal static void HideDialog(Node dialog) => Stage.Instance.RemoveChild(dialog);

    /// <summary>Per frame: the once-a-second tick of the open screens, then the request mask and the reachability poll.</summary>
    protected override void OnUpdate()
    {
        // Scaled time: the tick runs faster while a PK fight speeds the game up.
        timePass += Time.DeltaTime;
        if (timePass + Time.Epsilon >= 1f)
        {
            timePass = 0;
            TickViews();
            CheckPlan();
        }
        TickRequestMask();
        TickNetState();
    }

    /// <summary>Registers the component classes of "common" and the shared widgets of "commonnew".</summary>
    partial void BindAll();

    /// <summary>Takes the first reachability reading.</summary>
    partial void InitNetState();

    /// <summary>Lights the plan mark of the main screen once the plan's fans target is reached.</summary>
    public void CheckPlan() => MainCommon.Inst.CheckPlan();

    /// <summary>Advances the request mask's timer.</summary>
    partial void TickRequestMask();

    /// <summary>Counts down to the next reachability poll.</summary>
    partial void TickNetState();

    private T Open<T>(Params? param, bool animate)
        where T : IView, new()
    {
        var view = new T();
        view.Init(param);
        FrameCalls.EndOfFrame(() => Push(view, animate));
        return view;
    }

    private void Push(IView view, bool animate)
    {
        if (!view.IsValid())
        {
            Log.Warning($"{view.GetType().Name} lost its component before it was shown");
            return;
        }
        var ui = view.GetUI();
        ui.MakeFullScreen();
        openedViewStack.Add(view);
        Stage.Instance.AddChild(ui);
        if (animate)
            UIShowAnimation(ui, view.OnOpen);
        else
            view.OnOpen();
        CloseButtonAction(ui);
        AdjustModal();
    }

    private void CloseAllNow()
    {
        var views = openedViewStack.ToArray();
        openedViewStack.Clear();
        for (var i = views.Length - 1; i >= 0; i--)
        {
            var view = views[i];
            var ui = view.GetUI();
            view.OnClose();
            Tweens.Kill(ui);
            view.Dispose();
            Stage.Instance.RemoveChild(ui);
        }
        AdjustModal();
    }

    private void TickViews()
    {
        tickViews.Clear();
        for (var i = openedViewStack.Count - 1; i >= 0; i--)
            tickViews.Add(openedViewStack[i]);
        foreach (var view in tickViews)
        {
            // A screen closed earlier in this pass is disposed by now and skipped.
            if (view != null && view.IsValid())
                view.TimeProgress();
        }
        tickViews.Clear();
    }

    private void OnCloseButton(EventContext context)
    {
        context.StopPropagation();
        CloseCurrent();
    }

    private void OnModalTap(EventContext context)
    {
        context.StopPropagation();
        var dialog = IsShown(confirmUI) ? confirmUI : IsShown(confirmAdsUI) ? confirmAdsUI : null;
        if (dialog != null)
        {
            HideDialog(dialog);
            AdjustModal();
            return;
        }
        if (openedViewStack.Count > 0 && openedViewStack[^1] is var top && top.IsValid() && top.IsTouchCloseable())
            CloseCurrent();
    }
}
