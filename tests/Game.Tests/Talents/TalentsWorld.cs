using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Hosting;
using Engine.UI.Display;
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
using GameData = Game.Data.Data;

namespace Game.Tests.Talents;

/// <summary>
/// A new player of the local gateway, logged in through the real client. The anchors' levels are uploaded before the
/// model is built from the login, so server and client agree on them; the client's talent levels and lipstick may be
/// set apart from the server's (every talent at 0, 20 lipstick). The sample gives each anchor three talents, at
/// anchor levels 10, 50 and 120, whose levels 2 to 5 cost 10, 20, 40 and 80 lipstick. The screen manager is up and
/// the main hall is a recorder of red marks.
/// </summary>
internal sealed class TalentsWorld : IDisposable
{
    public const int Anchor = 100001;

    private const string Passport = "5d2e91c4-7a3b-4f60-b8e2-0123456789ab";
    private const float Frame = HeadlessHost.FrameSeconds;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "talents-" + Guid.NewGuid().ToString("N"));

    /// <param name="levels">The ten anchors' levels, from 100001 on.</param>
    /// <param name="talents">The client's talent levels: ";" between anchors, "," between slots; null keeps the server's.</param>
    /// <param name="lipstick">The client's lipstick; null keeps the server's.</param>
    public TalentsWorld(string levels = "50,0,0,0,0,0,0,0,0,0", string? talents = null, int? lipstick = null)
    {
        Constants.Settings = new GameSettings { RewardAdSlots = [AdsWorld.Code1, AdsWorld.Code2] };
        Gateway = GatewayServer.Start(0, folder);
        HttpManager.Session = Session;
        GameSystem.Inst.AddManager<UIManager>();
        Manager = UIManager.Inst!;
        var login = JsonNode.Parse(GatewayCalls.LogIn(Host, Frame, Session, Gateway, Passport).GetRawText())!.AsObject();
        var each = string.Join(",", Enumerable.Repeat("0", 10));
        GatewayCalls.Send(Host, Frame, Method.syncSaveData, new SyncSaveDataProto
        {
            coin = "1.000,0", totalCoin = "1.000,0", train = "0.000,0", levels = levels, intimacies = each, fans = each,
            intimaciesStory = string.Join(",", Enumerable.Repeat("-1", 10)),
        });
        var girl = login["SysGirl"]!.AsObject();
        girl["levels"] = levels;
        if (talents != null)
            girl["talents"] = talents;
        if (lipstick != null)
            girl["lipstick"] = lipstick;
        Corp = LoginEntities.Build(JsonDocument.Parse(login.ToJsonString()).RootElement.Clone());
        MainCommon.MainHall = () => Hall;
        Gateway.ClearRequests();
    }

    public HeadlessHost Host { get; } = new();

    public GatewayServer Gateway { get; }

    public FakeSession Session { get; } = new();

    public UIManager Manager { get; }

    public RecordingMainHall Hall { get; } = new();

    public CorpEntity Corp { get; }

    public GirlEntity Girl => Corp.GetGirlData(Anchor)!;

    public static GameData Model => GameData.Inst;

    public static Stage Root => Stage.Instance;

    /// <summary>The text of the toast on show, or "".</summary>
    public static string Toast => GameTips.TextToastObject is { Visible: true } tip
        ? tip.type.SelectedIndex == 0 ? tip.title.Text : tip.tipTxt.Text
        : "";

    /// <summary>Raises a talent on the server alone (an unlock when it is at 0).</summary>
    public void ServerUpgrade(int talentId) =>
        GatewayCalls.Send(Host, Frame, Method.upgradeTalent, new UpgradeTalentProto { girlId = Anchor, talentId = talentId });

    /// <summary>Opens a screen and runs the frame that shows it.</summary>
    public T Open<T>(Params? param = null)
        where T : IView, new()
    {
        var view = Manager.OpenUI<T>(param);
        Host.Step(Frame);
        return view;
    }

    /// <summary>Taps an object and runs the frame after it.</summary>
    public void Tap(Node node)
    {
        Assert.True(Root.TapNode(node), $"{node} takes no tap");
        Host.Step(Frame);
    }

    /// <summary>Steps frames in real time until the condition holds (the gateway answers on the client's worker).</summary>
    public bool Pump(Func<bool> done, double seconds = 10)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < until)
        {
            Host.Step(Frame);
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
}
