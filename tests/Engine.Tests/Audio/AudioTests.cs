/*
 * Checks clip loading, one-shot sounds and music by what reaches the audio backend. The
 * constructor puts a recording backend in place and writes four silent half-second clips to
 * temporary assets. Tests then drive Sounds, UISound and Music, move time on through the host, and
 * compare the recorded strings in order. A call that should have no effect shows as a string
 * missing from that list.
 */
using Engine.Audio;
using Engine.Hosting;
using Engine.Tests.Skeletal;
using Engine.Timing;

namespace Engine.Tests.Audio;

public sealed class AudioTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly TempAssets assets = new();
    private readonly RecordingAudioBackend backend = new();

    public AudioTests()
    {
        Sounds.Backend = backend;
        foreach (var name in new[] { "default", "get_things", "music/normal", "music/chat" })
            assets.Write($"sounds/{name}.wav", TestWav.Silence(11025, 0.5f));
    }

    public void Dispose()
    {
        assets.Dispose();
        host.Dispose();
    }

    [Fact]
    public void ClipsLoadOnceAndAMissingOrBrokenOneIsNoneAndNotLookedUpAgain()
    {
        var clip = Sounds.Load("sounds/default");
        Assert.NotNull(clip);
        Assert.Same(clip, Sounds.Load("sounds/default"));
        Assert.Equal(0.5f, clip.Length, 3);
        Assert.Equal(11025, clip.SampleRate);

        // The miss is remembered: writing the file afterwards does not make the second load find
        // it.
        Assert.Null(Sounds.Load("sounds/recruit"));
        assets.Write("sounds/recruit.wav", TestWav.Silence(11025, 0.1f));
        Assert.Null(Sounds.Load("sounds/recruit"));

        // Starts like a WAV but holds no sound, so the load gives null and logs the path.
        assets.Write("sounds/broken.wav", "RIFF....WAVEnot a sound"u8.ToArray());
        Assert.Null(Sounds.Load("sounds/broken"));
        Assert.Contains(host.Logs.Lines, l => l.Message.Contains("sounds/broken"));
        Assert.Null(Sounds.Load("../sounds/default"));

        // The clip is null here, so playing it must do nothing and reach no backend.
        UISound.Play(Sounds.Load("sounds/recruit"));
        Assert.Empty(backend.Calls);
    }

    [Fact]
    public void TheUISoundSwitchAndVolumeGateEveryOneShot()
    {
        var click = Sounds.Load("sounds/default");
        var gain = Sounds.Load("sounds/get_things");
        // Six plays are asked for and three are heard. Those made while disabled or at volume 0
        // are dropped, not kept for later.
        UISound.Play(gain, 0.5f);
        UISound.Disable();
        UISound.Play(gain);
        UISound.DefaultButtonSound = click;
        UISound.PlayButtonClick(null);
        UISound.Enable();
        UISound.Volume = 0;
        UISound.Play(gain);
        UISound.Volume = 1;
        // A null clip falls back to DefaultButtonSound; a clip passed in, as on the next call, is
        // used instead.
        UISound.PlayButtonClick(null);
        UISound.PlayButtonClick(gain);

        Assert.Equal(["oneshot sounds/get_things 0.5", "oneshot sounds/default 1", "oneshot sounds/get_things 1"], backend.Calls);
    }

    [Fact]
    public void MusicSwitchesClipsAndPausesAndResumes()
    {
        var normal = Sounds.Load("sounds/music/normal");
        var chat = Sounds.Load("sounds/music/chat");
        // No clip is set yet, so this leaves no record; the expected list starts with the volume
        // change.
        Music.Play();
        Music.Clip = normal;
        Music.Volume = 0;
        Music.Play();
        Music.Volume = 0.3f;
        // Changing the clip during play stops the music and does not start the new clip, hence the
        // second Play.
        Music.Clip = chat;
        Assert.False(Music.IsPlaying);
        Music.Play();
        Music.Pause();
        // Already paused, so no second "pause" is recorded. Likewise, the Resume and Stop after
        // the first Stop record nothing.
        Music.Pause();
        Assert.True(Music.IsPaused);
        Music.Resume();
        Assert.True(Music.IsPlaying);
        Music.Stop();
        Music.Resume();
        Music.Stop();

        Assert.Equal(["volume 0", "music sounds/music/normal 0 loop", "volume 0.3", "stop",
            "music sounds/music/chat 0.3 loop", "pause", "resume", "stop"], backend.Calls);
    }

    [Fact]
    public void ADelayedPlayWaitsUnscaledSecondsAndAStopCancelsIt()
    {
        // With scaled time frozen, the delay can run out in unscaled time alone: 0.04 s is short
        // of 0.05 s, 0.06 s is past it.
        Time.TimeScale = 0;
        Music.Clip = Sounds.Load("sounds/music/normal");
        Music.PlayDelayed(0.05f);
        host.Step(0.04f);
        Assert.Empty(backend.Calls);
        Assert.True(Music.IsPending);
        host.Step(0.02f);
        Assert.Equal(["music sounds/music/normal 1 loop"], backend.Calls);

        backend.Calls.Clear();
        // The looping track is still playing, so the two calls together record one "stop", and the
        // second of frames that follows starts nothing.
        Music.PlayDelayed(0.05f);
        Music.Stop();
        host.RunSeconds(1);
        Assert.Equal(["stop"], backend.Calls);
        Assert.False(Music.IsPlaying);
    }

    [Fact]
    public void MusicPlayedOnceEndsAfterItsLength()
    {
        Music.Loop = false;
        Music.Clip = Sounds.Load("sounds/music/chat");
        Music.Play();
        // The clip lasts 0.5 s: at 0.4 s it still plays, at 0.6 s it has ended by itself, with no
        // "stop" sent.
        host.RunSeconds(0.4);
        Assert.True(Music.IsPlaying);
        host.RunSeconds(0.2);
        Assert.False(Music.IsPlaying);
        Assert.Equal(["music sounds/music/chat 1"], backend.Calls);
    }

    [Fact]
    public void TheApplicationsPauseSuspendsAllSoundOnceAndItsReturnPlaysItOnWhereItWas()
    {
        Music.Loop = false;
        Music.Clip = Sounds.Load("sounds/music/chat");
        Music.Play();
        host.RunSeconds(0.3);
        host.Pause();
        // Repeated on purpose, like the second Resume: a state already reached is not sent to the
        // backend again.
        host.Pause();
        host.RunSeconds(1);
        host.Resume();
        host.Resume();

        Assert.Equal(["music sounds/music/chat 1", "suspend all", "resume all"], backend.Calls);
        // The 0.5 s clip had 0.2 s left when the game went away; the background time does not count.
        host.RunSeconds(0.1);
        Assert.True(Music.IsPlaying);
        host.RunSeconds(0.15);
        Assert.False(Music.IsPlaying);
    }
}
