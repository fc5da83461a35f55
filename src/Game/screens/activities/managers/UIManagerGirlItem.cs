using Engine.UI.Controllers;
using Engine.UI.Packages;
using Engine.UI.Widgets;

namespace Game.Screens.Activities.Managers;

/// <summary>An anchor slot of a manager's card. Item "ManagerGirlItem" of "main", bound by index.</summary>
public partial class UIManagerGirlItem : Button
{
    public const string URL = "ui://55puj5euq8u218";

    public Controller stateControl = null!;
    public Loader girlIcon = null!;

    public static UIManagerGirlItem CreateInstance() => ObjectFactory.Create<UIManagerGirlItem>("main", "ManagerGirlItem");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        stateControl = ControllerAt(1);
        girlIcon = ChildAt<Loader>(2);
    }
}
