/*
 * Passes the property's current value as the start when called, then writes each step through the
 * public setter, so page rules record it and, for position and scale, the parent is told.
 */
using System.Numerics;
using Engine.Tweens;

namespace Engine.UI.Display;

using Tweens = Engine.Tweens.Tweens;

/// <summary>Tween shortcuts: each makes a tween targeted at this object (so killing the object's tweens stops it).</summary>
public partial class Node
{
    public Tweener TweenMove(Vector2 to, float duration) =>
        Tweens.To(Position, to, duration).SetTarget(this).OnApply(t => Position = t.VectorValue);

    /// <summary>
    /// The X setter passes the current Y along, so this can run beside TweenMoveY without either
    /// undoing the other.
    /// </summary>
    public Tweener TweenMoveX(float to, float duration) =>
        Tweens.To(X, to, duration).SetTarget(this).OnApply(t => X = t.Value);

    public Tweener TweenMoveY(float to, float duration) =>
        Tweens.To(Y, to, duration).SetTarget(this).OnApply(t => Y = t.Value);

    public Tweener TweenScale(Vector2 to, float duration) =>
        Tweens.To(Scale, to, duration).SetTarget(this).OnApply(t => Scale = t.VectorValue);

    /// <summary>Uniform scale: both axes to <paramref name="to"/>.</summary>
    public Tweener TweenScale(float to, float duration) => TweenScale(new Vector2(to, to), duration);

    public Tweener TweenFade(float to, float duration) =>
        Tweens.To(Alpha, to, duration).SetTarget(this).OnApply(t => Alpha = t.Value);

    /// <summary>
    /// Rotation stores degrees unwrapped: a target of 370 stays 370, drawn as 10.
    /// </summary>
    public Tweener TweenRotate(float to, float duration) =>
        Tweens.To(Rotation, to, duration).SetTarget(this).OnApply(t => Rotation = t.Value);
}
