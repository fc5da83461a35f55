/*
 * Binds the parts of a city's event popup: a controller, the frame, picture and texts, two
 * separate buttons and a face icon. OnConstruct resolves them by index once the factory builds the
 * item; what they show is set by the code that uses the popup.
 */
using Engine.UI.Controllers;
using Engine.UI.Display;
using Engine.UI.Packages;
using Engine.UI.Widgets;
using Game.UI;

namespace Game.Screens.Travel;

/// <summary>The event of a city. Item "TravelReward" of "travel", bound by index.</summary>
public partial class UITravelReward : Panel
{
    public const string URL = "ui://hdzgybrde46f4";

    public Controller type = null!;
    public UIDialogFrame winPanel = null!;
    public Loader topImg = null!;
    public TextField newsTxt = null!;
    public TextField goTip = null!;
    public Button goBtn = null!;
    public UIPlayButton getBtn = null!;
    public Group center = null!;
    public UIGirlFaceIcon girlFace = null!;

    public static UITravelReward CreateInstance() => ObjectFactory.Create<UITravelReward>("travel", "TravelReward");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        type = ControllerAt(0);
        winPanel = ChildAt<UIDialogFrame>(0);
        topImg = ChildAt<Loader>(1);
        // Child 2 is skipped, so from here on each index is one higher than a plain count of the
        // bound children would give.
        newsTxt = ChildAt<TextField>(3);
        goTip = ChildAt<TextField>(4);
        goBtn = ChildAt<Button>(5);
        getBtn = ChildAt<UIPlayButton>(6);
        center = ChildAt<Group>(7);
        girlFace = ChildAt<UIGirlFaceIcon>(8);
    }
}
