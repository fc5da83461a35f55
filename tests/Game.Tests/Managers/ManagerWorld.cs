using Engine.Device;
using Engine.Hosting;
using Game.Ads;
using Game.Core;
using Game.Data;
using Game.Rules;
using Game.Tests.Production;
using Game.Tests.Worlds;
using Game.UI;
using static Game.Data.Server.SysUserManagerList;

namespace Game.Tests.Managers;

/// <summary>
/// A new player of the local gateway (whose clock is the device's), logged in through the real client, with three
/// anchors recruited on the client (100001 at level 10, 100002 at 5, 100003 at 3: managers and the interaction are
/// open). The screen manager is up, the desktop ad networks load in 1 s, and the main hall is a recorder of red marks.
/// </summary>
internal sealed class ManagerWorld : ScreensWorld
{
    public static readonly int[] Anchors = [100001, 100002, 100003];

    private const string Passport = "3c9e51b0-7d2a-4e8f-b6c4-0123456789ab";

    public ManagerWorld(string closedWays = "")
        : base("managers", clock: new DeviceClock())
    {
        DeviceInfo.TimeZoneOffset = _ => 0;
        DesktopAds.Install();
        GameSystem.Inst.AddManager<UIManager>();
        Corp = LoginEntities.Build(LogIn(Passport, HeadlessHost.FrameSeconds, login => login["adsClosedWay"] = closedWays));
        Corp.GetGirlData(100001)!.Level = 10;
        Corp.GetGirlData(100002)!.Level = 5;
        Corp.GetGirlData(100003)!.Level = 3;
        Corp.UpdateIconSpeed(WHY_UPDATE_ICONSPEED.INIT);
        MainCommon.MainHall = () => Hall;
        Gateway.ClearRequests();
    }

    public CorpEntity Corp { get; }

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

    /// <summary>Runs until the first video is ready.</summary>
    public void LoadVideo() => DesktopAds.LoadVideo(Host, RewardAdsTypeId.Manager);

    /// <summary>The reward toasts queued, as their titles read.</summary>
    public static List<string> RewardToasts() => GameTips.RewardTipsQueue.Select(t => t.Title ?? "").ToList();
}
