namespace Engine.UI.Sound;

/// <summary>Plays a one-shot sound clip (resource path without extension) at a volume; the audio layer supplies it.</summary>
public interface IUiSoundPlayer
{
    void Play(string clip, float volume);
}
