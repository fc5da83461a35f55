/*
 * Binds the anchor icon and the three texts of a promotion tip, leaving their content to the code
 * that shows it.
 */
using Engine.UI.Display;
using Engine.UI.Packages;
using Engine.UI.Widgets;

namespace Game.Screens.Main.Promotion;

/// <summary>The floating tip of a promotion step. Item "PromotionUpTip" of "main", bound by index.</summary>
public class UIPromotionUpTip : Panel
{
    public const string URL = "ui://55puj5eurdyw1m";

    public Button girlIcon = null!;
    public TextField levelTxt = null!;
    public TextField buffTxt = null!;
    public TextField buffNumTxt = null!;

    public static UIPromotionUpTip CreateInstance() => ObjectFactory.Create<UIPromotionUpTip>("main", "PromotionUpTip");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        // Binding starts at 1 because child 0 has no field; the four controls then follow one
        // another up to child 4.
        girlIcon = ChildAt<Button>(1);
        levelTxt = ChildAt<TextField>(2);
        buffTxt = ChildAt<TextField>(3);
        buffNumTxt = ChildAt<TextField>(4);
    }
}
