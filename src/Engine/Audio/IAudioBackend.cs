namespace Engine.Audio;

/// <summary>Where sound goes: one-shot effects and the one music channel. Calls come from the main thread.</summary>
public interface IAudioBackend
{
    void PlayOneShot(AudioClip clip, float volume);

    /// <summary>Starts the clip from its beginning on the music channel, replacing what played there.</summary>
    void PlayMusic(AudioClip clip, float volume, bool loop);

    void StopMusic();

    void PauseMusic();

    void ResumeMusic();

    void SetMusicVolume(float volume);

    /// <summary>The application went to the background: music and sounds pause where they are.</summary>
    void SuspendAll();

    /// <summary>The application is back: what <see cref="SuspendAll"/> paused plays on from where it was.</summary>
    void ResumeAll();
}
