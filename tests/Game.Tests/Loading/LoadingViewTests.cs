/*
 * Plays the loading screen from its start to the hand-over on a headless host and checks the
 * timing, the progress bar, the passport choice and the binding of its package classes. Tests that
 * need a whole start-up build a StartUpWorld, set the device, stored preferences or hooks first,
 * then call Start and step frames by hand. They watch the returned view through its State and
 * through the tip and bar, which two helpers find by name. The settings go before Start because
 * the start-up begins reading them there.
 */
using Engine.Device;
using Engine.Hosting;
using Engine.Randomness;
using Engine.Storage;
using Engine.Timing;
using Engine.UI.Display;
using Engine.UI.Images;
using Engine.UI.Packages;
using Engine.UI.Widgets;
using Game.Data;
using Game.Loading;
using Game.Tests.EndToEnd;

namespace Game.Tests.Loading;

public sealed class LoadingViewTests
{
    [Fact]
    public void WithoutNetworkTheAlertComesAfterFifteenSecondsAndTheStartUpGoesOnWhenTheNetworkReturns()
    {
        using var world = new StartUpWorld();
        // Set before Start, so the start-up stops at NetworkWait and the empty request list below
        // shows that nothing was sent while it waited.
        DeviceInfo.Reachability = NetworkReachability.NotReachable;
        var loading = world.Start();

        // The two runs bracket the limit: at 14.9 s there is only the waiting text and an empty
        // bar, and 0.1 s later the alert is up.
        world.Host.RunSeconds(14.9);
        Assert.Equal(LoadingState.NetworkWait, loading.State);
        Assert.Null(loading.NoNetworkAlert);
        Assert.Equal(LoadingView.WaitingText, Tip(loading).Text);
        Assert.Equal(0, Bar(loading).Value);
        world.Host.RunSeconds(0.1);
        var alert = loading.NoNetworkAlert;
        Assert.NotNull(alert);
        Assert.Same(Stage.Instance, alert.Parent);
        Assert.Empty(world.Gateway!.Requests);

        // The network comes back in the middle of the run, with no tap on the alert; the same
        // start-up must go on to its end without asking the application to quit.
        DeviceInfo.Reachability = NetworkReachability.ViaCarrierDataNetwork;
        Assert.True(world.RunUntilDone(), $"stopped at {loading.State}");
        // The alert stays where it was, now under the opening story.
        Assert.Same(Stage.Instance, alert.Parent);
        Assert.False(Runtime.QuitRequested);
    }

    [Fact]
    public void TheBarFillsToSixtyInTwoSecondsWithTheGripOnItsTopWhileEachHelpTextShowsOnceEveryTwoSeconds()
    {
        // No gateway: the start-up stops at its gateway step, and the bar and the texts go on by themselves.
        using var world = new StartUpWorld(withGateway: false);
        var loading = world.Start();
        var bar = Bar(loading);
        var fill = bar.Child<Image>("bar")!;
        var grip = bar.Child<Graph>("grip")!;
        // The first text is noted before any frame runs, at time 0, so that entry i of the list is
        // expected at 2 * i seconds.
        var shown = new List<(double At, string Text)> { (0, Tip(loading).Text) };
        var at = 0.0;
        // 1,800 steps, thirty seconds at sixty frames a second. The loop must last until the last
        // help text has come up, or the comparison of the whole set below fails.
        for (var frame = 0; frame < 60 * 30; frame++)
        {
            world.Host.Step(HeadlessHost.FrameSeconds);
            at += HeadlessHost.FrameSeconds;
            // The grip moves up as the fill grows: an empty bar puts it at 328 - 43 = 285, and a
            // fill of 0.6 at 0.4 * 328 - 43 = 88.2. It is checked on each frame, so a grip lagging
            // one frame behind the fill fails.
            Assert.Equal((1 - fill.FillAmount) * 328 - 43, grip.Y, 3);
            // Halfway through the two seconds the bar must be on its way, neither still near zero
            // nor already at sixty.
            if (frame == 59)
                Assert.InRange(bar.Value, 30, 59);
            if (Tip(loading).Text != shown[^1].Text)
                shown.Add((at, Tip(loading).Text));
        }

        Assert.Equal(LoadingView.LOAD_PHP, bar.Value);
        Assert.Equal(0.6f, fill.FillAmount, 3);
        Assert.Equal(LoadingState.GatewayWait, loading.State);
        // The refused connection is reported on real time, which a busy machine can stretch past the loop.
        Assert.True(world.RunUntil(() => loading.NoNetworkAlert != null));
        // Both sides are sorted, so the order of the texts is free, but a text that is missing or
        // shown twice breaks the equality.
        Assert.Equal(LoadingView.HelpTexts.Order(), shown.Select(s => s.Text).Order());
        for (var i = 1; i < shown.Count; i++)
            Assert.Equal(2 * i, shown[i].At, 1);
    }

