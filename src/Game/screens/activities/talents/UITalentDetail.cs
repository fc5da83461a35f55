/*
 * Binds the talent detail panel: CreateInstance has the object factory build the "TalentDetail"
 * item, and OnConstruct fills the fields from the item's children by position, so none is usable
 * before it has run.
 */
using Engine.UI.Display;
using Engine.UI.Packages;
using Engine.UI.Widgets;
using Game.UI;

namespace Game.Screens.Activities.Talents;

/// <summary>One talent's effect and upgrade. Item "TalentDetail" of "main", bound by index.</summary>
public partial class UITalentDetail : Panel
{
    public const string URL = "ui://55puj5eumx4j4x";

    public UIDialogFrame winPanel = null!;
    public Loader talentIcon = null!;
    public TextField buffTxt = null!;
    public Button upgradeBtn = null!;
    public Label maxLvMark = null!;
    public Group center = null!;

    public static UITalentDetail CreateInstance() => ObjectFactory.Create<UITalentDetail>("main", "TalentDetail");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        winPanel = ChildAt<UIDialogFrame>(0);
        // Index 1 is passed over, as no field holds that child; these numbers follow the item's
        // child order, so inserting or moving a child shifts the later ones.
        talentIcon = ChildAt<Loader>(2);
        buffTxt = ChildAt<TextField>(3);
        upgradeBtn = ChildAt<Button>(4);
        maxLvMark = ChildAt<Label>(5);
        center = ChildAt<Group>(6);
    }
}
