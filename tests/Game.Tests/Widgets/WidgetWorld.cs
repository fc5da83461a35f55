using System.Text.Json.Nodes;
using Engine.Hosting;
using Engine.UI.Display;
using Game.Ads;
using Game.Core;
using Game.Tests.Data.Model;
using Game.Tests.Production;
using Game.Tests.Worlds;
using Game.UI;
using GameData = Game.Data.Data;

namespace Game.Tests.Widgets;

/// <summary>
/// A headless host with the model of the sample login (its closed ad ways and ad network replaced; with the company
/// built when asked), the desktop ad networks loading in 1 s, and the screen manager set up, which puts the video
/// panel in place.
/// </summary>
internal sealed class WidgetWorld : IDisposable
{
    public WidgetWorld(string closedWays = "", int adsType = 0, bool company = false, Action<JsonObject>? edit = null)
    {
        DesktopAds.Install();
        var reply = SampleLogin.Reply(n =>
        {
            n["adsType"] = adsType;
            n["adsClosedWay"] = closedWays;
            edit?.Invoke(n);
        });
        if (company)
            LoginEntities.Build(reply);
        else
            GameData.Inst.InitDataFromServer(reply);
        GameSystem.Inst.AddManager<UIManager>();
        Manager = UIManager.Inst!;
    }

    public HeadlessHost Host { get; } = new();

    public UIManager Manager { get; }

    public static Stage Root => Stage.Instance;

    public static GameData Model => GameData.Inst;

    public void Seconds(double seconds) => Host.RunSeconds(seconds);

    /// <summary>Opens a screen and runs the frame that shows it.</summary>
    public T Open<T>(Params? param = null)
        where T : IView, new()
    {
        var view = Manager.OpenUI<T>(param);
        Host.Step(HeadlessHost.FrameSeconds);
        return view;
    }

    /// <summary>Starts the ad network the server chose and runs until its first video is ready.</summary>
    public void LoadVideo() => DesktopAds.LoadVideo(Host, RewardAdsTypeId.Offline);

    public void Dispose() => Host.Dispose();
}
