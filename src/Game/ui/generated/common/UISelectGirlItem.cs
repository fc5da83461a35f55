/*
 * Binds the parts of a picker row by position; InitData and InitFansData, in the other half of the
 * class, then fill them for one anchor.
 */
using Engine.UI.Controllers;
using Engine.UI.Packages;
using Engine.UI.Widgets;

namespace Game.UI;

/// <summary>A row of the anchor picker. Item "SelectGirlItem" of "common", bound by index.</summary>
public partial class UISelectGirlItem : Button
{
    public const string URL = "ui://wye7ce0dfvsf6n";

    public Controller isPkSelect = null!;
    public TextField nameTxt = null!;
    public Button girlIcon = null!;
    public Loader levelIcon = null!;
    public TextField levelTxt = null!;
    public Loader fansIcon = null!;
    public TextField fansTxt = null!;

    public static UISelectGirlItem CreateInstance() => ObjectFactory.Create<UISelectGirlItem>("common", "SelectGirlItem");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        // This is controller 1, not 0. InitData selects its page "false" and InitFansData "true",
        // so another index would send those page names to a different controller.
        isPkSelect = ControllerAt(1);
        nameTxt = ChildAt<TextField>(0);
        girlIcon = ChildAt<Button>(1);
        levelIcon = ChildAt<Loader>(5);
        levelTxt = ChildAt<TextField>(6);
        fansIcon = ChildAt<Loader>(8);
        fansTxt = ChildAt<TextField>(9);
    }
}
