/*
 * Checks when reward videos are loaded, by listing the codes a scripted network is asked for and
 * moving the host's clock. A load on that network takes about a second, so the tests look just
 * before and just after that moment. LoadFirstAd asks for the first slot, PrepareVideo or a show
 * without a video brings in the other, and a finished video makes its own slot load again. A
 * failed load is retried once after a random wait. The last test switches to the second network,
 * which is played by a counting stub.
 */
using Engine.Randomness;
using Game.Ads;
using Slot = Game.Ads.AdsByManager.RewardAdsSlotId;

namespace Game.Tests.Ads;

/// <summary>The first network's slots: start load, reload after a show, the other slot, retries.</summary>
public sealed class AdLoadingTests : IDisposable
{
    /// <summary>
    /// Loads records these codes in the order asked, so the lists below show which slot was loaded
    /// and when.
    /// </summary>
    private const string C1 = "945061231";
    private const string C2 = "945061232";

    private readonly AdsWorld world = new();
    private readonly ScriptedAdNative network;

    /// <summary>
    /// xUnit builds a new instance for each test, so each starts with its own world and an empty
    /// list of loads; Dispose ends that world.
    /// </summary>
    public AdLoadingTests() => network = world.UseScriptedNetwork();

    public void Dispose() => world.Dispose();

    private static AdsByManager By => AdsByManager.Inst;

    private bool Ready => world.Ads.IsRewardAdAvaible(RewardAdsTypeId.Offline);

    [Fact]
    public void TheFirstLoadAsksForTheStartSlotAndIsReadyWhenCached()
    {
        world.Ads.LoadFirstAd();

        Assert.Equal([C1], network.Loads);
        Assert.Equal(new AdSlot
        {
            CodeId = C1, SupportDeepLink = true, ImageAcceptedWidth = 1080, ImageAcceptedHeight = 1920,
            RewardName = "金币", RewardAmount = 1, UserID = "10086", MediaExtra = "media_extra", Vertical = true,
        }, network.LastRequest);
        Assert.True(By.IsLoading(Slot.slotId1));
        Assert.False(By.IsLoading(Slot.slotId2));
        // 0.95 seconds is just too early, and 0.1 more, 1.05 in all, is just past the one-second
        // load.
        world.Host.RunSeconds(0.95);
        Assert.False(Ready);
        world.Host.RunSeconds(0.1);
        Assert.True(Ready);
    }

    [Fact]
    public void AShownVideoReloadsItsSlotOnceBeforeTheCallbackRuns()
    {
        world.Ads.LoadFirstAd();
        world.Host.RunSeconds(1.05);
        // Captured inside the callback: 2 means that the start load and the reload had both been
        // asked for by then.
        var loadsAtCallback = 0;
        world.Ads.ShowRewardAd(RewardAdsTypeId.Offline, _ => loadsAtCallback = network.Loads.Count, null, null, null);
        network.OnScreen!.Complete();

        Assert.Equal(2, loadsAtCallback);
        Assert.True(By.IsLoading(Slot.slotId1));
        Assert.False(Ready);
        // The first slot is already loading and is not asked again, so this adds just the second.
        world.Ads.PrepareVideo(RewardAdsTypeId.Offline);
        Assert.Equal([C1, C1, C2], network.Loads);
        world.Host.RunSeconds(1.05);
        Assert.True(Ready);
    }

    [Fact]
    public void TheNextShowUsesTheOtherSlotWhileTheFirstReloads()
    {
        world.Ads.LoadFirstAd();
        world.Ads.PrepareVideo(RewardAdsTypeId.Offline);
        Assert.Equal([C1, C2], network.Loads);
        world.Host.RunSeconds(1.05);

        world.Show(RewardAdsTypeId.Offline);
        Assert.Equal(C1, network.OnScreen!.CodeId);
        network.OnScreen.Complete();
        world.Show(RewardAdsTypeId.Interact);
        Assert.Equal(C2, network.OnScreen.CodeId);
        network.OnScreen.Skip();
        // Both slots are reloading by now, so the third show has no video. The skipped second
        // video is reported just like the completed first one.
        world.Show(RewardAdsTypeId.Assess);

        Assert.Equal(["done c", "done c", "not done n"], world.Calls);
    }

