/*
 * Gives SettingView typed access to the settings widgets, which OnConstruct binds by child
 * position. The view sets the switches from stored preferences before attaching their change
 * handlers.
 */
using Engine.UI.Display;
using Engine.UI.Packages;
using Engine.UI.Widgets;
using Game.UI;

namespace Game.Screens.Activities.Settings;

/// <summary>The settings. Item "Setting" of "main", bound by index.</summary>
public partial class UISetting : Panel
{
    public const string URL = "ui://55puj5eup4pv1l";

    public UIDialogFrame winPanel = null!;
    public TextField musicLabel = null!;
    /// <summary>
    /// Selected means music on, the inverse of the stored mute flag: 0 selects it, and unticking
    /// stores 1.
    /// </summary>
    public Button musicBgCheck = null!;
    public Graph divider1 = null!;
    public TextField soundLabel = null!;
    public Button soundCheck = null!;
    public Graph divider2 = null!;
    public TextField kfqq = null!;
    public TextField qqTxt = null!;
    /// <summary>
    /// Visible only in debug mode; otherwise the view cuts 100 from winPanel's height and moves
    /// center down 50 to keep it centred.
    /// </summary>
    public Button clearUserBtn = null!;
    public Group center = null!;

    public static UISetting CreateInstance() => ObjectFactory.Create<UISetting>("main", "Setting");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        winPanel = ChildAt<UIDialogFrame>(0);
        musicLabel = ChildAt<TextField>(1);
        musicBgCheck = ChildAt<Button>(2);
        divider1 = ChildAt<Graph>(3);
        soundLabel = ChildAt<TextField>(4);
        soundCheck = ChildAt<Button>(5);
        divider2 = ChildAt<Graph>(6);
        kfqq = ChildAt<TextField>(7);
        qqTxt = ChildAt<TextField>(8);
        clearUserBtn = ChildAt<Button>(9);
        center = ChildAt<Group>(10);
    }
}
