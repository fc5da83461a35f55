using Engine.Scene;
using Engine.UI.Display;
using Engine.UI.Widgets;
using Game.UI;

namespace Game.Loading;

/// <summary>
/// The loading screen's component on the "UIPanel" object: takes the panel's UI, makes it full-screen, empties the
/// bar and shows the waiting line. The start-up sequence itself comes later.
/// </summary>
public sealed class LoadingView : Component
{
    public const string WaitingText = "正在检查网络，请稍候…";

    private Panel? _loadingUI;

    /// <summary>The loading panel's component, once taken.</summary>
    public Panel? LoadingUI => _loadingUI;

    protected override void OnStart()
    {
        _loadingUI = Owner.GetComponent<UIPanel>()?.CreateUI();
        if (_loadingUI == null)
            return;
        _loadingUI.MakeFullScreen();
        if ((_loadingUI.GetChild("progressBar") as Panel)?.GetChild("pb") is ProgressBar bar)
            bar.Value = 0;
        if (_loadingUI.GetChild("tipTxt") is TextField tip)
            tip.Text = WaitingText;
    }
}
