/*
 * Turns the anchor story dialog into typed fields for its texts, intimacy bar and buttons.
 * CreateInstance creates the item from "main", and OnConstruct resolves each field from a fixed
 * position. The binding holds no behaviour, so whoever opens the dialog has to fill the texts and
 * attach the handlers.
 */
using Engine.UI.Controllers;
using Engine.UI.Display;
using Engine.UI.Packages;
using Engine.UI.Widgets;
using Game.UI;

namespace Game.Screens.Activities.Chat;

/// <summary>The anchor story dialog. Item "GirlStory" of "main", bound by index.</summary>
public partial class UIGirlStory : Panel
{
    public const string URL = "ui://55puj5eusbug79";

    public Controller stateControl = null!;
    public UIDialogFrame winPanel = null!;
    public UIGirlFaceIcon girlIcon = null!;
    public TextField girlNameTxt = null!;
    public TextField girlStoryTxt = null!;
    public ProgressBar intimacyBar = null!;
    public TextField intimacyTxt = null!;
    public TextField rewardTimeTxt = null!;
    public TextField cdLeftTxt = null!;
    public UIPlayButton liveOffBtn = null!;
    public UIPlayButton chatCdBtn = null!;
    public Button chatBtn = null!;
    public Button detailBtn = null!;

    public static UIGirlStory CreateInstance() => ObjectFactory.Create<UIGirlStory>("main", "GirlStory");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        stateControl = ControllerAt(0);
        winPanel = ChildAt<UIDialogFrame>(0);
        girlIcon = ChildAt<UIGirlFaceIcon>(1);
        girlNameTxt = ChildAt<TextField>(2);
        girlStoryTxt = ChildAt<TextField>(3);
        // Child 4 is passed over, as are 7, 8, 10 and 11 further down; inserting a child in the
        // item shifts each later index.
        intimacyBar = ChildAt<ProgressBar>(5);
        intimacyTxt = ChildAt<TextField>(6);
        rewardTimeTxt = ChildAt<TextField>(9);
        cdLeftTxt = ChildAt<TextField>(12);
        liveOffBtn = ChildAt<UIPlayButton>(13);
        chatCdBtn = ChildAt<UIPlayButton>(14);
        chatBtn = ChildAt<Button>(15);
        detailBtn = ChildAt<Button>(16);
    }
}
