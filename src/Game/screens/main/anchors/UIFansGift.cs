using Engine.UI.Packages;
using Engine.UI.Widgets;

namespace Game.Screens.Main.Anchors;

/// <summary>A fan's gift message beside an anchor, showing its <see cref="Gift"/>. Item
/// "FansGift" of "main", bound by index.</summary>
public partial class UIFansGift : Label
{
    public const string URL = "ui://55puj5euiy895u";

    public Graph bg = null!;
    public TextField countTxt = null!;

    public static UIFansGift CreateInstance() => ObjectFactory.Create<UIFansGift>("main", "FansGift");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        bg = ChildAt<Graph>(0);
        countTxt = ChildAt<TextField>(3);
    }
}
