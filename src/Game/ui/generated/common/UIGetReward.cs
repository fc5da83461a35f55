/*
 * Typed access to a reward panel that has both a list and a single icon with a number text;
 * construction looks the parts up by position.
 */
using Engine.UI.Controllers;
using Engine.UI.Display;
using Engine.UI.Lists;
using Engine.UI.Packages;
using Engine.UI.Transitions;
using Engine.UI.Widgets;

namespace Game.UI;

/// <summary>A reward panel of the package. Item "GetReward" of "common", bound by index.</summary>
public partial class UIGetReward : Panel
{
    public const string URL = "ui://wye7ce0dpz4wp";

    /// <summary>
    /// The null! only quiets the compiler's null check: these fields stay null until OnConstruct
    /// has run.
    /// </summary>
    public Controller type = null!;
    public TextField tipText = null!;
    public Button closeButton = null!;
    public ListBox rewardList = null!;
    public Loader thingIcon = null!;
    public TextField thingNumTxt = null!;
    public Image doubleMark = null!;
    public Transition t0 = null!;

    public static UIGetReward CreateInstance() => ObjectFactory.Create<UIGetReward>("common", "GetReward");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        type = ControllerAt(0);
        // Children 0 to 3 have no field, so the bound run is 4 to 9.
        tipText = ChildAt<TextField>(4);
        closeButton = ChildAt<Button>(5);
        rewardList = ChildAt<ListBox>(6);
        thingIcon = ChildAt<Loader>(7);
        thingNumTxt = ChildAt<TextField>(8);
        doubleMark = ChildAt<Image>(9);
        t0 = TransitionAt(0);
    }
}
