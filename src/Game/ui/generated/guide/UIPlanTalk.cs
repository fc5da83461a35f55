/*
 * Typed access to the plan screens' talk panel: background, figure, spine holder, texts and their
 * group are looked up by position during construction.
 */
using Engine.UI.Display;
using Engine.UI.Packages;
using Engine.UI.Widgets;

namespace Game.UI;

/// <summary>The talk panel of the plan screens. Item "PlanTalk" of "guide", bound by index.</summary>
public partial class UIPlanTalk : Panel
{
    public const string URL = "ui://olvk3u57soj91h";

    public Loader backImg = null!;
    public Image npcImg = null!;
    public Graph spineHolder = null!;
    public TextField TalkTxt = null!;
    public Panel continueTip = null!;
    public TextField nameTxt = null!;
    public Group talkGp = null!;

    public static UIPlanTalk CreateInstance() => ObjectFactory.Create<UIPlanTalk>("guide", "PlanTalk");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        backImg = ChildAt<Loader>(0);
        npcImg = ChildAt<Image>(1);
        spineHolder = ChildAt<Graph>(2);
        // Child 3 has no field, and neither does 6 below, so the numbers jump from 2 to 4 and from
        // 5 to 7.
        TalkTxt = ChildAt<TextField>(4);
        continueTip = ChildAt<Panel>(5);
        nameTxt = ChildAt<TextField>(7);
        talkGp = ChildAt<Group>(8);
    }
}
