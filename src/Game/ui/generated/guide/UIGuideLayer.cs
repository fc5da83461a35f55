using Engine.UI.Controllers;
using Engine.UI.Display;
using Engine.UI.Packages;
using Engine.UI.Transitions;
using Engine.UI.Widgets;

namespace Game.UI;

/// <summary>
/// The guide layer: mask with its window, talk box with name and figure, arrow with its circle, and the tap area
/// over the target. Item "GuideLayer" of "guide", bound by index.
/// </summary>
public partial class UIGuideLayer : Panel
{
    public const string URL = "ui://olvk3u57rhgw18";

    public Controller arrowDirect = null!;
    public Controller styleType = null!;
    public Panel disableLayer = null!;
    public UIGuideMask maskLayer = null!;
    public Graph spineHolder = null!;
    public Image talkBg = null!;
    public TextField talkTxt = null!;
    public Panel continueTip = null!;
    public TextField nameTxt = null!;
    public Group talkGp = null!;
    public Graph circle = null!;
    public Image arrow = null!;
    public Group arrowGroup = null!;
    public Graph needClickArea = null!;
    public Transition arrowAni = null!;

    public static UIGuideLayer CreateInstance() => ObjectFactory.Create<UIGuideLayer>("guide", "GuideLayer");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        arrowDirect = ControllerAt(0);
        styleType = ControllerAt(1);
        disableLayer = ChildAt<Panel>(0);
        maskLayer = ChildAt<UIGuideMask>(1);
        spineHolder = ChildAt<Graph>(2);
        talkBg = ChildAt<Image>(3);
        talkTxt = ChildAt<TextField>(4);
        continueTip = ChildAt<Panel>(5);
        nameTxt = ChildAt<TextField>(7);
        talkGp = ChildAt<Group>(8);
        circle = ChildAt<Graph>(9);
        arrow = ChildAt<Image>(10);
        arrowGroup = ChildAt<Group>(11);
        needClickArea = ChildAt<Graph>(12);
        arrowAni = TransitionAt(0);
    }
}
