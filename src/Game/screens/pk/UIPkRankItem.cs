/*
 * Binds one ranking row: the player's head and name, the rank, two figures, the reward's icon and
 * text, and three graph areas. The fields are set in OnConstruct and are null before it.
 */
using Engine.UI.Display;
using Engine.UI.Packages;
using Engine.UI.Widgets;

namespace Game.Screens.Pk;

/// <summary>A ranked player with the reward of the rank. Item "PkRankItem" of "pk", bound by index.</summary>
public partial class UIPkRankItem : Panel
{
    public const string URL = "ui://ozszuvdej86m1c";

    public Loader itemArea = null!;
    public Button playerHeadIcon = null!;
    public UIRankTxt rankTxt = null!;
    public TextField txtName = null!;
    public TextField pkPointTxt = null!;
    public TextField fansTxt = null!;
    public Loader itemIcon = null!;
    public TextField itemTxt = null!;
    public Graph fansArea = null!;
    public Graph pointArea = null!;
    public Graph rankArea = null!;

    public static UIPkRankItem CreateInstance() => ObjectFactory.Create<UIPkRankItem>("pk", "PkRankItem");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        itemArea = ChildAt<Loader>(0);
        playerHeadIcon = ChildAt<Button>(2);
        // A nested panel, so the number is written to rankTxt.rankTxt and the look is switched by
        // its numType controller.
        rankTxt = ChildAt<UIRankTxt>(3);
        txtName = ChildAt<TextField>(4);
        pkPointTxt = ChildAt<TextField>(6);
        fansTxt = ChildAt<TextField>(8);
        itemIcon = ChildAt<Loader>(9);
        itemTxt = ChildAt<TextField>(10);
        // Area order is fans, points, rank, while UIPkRank has rank, fans, points at the same
        // positions 11 to 13.
        fansArea = ChildAt<Graph>(11);
        pointArea = ChildAt<Graph>(12);
        rankArea = ChildAt<Graph>(13);
    }
}
