/*
 * Gives code typed access to the parts of the main screen, which is built from a package item.
 * CreateInstance has the object factory build the item, and OnConstruct fills the fields from its
 * controllers and children by position. MainView then works through these fields to switch tabs,
 * show red marks and place the selected tab's panel.
 */
using Engine.UI.Controllers;
using Engine.UI.Display;
using Engine.UI.Lists;
using Engine.UI.Packages;
using Engine.UI.Widgets;

namespace Game.Screens.Main;

/// <summary>The main screen. Item "Main" of "main", bound by index.</summary>
public partial class UIMain : Panel
{
    public const string URL = "ui://55puj5eup59r2";

    public Controller menuType = null!;
    public Controller notch = null!;
    public Graph bg = null!;
    public Loader panelBg = null!;
    /// <summary>
    /// Marks out the area for the tab panels: MainView copies its position and size to the selected
    /// tab's panel and inserts that panel one child above it, so beneath mainTop.
    /// </summary>
    public Graph panel = null!;
    public UIMainTop mainTop = null!;
    public Graph menuBg = null!;
    public UIBottomMenu anchorsBtn = null!;
    public UIBottomMenu packagingBtn = null!;
    public UIBottomMenu advanceBtn = null!;
    public UIBottomMenu assessBtn = null!;
    public UIBottomMenu giftBtn = null!;
    public UIButtonMainTop mailBtn = null!;
    public UIButtonMainTop clockinBtn = null!;
    public UIButtonMainTop interactBtn = null!;
    public UIButtonMainTop taskBtn = null!;
    public UIButtonMainTop managerBtn = null!;
    public UIButtonMainTop travelBtn = null!;
    public UIButtonMainTop pkBtn = null!;
    public UIButtonMainTop planBtn = null!;
    public UIButtonMainTop moreBtn = null!;
    public ListBox extendList = null!;
    public Graph btnShowHolder = null!;
    public Button debugBtn = null!;

    public static UIMain CreateInstance()
    {
        var ui = ObjectFactory.Create<UIMain>("main", "Main");
        ui.Name = "Main";
        return ui;
    }

    protected override void OnConstruct()
    {
        base.OnConstruct();
        // Indexes follow the order inside the package item, so a reorder there needs the same
        // change here. They hold only until MainView inserts a tab panel at child 3, which moves
        // mainTop from 3 to 4 and the later children up with it; the fields keep pointing at the
        // right objects.
        menuType = ControllerAt(0);
        notch = ControllerAt(1);
        bg = ChildAt<Graph>(0);
        panelBg = ChildAt<Loader>(1);
        panel = ChildAt<Graph>(2);
        mainTop = ChildAt<UIMainTop>(3);
        menuBg = ChildAt<Graph>(4);
        anchorsBtn = ChildAt<UIBottomMenu>(5);
        packagingBtn = ChildAt<UIBottomMenu>(6);
        advanceBtn = ChildAt<UIBottomMenu>(7);
        assessBtn = ChildAt<UIBottomMenu>(8);
        giftBtn = ChildAt<UIBottomMenu>(9);
        mailBtn = ChildAt<UIButtonMainTop>(10);
        clockinBtn = ChildAt<UIButtonMainTop>(11);
        interactBtn = ChildAt<UIButtonMainTop>(12);
        taskBtn = ChildAt<UIButtonMainTop>(13);
        managerBtn = ChildAt<UIButtonMainTop>(14);
        travelBtn = ChildAt<UIButtonMainTop>(15);
        pkBtn = ChildAt<UIButtonMainTop>(16);
        planBtn = ChildAt<UIButtonMainTop>(17);
        moreBtn = ChildAt<UIButtonMainTop>(18);
        extendList = ChildAt<ListBox>(19);
        btnShowHolder = ChildAt<Graph>(20);
        debugBtn = ChildAt<Button>(21);
    }
}
