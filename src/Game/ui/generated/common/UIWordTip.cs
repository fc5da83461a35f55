/*
 * Typed access to the help dialog, whose window label and content text are children 0 and 1,
 * looked up by position when the item is constructed.
 */
using Engine.UI.Display;
using Engine.UI.Packages;
using Engine.UI.Widgets;

namespace Game.UI;

/// <summary>The help-text dialog. Item "WordTip" of "common", bound by index.</summary>
public partial class UIWordTip : Panel
{
    public const string URL = "ui://wye7ce0djr0d1f";

    public Label winPanel = null!;
    public TextField contentTxt = null!;

    public static UIWordTip CreateInstance() => ObjectFactory.Create<UIWordTip>("common", "WordTip");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        winPanel = ChildAt<Label>(0);
        contentTxt = ChildAt<TextField>(1);
    }
}
