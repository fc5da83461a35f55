namespace Engine.Tweens;

/// <summary>A tween target that can be disposed; in safe mode a tween of a disposed target ends quietly.</summary>
public interface ITweenTarget
{
    bool IsTweenTargetDisposed { get; }
}
