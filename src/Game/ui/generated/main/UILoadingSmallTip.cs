using Engine.UI.Display;
using Engine.UI.Packages;
using Engine.UI.Widgets;

namespace Game.UI;

/// <summary>The request mask: the error text and the spinner's holder. Item "LoadingSmallTip" of "main", bound by index.</summary>
public partial class UILoadingSmallTip : Panel
{
    public const string URL = "ui://55puj5euq3gp8t";

    public TextField ErrorTip = null!;
    public Graph loadingHolder = null!;

    public static UILoadingSmallTip CreateInstance() => ObjectFactory.Create<UILoadingSmallTip>("main", "LoadingSmallTip");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        ErrorTip = ChildAt<TextField>(1);
        loadingHolder = ChildAt<Graph>(2);
    }
}
