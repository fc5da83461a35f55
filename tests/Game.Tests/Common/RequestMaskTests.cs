/*
 * Follows a network request through UIManager's waiting states: nothing shown, mask, error text,
 * then giving up with a toast. StartRequest returns true when the request is to be dropped as a
 * repeat, and EndRequest clears the wait if the reply is for the pending method. The tests move
 * the host's clock and read the mask, the error flag, RequestTime and PendingRequestId. Changing
 * DeviceInfo.Reachability plays the loss of the network.
 */
using Engine.Device;
using Engine.Timing;
using Game.Net;
using Game.UI;

namespace Game.Tests.Common;

public sealed class RequestMaskTests : IDisposable
{
    /// <summary>
    /// One unscaled frame at 60 per second, used as the tolerance because a state can change no
    /// sooner than the first frame past its delay.
    /// </summary>
    private const double Frame = 1.0 / 60;
    private readonly CommonWorld world = new();

    public void Dispose() => world.Dispose();

    private UIManager Manager => world.Manager;

    [Theory]
    [InlineData(1f)]
    [InlineData(1.5f)]
    public void AMaskedRequestShowsTheMaskAt03TheErrorAt53AndGivesUpAt103ScaledSeconds(float timeScale)
    {
        Time.TimeScale = timeScale;
        Assert.Same(Manager, HttpManager.Observer);
        Assert.False(Manager.StartRequest(Method.doMarketing));
        // A frame covers more scaled time when the game runs faster: at 1.5 it is 1.5 / 60 = 0.025
        // seconds.
        var frame = Frame * timeScale;

        var t = world.Until(() => Manager.IsRequestMaskShown);
        // Scaled time: sooner on the wall clock while the game runs faster.
        Assert.InRange(Time.UnscaledNow, UIManager.RequestMaskDelay / timeScale - 1e-4, UIManager.RequestMaskDelay / timeScale + Frame);
        Assert.InRange(t, UIManager.RequestMaskDelay - 1e-4, UIManager.RequestMaskDelay + frame);
        Assert.Same(Manager, HttpManager.Observer);
        Assert.False(Manager.IsRequestErrorShown);

        // Until measures from its own start, so the parts are added up to give the time since the
        // request began.
        t += world.Until(() => Manager.IsRequestErrorShown);
        Assert.InRange(t, UIManager.RequestErrorTipDelay - 1e-4, UIManager.RequestErrorTipDelay + frame);
        Assert.Null(CommonWorld.ToastText);

        t += world.Until(() => !Manager.IsRequestMaskShown);
        Assert.InRange(t, UIManager.RequestGiveUpDelay - 1e-4, UIManager.RequestGiveUpDelay + frame);
        Assert.Equal(HttpManager.NetworkLostTip, CommonWorld.ToastText);
        // A value of -1 in both properties marks the idle state, with no clock running and no
        // method pending.
        Assert.Equal((-1.0, -1), (Manager.RequestTime, Manager.PendingRequestId));
        // A reply after that ends nothing and breaks nothing.
        Manager.EndRequest(Method.doMarketing);
        Assert.False(Manager.IsRequestMaskShown);
    }

    [Fact]
    public void RepeatsAreDroppedBackgroundMethodsNeverMaskAndOnlyThePendingReplyEndsIt()
    {
        foreach (var background in new[] { Method.login, Method.askGateway, Method.syncSaveData, Method.completeGuideStep, Method.unlockCollect, Method.addAds })
            Assert.False(Manager.StartRequest(background));
        Assert.Equal(-1, Manager.PendingRequestId);

        Assert.False(Manager.StartRequest(Method.doMarketing));
        // The same method is still pending, so the second call returns true. A background method
        // returns false even now and leaves the pending one alone.
        Assert.True(Manager.StartRequest(Method.doMarketing));
        Assert.False(Manager.StartRequest(Method.syncSaveData));
        world.Seconds(1);
        Assert.True(Manager.IsRequestMaskShown);
        Manager.EndRequest(Method.syncSaveData);
        Assert.True(Manager.IsRequestMaskShown);

        // Another masked method takes over: the first one's reply no longer ends anything.
        Assert.False(Manager.StartRequest(Method.doAssessment));
        // The takeover restarts the clock at 0 while the mask stays up, so the error text is timed
        // from the second request.
        Assert.Equal(((double)0, (int)Method.doAssessment), (Manager.RequestTime, Manager.PendingRequestId));
        Manager.EndRequest(Method.doMarketing);
        Assert.True(Manager.IsRequestMaskShown);
        world.Seconds(5.5);
        Assert.True(Manager.IsRequestErrorShown);
        Assert.Equal("Request:13", RequestErrorText());
        Manager.EndRequest(Method.doAssessment);
        Assert.False(Manager.IsRequestMaskShown);
        // Once the reply has ended the wait, the same method is accepted again and no longer
        // counts as a repeat.
        Assert.False(Manager.StartRequest(Method.doAssessment));
    }

    [Fact]
    public void LosingTheNetworkEndsAPendingRequestWithTheToastAtTheNextPoll()
    {
        DeviceInfo.Reachability = NetworkReachability.NotReachable;
        // The state is unchanged after 0.9 seconds and changed after 1.1, so the network is polled
        // in between and not read on every frame.
        world.Seconds(0.9);
        Assert.Equal(NetworkReachability.ViaLocalAreaNetwork, Manager.NetState);
        world.Seconds(0.2);
        Assert.Equal(NetworkReachability.NotReachable, Manager.NetState);
        // No request was pending: no toast.
        Assert.Null(CommonWorld.ToastText);

        // Offline, a masked request arms nothing and shows the toast.
        Assert.False(Manager.StartRequest(Method.doMarketing));
        Assert.Equal(-1, Manager.PendingRequestId);
        Assert.Equal(HttpManager.NetworkLostTip, CommonWorld.ToastText);
        // Two seconds outlast the toast, so the toast checked at the end must be a new one.
        world.Seconds(2);

        DeviceInfo.Reachability = NetworkReachability.ViaCarrierDataNetwork;
        world.Seconds(1.1);
        Assert.False(Manager.StartRequest(Method.doMarketing));
        world.Seconds(0.5);
        Assert.True(Manager.IsRequestMaskShown);
        DeviceInfo.Reachability = NetworkReachability.NotReachable;
        // The limit of 1.1 seconds leaves room for one poll and comes long before the request
        // would give up by itself, so the lost network must be what ended it.
        world.Until(() => !Manager.IsRequestMaskShown, 1.1);
        Assert.Equal(HttpManager.NetworkLostTip, CommonWorld.ToastText);
        Assert.Equal(-1, Manager.PendingRequestId);
    }

    /// <summary>
    /// Single throws unless exactly one loading tip is on the stage, so this also guards against a
    /// second mask.
    /// </summary>
    private static string RequestErrorText() =>
        CommonWorld.Root.Children.OfType<UILoadingSmallTip>().Single().ErrorTip.Text;
}
