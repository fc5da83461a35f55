/*
 * Typed access to the confirm dialog: CreateInstance asks the factory for the package item, and
 * OnConstruct fills the fields from child positions.
 */
using Engine.UI.Display;
using Engine.UI.Packages;
using Engine.UI.Widgets;

namespace Game.UI;

/// <summary>The two-button confirm dialog (also the yes-only one). Item "Confirm" of "common", bound by index.</summary>
public partial class UIConfirm : Panel
{
    public const string URL = "ui://wye7ce0djz6c17";

    public Label winPanel = null!;
    public RichText messageTxt = null!;
    public Button noBtn = null!;
    public Button yesBtn = null!;
    public Group center = null!;

    public static UIConfirm CreateInstance() => ObjectFactory.Create<UIConfirm>("common", "Confirm");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        // Indexes 0 to 4 follow the item's child order, so moving a child in the package means
        // changing these numbers too.
        winPanel = ChildAt<Label>(0);
        messageTxt = ChildAt<RichText>(1);
        noBtn = ChildAt<Button>(2);
        yesBtn = ChildAt<Button>(3);
        center = ChildAt<Group>(4);
    }
}
