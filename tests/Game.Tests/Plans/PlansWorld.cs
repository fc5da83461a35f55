using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.UI.Display;
using Game.Core;
using Game.Data;
using Game.Net;
using Game.Screens.Activities.Plans;
using Game.Tests.Net;
using Game.Tests.Worlds;
using Game.UI;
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
internal sealed class PlansWorld : NewAccountWorld
{
    public const string FiveAnchors = "30,20,10,10,10,0,0,0,0,0";

    private const string Passport = "3f2b9c10-7d44-4e1a-9b6f-00cc11dd22ee";

    /// <summary>The server's current plan becomes <paramref name="plan"/>, completed there when asked; the anchors
    /// have the levels given (ten, comma-separated).</summary>
    public PlansWorld(int plan = 1, bool complete = false, string levels = FiveAnchors, Action<JsonObject>? edit = null)
        : base("plans-test", Passport, levels, tutorial: false, edit, clock: new DeviceClock(),
            onServer: world => WalkTo(world, plan, complete))
    {
    }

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

    /// <summary>Frames until the gateway has answered the method this many times and no request is pending.</summary>
    public void Answered(string method, int count = 1)
    {
        Until(() => Sent(method).Count >= count && ScreenManager.PendingRequestId == -1, $"{count} × {method}");
        Frames(2);
    }

    /// <summary>
    /// Puts the account's plan record on the server at the one asked for: the plans before it completed and claimed
    /// (the chain runs 1, 2, ... 9), it completed too when asked. The server would complete none of them for a new
    /// account, whose records meet no goal.
    /// </summary>
    private static void WalkTo(NewAccountWorld world, int plan, bool complete)
    {
        world.LogIn(Passport, Frame);
        var before = Enumerable.Range(1, plan - 1).ToList();
        var done = complete ? before.Append(plan) : before;
        world.SetOnServer("$.SysUserPlan.curPlan", plan);
        world.SetOnServer("$.SysUserPlan.lastPlan", plan - 1);
        world.SetOnServer("$.SysUserPlan.complete", string.Join(",", done));
        world.SetOnServer("$.SysUserPlan.claim", string.Join(",", before));
    }
}
