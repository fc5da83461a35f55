using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Device;
using Engine.Hosting;
using Engine.UI.Display;
using Game.Ads;
using Game.Core;
using Game.Data;
using Game.Net;
using Game.Rules;
using Game.Tests.Ads;
using Game.Tests.Net;
using Game.Tests.Production;
using Game.Tests.Rules;
using Game.UI;
using LocalGateway;
using Microsoft.Data.Sqlite;
using GameData = Game.Data.Data;

namespace Game.Tests.Profile;

/// <summary>
/// A new player of the local gateway, logged in through the real client with its passport stored; the login reply
/// may be edited before the model and company are built (anchor 100001 recruited at level 5, so the company earns).
/// The screen manager is up, the desktop ad networks load in 1 s, and the main hall is a recorder of red marks.
/// </summary>
internal sealed class ProfileWorld : IDisposable
{
    public const string Passport = "3c9e51a7-0b42-4d8f-9e6a-5566778899ab";

    private readonly string folder = Path.Combine(Path.GetTempPath(), "profile-" + Guid.NewGuid().ToString("N"));

    public ProfileWorld(Action<JsonObject>? edit = null, bool debug = false, string closedWays = "")
    {
        DeviceInfo.TimeZoneOffset = _ => 0;
        Constants.Settings = new GameSettings { RewardAdSlots = [AdsWorld.Code1, AdsWorld.Code2], DebugMode = debug };
        AdsPlatform.CreateAdNative = () => new DesktopAdNative(1f);
        AdsPlatform.CurrentActivity = () => new DesktopGdtActivity(1f);
        Gateway = GatewayServer.Start(0, folder, new GatewayOptions { Clock = new DeviceClock() });
        HttpManager.Session = Session;
        GameSystem.Inst.AddManager<UIManager>();
        Manager = UIManager.Inst!;
        GameUtil.SavePassport(Passport);
        var login = JsonNode.Parse(GatewayCalls.LogIn(Host, HeadlessHost.FrameSeconds, Session, Gateway, Passport).GetRawText())!
            .AsObject();
        login["adsClosedWay"] = closedWays;
        edit?.Invoke(login);
        Corp = LoginEntities.Build(JsonDocument.Parse(login.ToJsonString()).RootElement.Clone());
        Corp.GetGirlData(100001)!.Level = 5;
        MainCommon.MainHall = () => Hall;
        Gateway.ClearRequests();
    }

    public HeadlessHost Host { get; } = new();

    public GatewayServer Gateway { get; }

    public FakeSession Session { get; } = new();

    public UIManager Manager { get; }

    public RecordingMainHall Hall { get; } = new();

    public CorpEntity Corp { get; }

    public static GameData Model => GameData.Inst;

    public static Stage Root => Stage.Instance;

    /// <summary>The text toast as (alert, text), or null when none shows.</summary>
    public static (bool Alert, string Text)? Toast =>
        GameTips.TextToastObject is { Visible: true } tip
            ? tip.type.SelectedIndex == 0 ? (true, tip.title.Text) : (false, tip.tipTxt.Text)
            : null;

    /// <summary>Opens a screen and runs the frames of its show animation.</summary>
    public T Open<T>(Params? param = null)
        where T : IView, new()
    {
        var view = Manager.OpenUI<T>(param);
        Host.RunSeconds(0.3);
        return view;
    }

    /// <summary>Steps frames in real time until the condition holds (the gateway answers on the client's worker).</summary>
    public bool Pump(Func<bool> done, double seconds = 10)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < until)
        {
            Host.Step(HeadlessHost.FrameSeconds);
            if (done())
                return true;
            Thread.Sleep(2);
        }
        return done();
    }

    /// <summary>Pumps until no request is pending and the gateway has answered the given number of them.</summary>
    public void Settle(int requests)
    {
        Assert.True(Pump(() => Gateway.Requests.Count >= requests && Manager.PendingRequestId == -1),
            $"{Gateway.Requests.Count} of {requests} requests answered");
        Host.RunFrames(3);
    }

    /// <summary>The requests of the method the gateway received, in order.</summary>
    public List<ReceivedRequest> Sent(string method) => Gateway.Requests.Where(r => r.Method == method).ToList();

    /// <summary>Runs until the first video is ready.</summary>
    public void LoadVideo()
    {
        AdsManager.Inst.LoadFirstAd();
        Assert.True(Host.RunUntil(() => AdsManager.Inst.IsRewardAdAvaible(RewardAdsTypeId.TitleUp), 5));
    }

    /// <summary>Sets a value of the player's records on the gateway (a JSON path such as "$.SysUser.diamond").</summary>
    public void SetOnServer(string path, object value)
    {
        using var db = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = Path.Combine(folder, "gateway.db"),
            Pooling = false,
        }.ToString());
        db.Open();
        using var update = db.CreateCommand();
        update.CommandText = "UPDATE players SET state = json_set(state, $path, $value)";
        update.Parameters.AddWithValue("$path", path);
        update.Parameters.AddWithValue("$value", value);
        Assert.Equal(1, update.ExecuteNonQuery());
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

    private sealed class DeviceClock : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => DeviceInfo.UtcNow;
    }
}
