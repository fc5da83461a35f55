/*
 * Binds the ranking window: the list, and beside it the texts, reward icon and graph areas of a
 * single row that belongs to the window itself. OnConstruct fills the fields by child position.
 */
using Engine.UI.Display;
using Engine.UI.Lists;
using Engine.UI.Packages;
using Engine.UI.Widgets;

namespace Game.Screens.Pk;

/// <summary>The ranking window with the player's own row. Item "PkRank" of "pk", bound by index.</summary>
public partial class UIPkRank : Panel
{
    public const string URL = "ui://ozszuvdej86m1b";

    public Label winPanel = null!;
    public ListBox list = null!;
    public Image itemArea = null!;
    public TextField rankTxt = null!;
    public TextField pkPointTxt = null!;
    public TextField fansTxt = null!;
    public Loader itemIcon = null!;
    public TextField itemTxt = null!;
    public Graph rankArea = null!;
    public Graph fansArea = null!;
    public Graph pointArea = null!;
    public Group center = null!;

    public static UIPkRank CreateInstance() => ObjectFactory.Create<UIPkRank>("pk", "PkRank");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        winPanel = ChildAt<Label>(0);
        list = ChildAt<ListBox>(1);
        itemArea = ChildAt<Image>(2);
        // A plain text field here, whereas UIPkRankItem uses the nested UIRankTxt under the same
        // name.
        rankTxt = ChildAt<TextField>(4);
        pkPointTxt = ChildAt<TextField>(6);
        fansTxt = ChildAt<TextField>(8);
        itemIcon = ChildAt<Loader>(9);
        itemTxt = ChildAt<TextField>(10);
        // Area order is rank, fans, points, which differs from UIPkRankItem, so the indices cannot
        // be copied between the two.
        rankArea = ChildAt<Graph>(11);
        fansArea = ChildAt<Graph>(12);
        pointArea = ChildAt<Graph>(13);
        center = ChildAt<Group>(14);
    }
}
