namespace Game.Guide;

/// <summary>
/// The pointing arrow's direction on <see cref="GuideType.Click"/> and <see cref="GuideType.StayArrow"/> steps; on a
/// story line, the speaker's side (<see cref="Right"/> puts the speaker on the right, anything else on the left).
/// </summary>
public enum ArrowDirct
{
    None = 0,
    Up = 1,
    Down = 2,
    Left = 3,
    Right = 4,
}
