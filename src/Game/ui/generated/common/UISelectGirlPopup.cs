/*
 * Binds the picker's list and arrow by position for the half of the class that fills and moves
 * them.
 */
using Engine.UI.Display;
using Engine.UI.Lists;
using Engine.UI.Packages;
using Engine.UI.Widgets;

namespace Game.UI;

/// <summary>The anchor picker. Item "SelectGirlPopup" of "common", bound by index.</summary>
public partial class UISelectGirlPopup : Panel
{
    public const string URL = "ui://wye7ce0dfvsf6m";

    public ListBox list = null!;
    public Image arrow = null!;

    public static UISelectGirlPopup CreateInstance() => ObjectFactory.Create<UISelectGirlPopup>("common", "SelectGirlPopup");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        // Init sets the renderer on this list, so it can run only after this binding.
        list = ChildAt<ListBox>(1);
        arrow = ChildAt<Image>(2);
    }
}
