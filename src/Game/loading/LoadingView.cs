using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Engine.Device;
using Engine.Hosting;
using Engine.Logging;
using Engine.Randomness;
using Engine.Scene;
using Engine.Timing;
using Engine.Tweens;
using Engine.UI.Display;
using Engine.UI.Images;
using Engine.UI.Packages;
using Engine.UI.Timers;
using Engine.UI.Widgets;
using Game.Ads;
using Game.Core;
using Game.Data;
using Game.Data.Server;
using Game.Guide;
using Game.Net;
using Game.Screens.Main;
using Game.UI;
using GameData = Game.Data.Data;

namespace Game.Loading;

/// <summary>
/// The loading screen's component on the "UIPanel" object: runs the start-up, one step per frame. It waits for the
/// network, fills the bar while help texts change, picks the passport, asks the gateway for the game server, logs in
/// (which builds the model), handles the update status, cleans up preferences of another user or day, starts the
/// first ad load, the analytics bridge and the text tables, then hands over to the opening story (new player) or
/// the main screen. Update dialogs and failures leave it waiting on the loading screen. Main thread only.
/// </summary>
public sealed class LoadingView : Component
{
    public const string WaitingText = "正在检查网络，请稍候…";

    /// <summary>The bar's first target, in percent, reached while the gateway and the login run.</summary>
    public const int LOAD_PHP = 60;

    /// <summary>The bar's last target, in percent.</summary>
    public const int LOAD_ALL = 100;

    /// <summary>Not used.</summary>
    public const int LOAD_FIRST_AD = 80;

    public const float NoNetworkAlertSeconds = 15f;
    public const float FirstBarSeconds = 2f;
    public const float SecondBarSeconds = 1f;
    public const float HelpTextSeconds = 2f;

    /// <summary>Milliseconds the gateway has to answer.</summary>
    public const int AskGatewayTimeout = 5000;

    public const string UpdateTitle = "更新提示";
    public const string ForceUpdateText = "游戏升级了，需要劳驾您更新！";
    public const string SoftUpdateText = "游戏升级了，考虑下去更新，说不定会有惊喜哦！";
    public const string GoUpdateText = "去更新";
    public const string LaterText = "稍后再说";

    /// <summary>The login-failure alert's text; the support contact follows it.</summary>
    public const string LoginFailText = "女秘书还未上岗吗，怎么还没开门？\n请联系QQ: ";

    private const string Background = "girlBg";
    private const string Logo = "loading-logo";

    // The grip sits on the top of the upward fill: y = (1 - fill) x travel - half its height.
    private const float GripTravel = 328f;
    private const float GripHalf = 43f;

    /// <summary>The help texts, each shown once per start-up in a random order.</summary>
    public static readonly IReadOnlyList<string> HelpTexts =
    [
        "你的主播正在练习舞姿",
        "你的主播正在化妆",
        "你的主播正在学习伪声",
        "你的主播正在挑选歌曲",
        "你的主播正在跳舞",
        "你的主播正在与粉丝互动",
        "你的主播正在检查视频效果",
        "你的主播正在规划直播时间",
        "你的主播正在表演绝活",
        "你的主播正在提升游戏技巧",
        "你的主播正在调试设备",
    ];

    private readonly List<string> _gameTipsArray = new();
    private readonly Action<object?> changeHelpText;
    private readonly Action<Tweener> followFill;

    private Panel? _loadingUI;
    private float noNetWorkTime;
    private UINoNetworkAlert? noNetworkAlert;
    private bool noNetworkAlertAsked;
    private bool askGateWay;
    private bool loginSucc;
    private bool softUpgradeAsked;
    private bool updatePageOpened;
    private ProgressBar? progressBar;
    private Graph? grip;
    private Image? barImage;
    private TextField? tipTxt;
    private string? adid;
    private LoadingState state;

    static LoadingView() => Runtime.RegisterReset(static () => AdvertisingIdRequest = null);

    public LoadingView()
    {
        changeHelpText = _changeGameHelpText;
        followFill = _ => FollowFill();
    }

    /// <summary>
    /// Asks the platform for the device's advertising identifier and answers through the callback (null or empty:
    /// none); false when no request was started. Unset where the platform has none, as on the desktop.
    /// </summary>
    public static Func<Action<string?>, bool>? AdvertisingIdRequest { get; set; }

