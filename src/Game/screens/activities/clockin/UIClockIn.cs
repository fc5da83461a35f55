/*
 * Holds the typed parts of the clock-in screen, which ClockInView fills and listens to.
 * CreateInstance builds the item, and OnConstruct binds two controllers and 23 children by
 * position. Each slot has its own controller and its own run of nine children, so the two can show
 * different states at once.
 */
using Engine.UI.Controllers;
using Engine.UI.Display;
using Engine.UI.Packages;
using Engine.UI.Text;
using Engine.UI.Widgets;

namespace Game.Screens.Activities.ClockIn;

/// <summary>The clock-in screen with its morning and evening slots. Item "ClockIn" of "main", bound by index.</summary>
public partial class UIClockIn : Panel
{
    public const string URL = "ui://55puj5euq8u214";

    /// <summary>
    /// ClockInView selects the page by number: 0 not open, 1 missed, 2 claimable, 3 claimed. The
    /// item's pages must keep that order.
    /// </summary>
    public Controller state1 = null!;
    /// <summary>
    /// Takes the same page numbers, though ClockInView never selects 1 (missed) for the evening
    /// slot.
    /// </summary>
    public Controller state2 = null!;
    public Loader bgImg = null!;
    public Label titleBand = null!;
    public Button closeButton = null!;
    public Graph guideHolder = null!;
    public TextField hintTxt = null!;
    public Graph card1 = null!;
    public TextField slotTxt1 = null!;
    public TextField hoursTxt1 = null!;
    public Image diamondIcon1 = null!;
    public TextField diamondTxt1 = null!;
    public Image coinIcon1 = null!;
    public TextField goldTxt1 = null!;
    public TextField statusTxt1 = null!;
    public Button claimBtn1 = null!;
    public Graph card2 = null!;
    public TextField slotTxt2 = null!;
    public TextField hoursTxt2 = null!;
    public Image diamondIcon2 = null!;
    public TextField diamondTxt2 = null!;
    public Image coinIcon2 = null!;
    public TextField goldTxt2 = null!;
    public TextField statusTxt2 = null!;
    public Button claimBtn2 = null!;

    public static UIClockIn CreateInstance() => ObjectFactory.Create<UIClockIn>("main", "ClockIn");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        state1 = ControllerAt(0);
        state2 = ControllerAt(1);
        bgImg = ChildAt<Loader>(0);
        titleBand = ChildAt<Label>(1);
        closeButton = ChildAt<Button>(2);
        guideHolder = ChildAt<Graph>(3);
        hintTxt = ChildAt<TextField>(4);
        card1 = ChildAt<Graph>(5);
        slotTxt1 = ChildAt<TextField>(6);
        hoursTxt1 = ChildAt<TextField>(7);
        diamondIcon1 = ChildAt<Image>(8);
        diamondTxt1 = ChildAt<TextField>(9);
        coinIcon1 = ChildAt<Image>(10);
        goldTxt1 = ChildAt<TextField>(11);
        statusTxt1 = ChildAt<TextField>(12);
        claimBtn1 = ChildAt<Button>(13);
        // The second slot repeats the first nine positions later: diamondTxt1 is child 9 and
        // diamondTxt2 child 18, so a child added to one card needs its twin in the other to keep
        // the step.
        card2 = ChildAt<Graph>(14);
        slotTxt2 = ChildAt<TextField>(15);
        hoursTxt2 = ChildAt<TextField>(16);
        diamondIcon2 = ChildAt<Image>(17);
        diamondTxt2 = ChildAt<TextField>(18);
        coinIcon2 = ChildAt<Image>(19);
        goldTxt2 = ChildAt<TextField>(20);
        statusTxt2 = ChildAt<TextField>(21);
        claimBtn2 = ChildAt<Button>(22);
    }
}
