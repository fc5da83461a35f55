/*
 * Checks what a request for a reward video leads to: which callback runs, which pay event and
 * addAds report go out, and what the background music does. A test builds an AdsWorld, starts
 * loading with LoadFirstAd, runs the host past the load, calls Show and ends the video through the
 * presenter, then reads the world's recorded lists. That order matters, because a show with no
 * video loaded ends in the failure callback. Several tests run once per network, chosen by the
 * login's adsType.
 */
using Engine.Audio;
using Engine.Hosting;
using Engine.Logging;
using Game.Ads;
using Game.Core;

namespace Game.Tests.Ads;

public sealed class AdOutcomeTests
{
    /// <summary>
    /// These have to match the words AdsWorld.MusicChanges maps the audio back end's calls to.
    /// </summary>
    private const string Stop = "stop";
    private const string Play = "play";

    /// <summary>
    /// The feature's number appears twice: Offline is 1, so its pay text reads "ad,Offline,1" and
    /// its report carries way "1". The true or false near the end of the pay text follows the
    /// outcome. A closed way runs the success callback without a video, so there is no pay event,
    /// yet the report still goes out because that callback sends it.
    /// </summary>
    public static TheoryData<string, int, RewardAdsTypeId, string, string, string, string?, string[]> Outcomes => new()
    {
        // because, adsType, feature, closed ways, what happens, callback, pay event, addAds ways
        { "watched", 0, RewardAdsTypeId.Offline, "", "complete", "done c", "ad,Offline,1,1,tarnel,¥,true,1", ["1"] },
        { "a skipped video counts as watched", 0, RewardAdsTypeId.Offline, "", "skip", "done c", "ad,Offline,1,1,tarnel,¥,true,1", ["1"] },
        { "playback error", 0, RewardAdsTypeId.Offline, "", "fail", "not done n", "ad,Offline,1,1,tarnel,¥,false,1", [] },
        { "no video loaded yet", 0, RewardAdsTypeId.Offline, "", "unready", "not done n", null, [] },
        { "switched off", 0, RewardAdsTypeId.Offline, "4,1", "closed", "done c", null, ["1"] },
        { "second network, watched", 1, RewardAdsTypeId.Chat, "", "complete", "done c", "ad,Chat,10,1,tarnel,¥,true,1", ["10"] },
        { "second network, skipped", 1, RewardAdsTypeId.Chat, "", "skip", "done c", "ad,Chat,10,1,tarnel,¥,true,1", ["10"] },
        { "second network, error runs the failure path", 1, RewardAdsTypeId.Chat, "", "fail", "not done n", "ad,Chat,10,1,tarnel,¥,false,1", [] },
        { "second network, no video", 1, RewardAdsTypeId.Chat, "", "unready", "not done n", null, [] },
        { "second network, switched off", 1, RewardAdsTypeId.Chat, "10", "closed", "done c", null, ["10"] },
        { "the anchor unlock is not closed by its own way", 0, RewardAdsTypeId.UnlockGirl, "7", "complete", "done c", "ad,UnlockGirl,7,1,tarnel,¥,true,1", ["7"] },
        { "the anchor unlock is closed by way -1", 0, RewardAdsTypeId.UnlockGirl, "-1", "closed", "done c", null, ["7"] },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void EachOutcomeRunsOneCallbackWithItsReports(string because, int adsType, RewardAdsTypeId typeId,
        string closedWays, string action, string callback, string? pay, string[] reported)
    {
        using var world = new AdsWorld(adsType, closedWays);
        // Has to come before the show, as the success callback queues its report at once and
        // AddAdsReports throws without a server.
        world.ConnectGateway();
        world.Ads.LoadFirstAd();
        // A load takes about one second; without these frames the show finds no video. The
        // "closed" rows do run them, so there it is the closed way, not a missing video, that
        // keeps the panel shut.
        if (action != "unready")
            world.Host.RunSeconds(1.05);

        world.Show(typeId, report: true);
        var shown = action is "complete" or "skip" or "fail";
        Assert.Equal(shown ? 1 : 0, world.Presenter.Shown);
        // While the video is on screen no callback may have run and the music is already stopped.
        if (shown)
        {
            Assert.Empty(world.Calls);
            Assert.Equal([Stop], world.MusicChanges);
            world.Presenter.End(action switch
            {
                "complete" => VideoOutcome.Completed,
                "skip" => VideoOutcome.Skipped,
                _ => VideoOutcome.Failed,
            });
        }

        Assert.Equal([callback], world.Calls);
        // Frames run first, so the restart of the music may come after the callback rather than
        // inside it.
        world.Host.RunSeconds(0.1);
        Assert.Equal(shown ? [Stop, Play] : [], world.MusicChanges);
        Assert.True(Music.IsPlaying, because);
        Assert.Equal(pay == null ? [] : [pay], world.Pays);
        // AddAdsReports sends a marker request and waits for it, so an empty result means that
        // nothing was sent, not that it is still on its way.
        Assert.Equal(reported, world.AddAdsReports());
    }

    public static TheoryData<int> Networks => new() { 0, 1 };

    /// <summary>
    /// A network may still send close or error messages once a video has ended; each callback, pay
    /// event and music change must stay single.
    /// </summary>
    [Theory]
    [MemberData(nameof(Networks))]
    public void AMessageAfterTheEndOfAVideoChangesNothing(int adsType)
    {
        using var world = new AdsWorld(adsType);
        // Replaced before LoadFirstAd, so that the first network loads from the script. With
        // adsType 1 the script stays unused and the messages go straight to AdsGdtByManager.
        var network = world.UseScriptedNetwork();
        world.Ads.LoadFirstAd();
        world.Host.RunSeconds(1.05);
        world.Show(RewardAdsTypeId.Travel);

        if (adsType == 1)
        {
            world.Presenter.End(VideoOutcome.Failed);
            AdsGdtByManager.Inst.OnAdClose();
            AdsGdtByManager.Inst.OnAdError();
        }
        else
        {
            // The first error ends the video; the close and the second error are the late
            // messages.
            network.OnScreen!.Error();
            network.OnScreen.Close();
            network.OnScreen.Error();
        }

        Assert.Equal(["not done n"], world.Calls);
        Assert.Equal(["ad,Travel,9,1,tarnel,¥,false,1"], world.Pays);
        world.Host.RunSeconds(0.1);
        Assert.Equal([Stop, Play], world.MusicChanges);
    }

    [Theory]
    [MemberData(nameof(Networks))]
    public void AVideoLeavesMutedMusicAlone(int adsType)
    {
        using var world = new AdsWorld(adsType);
        BackgroudMusicControl.Mute = true;
        // Drops whatever the muting itself recorded, so MusicChanges holds only what the video
        // causes.
        world.Audio.Calls.Clear();
        world.Ads.LoadFirstAd();
        world.Host.RunSeconds(1.05);

        world.Show(RewardAdsTypeId.Clockin);
        world.Presenter.End(VideoOutcome.Completed);
        world.Host.RunSeconds(0.1);

        Assert.Equal(["done c"], world.Calls);
        Assert.Empty(world.MusicChanges);
        Assert.False(Music.IsPlaying);
    }

    [Theory]
    [MemberData(nameof(Networks))]
    public void AShowWhileAVideoIsOnScreenIsRefusedAndTheFirstKeepsItsCallbacks(int adsType)
    {
        using var world = new AdsWorld(adsType);
        world.Ads.LoadFirstAd();
        world.Ads.PrepareVideo(RewardAdsTypeId.Offline);
        world.Host.RunSeconds(1.05);

        world.Show(RewardAdsTypeId.Offline);
        world.Show(RewardAdsTypeId.Interact);
        // The refused show fails at once, while the first video is still waiting for its end. Its
        // "not done n" therefore comes before "done c", and only the first feature gets a pay
        // event.
        Assert.Equal(["not done n"], world.Calls);
        world.Presenter.End(VideoOutcome.Completed);

        Assert.Equal(1, world.Presenter.Shown);
        Assert.Equal(["not done n", "done c"], world.Calls);
        Assert.Equal(["ad,Offline,1,1,tarnel,¥,true,1"], world.Pays);
    }

    [Theory]
    [MemberData(nameof(Networks))]
    public void TheDesktopVideoPlaysInRealTimeAndTheNextOneLoadsAfterIt(int adsType)
    {
        using var world = new AdsWorld(adsType);
        AdsPlatform.Presenter = new TimedVideoPresenter();
        // With scaled time stopped, loading and playing can only advance on real time.
        Engine.Timing.Time.TimeScale = 0;
        world.Ads.LoadFirstAd();
        // 0.95 s and then 1.05 s bracket the one-second load. The playing time is bracketed the
        // same way below: 0.1 s before its end nothing has run, 0.05 s after it the callback has.
        world.Host.RunSeconds(0.95);
        Assert.False(world.Ads.IsRewardAdAvaible(RewardAdsTypeId.Offline));
        world.Host.RunSeconds(0.1);
        Assert.True(world.Ads.IsRewardAdAvaible(RewardAdsTypeId.Offline));

        world.Show(RewardAdsTypeId.Offline);
        world.Host.RunSeconds(TimedVideoPresenter.DefaultSeconds - 0.1);
        Assert.Empty(world.Calls);
        world.Host.RunSeconds(0.15);
        Assert.Equal(["done c"], world.Calls);

        // A played video is used up; the next is ready only after another load of about a second.
        Assert.False(world.Ads.IsRewardAdAvaible(RewardAdsTypeId.Offline));
        world.Host.RunSeconds(1.05);
        Assert.True(world.Ads.IsRewardAdAvaible(RewardAdsTypeId.Offline));
    }

    /// <summary>
    /// Only 1 selects Gdt. An unknown number such as 2, or a login without adsType (null), falls
    /// back to By.
    /// </summary>
    [Theory]
    [InlineData(1, AdSDKType.Gdt)]
    [InlineData(0, AdSDKType.By)]
    [InlineData(2, AdSDKType.By)]
    [InlineData(null, AdSDKType.By)]
    public void TheServersAdsTypeChoosesTheNetwork(int? adsType, AdSDKType expected)
    {
        using var world = new AdsWorld(adsType);
        // The line naming the chosen network is looked for among the debug logs, so debug mode
        // goes on before the first load.
        Constants.Settings = Constants.Settings with { DebugMode = true };
        world.Ads.LoadFirstAd();
        world.Host.RunSeconds(1.05);
        world.Show(RewardAdsTypeId.Assess);
        world.Presenter.End(VideoOutcome.Completed);

        Assert.Equal(expected, world.Ads.adSDKType);
        Assert.Contains("--------> use ads sdk : " + expected, world.Host.Logs.Of(LogLevel.Debug));
        Assert.Equal(["done c"], world.Calls);
        var used = expected == AdSDKType.Gdt ? AdsGdtByManager.ObjectName : AdsByManager.ObjectName;
        var unused = expected == AdSDKType.Gdt ? AdsByManager.ObjectName : AdsGdtByManager.ObjectName;
        // Only the chosen network's scene object may exist.
        Assert.NotNull(Runtime.Scene.Find(used));
        Assert.Null(Runtime.Scene.Find(unused));
    }

    /// <summary>
    /// JSON without testStr still shows a toast, with empty text, while text that is not JSON shows
    /// none.
    /// </summary>
    [Theory]
    [InlineData("{\"testStr\":\"你好\"}", new[] { "你好" })]
    [InlineData("{\"other\":1}", new[] { "" })]
    [InlineData("not json", new string[0])]
    public void TheSecondNetworksTestMessageShowsItsText(string json, string[] toasts)
    {
        using var world = new AdsWorld();
        AdsGdtByManager.Inst.OntestGdtString(json);
        Assert.Equal(toasts, world.Toasts);
    }
}
