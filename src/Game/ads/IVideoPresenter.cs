namespace Game.Ads;

/// <summary>Shows the stand-in networks' video to the player: the panel they watch to the end or skip.</summary>
public interface IVideoPresenter
{
    /// <summary>Shows one video; calls <paramref name="ended"/> once, on the main thread, when it is over.</summary>
    void Show(Action<VideoOutcome> ended);
}
