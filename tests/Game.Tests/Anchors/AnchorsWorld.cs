using System.Text.Json.Nodes;
using Engine.Hosting;
using Game.Ads;
using Game.Core;
using Game.Data;
using Game.Net;
using Game.Rules;
using Game.Screens.Main;
using Game.Screens.Main.Anchors;
using Game.Tests.Ads;
using Game.Tests.Data.Model;
using Game.Tests.Net;
using Game.Tests.Worlds;
using Game.UI;
using GameData = Game.Data.Data;

namespace Game.Tests.Anchors;

/// <summary>
/// The sample player's model through the real login build and the main screen made as the loading sequence makes
/// it, its first tab the anchor list. Frames last 1/64 s. Requests go to a loopback server (a success with empty
/// content unless told otherwise); videos play on a scripted panel. The sample: anchors 100001 to 100005 recruited at
/// levels 25, 18, 12, 6 and 1, 3.25e8 coins; the game clock starts at 2026-01-01 00:02.
/// </summary>
internal sealed class AnchorsWorld : IDisposable
{
    public const float Frame = 1f / 64f;

    public AnchorsWorld(Action<JsonObject>? edit = null)
    {
        HttpManager.Observer = new FakeScreens();
        HttpManager.Session = new FakeSession { ServerUrl = Server.Url, LoggedIn = true, Uid = 10086 };
        Constants.Settings = new GameSettings { RewardAdSlots = [AdsWorld.Code1, AdsWorld.Code2] };
        GameSystem.Inst.Init();
        // The screen manager's set-up shows videos in its panel: a scripted one instead.
        AdsPlatform.Presenter = Presenter;
        AdsPlatform.CreateAdNative = () => new DesktopAdNative(0.5f);
        GameData.Inst.BuildFromLogin(SampleLogin.Reply(r =>
        {
            // Nothing waits after the login: no offline reward, every tutorial step done.
            r["offlineRewardTime"] = 0;
            r["guideStep"] = 99999;
            edit?.Invoke(r);
        }));
        GameData.Inst.SyncIntervalTime = 3600;
    }

    public HeadlessHost Host { get; } = new();

    public LoopbackServer Server { get; } = new();

    public ScriptedPresenter Presenter { get; } = new();

    public MainView Main { get; private set; } = null!;

    public UIAnchorsCom Panel => (UIAnchorsCom)Main.PanelComponent!;

    public static CorpEntity Corp => GameData.Inst.CorpData!;

    public static GameData Model => GameData.Inst;

    /// <summary>The anchors' levels, from 100001 on.</summary>
    public static Action<JsonObject> Levels(string levels) => r => r["SysGirl"]!["levels"] = levels;

    /// <summary>Creates the main screen and hands it to the screen manager.</summary>
    public UIAnchorsCom Open()
    {
        Main = MainScreen.Open();
        Frames(1);
        return Panel;
    }

    public UIGirlItem Item(int girl) => Panel._getGirlItem(girl) ?? throw new InvalidOperationException($"no item {girl}");

    /// <summary>Selects another tab and the anchors again: a new panel.</summary>
    public UIAnchorsCom Reopen()
    {
        Main.SelectTab((int)BOTTOM_MENU.COLLECT);
        Main.SelectTab((int)BOTTOM_MENU.ANCHOR);
        Frames(1);
        return Panel;
    }

    public void Frames(int count) => Host.RunFrames(count, Frame);

    public void Seconds(float seconds) => Host.RunSeconds(seconds, Frame);

    /// <summary>Frames, with real time for the loopback server between them, until the condition holds.</summary>
    public bool FramesUntil(Func<bool> condition, int maxMilliseconds = 10000) =>
        Host.PumpUntil(condition, maxMilliseconds / 1000.0, Frame);

    /// <summary>The requests of a method the server received so far.</summary>
    public List<string> Bodies(string method) => Server.Requests
        .Where(r => r.Body.Contains($"\"__method\":\"{method}\"", StringComparison.Ordinal))
        .Select(r => r.Body).ToList();

    /// <summary>A video is ready on the first network.</summary>
    public void VideoReady()
    {
        AdsManager.Inst.LoadFirstAd();
        Seconds(0.6f);
    }

    /// <summary>The text of the toast on show, or "".</summary>
    public static string Toast => GameTips.TextToastObject is { Visible: true } tip
        ? tip.type.SelectedIndex == 0 ? tip.title.Text : tip.tipTxt.Text
        : "";

    public void Dispose()
    {
        Host.Dispose();
        Server.Dispose();
    }
}
