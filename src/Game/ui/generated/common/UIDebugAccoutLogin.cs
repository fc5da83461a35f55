/*
 * Typed access to the debug login dialog, whose text input and two buttons are looked up by
 * position when the item is constructed.
 */
using Engine.UI.Display;
using Engine.UI.Packages;
using Engine.UI.Widgets;

namespace Game.UI;

/// <summary>The debug account login dialog. Item "DebugAccoutLogin" of "common", bound by index.</summary>
public partial class UIDebugAccoutLogin : Panel
{
    public const string URL = "ui://wye7ce0dt2ga2b";

    public TextInput passportText = null!;
    public Button noButton = null!;
    public Button okButton = null!;

    public static UIDebugAccoutLogin CreateInstance() => ObjectFactory.Create<UIDebugAccoutLogin>("common", "DebugAccoutLogin");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        // Children 0 to 2 get no field but still count, so binding starts at 3.
        passportText = ChildAt<TextInput>(3);
        noButton = ChildAt<Button>(4);
        okButton = ChildAt<Button>(5);
    }
}
