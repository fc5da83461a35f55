/*
 * Exposes the parts of the memories dialog as typed fields, which OnConstruct looks up by child
 * position and which stay null until then.
 */
using Engine.UI.Display;
using Engine.UI.Lists;
using Engine.UI.Packages;
using Engine.UI.Widgets;
using Game.UI;

namespace Game.Screens.Activities.Chat;

/// <summary>The chat memories dialog. Item "ChatMemory" of "main", bound by index.</summary>
public partial class UIChatMemory : Panel
{
    public const string URL = "ui://55puj5eulu0u7f";

    public UIDialogFrame winPanel = null!;
    public ListBox memeoryList = null!;
    public Group center = null!;

    public static UIChatMemory CreateInstance() => ObjectFactory.Create<UIChatMemory>("main", "ChatMemory");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        winPanel = ChildAt<UIDialogFrame>(0);
        // The type argument must fit the child at that position, here a list at 1.
        memeoryList = ChildAt<ListBox>(1);
        center = ChildAt<Group>(2);
    }
}
