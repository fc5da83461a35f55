using Engine.Hosting;
using Engine.UI.Display;
using Game.Core;
using Game.Tests.Rules;
using Game.UI;
using GameData = Game.Data.Data;

namespace Game.Tests.Worlds;

/// <summary>
/// A gateway world (see <see cref="GatewayWorld"/>) whose screens open through the screen manager, which the fixture
/// puts up, and whose main hall is a recorder of red marks once the fixture hands it over. Frames last as given.
/// </summary>
internal abstract class ScreensWorld : GatewayWorld
{
    private readonly float frame;

    /// <param name="name">The start of the gateway folder's name.</param>
    /// <param name="frame">How long each frame lasts.</param>
    /// <param name="clock">The gateway's clock; the real one when null.</param>
    /// <param name="pkSignSalt">The salt of fight-result signatures; the defaults when null.</param>
    protected ScreensWorld(string name, float frame = HeadlessHost.FrameSeconds, TimeProvider? clock = null,
        string? pkSignSalt = null)
        : base(name, clock, pkSignSalt) => this.frame = frame;

    public UIManager Manager => UIManager.Inst!;

    public RecordingMainHall Hall { get; } = new();

    public static GameData Model => GameData.Inst;

    public static Stage Root => Stage.Instance;

    /// <summary>Opens a screen and runs the frame that shows it.</summary>
    public T Open<T>(Params? param = null)
        where T : IView, new()
    {
        var view = Manager.OpenUI<T>(param);
        Host.Step(frame);
        return view;
    }

    /// <summary>Runs a frame, then frames in real time until the condition holds (the gateway answers on the
    /// client's worker).</summary>
    public bool Pump(Func<bool> done, double seconds = 10)
    {
        Host.Step(frame);
        return Host.PumpUntil(done, seconds, frame);
    }

    /// <summary>Pumps until no request is pending and the gateway has answered the given number of them.</summary>
    public void Settle(int requests)
    {
        Assert.True(Pump(() => Gateway.Requests.Count >= requests && Manager.PendingRequestId == -1),
            $"{Gateway.Requests.Count} of {requests} requests answered");
        Host.RunFrames(3, frame);
    }

    /// <summary>The bodies of the method's requests the gateway received, in order.</summary>
    public List<IReadOnlyDictionary<string, string>> Sent(string method) => Requests(method).Select(r => r.Body).ToList();
}
