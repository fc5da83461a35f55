using Engine.UI.Controllers;
using Engine.UI.Display;
using Engine.UI.Packages;
using Engine.UI.Widgets;

namespace Game.Screens.Pk;

/// <summary>A rank: a medal for the first three, else the number. Item "RankTxt" of "pk", bound by index.</summary>
public partial class UIRankTxt : Panel
{
    public const string URL = "ui://ozszuvdeoc2f22";

    public Controller numType = null!;
    public TextField rankTxt = null!;

    public static UIRankTxt CreateInstance() => ObjectFactory.Create<UIRankTxt>("pk", "RankTxt");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        numType = ControllerAt(0);
        rankTxt = ChildAt<TextField>(0);
    }
}
