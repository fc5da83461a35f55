using Engine.UI.Display;
using Engine.UI.Packages;
using Engine.UI.Widgets;

namespace Game.Screens.Pk;

/// <summary>The light sweeping over the opponent's part of the gift bar (its holder has the left one's name). Item "PkMoveLightRight" of "pk", bound by index.</summary>
public partial class UIPkMoveLightRight : Panel
{
    public const string URL = "ui://ozszuvdehmuj2c";

    public Graph pkProgressHolderLeft = null!;

    public static UIPkMoveLightRight CreateInstance() => ObjectFactory.Create<UIPkMoveLightRight>("pk", "PkMoveLightRight");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        pkProgressHolderLeft = ChildAt<Graph>(0);
    }
}
