using Engine.Hosting;
using Engine.Timing;

namespace Engine.Audio;

/// <summary>
/// The one music source: a clip (switching it stops what plays), a volume, looping on by default, play from the
/// start, play after a delay (unscaled seconds), stop, pause and resume.
/// </summary>
public static class Music
{
    private static readonly Action TickAction = Tick;
    private static AudioClip? clip;
    private static float volume = 1f;
    private static double startAt = -1;
    private static double endsAt = double.PositiveInfinity;
    private static double pausedLeft;

    static Music()
    {
        Runtime.RegisterReset(Reset);
        FrameSystems.Add(FrameStage.Late, TickAction);
    }

    /// <summary>The clip to play; a different clip stops the current one.</summary>
    public static AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value))
                return;
            if (IsPlaying || IsPaused || IsPending)
                Stop();
            clip = value;
        }
    }

    public static float Volume
    {
        get => volume;
        set
        {
            volume = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
            Sounds.Backend.SetMusicVolume(volume);
        }
    }

    public static bool Loop { get; set; } = true;

    /// <summary>Sounding now (not paused, not waiting for a delayed start).</summary>
    public static bool IsPlaying { get; private set; }

    public static bool IsPaused { get; private set; }

    /// <summary>A delayed start is waiting.</summary>
    public static bool IsPending => startAt >= 0;

    /// <summary>Plays the clip from its start; nothing without a clip.</summary>
    public static void Play()
    {
        startAt = -1;
        if (clip == null)
            return;
        IsPaused = false;
        IsPlaying = true;
        endsAt = Loop ? double.PositiveInfinity : Time.UnscaledNow + clip.Length;
        Sounds.Backend.PlayMusic(clip, volume, Loop);
    }

    /// <summary>Plays the clip from its start once the given unscaled seconds have passed.</summary>
    public static void PlayDelayed(float seconds)
    {
        if (IsPlaying || IsPaused)
            Stop();
        if (!(seconds > 0))
        {
            Play();
            return;
        }
        startAt = Time.UnscaledNow + seconds;
    }

    public static void Stop()
    {
        startAt = -1;
        if (!IsPlaying && !IsPaused)
            return;
        IsPlaying = false;
        IsPaused = false;
        Sounds.Backend.StopMusic();
    }

    public static void Pause()
    {
        if (!IsPlaying)
            return;
        IsPlaying = false;
        IsPaused = true;
        pausedLeft = endsAt - Time.UnscaledNow;
        Sounds.Backend.PauseMusic();
    }

    public static void Resume()
    {
        if (!IsPaused)
            return;
        IsPaused = false;
        IsPlaying = true;
        endsAt = Time.UnscaledNow + pausedLeft;
        Sounds.Backend.ResumeMusic();
    }

    private static void Tick()
    {
        if (startAt >= 0 && Time.ReachedUnscaled(startAt))
            Play();
        if (IsPlaying && Time.ReachedUnscaled(endsAt))
            IsPlaying = false;
    }

    private static void Reset()
    {
        clip = null;
        volume = 1f;
        startAt = -1;
        endsAt = double.PositiveInfinity;
        pausedLeft = 0;
        IsPlaying = false;
        IsPaused = false;
        Loop = true;
        FrameSystems.Remove(TickAction);
        FrameSystems.Add(FrameStage.Late, TickAction);
    }
}
