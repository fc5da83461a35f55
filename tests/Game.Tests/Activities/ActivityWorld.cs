using Engine.Device;
using Engine.Hosting;
using Engine.UI.Display;
using Game.Ads;
using Game.Core;
using Game.Data;
using Game.Rules;
using Game.Tests.Production;
using Game.Tests.Rules;
using Game.Tests.Worlds;
using Game.UI;
using GameData = Game.Data.Data;

namespace Game.Tests.Activities;

/// <summary>
/// A new player of the local gateway (whose clock is the device's), logged in through the real client, with the
/// model and company built from that login and two anchors recruited on the client (anchor 100001 at level 5,
/// 100002 at 3: clock-in and tasks are open, the company earns). The screen manager is up, the desktop ad networks
/// load in 1 s, and the main hall is a recorder of red marks. The device's zone is UTC unless given.
/// </summary>
internal sealed class ActivityWorld : GatewayWorld
{
    private const string Passport = "8a41c7d2-5e06-4b9f-a3d1-0123456789cd";

    private readonly string closedWays;

    public ActivityWorld(string closedWays = "", DateTime? deviceTime = null, int zoneMinutes = 0)
        : base("activities", new DeviceClock())
    {
        if (deviceTime != null)
            Host.Clock.UtcNow = deviceTime.Value;
        DeviceInfo.TimeZoneOffset = _ => zoneMinutes;
        DesktopAds.Install();
        GameSystem.Inst.AddManager<UIManager>();
        Manager = UIManager.Inst!;
        this.closedWays = closedWays;
        Corp = Start();
        MainCommon.MainHall = () => Hall;
        Gateway.ClearRequests();
    }

    public UIManager Manager { get; }

    /// <summary>The player comes back: a new login of the same account (at the device's zone and time now), the
    /// model built again from its reply.</summary>
    public void Restart()
    {
        Manager.CloseAll();
        Host.RunFrames(2);
        Corp = Start();
    }

    private CorpEntity Start()
    {
        var corp = LoginEntities.Build(LogIn(Passport, HeadlessHost.FrameSeconds, login => login["adsClosedWay"] = closedWays));
        corp.GetGirlData(100001)!.Level = 5;
        corp.GetGirlData(100002)!.Level = 3;
        return corp;
    }

    public RecordingMainHall Hall { get; } = new();

    public CorpEntity Corp { get; private set; }

    public static GameData Model => GameData.Inst;

    public static Stage Root => Stage.Instance;

    /// <summary>Opens a screen and runs the frame that shows it.</summary>
    public T Open<T>(Params? param = null)
        where T : IView, new()
    {
        var view = Manager.OpenUI<T>(param);
        Host.Step(HeadlessHost.FrameSeconds);
        return view;
    }

    /// <summary>Runs a frame, then frames in real time until the condition holds (the gateway answers on the
    /// client's worker).</summary>
    public bool Pump(Func<bool> done, double seconds = 10)
    {
        Host.Step(HeadlessHost.FrameSeconds);
        return Host.PumpUntil(done, seconds);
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
    public void LoadVideo() => DesktopAds.LoadVideo(Host, RewardAdsTypeId.Offline);
}
