using Engine.UI.Display;
using Engine.UI.Lists;
using Engine.UI.Packages;

namespace Game.Screens.Main.Anchors;

/// <summary>The scrolling list of the anchor panel. Item "AnchorList" of "main", bound by index.</summary>
public partial class UIAnchorList : Panel
{
    public const string URL = "ui://55puj5euq8u2t";

    public ListBox list = null!;

    public static UIAnchorList CreateInstance() => ObjectFactory.Create<UIAnchorList>("main", "AnchorList");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        list = ChildAt<ListBox>(0);
    }

    // The list fills the component whatever size the panel area gives it.
    protected override void OnSizeChanged()
    {
        base.OnSizeChanged();
        list?.SetSize(Width, Height);
    }
}
