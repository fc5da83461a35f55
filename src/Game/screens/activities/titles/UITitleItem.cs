/*
 * Binds a stage row of the title ladder: a header with its lock and red mark, and a nested list of
 * steps. OnConstruct fills the fields by position; the other half of the class then sets the two
 * controllers and sizes the row around the list.
 */
using Engine.UI.Controllers;
using Engine.UI.Display;
using Engine.UI.Lists;
using Engine.UI.Packages;
using Engine.UI.Widgets;

namespace Game.Screens.Activities.Titles;

/// <summary>A stage row of the title ladder. Item "TitleItem" of "main", bound by index.</summary>
public partial class UITitleItem : Panel
{
    public const string URL = "ui://55puj5eup4pv1j";

    /// <summary>
    /// Page 1 is open and page 0 folded, independent of the lock state; IsExtend reads it back, so
    /// the controller itself stores whether the stage is open.
    /// </summary>
    public Controller isExtend = null!;
    public Controller state = null!;
    public Graph bg = null!;
    public Graph clickArea = null!;
    public Image icon = null!;
    public TextField nameTxt = null!;
    public TextField arrowTxt = null!;
    public Image lockIcon = null!;
    /// <summary>
    /// Its position and fitted height set the open row's height: at Y 60 with height 200, the row
    /// becomes 60 + 200 + 16 = 276.
    /// </summary>
    public ListBox subTitleList = null!;
    public Image redMark = null!;

    public static UITitleItem CreateInstance() => ObjectFactory.Create<UITitleItem>("main", "TitleItem");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        isExtend = ControllerAt(0);
        state = ControllerAt(1);
        bg = ChildAt<Graph>(0);
        clickArea = ChildAt<Graph>(1);
        icon = ChildAt<Image>(2);
        nameTxt = ChildAt<TextField>(3);
        arrowTxt = ChildAt<TextField>(4);
        lockIcon = ChildAt<Image>(5);
        subTitleList = ChildAt<ListBox>(6);
        redMark = ChildAt<Image>(7);
    }
}
