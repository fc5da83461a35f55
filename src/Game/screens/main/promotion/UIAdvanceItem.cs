/*
 * Binds the controls through which the step logic shows a promotion step and plays its claim
 * effect. They are null until OnConstruct has run, so InitData, InitEnd and the state properties
 * need a constructed item.
 */
using Engine.UI.Controllers;
using Engine.UI.Display;
using Engine.UI.Packages;
using Engine.UI.Widgets;

namespace Game.Screens.Main.Promotion;

/// <summary>One step of the promotion panel. Item "AdvanceItem" of "main", bound by index.</summary>
public partial class UIAdvanceItem : Panel
{
    public const string URL = "ui://55puj5euwheu1a";

    /// <summary>
    /// Its page order must match Locked, Complete and Reachable, because CanPromotion and
    /// IsComplete read the step's state back from SelectedIndex.
    /// </summary>
    public Controller stateControl = null!;
    public Graph reachEffect = null!;
    public Loader levelIcon = null!;
    public TextField levelTxt = null!;
    public TextField buffTxt = null!;
    public Graph clickEffect = null!;
    public Button upgradeBtn = null!;

    public static UIAdvanceItem CreateInstance() => ObjectFactory.Create<UIAdvanceItem>("main", "AdvanceItem");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        stateControl = ControllerAt(0);
        reachEffect = ChildAt<Graph>(2);
        levelIcon = ChildAt<Loader>(3);
        levelTxt = ChildAt<TextField>(5);
        buffTxt = ChildAt<TextField>(6);
        clickEffect = ChildAt<Graph>(8);
        upgradeBtn = ChildAt<Button>(9);
    }
}
