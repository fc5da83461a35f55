using Engine.UI.Display;
using Engine.UI.Packages;
using Engine.UI.Widgets;

namespace Game.Screens.Pk;

/// <summary>The light sweeping over the player's part of the gift bar. Item "PkMoveLightLeft" of "pk", bound by index.</summary>
public partial class UIPkMoveLightLeft : Panel
{
    public const string URL = "ui://ozszuvdehmuj2a";

    public Graph pkProgressHolderLeft = null!;

    public static UIPkMoveLightLeft CreateInstance() => ObjectFactory.Create<UIPkMoveLightLeft>("pk", "PkMoveLightLeft");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        pkProgressHolderLeft = ChildAt<Graph>(0);
    }
}