    /// <summary>The loading panel's component, once taken.</summary>
    public Panel? LoadingUI => _loadingUI;

    /// <summary>The step the start-up is at.</summary>
    public LoadingState State => state;

    /// <summary>The no-network alert once shown.</summary>
    public UINoNetworkAlert? NoNetworkAlert => noNetworkAlert;

    /// <summary>Announces the loading screen's pictures (<see cref="UiImages.Announce"/>) ahead of its first frame.</summary>
    public static void AnnouncePictures()
    {
        UiImages.Announce(ImageUtil.JpgImg(Background));
        UiImages.Announce(ImageUtil.JpgImg(Logo));
    }

    /// <summary>Creates the main screen, hands it to the screen manager and hides the loading panel.</summary>
    public void GotoMain()
    {
        var main = new MainView();
        main.Init(null);
        UIManager.Inst?.SetMainView(main);
        HideLoadingUI();
    }

    /// <summary>Starts the opening story (its end creates the main screen) and hides the loading panel.</summary>
    public void GotoStoryGuide()
    {
        GuideManager.Inst.StartStoryGuide(null);
        HideLoadingUI();
    }

    /// <summary>Runs the script host's entry and hides the loading panel. Nothing calls it.</summary>
    public void GotoMainLua()
    {
        LuaManager.Inst.Main();
        HideLoadingUI();
    }

    protected override void OnStart()
    {
        _loadingUI = Owner.GetComponent<UIPanel>()?.CreateUI();
        if (_loadingUI == null)
            Log.Error("Loading screen: the panel has no UI; the start-up goes on without it");
        else
            _loadingUI.MakeFullScreen();
        _gameTipsArray.Clear();
        _gameTipsArray.AddRange(HelpTexts);
        StartRoutine(StartLogic());
    }

    protected override void OnDestroyed() => _stopGameHelpTextShow();

    private IEnumerator StartLogic()
    {
        state = LoadingState.SetUp;
        SetUp();

        state = LoadingState.NetworkWait;
        while (DeviceInfo.Reachability == NetworkReachability.NotReachable)
        {
            noNetWorkTime += Time.DeltaTime;
            if (noNetWorkTime + Time.Epsilon >= NoNetworkAlertSeconds && !noNetworkAlertAsked)
                ShowNoNetworkAlert(fullScreen: false);
            yield return null;
        }

        _startGameHelpTextShow();
        var firstBar = TweenBar(LOAD_PHP, FirstBarSeconds);

        state = LoadingState.AdvertisingIdWait;
        adid = null;
        if (!GameUtil.HasPassport())
        {
            var answered = false;
            var started = RequestAdvertisingId(id =>
            {
                // Only the first answer counts: the passport is picked from it.
                if (answered)
                    return;
                adid = id ?? "";
                answered = true;
            });
            while (started && !answered)
                yield return null;
        }
        PickPassport();

        state = LoadingState.GatewayWait;
        askGateWay = false;
        SendAskGateway();
        while (!askGateWay)
            yield return null;

        state = LoadingState.LoginWait;
        HttpManager.Inst.AddHttpClient(Handler.User, Method.login, new LoginProto { passport = adid! },
            loginSuccCallBack, loginFailCallBack, loginFailCallBack);
        while (!loginSucc)
        {
            CheckSoftUpdateDismissed();
            yield return null;
        }

        // The main screen's first frame is got ready while the bars fill, a step a frame.
        var warmUp = WarmUpStep(GameData.Inst.IsNewbie ? null : MainView.WarmUp());

        state = LoadingState.FirstBarWait;
        while (firstBar is { IsPlaying: true })
        {
            warmUp = WarmUpStep(warmUp);
            yield return null;
        }
        StartServices();

        state = LoadingState.SecondBarWait;
        var secondBar = TweenBar(LOAD_ALL, SecondBarSeconds);
        while (secondBar is { IsPlaying: true })
        {
            warmUp = WarmUpStep(warmUp);
            yield return null;
        }

        _stopGameHelpTextShow();
        Guard("handing over", () =>
        {
            if (GameData.Inst.IsNewbie)
                GotoStoryGuide();
            else
                GotoMain();
        });
        state = LoadingState.Done;
    }

