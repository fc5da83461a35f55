using Engine.UI.Controllers;
using Engine.UI.Packages;
using Engine.UI.Widgets;

namespace Game.Screens.Pk;

/// <summary>A talent message of the fight feed (title and icon are the label's). Item "PkSkillMsg" of "pk", bound by index.</summary>
public partial class UIPkSkillMsg : Label
{
    public const string URL = "ui://ozszuvdej86m15";

    public Controller isLeft = null!;

    public static UIPkSkillMsg CreateInstance() => ObjectFactory.Create<UIPkSkillMsg>("pk", "PkSkillMsg");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        isLeft = ControllerAt(0);
    }
}