    [Fact]
    public void WithNoVideoTheOtherSlotsLoadAMomentLater()
    {
        world.Ads.LoadFirstAd();
        world.Show(RewardAdsTypeId.Offline);

        Assert.Equal(["not done n"], world.Calls);
        // Brackets the delay: nothing more is asked after 0.18 seconds, and the other slot is
        // asked by 0.23.
        world.Host.RunSeconds(0.18);
        Assert.Equal([C1], network.Loads);
        world.Host.RunSeconds(0.05);
        Assert.Equal([C1, C2], network.Loads);
    }

    /// <summary>
    /// The draw counts in steps of 20 seconds, so the waits tried here are 20 and 80 seconds.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void AFailedSlotIsRetriedOnceThenGivenUp(int draw)
    {
        GameRandom.Shared = new ScriptedRandom(draw);
        network.FailNextLoads = 2;
        world.Ads.LoadFirstAd();
        world.Host.RunSeconds(1.05);
        // While it waits for its retry the slot still counts as loading, with one failure noted.
        Assert.Equal(1, By.FailedLoads(Slot.slotId1));
        Assert.True(By.IsLoading(Slot.slotId1));

        // The load failed at about 1 second, so with draw 1 the retry is due at about 21. The
        // clock stands at 20.85 after this run and at 21.1 after the next.
        world.Host.RunSeconds(draw * 20 - 0.2);
        Assert.Single(network.Loads);
        world.Host.RunSeconds(0.25);
        Assert.Equal(2, network.Loads.Count);
        world.Host.RunSeconds(1.05);
        // -1 marks a slot given up after its second failure. The 200 seconds that follow are
        // longer than either wait, so a further retry would show.
        Assert.Equal(-1, By.FailedLoads(Slot.slotId1));
        Assert.False(By.IsLoading(Slot.slotId1));
        world.Host.RunSeconds(200);
        Assert.Equal(2, network.Loads.Count);

        // A given-up slot still loads when asked; failing then, it stays marked and is asked no more.
        network.FailNextLoads = 1;
        world.Ads.PrepareVideo(RewardAdsTypeId.Offline);
        Assert.Equal([C1, C1, C1, C2], network.Loads);
        world.Host.RunSeconds(1.05);
        Assert.True(By.IsLoading(Slot.slotId1));
        world.Ads.PrepareVideo(RewardAdsTypeId.Offline);
        Assert.Equal(4, network.Loads.Count);
        world.Host.RunSeconds(100);
        Assert.Equal(4, network.Loads.Count);
    }

    [Fact]
    public void ALoadedVideoDoesNotBuyASecondRetry()
    {
        GameRandom.Shared = new ScriptedRandom(1);
        network.FailNextLoads = 1;
        world.Ads.LoadFirstAd();
        // The first load fails, the retry starts 20 seconds later, and its own second of loading
        // makes the video ready.
        world.Host.RunSeconds(1.05 + 20 + 1.05);
        Assert.True(Ready);

        world.Show(RewardAdsTypeId.Offline);
        // Set before the video completes, because completing it starts the reload that is meant to
        // fail.
        network.FailNextLoads = 1;
        network.OnScreen!.Complete();
        world.Host.RunSeconds(1.05);

        // One new failure is enough to give the slot up, since its retry was used before. The
        // three loads are the first, the retry and the reload.
        Assert.Equal(-1, By.FailedLoads(Slot.slotId1));
        world.Host.RunSeconds(100);
        Assert.Equal(3, network.Loads.Count);
    }

    [Fact]
    public void TheSecondNetworkIsAskedToLoadOnceAndPreparesNothing()
    {
        var activity = new CountingActivity();
        // The stub and the network type must be in place before the first load, which picks the
        // network by them.
        AdsPlatform.CurrentActivity = () => activity;
        Game.Data.Data.Inst.AdsType = 1;
        world.Ads.LoadFirstAd();
        world.Ads.PrepareVideo(RewardAdsTypeId.Offline);
        world.Ads.LoadRewardAd();
        world.Show(RewardAdsTypeId.Offline);

        // Two load calls, a preparation and a show come to one LoadAd, and the scripted network is
        // not asked at all.
        Assert.Equal(1, activity.Loads);
        Assert.Equal(["not done n"], world.Calls);
        Assert.Empty(network.Loads);
    }

    private sealed class CountingActivity : IGdtActivity
    {
        public int Loads { get; private set; }

        public void LoadAd() => Loads++;

        public bool IsAdAvaible() => false;

        /// <summary>
        /// No video is ever available here, so a show that went ahead would fail the test with this
        /// exception.
        /// </summary>
        public void ShowAd() => throw new InvalidOperationException("nothing to show");
    }
}
