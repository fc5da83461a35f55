using Engine.Tweens;

namespace Engine.UI.Widgets;

using Tweens = Engine.Tweens.Tweens;

public partial class Image
{
    /// <summary>Moves the fill amount to <paramref name="to"/> over the duration (a tween targeted at this image).</summary>
    public Tweener TweenFill(float to, float duration) =>
        Tweens.To(FillAmount, to, duration).SetTarget(this).OnApply(t => FillAmount = t.Value);
}
