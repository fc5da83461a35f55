using Game.Ads;

namespace Game.Tests.Ads;

/// <summary>A video panel the test ends on demand: watched, skipped or failed.</summary>
internal sealed class ScriptedPresenter : IVideoPresenter
{
    private Action<VideoOutcome>? ended;

    public int Shown { get; private set; }

    public bool Playing => ended != null;

    public void Show(Action<VideoOutcome> ended)
    {
        Shown++;
        this.ended = ended;
    }

    public void End(VideoOutcome outcome)
    {
        var call = ended ?? throw new InvalidOperationException("No video is playing");
        ended = null;
        call(outcome);
    }
}
