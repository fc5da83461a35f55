/*
 * Gives the collection panel its typed list field, which Init later fills with one row per table
 * entry.
 */
using Engine.UI.Display;
using Engine.UI.Lists;
using Engine.UI.Packages;

namespace Game.Screens.Main.Collect;

/// <summary>The collection panel. Item "GiftCom" of "main", bound by index.</summary>
public partial class UIGiftCom : Panel
{
    public const string URL = "ui://55puj5euq8u210";

    public ListBox giftList = null!;

    public static UIGiftCom CreateInstance() => ObjectFactory.Create<UIGiftCom>("main", "GiftCom");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        // Null before this line, hence the null test in OnSizeChanged.
        giftList = ChildAt<ListBox>(3);
    }
}
