/*
 * Exposes the controls of the all-anchor promotion dialog: its frame, ten anchor slots, an effect
 * holder, the upgrade button and the texts. CreateInstance builds the packaged item through the
 * object factory, and OnConstruct resolves each field by position. The class holds no rules of its
 * own; whoever opens the dialog fills the slots and texts after construction.
 */
using Engine.UI.Controllers;
using Engine.UI.Display;
using Engine.UI.Packages;
using Engine.UI.Widgets;
using Game.UI;

namespace Game.Screens.Main.Promotion;

/// <summary>The all-anchor promotion. Item "Challenge" of "main", bound by index.</summary>
public class UIChallenge : Panel
{
    public const string URL = "ui://55puj5euq8u216";

    public Controller stateControl = null!;
    public UIDialogFrame winPanel = null!;
    public TextField currBuffTxt = null!;
    public Image centerGo = null!;
    public Graph spineHolder = null!;
    public UIChallengeItem anchor1 = null!;
    public UIChallengeItem anchor2 = null!;
    public UIChallengeItem anchor3 = null!;
    public UIChallengeItem anchor4 = null!;
    public UIChallengeItem anchor5 = null!;
    public UIChallengeItem anchor6 = null!;
    public UIChallengeItem anchor7 = null!;
    public UIChallengeItem anchor8 = null!;
    public UIChallengeItem anchor9 = null!;
    public UIChallengeItem anchor10 = null!;
    public Button upgradeBtn = null!;
    public TextField buffTxt = null!;
    public TextField buffTxtX = null!;
    public TextField targetLvTxt = null!;

    public static UIChallenge CreateInstance() => ObjectFactory.Create<UIChallenge>("main", "Challenge");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        // Controllers are counted apart from children, so index 0 here and index 0 for winPanel do
        // not clash.
        stateControl = ControllerAt(0);
        winPanel = ChildAt<UIDialogFrame>(0);
        currBuffTxt = ChildAt<TextField>(2);
        centerGo = ChildAt<Image>(4);
        spineHolder = ChildAt<Graph>(5);
        // Slot n sits at child 5 + n: anchor1 is child 6 and anchor10 is child 15. A child
        // inserted before the slots would shift all ten, and the controls after them.
        anchor1 = ChildAt<UIChallengeItem>(6);
        anchor2 = ChildAt<UIChallengeItem>(7);
        anchor3 = ChildAt<UIChallengeItem>(8);
        anchor4 = ChildAt<UIChallengeItem>(9);
        anchor5 = ChildAt<UIChallengeItem>(10);
        anchor6 = ChildAt<UIChallengeItem>(11);
        anchor7 = ChildAt<UIChallengeItem>(12);
        anchor8 = ChildAt<UIChallengeItem>(13);
        anchor9 = ChildAt<UIChallengeItem>(14);
        anchor10 = ChildAt<UIChallengeItem>(15);
        upgradeBtn = ChildAt<Button>(16);
        // Child 17 is left unbound, so the texts resume at 18.
        buffTxt = ChildAt<TextField>(18);
        buffTxtX = ChildAt<TextField>(19);
        targetLvTxt = ChildAt<TextField>(20);
    }
}
