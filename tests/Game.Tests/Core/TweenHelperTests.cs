/*
 * Checks the GameUtil tweens on a text field by starting one, letting the headless host run for
 * some seconds and reading the field in between. The run times are chosen to stop before, inside
 * or past each tween, so changing a duration means changing them too.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.UI.Widgets;
using Game.Core;

namespace Game.Tests.Core;

public sealed class TweenHelperTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void ANumberCountsUpAfterItsDelayAndEndsOnTheStopValue()
    {
        var field = new TextField { Text = "x" };
        GameUtil.TweenTxtNumber(field, 10, 110, 1, 0.5f);

        // 0.4 s is still inside the 0.5 s delay. The next stop, at 1.0 s, is halfway through the 1
        // s count, and the last, at 1.6 s, is past its end at 1.5 s.
        host.RunSeconds(0.4);
        Assert.Equal("x", field.Text);
        host.RunSeconds(0.6);
        Assert.InRange(long.Parse(field.Text, System.Globalization.CultureInfo.InvariantCulture), 11, 109);
        host.RunSeconds(0.6);
        Assert.Equal("110", field.Text);
    }

    [Fact]
    public void AFlyRisesAndFadesThenIsBackInPlaceAtAlphaZero()
    {
        var field = new TextField();
        field.SetPosition(50, 200);
        GameUtil.TweenTxtFly(field, 0.4f, 10);
        Assert.Equal(1f, field.Alpha);

        host.RunSeconds(0.3);
        Assert.InRange(field.Position.Y, 190f, 199.9f);
        Assert.InRange(field.Alpha, 0.01f, 0.99f);
        host.RunSeconds(0.2);
        Assert.Equal((new Vector2(50, 200), 0f), (field.Position, field.Alpha));

        // A second fly right after starts from the same place.
        GameUtil.TweenTxtFly(field, 0.4f, 10);
        host.RunSeconds(0.1);
        // Cuts in while the field is off its place; taking that position as the new base would
        // leave the field away from 200 at the end.
        GameUtil.TweenTxtFly(field, 0.4f, 10);
        host.RunSeconds(0.5);
        Assert.Equal(new Vector2(50, 200), field.Position);
    }

    [Fact]
    public void AMoveAndFadeStartsWhereToldAndAFadeKeepsVisibility()
    {
        var field = new TextField();
        GameUtil.TweenTxtMoveAndAlpha(field, new Vector2(0, 100), new Vector2(0, 0), 0.5f, 1f, 0.2f);
        Assert.Equal((new Vector2(0, 100), 0.5f), (field.Position, field.Alpha));
        host.RunSeconds(0.3);
        // The position ends where it began, so the second vector acts as an offset and not as a
        // target.
        Assert.Equal((new Vector2(0, 100), 1f), (field.Position, field.Alpha));

        GameUtil.TweenAlpha(field, 0.4f);
        host.RunSeconds(0.5);
        Assert.Equal((0f, true), (field.Alpha, field.Visible));
    }
}
