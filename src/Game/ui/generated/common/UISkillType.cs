using Engine.UI.Controllers;
using Engine.UI.Display;
using Engine.UI.Packages;

namespace Game.UI;

/// <summary>A PK skill kind badge. Item "SkillType" of "common", bound by index.</summary>
public partial class UISkillType : Panel
{
    public const string URL = "ui://wye7ce0dvhjr4";

    public Controller skillType = null!;

    public static UISkillType CreateInstance() => ObjectFactory.Create<UISkillType>("common", "SkillType");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        skillType = ControllerAt(0);
    }
}
