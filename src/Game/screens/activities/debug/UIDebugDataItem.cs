using Engine.UI.Display;
using Engine.UI.Packages;
using Engine.UI.Widgets;

namespace Game.Screens.Activities.Debug;

/// <summary>A row of the buff breakdown. Item "DebugDataItem" of "main", bound by index.</summary>
public partial class UIDebugDataItem : Panel
{
    public const string URL = "ui://55puj5eudpau1r";

    public TextField bufTxt = null!;
    public TextField nameTxt = null!;

    public static UIDebugDataItem CreateInstance() => ObjectFactory.Create<UIDebugDataItem>("main", "DebugDataItem");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        bufTxt = ChildAt<TextField>(0);
        nameTxt = ChildAt<TextField>(1);
    }
}
