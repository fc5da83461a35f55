using Engine.Tweens;

namespace Engine.UI.Widgets;

using Tweens = Engine.Tweens.Tweens;

public partial class ProgressBar
{
    /// <summary>Moves the value to <paramref name="to"/> over the duration (a tween targeted at this bar).</summary>
    public Tweener TweenValue(double to, float duration) =>
        Tweens.To((float)Value, (float)to, duration).SetTarget(this).OnApply(t => Value = t.Value);
}
