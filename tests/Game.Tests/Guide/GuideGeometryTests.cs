/*
 * Pins the arithmetic that places the guide's circle, arrow and talk box around a target
 * rectangle, with no host or screen running. CircleSize feeds CirclePosition, which lays the
 * circle beside the arrow, and the bounding box of the two goes to GroupPosition to find its place
 * over the target. PointTalkY is checked on its own.
 */
using System.Numerics;
using Engine.UI.Display;
using Game.Guide;

namespace Game.Tests.Guide;

public sealed class GuideGeometryTests
{
    private const float Root = 1280;
    private const float TalkHeight = 254;

    [Fact]
    public void TheCircleIsThirtyMoreThanTheTargetsSmallerSideAndItsAnimationScalesWithIt()
    {
        // The smaller side is 40, so the size is 40 + 30 = 70 and the scale 70 * 100 / 143, about
        // 48.95.
        var c = GuideGeometry.CircleSize(100, 40);

        Assert.Equal(70, c);
        Assert.Equal(7000f / 143, GuideGeometry.CircleScale(c), 4);
    }

    // Wherever the arrow starts and whatever the target's size, the group puts the circle on the target's centre and
    // the arrow on the side it points from.
    [Theory]
    [InlineData(ArrowDirct.Up, 300, 600, 100, 40)]
    [InlineData(ArrowDirct.Down, 24, 1100, 220, 60)]
    [InlineData(ArrowDirct.Left, 500, 20, 160, 160)]
    [InlineData(ArrowDirct.Right, 40, 700, 400, 140)]
    [InlineData(ArrowDirct.Up, 0, 0, 30, 30)]
    public void TheArrowGroupPutsTheCircleOnTheTargetsCentreAndTheArrowBesideIt(ArrowDirct dir, float x, float y, float w, float h)
    {
        var target = new UiRect(x, y, w, h);
        var arrow = new UiRect(46, 140, 48, 48);
        var c = GuideGeometry.CircleSize(w, h);

        var circlePos = GuideGeometry.CirclePosition(dir, arrow, c);
        var circle = new UiRect(circlePos.X, circlePos.Y, c, c);
        var group = arrow.Union(circle);
        var at = GuideGeometry.GroupPosition(dir, target, c, group.Width, group.Height);
        // One shift is applied to both parts, because moving the group keeps the arrow and circle
        // where they are relative to each other.
        var shift = at - new Vector2(group.X, group.Y);

        var circleCentre = new Vector2(circle.X + c / 2, circle.Y + c / 2) + shift;
        var arrowCentre = new Vector2(arrow.X + arrow.Width / 2, arrow.Y + arrow.Height / 2) + shift;
        Assert.Equal(x + w / 2, circleCentre.X, 3);
        Assert.Equal(y + h / 2, circleCentre.Y, 3);
        var away = arrowCentre - circleCentre;
        // Y grows downwards, so an arrow pointing up sits below its target, at +1.
        var expected = dir switch
        {
            ArrowDirct.Up => new Vector2(0, 1),
            ArrowDirct.Down => new Vector2(0, -1),
            ArrowDirct.Left => new Vector2(1, 0),
            _ => new Vector2(-1, 0),
        };
        Assert.True(Vector2.Dot(Vector2.Normalize(away), expected) > 0.99f, $"arrow at {away} from the circle");
        // The bob moves the arrow by 10 px along its axis.
        var bob = GuideGeometry.MiddleOffset(dir);
        Assert.Equal(10, bob.Length(), 3);
        Assert.Equal(0, dir is ArrowDirct.Up or ArrowDirct.Down ? bob.X : bob.Y);
    }

    [Theory]
    [InlineData(1140, 40, 1140 - 50 - TalkHeight)]
    [InlineData(900, 60, 900 - 50 - TalkHeight)]
    [InlineData(100, 60, 210)]
    [InlineData(500, 100, 650)]
    // Too tall to have the box above or below: it stays on the screen.
    [InlineData(150, 1000, 0)]
    [InlineData(0, 1000, 0)]
    public void APointingStepsTalkBoxGoesBelowItsTargetOrAboveItNearTheBottomAndStaysOnScreen(float y, float h, float expected)
    {
        // A box below starts 50 past the target: 100 + 60 + 50 = 210. At y 900 it would end at
        // 1264, still inside 1280, yet 596 above the target is expected, so the switch comes
        // before the screen edge.
        var top = GuideGeometry.PointTalkY(new UiRect(100, y, 300, h), TalkHeight, Root);

        Assert.Equal(expected, top, 3);
        Assert.InRange(top, 0, Root - TalkHeight);
    }
}
