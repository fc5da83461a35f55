/*
 * Binds one opponent row: a list of heads, the name, the player's head button, the challenge
 * button and two figures with their graph areas. OnConstruct fills the fields by child position.
 */
using Engine.UI.Display;
using Engine.UI.Lists;
using Engine.UI.Packages;
using Engine.UI.Widgets;

namespace Game.Screens.Pk;

/// <summary>An opponent row of the contest home. Item "PkOpponentItem" of "pk", bound by index.</summary>
public partial class UIPkOpponentItem : Panel
{
    public const string URL = "ui://ozszuvdedcx11";

    public ListBox headList = null!;
    public TextField fansTxt = null!;
    public TextField pkPointTxt = null!;
    public TextField txtName = null!;
    public Button playerHeadIcon = null!;
    public Button challengeBtn = null!;
    public Graph pointArea = null!;
    public Graph fansArea = null!;

    public static UIPkOpponentItem CreateInstance() => ObjectFactory.Create<UIPkOpponentItem>("pk", "PkOpponentItem");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        headList = ChildAt<ListBox>(2);
        fansTxt = ChildAt<TextField>(4);
        pkPointTxt = ChildAt<TextField>(7);
        txtName = ChildAt<TextField>(8);
        playerHeadIcon = ChildAt<Button>(9);
        challengeBtn = ChildAt<Button>(10);
        // The areas run opposite to their texts: fans text 4 precedes points text 7, but the
        // points area 11 precedes the fans area 12.
        pointArea = ChildAt<Graph>(11);
        fansArea = ChildAt<Graph>(12);
    }
}
