/*
 * Gives typed access to the twelve anchor icons, the PK image and one graph holder of the fight's
 * head group. CreateInstance asks ObjectFactory for the item by package and name, and OnConstruct
 * looks the children up by position, so the fields are null until it has run. UIPkMain holds one
 * of these as its headGroup and reaches the icons through it.
 */
using Engine.UI.Display;
using Engine.UI.Packages;
using Engine.UI.Widgets;

namespace Game.Screens.Pk;

/// <summary>The fight's two columns of anchors and the PK badge. Item "HeadGroup" of "pk", bound by index.</summary>
public partial class UIHeadGroup : Panel
{
    public const string URL = "ui://ozszuvdere7o1u";

    public Image pkLogo = null!;
    public UIPkMainGirlIcon LeftHead0 = null!;
    public UIPkMainGirlIcon RightHead0 = null!;
    public UIPkMainGirlIcon LeftHead1 = null!;
    public UIPkMainGirlIcon LeftHead2 = null!;
    public UIPkMainGirlIcon LeftHead3 = null!;
    public UIPkMainGirlIcon LeftHead4 = null!;
    public UIPkMainGirlIcon LeftHead5 = null!;
    public UIPkMainGirlIcon RightHead1 = null!;
    public UIPkMainGirlIcon RightHead2 = null!;
    public UIPkMainGirlIcon RightHead3 = null!;
    public UIPkMainGirlIcon RightHead4 = null!;
    public UIPkMainGirlIcon RightHead5 = null!;
    public Graph pkStartHolder = null!;

    public static UIHeadGroup CreateInstance() => ObjectFactory.Create<UIHeadGroup>("pk", "HeadGroup");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        // Child 0 has no field, so binding starts at 1.
        pkLogo = ChildAt<Image>(1);
        LeftHead0 = ChildAt<UIPkMainGirlIcon>(2);
        RightHead0 = ChildAt<UIPkMainGirlIcon>(3);
        // From here the two sides no longer alternate: left icons 1 to 5 take children 4 to 8,
        // then right icons 1 to 5 take 9 to 13. LeftHead3 is therefore child 6 and RightHead3
        // child 11.
        LeftHead1 = ChildAt<UIPkMainGirlIcon>(4);
        LeftHead2 = ChildAt<UIPkMainGirlIcon>(5);
        LeftHead3 = ChildAt<UIPkMainGirlIcon>(6);
        LeftHead4 = ChildAt<UIPkMainGirlIcon>(7);
        LeftHead5 = ChildAt<UIPkMainGirlIcon>(8);
        RightHead1 = ChildAt<UIPkMainGirlIcon>(9);
        RightHead2 = ChildAt<UIPkMainGirlIcon>(10);
        RightHead3 = ChildAt<UIPkMainGirlIcon>(11);
        RightHead4 = ChildAt<UIPkMainGirlIcon>(12);
        RightHead5 = ChildAt<UIPkMainGirlIcon>(13);
        pkStartHolder = ChildAt<Graph>(14);
    }
}
