using System.Globalization;
using System.Numerics;
using Engine.Device;
using Engine.Timing;
using Engine.UI.Display;
using Engine.UI.Input;
using Engine.UI.Packages;
using Engine.UI.Widgets;
using Game.Core;
using Game.Net;

namespace Game.UI;

/// <summary>
/// The shared dialogs (alert, two-button confirm, yes-only confirm, ad-or-normal confirm), the request mask that
/// covers the screen while a game-server request is pending, and the reachability poll. The manager is the gateway
/// client's request observer from its set-up on.
/// </summary>
public partial class UIManager : IRequestObserver
{
    public const string NetworkLostTip = HttpManager.NetworkLostTip;

    public const float RequestMaskDelay = 0.3f;
    public const float RequestErrorTipDelay = 5.3f;
    public const float RequestGiveUpDelay = 10.3f;

    private const float maxRefreshNetStateTime = 1.0f;

    private UILoadingSmallTip? _requestLoading;
    private double _startRequestTime = -1;
    private int _startReqId = -1;
    private bool _maskLoadingAdded;
    private float refreshNetStateLeftTime = maxRefreshNetStateTime;

    /// <summary>The last reachability reading: taken at set-up and by the poll once a second.</summary>
    public NetworkReachability NetState { get; private set; }

    /// <summary>Seconds since the pending masked request started; -1 when none is pending.</summary>
    public double RequestTime => _startRequestTime;

    /// <summary>The pending masked request's method number; -1 when none.</summary>
    public int PendingRequestId => _startReqId;

    /// <summary>The mask component is on the root.</summary>
    public bool IsRequestMaskShown => _maskLoadingAdded;

    /// <summary>The mask's error text ("Request:" and the method number) shows.</summary>
    public bool IsRequestErrorShown => _requestLoading is { ErrorTip.Visible: true };

    /// <summary>The alert: the message under the package's title; only the frame's close button hides it.</summary>
    public static void Alert(string text)
    {
        var dialog = alertUI as UIAlert;
        if (dialog == null)
        {
            alertUI = dialog = UIAlert.CreateInstance();
            CloseButtonOf(dialog.winPanel)?.OnClick.Set(HideOnClick(dialog));
        }
        ShowDialog(dialog);
        dialog.tipText.Text = text;
    }

    /// <summary>Title, message, then the yes and no buttons; the frame's close button hides it without calling either.</summary>
    public static void Confirm(string title, string text, string yesText = "确定", Func<bool>? yesFunc = null,
        string noText = "取消", Func<bool>? noFunc = null)
    {
        var dialog = confirmUI as UIConfirm;
        if (dialog == null)
        {
            confirmUI = dialog = UIConfirm.CreateInstance();
            CloseButtonOf(dialog.winPanel)?.OnClick.Set(HideOnClick(dialog));
        }
        ShowDialog(dialog);
        dialog.winPanel.Title = title;
        dialog.messageTxt.Text = text;
        dialog.yesBtn.Title = yesText;
        dialog.noBtn.Title = noText;
        dialog.yesBtn.OnClick.Set(ButtonRule(dialog, yesFunc));
        dialog.noBtn.OnClick.Set(ButtonRule(dialog, noFunc));
    }

    /// <summary>A confirm with its yes button alone, centred: it closes in no other way.</summary>
    public static void ConfirmOnlyYes(string title, string text, string yesText = "确定", Func<bool>? yesFunc = null)
    {
        var dialog = confirmUIOnlyYes as UIConfirm;
        if (dialog == null)
        {
            confirmUIOnlyYes = dialog = UIConfirm.CreateInstance();
            dialog.noBtn.Visible = false;
            if (CloseButtonOf(dialog.winPanel) is { } close)
                close.Visible = false;
        }
        ShowDialog(dialog);
        dialog.yesBtn.X = (dialog.ActualWidth - dialog.yesBtn.ActualWidth) * 0.5f;
        dialog.winPanel.Title = title;
        dialog.messageTxt.Text = text;
        dialog.yesBtn.Title = yesText;
        dialog.yesBtn.OnClick.Set(ButtonRule(dialog, yesFunc));
    }

