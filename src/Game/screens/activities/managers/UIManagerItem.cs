/*
 * Binds the parts of a manager's card that the class's other half renders and listens to.
 * OnConstruct must have filled the fields before InitData runs, since InitData writes to them
 * without null checks.
 */
using Engine.UI.Controllers;
using Engine.UI.Display;
using Engine.UI.Lists;
using Engine.UI.Packages;
using Engine.UI.Text;
using Engine.UI.Widgets;
using Game.UI;

namespace Game.Screens.Activities.Managers;

/// <summary>A manager's card. Item "ManagerItem" of "main", bound by index.</summary>
public partial class UIManagerItem : Panel
{
    public const string URL = "ui://55puj5euf8jl1c";

    public Controller stateControl = null!;
    /// <summary>
    /// Index 1 goes with the "start" page only; locked, running and finished cards select 0.
    /// </summary>
    public Controller isAdsStart = null!;
    public Loader faceIcon = null!;
    public TextField nameTxt = null!;
    public TextField levelTxt = null!;
    /// <summary>
    /// Its old Max and Value are where the next animation starts: at 30 of 40 the bar is 0.75 full,
    /// so filling it towards a grown target takes 0.25 seconds.
    /// </summary>
    public ProgressBar levelPb = null!;
    public TextField expTxt = null!;
    public TextField condsNameTxt = null!;
    public TextField condsValueTxt = null!;
    public TextField contentTxt = null!;
    public TextField needTimeTxt = null!;
    public TextField getBufftxt = null!;
    public TextField expAddTxt = null!;
    public TextField leftTimeTxt = null!;
    /// <summary>
    /// Updated only for a running or finished work, and shown when the record's isAds is above 0.
    /// </summary>
    public Group doubleAwardGp = null!;
    /// <summary>
    /// Child order is slot order: the i-th slot pairs with the i-th anchor id and the i-th level
    /// row.
    /// </summary>
    public ListBox anchorList = null!;
    public UIButton workButton = null!;
    public UIPlayButton adsStartBtn = null!;
    public Image redMark = null!;
    public Graph unlockEffect = null!;

    public static UIManagerItem CreateInstance() => ObjectFactory.Create<UIManagerItem>("main", "ManagerItem");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        stateControl = ControllerAt(0);
        isAdsStart = ControllerAt(1);
        faceIcon = ChildAt<Loader>(2);
        nameTxt = ChildAt<TextField>(3);
        levelTxt = ChildAt<TextField>(4);
        levelPb = ChildAt<ProgressBar>(5);
        expTxt = ChildAt<TextField>(6);
        // Children without a field still count, here 7 and 8, so the gaps in the numbering must
        // stay.
        condsNameTxt = ChildAt<TextField>(9);
        condsValueTxt = ChildAt<TextField>(10);
        contentTxt = ChildAt<TextField>(14);
        needTimeTxt = ChildAt<TextField>(15);
        getBufftxt = ChildAt<TextField>(16);
        expAddTxt = ChildAt<TextField>(17);
        leftTimeTxt = ChildAt<TextField>(18);
        doubleAwardGp = ChildAt<Group>(22);
        anchorList = ChildAt<ListBox>(24);
        workButton = ChildAt<UIButton>(26);
        adsStartBtn = ChildAt<UIPlayButton>(27);
        redMark = ChildAt<Image>(28);
        unlockEffect = ChildAt<Graph>(29);
    }
}
