/*
 * Binds a collection row's controller, children and transition to typed fields by index.
 * UIGiftCom's renderer then calls ShowItem followed by one of the state methods, which write to
 * these fields.
 */
using Engine.UI.Controllers;
using Engine.UI.Packages;
using Engine.UI.Transitions;
using Engine.UI.Widgets;

namespace Game.Screens.Main.Collect;

/// <summary>A collection item. Item "GiftItem" of "main", bound by index.</summary>
public partial class UIGiftItem : Label
{
    public const string URL = "ui://55puj5euq8u213";

    /// <summary>
    /// Its page order must match the constants LOCKED (0) and UNLOCKED (1), which are assigned to
    /// SelectedIndex.
    /// </summary>
    public Controller stateControl = null!;
    public Image light = null!;
    public Loader cIcon = null!;
    public TextField nameTxt = null!;
    public TextField buffTxt = null!;
    public TextField requirementTxt = null!;
    public ProgressBar giftPb = null!;
    public TextField giftPbValueTxt = null!;
    public Image redMark = null!;
    public Transition lightAni = null!;

    public static UIGiftItem CreateInstance() => ObjectFactory.Create<UIGiftItem>("main", "GiftItem");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        stateControl = ControllerAt(0);
        light = ChildAt<Image>(1);
        cIcon = ChildAt<Loader>(2);
        nameTxt = ChildAt<TextField>(3);
        buffTxt = ChildAt<TextField>(4);
        requirementTxt = ChildAt<TextField>(5);
        giftPb = ChildAt<ProgressBar>(6);
        giftPbValueTxt = ChildAt<TextField>(7);
        // Index 8 has no field, so the red mark is child 9; child 0 is unbound too.
        redMark = ChildAt<Image>(9);
        lightAni = TransitionAt(0);
    }
}
