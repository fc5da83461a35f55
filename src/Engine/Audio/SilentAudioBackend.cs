namespace Engine.Audio;

/// <summary>Plays nothing: the back end until a real one is installed.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public static readonly SilentAudioBackend Instance = new();

    public void PlayOneShot(AudioClip clip, float volume) { }

    public void PlayMusic(AudioClip clip, float volume, bool loop) { }

    public void StopMusic() { }

    public void PauseMusic() { }

    public void ResumeMusic() { }

    public void SetMusicVolume(float volume) { }

    public void SuspendAll() { }

    public void ResumeAll() { }
}
