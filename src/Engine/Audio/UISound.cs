using Engine.Hosting;

namespace Engine.Audio;

/// <summary>
/// The UI's one-shot sounds: a global volume (0 or 1 in practice), a switch that turns them off and on, a
/// default click for buttons and the hook a button calls with its own click sound.
/// </summary>
public static class UISound
{
    private static float volume = 1f;

    static UISound() => Runtime.RegisterReset(Reset);

    public static float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
    }

    public static bool Enabled { get; private set; } = true;

    /// <summary>The click of buttons that have no sound of their own; none by default.</summary>
    public static AudioClip? DefaultButtonSound { get; set; }

    public static void Enable() => Enabled = true;

    public static void Disable() => Enabled = false;

    /// <summary>Plays the clip once at <paramref name="volumeScale"/> times the UI volume; nothing when the
    /// clip is missing or UI sound is off.</summary>
    public static void Play(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !Enabled || volume <= 0 || float.IsNaN(volumeScale))
            return;
        var v = volume * Math.Clamp(volumeScale, 0f, 1f);
        if (v > 0)
            Sounds.Backend.PlayOneShot(clip, v);
    }

    /// <summary>A button was clicked: its own sound, or the default click when it has none.</summary>
    public static void PlayButtonClick(AudioClip? buttonSound, float volumeScale = 1f) =>
        Play(buttonSound ?? DefaultButtonSound, volumeScale);

    private static void Reset()
    {
        volume = 1f;
        Enabled = true;
        DefaultButtonSound = null;
    }
}
