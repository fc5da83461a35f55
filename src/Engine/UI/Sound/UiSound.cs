namespace Engine.UI.Sound;

/// <summary>The UI's one-shot sounds: a global volume, on and off, and the default button click.</summary>
public static class UiSound
{
    public static IUiSoundPlayer? Player { get; set; }

    /// <summary>The global UI sound volume (the game sets 0 or 1).</summary>
    public static float Volume { get; set; } = 1;

    public static bool Enabled { get; set; } = true;

    /// <summary>The click of buttons that have no sound of their own; null for silence.</summary>
    public static string? DefaultButtonSound { get; set; }

    public static float DefaultButtonVolume { get; set; } = 1;

    public static void Play(string? clip, float volume = 1)
    {
        if (!Enabled || string.IsNullOrEmpty(clip) || Volume * volume <= 0)
            return;
        Player?.Play(clip, Volume * volume);
    }

    internal static void Reset()
    {
        Player = null;
        Volume = 1;
        Enabled = true;
        DefaultButtonSound = null;
        DefaultButtonVolume = 1;
    }
}
