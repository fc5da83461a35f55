/*
 * Binds the gift bar, its two lights, a fire holder and four texts for each side. UIPkMain holds
 * this panel as progress. OnConstruct takes children 0 to 11 without a gap, and the totals and
 * gains are written from outside.
 */
using Engine.UI.Display;
using Engine.UI.Packages;
using Engine.UI.Widgets;

namespace Game.Screens.Pk;

/// <summary>The fight's gift bar with both sides' totals, gains and captions. Item "PkProgressItem" of "pk", bound by index.</summary>
public partial class UIPkProgressItem : Panel
{
    public const string URL = "ui://ozszuvdehmuj29";

    public UIPkProgressBar giftBar = null!;
    public UIPkMoveLightLeft leftLight = null!;
    public UIPkMoveLightRight rightLight = null!;
    public Graph pkProgressFireHolder = null!;
    public TextField myGiftTxt = null!;
    public TextField myNormalAdd = null!;
    public TextField mySkillAdd = null!;
    public TextField myGiftTxtTitle = null!;
    public TextField enemyGiftTxt = null!;
    public TextField enemyGiftTxtTitle = null!;
    public TextField enemyNormalAdd = null!;
    public TextField enemySkillAdd = null!;

    public static UIPkProgressItem CreateInstance() => ObjectFactory.Create<UIPkProgressItem>("pk", "PkProgressItem");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        giftBar = ChildAt<UIPkProgressBar>(0);
        leftLight = ChildAt<UIPkMoveLightLeft>(1);
        // The lights are different types, yet both name their holder pkProgressHolderLeft.
        rightLight = ChildAt<UIPkMoveLightRight>(2);
        pkProgressFireHolder = ChildAt<Graph>(3);
        myGiftTxt = ChildAt<TextField>(4);
        myNormalAdd = ChildAt<TextField>(5);
        mySkillAdd = ChildAt<TextField>(6);
        myGiftTxtTitle = ChildAt<TextField>(7);
        enemyGiftTxt = ChildAt<TextField>(8);
        // The enemy's texts do not repeat the player's order. The title comes last on the player's
        // side, at 7 after the gains at 5 and 6, but second here, at 9 before the gains at 10 and
        // 11.
        enemyGiftTxtTitle = ChildAt<TextField>(9);
        enemyNormalAdd = ChildAt<TextField>(10);
        enemySkillAdd = ChildAt<TextField>(11);
    }
}
