/*
 * Drives the fight of plan 5 through the client's screens against the local gateway, from the tap
 * in the plan dialog to the server's record of the win. FansPlanReady prepares a world whose plan
 * can be fought at once, and Tap and Fight carry a test through the dialog, the talk and the fight
 * screen. Closing the fight screen hands the result back to the dialog, which reports a win with
 * completePlan or plays the losing talk. PlanView.WonPlan holds a win the server has not accepted
 * yet, so its value and the button's title tell which stage the plan is in.
 */
using System.Text.Json.Nodes;
using Game.Rules;
using Game.Screens.Activities.Plans;
using Game.Screens.Pk;
using Game.UI;
using static Game.Data.Server.MemPkList;

namespace Game.Tests.Plans;

public sealed class PlanFightTests
{
    // The fans plan of the gateway, its target lowered to the company's fans; with an outcome, its opponent has no fans
    // (the company wins) or far too many (it loses).
    private static PlansWorld FansPlanReady(Action<JsonObject>? edit = null, bool? won = null)
    {
        var world = new PlansWorld(plan: 5, edit: reply =>
        {
            // Null keeps the opponent of the gateway's own row; true and false write a new one.
            if (won is { } win)
            {
                var fans = win ? "0,0,0,0,0" : "999999999,999999999,999999999,999999999,999999999";
                // Six fields parted by '|': the faces, the anchors, their fans, their talents, the
                // opponent's face and its name. The lists hold five entries, one for each anchor,
                // and the talents are triples parted by ';'.
                PlansWorld.ReplyRow(reply, 5)["pkData"] = "1,2,3,4,5|100001,100002,100003,100004,100005|" + fans
                    + "|0,0,0;0,0,0;0,0,0;0,0,0;0,0,0|3|隔壁公司的小王";
            }
            // The test's own edit runs last, so it can overwrite the opponent written above.
            edit?.Invoke(reply);
        });
        // This changes the row in the client's model, so it has to follow the login that builds
        // the model. The goal equals the fans of this moment and is therefore just met.
        PlansWorld.Row(5).targetValue = (int)MainCommon.Inst.GetAllFollow();
        return world;
    }

    /// <summary>
    /// Needs the plan dialog on top with its button reachable: the tap must hit a node, and the
    /// frame after it lets the screens react.
    /// </summary>
    private static void Tap(PlansWorld world, PlanView view)
    {
        Assert.True(PlansWorld.Root.TapNode(view.UI.fightBtn));
        world.Frames(1);
    }

    // The tap, the talk before the fight, the fight screen, and its closing (which tells the plan the fight's result).
    private static void Fight(PlansWorld world, PlanView view)
    {
        Tap(world, view);
        world.TalkThrough();
        // The fight screen is looked for one frame after the last page of the talk has gone.
        world.Frames(1);
        Assert.IsType<PkMainView>(PlansWorld.Top);
        // No frame runs after the closing, so the caller can still look at the state before the
        // dialog has dealt with the result.
        PlansWorld.ScreenManager.CloseCurrent();
    }

