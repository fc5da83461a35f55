/*
 * Plays guide steps against a local gateway, then disposes both the game and the gateway and
 * starts them again on the same folder, so the second login shows what was kept there. StartGame
 * has to run before LogIn, which uses the host and session it creates and passes the gateway's
 * reply to the game's data.
 */
using System.Text.Json;
using Engine.Hosting;
using Game.Core;
using Game.Guide;
using Game.Net;
using Game.Tests.Net;
using Game.Tests.Worlds;
using Game.UI;
using LocalGateway;
using static Game.Tests.Guide.GuideWorld;
using GameData = Game.Data.Data;

namespace Game.Tests.Guide;

/// <summary>Steps reported to the local gateway, and a new run after the game and the gateway restart.</summary>
public sealed class GuideResumeTests : IDisposable
{
    /// <summary>
    /// Both logins use this one passport, so the second finds the progress of the first.
    /// </summary>
    private const string Passport = "3b1f6c0e-2d4a-4e8b-9c71-00000000guide";

    private readonly TempFolder folder = new("guide-test");
    private HeadlessHost host = null!;
    private FakeSession session = null!;
    private GatewayServer gateway;

    public GuideResumeTests()
    {
        gateway = GatewayServer.Start(0, folder.Path);
        StartGame();
    }

    public void Dispose()
    {
        // The gateway goes before the folder it was started on.
        host.Dispose();
        gateway.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void ReportedStepsAreNotShownAgainAfterANewLogin()
    {
        var first = LogIn();
        Assert.Equal(1, first.GetProperty("needGuide").GetInt32());
        var recruit = StandIn("recruit", 500, 300);
        Tutorial.Register(recruit, GuideStepId.RECRUIT_ARVINA);
        Tutorial.StartGuide();
        Talk(1000);
        TapOn(recruit);
        Talk(1002);
        Assert.Equal(1003, Tutorial.CurrentGuideId);
        Tutorial.TrigStep(GuideStepId.START_PROMOTION, 0);
        host.Step(HeadlessHost.FrameSeconds);
        Assert.Equal(2000, Tutorial.CurrentGuideId);

        // Waits in real time without stepping the host, and Reported takes a new snapshot at each
        // check.
        Assert.True(SpinWait.SpinUntil(() => Reported().Count == 5, TimeSpan.FromSeconds(10)), $"{Reported().Count} reported");
        var reported = Reported();
        // Step 2000 is still showing and already listed, so a report does not wait for its step to
        // be finished. First chapter steps carry type 0 and the promotion head type 1.
        Assert.Equal(["1000:0", "1001:0", "1002:0", "1003:0", "2000:1"], reported.Select(r => r.Body["step"] + ":" + r.Body["type"]));
        Assert.All(reported, r =>
        {
            Assert.Equal("User", r.Handler);
            Assert.Equal(session.Uid.ToString(System.Globalization.CultureInfo.InvariantCulture), r.Body["uid"]);
        });

        // The game and the gateway start again.
        host.Dispose();
        gateway.Dispose();
        gateway = GatewayServer.Start(0, folder.Path);
        StartGame();
        var again = LogIn();

        Assert.Equal(0, again.GetProperty("needGuide").GetInt32());
        // The first chapter's progress stays at 1003 although 2000 was reported later; the next
        // lines show that 2000 is remembered too.
        Assert.Equal(1003, GameData.Inst.GuideStepInServer);
        var guide = Tutorial;
        Assert.All([1000, 1001, 1002, 1003, 2000], step => Assert.True(guide.IsTriged(step), $"step {step}"));
        Assert.False(guide.IsTriged(1004));
        Assert.False(guide.CanTrig(2000));
        // A reported chapter head is ignored and leaves no current step, while 3000, not yet
        // reported, still starts below.
        guide.TrigStep(GuideStepId.START_PROMOTION, 0);
        host.Step(HeadlessHost.FrameSeconds);
        Assert.Equal(-1, guide.CurrentGuideId);
        guide.TrigStep(GuideStepId.START_MANAGER_TALK, 0);
        host.Step(HeadlessHost.FrameSeconds);
        Assert.Equal(3000, guide.CurrentGuideId);
    }

    private List<ReceivedRequest> Reported() =>
        gateway.Requests.Where(r => r.Method == "completeGuideStep").ToList();

    private void StartGame()
    {
        host = new HeadlessHost();
        GameSystem.Inst.AddManager<UIManager>();
        session = new FakeSession();
        HttpManager.Session = session;
    }

    // Logged in as the loading sequence does; the model is built from the reply.
    private JsonElement LogIn()
    {
        var login = GatewayCalls.LogIn(host, HeadlessHost.FrameSeconds, session, gateway, Passport);
        GameData.Inst.InitDataFromServer(login);
        return login;
    }
}
