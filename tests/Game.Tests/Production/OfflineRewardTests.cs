/*
 * Checks when a return from the background asks the server for the offline reward and when the
 * answer opens the reward screen. GameManager ties the host's pause and resume to
 * HttpCheckManager, which sends fetchOfflineReward if the main screen is up and no reward screen
 * is showing. The answers come from a scripted server, and the opening hook is replaced by one
 * that keeps the reward times in a list. Answers arrive over several frames, so a test pumps the
 * world until the expected number has been logged.
 */
using Engine.Device;
using Engine.Display;
using Engine.Logging;
using Engine.Scene;
using Game.Core;
using Game.Net;
using Game.Tests.Net;
using GameData = Game.Data.Data;
using TweenEngine = Engine.Tweens.Tweens;

namespace Game.Tests.Production;

public sealed class OfflineRewardTests : IDisposable
{
    private const string CheckLine = "++++++++++CheckOfflineReward++++++++++";

    private readonly NetWorld world = new();
    private readonly List<int> opened = new();

    public OfflineRewardTests()
    {
        // Requests of one method may overlap, as once the request mask has timed out.
        HttpManager.Observer = new NoMask();
        // The limit that the cases of 299 and 300 lie on either side of.
        GameData.Inst.OfflineMinTime = 300;
    }

    public void Dispose() => world.Dispose();

    private static HttpCheckManager Check => HttpCheckManager.Inst;

    /// <summary>
    /// Handled answers are counted by their log line, which also appears for a reward too small or
    /// unreadable, so a test can wait for an answer that opens nothing.
    /// </summary>
    private int Replies => world.Host.Logs.Of(LogLevel.Error).Count(l => l.StartsWith(CheckLine, StringComparison.Ordinal));

    /// <summary>
    /// Counts requests the server has received, answered or not.
    /// </summary>
    private int Sent => world.Server.Requests.Count;

    /// <summary>
    /// Must be called before the answer arrives; a test that skips it has no screen to open.
    /// </summary>
    private void KeepOpenedScreens() =>
        HttpCheckManager.OpenOffLineRewardView = p => opened.Add(p.GetInt(HttpCheckManager.RewardTimeKey));

    private void BackgroundAndBack()
    {
        world.Host.Pause();
        Assert.True(HttpManager.Inst.IsPaused);
        world.Host.Resume();
        Assert.False(HttpManager.Inst.IsPaused);
    }

    [Fact]
    public void TheLifecycleManagerAppliesTheStartSettingsAndSurvivesSceneLoads()
    {
        var owner = new SceneObject("GameSystem");
        // Adding the component is enough to apply the settings; no frame runs before they are
        // checked.
        owner.AddComponent<GameManager>();

        Assert.True(owner.SurvivesSceneLoad);
        Assert.Equal((true, 60, true), (ScreenSettings.FullScreen, ScreenSettings.TargetFrameRate, ScreenSettings.NeverSleep));
        Assert.True(TweenEngine.Recycling && TweenEngine.SafeMode);
    }

    [Fact]
    public void AReturnAsksForTheOfflineRewardOnceItsScreenIsUpNeverTwice()
    {
        world.Server.Answer = _ => Reply.Json(NetWorld.Envelope("{\"rewardTime\":3600}"));
        KeepOpenedScreens();
        new SceneObject("GameSystem").AddComponent<GameManager>();

        // Before the main screen exists a return asks nothing.
        BackgroundAndBack();
        world.Host.RunFrames(10);

        // Two returns before any answer: two requests, two answers, one screen.
        Check.IsInRealPlaying = true;
        // Nothing is pumped between the two returns, so the second one leaves before the first
        // answer can raise the flag.
        BackgroundAndBack();
        BackgroundAndBack();
        Assert.True(world.Pump(() => Replies == 2));
        // The first answer opens the screen and raises the flag; the second finds it raised and
        // opens nothing.
        Assert.Equal([3600], opened);
        Assert.True(Check.IsOfflineRewardAdShowing);

        // While the screen is up a return asks nothing.
        BackgroundAndBack();
        world.Host.RunFrames(10);
        // The total also covers the return before the main screen existed: had that one asked, it
        // would be 3.
        Assert.Equal(2, Sent);
        Assert.All(world.Server.Requests, r => Assert.Contains("\"__method\":\"fetchOfflineReward\"", r.Body));

        // Closed: the next return asks again.
        Check.IsOfflineRewardAdShowing = false;
        BackgroundAndBack();
        Assert.True(world.Pump(() => Replies == 3));
        Assert.Equal([3600, 3600], opened);
    }

    /// <summary>
    /// The minimum itself is enough, and digits in quotes count as a number. A fraction is refused,
    /// not rounded, even when it is above the minimum, and a missing time or a list opens nothing.
    /// </summary>
    [Theory]
    [InlineData("{\"rewardTime\":300}", 300)]
    [InlineData("{\"rewardTime\":\"3600\"}", 3600)]
    [InlineData("{\"rewardTime\":299}", 0)]
    [InlineData("{\"rewardTime\":\"soon\"}", 0)]
    [InlineData("{\"rewardTime\":4000.5}", 0)]
    [InlineData("{}", 0)]
    [InlineData("[3600]", 0)]
    public void OnlyAWholeTimeOfAtLeastTheMinimumOpensTheScreen(string content, int rewardTime)
    {
        world.Server.Answer = _ => Reply.Json(NetWorld.Envelope(content));
        KeepOpenedScreens();

        Check.CheckOfflineReward();

        Assert.True(world.Pump(() => Replies == 1));
        Assert.Equal(rewardTime > 0 ? [rewardTime] : [], opened);
        Assert.Equal(rewardTime > 0, Check.IsOfflineRewardAdShowing);
    }

    [Fact]
    public void WithoutAScreenToOpenTheFlagDoesNotStayUp()
    {
        world.Server.Answer = _ => Reply.Json(NetWorld.Envelope("{\"rewardTime\":3600}"));

        // The time would be enough, but no hook is set. A flag left up would keep later returns
        // from asking.
        Check.CheckOfflineReward();

        Assert.True(world.Pump(() => Replies == 1));
        Assert.False(Check.IsOfflineRewardAdShowing);
    }

    /// <summary>
    /// Reports a working network and ignores the notices a request gives to the screens.
    /// </summary>
    private sealed class NoMask : IRequestObserver
    {
        public NetworkReachability NetState => NetworkReachability.ViaLocalAreaNetwork;

        public bool StartRequest(Method method) => false;

        public void EndRequest(Method method)
        {
        }

        public void AlertToast(string text)
        {
        }

        public void ConfirmOnlyYes(string title, string text, string yesText, Func<bool>? yesFunc)
        {
        }
    }
}
