using Engine.UI.Packages;
using Engine.UI.Widgets;

namespace Game.Screens.Pk;

/// <summary>The gift bar: 0 to 100, its child "bar" filled to the player's share. Item "PkProgressBar" of "pk", bound by index.</summary>
public partial class UIPkProgressBar : ProgressBar
{
    public const string URL = "ui://ozszuvdeixb61e";

    public Image barBg = null!;

    public static UIPkProgressBar CreateInstance() => ObjectFactory.Create<UIPkProgressBar>("pk", "PkProgressBar");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        barBg = ChildAt<Image>(0);
    }
}
