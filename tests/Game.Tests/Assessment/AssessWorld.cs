using System.Text.Json.Nodes;
using Engine.Device;
using Engine.Hosting;
using Engine.UI.Display;
using Game.Ads;
using Game.Core;
using Game.Data;
using Game.Data.Server;
using Game.Net;
using Game.Screens.Main;
using Game.Screens.Main.Assess;
using Game.Tests.Ads;
using Game.Tests.Data.Model;
using Game.Tests.Net;
using Game.UI;
using LocalGateway;
using GameData = Game.Data.Data;

namespace Game.Tests.Assessment;

/// <summary>
/// A new account of the local gateway, logged in through the real client, its login reply edited before the model
/// is built (anchor 100001 at level 25 opens the assessment); the main screen as the loading sequence makes it, its
/// economy tick off, so the coins change only by what the test and the panel do; videos shown by a panel the test
/// ends. The gateway reads the game's clock. Frames last 1/64 s.
/// </summary>
internal sealed class AssessWorld : IDisposable
{
    public const float Frame = 1f / 64f;

    /// <summary>The gateway's need for a new account's first assessment.</summary>
    public const long FirstNeed = 20_000;

    public const string OpenLevels = "25,1,0,0,0,0,0,0,0,0";

    private const string Passport = "5e1c7a22-9b3d-4f60-8c2e-00aa11bb22cc";

    private readonly string folder = Path.Combine(Path.GetTempPath(), "assess-test-" + Guid.NewGuid().ToString("N"));
    private readonly FakeSession session = new();

    /// <summary>Logs in with the anchors' levels (ten, comma-separated); unless the tutorial is wanted, the server
    /// counts every guide step as done. The edit changes the login reply further.</summary>
    public AssessWorld(string levels = OpenLevels, bool tutorial = false, Action<JsonObject>? edit = null)
    {
        Host = new HeadlessHost();
        Constants.Settings = new GameSettings { RewardAdSlots = [AdsWorld.Code1, AdsWorld.Code2] };
        AdsPlatform.CreateAdNative = () => new DesktopAdNative(1f);
        AdsPlatform.CurrentActivity = () => new DesktopGdtActivity(1f);
        HttpManager.Session = session;
        GameSystem.Inst.Init();
        // After the screen manager, which puts the desktop's video panel in place.
        AdsPlatform.Presenter = Presenter;
        // The gateway keeps the game's clock, so its cool-downs and the panel's agree.
        Gateway = GatewayServer.Start(0, folder, new GatewayOptions { Clock = new DeviceClock() });
        var reply = JsonNode.Parse(GatewayCalls.LogIn(Host, Frame, session, Gateway, Passport).GetRawText())!.AsObject();
        reply["SysGirl"]!["levels"] = levels;
        if (!tutorial)
            reply["guideStep"] = int.MaxValue;
        edit?.Invoke(reply);
        GameData.Inst.BuildFromLogin(SampleLogin.Parse(reply.ToJsonString()));
        GameData.Inst.SyncIntervalTime = 3600;
        MainView.CLEAR_USER_FLAG = true;
        Gateway.ClearRequests();
    }

    public HeadlessHost Host { get; }

    public FakeSession Session => session;

    public GatewayServer Gateway { get; }

    public ScriptedPresenter Presenter { get; } = new();

    public MainView Main { get; private set; } = null!;

    /// <summary>The assessment panel loaded under the tab, or null.</summary>
    public UIAssessCom? Panel => Main.PanelComponent as UIAssessCom;

    public static CorpEntity Corp => GameData.Inst.CorpData!;

    public static SysUserAssessment UserAssessment => GameData.Inst.SysUserAssessment;

    public static Stage Root => Stage.Instance;

    public static UIManager ScreenManager => UIManager.Inst!;

    public static UIConfirmAds ChoiceDialog => (UIConfirmAds)UIManager.confirmAdsUI!;

    public static UIConfirm SpeedUpDialog => (UIConfirm)UIManager.confirmUI!;

    /// <summary>The result popup on top, or null.</summary>
    public static OperateResultView? Result => ScreenManager.GetCurrentView<OperateResultView>();

    /// <summary>The coins counted for the assessment become exactly this many: all earned since the last one,
    /// none in the warehouses.</summary>
    public static void SetHave(BigData coins)
    {
        // Lowering the coins counts a gain of 1 (big numbers never go negative): the pool is emptied after.
        Corp.GoldIcon = new BigData(0);
        Corp.ClearWorship();
        Corp.TotalGoldOfEscape = new BigData(0);
        Corp.GoldIcon = coins;
    }

    public static bool Shown(Node? node) => node is { IsShown: true };

    /// <summary>Creates the main screen as the loading sequence does.</summary>
    public void OpenMain()
    {
        Main = new MainView();
        Main.Init(null);
        ScreenManager.SetMainView(Main);
        Frames(1);
    }

    /// <summary>Opens the main screen and taps its assessment tab.</summary>
    public UIAssessCom OpenAssess()
    {
        OpenMain();
        return TapTab();
    }

    /// <summary>Taps the assessment tab of the open main screen.</summary>
    public UIAssessCom TapTab()
    {
        Main.UI.assessBtn.FireClick(false);
        Frames(2);
        return Panel!;
    }

    /// <summary>Starts the ad network and runs until a video is ready.</summary>
    public void LoadVideo()
    {
        AdsManager.Inst.LoadFirstAd();
        Assert.True(Host.RunUntil(() => AdsManager.Inst.IsRewardAdAvaible(RewardAdsTypeId.Assess), 5, Frame));
    }

    /// <summary>
    /// With the coins and the wait there: the button, the dialog's plain or video choice (the video watched), then
    /// frames until the result popup opened and the anchors are back; the popup is closed again.
    /// </summary>
    public void Assess(bool video = false)
    {
        var panel = Panel!;
        Assert.True(Root.TapNode(panel.assessBtn));
        if (video)
        {
            Assert.True(Root.TapNode(ChoiceDialog.adsBtn));
            Presenter.End(VideoOutcome.Completed);
        }
        else
        {
            Assert.True(Root.TapNode(ChoiceDialog.normalBtn));
        }
        Until(() => Result != null && !panel.IsAssessing, "the assessment's result");
        ScreenManager.CloseCurrent();
    }

    public List<ReceivedRequest> Sent(string method) => Gateway.Requests.Where(r => r.Method == method).ToList();

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
            Host.Step(Frame);
    }

    public void Seconds(int seconds) => Frames(seconds * 64);

    /// <summary>Frames (with real time for the gateway's answers) until the condition holds; fails after 15 s.</summary>
    public void Until(Func<bool> condition, string what)
    {
        var until = DateTime.UtcNow.AddSeconds(15);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < until, "never: " + what);
            Host.Step(Frame);
            Thread.Sleep(1);
        }
    }

    /// <summary>Frames for a quarter of a second of real time, after which the gateway has no more requests of the
    /// method than those already counted.</summary>
    public void NothingSent(string method, int already = 0)
    {
        var until = DateTime.UtcNow.AddMilliseconds(250);
        while (DateTime.UtcNow < until)
        {
            Host.Step(Frame);
            Thread.Sleep(1);
        }
        Assert.Equal(already, Sent(method).Count);
    }

    private sealed class DeviceClock : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => DeviceInfo.UtcNow;
    }

    public void Dispose()
    {
        Host.Dispose();
        Gateway.Dispose();
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
