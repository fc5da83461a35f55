/*
 * Plays the "pop" transition of the test package's Alert and checks position, alpha and completion
 * as the host's clock advances. Make builds the component on the stage, Play starts the
 * transition, and stepping the host moves it on.
 */
using Engine.Hosting;
using Engine.UI.Display;
using Engine.UI.Packages;
using Engine.UI.Transitions;

namespace Engine.Tests.UI;

public sealed class TransitionTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Needs an open HeadlessHost, because it loads the package and adds the alert to the stage.
    /// The tuple gives the animated node and its transition.
    /// </summary>
    private static (Panel Alert, Node Ok, Transition Pop) Make()
    {
        TestPackage.Load();
        var alert = (Panel)ObjectFactory.Create("test", "Alert");
        Stage.Instance.AddChild(alert);
        return (alert, alert.GetChild("ok")!, alert.GetTransition("pop")!);
    }

    [Fact]
    public void PlayingOnceMovesAndFadesOnTheManualClockThenCompletes()
    {
        using var host = new HeadlessHost();
        var (_, ok, pop) = Make();
        var completed = 0;

        pop.Play(() => completed++);
        // Play applies the keys at time 0 at once, before any frame: x 200 and alpha 0.
        Assert.Equal((200f, 0f), (ok.X, ok.Alpha));
        host.RunSeconds(0.25, Frame);
        // Halfway through the linear 0.5 s move, x is 200 + 100 / 2 = 250, while the alpha keys
        // have already ended at 1.
        Assert.Equal(250f, ok.X, 1);
        Assert.Equal(1f, ok.Alpha, 3);
        Assert.True(pop.IsPlaying);
        host.RunSeconds(0.26, Frame);

        Assert.Equal(300f, ok.X);
        Assert.Equal(1, completed);
        Assert.False(pop.IsPlaying);
    }

    [Fact]
    public void DelayLoopsAndLabelledValues()
    {
        using var host = new HeadlessHost();
        var (_, ok, pop) = Make();
        var completed = 0;
        // Replaces the value of the key with that label, so the move now runs from (0, 10) to
        // (100, 10).
        pop.SetValue("start", 0, 10);
        pop.SetValue("end", 100, 10);

        pop.Play(() => completed++, times: 2, delay: 0.5f);
        host.RunSeconds(0.45, Frame);
        // During the delay the node keeps its layout position; the new start value is not applied
        // early.
        Assert.Equal(200f, ok.X);
        host.RunSeconds(0.3, Frame);
        // At 0.75 s the first loop is 0.25 s in, so x is 50. The loops end at 1.0 and 1.5 s, and
        // the callback comes only after the second.
        Assert.Equal(50f, ok.X, 1);
        Assert.Equal(10f, ok.Y);
        host.RunSeconds(0.5, Frame);
        Assert.Equal(0, completed);
        host.RunSeconds(0.3, Frame);
        Assert.Equal(1, completed);
        Assert.Equal(100f, ok.X);
    }

    [Fact]
    public void StopJumpsToTheEndOrStaysAndEndlessPlayGoesOn()
    {
        using var host = new HeadlessHost();
        var (_, ok, pop) = Make();
        var completed = 0;

        pop.Play(() => completed++, times: -1);
        host.RunSeconds(3.1, Frame);
        Assert.True(pop.IsPlaying);
        // Jumps to the final key values without calling the completion handler. An endless play,
        // with times at -1, ends only by being stopped.
        pop.Stop(setToComplete: true, processCallback: false);
        Assert.Equal(300f, ok.X);
        Assert.Equal(0, completed);

        pop.Play(() => completed++);
        host.RunSeconds(0.1, Frame);
        var x = ok.X;
        // The reverse choice: the node stays where it was in mid-move, and the handler is called
        // although the end was not reached.
        pop.Stop(setToComplete: false, processCallback: true);
        Assert.Equal(x, ok.X);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void ATransitionOfADisposedComponentEndsQuietly()
    {
        using var host = new HeadlessHost();
        var (alert, _, pop) = Make();
        var completed = 0;

        pop.Play(() => completed++);
        host.Step(Frame);
        // Disposing the owner in mid-play ends the transition without the completion call, and
        // later frames must not log an error for the dead node.
        alert.Dispose();
        host.RunSeconds(1, Frame);

        Assert.False(pop.IsPlaying);
        Assert.Equal(0, completed);
        Assert.DoesNotContain(host.Logs.Lines, l => l.Level == Engine.Logging.LogLevel.Error);
    }
}
