using System.Text.Json.Nodes;
using Game.Rules;
using Game.Screens.Main;
using Game.Screens.Main.Anchors;
using Game.Tests.Net;
using static Game.Tests.Anchors.AnchorsWorld;

namespace Game.Tests.Anchors;

/// <summary>What a recruit or a training sets off: the systems it opens and the recruit-count plans. The sample's
/// unlock rows: clock-in and plans at 1 recruited, tasks at 2, assessment at 3, PK at 5; interaction at 100001's
/// level 5, managers at 100002's 10, travel at 100003's 10, promotion at 100001's 20.</summary>
public sealed class LevelUpTests : IDisposable
{
    private AnchorsWorld world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    // levels, the anchor tapped (recruited when at 0, else trained one level), the systems revealed
    [InlineData("4,18,12,6,1,0,0,0,0,0", 100001, "INTERACT")]
    [InlineData("25,9,12,6,1,0,0,0,0,0", 100002, "MANAGER")]
    [InlineData("25,18,9,6,1,0,0,0,0,0", 100003, "TRAVER")]
    [InlineData("1,0,0,0,0,0,0,0,0,0", 100002, "TASK")]
    [InlineData("25,18,0,0,0,0,0,0,0,0", 100003, "ASSESS")]
    [InlineData("0,0,0,0,0,0,0,0,0,0", 100001, "CLOCKIN,PLAN")]
    [InlineData("25,18,12,6,1,0,0,0,0,0", 100001, "")]
    public void ALevelUpRevealsTheSystemsWhoseThresholdItCrossesOnce(string levels, int girl, string opened)
    {
        Use(Levels(levels));
        world.Open();
        MainView.CLEAR_USER_FLAG = true;
        var item = world.Item(girl);
        var before = Shown();

        Tap(item);
        var revealing = Fading();
        world.Seconds(2);
        Assert.Equal(opened, string.Join(",", Shown().Except(before)));
        // The first revealed button fades in at once, the others after it.
        Assert.Equal(opened.Length > 0 && opened != "ASSESS", revealing.Count > 0);

        // A second level-up above the threshold reveals nothing again: no button starts to fade.
        Tap(item);
        Assert.Empty(Fading());
    }

    [Fact]
    public void OpeningTheAssessmentUnlocksItsTabOnTheMainScreen()
    {
        Use(Levels("25,18,0,0,0,0,0,0,0,0"));
        world.Open();
        MainView.CLEAR_USER_FLAG = true;
        var tab = world.Main.UI.assessBtn;
        Assert.Equal(1, tab.isLock.SelectedIndex);

        Tap(world.Item(100003));

        Assert.Equal(0, tab.isLock.SelectedIndex);
    }

    [Fact]
    public void RecruitPlansReachedTogetherAreReportedOneAfterTheOtherAndCountOnlyOnceAccepted()
    {
        Use(r =>
        {
            r["SysUserPlan"]!["complete"] = "2";
            r["SysUserPlan"]!["curPlan"] = 1;
            // The last plan asks for six anchors: the sixth recruit reaches both recruit plans.
            r["CfgPlan"]!.AsArray().OfType<JsonObject>().Single(p => (int)p["id"]! == 4)["targetValue"] = 6;
        });
        var gate = new ManualResetEventSlim(false);
        world.Server.Answer = received =>
        {
            if (received.Body.Contains("\"__method\":\"completePlan\"", StringComparison.Ordinal))
                gate.Wait(TimeSpan.FromSeconds(10));
            return Reply.Json("{\"code\":0,\"content\":{}}");
        };
        world.Open();
        MainView.CLEAR_USER_FLAG = true;
        var item = world.Item(100006);
        Corp.GoldIcon = item.GirlData!.NeedUnlockGold;
        world.Frames(8);

        item.recruitBtn.FireClick();
        Assert.True(world.FramesUntil(() => world.Bodies("completePlan").Count == 1));
        world.Frames(10);
        // The first report is still out: the second is not sent yet, and neither plan counts as completed.
        Assert.Single(world.Bodies("completePlan"));
        Assert.Contains("\"planId\":\"1\"", world.Bodies("completePlan")[0]);
        Assert.Equal([2], MainCommon.Inst.PlanComplete());

        gate.Set();
        Assert.True(world.FramesUntil(() => MainCommon.Inst.PlanComplete().Count == 3));
        Assert.Equal([2, 1, 4], MainCommon.Inst.PlanComplete());
        Assert.Contains("\"planId\":\"4\"", world.Bodies("completePlan")[1]);
        Assert.True(world.Main.UI.planBtn.redMark.Visible);
    }

    [Fact]
    public void ARefusedPlanReportIsSentAgainAtTheNextLevelUp()
    {
        Use(r => r["SysUserPlan"]!["complete"] = "2");
        var refuse = true;
        world.Server.Answer = received => refuse && received.Body.Contains("\"completePlan\"", StringComparison.Ordinal)
            ? Reply.Json("{\"code\":1,\"errCode\":5,\"errMsg\":\"busy\"}")
            : Reply.Json("{\"code\":0,\"content\":{}}");
        world.Open();
        MainView.CLEAR_USER_FLAG = true;
        var item = world.Item(100001);

        Tap(item);
        Assert.True(world.FramesUntil(() => world.Bodies("completePlan").Count == 1 && RecruitPlanCheck.Sending == 0));
        Assert.DoesNotContain(1, MainCommon.Inst.PlanComplete());

        refuse = false;
        Tap(item);
        Assert.True(world.FramesUntil(() => MainCommon.Inst.PlanComplete().Contains(1)));
        Assert.Equal(2, world.Bodies("completePlan").Count);
    }

    // A recruit or a one-level training, paid with the coins it costs.
    private void Tap(UIGirlItem item)
    {
        Corp.GoldIcon = item.GetTrainGolds(1) + item.upgradeNeedSum;
        world.Frames(8);
        (item.IsRecruited ? item.trainBtn : item.recruitBtn).FireClick();
    }

    // The systems whose button (or tab) the main screen shows.
    private List<string> Shown()
    {
        var ui = world.Main.UI;
        var shown = Buttons().Where(b => b.Button.Visible).Select(b => b.Name).ToList();
        if (ui.assessBtn.isLock.SelectedIndex == 0)
            shown.Add("ASSESS");
        return shown;
    }

    // The top buttons fading in now.
    private List<string> Fading() =>
        Buttons().Where(b => b.Button.Visible && Engine.Tweens.Tweens.IsTweening(b.Button)).Select(b => b.Name).ToList();

    private IEnumerable<(string Name, Game.Screens.Main.UIButtonMainTop Button)> Buttons()
    {
        var ui = world.Main.UI;
        return [("CLOCKIN", ui.clockinBtn), ("INTERACT", ui.interactBtn), ("TASK", ui.taskBtn),
            ("MANAGER", ui.managerBtn), ("TRAVER", ui.travelBtn), ("PK", ui.pkBtn), ("PLAN", ui.planBtn)];
    }

    private void Use(Action<JsonObject> edit)
    {
        world.Dispose();
        world = new AnchorsWorld(edit);
    }
}
