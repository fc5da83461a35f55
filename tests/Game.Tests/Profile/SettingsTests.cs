/*
 * Checks the settings screen: the music and sound switches, the debug button that clears the user,
 * and the dialog that follows it. Choices live in the stored preferences, so the tests write them
 * before opening the screen or read them back after a tap. Audio is judged by the calls a
 * recording backend collects, and clearing by what remains stored, what the server received and
 * whether the platform was told to quit.
 */
using Engine.Audio;
using Engine.Scene;
using Engine.Storage;
using Game.Core;
using Game.Data;
using Game.Screens.Activities.Settings;
using Game.Screens.Main;
using Game.Tests.Net;
using Game.UI;

namespace Game.Tests.Profile;

public sealed class SettingsTests
{
    /// <summary>
    /// The store holds mute while the switch shows on, so 1 gives an unselected switch; with
    /// nothing stored both switches are on.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void SwitchesShowTheStoredChoiceAndTheClearUserButtonOnlyInDebugBuilds(int? mute, bool debug)
    {
        using var world = new ProfileWorld(debug: debug);
        if (mute != null)
        {
            Preferences.SetInt(StoreManager.MusicBgMuteKey, mute.Value);
            Preferences.SetInt(StoreManager.MusicSoundMuteKey, mute.Value);
        }
        var view = world.OpenShown<SettingView>();
        Assert.Equal((mute != 1, mute != 1), (view.UI.musicBgCheck.Selected, view.UI.soundCheck.Selected));
        Assert.Equal(Constants.QQ, view.UI.qqTxt.Text);
        Assert.Equal(debug, view.UI.clearUserBtn.Visible);
        // The frame holds the button only when it shows, ends under the contact line and keeps its centre.
        var frame = view.UI.winPanel;
        var bottom = frame.Y + frame.Height;
        // Works both ways: without debug the frame must end above the hidden button's lower edge.
        Assert.Equal(debug, bottom >= view.UI.clearUserBtn.Y + view.UI.clearUserBtn.Height);
        Assert.True(bottom > view.UI.qqTxt.Y + view.UI.qqTxt.Height + 40);
        // The centre is the same for the tall and the short frame, so the height must change
        // evenly at both ends.
        Assert.Equal(660, frame.Y + frame.Height / 2, 1);
    }

    [Fact]
    public void MusicOffStopsTheTrackAndOnRestartsItSoundOffSilencesEveryUiSoundAtOnce()
    {
        using var world = new ProfileWorld();
        var backend = new RecordingAudioBackend();
        // The backend goes in before the click sound is loaded and the music control is added, so
        // their calls are recorded.
        Sounds.Backend = backend;
        UISound.DefaultButtonSound = Sounds.Load(MusicUtils.DefaultSoundPath);
        new SceneObject("BackgroudMusic").AddComponent<BackgroudMusicControl>();
        var view = world.OpenShown<SettingView>();
        world.Host.RunSeconds(4);
        // Dropping the start-up calls leaves just those caused by the taps below.
        backend.Calls.Clear();

        ProfileWorld.Root.TapNode(view.UI.musicBgCheck);
        Assert.Equal((1, true), (StoreManager.Inst.GetMusicBgMute(), BackgroudMusicControl.Mute));
        Assert.Contains("stop", backend.Calls);
        backend.Calls.Clear();
        ProfileWorld.Root.TapNode(view.UI.musicBgCheck);
        world.Host.RunSeconds(0.1);
        Assert.Equal((0, false), (StoreManager.Inst.GetMusicBgMute(), BackgroudMusicControl.Mute));
        Assert.Contains("music sounds/music/normal 1 loop", backend.Calls);
        // The tap clicks while sound is on; without this the later check for no "oneshot" would
        // prove nothing.
        Assert.Contains(backend.Calls, c => c.StartsWith("oneshot", StringComparison.Ordinal));

        ProfileWorld.Root.TapNode(view.UI.soundCheck);
        Assert.Equal((1, 0f), (StoreManager.Inst.GetMusicSoundMute(), UISound.Volume));
        backend.Calls.Clear();
        // This third tap on the music switch tests the click in silence and also turns music off
        // again, which is why the last check expects music muted and sound not.
        ProfileWorld.Root.TapNode(view.UI.musicBgCheck);
        MusicUtils.PlaySound("get_things");
        Assert.DoesNotContain(backend.Calls, c => c.StartsWith("oneshot", StringComparison.Ordinal));
        ProfileWorld.Root.TapNode(view.UI.soundCheck);
        Assert.Equal((0, 1f), (StoreManager.Inst.GetMusicSoundMute(), UISound.Volume));

        // Closing keeps them.
        world.Manager.CloseCurrent();
        Assert.Equal((1, 0), (StoreManager.Inst.GetMusicBgMute(), StoreManager.Inst.GetMusicSoundMute()));
    }

