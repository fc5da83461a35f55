/*
 * Exercises DesktopAudio on the machine's own device, if any, and with constructor delegates that
 * throw on purpose, so the failure paths run without depending on hardware. Shipped loads the
 * repository's sound files as clips. The HeadlessHost collects the log that Warnings reads, and
 * its Pause and Resume play the part of the game going to the background and coming back.
 */
using Engine.Audio;
using Engine.Desktop.Audio;
using Engine.Hosting;
using Engine.Logging;
using Microsoft.Xna.Framework.Audio;

namespace Engine.Desktop.Tests.Audio;

public sealed class DesktopAudioTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static AudioClip Shipped(string name)
    {
        // Climbs from the test binaries to the folder that holds Game.slnx, so the depth of the
        // output folder does not matter; file is read only at that level.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var file = Path.Combine(dir.FullName, "assets", "sounds", name + ".wav");
            if (File.Exists(Path.Combine(dir.FullName, "Game.slnx")))
                return AudioClip.FromWav("sounds/" + name, File.ReadAllBytes(file))!;
        }
        throw new FileNotFoundException(name);
    }

    private IEnumerable<string> Warnings => host.Logs.Of(LogLevel.Warning);

    [Fact]
    public void PlaysOnWhateverDeviceThereIsWithoutEverThrowing()
    {
        // CI runs OpenAL on its null driver; a machine with no device at all goes silent with one warning.
        var audio = DesktopAudio.Install();
        Assert.Same(audio, Sounds.Backend);
        var click = Shipped("default");
        var music = Shipped("music/normal");

        Sounds.Backend.PlayOneShot(click, 1);
        Sounds.Backend.PlayMusic(music, 0.5f, true);
        Sounds.Backend.SetMusicVolume(0.2f);
        Sounds.Backend.PauseMusic();
        Sounds.Backend.ResumeMusic();
        Sounds.Backend.StopMusic();
        Sounds.Backend.PlayOneShot(click, 1);

        // Together the two asserts allow two outcomes: a working device with no warning, or a
        // silent backend with exactly one.
        Assert.True(Warnings.Count() <= 1);
        Assert.Equal(audio.IsSilent, Warnings.Any());
    }

    [Fact]
    public void WithoutHardwareItWarnsOnceAndStaysSilent()
    {
        var attempts = 0;
        var audio = new DesktopAudio(_ =>
        {
            attempts++;
            throw new NoAudioHardwareException("no device");
        });
        var click = Shipped("default");

        audio.PlayOneShot(click, 1);
        audio.PlayMusic(Shipped("music/chat"), 1, true);
        audio.PauseMusic();
        audio.PlayOneShot(click, 1);

        Assert.True(audio.IsSilent);
        // Only the first of the four calls reaches the delegate: its failure silences the backend,
        // and the later ones return without trying the device again.
        Assert.Equal(1, attempts);
        Assert.Single(Warnings);
    }

    [Fact]
    public void AClipThatCannotBeDecodedIsSkippedAndTheOthersStillPlay()
    {
        var decoded = new List<string>();
        var broken = Shipped("recruit");
        var audio = new DesktopAudio(bytes =>
        {
            // Tells the broken clip by its array instance, so the test relies on the backend
            // handing over clip.Data itself and not a copy.
            if (ReferenceEquals(bytes, broken.Data))
                throw new InvalidDataException("bad data");
            decoded.Add("ok");
            throw new NoAudioHardwareException("stop here");
        });

        audio.PlayOneShot(broken, 1);
        audio.PlayOneShot(broken, 1);
        Assert.False(audio.IsSilent);
        // Two plays leave one warning and a backend that is not silent: bad data costs that clip
        // only, while missing hardware silences everything.
        Assert.Single(Warnings, w => w.Contains("sounds/recruit"));

        audio.PlayOneShot(Shipped("train"), 1);
        Assert.Equal(["ok"], decoded);
        Assert.True(audio.IsSilent);
    }

    [Fact]
    public void InTheBackgroundEverythingSoundingPausesAndPlaysOnWhenTheGameIsBack()
    {
        var audio = DesktopAudio.Install();
        var song = Shipped("music/normal");
        audio.PlayMusic(song, 0.5f, true);
        audio.PlayOneShot(song, 1);
        if (audio.IsSilent)
            return; // no sound device at all: nothing sounds, nothing to pause
        var music = audio.MusicInstance!;
        var shot = Assert.Single(audio.OneShots);

        host.Pause();
        Assert.Equal((SoundState.Paused, SoundState.Paused), (music.State, shot.State));
        // A one-shot asked for in the background is dropped, not queued: the list still holds only
        // the first.
        audio.PlayOneShot(song, 1);
        Assert.Single(audio.OneShots);
        host.Resume();
        Assert.Equal((SoundState.Playing, SoundState.Playing), (music.State, shot.State));

        // Music the game paused stays paused through a trip to the background; resumed meanwhile, it plays on return.
        audio.PauseMusic();
        host.Pause();
        host.Resume();
        Assert.Equal(SoundState.Paused, music.State);
        host.Pause();
        audio.ResumeMusic();
        Assert.Equal(SoundState.Paused, music.State);
        host.Resume();
        Assert.Equal(SoundState.Playing, music.State);
        Assert.Empty(Warnings);
    }
}
