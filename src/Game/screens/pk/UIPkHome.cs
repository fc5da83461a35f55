/*
 * Holds the typed parts of the contest home: the team list, the buttons, the player's figures with
 * their graph areas, and the remaining time. OnConstruct fills the fields by child position, and
 * they are null before that. Nothing here sets texts or handles clicks; code that uses the panel
 * does so through the public fields.
 */
using Engine.UI.Display;
using Engine.UI.Lists;
using Engine.UI.Packages;
using Engine.UI.Widgets;

namespace Game.Screens.Pk;

/// <summary>The contest home. Item "PkHome" of "pk", bound by index.</summary>
public partial class UIPkHome : Panel
{
    public const string URL = "ui://ozszuvdek8wz0";

    public Loader panelBg = null!;
    public ListBox teamList = null!;
    public Button closeButton = null!;
    public Label titleName = null!;
    public Button helpBtn = null!;
    public Button refreshBtn = null!;
    public UIPkButtonMainTop teamBtn = null!;
    public UIPkButtonMainTop recordBtn = null!;
    public UIPkButtonMainTop rankBtn = null!;
    public TextField fansTxt = null!;
    public TextField pkPointTxt = null!;
    public TextField rankTxt = null!;
    public TextField leftTimeTxt = null!;
    public Graph fansArea = null!;
    public Graph pointArea = null!;
    public Graph rankArea = null!;
    public Group center = null!;

    public static UIPkHome CreateInstance() => ObjectFactory.Create<UIPkHome>("pk", "PkHome");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        panelBg = ChildAt<Loader>(0);
        teamList = ChildAt<ListBox>(1);
        closeButton = ChildAt<Button>(2);
        titleName = ChildAt<Label>(3);
        helpBtn = ChildAt<Button>(4);
        // Children 5 to 9 have no fields, hence the jump from 4 to 10.
        refreshBtn = ChildAt<Button>(10);
        // These three share a nested type, and each instance carries its own redMark.
        teamBtn = ChildAt<UIPkButtonMainTop>(11);
        recordBtn = ChildAt<UIPkButtonMainTop>(12);
        rankBtn = ChildAt<UIPkButtonMainTop>(13);
        fansTxt = ChildAt<TextField>(14);
        pkPointTxt = ChildAt<TextField>(15);
        rankTxt = ChildAt<TextField>(16);
        leftTimeTxt = ChildAt<TextField>(17);
        // The areas follow the order of their texts, six places later: fans 14 and 20, points 15
        // and 21, rank 16 and 22. The time text at 17 has no area field.
        fansArea = ChildAt<Graph>(20);
        pointArea = ChildAt<Graph>(21);
        rankArea = ChildAt<Graph>(22);
        center = ChildAt<Group>(23);
    }
}
