/*
 * Binds the story replay panel's two controllers and five children to typed fields by position,
 * once OnConstruct runs.
 */
using Engine.UI.Controllers;
using Engine.UI.Display;
using Engine.UI.Packages;
using Engine.UI.Widgets;

namespace Game.Screens.Activities.Debug;

/// <summary>The story replay panel. Item "Debug" of "main", bound by index.</summary>
public partial class UIDebug : Panel
{
    public const string URL = "ui://55puj5euj4281e";

    public Controller state1 = null!;
    public Controller state2 = null!;
    public Graph bg = null!;
    public TextField title = null!;
    public Button closeButton = null!;
    /// <summary>
    /// DebugView puts its only click handler here; the tap closes the current screen first and then
    /// starts the story guide.
    /// </summary>
    public Button talkBtn = null!;
    public Group center = null!;

    public static UIDebug CreateInstance() => ObjectFactory.Create<UIDebug>("main", "Debug");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        state1 = ControllerAt(0);
        state2 = ControllerAt(1);
        bg = ChildAt<Graph>(0);
        title = ChildAt<TextField>(1);
        closeButton = ChildAt<Button>(2);
        talkBtn = ChildAt<Button>(3);
        center = ChildAt<Group>(4);
    }
}
