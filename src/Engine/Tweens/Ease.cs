namespace Engine.Tweens;

/// <summary>
/// Easing curves. <see cref="Default"/> is <see cref="OutQuad"/>. The game's own names map as: BackInOut and
/// "back-in-out" = <see cref="InOutBack"/>, CircIn and "circular-in" = <see cref="InCirc"/>, BounceOut =
/// <see cref="OutBounce"/>, "sine in-out" = <see cref="InOutSine"/>, "quadratic in-out" = <see cref="InOutQuad"/>,
/// "out-back", "out-quint", "out-quad", "out-cubic", "OutSine" = the members of the same name.
/// </summary>
public enum Ease
{
    /// <summary>The curve used when none is set: <see cref="OutQuad"/>.</summary>
    Default,
    Linear,
    OutBack,
    InOutBack,
    OutQuint,
    OutQuad,
    InOutQuad,
    OutCubic,
    OutSine,
    InOutSine,
    InCirc,
    OutBounce,
}
