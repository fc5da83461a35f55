using Engine.UI.Packages;
using Engine.UI.Widgets;

namespace Game.UI;

/// <summary>A large anchor portrait button. Item "GirlBigIcon" of "common", bound by index.</summary>
public partial class UIGirlBigIcon : Button
{
    public const string URL = "ui://wye7ce0ddcx12l";

    public Image IconBg = null!;
    public Loader girlPic = null!;

    public static UIGirlBigIcon CreateInstance() => ObjectFactory.Create<UIGirlBigIcon>("common", "GirlBigIcon");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        IconBg = ChildAt<Image>(3);
        girlPic = ChildAt<Loader>(4);
    }
}
