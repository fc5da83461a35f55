/*
 * Binds the slot's state controller and inner head button. InitData and SetGirl, in the other part
 * of this class, write to both, so they must not be called before OnConstruct has run.
 */
using Engine.UI.Controllers;
using Engine.UI.Packages;
using Engine.UI.Widgets;

namespace Game.Screens.Pk;

/// <summary>An enrolment slot. Item "PkSelectGirlItem" of "pk", bound by index.</summary>
public partial class UIPkSelectGirlItem : Button
{
    public const string URL = "ui://ozszuvdej86m10";

    public Controller stateControl = null!;
    public Button girlIcon = null!;

    public static UIPkSelectGirlItem CreateInstance() => ObjectFactory.Create<UIPkSelectGirlItem>("pk", "PkSelectGirlItem");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        stateControl = ControllerAt(0);
        girlIcon = ChildAt<Button>(0);
    }
}
