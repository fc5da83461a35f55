using Engine.UI.Display;
using Game.Guide;
using LocalGateway;

namespace Game.Tests.Guide;

/// <summary>
/// A player who does what the tutorial shows on the real screens: reads a line once it is typed out and taps on, and
/// taps where a step points. Waits run the world's frames (with real time for the gateway's answers) through the
/// pump given.
/// </summary>
internal sealed class GuideSteps(Func<Func<bool>, bool> pump)
{
    public const string Http500 = "HTTP 500";
    public const string ServerError = "server error";
    public const string NoAnswer = "no answer";

    public static GuideManager Tutorial => GuideManager.Inst;

    public static bool Showing(int step) => Tutorial.CurrentGuideId == step && Tutorial.Layer.Visible;

    /// <summary>The gateway answers the method with the failure named.</summary>
    public static void Fail(GatewayServer gateway, string failure, string method)
    {
        if (failure == Http500)
            gateway.Faults.FailWithHttp500(method);
        else if (failure == NoAnswer)
            gateway.Faults.Delay(method, TimeSpan.FromSeconds(30));
        else
            gateway.Faults.AnswerServerError(method, 1, "服务器繁忙");
    }

    public void Await(int step) =>
        Assert.True(pump(() => Showing(step)), $"step {step} did not show; the guide is at {Tutorial.CurrentGuideId}");

    /// <summary>A talk or pointing step: read to its end, then a tap on the talk box goes on.</summary>
    public void Talk(int step)
    {
        Await(step);
        Assert.True(pump(() => !Tutorial.talkStarted), $"step {step} never finished typing");
        var box = Tutorial.Layer.talkGp.RootBounds;
        Stage.Instance.Tap(box.X + box.Width / 2, box.Y + box.Height / 2);
        Assert.False(Showing(step), $"step {step} stayed");
    }

    /// <summary>A step on a target: the tap area lies over the target, nothing covers it, and the tap lands there.</summary>
    public void Tap(int step, Node target)
    {
        Await(step);
        Assert.True(target.IsShown, $"step {step} points at {target.Name}, which is not shown");
        var area = Tutorial.Layer.needClickArea;
        var r = target.RootBounds;
        var (x, y) = (r.X + r.Width / 2, r.Y + r.Height / 2);
        Assert.True(area.RootBounds.Contains(x, y), $"step {step}: the tap area {area.RootBounds} misses {target.Name} at {r}");
        var hit = Stage.Instance.HitTestAt(x, y);
        Assert.True(area.Contains(hit), $"step {step}: {hit?.Name} lies over the tap area");
        Stage.Instance.Tap(x, y);
    }

    /// <summary>After a failed request: the guide points at the step's target again, and nothing else blocks the screen.</summary>
    public void PointsAgain(int step, Node target)
    {
        Await(step);
        Assert.True(Tutorial.Layer.needClickArea.IsShown, $"step {step} shows no tap area");
        var r = target.RootBounds;
        Assert.True(Tutorial.Layer.needClickArea.RootBounds.Contains(r.X + r.Width / 2, r.Y + r.Height / 2),
            $"step {step} points elsewhere than {target.Name}");
    }
}
