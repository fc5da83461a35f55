/*
 * Binds the travel board: a background, 33 city cells, the plane, the roll button and some helper
 * objects. UITravel reaches it as its third child. OnConstruct maps child positions to numbered
 * fields, and because the children are not stored in city order, that mapping is the part to guard
 * when the item's layout changes.
 */
using Engine.UI.Display;
using Engine.UI.Packages;
using Engine.UI.Widgets;

namespace Game.Screens.Travel;

/// <summary>The travel board. Item "TravelTable" of "travel", bound by index.</summary>
public partial class UITravelTable : Panel
{
    public const string URL = "ui://hdzgybrdj71jn";

    public Loader panelBg = null!;
    /// <summary>
    /// The number in the name identifies the cell, not its child index: travelItem1 is child 33,
    /// while travelItem33 is child 1.
    /// </summary>
    public UITravelItem travelItem1 = null!;
    public UITravelItem travelItem2 = null!;
    public UITravelItem travelItem3 = null!;
    public UITravelItem travelItem4 = null!;
    public UITravelItem travelItem5 = null!;
    public UITravelItem travelItem6 = null!;
    public UITravelItem travelItem7 = null!;
    public UITravelItem travelItem8 = null!;
    public UITravelItem travelItem9 = null!;
    public UITravelItem travelItem10 = null!;
    public UITravelItem travelItem11 = null!;
    public UITravelItem travelItem12 = null!;
    public UITravelItem travelItem13 = null!;
    public UITravelItem travelItem14 = null!;
    public UITravelItem travelItem15 = null!;
    public UITravelItem travelItem16 = null!;
    public UITravelItem travelItem17 = null!;
    public UITravelItem travelItem18 = null!;
    public UITravelItem travelItem19 = null!;
    public UITravelItem travelItem20 = null!;
    public UITravelItem travelItem21 = null!;
    public UITravelItem travelItem22 = null!;
    public UITravelItem travelItem23 = null!;
    public UITravelItem travelItem24 = null!;
    public UITravelItem travelItem25 = null!;
    public UITravelItem travelItem26 = null!;
    public UITravelItem travelItem27 = null!;
    public UITravelItem travelItem28 = null!;
    public UITravelItem travelItem29 = null!;
    public UITravelItem travelItem30 = null!;
    public UITravelItem travelItem31 = null!;
    public UITravelItem travelItem32 = null!;
    public UITravelItem travelItem33 = null!;
    public UIPlaneItem planeItem = null!;
    public UIRandomBtn randomBtn = null!;
    public Graph holder = null!;
    public Loader diceLoader = null!;
    public Graph endpoint = null!;
    public Graph startpoint = null!;

    public static UITravelTable CreateInstance() => ObjectFactory.Create<UITravelTable>("travel", "TravelTable");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        panelBg = ChildAt<Loader>(0);
        // Children 1 to 14 run backwards through the cells, the number being 34 minus the index:
        // child 1 gives 33 and child 14 gives 20.
        travelItem33 = ChildAt<UITravelItem>(1);
        travelItem32 = ChildAt<UITravelItem>(2);
        travelItem31 = ChildAt<UITravelItem>(3);
        travelItem30 = ChildAt<UITravelItem>(4);
        travelItem29 = ChildAt<UITravelItem>(5);
        travelItem28 = ChildAt<UITravelItem>(6);
        travelItem27 = ChildAt<UITravelItem>(7);
        travelItem26 = ChildAt<UITravelItem>(8);
        travelItem25 = ChildAt<UITravelItem>(9);
        travelItem24 = ChildAt<UITravelItem>(10);
        travelItem23 = ChildAt<UITravelItem>(11);
        travelItem22 = ChildAt<UITravelItem>(12);
        travelItem21 = ChildAt<UITravelItem>(13);
        travelItem20 = ChildAt<UITravelItem>(14);
        // The order turns here: for children 15 to 19 the cell number equals the index, so
        // carrying on the countdown would swap 15 with 19 and 16 with 18.
        travelItem15 = ChildAt<UITravelItem>(15);
        travelItem16 = ChildAt<UITravelItem>(16);
        travelItem17 = ChildAt<UITravelItem>(17);
        travelItem18 = ChildAt<UITravelItem>(18);
        travelItem19 = ChildAt<UITravelItem>(19);
        // Back to 34 minus the index for children 20 to 24, giving cells 14 down to 10.
        travelItem14 = ChildAt<UITravelItem>(20);
        travelItem13 = ChildAt<UITravelItem>(21);
        travelItem12 = ChildAt<UITravelItem>(22);
        travelItem11 = ChildAt<UITravelItem>(23);
        travelItem10 = ChildAt<UITravelItem>(24);
        // Ascending again: children 25 to 28 are cells 6 to 9, the index minus 19.
        travelItem6 = ChildAt<UITravelItem>(25);
        travelItem7 = ChildAt<UITravelItem>(26);
        travelItem8 = ChildAt<UITravelItem>(27);
        travelItem9 = ChildAt<UITravelItem>(28);
        // Children 29 and 30 return to the countdown with cells 5 and 4.
        travelItem5 = ChildAt<UITravelItem>(29);
        travelItem4 = ChildAt<UITravelItem>(30);
        // Cells 2 and 3 are also stored in ascending order, at 31 and 32; only cell 1 at 33 fits
        // the countdown again.
        travelItem2 = ChildAt<UITravelItem>(31);
        travelItem3 = ChildAt<UITravelItem>(32);
        travelItem1 = ChildAt<UITravelItem>(33);
        // The plane and the objects after it follow the 33 cells, so adding or removing a cell in
        // the item shifts all of these indexes too.
        planeItem = ChildAt<UIPlaneItem>(34);
        randomBtn = ChildAt<UIRandomBtn>(35);
        holder = ChildAt<Graph>(36);
        diceLoader = ChildAt<Loader>(37);
        endpoint = ChildAt<Graph>(38);
        startpoint = ChildAt<Graph>(39);
    }
}
