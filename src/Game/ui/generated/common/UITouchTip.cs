/*
 * Typed access to a speech bubble built from a set of background and tail images, a direction
 * controller and one text, which are looked up by position during construction.
 */
using Engine.UI.Controllers;
using Engine.UI.Packages;
using Engine.UI.Widgets;

namespace Game.UI;

/// <summary>A speech bubble with a tail in one of six directions. Item "TouchTip" of "common", bound by index.</summary>
public partial class UITouchTip : Label
{
    public const string URL = "ui://wye7ce0dhnio6o";

    public Controller direction = null!;
    public Image leftupbg = null!;
    public Image leftdownbg = null!;
    public Image rightupbg = null!;
    public Image rightdownbg = null!;
    public Image leftup = null!;
    public Image leftdown = null!;
    public Image rightup = null!;
    public Image rightdown = null!;
    public Image middown = null!;
    public Image midup = null!;
    public TextField talkTxt = null!;

    public static UITouchTip CreateInstance() => ObjectFactory.Create<UITouchTip>("common", "TouchTip");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        direction = ControllerAt(0);
        // Children 0 to 9 are images, so two swapped indexes would still match the field type and
        // show up only as the wrong picture being handled.
        leftupbg = ChildAt<Image>(0);
        leftdownbg = ChildAt<Image>(1);
        rightupbg = ChildAt<Image>(2);
        rightdownbg = ChildAt<Image>(3);
        leftup = ChildAt<Image>(4);
        leftdown = ChildAt<Image>(5);
        rightup = ChildAt<Image>(6);
        rightdown = ChildAt<Image>(7);
        // The down image comes before the up one here, unlike the left and right pairs above.
        middown = ChildAt<Image>(8);
        midup = ChildAt<Image>(9);
        talkTxt = ChildAt<TextField>(10);
    }
}
