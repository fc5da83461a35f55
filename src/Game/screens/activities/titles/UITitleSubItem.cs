/*
 * Binds one step row, whose other half fills the texts and picks the page. OnConstruct resolves
 * the fields by position before Render can use them, and a tap on the claim button hands the row
 * itself to the callback given to Render.
 */
using Engine.UI.Controllers;
using Engine.UI.Display;
using Engine.UI.Packages;
using Engine.UI.Widgets;

namespace Game.Screens.Activities.Titles;

/// <summary>A step row of a stage. Item "TitleSubItem" of "main", bound by index.</summary>
public partial class UITitleSubItem : Panel
{
    public const string URL = "ui://55puj5eusuiy4e";

    /// <summary>
    /// Selected by page name, so the package must keep "claimed", "claim" and "lock". With the
    /// player at title 3 and title 4 next, step 3 is claimed, step 4 is claim once the coins
    /// suffice, and step 5 is lock.
    /// </summary>
    public Controller state = null!;
    public Graph bg = null!;
    public Graph levelBg = null!;
    public TextField levelTxt = null!;
    public Image diamondIcon = null!;
    public TextField diamondTxt = null!;
    public TextField needLabel = null!;
    public Image coinIcon = null!;
    public TextField needCoinTxt = null!;
    public Button claimBtn = null!;
    public TextField stateTxt = null!;

    public static UITitleSubItem CreateInstance() => ObjectFactory.Create<UITitleSubItem>("main", "TitleSubItem");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        state = ControllerAt(0);
        bg = ChildAt<Graph>(0);
        levelBg = ChildAt<Graph>(1);
        levelTxt = ChildAt<TextField>(2);
        diamondIcon = ChildAt<Image>(3);
        diamondTxt = ChildAt<TextField>(4);
        needLabel = ChildAt<TextField>(5);
        coinIcon = ChildAt<Image>(6);
        needCoinTxt = ChildAt<TextField>(7);
        claimBtn = ChildAt<Button>(8);
        stateTxt = ChildAt<TextField>(9);
    }
}
