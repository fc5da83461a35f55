using Engine.UI.Controllers;
using Engine.UI.Display;
using Engine.UI.Packages;
using Engine.UI.Widgets;

namespace Game.UI;

/// <summary>The confirm dialog with a plain and a video choice, and the level change it offers. Item "ConfirmAds" of "common", bound by index.</summary>
public partial class UIConfirmAds : Panel
{
    public const string URL = "ui://wye7ce0dnozs6a";

    public Controller isLevelUp = null!;
    public Label winPanel = null!;
    public RichText messageTxt = null!;
    public Button normalBtn = null!;
    public Button adsBtn = null!;
    public Loader oldLvIcon = null!;
    public Loader newLvIcon = null!;

    public static UIConfirmAds CreateInstance() => ObjectFactory.Create<UIConfirmAds>("common", "ConfirmAds");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        isLevelUp = ControllerAt(0);
        winPanel = ChildAt<Label>(0);
        messageTxt = ChildAt<RichText>(2);
        normalBtn = ChildAt<Button>(3);
        adsBtn = ChildAt<Button>(4);
        oldLvIcon = ChildAt<Loader>(5);
        newLvIcon = ChildAt<Loader>(7);
    }
}
