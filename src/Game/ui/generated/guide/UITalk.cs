/*
 * Typed access to the story's dialogue component: a controller, two graph holders, the texts with
 * their group and a click area, looked up by position during construction. UIStoryGuide holds one
 * as its talkCom.
 */
using Engine.UI.Controllers;
using Engine.UI.Display;
using Engine.UI.Packages;
using Engine.UI.Widgets;

namespace Game.UI;

/// <summary>The dialogue component of the opening story. Item "Talk" of "guide", bound by index.</summary>
public partial class UITalk : Panel
{
    public const string URL = "ui://olvk3u57k8wzt";

    public Controller isGirlRight = null!;
    public Graph spineHolder = null!;
    public Graph personHolder = null!;
    public TextField TalkTxt = null!;
    public Panel continueTip = null!;
    public TextField nameTxt = null!;
    public Group talkGp = null!;
    public Graph clickArea = null!;

    public static UITalk CreateInstance() => ObjectFactory.Create<UITalk>("guide", "Talk");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        isGirlRight = ControllerAt(0);
        spineHolder = ChildAt<Graph>(0);
        personHolder = ChildAt<Graph>(1);
        // Children 2 and 5 have no field, so the text is 3 and the name 6; the skipped ones still
        // count.
        TalkTxt = ChildAt<TextField>(3);
        continueTip = ChildAt<Panel>(4);
        nameTxt = ChildAt<TextField>(6);
        talkGp = ChildAt<Group>(7);
        clickArea = ChildAt<Graph>(8);
    }
}
