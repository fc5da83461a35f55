/*
 * Checks FigureMotion against the shipped figure 100003: a reaction played with Once hands over to
 * a loop, a later motion replaces it, and a null or destroyed figure is ignored. Figure builds an
 * instance whose completions go into the shared list, and the headless host moves time on so that
 * the list can be compared with what should have finished. The constructor points the static
 * Assets.Root at the shipped folder, and Dispose puts the earlier root back.
 */
using Engine.Hosting;
using Engine.Resources;
using Engine.Skeletal;

namespace Engine.Tests.Skeletal;

public sealed class FigureMotionTests : IDisposable
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the root as it was before
    /// the shipped one replaces it.
    /// </summary>
    private readonly string previousRoot = Assets.Root;
    private readonly List<string> completed = new();

    public FigureMotionTests() => Assets.Root = TempAssets.Shipped();

    public void Dispose()
    {
        Assets.Root = previousRoot;
        host.Dispose();
    }

    private SkeletonInstance Figure()
    {
        var s = Skeletons.Load("spines/girl/100003")!.Instantiate();
        s.Completed += (_, name) => completed.Add(name);
        return s;
    }

    [Fact]
    public void AReactionPlaysOnceCompletesAndGoesBackToTheLoopAskedFor()
    {
        var s = Figure();
        FigureMotion.Once(s, FigureMotion.Happy, FigureMotion.Live);
        Assert.Equal((FigureMotion.Happy, false), (s.CurrentAnimation, s.IsLooping));

        host.RunSeconds(1.3f);
        Assert.Equal(["happy"], completed);
        Assert.Equal((FigureMotion.Live, true), (s.CurrentAnimation, s.IsLooping));

        // The loop keeps completing pass after pass, as every loop does.
        host.RunSeconds(4.1f);
        Assert.Equal(["happy", "live", "live"], completed);
    }

    [Fact]
    public void AMotionPlayedDuringAReactionWinsAndALoopAskedAgainDoesNotRestart()
    {
        var s = Figure();
        FigureMotion.Once(s, FigureMotion.Angry);
        host.RunSeconds(0.5f);
        FigureMotion.Loop(s, FigureMotion.Talk);
        host.RunSeconds(0.3f);
        // Playing Talk afresh would set the track time back to zero, so an unchanged time shows
        // that the second call left it running.
        var time = s.TrackTime;
        FigureMotion.Loop(s, FigureMotion.Talk);
        Assert.Equal(time, s.TrackTime);

        host.RunSeconds(2f);
        Assert.Equal(FigureMotion.Talk, s.CurrentAnimation);
        Assert.DoesNotContain("angry", completed);
    }

    [Fact]
    public void NoFigureOrADestroyedOneIsLeftAlone()
    {
        FigureMotion.Loop(null, FigureMotion.Live);
        FigureMotion.Once(null, FigureMotion.Happy);
        var s = Figure();
        s.Destroy();
        FigureMotion.Once(s, FigureMotion.Happy);
        FigureMotion.Loop(s, FigureMotion.Live);
        Assert.Null(s.CurrentAnimation);
        host.RunSeconds(2);
        Assert.Empty(completed);
    }
}
