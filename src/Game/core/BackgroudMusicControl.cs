using Engine.Audio;
using Engine.Hosting;
using Engine.Scene;
using Engine.Timing;
using Game.Data;

namespace Game.Core;

/// <summary>
/// The looping background music of the first scene: fades in from 0 to full at start, switches between the
/// normal, chat and battle tracks, and stays silent while the player has muted music ("MusicBgMute" not 0).
/// The static calls act on the one instance and do nothing before it exists.
/// </summary>
public sealed class BackgroudMusicControl : Component
{
    public const string NormalTrackPath = "sounds/music/normal";
    public const string ChatTrackPath = "sounds/music/chat";
    public const string BattleTrackPath = "sounds/music/battle";

    private const float FadeStepSeconds = 0.3f;
    private const float FadeStepVolume = 0.1f;
    private const float PlayDelaySeconds = 0.05f;

    private static BackgroudMusicControl? _inst;

    private float volume;
    private float passTime;
    private bool mute;

    static BackgroudMusicControl() => Runtime.RegisterReset(static () => _inst = null);

    public static BackgroudMusicControl? Inst => _inst;

    /// <summary>The tracks in the order normal, chat, battle; the scene may replace them before the start.</summary>
    public AudioClip?[] bgMusicClips { get; set; } = [];

    /// <summary>Music muted; setting true stops it.</summary>
    public static bool Mute
    {
        get => _inst?.mute ?? false;
        set
        {
            if (_inst == null)
                return;
            _inst.mute = value;
            if (value)
                StopMusic();
        }
    }

    public static void PlayNormalBg() => _inst?.PlayTrack(0);

    public static void PlayChatBg() => _inst?.PlayTrack(1);

    public static void PlayBattleBg() => _inst?.PlayTrack(2);

    /// <summary>Stops the music for a video without changing the mute flag.</summary>
    public static void PauseMusic()
    {
        if (_inst is { mute: false })
            Music.Stop();
    }

    /// <summary>Restarts the music after a video.</summary>
    public static void ResumueMusic()
    {
        if (_inst is { mute: false })
            PlayMusic();
    }

    /// <summary>Unmutes and plays the current track from its start a moment later.</summary>
    public static void PlayMusic()
    {
        if (_inst == null)
            return;
        _inst.mute = false;
        Music.PlayDelayed(PlayDelaySeconds);
    }

    public static void StopMusic()
    {
        if (_inst == null)
            return;
        _inst.mute = true;
        Music.Stop();
    }

    /// <summary>Does nothing.</summary>
    public static void AdjustVolume() { }

    protected override void OnCreate()
    {
        _inst = this;
        mute = StoreManager.Inst.GetMusicBgMute() != 0;
        bgMusicClips = [Sounds.Load(NormalTrackPath), Sounds.Load(ChatTrackPath), Sounds.Load(BattleTrackPath)];
    }

    protected override void OnStart()
    {
        if (bgMusicClips.Length > 0)
            Music.Clip = bgMusicClips[0];
        Music.Volume = 0;
        Music.Loop = true;
        if (!mute)
            Music.Play();
    }

    protected override void OnFixedUpdate()
    {
        if (volume >= 1)
            return;
        passTime += Time.FixedDeltaTime;
        if (passTime + Time.Epsilon < FadeStepSeconds)
            return;
        passTime = 0;
        volume = Math.Min(volume + FadeStepVolume, 1f);
        Music.Volume = volume;
    }

    protected override void OnDestroyed()
    {
        if (_inst == this)
            _inst = null;
    }

    /// <summary>A missing track leaves the music silent.</summary>
    private void PlayTrack(int index)
    {
        Music.Clip = index < bgMusicClips.Length ? bgMusicClips[index] : null;
        if (!mute)
            Music.Play();
    }
}
