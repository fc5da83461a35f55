using Engine.UI.Display;
using Engine.UI.Packages;
using Engine.UI.Widgets;

namespace Game.Screens.Main.Assess;

/// <summary>One anchor of the assessment ring. Item "AssessItem" of "main", bound by index.</summary>
public partial class UIAssessItem : Panel
{
    public const string URL = "ui://55puj5eul48e1a";

    public Image line = null!;
    public Button girlFace = null!;

    public static UIAssessItem CreateInstance() => ObjectFactory.Create<UIAssessItem>("main", "AssessItem");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        line = ChildAt<Image>(0);
        girlFace = ChildAt<Button>(1);
    }
}
