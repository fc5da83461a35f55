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
using static Game.Data.Server.SysUserManagerList;
using GameData = Game.Data.Data;

namespace Game.Tests.Managers;

/// <summary>
/// A new player of the local gateway (whose clock is the device's), logged in through the real client, with three
/// anchors recruited on the client (100001 at level 10, 100002 at 5, 100003 at 3: managers and the interaction are
/// open). The screen manager is up, the desktop ad networks load in 1 s, and the main hall is a recorder of red marks.
/// </summary>
internal sealed class ManagerWorld : IDisposable
{
    public static readonly int[] Anchors = [100001, 100002, 100003];

    private const string Passport = "3c9e51b0-7d2a-4e8f-b6c4-0123456789ab";

    private readonly string folder = Path.Combine(Path.GetTempPath(), "managers-" + Guid.NewGuid().ToString("N"));

    public ManagerWorld(string closedWays = "")
    {
        DeviceInfo.TimeZoneOffset = _ => 0;
        Constants.Settings = new GameSettings { RewardAdSlots = [AdsWorld.Code1, AdsWorld.Code2] };
        AdsPlatform.CreateAdNative = () => new DesktopAdNative(1f);
        AdsPlatform.CurrentActivity = () => new DesktopGdtActivity(1f);
        Gateway = GatewayServer.Start(0, folder, new GatewayOptions { Clock = new DeviceClock() });
        HttpManager.Session = Session;
        GameSystem.Inst.AddManager<UIManager>();
        Manager = UIManager.Inst!;
        var login = JsonNode.Parse(GatewayCalls.LogIn(Host, HeadlessHost.FrameSeconds, Session, Gateway, Passport).GetRawText())!
            .AsObject();
        login["adsClosedWay"] = closedWays;
        Corp = LoginEntities.Build(JsonDocument.Parse(login.ToJsonString()).RootElement.Clone());
        Corp.GetGirlData(100001)!.Level = 10;
        Corp.GetGirlData(100002)!.Level = 5;
        Corp.GetGirlData(100003)!.Level = 3;
        Corp.UpdateIconSpeed(WHY_UPDATE_ICONSPEED.INIT);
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

    /// <summary>Every manager's unlock condition holds: history coins, videos, login days, diamonds.</summary>
    public void MeetUnlockConditions()
    {
        Corp.GoldIcon += new BigData(1f, 6);
        Model.SysUserStat.ads = 3;
        Model.SysUserStat.loginDay = 2;
        Model.SysUser.diamond = 200;
    }

    /// <summary>A manager record on the client only (the gateway knows nothing of it).</summary>
    public static SysUserManager Own(int mid, int exp = 0, int workId = 0, int endTime = 0, string girls = "", int isAds = 0)
    {
        var record = new SysUserManager
        {
            mid = mid, exp = exp, workId = workId == 0 ? mid * 100 + 1 : workId, endTime = endTime, girls = girls,
            isAds = isAds,
        };
        Model.SysUserManagerList.List.Add(record);
        return record;
    }

    /// <summary>Opens a screen and runs the frame that shows it.</summary>
    public T Open<T>(Params? param = null)
        where T : IView, new()
    {
        var view = Manager.OpenUI<T>(param);
        Host.Step(HeadlessHost.FrameSeconds);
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
    public List<IReadOnlyDictionary<string, string>> Sent(string method) =>
        Gateway.Requests.Where(r => r.Method == method).Select(r => r.Body).ToList();

    /// <summary>Runs until the first video is ready.</summary>
    public void LoadVideo()
    {
        AdsManager.Inst.LoadFirstAd();
        Assert.True(Host.RunUntil(() => AdsManager.Inst.IsRewardAdAvaible(RewardAdsTypeId.Manager), 5));
    }

    /// <summary>The reward toasts queued, as their titles read.</summary>
    public static List<string> RewardToasts() => GameTips.RewardTipsQueue.Select(t => t.Title ?? "").ToList();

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
