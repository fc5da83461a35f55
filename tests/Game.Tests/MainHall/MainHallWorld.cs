using System.Text.Json.Nodes;
using Engine.Hosting;
using Game.Core;
using Game.Data;
using Game.Net;
using Game.Screens.Main;
using Game.Tests.Data.Model;
using Game.Tests.Net;
using Game.UI;
using GameData = Game.Data.Data;

namespace Game.Tests.MainHall;

/// <summary>
/// The sample player's model through the real login build and the main screen made as the loading sequence makes
/// it. Frames last 1/64 s, so summed frame times are exact. The upload interval is an hour: no request is sent.
/// </summary>
internal sealed class MainHallWorld : IDisposable
{
    public const float Frame = 1f / 64f;

    public MainHallWorld(Action<JsonObject>? edit = null)
    {
        HttpManager.Observer = new FakeScreens();
        HttpManager.Session = new FakeSession { LoggedIn = true, Uid = 10086 };
        GameSystem.Inst.Init();
        GameData.Inst.BuildFromLogin(SampleLogin.Reply(edit));
        GameData.Inst.SyncIntervalTime = 3600;
    }

    public HeadlessHost Host { get; } = new();

    public static CorpEntity Corp => GameData.Inst.CorpData!;

    /// <summary>Creates the main screen and hands it to the screen manager.</summary>
    public static MainView Open()
    {
        var main = new MainView();
        main.Init(null);
        UIManager.Inst!.SetMainView(main);
        return main;
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
            Host.Step(Frame);
    }

    public void Dispose() => Host.Dispose();
}
