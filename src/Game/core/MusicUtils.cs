using Engine.Audio;
using Engine.UI.Widgets;
using Game.Data;

namespace Game.Core;

/// <summary>
/// Short sound effects through the UI's one-shot player, silent while the player has muted effects
/// ("MusicSoundMute" not 0). Clips are cached by path by the audio layer, misses included.
/// </summary>
public static class MusicUtils
{
    public const string SOUND_PREFIX = "sounds/";

    /// <summary>The folder of effects played with the temporary flag.</summary>
    public const string SOUND_TEMP_PREFIX = "restemp/sounds/";

    /// <summary>The click of taps that are not on buttons, and the default button click.</summary>
    public const string DefaultSoundPath = SOUND_PREFIX + "default";

    /// <summary>The clip at a resource path, loaded on first use; null when there is none.</summary>
    public static AudioClip? GetAudioClip(string fullPath) => Sounds.Load(fullPath);

    /// <summary>Plays "sounds/" + the name (or the temporary folder's) once at the volume.</summary>
    public static void PlaySound(string soundName, float soundVolume = 1f, bool isTemp = false)
    {
        if (SoundMuted)
            return;
        UISound.Enable();
        UISound.Play(GetAudioClip(PathOf(soundName, isTemp)), soundVolume);
    }

    public static void PlayDefaultSound()
    {
        if (SoundMuted)
            return;
        UISound.Enable();
        UISound.Play(GetAudioClip(DefaultSoundPath));
    }

    /// <summary>
    /// Gives a button its own click sound: <paramref name="setClickSound"/> receives the clip and puts it on the
    /// button. Nothing while effects are muted or when the clip is missing.
    /// </summary>
    public static void SetButtonSound(Button button, string soundName, bool isTemp = false) =>
        SetButtonSound(clip => button.Sound = clip.Path, soundName, isTemp);

    /// <summary>As above, with the clip handed to <paramref name="setClickSound"/>.</summary>
    public static void SetButtonSound(Action<AudioClip> setClickSound, string soundName, bool isTemp = false)
    {
        if (SoundMuted)
            return;
        var clip = GetAudioClip(PathOf(soundName, isTemp));
        if (clip == null)
            return;
        UISound.Enable();
        setClickSound(clip);
    }

    /// <summary>Switches UI sound off until the next effect is played or set.</summary>
    public static void DisableSound() => UISound.Disable();

    /// <summary>Makes "sounds/default" the click of every button without a sound of its own, when it exists.</summary>
    public static void SetDefaultButtonSound()
    {
        var clip = GetAudioClip(DefaultSoundPath);
        if (clip != null)
            UISound.DefaultButtonSound = clip;
    }

    private static bool SoundMuted => StoreManager.Inst.GetMusicSoundMute() != 0;

    private static string PathOf(string soundName, bool isTemp) => (isTemp ? SOUND_TEMP_PREFIX : SOUND_PREFIX) + soundName;
}
