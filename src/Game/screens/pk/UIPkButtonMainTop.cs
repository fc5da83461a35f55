using Engine.UI.Packages;
using Engine.UI.Widgets;

namespace Game.Screens.Pk;

/// <summary>A button of the contest home. Item "PkButtonMainTop" of "pk", bound by index.</summary>
public partial class UIPkButtonMainTop : Button
{
    public const string URL = "ui://ozszuvdej86mq";

    public Image redMark = null!;

    public static UIPkButtonMainTop CreateInstance() => ObjectFactory.Create<UIPkButtonMainTop>("pk", "PkButtonMainTop");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        redMark = ChildAt<Image>(3);
    }
}
