/*
 * Binds the assessment panel's package children to typed fields by index, for the countdowns,
 * button and effects that the class runs on them. CreateInstance builds the item through the
 * factory and OnConstruct fills the fields; Init relies on them and has to come later.
 */
using Engine.UI.Controllers;
using Engine.UI.Display;
using Engine.UI.Packages;
using Engine.UI.Widgets;

namespace Game.Screens.Main.Assess;

/// <summary>The assessment panel. Item "AssessCom" of "main", bound by index.</summary>
public partial class UIAssessCom : Panel
{
    public const string URL = "ui://55puj5euq8u2z";

    /// <summary>
    /// Page 0 means coins are still missing, page 1 that they suffice. A tap offers the assessment
    /// only when timeState is on page 1 too.
    /// </summary>
    public Controller goldState = null!;
    public Controller timeState = null!;
    public Controller speedTypeControl = null!;
    public TextField curBuffTxt = null!;
    public UIAssessItem girlItem1 = null!;
    public UIAssessItem girlItem2 = null!;
    public UIAssessItem girlItem3 = null!;
    public UIAssessItem girlItem4 = null!;
    public UIAssessItem girlItem5 = null!;
    public UIAssessItem girlItem6 = null!;
    public UIAssessItem girlItem7 = null!;
    public UIAssessItem girlItem8 = null!;
    public UIAssessItem girlItem9 = null!;
    public UIAssessItem girlItem10 = null!;
    public Graph spineHolder = null!;
    public Button assessBtn = null!;
    public TextField prepareTimeTxt = null!;
    public Image stateWaitImg = null!;
    public Graph goldArea = null!;
    public TextField needTxt = null!;
    public Group goldGp = null!;
    public Graph timeArea = null!;
    /// <summary>
    /// Shows the wait for the missing coins, not the cool-down, which is in prepareTimeTxt: 500
    /// missing at 20 a second gives 25 seconds.
    /// </summary>
    public TextField leftTimeTxt = null!;
    public TextField ratioTxt = null!;
    public Group timeGp = null!;
    public Graph assessHolder = null!;

    public static UIAssessCom CreateInstance() => ObjectFactory.Create<UIAssessCom>("main", "AssessCom");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        goldState = ControllerAt(0);
        timeState = ControllerAt(1);
        speedTypeControl = ControllerAt(2);
        curBuffTxt = ChildAt<TextField>(2);
        // Children 4 to 13 are the ten slots in order. Init gives slot k the id FirstGirlId + k,
        // so swapping two indices swaps two anchors' places.
        girlItem1 = ChildAt<UIAssessItem>(4);
        girlItem2 = ChildAt<UIAssessItem>(5);
        girlItem3 = ChildAt<UIAssessItem>(6);
        girlItem4 = ChildAt<UIAssessItem>(7);
        girlItem5 = ChildAt<UIAssessItem>(8);
        girlItem6 = ChildAt<UIAssessItem>(9);
        girlItem7 = ChildAt<UIAssessItem>(10);
        girlItem8 = ChildAt<UIAssessItem>(11);
        girlItem9 = ChildAt<UIAssessItem>(12);
        girlItem10 = ChildAt<UIAssessItem>(13);
        spineHolder = ChildAt<Graph>(14);
        assessBtn = ChildAt<Button>(15);
        prepareTimeTxt = ChildAt<TextField>(24);
        stateWaitImg = ChildAt<Image>(25);
        goldArea = ChildAt<Graph>(26);
        needTxt = ChildAt<TextField>(28);
        // OnSizeChanged takes a null goldGp to mean that the children are not bound yet, and then
        // moves nothing.
        goldGp = ChildAt<Group>(31);
        timeArea = ChildAt<Graph>(32);
        leftTimeTxt = ChildAt<TextField>(33);
        ratioTxt = ChildAt<TextField>(34);
        timeGp = ChildAt<Group>(38);
        assessHolder = ChildAt<Graph>(39);
    }
}
