/*
 * Binds the enrolment screen: two controllers, the rule and hint texts, the anchor list, the go
 * button and the nested girl selection popup. OnConstruct fills the fields by position, and they
 * are null before that. The class only exposes these parts; page switches and texts come from its
 * users.
 */
using Engine.UI.Controllers;
using Engine.UI.Display;
using Engine.UI.Lists;
using Engine.UI.Packages;
using Engine.UI.Widgets;
using Game.UI;

namespace Game.Screens.Pk;

/// <summary>The enrolment screen. Item "PkSelectTeam" of "pk", bound by index.</summary>
public partial class UIPkSelectTeam : Panel
{
    public const string URL = "ui://ozszuvdej86mz";

    public Controller showSelectPage = null!;
    public Controller isFansEnough = null!;
    public Loader panelBg = null!;
    public Button closeButton = null!;
    public Label titleName = null!;
    public TextField ruleTxt = null!;
    public TextField selectTip = null!;
    public ListBox anchorList = null!;
    public TextField timeTip = null!;
    public Button goBtn = null!;
    public TextField goHint = null!;
    public Graph maskArea = null!;
    public UISelectGirlPopup selectGrilCom = null!;
    public TextField fansCountTxt = null!;
    public Group center = null!;

    public static UIPkSelectTeam CreateInstance() => ObjectFactory.Create<UIPkSelectTeam>("pk", "PkSelectTeam");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        showSelectPage = ControllerAt(0);
        isFansEnough = ControllerAt(1);
        panelBg = ChildAt<Loader>(0);
        // Children 1 to 3 have no fields; further gaps are 6 and 7, and 16 and 17.
        closeButton = ChildAt<Button>(4);
        titleName = ChildAt<Label>(5);
        ruleTxt = ChildAt<TextField>(8);
        selectTip = ChildAt<TextField>(9);
        anchorList = ChildAt<ListBox>(10);
        // The texts share one type, so after a change in the package each index needs checking
        // against its child; the compiler cannot catch a mix-up.
        timeTip = ChildAt<TextField>(11);
        goBtn = ChildAt<Button>(12);
        goHint = ChildAt<TextField>(13);
        maskArea = ChildAt<Graph>(14);
        // The popup comes right after maskArea in the child list, at 15 after 14.
        selectGrilCom = ChildAt<UISelectGirlPopup>(15);
        fansCountTxt = ChildAt<TextField>(18);
        center = ChildAt<Group>(19);
    }
}
