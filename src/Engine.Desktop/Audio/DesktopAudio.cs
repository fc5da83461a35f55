using Engine.Audio;
using Engine.Logging;
using Microsoft.Xna.Framework.Audio;

namespace Engine.Desktop.Audio;

/// <summary>
/// Plays the audio layer's sounds through the framework's sound effects: one-shots from cached effects, the music
/// channel on one instance. In the background everything sounding pauses and plays on when the game is back. Without a sound device (no hardware, OpenAL failing) it warns once and stays silent;
/// a clip it cannot decode is skipped with a warning. It never throws.
/// </summary>
public sealed class DesktopAudio : IAudioBackend
{
    private readonly Dictionary<AudioClip, SoundEffect?> effects = new(ReferenceEqualityComparer.Instance);
    private readonly Func<byte[], SoundEffect> decode;
    private readonly List<SoundEffectInstance> oneShots = new();
    private SoundEffectInstance? music;
    private bool suspended;
    private bool musicWaits;

    public DesktopAudio()
        : this(static bytes => SoundEffect.FromStream(new MemoryStream(bytes, false)))
    {
    }

    internal DesktopAudio(Func<byte[], SoundEffect> decode) => this.decode = decode;

    /// <summary>True once the sound device failed; nothing plays after that.</summary>
    public bool IsSilent { get; private set; }

    /// <summary>Makes desktop playback the audio layer's back end.</summary>
    public static DesktopAudio Install()
    {
        var audio = new DesktopAudio();
        Sounds.Backend = audio;
        return audio;
    }

    /// <summary>The one-shots not yet seen to end.</summary>
    internal IReadOnlyList<SoundEffectInstance> OneShots => oneShots;

    internal SoundEffectInstance? MusicInstance => music;

    public void PlayOneShot(AudioClip clip, float volume) => Guard(() =>
    {
        var effect = suspended ? null : Effect(clip);
        if (effect == null)
            return;
        DropEndedOneShots();
        var shot = effect.CreateInstance();
        shot.Volume = Math.Clamp(volume, 0, 1);
        oneShots.Add(shot);
        shot.Play();
    });

    public void PlayMusic(AudioClip clip, float volume, bool loop) => Guard(() =>
    {
        DropMusic();
        var effect = Effect(clip);
        if (effect == null)
            return;
        music = effect.CreateInstance();
        music.IsLooped = loop;
        music.Volume = volume;
        if (suspended)
            musicWaits = true;
        else
            music.Play();
    });

    public void StopMusic() => Guard(DropMusic);

    public void PauseMusic() => Guard(() =>
    {
        musicWaits = false;
        music?.Pause();
    });

    public void ResumeMusic() => Guard(() =>
    {
        if (suspended)
            musicWaits = music != null;
        else
            music?.Resume();
    });

    public void SuspendAll() => Guard(() =>
    {
        if (suspended)
            return;
        suspended = true;
        DropEndedOneShots();
        foreach (var shot in oneShots)
            shot.Pause();
        musicWaits = music?.State == SoundState.Playing;
        if (musicWaits)
            music!.Pause();
    });

    public void ResumeAll() => Guard(() =>
    {
        if (!suspended)
            return;
        suspended = false;
        foreach (var shot in oneShots)
            if (shot.State == SoundState.Paused)
                shot.Resume();
        if (musicWaits)
            Start(music!);
        musicWaits = false;
    });

    /// <summary>Plays on from where it was paused, or from its start when it never began.</summary>
    private static void Start(SoundEffectInstance sound)
    {
        if (sound.State == SoundState.Paused)
            sound.Resume();
        else
            sound.Play();
    }

    private void DropEndedOneShots()
    {
        for (var i = oneShots.Count - 1; i >= 0; i--)
        {
            if (oneShots[i].State != SoundState.Stopped)
                continue;
            oneShots[i].Dispose();
            oneShots.RemoveAt(i);
        }
    }

    public void SetMusicVolume(float volume) => Guard(() =>
    {
        if (music != null)
            music.Volume = volume;
    });

    private SoundEffect? Effect(AudioClip clip)
    {
        if (effects.TryGetValue(clip, out var cached))
            return cached;
        SoundEffect? effect = null;
        try
        {
            effect = decode(clip.Data);
        }
        catch (Exception e) when (e is ArgumentException or InvalidDataException or NotSupportedException
                                      or FormatException or EndOfStreamException)
        {
            Log.Warning($"Sound '{clip.Path}' cannot be played: {e.Message}");
        }
        effects[clip] = effect;
        return effect;
    }

    private void DropMusic()
    {
        var m = music;
        music = null;
        if (m == null)
            return;
        musicWaits = false;
        m.Stop();
        m.Dispose();
    }

    private void Guard(Action call)
    {
        if (IsSilent)
            return;
        try
        {
            call();
        }
        catch (InstancePlayLimitException)
        {
            // Too many sounds at once: this one is skipped.
        }
        catch (Exception e)
        {
            IsSilent = true;
            music = null;
            Log.Warning($"No sound device; the game stays silent ({e.GetType().Name}: {e.Message})");
        }
    }
}
