using System.Globalization;
using Engine.Logging;
using Engine.Timing;
using Engine.UI.Display;
using Engine.UI.Packages;
using Engine.UI.Timers;
using Engine.UI.Widgets;
using Game.Ads;
using Game.Core;

namespace Game.UI;

/// <summary>
/// The desktop's rewarded video: a full-screen panel over everything that counts a few seconds down (real time, as
/// a video plays whatever the game's speed) and then ends as watched; "跳过" ends it as skipped, and in debug mode a
/// failure button ends it as failed. Each video ends once, calling its network back. Main thread only.
/// </summary>
public sealed class VideoPanel : IVideoPresenter
{
    public const float DefaultSeconds = TimedVideoPresenter.DefaultSeconds;

    private readonly Action tick;
    private Panel? ui;
    private TextField? countTxt;
    private Graph? fill;
    private Button? failBtn;
    private float fillWidth;
    private Action<VideoOutcome>? ended;
    private float left;
    private int secondsShown = -1;

    public VideoPanel(float seconds = DefaultSeconds)
    {
        Seconds = seconds;
        tick = Tick;
    }

    public float Seconds { get; }

    /// <summary>A video is on screen.</summary>
    public bool IsPlaying => ended != null;

    /// <summary>The panel once made; null before.</summary>
    public Panel? UI => ui;

    /// <summary>The rewarded videos play in this panel from the screen manager's set-up on.</summary>
    public static void Install() => AdsPlatform.Presenter = new VideoPanel();

    /// <summary>Puts the panel on top and starts the countdown; without the panel's package the video fails.</summary>
    public void Show(Action<VideoOutcome> ended)
    {
        ArgumentNullException.ThrowIfNull(ended);
        if (IsPlaying || !EnsurePanel())
        {
            Log.Warning(IsPlaying ? "A video is already on screen" : "No video panel: the video fails");
            FrameCalls.NextFrame(() => ended(VideoOutcome.Failed));
            return;
        }
        this.ended = ended;
        left = Seconds;
        secondsShown = -1;
        ShowProgress();
        if (failBtn != null)
            failBtn.Visible = Constants.isDebugMode;
        Stage.Instance.AddChild(ui!);
        UiTimers.AddUpdate(tick);
    }

    /// <summary>The player closes the video before its end.</summary>
    public void Skip() => End(VideoOutcome.Skipped);

    /// <summary>The video cannot be played.</summary>
    public void Fail() => End(VideoOutcome.Failed);

    private bool EnsurePanel()
    {
        if (ui is { IsDisposed: false })
            return true;
        if (UiPackage.GetItemByUrl("ui://common/VideoPanel") == null)
            return false;
        ui = (Panel)ObjectFactory.Create("common", "VideoPanel");
        ui.Name = "VideoPanel";
        ui.MakeFullScreen();
        countTxt = ui.Child<TextField>("countTxt");
        fill = ui.Child<Graph>("fill");
        fillWidth = ui.Child<Graph>("track")?.Width ?? 0;
        ui.Child<Button>("skipBtn")?.OnClick.Set(Skip);
        failBtn = ui.Child<Button>("failBtn");
        failBtn?.OnClick.Set(Fail);
        return true;
    }

    private void Tick()
    {
        left -= Time.UnscaledDeltaTime;
        if (left + Time.Epsilon <= 0)
            End(VideoOutcome.Completed);
        else
            ShowProgress();
    }

    private void ShowProgress()
    {
        var seconds = (int)MathF.Ceiling(Math.Max(0, left) - (float)Time.Epsilon);
        if (seconds != secondsShown && countTxt != null)
        {
            secondsShown = seconds;
            countTxt.Text = seconds.ToString(CultureInfo.InvariantCulture) + " 秒";
        }
        fill?.SetSize(Seconds <= 0 ? fillWidth : fillWidth * Math.Clamp(1 - left / Seconds, 0, 1), fill.Height);
    }

    private void End(VideoOutcome outcome)
    {
        var call = ended;
        if (call == null)
            return;
        ended = null;
        UiTimers.Remove(tick);
        ui?.RemoveFromParent();
        call(outcome);
    }
}
