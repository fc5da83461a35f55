using System.Text.Json.Nodes;
using Game.Ads;
using Game.Core;
using Game.Screens.Main;
using Game.Tests.Ads;
using LocalGateway;
using GameData = Game.Data.Data;

namespace Game.Tests.Worlds;

/// <summary>
/// A new account of the local gateway, logged in through the real client, its login reply edited before the model
/// is built: the anchors' levels and, unless the tutorial is wanted, every guide step done. The economy tick is off,
/// so coins change only by what the test and the screens do; the main screen opens as the loading sequence makes it.
/// Frames last 1/64 s.
/// </summary>
internal abstract class NewAccountWorld : GatewayWorld
{
    public const float Frame = 1f / 64f;

    /// <param name="levels">The ten anchors' levels, comma-separated.</param>
    /// <param name="edit">Further changes to the login reply.</param>
    /// <param name="videos">The desktop ad networks load videos, which play through <see cref="Presenter"/>.</param>
    /// <param name="clock">The gateway's clock; the real one when null.</param>
    /// <param name="onServer">What the account goes through on the gateway before the login the model is built from.</param>
    protected NewAccountWorld(string name, string passport, string levels, bool tutorial, Action<JsonObject>? edit,
        bool videos = false, TimeProvider? clock = null, Action<NewAccountWorld>? onServer = null)
        : base(name, clock)
    {
        if (videos)
            DesktopAds.Install();
        GameSystem.Inst.Init();
        // After the screen manager, which puts the desktop's video panel in place.
        if (videos)
            AdsPlatform.Presenter = Presenter;
        onServer?.Invoke(this);
        GameData.Inst.BuildFromLogin(LogIn(passport, Frame, reply =>
        {
            reply["SysGirl"]!["levels"] = levels;
            if (!tutorial)
                reply["guideStep"] = int.MaxValue;
            edit?.Invoke(reply);
        }));
        GameData.Inst.SyncIntervalTime = 3600;
        MainView.CLEAR_USER_FLAG = true;
        Gateway.ClearRequests();
    }

    public ScriptedPresenter Presenter { get; } = new();

    public MainView Main { get; private set; } = null!;

    /// <summary>Creates the main screen as the loading sequence does and runs its first frame.</summary>
    public void OpenMain()
    {
        Main = MainScreen.Open();
        Frames(1);
    }

    public List<ReceivedRequest> Sent(string method) => Requests(method);

    public void Frames(int count) => Host.RunFrames(count, Frame);

    public void Seconds(double seconds) => Host.RunSeconds(seconds, Frame);

    /// <summary>Frames (with real time for the gateway's answers) until the condition holds; fails after 15 s.</summary>
    public void Until(Func<bool> condition, string what) =>
        Assert.True(Host.PumpUntil(condition, 15, Frame), "never: " + what);

    /// <summary>Frames for a quarter of a second of real time, after which the gateway has no more requests of the
    /// method than those already counted.</summary>
    public void NothingSent(string method, int already = 0)
    {
        Host.PumpFor(0.25, Frame);
        Assert.Equal(already, Sent(method).Count);
    }
}
