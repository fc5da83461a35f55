using Engine.Hosting;
using Engine.Resources;

namespace Engine.Audio;

/// <summary>The audio layer's back end and its clips by path ("sounds/default"), each loaded once; a missing
/// or unreadable clip is null and is not looked up again.</summary>
public static class Sounds
{
    private static readonly string[] Extensions = [".wav"];
    private static readonly Dictionary<string, AudioClip?> clips = new(StringComparer.Ordinal);
    private static IAudioBackend backend = SilentAudioBackend.Instance;

    static Sounds() => Runtime.RegisterReset(Reset);

    public static IAudioBackend Backend
    {
        get => backend;
        set => backend = value ?? SilentAudioBackend.Instance;
    }

    public static AudioClip? Load(string? path)
    {
        if (string.IsNullOrWhiteSpace(path))
            return null;
        var key = path.Replace('\\', '/');
        if (clips.TryGetValue(key, out var cached))
            return cached;
        var bytes = Assets.LoadBytes(key, Extensions);
        AudioClip? clip = null;
        if (bytes != null)
        {
            clip = AudioClip.FromWav(key, bytes);
            if (clip == null)
                Logging.Log.Warning($"Sound '{key}' is not a PCM WAV file");
        }
        clips[key] = clip;
        return clip;
    }

    private static void Reset()
    {
        clips.Clear();
        backend = SilentAudioBackend.Instance;
    }
}
