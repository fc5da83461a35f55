/*
 * Supplies the typed texts and lists that BuffDetailView writes the buff breakdown into.
 * CreateInstance builds the "DebugData" item, and OnConstruct binds the frame, then the
 * single-value texts, then the seven lists. The field names, odd spellings included, are what the
 * view refers to, while the lookup itself goes by position alone.
 */
using Engine.UI.Display;
using Engine.UI.Lists;
using Engine.UI.Packages;
using Engine.UI.Widgets;
using Game.UI;

namespace Game.Screens.Activities.Debug;

/// <summary>The buff breakdown. Item "DebugData" of "main", bound by index.</summary>
public partial class UIDebugData : Panel
{
    public const string URL = "ui://55puj5eudpau1q";

    public UIDialogFrame winPanel = null!;
    public TextField bufFeedAll = null!;
    public TextField debufFeedAll = null!;
    public TextField bufWeightAll = null!;
    public TextField bufCollectAll = null!;
    public TextField bufWorshipAll = null!;
    public TextField bufTime2xAll = null!;
    public TextField buffBuyAll = null!;
    public TextField bufCityBuildAll = null!;
    public TextField totalOutput = null!;
    /// <summary>
    /// BuffDetailView gives each of the seven lists its renderer and row count; rows have to be
    /// UIDebugDataItem.
    /// </summary>
    public ListBox feedList = null!;
    public ListBox feedDeList = null!;
    public ListBox weightList = null!;
    public ListBox weightSpeedList = null!;
    public ListBox collecctList = null!;
    public ListBox managerList = null!;
    public ListBox managerDeList = null!;
    public Group center = null!;

    public static UIDebugData CreateInstance() => ObjectFactory.Create<UIDebugData>("main", "DebugData");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        winPanel = ChildAt<UIDialogFrame>(0);
        bufFeedAll = ChildAt<TextField>(1);
        debufFeedAll = ChildAt<TextField>(2);
        bufWeightAll = ChildAt<TextField>(3);
        bufCollectAll = ChildAt<TextField>(4);
        bufWorshipAll = ChildAt<TextField>(5);
        bufTime2xAll = ChildAt<TextField>(6);
        buffBuyAll = ChildAt<TextField>(7);
        bufCityBuildAll = ChildAt<TextField>(8);
        totalOutput = ChildAt<TextField>(9);
        // The lists take positions 10 to 16 in a row; swapping two of them would compile, since
        // they share a type, but show factors under the wrong heading.
        feedList = ChildAt<ListBox>(10);
        feedDeList = ChildAt<ListBox>(11);
        weightList = ChildAt<ListBox>(12);
        weightSpeedList = ChildAt<ListBox>(13);
        collecctList = ChildAt<ListBox>(14);
        managerList = ChildAt<ListBox>(15);
        managerDeList = ChildAt<ListBox>(16);
        // The group sits at 33, well past the last list; children 17 to 32 have no field.
        center = ChildAt<Group>(33);
    }
}
