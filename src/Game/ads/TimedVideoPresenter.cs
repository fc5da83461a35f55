using System.Collections;
using Engine.Timing;

namespace Game.Ads;

/// <summary>A video with nothing on screen that plays to the end after a fixed time. Real time, as a video plays
/// whatever the game's time scale.</summary>
public sealed class TimedVideoPresenter(float seconds = TimedVideoPresenter.DefaultSeconds) : IVideoPresenter
{
    public const float DefaultSeconds = 3f;

    public float Seconds { get; } = seconds;

    public void Show(Action<VideoOutcome> ended) => Routines.Start(Play(ended), this);

    private IEnumerator Play(Action<VideoOutcome> ended)
    {
        yield return new WaitForSecondsRealtime(Seconds);
        ended(VideoOutcome.Completed);
    }
}
