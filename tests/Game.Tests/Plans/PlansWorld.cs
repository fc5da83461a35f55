using System.Text.Json.Nodes;
using Engine.Device;
using Engine.Hosting;
using Engine.UI.Display;
using Game.Core;
using Game.Data;
using Game.Net;
using Game.Screens.Activities.Plans;
using Game.Screens.Main;
using Game.Tests.Data.Model;
using Game.Tests.Net;
using Game.UI;
using LocalGateway;
using static Game.Data.Server.CfgPlanList;
using GameData = Game.Data.Data;

namespace Game.Tests.Plans;

/// <summary>
/// A new account of the local gateway, walked on the server through its plans (each completed and claimed) up to
/// the one asked for, then logged in again through the real client; the login reply can be edited before the model
/// is built. The tutorial is over; the main screen is made as the loading sequence makes it, its economy tick off.
/// The gateway's plans: 1 recruit 2 anchors, 2 one assessment (with a reward talk), 3 recruit 4, 4 a title, 5 the
/// fans plan (2000 fans, then a fight; the plan whose claim opens PK), 6 a PK enrolment, 7 a PK win, 8 a final
/// rank, 9 recruit 10 (with a reward talk; the last plan). Frames last 1/64 s.
/// </summary>
internal sealed class PlansWorld : IDisposable
{
    public const float Frame = 1f / 64f;

    public const string FiveAnchors = "30,20,10,10,10,0,0,0,0,0";

    private const string Passport = "3f2b9c10-7d44-4e1a-9b6f-00cc11dd22ee";

    private readonly string folder = Path.Combine(Path.GetTempPath(), "plans-test-" + Guid.NewGuid().ToString("N"));

    /// <summary>The server's current plan becomes <paramref name="plan"/>, completed there when asked; the anchors
    /// have the levels given (ten, comma-separated).</summary>
    public PlansWorld(int plan = 1, bool complete = false, string levels = FiveAnchors, Action<JsonObject>? edit = null)
    {
        Host = new HeadlessHost();
        HttpManager.Session = Session;
        GameSystem.Inst.Init();
        Gateway = GatewayServer.Start(0, folder, new GatewayOptions { Clock = new DeviceClock() });
        var reply = JsonNode.Parse(GatewayCalls.LogIn(Host, Frame, Session, Gateway, Passport).GetRawText())!.AsObject();
        var current = (int)reply["SysUserPlan"]!["curPlan"]!;
        while (current != plan)
        {
            Send(Method.completePlan, new CompletePlanProto { planId = current });
            current = Send(Method.claimPlan, new ClaimPlanProto { planId = current }).GetProperty("curPlan").GetInt32();
        }
        if (complete)
            Send(Method.completePlan, new CompletePlanProto { planId = plan });
        reply = JsonNode.Parse(GatewayCalls.LogIn(Host, Frame, Session, Gateway, Passport).GetRawText())!.AsObject();
        reply["SysGirl"]!["levels"] = levels;
        reply["guideStep"] = int.MaxValue;
        edit?.Invoke(reply);
        GameData.Inst.BuildFromLogin(SampleLogin.Parse(reply.ToJsonString()));
        GameData.Inst.SyncIntervalTime = 3600;
        MainView.CLEAR_USER_FLAG = true;
        Gateway.ClearRequests();
    }

    public HeadlessHost Host { get; }

    public FakeSession Session { get; } = new();

    public GatewayServer Gateway { get; }

    public MainView Main { get; private set; } = null!;

    public static GameData Model => GameData.Inst;

    public static Stage Root => Stage.Instance;

    public static UIManager ScreenManager => UIManager.Inst!;

    /// <summary>The screen on top, or null.</summary>
    public static IView? Top => ScreenManager.GetCurrentView<IView>();

    /// <summary>The text toast on screen and whether it is the alert kind; ("", false) without one.</summary>
    public static (string Text, bool Alert) Toast =>
        GameTips.TextToastObject is { Visible: true } tip ? (tip.title.Text, tip.type.SelectedIndex == 0) : ("", false);

    /// <summary>A row of the plan table, as the model holds it.</summary>
    public static CfgPlan Row(int id) => Model.CfgPlanList.List.Single(r => r.id == id);

    /// <summary>A plan row of a login reply, to edit.</summary>
    public static JsonObject ReplyRow(JsonObject reply, int id) =>
        reply["CfgPlan"]!.AsArray().Select(r => r!.AsObject()).Single(r => (int)r["id"]! == id);

    /// <summary>Creates the main screen as the loading sequence does.</summary>
    public void OpenMain()
    {
        Main = new MainView();
        Main.Init(null);
        ScreenManager.SetMainView(Main);
        Frames(1);
    }

    /// <summary>Opens the plan dialog and runs the frame that shows it.</summary>
    public PlanView OpenPlan()
    {
        var view = ScreenManager.OpenUI<PlanView>();
        Frames(1);
        return view;
    }

    /// <summary>Taps the open plan talk until it has ended.</summary>
    public void TalkThrough()
    {
        for (var taps = 0; ScreenManager.GetOpenedView<PlainTalkView>() is { } talk; taps++)
        {
            Assert.True(taps < 20, "the talk never ends");
            Assert.True(Root.TapNode(talk.UI.backImg));
            Frames(1);
        }
    }

    /// <summary>The bodies of the method's requests the gateway received, in order.</summary>
    public List<IReadOnlyDictionary<string, string>> Sent(string method) =>
        Gateway.Requests.Where(r => r.Method == method).Select(r => r.Body).ToList();

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
            Host.Step(Frame);
    }

    public void Seconds(float seconds) => Frames((int)MathF.Round(seconds / Frame));

    /// <summary>Frames (with real time for the gateway's answers) until the condition holds; fails after 15 s.</summary>
    public void Until(Func<bool> condition, string what)
    {
        var until = DateTime.UtcNow.AddSeconds(15);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < until, "never: " + what);
            Host.Step(Frame);
            Thread.Sleep(1);
        }
    }

    /// <summary>Frames until the gateway has answered the method this many times and no request is pending.</summary>
    public void Answered(string method, int count = 1)
    {
        Until(() => Sent(method).Count >= count && ScreenManager.PendingRequestId == -1, $"{count} × {method}");
        Frames(2);
    }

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

    private System.Text.Json.JsonElement Send(Method method, ProtoBase proto) => GatewayCalls.Send(Host, Frame, method, proto);

    private sealed class DeviceClock : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => DeviceInfo.UtcNow;
    }
}
