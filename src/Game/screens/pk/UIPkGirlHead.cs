/*
 * Exposes an anchor's head button, two images, a win controller and three graph holders as typed
 * fields. OnConstruct fills them from fixed positions; UIPkMainGirlIcon embeds this panel as its
 * headGp.
 */
using Engine.UI.Controllers;
using Engine.UI.Display;
using Engine.UI.Packages;
using Engine.UI.Widgets;

namespace Game.Screens.Pk;

/// <summary>An anchor's head in the fight, with its effect holders. Item "PkGirlHead" of "pk", bound by index.</summary>
public partial class UIPkGirlHead : Panel
{
    public const string URL = "ui://ozszuvdere7o1v";

    public Controller isWin = null!;
    public Button girlIcon = null!;
    public Image bubble = null!;
    public Image circle = null!;
    public Graph pkDeBuffHolder = null!;
    public Graph pkBuffHolder = null!;
    public Graph pkSkillHolder = null!;

    public static UIPkGirlHead CreateInstance() => ObjectFactory.Create<UIPkGirlHead>("pk", "PkGirlHead");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        isWin = ControllerAt(0);
        girlIcon = ChildAt<Button>(0);
        bubble = ChildAt<Image>(1);
        circle = ChildAt<Image>(2);
        // The three holders share the type Graph, so swapped indices would still compile and put
        // an effect in the wrong holder. The debuff holder comes before the buff one.
        pkDeBuffHolder = ChildAt<Graph>(3);
        pkBuffHolder = ChildAt<Graph>(4);
        pkSkillHolder = ChildAt<Graph>(5);
    }
}
