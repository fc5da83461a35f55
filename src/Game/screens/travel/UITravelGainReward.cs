/*
 * Binds the parts of the popup for a reward given at once. CreateInstance builds the item through
 * the factory and OnConstruct looks its parts up by index, so the numbers there must follow the
 * item's child order.
 */
using Engine.UI.Controllers;
using Engine.UI.Display;
using Engine.UI.Packages;
using Engine.UI.Widgets;
using Game.UI;

namespace Game.Screens.Travel;

/// <summary>The event reward given at once. Item "TravelGainReward" of "travel", bound by index.</summary>
public partial class UITravelGainReward : Panel
{
    public const string URL = "ui://hdzgybrde46f6";

    public Controller type = null!;
    public UIDialogFrame winPanel = null!;
    public UIPlayButton getButton = null!;
    public TextField coinText = null!;
    public TextField tipText = null!;
    public Group center = null!;

    public static UITravelGainReward CreateInstance() => ObjectFactory.Create<UITravelGainReward>("travel", "TravelGainReward");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        type = ControllerAt(0);
        winPanel = ChildAt<UIDialogFrame>(0);
        getButton = ChildAt<UIPlayButton>(1);
        // Child 2 is not bound, so the indexes jump from 1 to 3; closing the gap would shift the
        // texts and the group onto wrong children.
        coinText = ChildAt<TextField>(3);
        tipText = ChildAt<TextField>(4);
        center = ChildAt<Group>(5);
    }
}
