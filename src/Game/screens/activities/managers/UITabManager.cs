using Engine.UI.Packages;
using Engine.UI.Widgets;

namespace Game.Screens.Activities.Managers;

/// <summary>A manager tab of the managers' screen. Item "TabManager" of "main", bound by index.</summary>
public partial class UITabManager : Button
{
    public const string URL = "ui://55puj5eufvsf7s";

    public Image finishMark = null!;
    public Image redMark = null!;

    public static UITabManager CreateInstance() => ObjectFactory.Create<UITabManager>("main", "TabManager");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        finishMark = ChildAt<Image>(2);
        redMark = ChildAt<Image>(3);
    }
}
