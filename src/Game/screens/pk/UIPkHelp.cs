/*
 * Binds the help window's frame label, text and group, which are the item's children 0 to 2; a
 * child inserted before them in the package shifts these positions, and the indices must follow.
 */
using Engine.UI.Display;
using Engine.UI.Packages;
using Engine.UI.Widgets;

namespace Game.Screens.Pk;

/// <summary>The contest help window. Item "PkHelp" of "pk", bound by index.</summary>
public partial class UIPkHelp : Panel
{
    public const string URL = "ui://ozszuvdej86m12";

    public Label winPanel = null!;
    public TextField tipText = null!;
    public Group center = null!;

    public static UIPkHelp CreateInstance() => ObjectFactory.Create<UIPkHelp>("pk", "PkHelp");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        winPanel = ChildAt<Label>(0);
        tipText = ChildAt<TextField>(1);
        center = ChildAt<Group>(2);
    }
}
