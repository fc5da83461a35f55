using Engine.UI.Display;
using Engine.UI.Packages;
using Engine.UI.Widgets;

namespace Game.UI;

/// <summary>The guide's full-screen input blocker between steps. Item "GuideScreenMask" of "guide", bound by index.</summary>
public partial class UIGuideScreenMask : Panel
{
    public const string URL = "ui://olvk3u57f7ex1g";

    public Graph maskArea = null!;
    public TextField maskTip = null!;

    public static UIGuideScreenMask CreateInstance() => ObjectFactory.Create<UIGuideScreenMask>("guide", "GuideScreenMask");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        maskArea = ChildAt<Graph>(0);
        maskTip = ChildAt<TextField>(1);
    }
}
