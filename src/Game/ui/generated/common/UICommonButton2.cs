using Engine.UI.Packages;
using Engine.UI.Widgets;

namespace Game.UI;

/// <summary>A button over a pill image. Item "CommonButton2" of "common", bound by index.</summary>
public partial class UICommonButton2 : Button
{
    public const string URL = "ui://wye7ce0dlr2l1w";

    public Image back = null!;

    public static UICommonButton2 CreateInstance() => ObjectFactory.Create<UICommonButton2>("common", "CommonButton2");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        back = ChildAt<Image>(0);
    }
}
