using System.Text.Json.Nodes;
using Engine.Hosting;
using Game.Core;
using Game.Data;
using Game.Net;
using Game.Screens.Main;
using Game.Tests.Data.Model;
using Game.Tests.Net;
using Game.Tests.Worlds;
using GameData = Game.Data.Data;

namespace Game.Tests.MainHall;

/// <summary>
/// The sample player's model through the real login build and the main screen made as the loading sequence makes
/// it. Frames last 1/64 s, so summed frame times are exact. The upload interval is an hour: no request is sent. No
/// offline reward waits (the sample's is cleared) unless a test sets one.
/// </summary>
internal sealed class MainHallWorld : IDisposable
{
    public const float Frame = 1f / 64f;

    public MainHallWorld(Action<JsonObject>? edit = null)
    {
        HttpManager.Observer = new FakeScreens();
        HttpManager.Session = Session;
        GameSystem.Inst.Init();
        GameData.Inst.BuildFromLogin(SampleLogin.Reply(edit));
        GameData.Inst.SyncIntervalTime = 3600;
        GameData.Inst.OfflineRewardTime = 0;
    }

    public HeadlessHost Host { get; } = new();

    /// <summary>The logged-in account the requests carry; its server is set by tests that send any.</summary>
    public FakeSession Session { get; } = new() { LoggedIn = true, Uid = 10086 };

    public static CorpEntity Corp => GameData.Inst.CorpData!;

    /// <summary>Creates the main screen and hands it to the screen manager.</summary>
    public static MainView Open() => MainScreen.Open();

    public void Frames(int count) => Host.RunFrames(count, Frame);

    /// <summary>Frames, with a millisecond between them for replies to come back, until the condition holds (15 s at most).</summary>
    public bool Pump(Func<bool> done) => Host.PumpUntil(done, 15, Frame);

    public void Dispose() => Host.Dispose();
}
