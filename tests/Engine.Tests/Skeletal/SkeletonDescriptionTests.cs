/*
 * Checks how SkeletonTemplate.Parse turns description text into a template: text that is no json
 * object gives null, while an object with unusable fields still gives a template filled with
 * defaults. Warnings are read back from the host's log, and the host also runs frames where an
 * instance must stay still.
 */
using Engine.Hosting;
using Engine.Logging;
using Engine.Skeletal;

namespace Engine.Tests.Skeletal;

public sealed class SkeletonDescriptionTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData("not json")]
    [InlineData("[1, 2]")]
    [InlineData("")]
    public void ADescriptionThatIsNoObjectGivesNoneWithAWarning(string text)
    {
        Assert.Null(SkeletonTemplate.Parse("spines/Bad", text));
        Assert.Single(host.Logs.Of(LogLevel.Warning), w => w.Contains("spines/Bad"));
    }

    [Fact]
    public void MissingOrBrokenFieldsFallBackToSafeValues()
    {
        // The unknown shape becomes Glow, the unreadable colour 0xFFFFFFFF, and the negative width
        // and absent height 100. The second roll is dropped, so its 9 seconds don't count, and the
        // first, with 0, gets the nominal duration. Nameless animations and events are left out,
        // and the event at 3 is pulled back to the end at 0.5.
        var t = SkeletonTemplate.Parse("spines/dice/dice", """
            { "shape": "nonsense", "color": "red", "width": -5,
              "animations": [ { "name": "roll", "duration": 0 }, { "name": "roll", "duration": 9 }, { "duration": 2 },
                              { "name": "stop", "duration": 0.5, "events": [ { "name": "late", "time": 3 }, { "time": 1 } ] } ] }
            """)!;

        Assert.Equal("dice", t.Name);
        Assert.True(t.HasSkeletonData);
        Assert.Equal(new SkeletonLook(SkeletonShape.Glow, 0xFFFFFFFF, 100, 100), t.Look);
        Assert.Equal(["roll", "stop"], t.Animations.Select(a => a.Name));
        Assert.Equal("roll", t.DefaultAnimation);
        Assert.Equal(SkeletonTemplate.NominalDuration, t.DurationOf("roll"));
        Assert.Equal([new SkeletonEvent("late", 0.5f)], t.FindAnimation("stop")!.Events);
    }

    [Fact]
    public void ATemplateWithoutAnimationsStartsStill()
    {
        var t = SkeletonTemplate.Parse("spines/Still", """{ "color": "#11223380", "shape": "heart" }""")!;
        Assert.Equal(0x11223380u, t.Look.Color);
        Assert.Equal(SkeletonShape.Heart, t.Look.Shape);
        var s = t.Instantiate();
        Assert.Null(s.CurrentAnimation);
        var done = false;
        s.Completed += (_, _) => done = true;
        host.RunSeconds(3);
        Assert.False(done);
    }

    [Theory]
    [InlineData("images/figures/100001", "images/figures/100001")]
    [InlineData("../../etc", null)]
    [InlineData("/abs/figures", null)]
    public void AFigureNamesItsPicturesInsideTheAssetsOnly(string folder, string? kept)
    {
        var t = SkeletonTemplate.Parse("spines/girl/1", $$"""{ "shape": "Figure", "figure": "{{folder}}" }""")!;
        Assert.Equal(kept, t.Look.Figure);
        // A refused folder leaves Figure null and logs exactly one warning naming it; an accepted
        // one logs none.
        Assert.Equal(kept == null ? 1 : 0, host.Logs.Of(LogLevel.Warning).Count(w => w.Contains(folder)));
    }
}