    [Fact]
    public void TheFightStartsAfterItsTalkAgainstTheOpponentThePlanDescribes()
    {
        using var world = FansPlanReady();
        var view = world.OpenPlan();

        Tap(world, view);
        var talk = Assert.IsType<PlainTalkView>(PlansWorld.Top);
        Assert.Equal((true, false), (talk.isPre, talk.isLose));
        Assert.Equal(("小雪", "对面看起来很强"), (talk.UI.nameTxt.Text, talk.UI.TalkTxt.Text));
        world.TalkThrough();
        world.Frames(1);

        var fight = Assert.IsType<PkMainView>(PlansWorld.Top);
        var param = fight.ViewParam!;
        Assert.True(param.GetBool("isPlan"));
        Assert.Equal("1,2,3,4,5", param.GetString("enemyFaces"));
        var enemy = param.GetObject<MemPk>("enemyData")!;
        // The values are those of the gateway's plan row, taken over as text except for the face,
        // which becomes the number 3.
        Assert.Equal(("100001,100002,100003,100004,100005", "800,600,500,400,300", "1,0,0;0,0,0;0,0,0;0,0,0;0,0,0", 3, "隔壁公司的小王"),
            (enemy.girls, enemy.follows, enemy.talents, enemy.face, enemy.name));
        // The plan's text has no field for these two, so they stay at zero.
        Assert.Equal((0, 0), (enemy.id, enemy.times));
        // Starting a fight reports nothing; the request belongs to a won result.
        Assert.Empty(world.Sent("completePlan"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AWonFightCompletesThePlanOnceTheServerAcceptsItAndALostOnePlaysItsTalk(bool won)
    {
        using var world = FansPlanReady(won: won);
        // The main screen must be open because the won case reads the red mark on its plan button.
        world.OpenMain();
        var view = world.OpenPlan();
        Fight(world, view);

        // Checked before a frame has run: closing the fight does not complete the plan by itself.
        Assert.DoesNotContain(5, MainCommon.Inst.PlanComplete());
        world.Frames(1);

        if (won)
        {
            // Waits for the answer and not just for the request, since the plan enters the
            // completed list when the server accepts it.
            world.Answered("completePlan");
            Assert.Equal("5", Assert.Single(world.Sent("completePlan")).Body["planId"]);
            Assert.Contains(5, MainCommon.Inst.PlanComplete());
            // Back to 0 once the win is accepted; a 5 left here would make the next tap report it
            // again.
            Assert.Equal(0, PlanView.WonPlan);
            Assert.Equal(("领 取", false), (view.UI.fightBtn.Title, view.UI.fightBtn.Grayed));
            Assert.True(world.Main.UI.planBtn.redMark.Visible);
            Assert.Same(view, PlansWorld.Top);
            return;
        }
        // The loss talk is the same view as the talk before the fight, told apart by its two
        // flags.
        var talk = Assert.IsType<PlainTalkView>(PlansWorld.Top);
        Assert.Equal((false, true), (talk.isPre, talk.isLose));
        Assert.Equal("下次一定赢回来", talk.UI.TalkTxt.Text);
        world.TalkThrough();
        Assert.Same(view, PlansWorld.Top);
        Assert.Equal("去挑战", view.UI.fightBtn.Title);
        Assert.Empty(world.Sent("completePlan"));
    }

    [Fact]
    public void WithoutTalksTheTapGoesStraightToTheFightAndALossOnlyRedraws()
    {
        using var world = FansPlanReady(reply =>
        {
            var row = PlansWorld.ReplyRow(reply, 5);
            // A text of one blank and an empty text both count as no talk.
            row["pkPreTalk"] = " ";
            row["pkLoseTalk"] = "";
        }, won: false);
        var view = world.OpenPlan();

        Tap(world, view);
        world.Frames(1);
        Assert.IsType<PkMainView>(PlansWorld.Top);
        PlansWorld.ScreenManager.CloseCurrent();
        // With no losing talk to play, the frames after the closing lead straight back to the
        // dialog, ready for another try.
        world.Frames(2);

        Assert.Same(view, PlansWorld.Top);
        Assert.Equal("去挑战", view.UI.fightBtn.Title);
    }

    [Theory]
    [InlineData("a server error")]
    [InlineData("a transport failure")]
    public void AWinTheServerDidNotAcceptIsReportedAgainAtTheNextTapNotFoughtAgain(string failure)
    {
        using var world = FansPlanReady(won: true);
        // The faults are set before the fight, because the report goes out by itself soon after
        // the fight screen closes.
        if (failure == "a server error")
            world.Gateway.Faults.AnswerServerError("completePlan", 9, "请稍后再试");
        else
            world.Gateway.Faults.FailWithHttp500("completePlan");
        var view = world.OpenPlan();
        Fight(world, view);

        // The request is counted although it fails, which is why the second report below is waited
        // for with a count of 2.
        world.Until(() => world.Sent("completePlan").Count == 1, "the report of the win");
        if (failure == "a server error")
        {
            // A pending id of -1 means that no request is open. A refusal is an answer, so it ends
            // the request and shows the server's text as an alert.
            world.Until(() => PlansWorld.ScreenManager.PendingRequestId == -1, "the refusal");
            Assert.Equal(("请稍后再试", true), PlansWorld.Toast);
        }
        else
        {
            // A transport failure keeps the request mask (and its method) until it gives up.
            world.Seconds(UIManager.RequestGiveUpDelay + 0.1f);
        }
        Assert.DoesNotContain(5, MainCommon.Inst.PlanComplete());
        // The win is kept as 5 while the button still offers the fight, so the same tap now has
        // another meaning.
        Assert.Equal((5, "去挑战"), (PlanView.WonPlan, view.UI.fightBtn.Title));

        world.Gateway.Faults.Clear();
        // Neither talk nor fight screen may open here: the dialog stays on top and the tap sends
        // completePlan again.
        Tap(world, view);
        Assert.Same(view, PlansWorld.Top);
        world.Answered("completePlan", 2);
        Assert.Equal("5", world.Sent("completePlan")[1].Body["planId"]);
        Assert.Contains(5, MainCommon.Inst.PlanComplete());
        Assert.Equal((0, "领 取"), (PlanView.WonPlan, view.UI.fightBtn.Title));
    }

    /// <summary>
    /// The first text lacks the name and has five fields instead of six, the second has a face that
    /// is not written in digits, and the third is empty.
    /// </summary>
    [Theory]
    [InlineData("1,2,3,4,5|100001,100002,100003,100004,100005|800,600,500,400,300|0;0;0;0;0|3")]
    [InlineData("1,2,3,4,5|100001,100002,100003,100004,100005|800,600,500,400,300|0;0;0;0;0|三|对手")]
    [InlineData("")]
    public void AFightThePlanDoesNotDescribeIsRefusedWithATip(string pkData)
    {
        using var world = FansPlanReady(reply =>
        {
            var row = PlansWorld.ReplyRow(reply, 5);
            row["pkData"] = pkData;
            // Without a talk before the fight, the tap leads directly to the refusal.
            row["pkPreTalk"] = "";
        });
        var view = world.OpenPlan();

        Tap(world, view);
        world.Frames(1);

        Assert.Equal((PlanView.FightRefusedTip, true), PlansWorld.Toast);
        Assert.Same(view, PlansWorld.Top);
    }
}
