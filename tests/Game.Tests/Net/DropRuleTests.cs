/*
 * Checks when the gateway client refuses a request instead of sending it: during a pause, without
 * network, or when the masked method that is still pending is sent again. Each test sends through
 * NetWorld, runs frames until the expected outcome lines are in, then compares them with what the
 * loopback server received and what FakeScreens was asked. A refusal shows as "fail -5" with no
 * matching request on the server. xUnit builds a new instance, and so a new world, for each case.
 */
using Engine.Device;
using Game.Data;
using Game.Net;

namespace Game.Tests.Net;

public sealed class DropRuleTests : IDisposable
{
    private readonly NetWorld world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WhilePausedNothingIsSentNotEvenBackgroundMethods(bool engineBackground)
    {
        if (engineBackground)
            world.Host.Pause();
        else
            world.Http.Pause();
        world.Send(Method.doMarketing, new DoMarketingProto());
        world.Send(Method.syncSaveData, new SyncSaveDataProto());
        // Both are resumed before any frame runs, yet the sends still fail, so a request made
        // during a pause is refused and not held for later.
        world.Host.Resume();
        world.Http.Resume();

        Assert.True(world.Pump(() => world.Outcomes.Count == 2));
        Assert.Equal(["doMarketing fail -5", "syncSaveData fail -5"], world.Outcomes);
        Assert.Empty(world.Server.Requests);
        // The pause is decided before the observer is asked, so a refused request leaves no mask
        // pending.
        Assert.Empty(world.Screens.Started);
        Assert.Empty(world.Screens.Toasts);
    }

    [Fact]
    public void WithoutNetworkNothingIsSentAndOnlyMaskedMethodsToast()
    {
        world.Screens.NetState = NetworkReachability.NotReachable;
        world.Send(Method.doMarketing, new DoMarketingProto());
        world.Send(Method.syncSaveData, new SyncSaveDataProto());

        Assert.True(world.Pump(() => world.Outcomes.Count == 2));
        Assert.Equal(["doMarketing fail -5", "syncSaveData fail -5"], world.Outcomes);
        // Two requests fail but there is one toast: doMarketing is masked, syncSaveData is a
        // background method and fails silently.
        Assert.Equal([HttpManager.NetworkLostTip], world.Screens.Toasts);
        Assert.Empty(world.Server.Requests);
        Assert.Empty(world.Screens.Started);
    }

    /// <summary>
    /// In the first row the second send finds doMarketing pending, StartRequest returns true and
    /// the drop is reported before the first reply, hence "2 fail -5" ahead of "1 ok {}". Both
    /// sends still count as asked.
    /// </summary>
    public static TheoryData<string, Method[], string[], Method[]> Repeats => new()
    {
        {
            "the same masked method while pending", [Method.doMarketing, Method.doMarketing],
            ["2 fail -5", "1 ok {}"], [Method.doMarketing, Method.doMarketing]
        },
        {
            "another masked method replaces the pending one", [Method.doMarketing, Method.doAssessment],
            ["1 ok {}", "2 ok {}"], [Method.doMarketing, Method.doAssessment]
        },
        {
            "background methods never ask and are never dropped", [Method.syncSaveData, Method.syncSaveData, Method.addAds],
            ["1 ok {}", "2 ok {}", "3 ok {}"], []
        },
    };

    [Theory]
    [MemberData(nameof(Repeats))]
    public void ARepeatOfThePendingMethodIsDropped(string because, Method[] methods, string[] outcomes, Method[] asked)
    {
        for (var i = 0; i < methods.Length; i++)
            world.Send(methods[i], new PureProto(), tag: (i + 1).ToString());

        Assert.True(world.Pump(() => world.Outcomes.Count == outcomes.Length), because);
        Assert.Equal(outcomes, world.Outcomes);
        Assert.Equal(outcomes.Count(o => o.Contains(" ok ")), world.Server.Requests.Count);
        Assert.Equal(asked, world.Screens.Started);
    }

    [Fact]
    public void TheAdReportIsABackgroundAddAdsWithTheWayNumber()
    {
        world.Http.AddHttpClientOfAds(AdsWay.OFFLINE);
        Assert.True(SpinWait.SpinUntil(() => world.Server.Requests.Count == 1, TimeSpan.FromSeconds(10)));
        Assert.Equal("{\"way\":\"1\", \"__handler\":\"User\", \"__method\":\"addAds\", \"gameVersion\":\"1.0.008\"}",
            world.Server.Requests[0].Body);
        Assert.Empty(world.Screens.Started);
    }
}