    /// <summary>
    /// The choice between a video (<paramref name="yesFunc"/>, on the ad button) and the plain way
    /// (<paramref name="noFunc"/>). A level change "old,new" shows both level icons; null shows none. A guide step
    /// other than -1 is offered the plain button.
    /// </summary>
    public static void ConfirmAds(string title, string text, string? levelChange, string yesText, Func<bool>? yesFunc,
        string noText, Func<bool>? noFunc, int guideId = -1)
    {
        var dialog = confirmAdsUI as UIConfirmAds;
        if (dialog == null)
        {
            confirmAdsUI = dialog = UIConfirmAds.CreateInstance();
            CloseButtonOf(dialog.winPanel)?.OnClick.Set(HideOnClick(dialog));
        }
        ShowDialog(dialog);
        if (guideId != -1)
            OfferConfirmToGuide(guideId, dialog.normalBtn);
        dialog.winPanel.Title = title;
        dialog.messageTxt.Text = text;
        dialog.adsBtn.Title = yesText;
        dialog.adsBtn.OnClick.Set(ButtonRule(dialog, yesFunc));
        dialog.normalBtn.Title = noText;
        dialog.normalBtn.OnClick.Set(ButtonRule(dialog, noFunc));
        if (TryLevels(levelChange, out var oldLevel, out var newLevel))
        {
            dialog.isLevelUp.SelectedIndex = 1;
            dialog.oldLvIcon.Url = ImageUtil.LevelIcon(oldLevel);
            dialog.newLvIcon.Url = ImageUtil.LevelIcon(newLevel);
        }
        else
        {
            dialog.isLevelUp.SelectedIndex = 0;
        }
    }

    /// <summary>The tutorial's hook: the step takes the dialog's plain button as its target.</summary>
    static partial void OfferConfirmToGuide(int guideId, Button normalBtn);

    /// <summary>
    /// Called for every masked request about to be queued. True: the same method is pending and the request is
    /// dropped. Otherwise the method becomes the pending one and its time starts (or, offline, the network toast).
    /// </summary>
    public bool StartRequest(Method msgId)
    {
        if (HttpManager.IsBackground(msgId))
            return false;
        if (NetState == NetworkReachability.NotReachable)
        {
            GameTips.PlainTextTips(NetworkLostTip, GameTips.TIPSICON.ALERT);
            return false;
        }
        if ((int)msgId == _startReqId)
            return true;
        _startRequestTime = 0;
        _startReqId = (int)msgId;
        HideRequestMaskErrorTip();
        return false;
    }

    /// <summary>A reply arrived: the mask ends when it was for the pending method.</summary>
    public void EndRequest(Method msgId)
    {
        if ((int)msgId == _startReqId)
            EndPending();
    }

    /// <summary>Ends the pending request and the mask whatever it was for.</summary>
    public void EndRequest()
    {
        EndPending();
        HideRequestMaskErrorTip();
    }

    /// <summary>Puts the mask (made on first use, with its spinner) on top of everything.</summary>
    public void AddRequestMaskLoading()
    {
        if (_requestLoading == null || _requestLoading.IsDisposed)
        {
            _requestLoading = UILoadingSmallTip.CreateInstance();
            SpineManager.Inst.AddSpine2UI(_requestLoading.loadingHolder, "Spines/LoadingMask",
                new Vector3(20, 20, 20), new Vector3(50, -50, 1000));
            _requestLoading.MakeFullScreen();
        }
        HideRequestMaskErrorTip();
        Stage.Instance.AddChild(_requestLoading);
        _maskLoadingAdded = true;
    }

    public void ShowRequestMaskErrorTip()
    {
        if (_requestLoading == null)
            return;
        _requestLoading.ErrorTip.Visible = true;
        _requestLoading.ErrorTip.Text = "Request:" + _startReqId.ToString(CultureInfo.InvariantCulture);
    }

    public void HideRequestMaskErrorTip()
    {
        if (_requestLoading == null)
            return;
        _requestLoading.ErrorTip.Visible = false;
        _requestLoading.ErrorTip.Text = "";
    }

    /// <summary>Takes a reading now; losing the network ends a pending request with the network toast.</summary>
    public void RefreshNetState()
    {
        var reading = DeviceInfo.Reachability;
        if (reading == NetworkReachability.NotReachable && NetState != NetworkReachability.NotReachable)
            OnNetStateChangeToNoNetwork();
        NetState = reading;
    }

