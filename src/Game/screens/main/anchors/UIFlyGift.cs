using Engine.UI.Controllers;
using Engine.UI.Display;
using Engine.UI.Packages;
using Engine.UI.Widgets;

namespace Game.Screens.Main.Anchors;

/// <summary>The flying gift: page 0 a plain gift, page 1 a video gift; its amount below. Item "FlyGift" of "main",
/// bound by index.</summary>
public partial class UIFlyGift : Panel
{
    public const string URL = "ui://55puj5eugvmy7y";

    public Controller type = null!;
    public Image giftImg = null!;
    public TextField flyGiftNum = null!;

    public static UIFlyGift CreateInstance() => ObjectFactory.Create<UIFlyGift>("main", "FlyGift");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        type = ControllerAt(0);
        giftImg = ChildAt<Image>(0);
        flyGiftNum = ChildAt<TextField>(2);
    }
}