    // The pictures, the grip's animation, an empty bar and the waiting line.
    private void SetUp()
    {
        var ui = _loadingUI;
        if (ui == null)
            return;
        if (ui.GetChild("bgImg") is Loader background)
            background.Url = ImageUtil.JpgImg(Background);
        if (ui.GetChild("loadingLogo") is Loader logo)
            logo.Url = ImageUtil.JpgImg(Logo);
        progressBar = (ui.GetChild("progressBar") as Panel)?.GetChild("pb") as ProgressBar;
        grip = progressBar?.GetChild("grip") as Graph;
        barImage = progressBar?.GetChild("bar") as Image;
        SpineManager.Inst.AddSpine2UI(grip, "spines/Loading", new Vector3(74, 74, 74), new Vector3(172, -60, 1000), true);
        if (progressBar != null)
            progressBar.Value = 0;
        FollowFill();
        tipTxt = ui.GetChild("tipTxt") as TextField;
        if (tipTxt != null)
            tipTxt.Text = WaitingText;
    }

    private Tweener? TweenBar(int to, float seconds) => progressBar?.TweenValue(to, seconds).OnUpdate(followFill);

    private void FollowFill()
    {
        if (grip != null && barImage != null)
            grip.Y = (1 - barImage.FillAmount) * GripTravel - GripHalf;
    }

    private bool RequestAdvertisingId(Action<string?> answer)
    {
        var request = AdvertisingIdRequest;
        if (request == null)
            return false;
        try
        {
            return request(answer);
        }
        catch (Exception e)
        {
            Log.Error("Advertising id request failed: " + e.Message);
            return false;
        }
    }

    // The advertising id when one came (tagged after a debug clear-user), else the stored or generated passport.
    private void PickPassport()
    {
        if (string.IsNullOrEmpty(adid))
        {
            adid = GameUtil.GenPassport();
            return;
        }
        if (StoreManager.Inst.GetIsClearPassPort())
            adid += "-test-" + GameRandom.Range(0, int.MaxValue).ToString(CultureInfo.InvariantCulture);
        GameUtil.SavePassport(adid);
    }

    private void SendAskGateway()
    {
        // The screen manager polls reachability once a second; a request sent on a stale "offline" would be dropped.
        UIManager.Inst?.RefreshNetState();
        var proto = new AskGatewayProto { channel = Constants.channel, passport = adid!, version = Constants.GAME_VERSION };
        HttpManager.Inst.AddHttpClient(Handler.User, Method.askGateway, proto, askGateWaySucc, askGateWayFail,
            askGateWayFail, Constants.gateway, AskGatewayTimeout);
    }

    // The gateway names the game server; a reply without a usable server record is a failure.
    private void askGateWaySucc(JsonElement content)
    {
        CfgServer server;
        try
        {
            if (!GameUtil.TryJsonValue(content, "CfgServer", out var record))
            {
                askGateWayFail(HttpErrCode.BAD_REPLY, "gateway reply has no server record");
                return;
            }
            server = new CfgServer();
            server.FromJson(record);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            askGateWayFail(HttpErrCode.BAD_REPLY, "gateway reply unusable: " + e.Message);
            return;
        }
        if (!DeviceInfo.IsWebUrl(server.url))
        {
            askGateWayFail(HttpErrCode.BAD_REPLY, "gateway reply names no http or https server: " + server.url);
            return;
        }
        GameData.Inst.CfgServer = server;
        askGateWay = true;
        GameUtil.Log("game tips url=" + server.server + "-->" + server.url);
    }

    private void askGateWayFail(int code, string message)
    {
        Log.Error($"askGateway failed: {code} {message}");
        if (!noNetworkAlertAsked)
            ShowNoNetworkAlert(fullScreen: true);
    }

    private void ShowNoNetworkAlert(bool fullScreen)
    {
        noNetworkAlertAsked = true;
        try
        {
            var alert = UINoNetworkAlert.CreateInstance();
            if (fullScreen)
                alert.MakeFullScreen();
            alert.okButton.OnClick.Set(static () => GameUtil.Quit());
            Stage.Instance.AddChild(alert);
            noNetworkAlert = alert;
        }
        catch (UiBindException e)
        {
            Log.Error("No-network alert could not be shown: " + e.Message);
        }
    }

