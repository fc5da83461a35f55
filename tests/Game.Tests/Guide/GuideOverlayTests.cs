using Engine.Skeletal;
using Game.Guide;
using static Game.Tests.Guide.GuideWorld;

namespace Game.Tests.Guide;

/// <summary>The overlay of a step on a target as the layer draws it.</summary>
public sealed class GuideOverlayTests : IDisposable
{
    private readonly GuideWorld world = new();

    public void Dispose() => world.Dispose();

    // Steps of each arrow direction, made due by closing the step before them.
    [Theory]
    [InlineData(1001, 0, "right")]
    [InlineData(1003, 1002, "down")]
    [InlineData(1005, 1004, "left")]
    [InlineData(2008, 2007, "up")]
    public void AStepOnATargetCutsAWindowOverItAndCentresTheCircleOnIt(int step, int before, string page)
    {
        var target = StandIn("target", 300, 600, width: 100, height: 40);
        Tutorial.Register(target, (GuideStepId)step);
        if (before != 0)
            Tutorial.RemoveTrigCall((GuideStepId)before, true);

        Tutorial.TrigStep((GuideStepId)step, 0);
        world.Frames(1);

        Assert.Equal(step, Tutorial.CurrentGuideId);
        Assert.True(ScreenMaskShown);
        Assert.Equal(target.RootBounds, Layer.maskLayer.maskArea.RootBounds);
        Assert.Equal(target.RootBounds, Layer.needClickArea.RootBounds);
        Assert.Equal(page, Layer.arrowDirect.SelectedPage);
        Assert.True(Layer.arrowGroup.IsShown);
        var circle = Layer.circle.RootBounds;
        Assert.Equal((70f, 70f), (circle.Width, circle.Height));
        Assert.Equal((350f, 620f), (circle.X + 35, circle.Y + 35));
        var ring = Assert.IsType<SkeletonInstance>(Layer.circle.Hosted);
        Assert.Equal(7000f / 143, ring.LocalScale.X, 3);
        Assert.Equal((35f, -35f), (ring.LocalPosition.X, ring.LocalPosition.Y));

        // The arrow bobs towards its middle key and back, 10 px along its axis.
        Assert.True(Layer.arrowAni.IsPlaying);
        var rest = Layer.arrow.Position;
        world.Seconds(0.4);
        Assert.Equal(10, (Layer.arrow.Position - rest).Length(), 0);
    }

    [Fact]
    public void ATalkStepShowsTheSpeakerAndAPlayersLineHidesTheFigure()
    {
        Tutorial.StartGuide();
        Assert.Equal(("我", false), (Layer.nameTxt.Text, Layer.spineHolder.IsShown));
        Assert.False(Layer.maskLayer.maskArea.IsShown);
        Assert.False(Layer.arrowGroup.IsShown);
        Assert.True(Layer.talkGp.IsShown);

        // Typing runs at 0.03 s a letter until the whole line shows.
        var line = Layer.talkTxt.ShownText.Length;
        world.Seconds(0.3);
        Assert.InRange(Layer.talkTxt.VisibleCharCount, 8, 11);
        world.Seconds(line * 0.03 + 0.1);
        Assert.False(Tutorial.talkStarted);
        Assert.Equal(-1, Layer.talkTxt.VisibleCharCount);
    }
}
