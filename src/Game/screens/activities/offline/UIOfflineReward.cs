/*
 * Binds the dialog's parts for OffLineRewardView, whose Init fills the time and gold texts and
 * sets up the video button.
 */
using Engine.UI.Display;
using Engine.UI.Packages;
using Engine.UI.Text;
using Engine.UI.Widgets;
using Game.UI;

namespace Game.Screens.Activities.Offline;

/// <summary>The offline-reward dialog. Item "OfflineReward" of "main", bound by index.</summary>
public partial class UIOfflineReward : Panel
{
    public const string URL = "ui://55puj5eudpau1p";

    public Label frame = null!;
    public TextField tipTxt = null!;
    /// <summary>
    /// Shows the seconds away; a missing or negative count is shown as 0.
    /// </summary>
    public TextField timeTxt = null!;
    public Graph goldBg = null!;
    public Image coinIcon = null!;
    public TextField goldTxt = null!;
    public Button closeButton = null!;
    /// <summary>
    /// Its tap sets a flag before the dialog closes, so that OnClose skips the single payment and
    /// the video's callbacks pay instead.
    /// </summary>
    public UIPlayButton adsButton = null!;
    public Group center = null!;

    public static UIOfflineReward CreateInstance() => ObjectFactory.Create<UIOfflineReward>("main", "OfflineReward");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        // The nine children are bound without gaps, 0 to 8, in the order of the fields.
        frame = ChildAt<Label>(0);
        tipTxt = ChildAt<TextField>(1);
        timeTxt = ChildAt<TextField>(2);
        goldBg = ChildAt<Graph>(3);
        coinIcon = ChildAt<Image>(4);
        goldTxt = ChildAt<TextField>(5);
        closeButton = ChildAt<Button>(6);
        adsButton = ChildAt<UIPlayButton>(7);
        center = ChildAt<Group>(8);
    }
}
