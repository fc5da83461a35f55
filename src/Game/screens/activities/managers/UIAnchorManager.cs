/*
 * Gives the managers' screen typed handles on its parts: four tabs, four manager cards, the title,
 * the close button, the mask and the anchor picker. CreateInstance asks the factory for the item,
 * and OnConstruct fills the fields from fixed positions in it. Until OnConstruct has run the
 * fields hold null despite their non-null types, so nothing may read them earlier.
 */
using Engine.UI.Controllers;
using Engine.UI.Display;
using Engine.UI.Packages;
using Engine.UI.Text;
using Engine.UI.Widgets;
using Game.UI;

namespace Game.Screens.Activities.Managers;

/// <summary>The managers' screen. Item "AnchorManager" of "main", bound by index.</summary>
public partial class UIAnchorManager : Panel
{
    public const string URL = "ui://55puj5euf8jl1d";

    public Controller typeControl = null!;
    public Controller showSelectMask = null!;
    public Controller notch = null!;
    public Loader backImg = null!;
    public TextField titleLabel = null!;
    public Button closeButton = null!;
    public Graph menuTypeArea = null!;
    public UITabManager type1 = null!;
    public UITabManager type2 = null!;
    public UITabManager type3 = null!;
    public UITabManager type4 = null!;
    public UIManagerItem managerItem1 = null!;
    public UIManagerItem managerItem2 = null!;
    public UIManagerItem managerItem3 = null!;
    public UIManagerItem managerItem4 = null!;
    public Graph maskArea = null!;
    public UISelectGirlPopup selectGrilCom = null!;

    public static UIAnchorManager CreateInstance() => ObjectFactory.Create<UIAnchorManager>("main", "AnchorManager");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        // Controllers are numbered apart from children, so 0 is used once in each series.
        typeControl = ControllerAt(0);
        showSelectMask = ControllerAt(1);
        notch = ControllerAt(2);
        backImg = ChildAt<Loader>(0);
        titleLabel = ChildAt<TextField>(1);
        closeButton = ChildAt<Button>(2);
        menuTypeArea = ChildAt<Graph>(3);
        // Tab n is child 3 + n and card n is child 7 + n, e.g. type2 at 5 and managerItem2 at 9; a
        // child inserted before them in the item shifts these numbers.
        type1 = ChildAt<UITabManager>(4);
        type2 = ChildAt<UITabManager>(5);
        type3 = ChildAt<UITabManager>(6);
        type4 = ChildAt<UITabManager>(7);
        managerItem1 = ChildAt<UIManagerItem>(8);
        managerItem2 = ChildAt<UIManagerItem>(9);
        managerItem3 = ChildAt<UIManagerItem>(10);
        managerItem4 = ChildAt<UIManagerItem>(11);
        maskArea = ChildAt<Graph>(12);
        selectGrilCom = ChildAt<UISelectGirlPopup>(13);
    }
}
