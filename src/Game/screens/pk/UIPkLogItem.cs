/*
 * Binds one battle log row: the other fields are looked up among the children, while isWin comes
 * from the controllers. OnConstruct fills them, so a row's texts can be set only after it has run.
 */
using Engine.UI.Controllers;
using Engine.UI.Display;
using Engine.UI.Packages;
using Engine.UI.Widgets;

namespace Game.Screens.Pk;

/// <summary>A fight of the battle log. Item "PkLogItem" of "pk", bound by index.</summary>
public partial class UIPkLogItem : Panel
{
    public const string URL = "ui://ozszuvdej86m1a";

    public Controller isWin = null!;
    public Loader itemArea = null!;
    public Button playerHeadIcon = null!;
    public TextField txtName = null!;
    public TextField timeTip = null!;
    public TextField pkPointTxt = null!;
    public TextField fansTxt = null!;
    public Graph pointArea = null!;
    public Graph fansArea = null!;

    public static UIPkLogItem CreateInstance() => ObjectFactory.Create<UIPkLogItem>("pk", "PkLogItem");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        isWin = ControllerAt(0);
        // Controllers and children are numbered separately, which is why index 0 occurs in both
        // lookups.
        itemArea = ChildAt<Loader>(0);
        playerHeadIcon = ChildAt<Button>(2);
        txtName = ChildAt<TextField>(3);
        timeTip = ChildAt<TextField>(4);
        pkPointTxt = ChildAt<TextField>(6);
        fansTxt = ChildAt<TextField>(8);
        // Points come before fans both in the texts, 6 and 8, and in the areas, 9 and 10.
        pointArea = ChildAt<Graph>(9);
        fansArea = ChildAt<Graph>(10);
    }
}
