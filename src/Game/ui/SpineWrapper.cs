using Engine.Skeletal;
using Engine.UI.Widgets;

namespace Game.UI;

/// <summary>Shows one skeletal animation (its target) inside a UI graph holder; kept by callers to swap or reach it.</summary>
public sealed class SpineWrapper
{
    private SkeletonInstance? target;

    internal SpineWrapper(Graph holder) => Holder = holder;

    public Graph Holder { get; }

    /// <summary>The animation shown; null once it was destroyed without a replacement.</summary>
    public SkeletonInstance? Target
    {
        get => target;
        internal set
        {
            target = value;
            Holder.Hosted = value;
        }
    }

    /// <summary>Lets the masks of the UI around the holder clip the animation.</summary>
    public bool SupportStencil
    {
        get => Holder.HostedStencil;
        set => Holder.HostedStencil = value;
    }
}
