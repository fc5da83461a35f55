using System.Numerics;
using Engine.UI.Display;

namespace Game.Guide;

/// <summary>
/// Where the guide layer puts its parts around a target, in UI-root pixels: the circle and its animation, the arrow
/// group (placed so that the circle is centred on the target), the arrow's bob, and the talk box of a pointing step.
/// </summary>
public static class GuideGeometry
{
    /// <summary>The circle animation's size at scale 100.</summary>
    public const float CircleArtSize = 143;

    /// <summary>Space between a pointing step's target and its talk box.</summary>
    public const float TalkGap = 50;

    /// <summary>The talk box goes above the target when it would come closer than this to the bottom edge.</summary>
    public const float BottomMargin = 20;

    /// <summary>How far the arrow bobs towards its middle key.</summary>
    public const float ArrowBob = 10;

    /// <summary>The circle's side: 30 more than the target's smaller side.</summary>
    public static float CircleSize(float targetWidth, float targetHeight) => MathF.Min(targetWidth, targetHeight) + 30;

    /// <summary>The circle animation's uniform scale for a circle of that side.</summary>
    public static float CircleScale(float circleSize) => circleSize * 100 / CircleArtSize;

    /// <summary>The arrow controller's page for a direction; null for none.</summary>
    public static string? ArrowPage(ArrowDirct direction) => direction switch
    {
        ArrowDirct.Up => "up",
        ArrowDirct.Down => "down",
        ArrowDirct.Left => "left",
        ArrowDirct.Right => "right",
        _ => null,
    };

    /// <summary>The circle's top-left corner beside the arrow: past its point, overlapping it a little.</summary>
    public static Vector2 CirclePosition(ArrowDirct direction, UiRect arrow, float circleSize)
    {
        var c = circleSize;
        return direction switch
        {
            ArrowDirct.Up => new Vector2(arrow.X + (arrow.Width - c) * 0.5f, arrow.Y - c + 16),
            ArrowDirct.Down => new Vector2(arrow.X + (arrow.Width - c) * 0.5f, arrow.Y + arrow.Height - 19),
            ArrowDirct.Left => new Vector2(arrow.X - c + 13, arrow.Y + arrow.Width * 0.5f - c * 0.5f),
            ArrowDirct.Right => new Vector2(arrow.X + arrow.Height - 10, arrow.Y + arrow.Height * 0.5f - c * 0.5f),
            _ => new Vector2(arrow.X, arrow.Y),
        };
    }

    /// <summary>The arrow group's top-left corner that puts the circle's centre on the target's centre.</summary>
    public static Vector2 GroupPosition(ArrowDirct direction, UiRect target, float circleSize, float groupWidth, float groupHeight)
    {
        var c = circleSize;
        var midX = target.X + target.Width * 0.5f;
        var midY = target.Y + target.Height * 0.5f;
        return direction switch
        {
            ArrowDirct.Up => new Vector2(target.X + (target.Width - groupWidth) * 0.5f, midY - c * 0.5f),
            ArrowDirct.Down => new Vector2(target.X + (target.Width - groupWidth) * 0.5f, midY - (groupHeight - c * 0.5f)),
            ArrowDirct.Left => new Vector2(midX - c * 0.5f, midY - groupHeight * 0.5f),
            ArrowDirct.Right => new Vector2(midX - (groupWidth - c * 0.5f), midY - groupHeight * 0.5f),
            _ => new Vector2(target.X, target.Y),
        };
    }

    /// <summary>The arrow's bob from its resting place ("middle" key of the arrow's transition).</summary>
    public static Vector2 MiddleOffset(ArrowDirct direction) => direction switch
    {
        ArrowDirct.Left => new Vector2(-ArrowBob, 0),
        ArrowDirct.Right => new Vector2(ArrowBob, 0),
        _ => new Vector2(0, -ArrowBob),
    };

    /// <summary>
    /// The talk box's y beside a pointing step's target: below it, or above it when below would reach the bottom
    /// margin; kept on the screen either way.
    /// </summary>
    public static float PointTalkY(UiRect target, float talkHeight, float rootHeight)
    {
        var y = target.Y + target.Height + talkHeight + TalkGap > rootHeight - BottomMargin
            ? target.Y - talkHeight - TalkGap
            : target.Y + target.Height + TalkGap;
        return Math.Clamp(y, 0, Math.Max(0, rootHeight - talkHeight));
    }
}
