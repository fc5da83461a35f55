/*
 * Binds the promotion panel's backdrop: two image loaders with a holder for the girl between them.
 */
using Engine.UI.Display;
using Engine.UI.Packages;
using Engine.UI.Widgets;

namespace Game.Screens.Main.Promotion;

/// <summary>The promotion panel's stage. Item "PromotionBackground" of "main", bound by index.</summary>
public class UIPromotionBackground : Panel
{
    public const string URL = "ui://55puj5euq8gz91";

    public Loader bgImg1 = null!;
    public Graph girlHolder = null!;
    public Loader bgImg2 = null!;

    public static UIPromotionBackground CreateInstance() =>
        ObjectFactory.Create<UIPromotionBackground>("main", "PromotionBackground");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        bgImg1 = ChildAt<Loader>(0);
        // The middle position matters: children draw in list order, so the holder's content lies
        // over bgImg1 and under bgImg2 unless a sorting order overrides it.
        girlHolder = ChildAt<Graph>(1);
        bgImg2 = ChildAt<Loader>(2);
    }
}
