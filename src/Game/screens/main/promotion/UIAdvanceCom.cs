/*
 * Gives the promotion panel typed handles to its packaged children, so that code driving it needs
 * no lookups by index. CreateInstance asks the object factory for the packaged item, and
 * OnConstruct fills the fields. Until OnConstruct has run they hold null, despite their
 * non-nullable types.
 */
using Engine.UI.Display;
using Engine.UI.Lists;
using Engine.UI.Packages;
using Engine.UI.Widgets;

namespace Game.Screens.Main.Promotion;

/// <summary>The promotion panel. Item "AdvanceCom" of "main", bound by index.</summary>
public partial class UIAdvanceCom : Panel
{
    public const string URL = "ui://55puj5euq8u2y";

    public UIPromotionBackground bgImg = null!;
    public TextField girlNameTxt = null!;
    public Button achieveBtn = null!;
    public Image allPromotionRedMark = null!;
    public Image line1 = null!;
    public Image line2 = null!;
    public Image line3 = null!;
    public Image line4 = null!;
    public UIAdvanceItem promotItem1 = null!;
    public UIAdvanceItem promotItem2 = null!;
    public UIAdvanceItem promotItem3 = null!;
    public UIAdvanceItem promotItem4 = null!;
    public UIAdvanceItem promotItem5 = null!;
    public Group itemGp = null!;
    public ListBox anchorList = null!;
    public Graph promotionHolder = null!;

    public static UIAdvanceCom CreateInstance() => ObjectFactory.Create<UIAdvanceCom>("main", "AdvanceCom");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        bgImg = ChildAt<UIPromotionBackground>(0);
        // Child 1 has no field, so the index goes from 0 to 2. The numbers are positions in the
        // item's child list and must follow any reordering there.
        girlNameTxt = ChildAt<TextField>(2);
        achieveBtn = ChildAt<Button>(3);
        allPromotionRedMark = ChildAt<Image>(4);
        line1 = ChildAt<Image>(9);
        line2 = ChildAt<Image>(10);
        line3 = ChildAt<Image>(11);
        line4 = ChildAt<Image>(12);
        // Step n sits at child 12 + n, so promotItem1 is child 13 and promotItem5 is child 17.
        promotItem1 = ChildAt<UIAdvanceItem>(13);
        promotItem2 = ChildAt<UIAdvanceItem>(14);
        promotItem3 = ChildAt<UIAdvanceItem>(15);
        promotItem4 = ChildAt<UIAdvanceItem>(16);
        promotItem5 = ChildAt<UIAdvanceItem>(17);
        itemGp = ChildAt<Group>(18);
        anchorList = ChildAt<ListBox>(20);
        promotionHolder = ChildAt<Graph>(21);
    }
}
