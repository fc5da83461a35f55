using System.Text.Json.Nodes;
using Engine.Hosting;
using Engine.UI.Display;
using Game.Ads;
using Game.Core;
using Game.Data;
using Game.Net;
using Game.Rules;
using Game.Screens.Main;
using Game.Screens.Main.Promotion;
using Game.Tests.Ads;
using Game.Tests.Net;
using Game.UI;
using LocalGateway;
using GameData = Game.Data.Data;

namespace Game.Tests.Promotion;

/// <summary>
/// A new account of the local gateway, logged in through the real client; its login reply is edited before the
/// model is built (anchors' levels, promotion records, rows of the promotion table), then the main screen opens on
/// the promotion tab. Videos play through a panel the test ends. The economy tick is off and every guide step is
/// done. Frames last 1/64 s.
/// </summary>
internal sealed class PromoWorld : IDisposable
{
    public const float Frame = 1f / 64f;
    public const int Xue = 100001;

    private const string Passport = "5d2c8e41-7a90-4b3f-9c1d-0123456789ab";

    private readonly string folder = Path.Combine(Path.GetTempPath(), "promo-test-" + Guid.NewGuid().ToString("N"));

    /// <param name="levels">The ten anchors' levels, comma-separated.</param>
    /// <param name="edit">Further changes to the login reply (see <see cref="Record"/> and <see cref="SetRow"/>).</param>
    public PromoWorld(string levels, Action<JsonObject>? edit = null)
    {
        Host = new HeadlessHost();
        Constants.Settings = new GameSettings { RewardAdSlots = [AdsWorld.Code1, AdsWorld.Code2] };
        AdsPlatform.CreateAdNative = () => new DesktopAdNative(1f);
        AdsPlatform.CurrentActivity = () => new DesktopGdtActivity(1f);
        HttpManager.Session = Session;
        GameSystem.Inst.Init();
        // After the screen manager, which puts the desktop's video panel in place.
        AdsPlatform.Presenter = Presenter;
        Gateway = GatewayServer.Start(0, folder);
        var reply = JsonNode.Parse(GatewayCalls.LogIn(Host, Frame, Session, Gateway, Passport).GetRawText())!.AsObject();
        reply["SysGirl"]!["levels"] = levels;
        reply["guideStep"] = int.MaxValue;
        reply["adsType"] = 0;
        reply["adsClosedWay"] = "";
        edit?.Invoke(reply);
        GameData.Inst.BuildFromLogin(Data.Model.SampleLogin.Parse(reply.ToJsonString()));
        GameData.Inst.SyncIntervalTime = 3600;
        MainView.CLEAR_USER_FLAG = true;
        Gateway.ClearRequests();
    }

    public HeadlessHost Host { get; }

    public FakeSession Session { get; } = new();

    public GatewayServer Gateway { get; }

    public ScriptedPresenter Presenter { get; } = new();

    public MainView Main { get; private set; } = null!;

    public static CorpEntity Corp => GameData.Inst.CorpData!;

    public static Stage Root => Stage.Instance;

    public static BufferManager Ledger => BufferManager.Inst;

    /// <summary>The promotion panel loaded under the tab, or null.</summary>
    public UIAdvanceCom? Panel => Main.PanelComponent as UIAdvanceCom;

    public static UIConfirmAds Dialog => (UIConfirmAds)UIManager.confirmAdsUI!;

    /// <summary>The text of the alert toast on screen, "" when none.</summary>
    public static string AlertToast => GameTips.TextToastObject is { Visible: true } tip && tip.type.SelectedIndex == 0
        ? tip.title.Text
        : "";

    public bool PromotionMark => Main.UI.advanceBtn.redMark.Visible;

    /// <summary>Replaces the anchor's promotion record in the login reply.</summary>
    public static void Record(JsonObject reply, int girl, int level, int icon) =>
        reply["SysGirlPromotion"] = new JsonArray(new JsonObject
        {
            ["uid"] = 1, ["girl"] = girl, ["level"] = level, ["icon"] = icon, ["buff"] = "1", ["buffTen"] = 0,
            ["speed"] = "1", ["speedTen"] = 0,
        });

    /// <summary>Changes one field of the promotion row of the ladder and level in the login reply.</summary>
    public static void SetRow(JsonObject reply, int girl, int level, string field, int value)
    {
        foreach (var row in reply["CfgPromotion"]!.AsArray())
            if ((int)row!["girl"]! == girl && (int)row["level"]! == level)
                row[field] = value;
    }

    /// <summary>Creates the main screen as the loading sequence does and taps the promotion tab.</summary>
    public UIAdvanceCom OpenPanel()
    {
        Main = new MainView();
        Main.Init(null);
        UIManager.Inst!.SetMainView(Main);
        Frames(1);
        Main.UI.advanceBtn.FireClick(false);
        Frames(2);
        return Panel!;
    }

    public UIAdvanceItem Step(int number) => Panel!.GetChild("promotItem" + number) as UIAdvanceItem
        ?? throw new InvalidOperationException("no step " + number);

    /// <summary>The pages of steps 1 to 5.</summary>
    public int[] Pages() => Enumerable.Range(1, 5).Select(n => Step(n).stateControl.SelectedIndex).ToArray();

    /// <summary>The anchor ids of the list's buttons, in order.</summary>
    public List<int> ListedGirls() => Panel!.anchorList.Children.Select(b => (int)b.Data!).ToList();

    public Engine.UI.Widgets.Button GirlButton(int girl) =>
        (Engine.UI.Widgets.Button)Panel!.anchorList.Children.Single(b => (int)b.Data! == girl);

    public List<ReceivedRequest> Sent(string method) => Gateway.Requests.Where(r => r.Method == method).ToList();

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
            Host.Step(Frame);
    }

    public void Seconds(double seconds) => Frames((int)Math.Ceiling(seconds / Frame - 1e-6));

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

    /// <summary>Starts the ad network and runs until a video is ready.</summary>
    public void LoadVideo()
    {
        AdsManager.Inst.LoadFirstAd();
        Assert.True(Host.RunUntil(() => AdsManager.Inst.IsRewardAdAvaible(RewardAdsTypeId.Promotion), 5, Frame));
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
