/*
 * Gives typed access to the parts of one package-built list entry, so that calling code can set
 * texts, switch controllers and hook buttons without searching for them. CreateInstance asks the
 * object factory for the item, and OnConstruct fills the fields by position. Those positions are a
 * contract with the package layout: inserting, removing or reordering a child there shifts the
 * later indices, and the numbers here must follow.
 */
using Engine.UI.Controllers;
using Engine.UI.Packages;
using Engine.UI.Transitions;
using Engine.UI.Widgets;
using Game.UI;

namespace Game.Screens.Main.Anchors;

/// <summary>One anchor of the anchor list. Item "GirlItem" of "main" (a button), bound by index.</summary>
public partial class UIGirlItem : Button
{
    /// <summary>
    /// CreateInstance does not read this value; it finds the item by package and item name, so a
    /// renamed item must be changed there.
    /// </summary>
    public const string URL = "ui://55puj5euurl6j";

    /// <summary>
    /// The null! only silences the nullable warning: this field and those below stay null until
    /// OnConstruct has run.
    /// </summary>
    public Controller isExtend = null!;
    public Controller stateControl = null!;
    public Controller liveState = null!;
    public Graph heightArea = null!;
    public Loader sceneImg = null!;
    public Graph outHeightArea = null!;
    public Graph liveEffectHolder = null!;
    public Graph spineHolder = null!;
    public Graph upgradeHolder = null!;
    public Graph girlArea = null!;
    public Graph fansArea = null!;
    public TextField fansTxt = null!;
    public TextField stateTxt = null!;
    public Button chatBtn = null!;
    public Image chatRedMark = null!;
    public Button liveBtn = null!;
    public Button skillBtn = null!;
    public Image skillRedMark = null!;
    public Group bar = null!;
    public Graph barBg = null!;
    public Graph itemArea = null!;
    public UIGirlFaceIcon anchorFace = null!;
    public Image chatRedMarkInner = null!;
    public TextField txtName = null!;
    public TextField txtLevel = null!;
    public Loader levelIcon = null!;
    public Image levelPb = null!;
    public ProgressBar pb = null!;
    public TextField goldOutTxt = null!;
    public TextField timeTxt = null!;
    public Graph produceAni = null!;
    public Button recruitBtn = null!;
    public Button adsUnlockBtn = null!;
    public Button trainBtn = null!;
    public Graph levelupHolder = null!;
    public Graph trainClickHolder = null!;
    public Graph maxHolder = null!;
    public UITouchTip TouchTip = null!;
    public Transition lvChangeAni = null!;

    public static UIGirlItem CreateInstance() => ObjectFactory.Create<UIGirlItem>("main", "GirlItem");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        // Controllers, children and transitions are numbered separately, each from 0. Controller 0
        // gets no field, so binding starts at 1.
        isExtend = ControllerAt(1);
        stateControl = ControllerAt(2);
        liveState = ControllerAt(3);
        heightArea = ChildAt<Graph>(0);
        sceneImg = ChildAt<Loader>(1);
        outHeightArea = ChildAt<Graph>(2);
        liveEffectHolder = ChildAt<Graph>(3);
        spineHolder = ChildAt<Graph>(4);
        upgradeHolder = ChildAt<Graph>(5);
        girlArea = ChildAt<Graph>(6);
        fansArea = ChildAt<Graph>(7);
        // Index 8 is skipped, as are 22, 23, 26 and 32 further down. Those positions still count,
        // so closing the gaps would bind later fields to the wrong children.
        fansTxt = ChildAt<TextField>(9);
        stateTxt = ChildAt<TextField>(10);
        chatBtn = ChildAt<Button>(11);
        chatRedMark = ChildAt<Image>(12);
        liveBtn = ChildAt<Button>(13);
        skillBtn = ChildAt<Button>(14);
        skillRedMark = ChildAt<Image>(15);
        bar = ChildAt<Group>(16);
        barBg = ChildAt<Graph>(17);
        itemArea = ChildAt<Graph>(18);
        anchorFace = ChildAt<UIGirlFaceIcon>(19);
        chatRedMarkInner = ChildAt<Image>(20);
        txtName = ChildAt<TextField>(21);
        txtLevel = ChildAt<TextField>(24);
        levelIcon = ChildAt<Loader>(25);
        levelPb = ChildAt<Image>(27);
        pb = ChildAt<ProgressBar>(28);
        // Child 29 comes before 30 and 31, though its field is declared after goldOutTxt and
        // timeTxt: an index can't be worked out from the declaration order.
        produceAni = ChildAt<Graph>(29);
        goldOutTxt = ChildAt<TextField>(30);
        timeTxt = ChildAt<TextField>(31);
        recruitBtn = ChildAt<Button>(33);
        adsUnlockBtn = ChildAt<Button>(34);
        trainBtn = ChildAt<Button>(35);
        levelupHolder = ChildAt<Graph>(36);
        trainClickHolder = ChildAt<Graph>(37);
        maxHolder = ChildAt<Graph>(38);
        TouchTip = ChildAt<UITouchTip>(39);
        lvChangeAni = TransitionAt(0);
    }
}
