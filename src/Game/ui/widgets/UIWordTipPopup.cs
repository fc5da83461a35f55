using Engine.UI.Packages;
using Engine.UI.Widgets;

namespace Game.UI;

/// <summary>The tip popup the screen manager shows beside a target, with the message as its title.</summary>
public class UIWordTipPopup : Label
{
    public static UIWordTipPopup CreateInstance() => ObjectFactory.Create<UIWordTipPopup>("commonnew", "WordTipPopup");
}