    [Fact]
    public void TheSecondBarStartsInTheFrameTheFirstIsFullAndTheHandOverComesInTheFrameTheSecondIsFull()
    {
        using var world = new StartUpWorld();
        var loading = world.Start();
        var bar = Bar(loading);
        // Frame numbers of the first sighting of each event, with -1 for not seen yet. The `< 0`
        // tests keep a later frame from overwriting them.
        long firstFull = -1, loggedIn = -1, secondStarted = -1, secondFull = -1, handedOver = -1;
        Assert.True(world.RunUntil(() =>
        {
            var frame = Time.FrameCount;
            if (firstFull < 0 && bar.Value >= LoadingView.LOAD_PHP)
                firstFull = frame;
            // The states are compared by their order in the enum, so a start-up that passes
            // through several states within one frame is still caught. Reordering LoadingState
            // would change what these conditions mean.
            if (loggedIn < 0 && loading.State > LoadingState.LoginWait)
                loggedIn = frame;
            if (secondStarted < 0 && loading.State >= LoadingState.SecondBarWait)
                secondStarted = frame;
            if (secondFull < 0 && bar.Value >= LoadingView.LOAD_ALL)
                secondFull = frame;
            if (handedOver < 0 && loading.State == LoadingState.Done)
                handedOver = frame;
            return handedOver >= 0;
        }), $"stopped at {loading.State}");

        // A login slower than the first bar lets the second start in the login's frame.
        Assert.Equal(Math.Max(firstFull, loggedIn), secondStarted);
        // The second bar takes exactly sixty frames, and the hand-over may not slip even one frame
        // past its end.
        Assert.Equal(secondStarted + 60, secondFull);
        Assert.Equal(secondFull, handedOver);
    }

    /// <summary>
    /// How the advertising id request behaves in a case: never made because a passport is stored,
    /// answered inside the call, answered a second later by the test, or answered with null.
    /// </summary>
    public enum AdId
    {
        NotAsked,
        Answered,
        AnsweredLater,
        Empty,
    }

