/*
 * Binds the face button and level text nested in a challenge slot, which reaches them through its
 * head field.
 */
using Engine.UI.Controllers;
using Engine.UI.Display;
using Engine.UI.Packages;
using Engine.UI.Widgets;

namespace Game.Screens.Main.Promotion;

/// <summary>An anchor's head in her slot. Item "ChallengeItemHead" of "main", bound by index.</summary>
public class UIChallengeItemHead : Panel
{
    public const string URL = "ui://55puj5eugp4p6v";

    public Controller isMeet = null!;
    public Button anchorFace = null!;
    public TextField anchorLevelTxt = null!;

    public static UIChallengeItemHead CreateInstance() =>
        ObjectFactory.Create<UIChallengeItemHead>("main", "ChallengeItemHead");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        isMeet = ControllerAt(0);
        // Children 0 and 2 have no field, which is why the bound indices are 1 and 3; renumbering
        // them consecutively would pick other children.
        anchorFace = ChildAt<Button>(1);
        anchorLevelTxt = ChildAt<TextField>(3);
    }
}
