/*
 * Verifies that a request the player was told has failed is reported once, as "fail -7", and that
 * its late reply is ignored. Requests go through the real HttpManager to a loopback server whose
 * answers are held back by the release event, while CommonWorld runs the frames that drive the
 * mask. Callbacks append to outcomes, which the tests compare in order.
 */
using Engine.Device;
using Game.Net;
using Game.Tests.Common;
using Game.Tests.Worlds;
using Game.UI;

namespace Game.Tests.Net;

/// <summary>The screen manager's mask and the gateway client together, against a slow server on loopback.</summary>
public sealed class GiveUpTests : IDisposable
{
    private readonly CommonWorld world = new();
    private readonly LoopbackServer server = new();
    private readonly ManualResetEventSlim release = new();
    private readonly List<string> outcomes = new();

    /// <summary>
    /// Field initializers run before this body, so the server already has its port.
    /// </summary>
    public GiveUpTests() => HttpManager.Session = new FakeSession { ServerUrl = server.Url };

    public void Dispose()
    {
        // Set first, so that an answer still blocked in release.Wait returns now and not after its
        // 30 s limit.
        release.Set();
        world.Dispose();
        server.Dispose();
        release.Dispose();
    }

    [Theory]
    [InlineData("the mask's time runs out", "in flight")]
    [InlineData("the mask's time runs out", "queued behind a slow upload")]
    [InlineData("the network goes", "in flight")]
    [InlineData("the network goes", "queued behind a slow upload")]
    public void ARequestThePlayerIsToldHasFailedHasFailedAndItsLateReplyChangesNothing(string told, string where)
    {
        // The slow answers wait for the release, then succeed.
        server.Answer = r =>
        {
            if (!r.Body.Contains("doAssessment"))
                release.Wait(TimeSpan.FromSeconds(30));
            return Reply.Json(NetWorld.Envelope("{}"));
        };
        // The upload takes the one in-flight slot, so doMarketing stays in the client's queue.
        if (where != "in flight")
            Send(Method.syncSaveData);
        Send(Method.doMarketing);
        // One request arrives in either case: doMarketing itself, or the upload ahead of it.
        Assert.True(SpinWait.SpinUntil(() => server.Requests.Count == 1, TimeSpan.FromSeconds(10)));

        if (told == "the network goes")
        {
            world.Seconds(0.5);
            DeviceInfo.Reachability = NetworkReachability.NotReachable;
            world.Until(() => !world.Manager.IsRequestMaskShown, 1.5);
            DeviceInfo.Reachability = NetworkReachability.ViaLocalAreaNetwork;
            // Frames go on after the network is back, so a second failure caused by its return
            // would show in the outcomes.
            world.Seconds(1.1);
        }
        else
        {
            world.Seconds(UIManager.RequestGiveUpDelay + 0.1);
        }
        Assert.Equal(HttpManager.NetworkLostTip, CommonWorld.ToastText);
        Assert.Equal(["doMarketing fail -7"], outcomes);

        // The server answers what it still holds; a request sent after that one is answered in order behind it.
        release.Set();
        // This request serves as a marker: requests run in order, so once it is answered the held
        // reply has been dealt with, and a late doMarketing outcome would already be listed.
        Send(Method.doAssessment);
        Assert.True(world.Host.PumpUntil(() => outcomes.Contains("doAssessment ok"), 10));
        var expected = where == "in flight"
            ? new[] { "doMarketing fail -7", "doAssessment ok" }
            : ["doMarketing fail -7", "syncSaveData ok", "doAssessment ok"];
        Assert.Equal(expected, outcomes);
        // Given up while queued, doMarketing is never sent; given up in flight, it had already
        // reached the server.
        Assert.Equal(where == "in flight" ? 1 : 0, server.Requests.Count(r => r.Body.Contains("doMarketing")));
    }

    [Fact]
    public void AReplyAlreadyOnItsWayWhenTheRequestIsGivenUpIsIgnored()
    {
        Send(Method.doMarketing);
        // Waiting without running a frame leaves the result posted but its callback not yet run,
        // which is the gap GiveUp has to cover.
        Assert.True(SpinWait.SpinUntil(() => Engine.Threading.MainThreadQueue.Pending == 1, TimeSpan.FromSeconds(10)));

        HttpManager.Inst.GiveUp(Method.doMarketing);
        world.Frames(2);

        Assert.Equal(["doMarketing fail -7"], outcomes);
        // Only the masked request of that method is given up: another method's call changes nothing.
        HttpManager.Inst.GiveUp(Method.doAssessment);
        Assert.Single(outcomes);
    }

    private void Send(Method method) =>
        HttpManager.Inst.AddHttpClient(Handler.User, method, new PureProto(),
            _ => outcomes.Add($"{method} ok"),
            (code, _) => outcomes.Add($"{method} err {code}"),
            (code, _) => outcomes.Add($"{method} fail {code}"));
}
