/*
 * Gathers the parts of the fight screen, among them two nested panels: progress for the gift bar
 * and headGroup for the anchor icons. OnConstruct takes the controllers and children by position,
 * and deeper parts are reached through the nested panels' own fields. The fields are null until
 * then, and no fight logic is kept here.
 */
using Engine.UI.Controllers;
using Engine.UI.Display;
using Engine.UI.Packages;
using Engine.UI.Widgets;
using Game.UI;

namespace Game.Screens.Pk;

/// <summary>The fight screen. Item "PkMain" of "pk", bound by index.</summary>
public partial class UIPkMain : Panel
{
    public const string URL = "ui://ozszuvdevhjr5";

    public Controller showReturnPanel = null!;
    public Controller needAds = null!;
    public Controller notch = null!;
    public Controller showStopPanel = null!;
    public Loader panelBg = null!;
    public UIPkProgressItem progress = null!;
    public UIHeadGroup headGroup = null!;
    public Image pktitle = null!;
    public TextField txtName1 = null!;
    public Button playerHeadIcon1 = null!;
    public TextField txtName2 = null!;
    public Button playerHeadIcon2 = null!;
    public Button fightBtn = null!;
    public UIPlayButton challengeBtn2 = null!;
    public Button closeButton = null!;
    public Graph fastEndBg = null!;
    public Button fastStopBtn = null!;
    public Button nofastStopBtn = null!;
    public Graph fastEndBtn = null!;

    public static UIPkMain CreateInstance() => ObjectFactory.Create<UIPkMain>("pk", "PkMain");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        // The four controllers have one type, so a wrong index compiles and switches another state
        // of the screen.
        showReturnPanel = ControllerAt(0);
        needAds = ControllerAt(1);
        notch = ControllerAt(2);
        showStopPanel = ControllerAt(3);
        panelBg = ChildAt<Loader>(1);
        progress = ChildAt<UIPkProgressItem>(2);
        headGroup = ChildAt<UIHeadGroup>(3);
        pktitle = ChildAt<Image>(4);
        // Name and head button alternate by side: 7 and 8 for side 1, 9 and 10 for side 2.
        txtName1 = ChildAt<TextField>(7);
        playerHeadIcon1 = ChildAt<Button>(8);
        txtName2 = ChildAt<TextField>(9);
        playerHeadIcon2 = ChildAt<Button>(10);
        fightBtn = ChildAt<Button>(12);
        challengeBtn2 = ChildAt<UIPlayButton>(13);
        closeButton = ChildAt<Button>(14);
        fastEndBg = ChildAt<Graph>(16);
        fastStopBtn = ChildAt<Button>(17);
        nofastStopBtn = ChildAt<Button>(18);
        // Despite its name this field is a Graph, unlike fastStopBtn and nofastStopBtn, so Button
        // members are not available on it.
        fastEndBtn = ChildAt<Graph>(21);
    }
}
