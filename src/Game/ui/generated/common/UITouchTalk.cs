/*
 * Typed access to a speech bubble, with its direction controller, text and hide animation looked
 * up by position during construction.
 */
using Engine.UI.Controllers;
using Engine.UI.Packages;
using Engine.UI.Transitions;
using Engine.UI.Widgets;

namespace Game.UI;

/// <summary>An anchor's speech bubble. Item "TouchTalk" of "common", bound by index.</summary>
public partial class UITouchTalk : Label
{
    public const string URL = "ui://wye7ce0drhgw2m";

    public Controller direction = null!;
    public TextField talkTxt = null!;
    public Transition hideDelayAni = null!;

    public static UITouchTalk CreateInstance() => ObjectFactory.Create<UITouchTalk>("common", "TouchTalk");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        direction = ControllerAt(0);
        // The text is child 2; children 0 and 1 have no field but still take up indexes.
        talkTxt = ChildAt<TextField>(2);
        hideDelayAni = TransitionAt(0);
    }
}
