using Engine.UI.Controllers;
using Engine.UI.Packages;
using Engine.UI.Widgets;

namespace Game.Screens.Main;

/// <summary>The training multiplier button. Item "SpeedButton" of "main", bound by index.</summary>
public partial class UISpeedButton : Button
{
    public const string URL = "ui://55puj5euw34de";

    public Controller speedState = null!;

    public static UISpeedButton CreateInstance() => ObjectFactory.Create<UISpeedButton>("main", "SpeedButton");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        speedState = ControllerAt(1);
    }
}
