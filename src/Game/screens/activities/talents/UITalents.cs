/*
 * Binds the talents screen that TalentView drives: four fixed talent rows, the lipstick icon and
 * count, and a help button. OnConstruct looks the children up by position, and TalentView.Init
 * reads the fields afterwards.
 */
using Engine.UI.Display;
using Engine.UI.Packages;
using Engine.UI.Widgets;
using Game.UI;

namespace Game.Screens.Activities.Talents;

/// <summary>The talents of one anchor. Item "Talents" of "main", bound by index.</summary>
public partial class UITalents : Panel
{
    public const string URL = "ui://55puj5eumx4j4r";

    public UIDialogFrame winPanel = null!;
    public Button detailBtn = null!;
    /// <summary>
    /// TalentView gathers the four rows in number order and gives row k the k-th configured talent;
    /// with two talents, talent1 and talent2 are filled while talent3 and talent4 are hidden.
    /// </summary>
    public UITalentItem talent1 = null!;
    public UITalentItem talent2 = null!;
    public UITalentItem talent3 = null!;
    public UITalentItem talent4 = null!;
    public Loader lipstickIcon = null!;
    public TextField lipstickTxt = null!;
    public Group center = null!;

    public static UITalents CreateInstance() => ObjectFactory.Create<UITalents>("main", "Talents");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        winPanel = ChildAt<UIDialogFrame>(0);
        detailBtn = ChildAt<Button>(1);
        talent1 = ChildAt<UITalentItem>(2);
        talent2 = ChildAt<UITalentItem>(3);
        talent3 = ChildAt<UITalentItem>(4);
        talent4 = ChildAt<UITalentItem>(5);
        // Child 6 has no field, nor has child 9 below, so the indices jump here and before the
        // center group.
        lipstickIcon = ChildAt<Loader>(7);
        lipstickTxt = ChildAt<TextField>(8);
        center = ChildAt<Group>(10);
    }
}