    /// <summary>
    /// "gateway" keeps the address the world already has, "accepts" points at the loopback server,
    /// and "closed" at a local port where nobody listens.
    /// </summary>
    [Theory]
    [InlineData("the stand-in server refuses", "gateway", false)]
    [InlineData("the server deletes the account", "accepts", true)]
    [InlineData("no server answers", "closed", false)]
    public void ClearingTheUserWipesAllButThePassportStopsTheEconomyAndHasThePlayerRestartAsNew(string because,
        string server, bool deleted)
    {
        using var world = new ProfileWorld(debug: true);
        using var loopback = new LoopbackServer();
        ProfileWorld.Model.CfgServer.url = server switch
        {
            "accepts" => loopback.Url,
            "closed" => $"http://127.0.0.1:{LoopbackServer.ClosedPort()}/gateway",
            _ => ProfileWorld.Model.CfgServer.url,
        };
        // Both keys must exist before the wipe, or their absence afterwards would say nothing.
        Preferences.SetString(StoreManager.ReadGiftsKey, "3,4");
        Preferences.SetInt(StoreManager.UidKey, ProfileWorld.Model.SysUser.uid);
        var view = world.OpenShown<SettingView>();

        ProfileWorld.Root.TapNode(view.UI.clearUserBtn);
        // The second tap comes while the first is being handled; the single request found further
        // down shows that it sends nothing more.
        ProfileWorld.Root.TapNode(view.UI.clearUserBtn);

        // The flag and the wipe are checked before any frames are pumped for the reply, so they
        // may not depend on the server's answer.
        Assert.True(MainView.CLEAR_USER_FLAG);
        Assert.Equal(ProfileWorld.Passport, Preferences.GetString(StoreManager.PassportKey));
        Assert.False(Preferences.HasKey(StoreManager.ReadGiftsKey) || Preferences.HasKey(StoreManager.UidKey));
        Assert.True(world.Pump(() => UIManager.IsShown(UIManager.confirmUIOnlyYes)), because);
        var dialog = (UIConfirm)UIManager.confirmUIOnlyYes!;
        Assert.Equal(("提示", "关闭"), (dialog.winPanel.Title, dialog.yesBtn.Title));
        // A refusal and a missing server share the opening of one message; the rest of the text is
        // left open.
        if (deleted)
            Assert.Equal(SettingView.ClearedText, dialog.messageTxt.Text);
        else
            Assert.StartsWith("服务器未能清除账号（", dialog.messageTxt.Text);

        // The request: exactly these keys, in this order, with no uid and no token; sent once.
        var body = "{\"passport\":\"" + ProfileWorld.Passport
            + "\", \"__handler\":\"User\", \"gameVersion\":\"1.0.008\", \"__method\":\"deleteMe\"}";
        Assert.Equal(body, SettingView.ClearUserBody(ProfileWorld.Passport));
        // The body is looked for where the case sent it; with the closed port there is no receiver
        // to ask.
        if (server == "accepts")
            Assert.Equal(body, Assert.Single(loopback.Requests).Body);
        if (server == "gateway")
            Assert.Equal(body, Assert.Single(world.Requests("deleteMe")).Text);

        // Confirming marks the passport for clearing and quits once. Until then the passport
        // itself is still stored.
        ProfileWorld.Root.TapNode(dialog.yesBtn);
        Assert.True(StoreManager.Inst.GetIsClearPassPort());
        Assert.Equal(1, world.Host.Platform.QuitCount);
    }
}
