/*
 * Tests the start of the game on a headless host: scene and loading panel, system setup, the
 * offline reward screen and the session that feeds the gateway. Most tests go through
 * GameSystem.Init or GameScene.Build, which create the managers that the assertions then reach
 * through their static Inst properties. Settings that Init reads, such as the mute preference and
 * the asset root, must therefore be in place before it is called. Disposing the host ends each
 * test.
 */
using Engine.Audio;
using Engine.Hosting;
using Engine.Logging;
using Engine.Resources;
using Engine.Storage;
using Engine.UI.Display;
using Engine.UI.Text;
using Engine.UI.Widgets;
using Game.Core;
using Game.Data;
using Game.Loading;
using Game.Net;
using Game.Screens.Activities.Offline;
using Game.UI;
using GameData = Game.Data.Data;

namespace Game.Tests.Screens;

public sealed class FirstSceneTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void TheSceneStartsThroughGameStarterIntoTheLoadingPanel()
    {
        GameScene.Build();

        Assert.NotNull(UIManager.Inst);
        Assert.IsType<GameSession>(HttpManager.Session);
        Assert.NotNull(BackgroudMusicControl.Inst);
        Assert.Equal("_sans", UiFonts.DefaultFont);
        Assert.True(UiFonts.IsSimulatedBold("SansMedium"));
        // Every screen package ships: the start logs no error.
        Assert.Empty(host.Logs.Of(LogLevel.Error));
        var panel = Assert.Single(Stage.Instance.Children);
        Assert.Equal("Loading", panel.PackageItem!.Name);

        // The panel is on the stage right after the build; the size and the loading contents are
        // checked once a first frame has run.
        host.Step(HeadlessHost.FrameSeconds);
        var loading = Runtime.Scene.Find("UIPanel")!.GetComponent<LoadingView>()!;
        Assert.Same(panel, loading.LoadingUI);
        Assert.Equal((720f, 1280f), (panel.Width, panel.Height));
        var ui = (Panel)panel;
        // With the network there from the first frame, the help texts and the bar's tween start in it.
        Assert.Contains(ui.Child<TextField>("tipTxt")!.Text, LoadingView.HelpTexts);
        Assert.InRange(ui.Child<Panel>("progressBar")!.Child<ProgressBar>("pb")!.Value, 0, 5);
    }

    /// <summary>
    /// The stored value is a mute flag, so it is the inverse of the volume: 0 gives 1, 1 gives 0.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, 0f)]
    public void UiSoundFollowsTheEffectsSwitch(int muted, float volume)
    {
        Preferences.SetInt(StoreManager.MusicSoundMuteKey, muted);
        GameSystem.Inst.Init();
        Assert.Equal(volume, UISound.Volume);
        // Muting works through the volume alone; the button sound is set in both cases.
        Assert.NotNull(UISound.DefaultButtonSound);
    }

    [Fact]
    public void ABrokenScreenPackageIsLoggedAndSkipped()
    {
        // The asset root is static and outlives this test, so it is kept here and put back in the
        // finally block, before the folder it points to is deleted.
        var shipped = Assets.Root;
        var temp = Path.Combine(Path.GetTempPath(), "assets-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(temp, "UI"));
        // Cut off in the middle of a tag, so it cannot be parsed as XML. The second package is
        // minimal but well formed and must still load.
        File.WriteAllText(Path.Combine(temp, "UI", "common.xml"), "<package id=");
        File.WriteAllText(Path.Combine(temp, "UI", "pk.xml"), "<package id=\"ozszuvde\" name=\"pk\"/>");
        try
        {
            Assets.Root = temp;
            GameSystem.Inst.Init();
            Assert.NotNull(UIManager.Inst);
            Assert.Contains(host.Logs.Of(LogLevel.Error), l => l.Contains("'UI/common' skipped", StringComparison.Ordinal));
            Assert.NotNull(Engine.UI.Packages.UiPackage.GetByName("pk"));
        }
        finally
        {
            Assets.Root = shipped;
            Directory.Delete(temp, true);
        }
    }

    [Fact]
    public void TheOfflineCheckOpensTheOfflineRewardScreenWithItsTime()
    {
        GameSystem.Inst.Init();
        // Differs from the 3660 passed below, which shows where the screen takes its time from:
        // the parameter. Opening the screen also resets this value to 0.
        GameData.Inst.OfflineRewardTime = 7200;
        HttpCheckManager.Inst.IsOfflineRewardAdShowing = true;

        HttpCheckManager.OpenOffLineRewardView(new Params { [HttpCheckManager.RewardTimeKey] = 3660 });
        // Long enough for the push at the end of the frame and for the show animation.
        host.RunSeconds(0.5);

        var view = UIManager.Inst!.GetCurrentView<OffLineRewardView>()!;
        Assert.Equal(3660, view.ViewParam!.GetInt(HttpCheckManager.RewardTimeKey));
        // 3660 s is 1 h, 1 min and 0 s; minutes and seconds are padded to two digits, hours are
        // not.
        Assert.Equal("1:01:00", view.UI.timeTxt.Text);
        Assert.Equal(0, GameData.Inst.OfflineRewardTime);
        // The tap closes the screen, and so disposes the button it hit.
        Stage.Instance.TapNode(view.UI.closeButton);
        Assert.Null(UIManager.Inst.GetCurrentView<OffLineRewardView>());
        Assert.False(HttpCheckManager.Inst.IsOfflineRewardAdShowing);
    }

    [Fact]
    public void TheGatewaySessionReadsTheModelAndIsLoggedInOnceTheUserIsKnown()
    {
        var session = new GameSession();
        // Without a known user the call fails but still fills its outputs, with 0 and an empty
        // token.
        Assert.False(session.TryGetLogin(out var uid, out var token));
        Assert.Equal((0, ""), (uid, token));
        Assert.Equal((Constants.GAME_VERSION, Constants.channel), (session.GameVersion, session.Channel));

        GameData.Inst.CfgServer.url = "http://127.0.0.1:5000/lumev/Gateway.php";
        GameData.Inst.AppUrl = "https://example.org/app";
        GameData.Inst.SysUser.uid = 1234;
        GameData.Inst.Token = "tok";

        // The same session object now succeeds, so it reads the model at the time of the call and
        // keeps no copy from its construction.
        Assert.True(session.TryGetLogin(out uid, out token));
        Assert.Equal((1234, "tok"), (uid, token));
        Assert.Equal("http://127.0.0.1:5000/lumev/Gateway.php", session.ServerUrl);
        Assert.Equal("https://example.org/app", session.AppUrl);
    }
}