    private void loginSuccCallBack(JsonElement content)
    {
        if (GameUtil.JsonInt(content, "upgradeStatus") == (int)GameUpgradeStatus.FORCE_UPGRADE)
        {
            var appUrl = GameUtil.JsonString(content, "appUrl");
            UIManager.ConfirmOnlyYes(UpdateTitle, ForceUpdateText, GoUpdateText, () =>
            {
                OpenUpdatePage(appUrl);
                return false;
            });
            return;
        }
        // A reply the build cannot use opens the login-failure alert through the callback.
        if (!GameData.Inst.TryBuildFromLogin(content, loginFailCallBack))
            return;
        if (GameData.Inst.UpgradeStatus == GameUpgradeStatus.SOFT_UPGRADE)
        {
            softUpgradeAsked = true;
            UIManager.Confirm(UpdateTitle, SoftUpdateText, GoUpdateText, GoUpdate, LaterText, GoOn);
            return;
        }
        GoOn();
    }

    private void loginFailCallBack(int code, string message) => UIManager.Alert(LoginFailText + Constants.QQ);

    // "去更新" of the optional update: the update page, and the start-up stays; a page that cannot open lets it go on.
    private bool GoUpdate()
    {
        if (!OpenUpdatePage(GameData.Inst.AppUrl))
            return GoOn();
        updatePageOpened = true;
        return true;
    }

    private static bool OpenUpdatePage(string appUrl)
    {
        if (DeviceInfo.OpenUrl(appUrl))
            return true;
        Log.Warning("The update page could not be opened");
        return false;
    }

    // The optional-update dialog hidden by its close button or a tap beside it counts as "稍后再说".
    private void CheckSoftUpdateDismissed()
    {
        if (softUpgradeAsked && !loginSucc && !updatePageOpened && !UIManager.IsShown(UIManager.confirmUI))
            GoOn();
    }

    private bool GoOn()
    {
        loginSucc = true;
        Guard("preference clean-up", _clearTaskProgress);
        return true;
    }

    // Preferences left by another user go (the passport stays); otherwise a login on a new day resets the daily counters.
    private void _clearTaskProgress()
    {
        var store = StoreManager.Inst;
        var user = GameData.Inst.SysUser;
        if (store.GetUid() != user.uid)
        {
            store.WipeForOtherUser(user.uid);
            return;
        }
        // The last login is a server time stamp: on the game's calendar it is shifted by the server's offset too.
        TaskProgress.Inst.ResetProgressIfNewDay(user.lastLogin + GameUtil.ServerTimeOffset);
    }

    // One step of the main screen's warm-up; null once it is over or failed.
    private static IEnumerator? WarmUpStep(IEnumerator? warmUp)
    {
        if (warmUp == null)
            return null;
        try
        {
            return warmUp.MoveNext() ? warmUp : null;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"Start-up: main screen warm-up failed: {e}");
            return null;
        }
    }

    private static void StartServices()
    {
        Guard("first ad load", static () => AdsManager.Inst.LoadFirstAd());
        Guard("analytics", static () => _ = RalManager.Inst);
        Guard("tips table", GameTips.loadi18nTip);
        Guard("misc table", GameUtil.loadi18nMisc);
        if (GameData.Inst.IsNewbie)
            Guard("analytics registration", static () => RalManager.Inst.Reg());
    }

    private void _startGameHelpTextShow()
    {
        _changeGameHelpText(null);
        UiTimers.Add(HelpTextSeconds, 0, changeHelpText);
    }

    private void _stopGameHelpTextShow() => UiTimers.Remove(changeHelpText);

    // A text not shown yet, at random; once all were shown the last one stays.
    private void _changeGameHelpText(object? param)
    {
        if (_gameTipsArray.Count == 0)
            return;
        var index = GameRandom.Range(0, _gameTipsArray.Count);
        var text = _gameTipsArray[index];
        _gameTipsArray.RemoveAt(index);
        if (tipTxt != null)
            tipTxt.Text = text.EndsWith('\r') ? text[..^1] : text;
    }

    private void HideLoadingUI()
    {
        if (_loadingUI != null)
            _loadingUI.Visible = false;
    }

    // A failing service must not stop the start-up: it is logged and the sequence goes on.
    private static void Guard(string what, Action step)
    {
        try
        {
            step();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"Start-up: {what} failed: {e}");
        }
    }
}
