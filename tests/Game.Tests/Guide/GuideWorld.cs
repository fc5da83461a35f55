using System.Text.Json;
using Engine.Hosting;
using Engine.UI.Display;
using Engine.UI.Widgets;
using Game.Core;
using Game.Data.Server;
using Game.Guide;
using Game.Net;
using Game.Tests.Net;
using Game.UI;
using GameData = Game.Data.Data;

namespace Game.Tests.Guide;

/// <summary>
/// A headless host with the screen manager set up and the guide ready; stand-in buttons play the screens' targets.
/// Reported steps go to a loopback server when asked for, and are dropped otherwise.
/// </summary>
internal sealed class GuideWorld : IDisposable
{
    private LoopbackServer? server;

    public GuideWorld(bool recordSaves = false)
    {
        GameSystem.Inst.AddManager<UIManager>();
        var session = new FakeSession();
        HttpManager.Session = session;
        if (recordSaves)
        {
            server = new LoopbackServer();
            session.ServerUrl = server.Url;
        }
        else
        {
            HttpManager.Inst.Pause();
        }
        GameData.Inst.CfgGirlList.List.AddRange([
            new CfgGirlList.CfgGirl { id = 100001, name = "小雪" },
            new CfgGirlList.CfgGirl { id = 100003, name = "小雨" },
        ]);
    }

    public HeadlessHost Host { get; } = new();

    public static GuideManager Tutorial => GuideManager.Inst;

    public static UIGuideLayer Layer => GuideManager.Inst.Layer;

    public static Stage Root => Stage.Instance;

    /// <summary>The layer shows a step and the player can see it.</summary>
    public static bool LayerShown => Layer.IsShown;

    public static bool ScreenMaskShown => GuideManager.Inst.ScreenMask.IsShown;

    /// <summary>A button on the root standing in for a screen's target, its click handler given.</summary>
    public static Button StandIn(string name, float x, float y, Action? onClick = null, float width = 160, float height = 60)
    {
        var button = new Button { Name = name, Opaque = true };
        button.SetSize(width, height);
        button.SetPosition(x, y);
        if (onClick != null)
            button.OnClick.Add(onClick);
        Root.AddChild(button);
        return button;
    }

    /// <summary>A player's tap at the middle of an object, whatever lies above it.</summary>
    public static void TapOn(Node node)
    {
        var r = node.RootBounds;
        Root.Tap(r.X + r.Width / 2, r.Y + r.Height / 2);
    }

    /// <summary>A tap where the screens put nothing.</summary>
    public static void TapEmpty() => Root.Tap(700, 20);

    /// <summary>A talk line: the first tap completes the typing and stays, the next goes on.</summary>
    public static void Talk(int step)
    {
        Assert.Equal(step, Tutorial.CurrentGuideId);
        Assert.True(Tutorial.talkStarted, $"step {step} is not typing");
        TapEmpty();
        Assert.Equal(step, Tutorial.CurrentGuideId);
        Assert.False(Tutorial.talkStarted);
        Assert.Equal(-1, Layer.talkTxt.VisibleCharCount);
        TapEmpty();
    }

    public void Frames(int count = 1) => Host.RunFrames(count);

    public void Seconds(double seconds) => Host.RunSeconds(seconds);

    /// <summary>The reported steps (step, type), in order, once the given number arrived; then no more for a moment.</summary>
    public List<(int Step, int Type)> Saves(int count)
    {
        Assert.NotNull(server);
        Assert.True(SpinWait.SpinUntil(() => server.Requests.Count >= count, TimeSpan.FromSeconds(10)),
            $"{server.Requests.Count} of {count} steps reported");
        Thread.Sleep(200);
        return server.Requests.Select(r =>
        {
            using var body = JsonDocument.Parse(r.Body);
            var root = body.RootElement;
            Assert.Equal("completeGuideStep", root.GetProperty("__method").GetString());
            Assert.Equal("User", root.GetProperty("__handler").GetString());
            return (int.Parse(root.GetProperty("step").GetString()!, System.Globalization.CultureInfo.InvariantCulture),
                int.Parse(root.GetProperty("type").GetString()!, System.Globalization.CultureInfo.InvariantCulture));
        }).ToList();
    }

    public void Dispose()
    {
        Host.Dispose();
        server?.Dispose();
    }
}
