/*
 * Checks how completed plans are reported to the server: one at a time from a single queue, and
 * counted as complete only after an accepted reply. Each test builds the world, sets the fake
 * server's answer, starts reports through Check or Report and then runs frames until the expected
 * state is reached. The order of requests, the completed list, the callbacks and the calls to the
 * hall are compared afterwards.
 */
using Engine.Hosting;
using Game.Net;
using Game.Rules;
using Game.Tests.Net;
using static Game.Tests.Rules.RulesWorld;

namespace Game.Tests.Rules;

// The sample's plans: 1 (recruits, 1), 2 (assessments, 1000), 3 (fans, the current one) and 4 (recruits, 10).
public sealed class PlanReporterTests : IDisposable
{
    /// <summary>
    /// The message is the text expected as a toast when the player's own report is refused.
    /// </summary>
    private const string Refusal = "{\"code\":1,\"errCode\":5,\"errMsg\":\"busy\"}";
    private const string Accepted = "{\"code\":0,\"content\":{}}";

    private readonly RulesWorld world = new();

    public void Dispose() => world.Dispose();

    private static bool Recruits(Game.Data.Server.CfgPlanList.CfgPlan row) => row.type == 14;

    /// <summary>
    /// Plan ids in the order the server received them; other requests, such as the progress upload,
    /// are left out.
    /// </summary>
    private List<string> Reported() => world.Server.Requests
        .Where(r => r.Body.Contains("\"__method\":\"completePlan\"", StringComparison.Ordinal))
        .Select(r => System.Text.Json.JsonDocument.Parse(r.Body).RootElement.GetProperty("planId").GetString()!)
        .ToList();

    // The progress upload that goes ahead of each report, answered at once.
    private static bool IsUpload(Received received) =>
        received.Body.Contains("\"__method\":\"syncSaveData\"", StringComparison.Ordinal);

    /// <summary>
    /// Runs one frame before each look at the condition, because the game moves on only by frames
    /// while the server answers on its own threads. Ten seconds without success fails the test.
    /// </summary>
    private void Until(Func<bool> done) =>
        Assert.True(SpinWait.SpinUntil(() =>
        {
            world.Host.Step(HeadlessHost.FrameSeconds);
            return done();
        }, TimeSpan.FromSeconds(10)));

    [Fact]
    public void ReportsOfEveryKindWaitInOneQueueAndCountOnlyOnceTheServerAccepted()
    {
        world.Build(r => r["SysUserPlan"]!["complete"] = "");
        // Holds back the reply to a report but not to an upload, so the first report stays on its
        // way while others are queued.
        using var gate = new ManualResetEventSlim(false);
        world.Server.Answer = received =>
        {
            if (!IsUpload(received))
                gate.Wait(TimeSpan.FromSeconds(10));
            return Reply.Json(Accepted);
        };
        var won = new List<int>();

        // Of the recruit plans only 1 has a target this low, so plan 4 is first found by the wider
        // check below and comes last.
        PlanReporter.Check(row => Recruits(row) && row.targetValue <= 1);
        PlanReporter.Check(row => row.type == 15);
        PlanReporter.Report(3, won.Add);
        // Found again while on its way or queued: still one report each.
        PlanReporter.Check(Recruits);
        PlanReporter.Report(3, won.Add);
        Until(() => Reported().Count == 1);
        // Ten more frames give a second report the chance to leave; none may while the first is
        // unanswered.
        world.Host.RunFrames(10);

        Assert.Equal(["1"], Reported());
        Assert.Equal(1, PlanReporter.Sending);
        // One started entry for four queued plans: only the report the player asked for is shown
        // to the observer.
        Assert.Single(((FakeScreens)HttpManager.Observer).Started, Method.completePlan);
        Assert.Empty(Rule.PlanComplete());
        Assert.Empty(world.Hall.Calls);

        gate.Set();
        Until(() => PlanReporter.Sending == 0 && Rule.PlanComplete().Count == 4);
        Assert.Equal(["1", "2", "3", "4"], Reported());
        Assert.Equal([1, 2, 3, 4], Rule.PlanComplete());
        Assert.Equal([3], won);
        // The mark once, when the queue ran empty: the current plan (3) is complete.
        Assert.Equal(["top PLAN True"], world.Hall.Calls);
    }

    [Fact]
    public void ARefusedReportHoldsNoOtherBackAndGoesAgainAtTheNextCheck()
    {
        // Plan 2 is complete from the start. Plans 1 and 3 are refused and 4 is accepted, so the
        // refusal of 1 must not stop the two behind it.
        world.Build(r => r["SysUserPlan"]!["complete"] = "2");
        var refuse = true;
        world.Server.Answer = received => refuse && !IsUpload(received)
            && !received.Body.Contains("\"planId\":\"4\"", StringComparison.Ordinal)
            ? Reply.Json(Refusal)
            : Reply.Json(Accepted);
        var won = new List<int>();

        PlanReporter.Check(Recruits);
        PlanReporter.Report(3, won.Add);
        Until(() => Reported().Count == 3 && PlanReporter.Sending == 0);

        Assert.Equal(["1", "4", "3"], Reported());
        Assert.Equal([2, 4], Rule.PlanComplete());
        Assert.Empty(won);
        // Only the player's own report tells the server's refusal.
        Assert.Equal(["busy"], ((FakeScreens)HttpManager.Observer).Toasts);
        Assert.Equal(["top PLAN False"], world.Hall.Calls);

        // The answer reads this variable on each request, so the server accepts from here on. The
        // new check sends 1 again but not 4, which is already complete.
        refuse = false;
        PlanReporter.Check(Recruits);
        Until(() => Rule.PlanComplete().Contains(1));
        Assert.Equal(["1", "4", "3", "1"], Reported());
        Assert.Equal("top PLAN False", world.Hall.Calls[^1]);
    }

    [Theory]
    [InlineData(true, new[] { "top PLAN False" })]
    [InlineData(false, new string[0])]
    public void WithNothingToReportTheMarkIsSetOnlyWhenAsked(bool markWhenNone, string[] calls)
    {
        // Both recruit plans are complete, so the check finds nothing to send and the flag alone
        // decides about the mark.
        world.Build(r => r["SysUserPlan"]!["complete"] = "1,4");

        PlanReporter.Check(Recruits, markWhenNone);

        Assert.Equal(calls, world.Hall.Calls);
        Assert.Empty(world.Server.Requests);
    }
}
