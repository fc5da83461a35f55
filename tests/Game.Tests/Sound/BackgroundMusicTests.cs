/*
 * Checks the background music component by the exact calls it makes on a recording audio backend:
 * fade-in, track changes, mute, pause and missing tracks. The component is created in a scene, the
 * headless host steps time, and the static BackgroudMusicControl methods act on the current
 * instance. The calls come as text such as "volume 0.1" or "music <path> <volume> loop", so their
 * order and volume can be compared directly. Tests that are not about the fade first run 4
 * seconds, past its 3, and clear the list.
 */
using Engine.Audio;
using Engine.Hosting;
using Engine.Scene;
using Engine.Storage;
using Engine.Timing;
using Game.Core;

namespace Game.Tests.Sound;

public sealed class BackgroundMusicTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly RecordingAudioBackend backend = new();

    /// <summary>
    /// Field initialisers run before this body, so the host already exists when the recorder is
    /// installed. xUnit creates a new instance for each test case, which gives each one an empty
    /// call list.
    /// </summary>
    public BackgroundMusicTests() => Sounds.Backend = backend;

    public void Dispose() => host.Dispose();

    private static BackgroudMusicControl CreateMusic() =>
        new SceneObject("BackgroundMusic").AddComponent<BackgroudMusicControl>();

    /// <summary>Runs frames until the music is at full volume; the frame number of each fade step, with its level.</summary>
    private List<(int Frame, string Call)> RunFade(float frameSeconds)
    {
        // Runs all 400 frames even after full volume, so an extra step would show up; the slowest
        // case needs 180. Only calls added during a frame are read, and frame 1 is skipped because
        // it holds the initial "volume 0".
        var steps = new List<(int, string)>();
        for (var frame = 1; frame <= 400; frame++)
        {
            var seen = backend.Calls.Count;
            host.Step(frameSeconds);
            foreach (var call in backend.Calls.Skip(seen))
                if (call.StartsWith("volume ", StringComparison.Ordinal) && frame > 1)
                    steps.Add((frame, call));
        }
        return steps;
    }

    // One fade step per 15 fixed steps of 0.02 scaled seconds, counted from the first fixed step after the start.
    [Theory]
    [InlineData(1f, 0.02f, 1, 15)]
    [InlineData(2f, 0.01f, 1, 15)]
    [InlineData(0.5f, 0.04f, 1, 15)]
    [InlineData(1f, 1f / 60, 0, 18)]
    [InlineData(2f, 1f / 60, 1, 9)]
    public void TheMusicFadesInByATenthEveryThreeTenthsOfScaledTime(float timeScale, float frameSeconds, int offset, int framesPerStep)
    {
        Time.TimeScale = timeScale;
        CreateMusic();

        var steps = RunFade(frameSeconds);

        // The volume is set to 0 before the track starts, so nothing is heard at full level first.
        Assert.Equal(["volume 0", "music sounds/music/normal 0 loop"], backend.Calls.Take(2));
        Assert.Equal(Enumerable.Range(1, 10).Select(k => offset + framesPerStep * k), steps.Select(s => s.Frame));
        Assert.Equal(["volume 0.1", "volume 0.2", "volume 0.3", "volume 0.4", "volume 0.5", "volume 0.6", "volume 0.7",
            "volume 0.8", "volume 0.9", "volume 1"], steps.Select(s => s.Call));
        Assert.Equal(1f, Music.Volume);
    }

    [Fact]
    public void TracksSwitchAndPlayFromTheStartAtTheFadedVolume()
    {
        CreateMusic();
        host.RunSeconds(4);
        backend.Calls.Clear();

        BackgroudMusicControl.PlayChatBg();
        BackgroudMusicControl.PlayBattleBg();
        BackgroudMusicControl.PlayBattleBg();
        BackgroudMusicControl.PlayNormalBg();

        // Changing the track stops the old one first. Asking for the battle track again starts it
        // over without a stop.
        Assert.Equal(["stop", "music sounds/music/chat 1 loop", "stop", "music sounds/music/battle 1 loop",
            "music sounds/music/battle 1 loop", "stop", "music sounds/music/normal 1 loop"], backend.Calls);
    }

    [Fact]
    public void MutedAtStartTheMusicIsReadyButSilentUntilTurnedOn()
    {
        // Must be set before the component is created, which picks up the mute from it.
        Preferences.SetInt("MusicBgMute", 1);
        CreateMusic();
        host.RunSeconds(1);
        BackgroudMusicControl.PlayChatBg();
        BackgroudMusicControl.PauseMusic();
        BackgroudMusicControl.ResumueMusic();
        host.RunSeconds(0.5);

        Assert.True(BackgroudMusicControl.Mute);
        Assert.DoesNotContain(backend.Calls, c => c.StartsWith("music", StringComparison.Ordinal));
        // While muted, a track request still selects the clip, so turning the music on later plays
        // the chat track.
        Assert.Equal(BackgroudMusicControl.ChatTrackPath, Music.Clip?.Path);

        backend.Calls.Clear();
        BackgroudMusicControl.PlayMusic();
        host.Step(0.04f);
        // PlayMusic clears the mute, but the sound does not start in the first frame after it,
        // only in the next.
        Assert.Empty(backend.Calls);
        host.Step(0.02f);
        // 1.56 s since the start: five fade steps.
        Assert.False(BackgroudMusicControl.Mute);
        // The fade keeps running while muted: 1.56 / 0.3 is 5.2, so five whole steps give 0.5.
        Assert.Equal("music sounds/music/chat 0.5 loop", Assert.Single(backend.Calls));
    }

    [Fact]
    public void TheSettingsSwitchAndAVideoPauseStopAndRestartTheMusic()
    {
        CreateMusic();
        host.RunSeconds(4);
        backend.Calls.Clear();

        BackgroudMusicControl.PauseMusic();
        // A pause stops the sound without touching the mute setting, which is why resuming may
        // start it again.
        Assert.False(BackgroudMusicControl.Mute);
        BackgroudMusicControl.ResumueMusic();
        host.RunSeconds(0.1);
        Assert.Equal(["stop", "music sounds/music/normal 1 loop"], backend.Calls);

        backend.Calls.Clear();
        // Unlike a pause, StopMusic sets the mute, so neither the resume nor the new track makes a
        // sound afterwards.
        BackgroudMusicControl.StopMusic();
        BackgroudMusicControl.ResumueMusic();
        BackgroudMusicControl.PlayBattleBg();
        host.RunSeconds(0.1);
        Assert.True(BackgroudMusicControl.Mute);
        Assert.Equal(["stop"], backend.Calls);

        BackgroudMusicControl.Mute = false;
        BackgroudMusicControl.PlayNormalBg();
        BackgroudMusicControl.Mute = true;
        // The list was not cleared, so the first "stop" is the earlier one. No frame runs in
        // between: unmuting alone starts nothing, PlayNormalBg plays at once, and muting stops at
        // once.
        Assert.Equal(["stop", "music sounds/music/normal 1 loop", "stop"], backend.Calls);
        Assert.False(Music.IsPlaying);
    }

    [Fact]
    public void WithoutTheComponentOrItsTracksTheMusicIsSilent()
    {
        // Without a component the static calls must do nothing and not throw. The mute set here
        // does not carry over either, since the normal track is heard further down.
        BackgroudMusicControl.PlayChatBg();
        BackgroudMusicControl.PlayMusic();
        BackgroudMusicControl.Mute = true;
        Assert.Null(BackgroudMusicControl.Inst);

        var music = CreateMusic();
        Assert.Same(music, BackgroudMusicControl.Inst);
        // Emptied before the first frame, so the component starts with no track to play.
        music.bgMusicClips = [];
        host.RunSeconds(0.5);
        Assert.Equal(["volume 0"], backend.Calls.Take(1));
        Assert.DoesNotContain(backend.Calls, c => c.StartsWith("music", StringComparison.Ordinal));

        // Only the normal track is usable; the other two meet a null entry or the end of the
        // array.
        music.bgMusicClips = [Sounds.Load("sounds/music/normal"), null];
        BackgroudMusicControl.PlayNormalBg();
        BackgroudMusicControl.PlayChatBg();
        BackgroudMusicControl.PlayBattleBg();
        // 0.5 s covers one fade step, hence 0.1. The first missing track stops the music, and the
        // second finds nothing left to stop.
        Assert.Equal(["music sounds/music/normal 0.1 loop", "stop"], backend.Calls.Where(c => !c.StartsWith("volume", StringComparison.Ordinal)));
        Assert.False(Music.IsPlaying);
    }
}
