/*
 * Gives code typed access to the touch panel's controller and its four action buttons.
 * CreateInstance builds the item by name, and OnConstruct then fills the fields by position, so
 * none may be read before it has run.
 */
using Engine.UI.Controllers;
using Engine.UI.Packages;
using Engine.UI.Widgets;

namespace Game.Screens.Activities.Chat;

/// <summary>The touch-action panel of the chat scene. Item "ChatInteractCom" of "main", bound by index.</summary>
public partial class UIChatInteractCom : Button
{
    public const string URL = "ui://55puj5euhzu74b";

    public Controller isExtend = null!;
    public UIChatActionItem kissAction = null!;
    public UIChatActionItem touchHeadAction = null!;
    public UIChatActionItem faceAction = null!;
    public UIChatActionItem padAction = null!;

    public static UIChatInteractCom CreateInstance() => ObjectFactory.Create<UIChatInteractCom>("main", "ChatInteractCom");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        isExtend = ControllerAt(0);
        // Positions 0 to 3 follow the item's child order; reordering the children there would wire
        // an action to the wrong button.
        kissAction = ChildAt<UIChatActionItem>(0);
        touchHeadAction = ChildAt<UIChatActionItem>(1);
        faceAction = ChildAt<UIChatActionItem>(2);
        padAction = ChildAt<UIChatActionItem>(3);
    }
}
