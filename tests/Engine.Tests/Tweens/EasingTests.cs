/*
 * Checks easing curves and the values that tweens produce with them. Evaluate must give exactly 0
 * and 1 at the ends, a running tween must lie on its curve part of the way, and float, vector,
 * colour and int tweens must land exactly on their end values. Frame counts assume 60 frames a
 * second.
 */
using Engine.Hosting;
using Engine.Tweens;

namespace Engine.Tests.Tweens;

using Tweens = Engine.Tweens.Tweens;

public sealed class EasingTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(Ease.Default, 0.5f, 0.75f)]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.25f, -0.0996818f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.OutSine, 0.5f, 0.7071068f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.1464466f)]
    [InlineData(Ease.InCirc, 0.5f, 0.1339746f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    public void ATweenFollowsItsCurveAndEndsExactlyOnItsEndValue(Ease ease, float at, float eased)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0));
        Assert.Equal(1f, Easing.Evaluate(ease, 1));
        const float from = 0.1f, to = 0.7f;
        var tween = Tweens.To(from, to, 1f).SetEase(ease);

        host.RunFrames((int)Math.Round(at * 60));
        // OutBack at 0.5 gives 1.0877, so the value is 0.1 + 0.6 * 1.0877 = 0.7526, beyond the end
        // value of 0.7; a curve may overshoot on the way.
        Assert.Equal(from + (to - from) * eased, tween.Value, 4);

        host.RunSeconds(1 - at);
        Assert.True(tween.IsCompleted);
        // No tolerance here: the end value itself must come out, not an interpolation that float
        // rounding could leave slightly off.
        Assert.Equal(to, tween.Value);
    }

    [Fact]
    public void VectorColourAndIntTweensEndExactlyAndRoundIntsOnTheWay()
    {
        var move = Tweens.To(new System.Numerics.Vector2(0.1f, -3), new System.Numerics.Vector2(0.3f, 9.7f), 0.5f);
        var fade = Tweens.To(new TweenColor(1, 1, 1, 0.1f), new TweenColor(0.2f, 0.4f, 0.6f, 0.9f), 0.5f);
        var count = Tweens.ToInt(0, 3, 1f).SetEase(Ease.Linear);
        host.RunFrames(30);
        // Half way from 0 to 3 is 1.5, which is rounded to 2, not cut to 1.
        Assert.Equal(2, count.IntValue);
        host.RunFrames(30);
        Assert.Equal(new System.Numerics.Vector2(0.3f, 9.7f), move.VectorValue);
        Assert.Equal(new TweenColor(0.2f, 0.4f, 0.6f, 0.9f), fade.ColorValue);
        Assert.Equal(3, count.IntValue);
    }
}
