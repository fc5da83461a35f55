/*
 * Gives ChangeNameView typed access to the rename screen's widgets. The view gets its instance
 * from CreateInstance in InitUI, then its Init fills in name, price and avatars and sets the click
 * handlers, so OnConstruct must have bound the fields by then.
 */
using Engine.UI.Display;
using Engine.UI.Lists;
using Engine.UI.Packages;
using Engine.UI.Widgets;
using Game.UI;

namespace Game.Screens.Activities.Profile;

/// <summary>The rename screen. Item "ChangeName" of "main", bound by index.</summary>
public partial class UIChangeName : Panel
{
    public const string URL = "ui://55puj5euk8wzs";

    public UIDialogFrame winPanel = null!;
    public ListBox headList = null!;
    public Graph inputBg = null!;
    /// <summary>
    /// Holds the pending name: seeded with the current one, overwritten by a drawn one, and read
    /// back trimmed on confirm.
    /// </summary>
    public TextInput nameLabel = null!;
    public Button randomBtn = null!;
    public Button confirmBtn = null!;
    public Button rightBtn = null!;
    public Button leftBtn = null!;
    public TextField costLabel = null!;
    public Image diamondIcon = null!;
    public TextField diamondTxt = null!;
    public Group center = null!;

    public static UIChangeName CreateInstance() => ObjectFactory.Create<UIChangeName>("main", "ChangeName");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        winPanel = ChildAt<UIDialogFrame>(0);
        headList = ChildAt<ListBox>(1);
        inputBg = ChildAt<Graph>(2);
        nameLabel = ChildAt<TextInput>(3);
        randomBtn = ChildAt<Button>(4);
        confirmBtn = ChildAt<Button>(5);
        // Right precedes left in the child order; swapping the two numbers would reverse the
        // scroll arrows.
        rightBtn = ChildAt<Button>(6);
        leftBtn = ChildAt<Button>(7);
        costLabel = ChildAt<TextField>(8);
        diamondIcon = ChildAt<Image>(9);
        diamondTxt = ChildAt<TextField>(10);
        center = ChildAt<Group>(11);
    }
}
