/*
 * Holds the top bar's labels, icons and touch areas, taken by child position in OnConstruct. The
 * class's logic half writes coins, income, diamonds and title into them and adds the click
 * handlers. Its InitData uses the fields at once, so the bar must be constructed before that call.
 */
using Engine.UI.Display;
using Engine.UI.Packages;
using Engine.UI.Text;
using Engine.UI.Widgets;

namespace Game.Screens.Main;

/// <summary>The main screen's top bar. Item "MainTop" of "main", bound by index.</summary>
public partial class UIMainTop : Panel
{
    public const string URL = "ui://55puj5euq8u2u";

    public Graph bg = null!;
    public Image coinIcon = null!;
    public TextField txtGold = null!;
    public TextField txtGoldSpeed = null!;
    public Image diamondIcon = null!;
    public TextField txtDiamond = null!;
    /// <summary>
    /// Its speedState page is set from the static SpeedIndex in InitData, so a newly made bar shows
    /// the multiplier already chosen.
    /// </summary>
    public UISpeedButton speedBtn = null!;
    public Button roleFace = null!;
    public Graph levelBadge = null!;
    public TextField titleLevelTxt = null!;
    public Graph titleArea = null!;
    public TextField roleTitleTxt = null!;
    public Image titleRedMark = null!;
    public Loader buffShopArea = null!;

    public static UIMainTop CreateInstance() => ObjectFactory.Create<UIMainTop>("main", "MainTop");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        // Position and type must both match the package item, for example a UISpeedButton at index
        // 6.
        bg = ChildAt<Graph>(0);
        coinIcon = ChildAt<Image>(1);
        txtGold = ChildAt<TextField>(2);
        txtGoldSpeed = ChildAt<TextField>(3);
        diamondIcon = ChildAt<Image>(4);
        txtDiamond = ChildAt<TextField>(5);
        speedBtn = ChildAt<UISpeedButton>(6);
        roleFace = ChildAt<Button>(7);
        levelBadge = ChildAt<Graph>(8);
        titleLevelTxt = ChildAt<TextField>(9);
        titleArea = ChildAt<Graph>(10);
        roleTitleTxt = ChildAt<TextField>(11);
        titleRedMark = ChildAt<Image>(12);
        buffShopArea = ChildAt<Loader>(13);
    }
}
