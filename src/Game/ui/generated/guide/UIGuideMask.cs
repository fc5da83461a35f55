using Engine.UI.Display;
using Engine.UI.Packages;
using Engine.UI.Widgets;

namespace Game.UI;

/// <summary>The guide layer's dim with its window over the target. Item "GuideMask" of "guide", bound by index.</summary>
public partial class UIGuideMask : Panel
{
    public const string URL = "ui://olvk3u57rhgw16";

    public Graph maskArea = null!;

    public static UIGuideMask CreateInstance() => ObjectFactory.Create<UIGuideMask>("guide", "GuideMask");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        maskArea = ChildAt<Graph>(1);
    }
}
