/*
 * Holds the bound parts of one talent row, while the other half of the class switches its looks.
 * OnConstruct takes the controller, children and transition by position, and the Show methods then
 * write to them, so construction has to come first.
 */
using Engine.UI.Controllers;
using Engine.UI.Display;
using Engine.UI.Packages;
using Engine.UI.Transitions;
using Engine.UI.Widgets;

namespace Game.Screens.Activities.Talents;

/// <summary>A talent of the talents screen. Item "TalentItem" of "main", bound by index.</summary>
public partial class UITalentItem : Panel
{
    public const string URL = "ui://55puj5eumx4j4u";

    /// <summary>
    /// Set by index from LOCK (0), UNLOCK (1) and NONE (2), so the page order in the package must
    /// match those constants.
    /// </summary>
    public Controller stateControl = null!;
    public Image light = null!;
    public Loader cIcon = null!;
    public TextField nameTxt = null!;
    public TextField levelTxt = null!;
    public Button unlockBtn = null!;
    public Image redMark = null!;
    /// <summary>
    /// TalentView plays it after the server accepts an unlock, and its end callback shows level 1
    /// and frees the next unlock.
    /// </summary>
    public Transition unlockAni = null!;

    public static UITalentItem CreateInstance() => ObjectFactory.Create<UITalentItem>("main", "TalentItem");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        stateControl = ControllerAt(0);
        light = ChildAt<Image>(1);
        cIcon = ChildAt<Loader>(2);
        nameTxt = ChildAt<TextField>(3);
        levelTxt = ChildAt<TextField>(4);
        unlockBtn = ChildAt<Button>(5);
        redMark = ChildAt<Image>(6);
        unlockAni = TransitionAt(0);
    }
}
