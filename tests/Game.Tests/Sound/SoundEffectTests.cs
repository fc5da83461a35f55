/*
 * Checks which effects MusicUtils lets through and when it switches UISound on. The constructor
 * puts a recording backend behind Sounds, so each play becomes a text line in backend.Calls.
 * Button sounds are not played by these tests' setter; SetButtonSound collects the path of the
 * clip it is handed in buttonSounds.
 */
using Engine.Audio;
using Engine.Hosting;
using Engine.Resources;
using Engine.Storage;
using Game.Core;

namespace Game.Tests.Sound;

public sealed class SoundEffectTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly RecordingAudioBackend backend = new();
    private readonly List<string> buttonSounds = new();

    public SoundEffectTests() => Sounds.Backend = backend;

    public void Dispose() => host.Dispose();

    private void SetButtonSound(string name) => MusicUtils.SetButtonSound(clip => buttonSounds.Add(clip.Path), name);

    [Fact]
    public void EffectsPlayOnceAtTheirVolumeAndSwitchUISoundBackOn()
    {
        MusicUtils.PlaySound("get_things", 1, false);
        MusicUtils.PlaySound("talk/100003_2", 0.5f);
        MusicUtils.DisableSound();
        // Played while UI sound is off, so show_ui is missing from the expected calls below. The
        // default sound after it is heard.
        UISound.Play(Sounds.Load("sounds/show_ui"));
        MusicUtils.PlayDefaultSound();
        MusicUtils.DisableSound();
        SetButtonSound("recruit");
        // Setting a button sound is enough to switch UI sound back on, although it plays nothing.
        Assert.True(UISound.Enabled);
        MusicUtils.DisableSound();
        MusicUtils.PlaySound("pk-win");

        Assert.Equal(["oneshot sounds/get_things 1", "oneshot sounds/talk/100003_2 0.5", "oneshot sounds/default 1",
            "oneshot sounds/pk-win 1"], backend.Calls);
        Assert.Equal(["sounds/recruit"], buttonSounds);
    }

    [Fact]
    public void WithEffectsMutedNothingPlaysOrIsSetWhateverTheCallerAsks()
    {
        // The preference wins over the arguments: even the call with a third argument of true
        // stays silent, and UI sound stays off.
        Preferences.SetInt("MusicSoundMute", 1);
        MusicUtils.DisableSound();

        MusicUtils.PlaySound("get_things");
        MusicUtils.PlaySound("assess", 1, true);
        MusicUtils.PlayDefaultSound();
        SetButtonSound("show_ui");

        Assert.Empty(backend.Calls);
        Assert.Empty(buttonSounds);
        Assert.False(UISound.Enabled);
    }

    [Fact]
    public void AMissingClipIsSilentAndIsNotLookedUpAgain()
    {
        // Assets.Root is shared static state, so the finally block puts it back before the
        // temporary folder is deleted.
        var shipped = Assets.Root;
        var temp = Path.Combine(Path.GetTempPath(), "sound-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(temp, "sounds"));
        try
        {
            Assets.Root = temp;
            MusicUtils.DisableSound();
            SetButtonSound("late");
            // A clip that cannot be found does not switch UI sound on.
            Assert.False(UISound.Enabled);
            MusicUtils.PlaySound("late");
            MusicUtils.PlaySound("get_things", 1, true);
            Assert.Null(MusicUtils.GetAudioClip("restemp/sounds/get_things"));

            // The file exists from here on, but the earlier miss is remembered, so both calls
            // below still find no clip.
            File.Copy(Path.Combine(shipped, "sounds", "default.wav"), Path.Combine(temp, "sounds", "late.wav"));
            MusicUtils.PlaySound("late");
            SetButtonSound("late");

            Assert.Empty(backend.Calls);
            Assert.Empty(buttonSounds);
        }
        finally
        {
            Assets.Root = shipped;
            Directory.Delete(temp, true);
        }
    }

    [Fact]
    public void TheDefaultClickBecomesTheSoundOfButtonsWithoutOne()
    {
        // A null clip falls back to the default set here; a button's own clip is played as it is.
        MusicUtils.SetDefaultButtonSound();
        UISound.PlayButtonClick(null);
        UISound.PlayButtonClick(Sounds.Load("sounds/train"));

        Assert.Equal(["oneshot sounds/default 1", "oneshot sounds/train 1"], backend.Calls);
    }
}
