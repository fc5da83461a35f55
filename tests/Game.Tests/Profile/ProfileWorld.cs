using System.Text.Json.Nodes;
using Engine.Device;
using Engine.Hosting;
using Game.Ads;
using Game.Core;
using Game.Data;
using Game.Rules;
using Game.Tests.Production;
using Game.Tests.Worlds;
using Game.UI;

namespace Game.Tests.Profile;

/// <summary>
/// A new player of the local gateway, logged in through the real client with its passport stored; the login reply
/// may be edited before the model and company are built (anchor 100001 recruited at level 5, so the company earns).
/// The screen manager is up, the desktop ad networks load in 1 s, and the main hall is a recorder of red marks.
/// </summary>
internal sealed class ProfileWorld : ScreensWorld
{
    public const string Passport = "3c9e51a7-0b42-4d8f-9e6a-5566778899ab";

    public ProfileWorld(Action<JsonObject>? edit = null, bool debug = false, string closedWays = "")
        : base("profile", clock: new DeviceClock())
    {
        DeviceInfo.TimeZoneOffset = _ => 0;
        DesktopAds.Install();
        Constants.Settings = Constants.Settings with { DebugMode = debug };
        GameSystem.Inst.AddManager<UIManager>();
        GameUtil.SavePassport(Passport);
        Corp = LoginEntities.Build(LogIn(Passport, HeadlessHost.FrameSeconds, login =>
        {
            login["adsClosedWay"] = closedWays;
            edit?.Invoke(login);
        }));
        Corp.GetGirlData(100001)!.Level = 5;
        MainCommon.MainHall = () => Hall;
        Gateway.ClearRequests();
    }

    public CorpEntity Corp { get; }

    /// <summary>The text toast as (alert, text), or null when none shows.</summary>
    public static (bool Alert, string Text)? Toast =>
        GameTips.TextToastObject is { Visible: true } tip
            ? tip.type.SelectedIndex == 0 ? (true, tip.title.Text) : (false, tip.tipTxt.Text)
            : null;

    /// <summary>Opens a screen and runs the frames of its show animation.</summary>
    public T OpenShown<T>(Params? param = null)
        where T : IView, new()
    {
        var view = Manager.OpenUI<T>(param);
        Host.RunSeconds(0.3);
        return view;
    }

    /// <summary>Runs until the first video is ready.</summary>
    public void LoadVideo() => DesktopAds.LoadVideo(Host, RewardAdsTypeId.TitleUp);
}
