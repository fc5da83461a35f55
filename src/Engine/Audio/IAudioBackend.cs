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
}
