using Engine.Hosting;
using Engine.Timing;
using Engine.UI.Display;
using Game.Core;
using Game.UI;

namespace Game.Tests.Common;

/// <summary>A headless host with the screen manager set up: packages loaded, classes bound, dialogs and mask ready.</summary>
public sealed class CommonWorld : IDisposable
{
    public CommonWorld()
    {
        GameSystem.Inst.AddManager<UIManager>();
        Manager = UIManager.Inst!;
    }

    public HeadlessHost Host { get; } = new();

    public UIManager Manager { get; }

    public static Stage Root => Stage.Instance;

    /// <summary>Scaled seconds since the host started.</summary>
    public static double Now => Time.Now;

    public void Frames(int count) => Host.RunFrames(count);

    public void Seconds(double seconds) => Host.RunSeconds(seconds);

    /// <summary>Runs frames until the condition holds and gives the scaled time it took; fails after the limit.</summary>
    public double Until(Func<bool> condition, double limit = 20)
    {
        var start = Time.Now;
        Assert.True(Host.RunUntil(condition, limit), "the condition never held");
        return Time.Now - start;
    }

    /// <summary>The text toast's text as the player reads it now, or null when none shows.</summary>
    public static string? ToastText
    {
        get
        {
            var tip = GameTips.TextToastObject;
            if (tip == null || !tip.IsShown || tip.Alpha <= 0)
                return null;
            return tip.type.SelectedIndex == 0 ? tip.title.Text : tip.tipTxt.Text;
        }
    }

    public void Dispose() => Host.Dispose();
}