    [Theory]
    [InlineData("stored-passport-0001", AdId.NotAsked, false, "stored-passport-0001")]
    [InlineData(null, AdId.Answered, false, "ad-id-0001")]
    [InlineData(null, AdId.AnsweredLater, false, "ad-id-0001")]
    [InlineData(null, AdId.Answered, true, "ad-id-0001-test-777")]
    [InlineData(null, AdId.Empty, false, "device")]
    public void ThePassportIsTheStoredOneElseTheAdvertisingIdElseTheDevicesId(string? stored, AdId adId,
        bool clearPassport, string expected)
    {
        using var world = new StartUpWorld();
        // A constant random source makes the suffix predictable: with the clear flag set,
        // "ad-id-0001" must become "ad-id-0001-test-777".
        GameRandom.Shared = new ConstantRandom(777);
        if (stored != null)
            Preferences.SetString(StoreManager.PassportKey, stored);
        if (clearPassport)
            StoreManager.Inst.SetIsClearPassPort(true);
        var asked = 0;
        Action<string?>? answer = null;
        // The callback is kept as well as called, so that the AnsweredLater case can answer from
        // outside, after the view has been seen waiting.
        LoadingView.AdvertisingIdRequest = reply =>
        {
            asked++;
            answer = reply;
            if (adId != AdId.AnsweredLater)
                reply(adId == AdId.Empty ? null : "ad-id-0001");
            return true;
        };
        var loading = world.Start();
        if (adId == AdId.AnsweredLater)
        {
            // A second without an answer must leave the start-up in AdvertisingIdWait rather than
            // let it fall back to the device's id.
            world.Host.RunSeconds(1);
            Assert.Equal(LoadingState.AdvertisingIdWait, loading.State);
            answer!("ad-id-0001");
        }
        Assert.True(world.RunUntilDone(), $"stopped at {loading.State}");

        // Attribute arguments must be constants, so the row says "device" and the real id is put
        // in here.
        if (expected == "device")
            expected = DeviceInfo.UniqueId;
        Assert.Equal(adId == AdId.NotAsked ? 0 : 1, asked);
        var requests = world.Gateway!.Requests;
        // The first two requests must carry the same passport, and that one is also stored for the
        // next start.
        Assert.Equal([expected, expected], requests.Take(2).Select(r => r.Body["passport"]));
        Assert.Equal(expected, Preferences.GetString(StoreManager.PassportKey));
        // The clear flag works for one start only: it is down afterwards, also in the case that
        // raised it.
        Assert.False(StoreManager.Inst.GetIsClearPassPort());
    }

    [Fact]
    public void TheLoadingScreensPicturesAreAnnouncedBeforeItsSceneIsBuilt()
    {
        using var world = new StartUpWorld(withGateway: false);
        var announced = new List<string>();
        // The hook is static, so it is taken off in the finally block. That also happens before
        // Start, which leaves in the list only what was announced before the scene existed.
        UiImages.Coming = announced.Add;
        try
        {
            GameScene.AnnouncePictures();
        }
        finally
        {
            UiImages.Coming = null;
        }

        var loading = world.Start();
        var ui = loading.LoadingUI!;
        // The order counts too: the background first, then the logo.
        Assert.Equal([ui.Child<Loader>("bgImg")!.ImagePath!, ui.Child<Loader>("loadingLogo")!.ImagePath!], announced);
    }

    [Fact]
    public void ThePackagesClassesBindItsThreeItemsByIndex()
    {
        using var host = new HeadlessHost();
        // The package is added and its classes bound before the instance is created, since
        // creation needs both.
        UiPackage.Add("UI/loading");
        loadingBinder.BindAll();
        Assert.Empty(ObjectFactory.CheckRegistrations());

        var ui = UILoading.CreateInstance();
        // Fields bound by index would silently point at a neighbour if the package's children were
        // reordered; comparing the names shows it.
        Assert.Equal(("bgImg", "loadingLogo", "progressBar", "tipTxt"),
            (ui.bgImg.Name, ui.loadingLogo.Name, ui.progressBar.Name, ui.tipTxt.Name));
        Assert.IsType<UILoadingBar>(ui.progressBar.pb);
        Assert.Equal("grip", ui.progressBar.pb.grip.Name);
        Assert.IsType<Image>(ui.progressBar.pb.Bar);
        Assert.Equal(UILoading.URL, ui.PackageItem!.IdUrl);
    }

    private static TextField Tip(LoadingView loading) => loading.LoadingUI!.Child<TextField>("tipTxt")!;

    /// <summary>
    /// The bar sits one level deeper than the tip, as "pb" inside the "progressBar" panel. Both
    /// helpers need the view's UI to exist, so call them after Start.
    /// </summary>
    private static ProgressBar Bar(LoadingView loading) =>
        loading.LoadingUI!.Child<Panel>("progressBar")!.Child<ProgressBar>("pb")!;
}
