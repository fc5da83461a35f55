using System.Globalization;

namespace Engine.Audio;

/// <summary>A back end for tests: writes down every call as a line ("oneshot sounds/default 1", "music
/// sounds/music/chat 0.5 loop", "stop", "pause", "resume", "volume 0.3", "suspend all", "resume all").</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    public List<string> Calls { get; } = new();

    public void PlayOneShot(AudioClip clip, float volume) => Calls.Add($"oneshot {clip.Path} {Num(volume)}");

    public void PlayMusic(AudioClip clip, float volume, bool loop) =>
        Calls.Add($"music {clip.Path} {Num(volume)}{(loop ? " loop" : "")}");

    public void StopMusic() => Calls.Add("stop");

    public void PauseMusic() => Calls.Add("pause");

    public void ResumeMusic() => Calls.Add("resume");

    public void SetMusicVolume(float volume) => Calls.Add($"volume {Num(volume)}");

    public void SuspendAll() => Calls.Add("suspend all");

    public void ResumeAll() => Calls.Add("resume all");

    private static string Num(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);
}
