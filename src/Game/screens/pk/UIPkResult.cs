/*
 * Binds the result popup: two controllers, the closing area, the points text and a group.
 * OnConstruct fills the fields, and the outcome is shown from outside through them.
 */
using Engine.UI.Controllers;
using Engine.UI.Display;
using Engine.UI.Packages;
using Engine.UI.Widgets;

namespace Game.Screens.Pk;

/// <summary>The fight result popup. Item "PkResult" of "pk", bound by index.</summary>
public partial class UIPkResult : Panel
{
    public const string URL = "ui://ozszuvdej86m1d";

    public Controller isWin = null!;
    public Controller showPoint = null!;
    public Graph closeBtn = null!;
    public TextField pkPointTxt = null!;
    public Group center = null!;

    public static UIPkResult CreateInstance() => ObjectFactory.Create<UIPkResult>("pk", "PkResult");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        isWin = ControllerAt(0);
        showPoint = ControllerAt(1);
        // A Graph rather than a Button, so Button members are not available on it.
        closeBtn = ChildAt<Graph>(0);
        pkPointTxt = ChildAt<TextField>(3);
        center = ChildAt<Group>(7);
    }
}
