/*
 * Binds the interaction dialog's state controller and its twelve children by position for
 * InteractView, which drives them.
 */
using Engine.UI.Controllers;
using Engine.UI.Display;
using Engine.UI.Packages;
using Engine.UI.Text;
using Engine.UI.Widgets;
using Game.UI;

namespace Game.Screens.Activities.Interact;

/// <summary>The interaction dialog. Item "Interact" of "main", bound by index.</summary>
public partial class UIInteract : Panel
{
    public const string URL = "ui://55puj5eulxn323";

    /// <summary>
    /// InteractView picks pages by name ("countdown", "claim", "freeClaim", "none"), so renaming a
    /// page in the item breaks the switch, while reordering them doesn't.
    /// </summary>
    public Controller stateControl = null!;
    public UIDialogFrame winPanel = null!;
    public Loader meImg = null!;
    public Loader otherImg = null!;
    public Graph effectHolder = null!;
    public TextField hintTxt = null!;
    public TextField cdTitleTxt = null!;
    /// <summary>
    /// Written when a wait is found on opening and then on each tick while seconds remain.
    /// </summary>
    public TextField cdTimeTxt = null!;
    public UIButton speedupBtn = null!;
    /// <summary>
    /// A UIPlayButton, unlike the other two, because this claim goes through a video: InteractView
    /// initialises it and rechecks it on every tick.
    /// </summary>
    public UIPlayButton claimBtn = null!;
    public UIButton freeClaimBtn = null!;
    public TextField noneTxt = null!;
    public Group center = null!;

    public static UIInteract CreateInstance() => ObjectFactory.Create<UIInteract>("main", "Interact");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        stateControl = ControllerAt(0);
        winPanel = ChildAt<UIDialogFrame>(0);
        meImg = ChildAt<Loader>(1);
        otherImg = ChildAt<Loader>(2);
        effectHolder = ChildAt<Graph>(3);
        hintTxt = ChildAt<TextField>(4);
        cdTitleTxt = ChildAt<TextField>(5);
        cdTimeTxt = ChildAt<TextField>(6);
        speedupBtn = ChildAt<UIButton>(7);
        claimBtn = ChildAt<UIPlayButton>(8);
        freeClaimBtn = ChildAt<UIButton>(9);
        noneTxt = ChildAt<TextField>(10);
        center = ChildAt<Group>(11);
    }
}
