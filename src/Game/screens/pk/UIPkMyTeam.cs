/*
 * Binds the team window's frame label, two lists and a group, which take children 0 to 3 without a
 * gap. OnConstruct fills the fields; the lists get their content from outside this class.
 */
using Engine.UI.Display;
using Engine.UI.Lists;
using Engine.UI.Packages;
using Engine.UI.Widgets;

namespace Game.Screens.Pk;

/// <summary>The enrolled team window. Item "PkMyTeam" of "pk", bound by index.</summary>
public partial class UIPkMyTeam : Panel
{
    public const string URL = "ui://ozszuvdej86m13";

    public Label winPanel = null!;
    public ListBox girlList1 = null!;
    public ListBox girlList2 = null!;
    public Group center = null!;

    public static UIPkMyTeam CreateInstance() => ObjectFactory.Create<UIPkMyTeam>("pk", "PkMyTeam");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        winPanel = ChildAt<Label>(0);
        // Both lists have the same type, so only the index tells them apart.
        girlList1 = ChildAt<ListBox>(1);
        girlList2 = ChildAt<ListBox>(2);
        center = ChildAt<Group>(3);
    }
}
