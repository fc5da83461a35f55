/*
 * Binds the title ladder screen: a header for the current title, the list and a percentage text.
 * CreateInstance builds the item and OnConstruct assigns the controller and the ten children, so
 * the fields are null until construction.
 */
using Engine.UI.Controllers;
using Engine.UI.Display;
using Engine.UI.Lists;
using Engine.UI.Packages;
using Engine.UI.Widgets;
using Game.UI;

namespace Game.Screens.Activities.Titles;

/// <summary>The title ladder. Item "UserTitle" of "main", bound by index.</summary>
public partial class UIUserTitle : Panel
{
    public const string URL = "ui://55puj5eup4pv1i";

    /// <summary>
    /// Controllers are numbered apart from children, which is why this and winPanel both use index
    /// 0.
    /// </summary>
    public Controller showPercent = null!;
    public UIDialogFrame winPanel = null!;
    public Graph headerCard = null!;
    public Image badge = null!;
    public TextField currentLabel = null!;
    public TextField currTitleTxt = null!;
    public ListBox titleList = null!;
    public TextField percentTxt = null!;
    public Graph ribbon = null!;
    /// <summary>
    /// A second title text, separate from currTitleTxt: the two sit at children 8 and 4 and share a
    /// type, so swapping their indices would still compile and bind.
    /// </summary>
    public TextField currTitleTxt2 = null!;
    public Group center = null!;

    public static UIUserTitle CreateInstance() => ObjectFactory.Create<UIUserTitle>("main", "UserTitle");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        showPercent = ControllerAt(0);
        winPanel = ChildAt<UIDialogFrame>(0);
        headerCard = ChildAt<Graph>(1);
        badge = ChildAt<Image>(2);
        currentLabel = ChildAt<TextField>(3);
        currTitleTxt = ChildAt<TextField>(4);
        titleList = ChildAt<ListBox>(5);
        percentTxt = ChildAt<TextField>(6);
        ribbon = ChildAt<Graph>(7);
        currTitleTxt2 = ChildAt<TextField>(8);
        center = ChildAt<Group>(9);
    }
}