    public bool NetStateNotReachable() => NetState == NetworkReachability.NotReachable;

    public NetworkReachability GetSavedNetState() => NetState;

    public void ResetNetState() => NetState = DeviceInfo.Reachability;

    public void ResetNetStateLeftTime() => refreshNetStateLeftTime = maxRefreshNetStateTime;

    void IRequestObserver.AlertToast(string text) => GameTips.PlainTextTips(text, GameTips.TIPSICON.ALERT);

    void IRequestObserver.ConfirmOnlyYes(string title, string text, string yesText, Func<bool>? yesFunc) =>
        ConfirmOnlyYes(title, text, yesText, yesFunc);

    partial void BindAll()
    {
        commonBinder.BindAll();
        CustomBinder.BindAll();
    }

    partial void InitNetState()
    {
        NetState = DeviceInfo.Reachability;
        refreshNetStateLeftTime = maxRefreshNetStateTime;
        HttpManager.Observer = this;
    }

    partial void TickRequestMask()
    {
        if (_startRequestTime == -1)
            return;
        _startRequestTime += Time.DeltaTime;
        var t = _startRequestTime + Time.Epsilon;
        if (t >= RequestMaskDelay && !_maskLoadingAdded)
            AddRequestMaskLoading();
        if (t >= RequestErrorTipDelay && _maskLoadingAdded && !IsRequestErrorShown)
            ShowRequestMaskErrorTip();
        if (t >= RequestGiveUpDelay && _maskLoadingAdded)
            GiveUpPending();
    }

    partial void TickNetState()
    {
        if (refreshNetStateLeftTime > 0)
        {
            refreshNetStateLeftTime -= Time.DeltaTime;
            return;
        }
        refreshNetStateLeftTime = maxRefreshNetStateTime;
        RefreshNetState();
    }

    private void OnNetStateChangeToNoNetwork()
    {
        if (_startRequestTime != -1 || _maskLoadingAdded)
            GiveUpPending();
        else
            EndRequest();
    }

    // The network toast tells the player the pending request failed, so the gateway client gives it up with it.
    private void GiveUpPending()
    {
        var pending = _startReqId;
        GameTips.PlainTextTips(NetworkLostTip, GameTips.TIPSICON.ALERT);
        EndRequest();
        if (pending != -1)
            HttpManager.Inst.GiveUp((Method)pending);
    }

    private void EndPending()
    {
        _startRequestTime = -1;
        _startReqId = -1;
        _requestLoading?.RemoveFromParent();
        _maskLoadingAdded = false;
    }

    private static Button? CloseButtonOf(Label frame) => frame.GetChild("closeButton") as Button;

    private static void ShowDialog(Panel dialog)
    {
        dialog.Visible = true;
        dialog.MakeFullScreen();
        Stage.Instance.AddChild(dialog);
        Stage.Instance.ShowModal(dialog);
    }

    private static void HideAndAdjust(Panel dialog)
    {
        HideDialog(dialog);
        if (Inst is { } manager)
            manager.AdjustModal();
        else
            Stage.Instance.HideModal();
    }

    private static Action<EventContext> HideOnClick(Panel dialog) => context =>
    {
        context.StopPropagation();
        HideAndAdjust(dialog);
    };

    /// <summary>No function, or one that returns true, hides the dialog; false keeps it open.</summary>
    private static Action<EventContext> ButtonRule(Panel dialog, Func<bool>? func) => context =>
    {
        context.StopPropagation();
        if (func == null || func())
            HideAndAdjust(dialog);
    };

    private static bool TryLevels(string? levelChange, out int oldLevel, out int newLevel)
    {
        oldLevel = newLevel = 0;
        if (levelChange == null)
            return false;
        var parts = levelChange.Split(',');
        if (parts.Length >= 2
            && int.TryParse(parts[0].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out oldLevel)
            && int.TryParse(parts[1].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out newLevel))
            return true;
        Engine.Logging.Log.Warning($"ConfirmAds: level change '{levelChange}' is not two levels");
        return false;
    }
}
