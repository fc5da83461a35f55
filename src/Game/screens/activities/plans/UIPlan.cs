/*
 * Holds the plan dialog's widgets as typed fields, so callers need not look children up.
 * CreateInstance has the factory build the packaged item, and OnConstruct fills the fields; until
 * it runs they are null despite their non-nullable types.
 */
using Engine.UI.Controllers;
using Engine.UI.Display;
using Engine.UI.Packages;
using Engine.UI.Widgets;
using Game.UI;

namespace Game.Screens.Activities.Plans;

/// <summary>The plan dialog. Item "Plan" of "main", bound by index.</summary>
public partial class UIPlan : Panel
{
    public const string URL = "ui://55puj5euso5v8v";

    public Controller targetType = null!;
    public UIDialogFrame winPanel = null!;
    public Loader topImg = null!;
    public TextField planTitle = null!;
    public TextField planDetail = null!;
    public TextField targetTxt = null!;
    public TextField fansCountTxt = null!;
    public Image itemIcon = null!;
    public TextField itemTxt = null!;
    public Button fightBtn = null!;
    public Group center = null!;

    public static UIPlan CreateInstance() => ObjectFactory.Create<UIPlan>("main", "Plan");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        // Controllers are numbered apart from children, so this 0 does not clash with the frame's.
        targetType = ControllerAt(0);
        winPanel = ChildAt<UIDialogFrame>(0);
        // Positions 1, 5, 6, 8, 9 and 11 are not bound here but still count.
        topImg = ChildAt<Loader>(2);
        planTitle = ChildAt<TextField>(3);
        planDetail = ChildAt<TextField>(4);
        targetTxt = ChildAt<TextField>(7);
        fansCountTxt = ChildAt<TextField>(10);
        itemIcon = ChildAt<Image>(12);
        itemTxt = ChildAt<TextField>(13);
        fightBtn = ChildAt<Button>(14);
        center = ChildAt<Group>(15);
    }
}
